using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The field's bots stand still long enough for a player to tap them.</summary>
public class WorldBotTests
{
    [Fact]
    public void A_bot_stands_at_each_end_of_its_beat_and_while_a_player_is_beside_it()
    {
        using var server = new TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        int port = server.Start();
        using var world = new World(tick: false);
        WorldChar bot = world.Find(2001)!;

        // Walking forward to the end of its beat, then standing there for the pause.
        int ticks = 0;
        while (bot.Forward && ticks++ < 100) world.Tick();
        short end = bot.X;
        Assert.Equal(bot.ToX, end);
        for (int i = 0; i < World.BotPauseTicks; i++)
        {
            world.Tick();
            Assert.Equal(end, bot.X);
        }
        world.Tick();
        Assert.True(bot.X < end, "the bot walks back after its pause");

        // A player steps beside it: it stands while the player stays, and walks on once the player leaves.
        using var raw = RawPlayer.Connect(port);
        ClientConnection c = server.WaitForClient(Stepper.SafetyNet)!;
        var me = new WorldChar { Id = 1900, Name = "Khach", Connection = c };
        world.Start(me);
        (me.X, me.Y) = ((short)(bot.X - World.BotHoldRange), bot.Y);
        short held = bot.X;
        for (int i = 0; i < 5; i++) world.Tick();
        Assert.Equal(held, bot.X);
        me.X = (short)(bot.X - World.BotHoldRange - 100);
        world.Tick();
        Assert.NotEqual(held, bot.X);
    }

    [Fact]
    public void The_field_bots_walk_apart_from_the_start_point()
    {
        using var world = new World(tick: false);
        int sx = World.StartTileX * 16 + 8, sy = World.StartTileY * 16 + 8;
        foreach (short id in new short[] { 2001, 2002 })
        {
            WorldChar b = world.Find(id)!;
            Assert.Equal(World.StartMap, (int)b.Map);
            // Nowhere on the beat within the hold range of the start point: arrivals there do not stop the bot, and names do not stack.
            bool apart = Math.Abs(b.Y - sy) > 32 || b.ToX < sx - World.BotHoldRange || b.FromX > sx + World.BotHoldRange;
            Assert.True(apart, b.Name);
        }
    }
}
