using System.Globalization;

namespace Orvanta;

public static partial class Res
{
    /// <summary>One table of parts per part type (leg, body, head, hat, coat), by decimal id.</summary>
    public static mVector quanao = newPartTables();

    public static CharPartInfo? defaultLeg, defaultBody, defaultHead;

    /// <summary>A part without a picture is asked again when a lookup falls this many whole seconds after the last ask.</summary>
    public const int PART_REASK_SECONDS = 15;

    private static void makePartTables() => quanao = newPartTables();

    private static mVector newPartTables()
    {
        var tables = new mVector();
        for (int i = 0; i < 5; i++) tables.addElement(new MyHashTable());
        return tables;
    }

    // Painting looks parts up every frame; the decimal keys of the usual ids are made once.
    private static readonly string[] partKeys = makePartKeys();

    private static string[] makePartKeys()
    {
        var k = new string[1024];
        for (int i = 0; i < k.Length; i++) k[i] = i.ToString(CultureInfo.InvariantCulture);
        return k;
    }

    private static string partKey(int id) => id >= 0 && id < partKeys.Length ? partKeys[id] : id.ToString(CultureInfo.InvariantCulture);

    private static int nowSeconds() => (int)(mSystem.currentTimeMillis() / 1000);

    /// <summary>The part (type, id), made and cached on first use; a part still without a picture is asked from the server.</summary>
    public static CharPartInfo? getCharPartInfo(int type, int id)
    {
        if (type < 0 || type >= quanao.size() || quanao.elementAt(type) is not MyHashTable t) return null;
        string key = partKey(id);
        if (t.get(key) is not CharPartInfo p)
        {
            p = new CharPartInfo(type, id);
            p.time = nowSeconds();
            if (p.image == null) askPart(type, id);
            t.put(key, p);
        }
        if (p.image == null)
        {
            int now = nowSeconds();
            if (now - p.time == PART_REASK_SECONDS)
            {
                askPart(type, id);
                p.time = now;
            }
        }
        return p;
    }

    // Part ids travel in one byte on the wire, so an id outside 0..255 cannot be asked for.
    private static void askPart(int type, int id)
    {
        if (id < 0 || id > 255) return;
        GameService.gI().getTreeImage(-1, type, id);
    }

    /// <summary>The server's part reply (-48, first byte -1): fills the part kept under the id; a part not in the table is dropped.</summary>
    public static void onPartReply(int type, int idUnsigned, sbyte[] bytes)
    {
        if (type < 0 || type >= quanao.size() || quanao.elementAt(type) is not MyHashTable t) return;
        if (t.get(partKey(idUnsigned)) is CharPartInfo p) p.load(bytes, type, idUnsigned);
    }

    /// <summary>The default leg, body or head in place of a part that has no picture yet; other types draw nothing.</summary>
    public static void paintDefault(MyGraphics g, int x, int y, int dir, int frame, int type)
    {
        CharPartInfo? d = type switch
        {
            0 => defaultLeg,
            1 => defaultBody,
            2 => defaultHead,
            _ => null,
        };
        if (d?.image == null) return;
        d.paint(g, x, y, dir, frame);
    }

    public static void resetTrangBi()
    {
        if (quanao.size() < 5) makePartTables();
        defaultBody ??= getCharPartInfo(1, 54);
        defaultLeg ??= getCharPartInfo(0, 54);
        defaultHead ??= getCharPartInfo(2, 27);
    }

    /// <summary>Parts stay for the whole run; nothing is removed.</summary>
    public static void removePartInfo()
    {
    }
}
