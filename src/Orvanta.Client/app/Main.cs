using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The one object the host drives: nine idle fixed steps, start-up on the tenth, then one logic
/// step per fixed step and one input, network and paint pass per GUI event. Input lives in Main.Input.cs.
/// </summary>
public partial class Main
{
    public static Main main = null!;
    public static Canvas canvas = null!;
    public static MyGraphics g = null!;
    public static GameMidlet midlet = null!;
    public const string res = "res";
    public static string mainThreadName = "";
    public static int mainThreadId = -1;
    public static bool started;
    public static bool isPC;
    /// <summary>The client dropped the connection on its own; cleared when a later attempt fails or one is made.</summary>
    public static bool isDisConnect;

    /// <summary>Fixed steps counted so far.</summary>
    public int yy;

    /// <summary>Host start callback: asks for the 800 × 600 window, not full screen.</summary>
    public void Start()
    {
        HostServices.Host.RequestResolution(800, 600, false);
    }

    /// <summary>Host fixed-step callback.</summary>
    public void FixedUpdate()
    {
        yy++;
        if (yy < 10)
        {
            return;
        }
        if (!started)
        {
            startUp();
        }
        LoadData? loader = Res.load;
        if (loader != null)
        {
            loader.run();
        }
        Canvas.instance.update();
        Session_ME.checkReadTimeOut(Canvas.isWaitingAnswer());
        RMS.update();
        DataInputStream.update();
        Image.update();
        Canvas.isPointerClick = false;
    }

    /// <summary>Host GUI-event callback: input, the network pump and, on the repaint event, the paint.</summary>
    public void OnGUI(in GuiEvent e)
    {
        if (yy < 10 || !started)
        {
            return;
        }
        checkInput(e);
        Session_ME.update();
        if (e.Kind == GuiEventKind.Repaint)
        {
            Canvas.instance.paint(g);
            g.reset();
        }
    }

    /// <summary>
    /// Host callback when the run ends (the window closed or the game quit): a record another thread
    /// handed over in the last frame is written, the connection is closed and the preferences are
    /// flushed, so nothing the player did last is lost.
    /// </summary>
    public void OnApplicationQuit()
    {
        RMS.update();
        Session_ME.gI().close();
        bool saved = HostServices.Preferences.Save();
        HostServices.Log.Info(saved ? "quit: session closed, preferences saved" : "quit: session closed, preferences could not be saved");
    }

    public static bool isMainThread() => Environment.CurrentManagedThreadId == mainThreadId;

    private void startUp()
    {
        HostServices.Log.Info("start-up on fixed step " + yy);
        HostServices.Host.SetRunInBackground(true);
        HostServices.Host.SetTargetFrameRate(30);
        main ??= this;
        started = true;
        ScaleGUI.initScaleGUI();
        Thread current = Thread.CurrentThread;
        if (current.Name != "Main")
        {
            try
            {
                current.Name = "Main";
            }
            catch (InvalidOperationException)
            {
            }
        }
        mainThreadName = current.Name ?? "Main";
        mainThreadId = Environment.CurrentManagedThreadId;
        isPC = true;
        HostServices.Host.RequestResolution(800, 600, false);
        loadDataGame();
        g = new MyGraphics();
        g.CreateLineMaterial();
        midlet = new GameMidlet();
        canvas = new Canvas();
        midlet.load();
        Res.load = new LoadData();
    }

    /// <summary>The first resource loading; each step is guarded so one missing pack does not stop start-up.</summary>
    public static void loadDataGame()
    {
        guarded("resources", Res.loadRes);
        // A missing pack is one "missing" line from the pack step and its pictures stay empty.
        Res.withPack(FilePack.arrow, () =>
        {
            for (int i = 0; i <= 6; i++)
            {
                Res.imgArrow[i] = FilePack.getImg("arrow" + i);
            }
        });
        Res.withPack(FilePack.eff, () =>
        {
            Image?[] eff = Res.imgEffect;
            // The special slots are filled in the same pass while slot 26 is empty; asking the
            // pack again when g26 is missing would give the same answer, so it is asked once.
            bool specialsTried = false;
            for (int i = 0; i < eff.Length; i++)
            {
                if (i < 25 || i > 33)
                {
                    eff[i] = FilePack.getImg("g" + i);
                }
                if (!specialsTried && eff.Length > 33 && eff[26] == null)
                {
                    specialsTried = true;
                    eff[25] = FilePack.getImg("g25");
                    eff[26] = FilePack.getImg("g26");
                    eff[27] = eff[25] == null ? null : Image.creatImageByImage(eff[25]!);
                    for (int k = 28; k <= 33; k++)
                    {
                        eff[k] = FilePack.getImg("g" + (k - 1));
                    }
                    if (eff[32] != null)
                    {
                        Res.backSmoke = new FrameImage(eff[32]!, 12, 13);
                    }
                }
            }
        });
        guarded("weapons", () =>
        {
            for (int i = 0; i < 5; i++)
            {
                for (int j = 0; j < 7; j++)
                {
                    for (int k = 0; k < 7; k++)
                    {
                        Res.getImgWeaPone(i, j, k);
                    }
                }
            }
            for (int i = 0; i < 5; i++)
            {
                for (int j = 0; j < 3; j++)
                {
                    Res.GetWPSplashInfo(i, j);
                }
            }
        });
    }

    internal static void guarded(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            HostServices.Log.Error("start-up step " + what + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Asks the system browser to open an http or https link; anything else is refused.</summary>
    public static bool platformRequest(string url) => HostServices.Links.Open(url);
}
