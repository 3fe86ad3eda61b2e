// shell: completed by the character parts work.
namespace Orvanta;

public static partial class Res
{
    /// <summary>One table of parts per part type, by decimal id.</summary>
    public static mVector quanao = new();

    private static void makePartTables()
    {
        quanao = new mVector();
        for (int i = 0; i < 5; i++) quanao.addElement(new MyHashTable());
    }

    public static CharPartInfo? getCharPartInfo(int type, int id)
    {
        if (quanao.elementAt(type) is not MyHashTable t) return null;
        string key = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (t.get(key) is CharPartInfo p) return p;
        p = new CharPartInfo(type, id);
        t.put(key, p);
        return p;
    }

    public static void resetTrangBi()
    {
    }

    public static void removePartInfo()
    {
    }
}
