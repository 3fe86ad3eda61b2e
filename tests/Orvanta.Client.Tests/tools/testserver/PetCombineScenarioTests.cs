/*
 * Checks the combine against a running PlayServer, once through the client's window and once in
 * raw bytes. In the first test the window's slots are filled and the request sent, and Until runs
 * client frames until the replies have landed, before both sides are compared. In the second a
 * RawPlayer sends payloads built by Request and reads each answer with Notice, so requests and
 * notices must pair one to one. The helpers of the first test read the client's static state
 * (Canvas, Char, MainChar), so they mean something only once its login script has run.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The pet-item combine against the play server: the headless client opens the tab with "/dothu",
/// places five white pet pieces and three stones, and combines them; the bag, the stones, the purse and
/// the potions then agree on client and server, and only the rule's items and units went. A raw player's
/// refused requests change nothing.
/// </summary>
public class PetCombineScenarioTests
{
    private static readonly string Login = PlayScenario.NewPlayer("epdothu", "Epdothu01");

    /// <summary>
    /// The text is built inside the lambda, so it shows the dialog and screen at the moment it is
    /// asked for, not those at the start of the wait.
    /// </summary>
    private static void Until(HeadlessGame client, Func<bool> done, string what) =>
        PlayScenario.ScriptUntil(client, done, () => what + " (dialog " + Dialog + ", screen " + Canvas.currentScreen?.GetType().Name + ")");

    /// <summary>
    /// Gives an empty string when no dialog is open or the open one is not a MsgDlg, so a wait can
    /// compare it without a null check.
    /// </summary>
    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>
    /// Adds up the entries with this id among the first size() ones; 0 when none is held.
    /// </summary>
    private static int Held(int id) => MainChar.gemItem.a.Take(MainChar.gemItem.size()).OfType<GemTemplate>().Where(g => g.id == id).Sum(g => g.number);

    /// <summary>
    /// Null when the item is not in the bag; two entries with the same id throw, so a doubled item
    /// fails the test.
    /// </summary>
    private static ItemInInventory? Bag(int itemId) =>
        Char.inventory.a.Take(Char.inventory.size()).OfType<ItemInInventory>().SingleOrDefault(i => i.itemID == itemId);

    /// <summary>
    /// Throws unless the tab offers exactly one such piece, so a test can place only what the
    /// window lists.
    /// </summary>
    private static ItemInInventory Piece(WindowInfoScr win, int itemId) =>
        win.listItemAnimal.a.Take(win.listItemAnimal.size()).OfType<ItemInInventory>().Single(i => i.itemID == itemId);

    private static GemTemplate Stone(WindowInfoScr win, int id) =>
        win.listTemp.a.Take(win.listTemp.size()).OfType<GemTemplate>().Single(g => g.id == id);

    [Fact]
    public void Five_white_pieces_and_three_stones_become_one_blue_piece_on_both_sides()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        HeadlessGame client = scenario.Client;
        client.RunScript(Login, maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        MainChar me = GameScr.mainChar!;
        // The stones and the bag reach the client some frames after the game screen shows; the
        // counts taken below would be wrong before that.
        Until(client, () => Held(CatalogueData.PetStone) == 4 && Bag(643) != null, "the stones and the pet pieces at entry");
        // Cloned because a later change made inside the same array would otherwise alter the
        // expected values too.
        int[] potions = (int[])me.potions.Clone();
        int items = game.Outfits.Items(me.ID).Count;
        Assert.Equal(items, Char.inventory.size());

        GameService.gI().chat("/dothu");
        WindowInfoScr win = WindowInfoScr.gI();
        Until(client, () => Canvas.currentScreen == win && WindowInfoScr.getIndex() == 32, "the combine tab");
        Assert.Equal("Đồ ma 30", win.name);
        // The white pieces are offered, the blue one is not; the stones of the three grades held are.
        Assert.Equal([636, 637, 638, 639, 640, 641, 642], win.listItemAnimal.a.Take(win.listItemAnimal.size()).OfType<ItemInInventory>().Select(i => (int)i.itemID).Order());
        Assert.Equal([CatalogueData.PetStone, CatalogueData.PetStone + 1], win.listTemp.a.Take(win.listTemp.size()).OfType<GemTemplate>().Select(g => (int)g.id));

        // The magic piece 636 goes to the main slot, then four more fill the others.
        foreach (int id in (int[])[636, 637, 638, 639, 640]) win.putInPetItem(Piece(win, id));
        // The main slot is the middle one, index 2, and holds 636; the other four fill indexes 0,
        // 1, 3 and 4 in the order they were put in.
        Assert.Equal([637, 638, 636, 639, 640], win.itemEpdothu.Select(i => (int)i!.itemID));
        // Two stones of the first grade and one of the next make the three a combine needs, so the
        // first grade goes from 4 held to 2.
        win.putInPetMaterial(Stone(win, CatalogueData.PetStone));
        win.putInPetMaterial(Stone(win, CatalogueData.PetStone));
        win.putInPetMaterial(Stone(win, CatalogueData.PetStone + 1));
        win.doLeftEpDothu();
        Until(client, () => Dialog == PetCombine.Done, "the combine's notice");
        // The notice alone does not prove that the bag, stones and purse are up to date on the
        // client, so this waits for all three.
        Until(client, () => Bag(636) == null && Held(CatalogueData.PetStone + 1) == 1 && me.charXu == ServiceHandlers.StartCoins - PetCombine.Fee,
            "the bag, the stones and the purse after the combine");

        // Server: the five pieces left for good, one new piece of the main one's template, level and kind, one colour up.
        var bag = game.Outfits.Items(me.ID);
        Assert.DoesNotContain(bag, x => x.Id is >= 636 and <= 640);
        // An entry the default bag lacks must be new, and Single demands that there is just one.
        var made = Assert.Single(bag, x => !FiguresMessages.DefaultBag().Contains(x));
        Assert.Equal(8, made.Template);
        // Level 30 as before, colour 1 where white is 0, and kind 0 like the magic main piece; the
        // client's fields are checked for the same numbers below.
        Assert.Equal(new FiguresMessages.PetLook(30, 1, 0), game.Outfits.LookOf(me.ID, made.Id));
        // Five pieces out and one in leaves four fewer.
        Assert.Equal(items - 4, bag.Count);
        Assert.Equal((2, 1), (game.Gems.Count(me.ID, CatalogueData.PetStone), game.Gems.Count(me.ID, (short)(CatalogueData.PetStone + 1))));
        Assert.Equal(ServiceHandlers.StartCoins - PetCombine.Fee, game.Services.PurseOf(me.ID).Coins);
        // A finished combine closes itself; a refused one stays open, as the other test shows.
        Assert.Null(game.PetCombine.OpenFor(me.ID));

        // Client: the same bag and stones, the new piece as the server made it, the potions untouched.
        Assert.Equal(bag.Select(x => x.Id).Order(), Char.inventory.a.Take(Char.inventory.size()).OfType<ItemInInventory>().Select(i => (int)i.itemID).Order());
        ItemInInventory got = Bag(made.Id)!;
        Assert.Equal((8, 30, 1, 0), (got.idTemplate, got.level, got.colorName, got.magic_physic));
        foreach ((short _, short id, int n) in game.Gems.Of(me.ID)) Assert.Equal(n, Held(id));
        Assert.Equal(potions, me.potions);
    }

    /// <summary>
    /// Writes the number of pieces, each id as two bytes with the high one first, then one byte per
    /// stone grade. For example 636 becomes 02 7C, and a count of -2 goes out as FE. The first id
    /// is the main piece; without stones the payload ends after the ids.
    /// </summary>
    private static byte[] Request(int[] ids, params sbyte[] stones) =>
        [(byte)ids.Length, .. ids.SelectMany(id => new[] { (byte)(id >> 8), (byte)id }), .. stones.Select(s => (byte)s)];

    /// <summary>
    /// Waits for the next server message and uses it up, so a request left unanswered would shift
    /// every later comparison.
    /// </summary>
    private static string Notice(RawPlayer p) => new PayloadReader(p.ReadUntil(Commands.SERVER_MESSAGE, _ => true)).ReadUTF();

    [Fact]
    public void Refused_combines_use_and_change_nothing()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        const short id = 1970;
        using var p = RawPlayer.Connect(scenario.Port);
        ClientConnection c = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
        game.World.Start(new WorldChar { Id = id, Name = "Nguoiep", Connection = c });
        p.Send(Commands.CHANGE_MAP, 0xFE, 0x0C, 0, 0, 0, 0);
        var bag = game.Outfits.Items(id);
        var stones = game.Gems.Of(id);
        int[] five = [636, 637, 638, 639, 640];

        // The pieces and stones here are a valid choice, so the only ground for refusal is that no
        // combine has been opened.
        p.Send(Commands.CMD_ANIMAL_COMBINED, Request(five, 2, 1, 0, 0, 0, 0));
        Assert.Equal(PetCombine.NotOpen, Notice(p));
        // The chat text goes as a two-byte length, 6, followed by its UTF-8 bytes.
        p.Send(Commands.CHAT, [0, 6, .. "/dothu"u8]);
        Assert.Equal("001E03003200" + "00", Convert.ToHexString(p.ReadUntil(Commands.CMD_ANIMAL_COMBINED, _ => true)));

        (string why, byte[] request, string notice)[] refused =
        [
            ("four pieces", Request([636, 637, 638, 639], 3, 0, 0, 0, 0, 0), PetCombine.NotFive),
            ("one piece five times", Request([636, 636, 636, 636, 636], 3, 0, 0, 0, 0, 0), PetCombine.NotFive),
            ("a piece of level 29", Request([636, 637, 638, 639, 642], 3, 0, 0, 0, 0, 0), PetCombine.WrongPieces),
            ("a blue piece", Request([636, 637, 638, 639, 643], 3, 0, 0, 0, 0, 0), PetCombine.WrongPieces),
            ("no pet armour", Request([636, 637, 638, 639, 600], 3, 0, 0, 0, 0, 0), PetCombine.WrongPieces),
            ("a piece not held", Request([636, 637, 638, 639, 999], 3, 0, 0, 0, 0, 0), PetCombine.WrongPieces),
            ("a physical main piece", Request([637, 636, 638, 639, 640], 3, 0, 0, 0, 0, 0), PetCombine.WrongMain),
            ("two stones", Request(five, 1, 1, 0, 0, 0, 0), PetCombine.FewStones(3)),
            ("stones not held", Request(five, 0, 3, 0, 0, 0, 0), PetCombine.FewStones(3)),
            ("a negative count", Request(five, 5, -2, 0, 0, 0, 0), PetCombine.FewStones(3)),
            ("no stone table", Request(five), PetCombine.FewStones(3)),
        ];
        // The combine stays open through the rows, so each is judged on its own content. The
        // negative row adds up to 5 - 2 = 3, so a check of the total alone would accept it; the
        // repeated piece likewise has the right count of five but only one distinct id.
        foreach (var (why, request, notice) in refused)
        {
            p.Send(Commands.CMD_ANIMAL_COMBINED, request);
            // Compared inside Assert.True so that a failure names the row.
            Assert.True(notice == Notice(p), why);
        }
        // One coin short, with the same valid request as at the start, so money is the only thing
        // left to refuse.
        game.Services.PurseOf(id).Coins = PetCombine.Fee - 1;
        p.Send(Commands.CMD_ANIMAL_COMBINED, Request(five, 2, 1, 0, 0, 0, 0));
        Assert.Equal(PetCombine.NoMoney, Notice(p));

        Assert.Equal(bag, game.Outfits.Items(id));
        Assert.Equal(stones, game.Gems.Of(id));
        // Still the amount set above: the refusal took no part of the fee.
        Assert.Equal(PetCombine.Fee - 1, game.Services.PurseOf(id).Coins);
        Assert.NotNull(game.PetCombine.OpenFor(id));
    }
}
