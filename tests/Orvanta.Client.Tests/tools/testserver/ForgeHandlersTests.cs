/*
 * Each test builds its own world, outfits and forge, registers them on a login scenario's server
 * and enters as character 42 over a raw connection. Requests go out as bytes, Next picks the
 * matching reply out of the traffic, and the test then checks the bag, plus level or gem counts
 * held by the server.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's forge: grinding consumes a coloured item for potions; automatic upgrading uses the gem stacks; the other works are refused unchanged.</summary>
public class ForgeHandlersTests
{
    /// <summary>
    /// Frames with other commands are read and dropped for good, so replies must be asked for in
    /// the order they arrive. Callers that list both the forge command and SERVER_MESSAGE see an
    /// unexpected refusal as a mismatch instead of skipping it. The 500-frame limit ends the search
    /// when unrelated traffic keeps coming.
    /// </summary>
    private static (sbyte cmd, byte[] payload) Next(RawPlayer p, params sbyte[] wanted)
    {
        for (int i = 0; i < 500; i++)
        {
            var (c, payload) = p.Read();
            if (wanted.Contains(c))
            {
                return (c, payload);
            }
        }
        throw new InvalidOperationException("no answer");
    }

    private static string Notice(byte[] payload) => new PayloadReader(payload).ReadUTF();

    [Fact]
    public void Grinding_takes_a_coloured_item_once_refuses_white_and_unknown_ones_and_other_works_change_nothing()
    {
        using var scenario = new LoginScenario();
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        var outfits = new OutfitHandlers(world);
        var forge = new ForgeHandlers(world.Where, world.ClassOf, outfits);
        forge.Register(scenario.Server.Handlers);
        using RawPlayer p = scenario.EnterRawPlayer(world, 42, "Khach", out ClientConnection _);

        // 603 has colour 3: three potions of the grinding kind.
        p.Send(Commands.CMD_TACH_NGUYEN_LIEU, 4, 0x02, 0x5B, 0, 0, 0);
        // The request's 0x025B is 603. In the reply, 04 repeats the work asked for, and 0001 0003
        // matches potion kind 1, three pieces.
        var (cmd, answer) = Next(p, Commands.CMD_TACH_NGUYEN_LIEU, Commands.SERVER_MESSAGE);
        Assert.Equal((Commands.CMD_TACH_NGUYEN_LIEU, "0400010003"), (cmd, Convert.ToHexString(answer)));
        Assert.DoesNotContain(outfits.OutfitOf(42).Bag, x => x.Id == 603);
        Assert.Equal(3, forge.GainedBy(42)[ForgeHandlers.GrindPotion]);
        // Two inventory frames follow, potions first and items second; reading them the other way
        // round would swap the payloads.
        var (_, potions) = Next(p, Commands.CHAR_INVENTORY);
        var (_, items) = Next(p, Commands.CHAR_INVENTORY);
        Assert.Equal(FiguresMessages.BagItemCount - 1, new PayloadReader(items[1..]).ReadShort());
        Assert.Equal(Convert.ToHexString(FiguresMessages.BagPotions(new Dictionary<int, int> { [1] = 3 })), Convert.ToHexString(potions));

        (string request, string notice)[] refused =
        [
            ("04025B000000", "Không có vật phẩm này."),
            ("040258000000", ForgeHandlers.WhiteRefused),
            ("040001000000", "Không có vật phẩm này."),
            ("010259001401", ForgeHandlers.NoMaterial),
            ("050259003200003C00", ForgeHandlers.NoMaterial),
        ];
        // The rows ask in turn for 603 again, now gone, for the white 600, for id 1, which is not
        // in the bag, and for works 1 and 5 on 601.
        foreach (var (request, notice) in refused)
        {
            p.Send(Commands.CMD_TACH_NGUYEN_LIEU, Convert.FromHexString(request));
            var (c2, a2) = Next(p, Commands.CMD_TACH_NGUYEN_LIEU, Commands.SERVER_MESSAGE);
            Assert.Equal((Commands.SERVER_MESSAGE, notice), (c2, Notice(a2)));
        }
        Assert.Equal(FiguresMessages.BagItemCount - 1, outfits.OutfitOf(42).Bag.Count);

        // Work 0 is answered under its own command with a single zero byte, not with a notice.
        p.Send(Commands.CMD_TACH_NGUYEN_LIEU, Convert.FromHexString("00025AFFFF00"));
        var (c0, a0) = Next(p, Commands.CMD_TACH_NGUYEN_LIEU, Commands.SERVER_MESSAGE);
        Assert.Equal((Commands.CMD_TACH_NGUYEN_LIEU, "00"), (c0, Convert.ToHexString(a0)));

        p.Send(Commands.CMD_AUTO_IMBUE, Convert.FromHexString("02590703000800000200000500FF"));
        var (c3, a3) = Next(p, Commands.CMD_AUTO_IMBUE);
        var r = new PayloadReader(a3);
        Assert.Equal((1, ForgeHandlers.NoMaterial, 1), (r.ReadSByte(), r.ReadUTF(), r.ReadSByte()));
    }

    /// <summary>
    /// A request holds the item id, the wanted level, a gem count, that many gems of three bytes
    /// each, and FF. The player starts with three of gem 9 and two of gem 4. Row one spends one of
    /// each and reaches +1, so insurance is used up even on success. Row two wants level 5 but
    /// still climbs one step. The last three rows spend nothing.
    /// </summary>
    [Theory]
    [InlineData("025B 01 02 0009 00 0004 00 FF", ForgeTabs.ImbueDone, 1, 2, 1)]
    [InlineData("025B 05 01 0009 00 FF", ForgeTabs.ImbueDone, 1, 2, 2)]
    [InlineData("025B 00 01 0009 00 FF", ForgeHandlers.AlreadyThere, 0, 3, 2)]
    [InlineData("025B 01 01 0004 00 FF", ForgeHandlers.NoMaterial, 0, 3, 2)]
    [InlineData("0001 01 01 0009 00 FF", ForgeHandlers.NoMaterial, 0, 3, 2)]
    public void One_automatic_upgrade_step_uses_a_potion_and_the_insurance_given(string request, string text, int plus, int potions, int stones)
    {
        using var scenario = new LoginScenario();
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        var outfits = new OutfitHandlers(world);
        var gems = new GemBags();
        var forge = new ForgeHandlers(world.Where, world.ClassOf, outfits) { Gems = gems };
        forge.Register(scenario.Server.Handlers);
        using RawPlayer p = scenario.EnterRawPlayer(world, 42, "Khach", out ClientConnection _);

        p.Send(Commands.CMD_AUTO_IMBUE, Convert.FromHexString(request.Replace(" ", "")));
        var (_, answer) = Next(p, Commands.CMD_AUTO_IMBUE);
        var r = new PayloadReader(answer);
        Assert.Equal((1, text, 1), (r.ReadSByte(), r.ReadUTF(), r.ReadSByte()));
        Assert.Equal((plus, potions, stones), (outfits.PlusOf(42, 603), gems.Count(42, 9), gems.Count(42, 4)));
    }

    [Fact]
    public void A_failed_step_above_plus_one_drops_a_level_unless_insured()
    {
        using var scenario = new LoginScenario();
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        var outfits = new OutfitHandlers(world);
        var gems = new GemBags();
        var forge = new ForgeHandlers(world.Where, world.ClassOf, outfits) { Gems = gems };
        forge.Register(scenario.Server.Handlers);
        using RawPlayer p = scenario.EnterRawPlayer(world, 42, "Khach", out ClientConnection _);
        // From +2 with gems 3 and 2, the insured failure leaves +2 with 2 and 1; the uninsured one
        // then drops to +1 with 1 and 1.
        outfits.SetPlus(42, 603, 2);
        // Waiting for the reply is what lets the checks after each step read the server's state
        // directly; the slice skips the byte before the text.
        string Step(string request)
        {
            p.Send(Commands.CMD_AUTO_IMBUE, Convert.FromHexString(request.Replace(" ", "")));
            var (_, answer) = Next(p, Commands.CMD_AUTO_IMBUE);
            return new PayloadReader(answer[1..]).ReadUTF();
        }
        Assert.Equal(ForgeTabs.ImbueFailedKept, Step("025B 05 02 0009 00 0004 00 FF"));
        Assert.Equal(2, outfits.PlusOf(42, 603));
        Assert.Equal(ForgeTabs.ImbueFailed, Step("025B 05 01 0009 00 FF"));
        Assert.Equal((1, 1, 1), (outfits.PlusOf(42, 603), gems.Count(42, 9), gems.Count(42, 4)));
    }
}
