/*
 * Stages a fixed moment of play by writing straight into shared state. It reuses the game screen
 * and the own character when they exist and overwrites their values, then fills the lists of
 * GameScr with actors, chat and notices, switches to the screen and starts the flying texts. The
 * map is loaded first because the positions are worked out from its size.
 */
namespace Orvanta;

internal static class HudDemo
{
    /// <summary>
    /// Test tooling: the game screen on the village map with the own character and two others, a
    /// speech bubble, chat lines, a server notice, a ticker, flying damage texts and a skill cooling
    /// down on the quick-slot bar, so a screenshot shows the head-up display drawn by the real host.
    /// </summary>
    internal static void showHudDemo()
    {
        GameScr scr = Canvas.gameScr ??= new GameScr();
        Tilemap.loadMap(0, null);
        MainChar me = GameScr.mainChar ??= new MainChar();
        // The floor of 200 keeps the friend, who stands 90 pixels to the left, at x 110 or more
        // even when the map is small.
        int cx = System.Math.Max(Tilemap.pxw / 2, 200), cy = System.Math.Max(Tilemap.pxh / 2, 200);
        me.ID = 1001;
        me.name = "Hiệp Sĩ";
        me.clazz = 0;
        me.currentHead = 0;
        me.bodyStyle = 0;
        me.legStyle = 0;
        me.level = 12;
        me.lvpercent = 456;
        me.hp = me.realHP = 320;
        me.maxhp = 500;
        me.mp = 150;
        me.maxmp = 200;
        me.basePointLeft = 3;
        me.dir = Char.DOWN;
        me.state = Char.A_STAND;
        // Position and walking goal are set to the same point, so no walk is pending.
        me.x = me.xTo = (short)cx;
        me.y = me.yTo = (short)cy;
        GameScr.actors.removeAllElements();
        GameScr.actors.addElement(me);

        Char friend = demoChar(2001, "LinhNhi", 1, cx - 90, cy + 10);
        Char rival = demoChar(2002, "ThanhPhong", 2, cx + 110, cy - 20);
        rival.hp = rival.realHP = 180;
        rival.maxhp = 400;
        GameScr.actors.addElement(friend);
        GameScr.actors.addElement(rival);
        GameScr.focusedActor = rival;

        MainChar.quickSlot = null;
        // Elements 1 and 2 are written below, so the array needs a length of at least three; a
        // longer one is kept with what it holds.
        if (Char.skillLevelLearnt.Length < 3)
        {
            Char.skillLevelLearnt = new sbyte[11];
        }
        Char.skillLevelLearnt[1] = 1;
        Char.skillLevelLearnt[2] = 1;
        MainChar.loadQuickSlot();
        long now = mSystem.currentTimeMillis();
        me.timeLastUseSkills[1] = now;
        // Both skills count as used just now, with 6000 and 700 milliseconds to wait, so one is
        // still cooling down when the other is ready again.
        me.coolDownSkill[1] = 6000;
        me.timeLastUseSkills[2] = now;
        me.coolDownSkill[2] = 700;

        GameScr.chatHistory.removeAllElements();
        GameScr.addChat(new ChatInfo((Actor?)null, "Chào mừng đến Làng Sơn Nam."));
        GameScr.addChat(new ChatInfo("ThanhPhong", "Ai đi săn Heo rừng không?", 0));
        GameScr.addChat(new ChatInfo("Tôi", "Đợi mình một chút nhé!", 0));
        var line = new ChatInfo(friend, "Chào bạn! Cùng lập nhóm nhé?") { name = friend.name };
        GameScr.addChat(line);
        GameScr.addChat(friend, line.content, 100000);
        GameScr.addChat(me, "Đợi mình một chút nhé!", 100000);

        GameScr.listMSGServer.removeAllElements();
        scr.onMSGServer("Máy chủ bảo trì lúc 23 giờ. Chúc các bạn chơi vui vẻ!");
        GameScr.xMsgServer = 180;
        GameScr.serverInfo.removeAllElements();
        GameScr.tk = new GameScr.Ticker("Sự kiện: nhân đôi kinh nghiệm vào cuối tuần!", 260, Canvas.h / 4 - (MFont.borderFont?.getHeight() ?? 0) / 2 + 15);

        scr.switchToMe();
        GameScr.posMiniMap.x = Canvas.w - 90;
        GameScr.posMiniMap.y = 4;
        GameScr.loadFlyText();
        // The two damage numbers start 6 pixels apart across and 20 down, so that they do not
        // cover each other.
        GameScr.startFlyText("-125", 0, rival.x + 24, rival.y - 40, 0, -1);
        GameScr.startFlyText("-38", 0, rival.x + 30, rival.y - 20, 0, -1);
        GameScr.startFlyText("+250xp", 2, me.x - 14, me.y - 60, 0, -1);
    }

    /// <summary>
    /// The head, body and leg numbers follow from the class: class 1 gives 3 and class 2 gives 4.
    /// </summary>
    private static Char demoChar(int id, string name, int clazz, int x, int y)
    {
        var c = new Char
        {
            ID = (short)id,
            name = name,
            clazz = (sbyte)clazz,
            currentHead = (short)(clazz * 2 + (clazz % 2)),
            bodyStyle = (short)(clazz * 2 + (clazz % 2)),
            legStyle = (short)(clazz * 2 + (clazz % 2)),
            level = 10,
            hp = 300,
            realHP = 300,
            maxhp = 300,
            dir = Char.DOWN,
            state = Char.A_STAND,
            x = (short)x,
            y = (short)y,
            xTo = (short)x,
            yTo = (short)y,
        };
        c.stand = mSystem.currentTimeMillis();
        // Without a loaded font the name's width is 0 and the character is still built.
        c.wName = (short)(MFont.smallFont?.getWidth(c.name) ?? 0);
        return c;
    }
}
