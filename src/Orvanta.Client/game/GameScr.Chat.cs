// shell: completed by the chat and texts work.
namespace Orvanta;

public partial class GameScr
{
    public const int FLY_TEXT_SLOTS = 15;

    public static string[] flyTextString = new string[FLY_TEXT_SLOTS];
    public static int[] flyTextX = new int[FLY_TEXT_SLOTS], flyTextY = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextDx = new int[FLY_TEXT_SLOTS], flyTextDy = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextState = new int[FLY_TEXT_SLOTS], flyTextColor = new int[FLY_TEXT_SLOTS];

    /// <summary>The running server ticker.</summary>
    public class Ticker
    {
        public string info = "";
        public int x, y;
        public bool end;

        public void update()
        {
        }
    }

    public static void loadFlyText() => ResetFlyText();

    private static void ResetFlyText()
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            flyTextString[i] = "";
            flyTextState[i] = -1;
        }
    }

    public static void startFlyText(string text, int colour, int x, int y, int dx, int dy)
    {
    }

    public static void updateFlyText()
    {
    }

    public static void paintFlyText(MyGraphics g)
    {
    }

    /// <summary>A speech bubble over the actor for that many logic steps.</summary>
    public static void addChat(Actor actor, string text, int time)
    {
    }

    /// <summary>Appends a line to the chat history, which keeps at most 101 lines.</summary>
    public static void addChat(ChatInfo line)
    {
        if (chatHistory.size() > 100)
        {
            chatHistory.removeElementAt(0);
        }
        chatHistory.addElement(line);
    }

    public static void doChatFromMe(string text)
    {
    }

    public static void updateChatLogic()
    {
    }

    public static void startChatMode()
    {
    }

    public static void updateMsgServer()
    {
    }

    public static void paintChat(MyGraphics g)
    {
    }

    public static void paintMsgServer(MyGraphics g)
    {
    }

    public static void paintServerInfo(MyGraphics g)
    {
    }
}
