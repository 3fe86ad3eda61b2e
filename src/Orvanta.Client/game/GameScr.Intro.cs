namespace Orvanta;

/// <summary>
/// The guided introduction of a new character on the starting map: the character walks up to the
/// grandfather by itself, and fire or a tap on him plays his parting words line by line.
/// </summary>
public partial class GameScr
{
    /// <summary>The level of the map the introduction plays on.</summary>
    public const int INTRO_MAP = 105;

    public static readonly string[] introLines =
    {
        "1Cháu của ta", "1Nay con đã lớn", "1đã đến lúc con phải được học hỏi nhiều hơn",
        "1phải trải nghiệm nhiều hơn từ quê hương đất nước",
        "1và có nhiều điều để con phải học hỏi nơi biết bao đấng anh hào, ẩn sỹ.",
        "1Năm xưa ta có người anh em kết nghĩa là Hai Minh", "1ông ấy giờ đang là trưởng làng của làng này.",
        "1con hãy đi xuống phương Nam và tìm gặp người này", "1ông ấy sẽ giúp con gia nhập làng nghĩa sỹ Sơn Nam",
        "1Con hãy cố gắng để trưởng thành, để có thể giúp được quê hương",
        "1để có được sự nghiệp riêng và để tìm được nguồn gốc và cha mẹ của con…", "1Hãy lên đường đi",
        "1..nơi đây ta luôn dõi theo bước chân của con", "0Vâng! thưa nội con đi", "1Uhm, chúc con lên đường bình an.",
    };

    /// <summary>One step of the guided introduction; true when it used the step.</summary>
    public static bool doIntro()
    {
        if (Tilemap.lv != INTRO_MAP)
        {
            return false;
        }
        Actor? target = focusedActor;
        bool targetIsNpc = target is NPC;
        if (!targetIsNpc && Canvas.currentDialog == null)
        {
            return walkUpForIntro();
        }
        Canvas.keyHold[2] = false;
        if (target == null)
        {
            return false;
        }
        MainChar? me = mainChar;
        if (me == null)
        {
            return false;
        }
        if (System.Math.Abs(me.y - target.y) > 32)
        {
            return walkUpForIntro();
        }
        if (indexContent == -1)
        {
            Canvas.keyPressed[5] = true;
        }
        if (Canvas.isPointerClick)
        {
            Canvas.isPointerClick = false;
            if (System.Math.Abs(target.x - (Canvas.px + cmx)) < 20 && System.Math.Abs(target.y - (Canvas.py + cmy) - 20) < 40)
            {
                Canvas.keyPressed[5] = true;
            }
        }
        if (!Canvas.keyPressed[5])
        {
            return true;
        }
        Canvas.keyPressed[5] = false;
        int i = indexContent;
        if (i >= introLines.Length)
        {
            return true;
        }
        indexContent = i + 1;
        if (indexContent < introLines.Length)
        {
            target.chat = null;
            me.chat = null;
            string line = introLines[indexContent];
            if (line[0] == '1')
            {
                addChat(target, line[1..], 500);
            }
            else
            {
                addChat(me, line[1..], 700);
            }
            return true;
        }
        me.state = Char.A_STAND;
        int a = System.Math.Abs(r.nextInt()), b = System.Math.Abs(r.nextInt());
        gameService.changeMap(0, 13 + a % 5, 11 + b % 5);
        Canvas.keyHold[2] = false;
        Canvas.startWaitDlg("Khám phá giang hồ..", true);
        return true;
    }

    // Until a non-player character is targeted near enough, the character walks up by itself.
    private static bool walkUpForIntro()
    {
        Canvas.keyHold[2] = true;
        indexContent = -1;
        doActorMove();
        return false;
    }
}
