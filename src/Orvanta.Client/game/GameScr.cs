namespace Orvanta;

/// <summary>
/// The in-game screen. This file holds the class and the state other parts of the client read and
/// write; the screen's loop, painting, input and handlers live in their own partial files.
/// </summary>
public partial class GameScr : MyScreen
{
    public static MainChar? mainChar;
    public static mVector actors = new();
    public static Actor? focusedActor;
    public static Position? posBoss;
    public static short map;
    public static GameService gameService = GameService.gI();
    public static bool readyGetGameLogic;
    public static bool isNewVersionAvailable;
    public static short saveIDViewInfoAnimal;
    public static short xBeginFrame, yBeginFrame, xTheendFrame, yTheendFrame;
    public static bool chatMode;

    public static bool autoFight;
    public static bool saveAutoFight;
    public static int indexTabSlot;
    public static int iTaskAuto;
    public static MyRandom r = new();
    public static int timeDelayTask;
    /// <summary>Highlights of the nine touch buttons; cleared every logic step while the pointer is up.</summary>
    public static bool[] isPaintFcBt = new bool[9];
    public static bool[] isPaintFcBtMHP = new bool[2];
    public static short timePutKeyHP, timePutKeyMP;
    public static mVector msgWorld = new();
    public static int cmtoX, cmtoY;
    public static int pTicket = 1000;
    public static mVector infoNewSkill = new();
    public static int idMapPK = -1;
    public static sbyte xArena, yArena, wArena, hArena;
    public static mVector serverInfo = new();

    public GameScr()
    {
    }

    /// <summary>Class-wide state back to its initial values (used by the headless host between tests).</summary>
    internal static void ResetStatics()
    {
        mainChar = null;
        actors = new mVector();
        focusedActor = null;
        posBoss = null;
        map = 0;
        readyGetGameLogic = false;
        isNewVersionAvailable = false;
        saveIDViewInfoAnimal = 0;
        xBeginFrame = yBeginFrame = xTheendFrame = yTheendFrame = 0;
        chatMode = false;
        autoFight = false;
        saveAutoFight = false;
        indexTabSlot = 0;
        iTaskAuto = 0;
        r = new MyRandom();
        timeDelayTask = 0;
        isPaintFcBt = new bool[9];
        isPaintFcBtMHP = new bool[2];
        timePutKeyHP = timePutKeyMP = 0;
        msgWorld = new mVector();
        cmtoX = cmtoY = 0;
        pTicket = 1000;
        infoNewSkill = new mVector();
        idMapPK = -1;
        xArena = yArena = wArena = hArena = 0;
        serverInfo = new mVector();
    }
}
