namespace Orvanta;

public partial class GameScr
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
        MainChar me = mainChar ??= new MainChar();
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
        me.x = me.xTo = (short)cx;
        me.y = me.yTo = (short)cy;
        actors.removeAllElements();
        actors.addElement(me);

        Char friend = demoChar(2001, "LinhNhi", 1, cx - 90, cy + 10);
        Char rival = demoChar(2002, "ThanhPhong", 2, cx + 110, cy - 20);
        rival.hp = rival.realHP = 180;
        rival.maxhp = 400;
        actors.addElement(friend);
        actors.addElement(rival);
        focusedActor = rival;

        MainChar.quickSlot = null;
        if (Char.skillLevelLearnt.Length < 3)
        {
            Char.skillLevelLearnt = new sbyte[11];
        }
        Char.skillLevelLearnt[1] = 1;
        Char.skillLevelLearnt[2] = 1;
        MainChar.loadQuickSlot();
        long now = mSystem.currentTimeMillis();
        me.timeLastUseSkills[1] = now;
        me.coolDownSkill[1] = 6000;
        me.timeLastUseSkills[2] = now;
        me.coolDownSkill[2] = 700;

        chatHistory.removeAllElements();
        addChat(new ChatInfo((Actor?)null, "Chào mừng đến Làng Sơn Nam."));
        addChat(new ChatInfo("ThanhPhong", "Ai đi săn Heo rừng không?", 0));
        addChat(new ChatInfo("Tôi", "Đợi mình một chút nhé!", 0));
        var line = new ChatInfo(friend, "Chào bạn! Cùng lập nhóm nhé?") { name = friend.name };
        addChat(line);
        addChat(friend, line.content, 100000);
        addChat(me, "Đợi mình một chút nhé!", 100000);

        listMSGServer.removeAllElements();
        scr.onMSGServer("Máy chủ bảo trì lúc 23 giờ. Chúc các bạn chơi vui vẻ!");
        xMsgServer = 180;
        serverInfo.removeAllElements();
        tk = new Ticker("Sự kiện: nhân đôi kinh nghiệm vào cuối tuần!", 260, Canvas.h / 4 - (MFont.borderFont?.getHeight() ?? 0) / 2 + 15);

        scr.switchToMe();
        posMiniMap.x = Canvas.w - 90;
        posMiniMap.y = 4;
        ResetFlyText();
        startFlyText("-125", 0, rival.x + 24, rival.y - 40, 0, -1);
        startFlyText("-38", 0, rival.x + 30, rival.y - 20, 0, -1);
        startFlyText("+250xp", 2, me.x - 14, me.y - 60, 0, -1);
    }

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
        c.wName = (short)(MFont.smallFont?.getWidth(c.name) ?? 0);
        return c;
    }
}
