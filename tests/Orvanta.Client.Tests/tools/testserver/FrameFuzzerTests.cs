using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The fuzz mode: every frame it was asked for reaches the player on its map, and a player that reads slowly holds it back instead of being closed.</summary>
public class FrameFuzzerTests
{
    [Fact]
    public void The_player_on_its_map_gets_every_fuzzed_frame_on_the_running_key_and_a_slow_reader_is_waited_for()
    {
        var lines = new List<string>();
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = l => { lock (lines) lines.Add(l); }, SendBufferBytes = 4096 };
        using var game = PlayServer.Create(server, null, tick: false);
        const int Frames = 20000;
        FrameFuzzer fuzz = FrameFuzzer.Register(server, Frames, rate: 20000, seed: 5);
        server.Start();
        using var p = RawPlayer.Connect(server.Port);
        byte[] login = new PayloadWriter().WriteUTF("mo").WriteUTF("mk").ToArray();
        p.Send(Commands.REQUEST_REGISTER, login);
        p.ReadUntil(Commands.SERVER_MESSAGE, _ => true);
        p.Send(Commands.LOGIN, login);
        p.ReadUntil(Commands.CHARLIST, _ => true);
        p.Send(Commands.CREATE_CHAR, new PayloadWriter().WriteUTF("Thuthach").WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0).ToArray());
        byte[] list = p.ReadUntil(Commands.CHARLIST, _ => true);
        p.Send(Commands.CHARLIST, new PayloadWriter().WriteByte(1).WriteInt(new PayloadReader(list[1..]).ReadInt()).ToArray());
        p.ReadUntil(Commands.CHANGE_MAP, _ => true);
        p.Send(Commands.CHANGE_MAP, new PayloadWriter().WriteShort(-500).ToArray());

        // Nothing read once it began: it stops at its queue bound and waits for the reader.
        WaitHandle.WaitAny([fuzz.HeldBack.WaitHandle, fuzz.Done.WaitHandle], Stepper.SafetyNet);
        Assert.True(fuzz.HeldBack.IsSet, "never held back by a player that read nothing; done: " + fuzz.Done.IsSet);
        Assert.False(fuzz.Done.IsSet, "all sent to a player that read nothing");
        Assert.True(fuzz.Sent < Frames, fuzz.Sent + " frames sent to a player that read nothing");

        // Every frame read back whole on the running key, none of the excluded ids among them.
        int read = 0;
        var seen = new HashSet<sbyte>();
        while (!fuzz.Done.IsSet || read < fuzz.Sent)
        {
            var (cmd, _) = p.Read();
            Assert.DoesNotContain(cmd, FrameFuzzer.Excluded);
            seen.Add(cmd);
            read++;
        }
        Assert.Equal(Frames, fuzz.Sent);
        Assert.Equal(0, server.Overflows);
        Assert.True(seen.Count > 50, "only " + seen.Count + " ids");
        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("fuzz: ended", StringComparison.Ordinal) && l.Contains(Frames + " frames sent", StringComparison.Ordinal));
        }
    }
}
