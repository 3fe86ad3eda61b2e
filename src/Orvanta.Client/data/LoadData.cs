namespace Orvanta;

/// <summary>
/// Picture requests made while painting, one slot per kind, served at the start of the next fixed
/// step; also carries the loading of a new map.
/// </summary>
public class LoadData
{
    public int iWpsPlash = -1, jWpsPlash = -1;
    public int iImgWeaPone = -1, jImgWeaPone = -1, indexWeapone = -1;
    public int indexImgEffect = -1;
    public int indexMap = -1;
    public sbyte[]? byteMap;
    public ActionPerform? iaLoadMap;
    public Command? cmd;
    public int indexArrow = -1;

    public void loadWpsPlash(int i, int j)
    {
        if (iWpsPlash != -1 || jWpsPlash != -1) return;
        iWpsPlash = i;
        jWpsPlash = j;
    }

    public void loadImgWeaPone(int i, int j, int index)
    {
        if (iImgWeaPone != -1 || jImgWeaPone != -1) return;
        iImgWeaPone = i;
        jImgWeaPone = j;
        indexWeapone = index;
    }

    public void loadImgEffect(int index)
    {
        if (indexImgEffect == -1) indexImgEffect = index;
    }

    /// <summary>A later map request replaces one not yet served; the map reset runs for each.</summary>
    public void loadMap(int level, ActionPerform? action, sbyte[]? bytes)
    {
        indexMap = level;
        iaLoadMap = action;
        byteMap = bytes;
        Tilemap.reset();
        cmd = new Command("", iaLoadMap);
    }

    /// <summary>Serves each pending kind once; a failing loader frees its slot and does not stop the others.</summary>
    public void run()
    {
        // Each load sits in its own method: the closures it makes are then only made when it runs,
        // not on every step.
        if (iWpsPlash != -1 && jWpsPlash != -1)
        {
            runSplash();
        }
        if (iImgWeaPone != -1 && jImgWeaPone != -1)
        {
            runWeapon();
        }
        if (indexImgEffect != -1)
        {
            runEffect();
        }
        if (indexMap != -1)
        {
            runMap();
        }
        if (indexArrow != -1)
        {
            runArrow();
        }
    }

    private void runSplash()
    {
        int i = iWpsPlash, j = jWpsPlash;
        iWpsPlash = jWpsPlash = -1;
        guard("splash", () => Res.GetWPSplashInfo(i, j));
    }

    private void runWeapon()
    {
        int i = iImgWeaPone, j = jImgWeaPone, c = indexWeapone;
        iImgWeaPone = jImgWeaPone = -1;
        guard("weapon", () => Res.getImgWeaPone(i, j, c));
    }

    private void runEffect()
    {
        int s = indexImgEffect;
        indexImgEffect = -1;
        guard("effect", () => Res.getImgEffect(s));
    }

    private void runMap()
    {
        var bytes = byteMap;
        int level = indexMap;
        indexMap = -1;
        guard("map", () =>
        {
            Tilemap.loadMap(level, bytes);
            if (cmd != null)
            {
                cmd.action = iaLoadMap;
                cmd.perform();
            }
        });
        byteMap = null;
    }

    private void runArrow()
    {
        int n = indexArrow;
        indexArrow = -1;
        guard("arrow", () => Res.loadImgArrow(n));
    }

    private static void guard(string what, Action load)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            Platform.HostServices.Log.Warn("deferred " + what + " load failed: " + e.Message);
        }
    }
}
