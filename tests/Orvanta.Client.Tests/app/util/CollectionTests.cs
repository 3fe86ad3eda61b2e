/*
 * Pins the edge behaviour of small utility types: bad vector indexes, repeated and missing keys,
 * random bounds, constructor defaults and signed byte casts. Each test builds its own data, so
 * their order does not matter.
 */
namespace Orvanta.Tests.app.util;

public class CollectionTests
{
    [Fact]
    public void Vector_ignores_bad_indexes()
    {
        var v = new mVector();
        v.addElement("a");
        v.addElement(null);
        v.addElement("c");
        // With three elements the valid indexes are 0 to 2, so -1 and 3 lie just outside; the
        // stored null counts as an element.
        Assert.Null(v.elementAt(-1));
        Assert.Null(v.elementAt(3));
        v.removeElementAt(3);
        v.removeElementAt(-1);
        v.setElementAt("x", 3);
        Assert.Equal(3, v.size());
        v.setElementAt("b", 1);
        Assert.Equal(1, v.indexOf("b"));
        // A new string object makes this pass by equal value, not by shared reference.
        Assert.True(v.conTains(new string("c")));
        v.removeElement("zzz");
        v.removeElement("a");
        Assert.Equal("b", v.elementAt(0));
        v.removeAllElements();
        Assert.Equal(0, v.size());
    }

    [Fact]
    public void Hashtable_last_put_wins_and_absent_keys_read_null()
    {
        var h = new MyHashTable();
        h.put("1", "first");
        h.put("1", "second");
        Assert.Equal("second", h.get("1"));
        Assert.Equal(1, h.size());
        Assert.Null(h.get("2"));
        h.remove("2");
        h.remove("1");
        Assert.Equal(0, h.size());
    }

    [Fact]
    public void Random_ranges()
    {
        var r = new MyRandom();
        Assert.Equal(0, r.nextInt(0));
        for (int i = 0; i < 200; i++)
        {
            // The bound is exclusive: 3 allows 0, 1 and 2.
            int v = r.nextInt(3);
            Assert.InRange(v, 0, 2);
            Assert.True(r.nextInt() >= 0);
        }
    }

    [Fact]
    public void Position_defaults()
    {
        var p = new Position(3, 4, 2);
        Assert.Equal((3, 4, 2, 1, -1, -1000), (p.x, p.y, (int)p.follow, (int)p.dir, (int)p.index, p.id));
    }

    [Fact]
    public void ArrayCast_keeps_the_bits()
    {
        // 0x80 is 128 unsigned and 128 - 256 = -128 signed.
        Assert.Equal(new sbyte[] { -1, 127, -128 }, ArrayCast.cast(new byte[] { 0xFF, 0x7F, 0x80 }));
        Assert.Equal(new byte[] { 0xFF, 0x7F, 0x80 }, ArrayCast.cast(new sbyte[] { -1, 127, -128 }));
    }
}
