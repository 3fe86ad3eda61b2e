using System.Numerics;

namespace Orvanta;

/// <summary>
/// The in-game screen. Canvas.init makes a new instance whenever the single screens are rebuilt,
/// so everything the world keeps across a return to the server list is class-wide here. This file
/// holds the state, the construction and the layout; the logic step, camera, painting and the
/// server events live in their own partial files.
/// </summary>
public partial class GameScr : MyScreen
{
    public const sbyte KILL_MOSTER = 0;
    public const sbyte TRANSPORT = 1;
    public const sbyte GET_ITEM = 2;
    public const sbyte MAX_INVENTORY = 42;
    public const sbyte DELAY_BETWEEN_PING = 30;
    public const sbyte STATE_DONE = 3;

    /// <summary>Category of actors that are never focused and never removed by the logic step.</summary>
    public const int CAT_NEVER_REMOVED = 100;

    // World
    public static MainChar? mainChar;
    public static mVector actors = new();
    public static Actor? focusedActor;
    public static mVector nearActors = new();
    public static mVector npc_Limit = new();
    public static mVector arrowsDown = new();
    public static mVector arrowsUp = new();
    public static mVector objDynamic = new();
    public static mVector aeo = new();
    public static mVector effAnimate = new();
    public static mVector? effManager;
    public static Actor? congThanh;
    public static CharCountDown? charcountdonw;
    public static Actor? objcountDown;
    public static Position? posBoss;
    public static short map = -1;
    public static int oldMap = -1;
    public static string nameMap = "";
    public static bool readyGetGameLogic = true;
    public static bool isFindChar, isActorMove, isFindMonster;
    public static short[]? idChiemThanh;
    public static long[]? timeChiemThanh;
    public static Position? posNpcReceiveClan;

    // Timers, texts and lists the logic step runs
    public static mVector VecTime = new();
    public static mVector listMSGServer = new();
    public static mVector chatHistory = new();
    public static readonly Queue<ChatInfo> chatQueue = new();
    public static mVector msgWorld = new();
    public static mVector savemsgWorld = new();
    public static mVector serverInfo = new();
    public static mVector infoNewSkill = new();
    public static mVector PosNPCQuest = new();
    public static mVector monsterSpawnPoints = new();
    public static Ticker? tk;
    public static Quest? currQuest;

    // Chat line
    public static TField? tfChat;
    public static TField? tfChatInGame;
    public static object? keyboard;
    public static bool chatMode;
    public static Scroll chatScroll = new();

    // Walk goal and guided walk
    public static Target tg = new();
    public static Position? posCam;
    public static Position? posNpcRequest;
    public static short idNpcReceive = 5;
    public static int timeRemovePos;
    public static int iTaskAuto;
    public static int iTaskAutoLast;
    public static long timeTaskAuto;
    public static int timeDelayTask = 50;
    public static int countChang;
    public static readonly int[] xChange = { 4, 0, -4 };
    public static bool isFixBugAutoQuest;
    public static short current_npc_talk = -1;
    public static short questID = 1;
    public static int indexContent = -1;

    // Camera and the visible tile window
    public static int cmx, cmy, cmtoX, cmtoY, cmdx, cmdy, cmvx, cmvy, cmxLim, cmyLim;
    public static bool lockcmx, lockcmy;
    public static int gsw, gsh, gshw, gshh, gswd3, gshd3, gsw2d3, gsh2d3, gsw3d4, gsh3d4, gswd6, gshd6;
    public static int gssx, gssy, gssxe, gssye, gssw, gssh;
    public static readonly int[] DELTACAMERAX = { 0, 0, -20, 20 };
    public static readonly int[] DELTACAMERAY = { 20, -20, 0, 0 };
    public static int timerung;

    // Mini-map
    public static int cmxMini, cmyMini, cmtoXMini, cmtoYmini, cmdxMini, cmdyMini, cmvxMini, cmvyMini, wMiniMap, hMiniMap;
    public static Position posMiniMap = new();
    public static bool isShowBigMap;
    public static bool isBatMiniMap = true;

    /// <summary>The path-search grid, [tile x][tile y], remade with every map.</summary>
    public static int[][] mapFind = Array.Empty<int[]>();

    // Head-up display switches and state
    public static int hideGUI;
    /// <summary>Invitations of other players are refused (the main menu's switch).</summary>
    public static bool onoffInvite;
    public static bool isFillScr;
    public static bool isTopMenuVisible = true, isChatBoxExpanded = true, isBottomFuncBarVisible = true;
    public static SkillClan?[]? skillClan, skillClanPrivate;
    public static int HPBARW = 45;
    public static int xMsgServer;
    public static Position[]? posQuickSlot;
    public static Joystick? joystick;
    public static int indexBuff = -1;
    public static long timeBuff = -1;
    public static int xSlot, indexTabSlot;
    /// <summary>Highlights of the nine touch buttons; cleared every logic step while the pointer is up.</summary>
    public static bool[] isPaintFcBt = new bool[9];
    public static bool[] isPaintFcBtMHP = new bool[2];
    public static short timePutKeyHP, timePutKeyMP;
    public static bool isCloseChat;
    public static bool isBuffAuto;
    public static bool first;
    public static int paintCay;
    public static int paintChar = 1;

    // Ping
    public static int pingNextIn = 10;
    public static long pingDelay;
    public static long lastTimePing;

    // Auto-hunt and targeting
    public static bool autoFight;
    public static bool saveAutoFight;
    public static int autoOriginX, autoOriginY;
    public static sbyte typeOptionFocus;
    public static long timeMove;
    public static short dtmove = 250;
    public static MyRandom r = new();
    public static int idMapPK = -1;
    public static int tempIDActorParty = -1;
    public static sbyte idItemClanquest = -1;

    // Other shared state
    /// <summary>A new-version notice is up; the character list then leaves it open. Lives as long as this screen.</summary>
    public bool isNewVersionAvailable;
    public static short saveIDViewInfoAnimal = -1;
    public static short xBeginFrame, yBeginFrame, xTheendFrame, yTheendFrame;
    public static int pTicket = 1000;
    public static sbyte xArena, yArena, wArena, hArena;
    public static int dem = 1;
    public static long t;
    /// <summary>The quest panel starts closed; a tap on its corner opens it.</summary>
    public static bool isQuestPanelExpanded;
    public static int questTargetX = -1, questTargetY = -1;
    public static readonly string[] nameCountry = { "Thanh Long", "Hắc Hổ" };
    public static readonly sbyte[] X_FOWARD = { 0, 0, -17, 17 };
    public static readonly sbyte[] Y_FOWARD = { 17, -17, 0, 0 };
    public static readonly int[] QUICKSLOT_KEY = { 1, 3, 5, 7, 9 };
    public static readonly int[] SLOTINDEXOFKEY = { 0, 0, 0, 1, 0, 2, 0, 3, 0, 4 };
    public static readonly int[] colorPaint = { 0xFC1605, 0xFBC406, 0x060CFF, 0x10D053 };
    public static readonly int[] colorMini = { 0x694228, 0xB58A56, 0xDCC8B2 };
    public static readonly int[] colorSlot = { 0x303131, 0x05400000, 0x0000084A, 0x001F1508, 0x00000100 };
    public static readonly int[][] C = { new[] { -90, 90, -90, 90 }, new[] { -90, 90, -90, 90 }, new[] { -90, 90, -90, 90 }, new[] { -90, 90, -90, 90 } };

    /// <summary>Maps that count as offline maps.</summary>
    public static readonly short[] offMapID =
    {
        90, 91, 92, 93, 94, 95, 96, 97, 98, 99, 100, 102, 103, 104, 108, 109,
        260, 261, 262, 263, 264, 265, 266, 267, 268, 269, 270, 271,
        29, 30, 31, 30, 31, 72, 73, 74, 78, 79, 82, 83, 84, 88, 89,
    };

    /// <summary>Map groups; nothing looks them up.</summary>
    public static short[][] mapID = Array.Empty<short[]>();

    public static mVector shop = new(), shopSpecial = new(), decriptNap = new(), syntaxNap = new(), centerNap = new();
    public static GameService gameService = GameService.gI();

    // Head-up display icons
    public static Image? imgIChat, imgIChange, imgIDosat, imgIXuongngua, imgIDangxuat, imgSwap, imgAuto, imgSwapSkill,
        imgShowBottomFunc, imgHideBottomFunc, imgNhanVat, imgRuongDo, imgKyNang, imgBangHoi, imgCuaHang, imgCaiDat,
        imgShowTopMenu, imgHideTopMenu, imgAutoCircle;
    public static Image?[]? imghealth;

    public GameScr()
    {
        // Every new in-game screen (start-up and each return to the server list) has its own
        // character; the one of the previous session must not walk into the next.
        mainChar = new MainChar();
        gameService = GameService.gI();
        imgIChat = ui("icon_chat");
        imgIChange = ui("icon_change_equip");
        imgIDosat = ui("icon_pk");
        imgIXuongngua = ui("icon_unmount");
        imgIDangxuat = ui("icon_logout");
        imgSwap = ui("icon_swap_target");
        imgAuto = ui("icon_auto");
        imgSwapSkill = ui("img_swap_skill");
        imgShowBottomFunc = ui("ShowBottom");
        imgHideBottomFunc = ui("HideBottom");
        tfChat = new TField { maxTextLenght = 80, height = ITEM_HEIGHT + 2 };
        tfChat.setFocus(true);
        isBatMiniMap = true;
        init();
        isBuffAuto = false;
        loadFlyText();
        setPosMiniMap();
        HPBARW = 45;
        xMsgServer = Canvas.w - 20;
        left = new Command("", openMainMenu);
        right = new Command("", () => changeToNextFocusActor(0));
    }

    private static Image? ui(string name) => Image.createImage(Main.res + "/ui/" + name);

    /// <summary>The main menu, only while the own character lives.</summary>
    public static void openMainMenu()
    {
        if (mainChar == null || mainChar.hp <= 0)
        {
            return;
        }
        MenuWindows menu = MenuWindows.gI();
        menu.switchToMe();
        Canvas.isPointerDown = false;
        Canvas.isPointerClick = false;
        Canvas.clearKeyPressed();
        // A menu that did not open leaves the walk alone.
        if (Canvas.currentScreen == menu)
        {
            mainChar.posTransRoad = null;
        }
    }

    public override void init()
    {
        int w = Canvas.w, h = Canvas.h, hw = Canvas.hw;
        if (tfChat != null)
        {
            tfChat.x = 10;
            tfChat.y = h - 350;
            tfChat.width = w - 20;
            tfChat.height = 60;
        }
        posQuickSlot ??= new Position[5];
        int[] qx = { hw - 47, hw - 28, hw - 8, hw + 12, hw + 31 };
        int[] qy = { h - 19, h - 19, h - 20, h - 19, h - 19 };
        for (int i = 0; i < 5; i++)
        {
            posQuickSlot[i] ??= new Position();
            posQuickSlot[i].x = qx[i];
            posQuickSlot[i].y = qy[i];
        }
        setPosMiniMap();
        loadCamera();
        joystick = new Joystick(new Vector2(100, h - 100), Image.createImage(Main.res + "/k0"), Image.createImage(Main.res + "/k1"), 60);
        if (imgNhanVat == null)
        {
            imgNhanVat = ui("NhanVat");
            imgRuongDo = ui("RuongDo");
            imgKyNang = ui("KyNang");
            imgBangHoi = ui("BangHoi");
            imgCuaHang = ui("CuaHang");
            imgCaiDat = ui("CaiDat");
            imgShowTopMenu = ui("Show");
            imgHideTopMenu = ui("Hide");
        }
        imgAutoCircle ??= ui("img_auto_range");
        tfChatInGame ??= new TField { height = 30, inputType = TField.INPUT_TYPE_ANY };
    }

    public override void switchToMe()
    {
        if (Canvas.keyHold.Length > 2)
        {
            Canvas.keyHold[2] = false;
        }
        Canvas.currentScreen = this;
        init();
        if (mainChar != null)
        {
            mainChar.posTransRoad = null;
        }
    }
}
