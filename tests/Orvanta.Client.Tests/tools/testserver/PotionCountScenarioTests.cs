using System.Text.RegularExpressions;
using Orvanta.TestServer;
using static Orvanta.Tests.PlayScenario;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The potions the client holds stay what the server holds through messages that are about something
/// else: a market purchase's purse, drinks, then the map entry after going home from death.
/// </summary>
public class PotionCountScenarioTests
{
    private static string Held(int[] potions) => string.Join(",", potions.Skip(1).Take(4));

    private static string Stock(PlayServer game, short id) =>
        string.Join(",", Enumerable.Range(1, 4).Select(k => game.Potions.Count(id, k)));

    [Fact]
    public void Counts_survive_a_market_purchase_and_drinks_before_going_home()
    {
        using var scenario = new PlayScenario();
        PlayServer game = scenario.Game;
        // The market scenario up to the answer of its purchase, without its photographs.
        string script = E2e("market-scenario.script");
        script = script[..script.IndexOf("# Three taps right", StringComparison.Ordinal)];
        scenario.Client.RunScript(Regex.Replace(script, "^shot .*$", "", RegexOptions.Multiline), maxFrames: 6000);
        MainChar me = GameScr.mainChar!;
        Assert.Equal(ServiceHandlers.StartCoins - 800, game.Services.PurseOf(me.ID).Coins);
        scenario.FramesUntil(() => me.charXu == ServiceHandlers.StartCoins - 800, 100, "the purse after the purchase");
        string start = string.Join(",", FiguresMessages.HeldPotions.Select(p => p.Count));
        Assert.Equal(start, Held(me.potions));
        Assert.Equal(start, Stock(game, me.ID));

        // Three drinks of the first kind and one of the fourth, as the auto-hunt's pump sends them.
        foreach (int kind in new[] { 1, 1, 1, 4 }) GameService.gI().usePotion(kind);
        scenario.FramesUntil(() => game.Potions.Count(me.ID, 1) == 22 && game.Potions.Count(me.ID, 4) == 9, 200, () => "drinks: " + Stock(game, me.ID));

        // Killed, then "Về làng": the village's map entry tells the counts after the drinks.
        game.World.Find(me.ID)!.Hp = 0;
        Assert.NotEqual(QuestChain.Village, Tilemap.lv);
        GameService.gI().comeHomeWhenDie();
        scenario.FramesUntil(() => Tilemap.lv == QuestChain.Village && Canvas.currentScreen is GameScr, 900, "home after death");
        scenario.FramesUntil(() => Held(me.potions) == Stock(game, me.ID), 100, () => "client " + Held(me.potions) + " server " + Stock(game, me.ID));
        Assert.Equal("22,8,12,9", Held(me.potions));
    }
}
