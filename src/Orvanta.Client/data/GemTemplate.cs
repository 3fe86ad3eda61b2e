/*
 * Keeps the id, count and price of one gem stack and finds a stack by scanning MainChar.gemItem in
 * list order, either by id or by rID.
 */
namespace Orvanta;

/// <summary>One stack of gems the player holds.</summary>
public class GemTemplate
{
    public short id, rID;
    public int number;
    public int price;
    public bool ilock;

    public GemTemplate()
    {
    }

    public GemTemplate(int id)
    {
        this.id = unchecked((short)id);
    }

    public static GemTemplate? getGemByID(int id) => find(id, byReal: false);

    public static GemTemplate? getGemByRealID(int rID) => find(rID, byReal: true);

    private static GemTemplate? find(int v, bool byReal)
    {
        // The fields are 16-bit, so the argument is narrowed the same way: 40000 is compared as
        // -25536. The first match wins and no match gives null.
        short key = unchecked((short)v);
        var list = MainChar.gemItem;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is GemTemplate g && (byReal ? g.rID : g.id) == key) return g;
        }
        return null;
    }

    /// <summary>Copies everything but the lock flag.</summary>
    public static GemTemplate copyData(GemTemplate from, GemTemplate to)
    {
        to.id = from.id;
        to.number = from.number;
        to.price = from.price;
        to.rID = from.rID;
        return to;
    }
}
