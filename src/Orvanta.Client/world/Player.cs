using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The sound clip player: up to <see cref="SLOTS"/> clips, each loaded from a packaged resource into
/// a numbered slot, played once at a volume or stopped. On the main thread a call acts at once;
/// from another thread it is handed to the main thread's <see cref="update"/> and waited for, as the
/// record store does. Nothing in the game plays a clip yet.
/// </summary>
public static class Player
{
    public const int SLOTS = 20;
    public const int INTERVAL = 5;
    public const int MAXTIME = 100;

    private const int IDLE = 0, SERVING = 1, LOAD = 2, START = 3, STOP = 4;

    /// <summary>Which slots hold a clip.</summary>
    public static bool[] mysound = new bool[SLOTS];
    /// <summary>The resource name each slot was loaded from.</summary>
    public static string?[] music = new string?[SLOTS];
    public static int status;
    public static int postem;
    public static string filenametemp = "";
    public static float volumetem;

    public static void load(string filename, int pos)
    {
        if (Main.isMainThread())
        {
            __load(filename, pos);
        }
        else
        {
            _load(filename, pos);
        }
    }

    public static void start(float volume, int pos)
    {
        if (Main.isMainThread())
        {
            __start(volume, pos);
        }
        else
        {
            _start(volume, pos);
        }
    }

    public static void stop(int pos)
    {
        if (Main.isMainThread())
        {
            __stop(pos);
        }
        else
        {
            _stop(pos);
        }
    }

    private static bool inRange(int pos) => pos >= 0 && pos < SLOTS;

    public static void __load(string filename, int pos)
    {
        if (!inRange(pos))
        {
            HostServices.Log.Warn("sound slot " + pos + " is outside 0.." + (SLOTS - 1));
            return;
        }
        byte[]? clip = HostServices.Resources.ReadBytes(filename);
        if (clip == null)
        {
            HostServices.Log.Warn("sound clip " + filename + " is missing");
            return;
        }
        mysound[pos] = HostServices.Sound.Load(pos, filename, clip);
        music[pos] = mysound[pos] ? filename : null;
        if (!mysound[pos])
        {
            HostServices.Log.Warn("sound clip " + filename + " cannot be played");
        }
    }

    public static void __start(float volume, int pos)
    {
        if (inRange(pos) && mysound[pos])
        {
            HostServices.Sound.Play(pos, System.Math.Clamp(volume, 0f, 1f));
        }
    }

    public static void __stop(int pos)
    {
        if (inRange(pos) && music[pos] != null)
        {
            HostServices.Sound.Stop(pos);
        }
    }

    public static void _load(string filename, int pos)
    {
        string pending = filenametemp;
        if (!hand(LOAD, () =>
        {
            filenametemp = filename;
            postem = pos;
        }))
        {
            HostServices.Log.Error("CANNOT LOAD AUDIO " + filename + " WHEN LOADING " + pending);
        }
        else if (!waited(LOAD))
        {
            HostServices.Log.Error("TOO LONG FOR LOAD AUDIO " + filename);
        }
    }

    public static void _start(float volume, int pos)
    {
        if (!hand(START, () =>
        {
            volumetem = volume;
            postem = pos;
        }))
        {
            HostServices.Log.Error("CANNOT START AUDIO WHEN STARTING");
        }
        else if (!waited(START))
        {
            HostServices.Log.Error("TOO LONG FOR START AUDIO");
        }
    }

    public static void _stop(int pos)
    {
        if (!hand(STOP, () => postem = pos))
        {
            HostServices.Log.Error("CANNOT STOP AUDIO WHEN STOPPING");
        }
        else if (!waited(STOP))
        {
            HostServices.Log.Error("TOO LONG FOR STOP AUDIO");
        }
    }

    // Claims the hand-off (idle to serving in one step, so the main thread ignores it meanwhile),
    // writes the arguments, then publishes the request.
    private static bool hand(int request, Action write)
    {
        if (Interlocked.CompareExchange(ref status, SERVING, IDLE) != IDLE)
        {
            return false;
        }
        write();
        Volatile.Write(ref status, request);
        return true;
    }

    // Polls until the main thread has served the request. One never served is withdrawn, so the
    // hand-off does not stay claimed and refuse every later call.
    private static bool waited(int request)
    {
        for (int i = 0; i < MAXTIME; i++)
        {
            RealTime.Wait(INTERVAL);
            if (Volatile.Read(ref status) == IDLE)
            {
                return true;
            }
        }
        return Interlocked.CompareExchange(ref status, IDLE, request) != request;
    }

    /// <summary>The main-thread service of the hand-off: serves a pending load, start or stop.</summary>
    public static void update()
    {
        int request = Volatile.Read(ref status);
        if (request < LOAD || Interlocked.CompareExchange(ref status, SERVING, request) != request)
        {
            return;
        }
        switch (request)
        {
            case LOAD:
                __load(filenametemp, postem);
                break;
            case START:
                __start(volumetem, postem);
                break;
            case STOP:
                __stop(postem);
                break;
        }
        Volatile.Write(ref status, IDLE);
    }
}
