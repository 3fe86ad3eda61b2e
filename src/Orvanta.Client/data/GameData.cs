using System.Globalization;

namespace Orvanta;

/// <summary>
/// Icons and picture sets the server sends: the icon cache with its waiting spinner, re-ask and
/// eviction, and the versioned sets (skill icons, mount pictures, gem sheet) with their records.
/// </summary>
public class GameData
{
    private static GameData? instance;

    /// <summary>The versioned sets were asked for in this run.</summary>
    public bool loadData;

    public static MyHashTable listImgIcon = new();
    public static Image? imgWait;
    public static sbyte idWait;
    public static FrameImage? imgSkillIcon;
    public static mVector imgHorse = new();

    public const int ReAskSeconds = 30;
    private const int WaitFrame = 18;

    public const string RecordPotion = "zuvoImgPotionNew";
    public const string RecordGem = "gemItem";
    public const string RecordPotionOld = "zuvoImgPotion";

    public static GameData gI() => instance ??= new GameData();

    private static long nowSeconds() => mSystem.currentTimeMillis() / 1000;

    // Icons are looked up by decimal text while painting; the texts of 16-bit ids are made once.
    [KeptAcrossReset("the decimal text of an id never changes")]
    private static readonly string?[] keys = new string?[65536];

    /// <summary>The decimal text of an id, the key of the icon and catalogue tables.</summary>
    public static string key(int id)
    {
        if (id < short.MinValue || id > short.MaxValue) return id.ToString(CultureInfo.InvariantCulture);
        int i = id & 0xFFFF;
        return keys[i] ??= id.ToString(CultureInfo.InvariantCulture);
    }

    public static void loadbg()
    {
        imgWait ??= Image.createImage(Main.res + "/waiting");
    }

    /// <summary>The cached icon; a new one is made waiting and asked for, a missing picture is asked again after 30 s.</summary>
    public static ImageIcon getImgIcon(short id)
    {
        long now = nowSeconds();
        string k = key(id);
        if (listImgIcon.get(k) is ImageIcon icon)
        {
            if (icon.img == null && now - icon.timeGetBack > ReAskSeconds)
            {
                GameService.gI().doGetImgIcon(id);
                icon.timeGetBack = now;
            }
            icon.timeRemove = now;
            return icon;
        }
        icon = new ImageIcon { id = id, isLoad = true, timeGetBack = now, timeRemove = now };
        listImgIcon.put(k, icon);
        GameService.gI().doGetImgIcon(id);
        return icon;
    }

    public static void paintIcon(MyGraphics g, int id, int x, int y) =>
        paintIcon(g, id, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);

    /// <summary>The icon's current frame; a picture 26 px high or more holds three frames stacked.</summary>
    public static void paintIcon(MyGraphics g, int id, int x, int y, int anchor)
    {
        ImageIcon icon = getImgIcon(unchecked((short)id));
        if (icon.isLoad)
        {
            paintWait(g, x, y);
            return;
        }
        Image? img = icon.img;
        if (img?.texture == null)
        {
            // Released to keep server pictures within their budget: asked for again like a missing one.
            icon.img = null;
            return;
        }
        int frames = img.h >= 26 ? 3 : 1;
        int fh = img.h / frames;
        if (Canvas.gameTick % 5 == 0) icon.indexFrame = (byte)((icon.indexFrame + 1) % frames);
        if (icon.indexFrame >= frames) icon.indexFrame = 0;
        g.drawRegion(img, 0, fh * icon.indexFrame, img.w, fh, 0, x, y, anchor);
    }

    /// <summary>The whole picture with the anchor (relic and garden screens).</summary>
    public static void paintIconTuBinh(MyGraphics g, int id, int x, int y, int anchor)
    {
        ImageIcon icon = getImgIcon(unchecked((short)id));
        if (icon.isLoad)
        {
            paintWait(g, x, y);
            return;
        }
        if (icon.img != null) g.drawImage(icon.img, x, y, anchor);
    }

    /// <summary>The whole picture centred (big-map page).</summary>
    public static void paintIconCayThan(MyGraphics g, int id, int x, int y) =>
        paintIconTuBinh(g, id, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);

    private static void paintWait(MyGraphics g, int x, int y)
    {
        if (imgWait != null)
        {
            g.drawRegion(imgWait, 0, WaitFrame * idWait, WaitFrame, WaitFrame, 0, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        setIndexWait();
    }

    public static void setIndexWait()
    {
        if (Canvas.gameTick % 5 != 0) return;
        int n = imgWait == null ? 0 : imgWait.h / WaitFrame;
        idWait = n <= 0 ? (sbyte)0 : (sbyte)((idWait + 1) % n);
    }

    /// <summary>Asks for the mount and gem sets once per run, with the versions of the records kept.</summary>
    public void getImage()
    {
        if (loadData) return;
        loadData = true;
        try
        {
            RMS.clearRecord(RecordPotionOld);
        }
        catch (Exception)
        {
            // An old record that cannot be removed does no harm.
        }
        GameService.gI().doGetImage(2, readPotionRecord());
        GameService.gI().doGetImage(3, readGemVersion());
    }

    /// <summary>The version of the kept mount set, 0 when it is absent or cut short (pictures made before the cut stay).</summary>
    private static int readPotionRecord()
    {
        sbyte[]? data = RMS.loadRMS(RecordPotion);
        if (data == null || data.Length == 0) return 0;
        try
        {
            var r = new myReader(data);
            readBlock(r);
            int m = r.readByte();
            for (int i = 0; i < m; i++)
            {
                sbyte[] part = readBlock(r);
                int v = r.readByte();
                for (int j = 0; j < v; j++) addHorse(readBlock(r), part);
            }
            if (r.available() < 1) return 0;
            return r.readByte();
        }
        catch (Exception e) when (e is IndexOutOfRangeException or FormatException)
        {
            return 0;
        }
    }

    private static int readGemVersion()
    {
        sbyte[]? data = RMS.loadRMS(RecordGem);
        if (data == null || data.Length == 0) return 0;
        return data[0];
    }

    /// <summary>A 16-bit length and that many bytes, all of which must be there.</summary>
    internal static sbyte[] readBlock(myReader r)
    {
        short n = r.readShort();
        if (n < 0 || n > r.available()) throw new IndexOutOfRangeException("block of " + n + " bytes past the end");
        var b = new sbyte[n];
        for (int i = 0; i < n; i++) b[i] = r.readByte();
        return b;
    }

    private static void addHorse(sbyte[] header, sbyte[] data) => imgHorse.addElement(Res.createImgByHeader(header, data));

    public static void saveImgSkill(int version, sbyte[] data)
    {
        imgSkillIcon = new FrameImage(Res.createImgByByteArray(data), 20, 20);
    }

    /// <summary>Keeps the mount set in its record and adds its pictures; <paramref name="item"/> is not used.</summary>
    public static void saveImgPotion(int version, sbyte[] potion, sbyte[]? item, sbyte[][] mountData, sbyte[][][] mountHeaders)
    {
        try
        {
            var w = new myWriter();
            w.writeShort(potion.Length);
            w.writeSByte(potion);
            int m = System.Math.Min(mountData.Length, mountHeaders.Length);
            w.writeByte(m);
            for (int i = 0; i < m; i++)
            {
                w.writeShort(mountData[i].Length);
                w.writeSByte(mountData[i]);
                w.writeByte(mountHeaders[i].Length);
                foreach (sbyte[] h in mountHeaders[i])
                {
                    w.writeShort(h.Length);
                    w.writeSByte(h);
                    addHorse(h, mountData[i]);
                }
            }
            w.writeByte(version);
            RMS.saveRMS(RecordPotion, w.getData());
        }
        catch (Exception e)
        {
            Platform.HostServices.Log.Warn("mount pictures not kept: " + e.Message);
        }
    }

    public static void saveImgGem(int version, sbyte[] data)
    {
        try
        {
            var w = new myWriter();
            w.writeByte(version);
            w.writeShort(data.Length);
            w.writeSByte(data);
            RMS.saveRMS(RecordGem, w.getData());
        }
        catch (Exception e)
        {
            Platform.HostServices.Log.Warn("gem sheet not kept: " + e.Message);
        }
    }
}
