using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// Potions thrown away from the bag against the play server, headless: the whole stack lies where the
/// player stands, on the client and the server, and comes back whole when picked up.
/// </summary>
public class GroundPotionScenarioTests
{
    [Fact]
    public void A_thrown_away_potion_stack_lies_where_the_player_stands_and_comes_back_whole()
    {
        using var scenario = new PlayScenario(keepHistory: true);
        scenario.Client.RunScript(PlayScenario.E2e("game-scenario.script"));
        MainChar me = GameScr.mainChar!;
        WorldChar self = scenario.Game.World.Find(me.ID)!;
        scenario.FramesUntil(() => me.state == Char.A_STAND && (self.X, self.Y) == (me.x, me.y), 1500, "the walk ends where the server has it");
        PlayServer game = scenario.Game;
        const int Kind = 1;
        int held = me.potions[Kind];
        Assert.True(held > 1, "the start holds a stack of health potions");
        Assert.Equal(held, game.Skills.PotionsOf(me.ID, Kind));

        // "Bỏ ra đất" and "Có" of the potion menu.
        BagMenus.potionMenu(Kind, () => { });
        Canvas.menu.menuItems.a.Cast<Command>().First(c => c.caption == "Bỏ ra đất").perform();
        Canvas.msgdlg.left!.perform();
        scenario.FramesUntil(() => GameScr.actors.a.OfType<DropPotion>().Any(), 600, "the stack on the ground");
        DropPotion drop = GameScr.actors.a.OfType<DropPotion>().Single();
        GroundDrops.Drop lying = Assert.Single(game.Skills.Drops.Lying());
        Assert.Equal((0, 0, held), (me.potions[Kind], game.Skills.PotionsOf(me.ID, Kind), lying.Count));
        Assert.Equal(((int)me.x, (int)me.y), ((int)lying.X, (int)lying.Y));
        Assert.Equal(((int)lying.X, (int)lying.Y), ((int)drop.x, (int)drop.y));

        scenario.FramesUntil(() =>
        {
            if (!drop.isSendGet && drop.state == Dropable.STATE_STAND)
            {
                GameScr.focusedActor = drop;
                GameScr.doUseSkillToFocusActor(2);
            }
            return me.potions[Kind] == held;
        }, 1500, () => "the stack picked up again: " + me.potions[Kind] + " of " + held);
        Assert.Equal(held, game.Skills.PotionsOf(me.ID, Kind));
        Assert.Empty(game.Skills.Drops.Lying());
    }
}
