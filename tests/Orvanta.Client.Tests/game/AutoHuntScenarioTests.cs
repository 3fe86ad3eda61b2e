using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// Auto-hunt end to end: the headless client against the whole local game on a field with a herd
/// of respawning monsters, switched on through the panel's mode and left to itself for three
/// minutes of the game's clock.
/// </summary>
public class AutoHuntScenarioTests
{
    private static string Script(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "e2e", name));

    // The start map has an exit about 150 px below and left of the start point: a hunt that walks
    // into it leaves the map, as any road into an exit does, so the hunt keeps well clear of it.
    private const int Range = 90;
    private const int Minutes = 3;

    // What the hunt may send: position reports, attacks, potions and buffs; what the world asks of the
    // server for what comes into view (details of monsters and characters, icons); and now and then a
    // pick-up: the focus search passes drops over while hunting, but the hunt is off while the own
    // character runs, so a drop focused then stays the target when it stands, and using it picks it up.
    private static readonly sbyte[] HuntRequests =
    [
        Cmd_message.MOVE_CHAR, Cmd_message.PLAYER_ATTACK_MONSTER, Cmd_message.CMD_ATTACK_MULTI_TARGET,
        Cmd_message.USE_POTION, Cmd_message.USE_BUFF,
        Cmd_message.MONSTER_INFO, Cmd_message.CHAR_INFO, Cmd_message.IMAGE_SERVER,
        Cmd_message.GET_ITEM_FROM_GROUND, Cmd_message.GET_POTION_FROM_GROUND, Cmd_message.GET_GEM_FROM_GROUND,
    ];

    [Fact]
    public void Auto_hunt_kills_drinks_and_keeps_to_its_range_for_three_minutes()
    {
        using var play = new PlayScenario(keepHistory: true, configure: g => g.World.AddHerd(30));
        TestServer.TestServer server = play.Server;
        PlayServer game = play.Game;
        HeadlessGame client = play.Client;

        string scenario = Script("combat-scenario.script");
        client.RunScript(scenario[..scenario.IndexOf("shot SHOTS/s8-game.png", StringComparison.Ordinal)].Replace("SHOTS", "out"));
        Assert.Equal(World.StartMap, Tilemap.lv);
        ClientConnection c = server.WaitForClient(Stepper.SafetyNet)!;
        MainChar me = GameScr.mainChar!;
        int kills = 0;
        Action<ClientConnection, int>? quest = game.Skills.OnKill;
        game.Skills.OnKill = (k, template) =>
        {
            Interlocked.Increment(ref kills);
            quest?.Invoke(k, template);
        };

        // "Auto đánh, bơm máu" with the range and thresholds typed into the panel.
        BangAuto panel = Canvas.autoTab;
        panel.tfRange.setText(Range.ToString());
        panel.tfHp.setText("100");
        panel.tfMp.setText("50");
        panel.setOptionAuto(2);
        Assert.True(GameScr.autoFight && GameScr.autoBomHMP);
        Assert.Equal((me.x, me.y), ((short)GameScr.autoOriginX, (short)GameScr.autoOriginY));
        while (c.Log.TryDequeue(out _))
        {
        }

        var sent = new List<sbyte>();
        var potions = new List<byte>();
        int frames = 0, maxDistance = 0;
        client.OnFrame = () =>
        {
            // The recording renderer keeps every draw until cleared: 5,400 frames of them would take gigabytes.
            client.Renderer.Clear();
            // A world step every 400 ms of the game's clock; before it, one monster beside the hunter
            // turns on it when none fights it, so the hunter is hurt now and then.
            if (++frames % 12 == 0)
            {
                Provoke(game.World, me);
                game.World.Tick();
            }
            maxDistance = System.Math.Max(maxDistance, Util.distance(me.x, me.y, GameScr.autoOriginX, GameScr.autoOriginY));
            while (c.Log.TryDequeue(out ClientFrame? f))
            {
                sent.Add(f.Command);
                if (f.Command == Cmd_message.USE_POTION) potions.Add(f.Payload[0]);
            }
        };
        int steps = Minutes * 60 * 1000 / client.StepMillis;
        client.RunScript("wait " + steps + "\n", maxFrames: steps + 10);
        client.OnFrame = null;

        Assert.True(kills >= 3, "kills: " + kills);
        Assert.True(potions.Contains(1) && potions.Contains(4), "potions: " + string.Join(",", potions) + " kills " + kills);
        Assert.InRange(maxDistance, 0, Range + GameScr.LEASH_SLACK + 16);
        Assert.True(GameScr.saveAutoFight);
        Assert.Equal("", string.Join(",", sent.Distinct().Except(HuntRequests)));
        Assert.Equal("", string.Join("\n", client.Log.Problems()));
    }

    private static void Provoke(World world, MainChar me)
    {
        WorldMonster? near = null;
        foreach (WorldMonster m in world.Monsters)
        {
            if (m.Map != World.StartMap || m.Hp <= 0) continue;
            if (m.Target == me.ID) return;
            if (System.Math.Abs(m.X - me.x) <= World.StrikeRange && System.Math.Abs(m.Y - me.y) <= World.StrikeRange) near ??= m;
        }
        if (near != null) world.Provoke(near.Id, me.ID);
    }
}
