/*
 * Pins the byte layout of the GameService requests for forging, inlay, combining, crafting, mini
 * games and dialog answers. A table maps a case name to a call and the frame it must produce,
 * written as hex with the command byte first; an empty string means that nothing may be sent. The
 * theory runs once per name and hands the pair to RequestCapture.AssertLayout, together with
 * ItemsCatalogue.Reset for the static state that the crafting builder reads.
 */
namespace Orvanta.Tests.net;

public class GameServiceForgingTests
{
    /// <summary>
    /// With no arguments this gives an empty vector, not null; the automatic forging cases use that
    /// for "no gems" and for a missing lock.
    /// </summary>
    private static mVector Texts(params string[] texts)
    {
        var v = new mVector();
        foreach (string t in texts)
        {
            v.addElement(t);
        }
        return v;
    }

    private static mVector Items(params short[] ids)
    {
        var v = new mVector();
        foreach (short id in ids)
        {
            v.addElement(new ItemInInventory { itemID = id });
        }
        return v;
    }

    private static mVector Gems(params short[] realIDs)
    {
        var v = new mVector();
        foreach (short id in realIDs)
        {
            v.addElement(new RealID(id));
        }
        return v;
    }

    /// <summary>
    /// Numbers are big-endian and negative ones two's complement: 300 is 012C and -1 is FF or FFFF
    /// by width. In the automatic forging frame, 02 counts the gems, then each gem is an id and its
    /// lock: 000C 01, 000D 00. Argument order need not be frame order: sendInfoFruit(2, 3) gives 03
    /// 02. In the last case 200 answers give the count C8, which is -56 as a signed byte, and no
    /// text follows.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameService> call, string frames)> Cases = new()
    {
        ["open forging"] = (g => g.requestImbue(0), "47 00"),
        ["item on the slot"] = (g => g.addItemImbue(300), "4B 012C"),
        ["gem off the slot"] = (g => g.addGemItemImbue(300, 1), "4C 012C 01"),
        ["cancel forging"] = (g => g.doImbueItem(-1), "4D FF"),
        ["automatic forging"] = (g => g.doAutoImbue(300, Texts("12", "13"), 10, Texts("1", "0"), -1), "BB 012C 0A 02 000C 01 000D 00 FF"),
        ["automatic forging without gems"] = (g => g.doAutoImbue(300, Texts(), 10, Texts(), -1), "BB 012C 0A 00 FF"),
        ["automatic forging with a bad number sends nothing"] = (g => g.doAutoImbue(300, Texts("12x"), 10, Texts("1"), -1), ""),
        ["automatic forging with a missing lock sends nothing"] = (g => g.doAutoImbue(300, Texts("12"), 10, Texts(), -1), ""),
        ["open inlay"] = (g => g.requestKham(0), "DE 00"),
        ["start inlay"] = (g => g.doKhamItem(1), "DD 01"),
        ["open gem combining"] = (g => g.epNgoc(0, null), "DC 00"),
        ["combine gems"] = (g => g.epNgoc(1, Gems(5, -2)), "DC 01 02 0005 FFFE"),
        ["combine pet items"] = (g => g.epDothu(Items(300, 301), [1, 2, 3]), "C3 02 012C 012D 010203"),
        ["relic"] = (g => g.douseGemItem(40, 1), "BD 0028 01"),
        ["craft: the window's option, then only the first size rows"] = (g =>
        {
            // The 03 after the command comes from this static and not from an argument. The first
            // argument, 2, is not written; it limits the rows, so [9, 9] is left out. The row
            // bytes follow one another with no count: 0102, then 03.
            WindowInfoScr.optionCreateItem = 3;
            g.doCheDo(2, 500, [[1, 2], [3], [9, 9]]);
        }, "CC 03 01F4 0102 03"),
        ["craft with no rows"] = (g => g.doCheDo(0, 500, []), "CC 00 01F4"),
        ["craft with more rows asked than held sends nothing"] = (g => g.doCheDo(2, 500, [[1]]), ""),
        ["crafted item action"] = (g => g.doRequestActionCheDo(12, 300), "CC 0C 012C"),
        ["split"] = (g => g.doRequestTachNguyenLIeu(300, 0, -1, 0), "BC 00 012C FFFF 00"),
        ["grind"] = (g => g.doRequestTachNguyenLIeu(300, 4, 0, 0), "BC 04 012C 0000 00"),
        ["add an attribute"] = (g => g.doRequestThemThuocTinh(300, 5, 7, 1, 8, 0), "BC 05 012C 0007 01 0008 00"),
        ["open a box"] = (g => g.playMiniGame(1, 3), "C2 01 03"),
        ["box game without a box"] = (g => g.playMiniGame(2, 100), "C2 02"),
        ["ticket"] = (g => g.sendTickets(7), "C1 07"),
        ["lucky wheel"] = (g => g.onStartLuckyDraw(4), "57 04"),
        ["water a tree"] = (g => g.sendInfoFruit(2, 3), "BE 03 02"),
        ["change item type"] = (g => g.doRequestChangTypeItem(1, 300), "CA 01 012C"),
        ["dialog answers"] = (g => g.oninfoBydialog(["a", "bc"]), "B8 02 " + Wire.U("a") + Wire.U("bc")),
        ["dialog answers counted by the signed byte"] = (g => g.oninfoBydialog(Enumerable.Repeat("a", 200).ToArray()), "B8 C8"),
    };

    /// <summary>
    /// The theory gets only the names, because xUnit can list and show a string as a test case but
    /// not a delegate; the test looks the pair up again by name.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// Reset matters here because one case sets optionCreateItem to 3, while "craft with no rows"
    /// expects the default 0 in the same byte.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Request_has_its_layout(string name) => RequestCapture.AssertLayout(Cases[name], ItemsCatalogue.Reset);
}
