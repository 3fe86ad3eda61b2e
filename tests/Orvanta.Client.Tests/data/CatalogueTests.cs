/*
 * Covers the static lookups, fixed texts, integer arithmetic and random helpers of Res. The
 * catalogues are static, so tests that fill or count on them call ClassState.reset first and then
 * add just the entries they need. The arithmetic tests pin exact integer results, including
 * rounding and 16-bit wrapping, because callers get those values unchanged.
 */
namespace Orvanta.Tests.data;

/// <summary>Catalogue lookups, fixed texts and the game's arithmetic.</summary>
public class CatalogueTests
{
    /// <summary>
    /// The 5 and 9 at the two ends are markers, letting a test see that a bonus applied to slot 1
    /// left the outer slots alone.
    /// </summary>
    private static ItemTemplate Template(short id, short attb1 = 0) => new() { id = id, attb = [5, attb1, 0, 0, 0, 0, 0, 0, 0, 9] };

    [Fact]
    public void LookupsUseTheFirstArrayAndCutIdsTo16Bits()
    {
        ClassState.reset(typeof(Res));
        Res.itemTemplates.addElement(new ItemTemplate?[] { Template(0), null, Template(2, 1000) });
        Res.itemTemplates.addElement(new ItemTemplate?[] { Template(0), Template(1), Template(2, 1) });
        // Slot 1 is null in the first array but filled in the second, so null proves there is no
        // fall-through to later arrays. Likewise 1000 below comes from the first array, where the
        // second holds 1.
        Assert.Null(Res.getItem(0, 1));
        Assert.Equal(1000, Res.getItem(4, 2)!.attb[1]);

        Res.gemTemplate.addElement(new GemTemp { id = 7 });
        Res.gemTemplate.addElement(new GemTemp { id = 4464, name = "a" });
        Res.gemTemplate.addElement(new GemTemp { id = 4464, name = "b" });
        // 70000 cut to 16 bits is 70000 − 65536 = 4464. Two gems carry that id and the earlier one
        // is returned.
        Assert.Equal("a", Res.getGemByID(70000)!.name);
        Assert.Null(Res.getShopByID(7));
    }

    /// <summary>
    /// With a base of 1000, class 3 gains 70% (1700) and class 2 gains 10% (1100), while item type
    /// 15 gets no bonus even for class 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1700)]
    [InlineData(3, 15, 1000)]
    [InlineData(2, 0, 1100)]
    public void AttributeBonusByClassPercent(int clazz, int itemType, int expected)
    {
        ClassState.reset(typeof(Res));
        Res.itemTemplates.addElement(new ItemTemplate?[] { Template(0, 1000) });
        var a = Res.getAttributeItem(clazz, 0, itemType);
        Assert.Equal(expected, a[1]);
        Assert.Equal(5, a[0]);
        Assert.Equal(9, a[9]);
    }

    [Fact]
    public void AttributeBonusWrapsTo16Bits()
    {
        ClassState.reset(typeof(Res));
        Res.itemTemplates.addElement(new ItemTemplate?[] { Template(0, 30000) });
        // The 70% bonus on 30000 is 21000; the sum 51000 does not fit a short and becomes 51000 −
        // 65536 = −14536.
        Assert.Equal(unchecked((short)(30000 + 21000)), Res.getAttributeItem(3, 0, 0)[1]);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(40)]
    [InlineData(-1)]
    public void DefaultChatOfNoKindIsEmpty(int kind) => Assert.Equal("", Res.getDefaultChat(kind));

    [Fact]
    public void DefaultChatRowsAndFixedTexts()
    {
        Assert.Equal(32, Res.NPC_DEFAULT_CHAT.Length);
        // Kind 26 may return any text of row 1, so membership is checked; kind 15 has one fixed
        // answer.
        Assert.Contains(Res.getDefaultChat(26), Res.NPC_DEFAULT_CHAT[1]);
        Assert.Equal("Muốn nhờ ta bán gì nào", Res.getDefaultChat(15));
        Assert.Equal(17, Res.nameBigMap.Length);
        Assert.Equal(["Kiếm khách", "Chiến binh", "Pháp sư", "Đấu sĩ", "Cung thủ", ""], Res.nameClazz);
    }

    /// <summary>
    /// The root is rounded down (9 gives 3, 3 gives 1), with two special results: 1 gives 0, and a
    /// negative input gives 0 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(9, 3)]
    [InlineData(100, 10)]
    [InlineData(1_000_000, 1000)]
    public void SquareRoot(int a, int root) => Assert.Equal(root, Res.sqrt(a));

    [Fact]
    public void DistancesAndOverlap()
    {
        // Points one pixel apart have a squared distance of 1, whose root here is 0, so neighbours
        // count as being at the same spot.
        Assert.Equal(0, Res.getDistance(10, 10, 11, 10));
        Assert.Equal(5, Res.getDistance(3, 4));
        // The range is the sum of the two differences, |1 − 4| + |2 − 6| = 7, not a straight-line
        // distance.
        Assert.Equal(7, Res.getRange(1, 4, 2, 6));
        Assert.True(Res.isDestroy(0, 10, 10, 20, 0, 10, 10, 20));
        Assert.False(Res.isDestroy(0, 9, 10, 20, 0, 10, 0, 10));
    }

    [Fact]
    public void RandomNumbersStayInTheirRanges()
    {
        ClassState.reset(typeof(Res));
        Assert.Equal(1, Res.random_Am_0(1));
        Assert.Equal(1, Res.random_Am_0(0));
        for (int i = 0; i < 500; i++)
        {
            // Zero is never an outcome, and limits of 0 and 1 both yield 1. In the next checks rnd
            // picks one of its two arguments, while random leaves out its upper bound.
            Assert.InRange(Res.random_Am_0(3), 1, 2);
            Assert.True(Res.rnd(4, 9) is 4 or 9);
            Assert.InRange(Res.random(5, 8), 5, 7);
        }
    }

    [Fact]
    public void TreeKindsAreMadeOnDemandAndDroppedOnMapChange()
    {
        ClassState.reset(typeof(Res));
        var t = Res.getTree(70001);
        Assert.Same(t, Res.getTree(70001));
        // The kept id is the short value 70001 − 65536 = 4465, yet asking again with 70001 finds
        // the same object.
        Assert.Equal(unchecked((short)70001), t.id);
        Res.removeMonsterTemplet();
        Assert.NotSame(t, Res.getTree(70001));
    }
}
