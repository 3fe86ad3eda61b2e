using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>The test world's load for the frame benchmark: extra monsters around the start point, announced and detailed.</summary>
public class CrowdScenarioTests
{
    [Fact]
    public void Extra_monsters_reach_the_client_with_their_details_and_move_with_the_ticks()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        scenario.LoginAndPlay("hiep", "bimat123", "Hiepsi01");
        scenario.Until(() => Canvas.currentScreen is GameScr && GameScr.actors.size() >= 6, "the start map with its actors");

        world.Populate(300);
        world.Populate(120);
        world.Tick();
        static Monster[] extras() => GameScr.actors.a.OfType<Monster>().Where(m => m.ID >= World.ExtraIdBase).ToArray();
        // More than the 200 actors the client asks details for: the server sends them unasked.
        scenario.Until(() => extras().Length == 300 && extras().All(m => m.maxhp > 0), "300 extra monsters with their details");
        Assert.Equal(300, extras().Select(m => m.ID).Distinct().Count());
        MainChar me = GameScr.mainChar!;
        Assert.All(extras(), m => Assert.True(Util.inDataRange(m, me), $"monster {m.ID} at {m.x},{m.y}"));

        // The next tick announces them again with one more: every old record finds its monster
        // (the same message brings the new one), none is made twice.
        world.Populate(301);
        world.Tick();
        scenario.Until(() => extras().Length >= 301, "the next tick's positions");
        Assert.Equal(301, extras().Length);
        Assert.Equal(301, extras().Select(m => m.ID).Distinct().Count());
    }
}
