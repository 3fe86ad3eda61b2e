/*
 * Loads weapon pictures and splash tables and keeps them in caches, indexed by class and then by
 * tier and colour, or by splash kind. loadImgWeaPone only looks in the picture cache and passes a
 * miss to the deferred loader; getImgWeaPone reads the pack and fills that cache. GetWPSplashInfo
 * reads its pack at once and returns the entry. initWeaponCaches replaces both caches with empty
 * ones, so removeWeaPone makes later requests load again.
 */
namespace Orvanta;

public static partial class Res
{
    /// <summary>
    /// Indexed by class number, so the order is fixed: class 1, tier 3 opens FilePack.wps +
    /// "daidao/3".
    /// </summary>
    public static readonly string[] weaponFolder = ["kiem", "daidao", "phapsu", "bua", "cung"];
    public static WPSplashInfo?[][] wpSplashInfos = newSplashCache();

    /// <summary>Splash file number by class and splash kind.</summary>
    private static readonly int[][] splashFile = [[0, 1, 1], [0, 1, 1], [0, 0, 2], [0, 0, 0], [0, 0, 0]];

    private static WPSplashInfo?[][] newSplashCache()
    {
        var c = new WPSplashInfo?[5][];
        for (int i = 0; i < 5; i++) c[i] = new WPSplashInfo?[3];
        return c;
    }

    private static void initWeaponCaches()
    {
        Char.imgWeapone = Char.newWeaponCache();
        wpSplashInfos = newSplashCache();
    }

    public static void removeWeaPone() => initWeaponCaches();

    /// <summary>One signed byte of the stream; a stream that can no longer be read gives 0.</summary>
    public static sbyte readSignByte(DataInputStream s)
    {
        try
        {
            return s.readByte();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            return 0;
        }
    }

    /// <summary>Loads the picture of class i, tier j, colour c (header c + "_h" before "data"); tiers 5 and up have colours 0..4.</summary>
    public static void getImgWeaPone(int i, int j, int c)
    {
        if (i < 0 || i >= 5 || j < 0 || j >= 15 || c < 0 || c >= 7) return;
        string pack = FilePack.wps + weaponFolder[i] + "/" + j;
        try
        {
            FilePack.init(pack);
        }
        catch (Exception e)
        {
            logMissing(pack, e);
            return;
        }
        try
        {
            var info = new WeaponInfo();
            // Stored before the read: a missing header leaves an entry without a picture, which
            // loadImgWeaPone returns instead of asking again. A pack that fails to open returns
            // earlier and leaves null, so it is asked for again.
            Char.imgWeapone[i][j][c] = info;
            // Tiers 0..4 take colours 0..6; from tier 5, colours 5 and 6 keep an empty entry and
            // log nothing.
            if (j < 5 || c <= 4)
            {
                var header = FilePack.loadFile(c + "_h");
                var data = FilePack.loadFile("data");
                if (header != null && data != null) info.img = createImgByHeader(header, data);
                else logMissing(pack + ":" + c + "_h");
            }
        }
        finally
        {
            FilePack.reset();
        }
    }

    public static WeaponInfo? loadImgWeaPone(int i, int j, int c)
    {
        if (i < 0 || i >= 5 || j < 0 || j >= 15 || c < 0 || c >= 7) return null;
        var w = Char.imgWeapone[i][j][c];
        if (w == null) load?.loadImgWeaPone(i, j, c);
        return w;
    }

    /// <summary>Loads one splash entry: picture q.png and the 192-byte table q.d of the class's splash pack.</summary>
    public static WPSplashInfo? GetWPSplashInfo(int i, int k)
    {
        if (i < 0 || i >= 5 || k < 0 || k >= 3) return null;
        var info = new WPSplashInfo();
        wpSplashInfos[i][k] = info;
        // Kinds 1 and 2 of class 0 both give file 1, yet each gets its own WPSplashInfo.
        int q = splashFile[i][k];
        string name = FilePack.wps + i;
        FilePack pack;
        try
        {
            pack = new FilePack(name);
        }
        catch (Exception e)
        {
            wpSplashInfos[i][k] = null;
            logMissing(name, e);
            return null;
        }
        try
        {
            info.image = pack.loadImage(q + ".png");
            // A missing table throws into the catch below, which drops the picture with it.
            var d = pack.loadData(q + ".d") ?? throw new InvalidDataException("no entry " + q + ".d");
            var s = new DataInputStream(d);
            // Four rows of eight records of six bytes make the 192; PF_X and PF_Y are signed, the
            // other four run 0..255.
            for (int row = 0; row < 4; row++)
                for (int f = 0; f < 8; f++)
                {
                    info.P0_X[row][f] = s.readUnsignedByte();
                    info.P0_Y[row][f] = s.readUnsignedByte();
                    info.PF_X[row][f] = s.readByte();
                    info.PF_Y[row][f] = s.readByte();
                    info.PF_W[row][f] = s.readUnsignedByte();
                    info.PF_H[row][f] = s.readUnsignedByte();
                }
        }
        catch (Exception e)
        {
            wpSplashInfos[i][k] = null;
            logMissing(name + ":" + q, e);
            return null;
        }
        finally
        {
            FilePack.reset();
        }
        return info;
    }
}
