/*
 * Drives the Tree2014 singleton without a server: messages are built here and handed straight to
 * MessageHandler, and outgoing requests are read from the recording session of GameScreen. Open
 * delivers a garden first and then shows the screen, since receiving one does not open it. Later
 * steps select a slot through index, keys or taps and act on it. The payload builders are also
 * used by the fuzz test, so a change to their byte order affects both classes.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>The fruit-tree garden: its message, slots, menu by status, keys, taps and requests.</summary>
public class GardenTests
{
    internal static Message Garden(string title, params (string Name, int Icon, int Status)[] trees) =>
        new(Cmd_message.CMD_FRUIT, ArrayCast.cast(GardenBytes(title, trees)));

    /// <summary>
    /// Writes action 0, the title, a one-byte tree count, then name, icon and status for each tree.
    /// The count is taken from the array and is not limited to eight, which is how a test can send
    /// an overfull garden.
    /// </summary>
    internal static byte[] GardenBytes(string title, params (string Name, int Icon, int Status)[] trees)
    {
        var w = new PayloadWriter().WriteByte(0).WriteUTF(title).WriteByte(trees.Length);
        foreach (var t in trees) w.WriteUTF(t.Name).WriteByte(t.Icon).WriteByte(t.Status);
        return w.ToArray();
    }

    /// <summary>
    /// Action 1 carries a slot index and the text; the index may point at a slot without a tree.
    /// </summary>
    internal static Message Details(int index, string text) =>
        new(Cmd_message.CMD_FRUIT, ArrayCast.cast(new PayloadWriter().WriteByte(1).WriteByte(index).WriteUTF(text).ToArray()));

    /// <summary>
    /// Name, icon and status, with slot, icon and status all equal, so slots 0, 1 and 2 cover
    /// growing, withered and ripe, and slots 3 to 7 stay empty.
    /// </summary>
    private static readonly (string, int, int)[] Three = [("Cây đào", 0, 0), ("Cây táo", 1, 1), ("Cây lê", 2, 2)];

    /// <summary>The garden requests sent, as "action index" pairs.</summary>
    private static List<string> FruitRequests(GameScreen s) => s.Requests.session.sent
        .Where(m => m.command == Cmd_message.CMD_FRUIT)
        .Select(m => string.Join(" ", m.getData().Select(b => b.ToString()))).ToList();

    /// <summary>
    /// The screen shown before becomes the one that the right command goes back to.
    /// </summary>
    private static Tree2014 Open(GameScreen s, params (string, int, int)[] trees)
    {
        MessageHandler.gI().onMessage(Garden("Vườn", trees));
        Tree2014 t = Tree2014.gI();
        t.switchToMe(s.Screen);
        return t;
    }

    [Fact]
    public void The_garden_message_places_trees_in_the_eight_slots_and_never_opens_the_screen()
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(Garden("Vườn cây thần", Three));
        Assert.Same(s.Screen, Canvas.currentScreen);
        Tree2014 t = Tree2014.gI();
        Assert.Equal("Vườn cây thần", t.name);
        // 800 × 600: the slot offsets move by (400 - 151, 300 - 63).
        Assert.Equal([(259, 309), (292, 299), (269, 265)],
            t.allTree.a.Take(3).Cast<Tree2014.ObjTree>().Select(o => (o.x, o.y)));
        Assert.Equal([("Cây đào", 0, 0), ("Cây táo", 1, 1), ("Cây lê", 2, 2)],
            t.allTree.a.Take(3).Cast<Tree2014.ObjTree>().Select(o => (o.name, o.idIconImg, (int)o.status)));
        // With the shift of (249, 237), slot 7 has the offset (112, 64): 112 + 249 = 361 and 64 +
        // 237 = 301. Positions exist for the eight slots even though only three hold trees.
        Assert.Equal((361, 301), (t.xTrai[7], t.yTrai[7]));
        Assert.Equal((250, 210, 400, 235), (t.xDr, t.yDr, t.xSh, t.ySh));
        Assert.Empty(FruitRequests(s));
    }

    [Fact]
    public void A_garden_of_ten_keeps_the_first_eight_and_a_cut_message_keeps_what_was_read()
    {
        using var s = new GameScreen(startUp: true);
        var ten = Enumerable.Range(0, 10).Select(i => ("Cây " + i, i, 0)).ToArray();
        MessageHandler.gI().onMessage(Garden("Mười", ten));
        Tree2014 t = Tree2014.gI();
        Assert.Equal(8, t.allTree.size());
        // The last kept tree is number 7, so the surplus is dropped from the end and the order
        // stays.
        Assert.Equal("Cây 7", ((Tree2014.ObjTree)t.allTree.elementAt(7)!).name);

        // The three bytes cut off are the last tree's status, its icon and the final byte of its
        // name, so the third tree cannot be read. The new title and two trees remain, and nothing
        // of the earlier eight.
        byte[] full = GardenBytes("Cắt", Three);
        MessageHandler.gI().onMessage(new Message(Cmd_message.CMD_FRUIT, ArrayCast.cast(full[..^3])));
        Assert.Equal("Cắt", t.name);
        Assert.Equal(["Cây đào", "Cây táo"], t.allTree.a.Take(t.allTree.size()).Cast<Tree2014.ObjTree>().Select(o => o.name));
    }

    [Fact]
    public void Details_show_for_an_existing_tree_wrapped_piece_by_piece_and_are_ignored_for_a_missing_one()
    {
        using var s = new GameScreen(startUp: true);
        Tree2014 t = Open(s, Three);
        // Index 7 is a valid slot but only three trees exist, so no panel opens and no tree's info
        // changes.
        MessageHandler.gI().onMessage(Details(7, "Không có"));
        Assert.False(t.isShowText);
        Assert.All(t.allTree.a.Take(3).Cast<Tree2014.ObjTree>(), o => Assert.Equal("", o.info));

        string first = "Cây đào đang lớn rất nhanh trong vườn của bạn và sẽ sớm ra quả";
        MessageHandler.gI().onMessage(Details(1, first + "|Còn 5 phút"));
        Assert.True(t.isShowText);
        Assert.Equal(first + "|Còn 5 phút", ((Tree2014.ObjTree)t.allTree.elementAt(1)!).info);
        Assert.True(t.arrShowText.Length > 2);
        Assert.Equal("Còn 5 phút", t.arrShowText[^1]);
        // Joining with spaces restores the sentence, which shows that wrapping breaks between
        // words. The "|" forces a new line, so the second piece stands alone at the end, while
        // info keeps the raw text with its "|".
        Assert.Equal(first, string.Join(" ", t.arrShowText[..^1]));
        Assert.All(t.arrShowText, l => Assert.True(MFont.normalFont[0].getWidth(l) <= 128, l));
    }

    [Theory]
    [InlineData(0, new[] { "Tăng tốc" })]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "Thu hoạch" })]
    [InlineData(3, new[] { "Thu hoạch" })]
    [InlineData(4, new string[0])]
    public void The_menu_offers_by_status(int status, string[] captions)
    {
        using var s = new GameScreen(startUp: true);
        Tree2014 t = Open(s, ("Cây", 0, status));
        Assert.Equal(captions, t.menuItems().a.Take(t.menuItems().size()).Cast<Command>().Select(c => c.caption));
        // The left command opens the menu only when there is something to offer; statuses 1 and 4
        // leave it closed.
        t.left!.perform();
        Assert.Equal(captions.Length > 0, Canvas.menu.showMenu);
    }

    [Fact]
    public void Keys_wrap_round_the_trees_and_hide_the_details()
    {
        using var s = new GameScreen(startUp: true);
        Tree2014 t = Open(s, Three);
        t.setShowText("chi tiết");
        // Key 4 steps back and key 6 forward through the trees present, not through the eight
        // slots: from 0 back to 2, then on to 0 and 1. The key is set again before each updateKey
        // call.
        Canvas.keyPressed[4] = true;
        t.updateKey();
        Assert.Equal((2, false), (t.index, t.isShowText));
        Canvas.keyPressed[6] = true;
        t.updateKey();
        Assert.Equal(0, t.index);
        Canvas.keyPressed[6] = true;
        t.updateKey();
        Assert.Equal(1, t.index);
    }

    [Fact]
    public void A_tap_on_a_tree_asks_for_its_details_and_a_tap_on_an_empty_slot_selects_it_only()
    {
        using var s = new GameScreen(startUp: true);
        Tree2014 t = Open(s, Three);
        // The empty slot comes first: if its tap sent anything, the list checked below would hold
        // more than "1 1". Press and release go into separate frames with a step after each, so
        // the screen sees a whole tap.
        foreach (int slot in new[] { 5, 1 })
        {
            s.Game.Frame(s.Game.Press(t.xTrai[slot] + 15, t.yTrai[slot] + 30));
            s.Game.Steps(1);
            s.Game.Frame(s.Game.Release(t.xTrai[slot] + 15, t.yTrai[slot] + 30));
            s.Game.Steps(1);
            Assert.Equal(slot, t.index);
        }
        Assert.Equal(["1 1"], FruitRequests(s));
        // With slot 5 selected "Menu" offers nothing; the centre key on it sends nothing either.
        t.index = 5;
        Assert.Equal(0, t.menuItems().size());
        t.doView();
        Assert.Single(FruitRequests(s));
    }

    [Fact]
    public void The_actions_send_view_speed_up_and_harvest_for_the_selected_slot_and_close_goes_back()
    {
        using var s = new GameScreen(startUp: true);
        Tree2014 t = Open(s, Three);
        t.index = 2;
        t.center!.perform();
        t.doTuoi();
        t.doThuhoach();
        Message m = s.Requests.session.sent.First(x => x.command == Cmd_message.CMD_FRUIT);
        // A request is two bytes, the action and the slot: 1 views, 2 speeds up and 3 harvests.
        Assert.Equal([1, 2], m.getData());
        Assert.Equal(["1 2", "2 2", "3 2"], FruitRequests(s));
        t.right!.perform();
        Assert.Same(s.Screen, Canvas.currentScreen);
        // The garden stays as received for the next visit.
        Assert.Equal(3, Tree2014.gI().allTree.size());
    }

    [Fact]
    public void Painting_the_garden_draws_the_picture_the_trees_and_the_selection()
    {
        using var s = new GameScreen(startUp: true);
        Tree2014 t = Open(s, Three);
        t.index = 1;
        s.Game.Frame();
        // Painting itself sets str from the selected tree, so a frame must run after index
        // changes. A slot without a tree resets it to null instead of leaving the last label.
        Assert.Equal("Cây táo|Trạng thái: héo", t.str);
        t.index = 6;
        s.Game.Frame();
        Assert.Null(t.str);
    }
}
