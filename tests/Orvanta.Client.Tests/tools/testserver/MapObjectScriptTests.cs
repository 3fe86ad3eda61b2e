/*
 * Runs a scripted walk from the field map through the gateway to the village and checks what the
 * client showed on the way. A callback on each frame gathers counts and flags while the script
 * runs, because the field's actors and the gateway menu need not be there at its end. The
 * assertions then read those gathered values together with the final state.
 */
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The photographed field scenario, run headless against the whole play server.</summary>
public class MapObjectScriptTests
{
    [Fact]
    public void The_field_road_shows_the_fields_things_and_goes_through_the_gateway_into_the_village()
    {
        using var scenario = new PlayScenario();
        HeadlessGame client = scenario.Client;
        int flags = 0, trees = 0;
        bool petBeside = false, gateway = false;
        // Set before RunScript, which plays the whole script before it returns.
        client.OnFrame = () =>
        {
            if (Tilemap.lv == MapObjectHandlers.FieldMap)
            {
                // Keeps the highest count seen in one frame, so actors loading late or leaving
                // with the map do not lower it.
                flags = System.Math.Max(flags, GameScr.actors.a.OfType<DynamicObj>().Count());
                trees = System.Math.Max(trees, Res.treeInfos.size());
                if (GameScr.mainChar?.myPet is AnimalMove p && GameScr.actors.contains(p)) petBeside = true;
            }
            gateway |= Canvas.currentScreen is GridMenuScreen;
        };

        List<string> shots = client.RunScript(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", "mapobj-scenario.script")));

        Assert.Equal(4, shots.Count);
        Assert.Equal(2, flags);
        Assert.True(trees > 0, "no tree kind was asked for");
        Assert.True(petBeside, "the animal never followed");
        Assert.True(gateway, "the gateway menu never showed");
        Assert.Equal(0, Tilemap.lv);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        Assert.Contains(GameScr.mainChar!.myPet, GameScr.actors.a);
        // Every picture and clip the field's things read is there: nothing reported missing.
        Assert.DoesNotContain(client.Log.Lines, l => l.Contains("missing"));
    }
}
