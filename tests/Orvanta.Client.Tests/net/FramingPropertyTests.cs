/*
 * Tests the session's framing and scrambling with generated data. Two tests work over a
 * SessionFixture connection to the test server, one for each direction, and compare command and
 * payload in sending order. The third needs no connection: it runs a server Scrambler beside the
 * static unscrambling side of Session_ME and compares bytes and key position after each chunk.
 * Session_ME keeps its state in statics shared by the whole process, so the samples run on one
 * thread.
 */
using CsCheck;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>Random frames both ways between the session and the test server's independent framing.</summary>
public class FramingPropertyTests
{
    /// <summary>
    /// The weights add up to 9: about six payloads in nine are short or empty, two are medium, and
    /// one is longer than 65,535 bytes, a size that a 16-bit length field cannot express.
    /// </summary>
    private static readonly Gen<byte[]> GenPayload = Gen.Frequency(
        (6, Gen.Byte.Array[0, 300]),
        (2, Gen.Byte.Array[300, 5000]),
        (1, Gen.Byte.Array[65_536, 70_000]));

    /// <summary>
    /// A payload over 65,535 bytes forces Extended to true because it has to go through
    /// SendExtended. A smaller one takes either path at random, so short extended frames are
    /// covered as well. Command -40 is left out because it carries a key, not ordinary data.
    /// </summary>
    private static readonly Gen<(sbyte Cmd, byte[] Payload, bool Extended)> GenServerFrame =
        Gen.Select(Gen.SByte[-76, 106].Where(c => c != -40), GenPayload, Gen.Bool)
            .Select(t => (t.Item1, t.Item2, t.Item3 || t.Item2.Length > 65535));

    [Fact]
    public void Random_server_frames_arrive_whole_and_in_order()
    {
        using var f = new SessionFixture(fixedKey: null);
        ClientConnection c = f.ConnectKeyed();
        // Counts the messages of earlier samples, since the list from Pump is indexed from the
        // start of the connection. After samples of 3 and 5 frames, the next one starts at index
        // 8.
        int seen = 0;
        GenServerFrame.Array[1, 8].Sample(frames =>
        {
            foreach (var (cmd, payload, extended) in frames)
            {
                if (extended)
                {
                    c.SendExtended(cmd, payload);
                }
                else
                {
                    c.Send(cmd, payload);
                }
            }
            List<Message> got = f.Pump(frames.Length);
            for (int i = 0; i < frames.Length; i++)
            {
                Message m = got[seen + i];
                Assert.Equal(frames[i].Cmd, m.command);
                Assert.Equal(frames[i].Payload, ArrayCast.cast(m.dis!.buffer!));
            }
            seen += frames.Length;
        }, iter: 60, threads: 1);
        Assert.Equal(0, f.Handler.Reports);
    }

    [Fact]
    public void Random_requests_arrive_whole_and_in_order()
    {
        using var f = new SessionFixture(fixedKey: null);
        ClientConnection c = f.ConnectKeyed();
        // The client's key request has to be taken first, or WaitForAny below would meet it in
        // place of the first random request.
        Assert.NotNull(c.WaitForRequest(-40, Stepper.SafetyNet));
        // -40 is the key request: the server would answer it with a new key.
        Gen.Select(Gen.SByte[-76, 109].Where(c => c != -40), Gen.Byte.Array[0, 2000]).Array[1, 8].Sample(requests =>
        {
            foreach (var (cmd, payload) in requests)
            {
                Session_ME.gI().sendMessage(SessionFixture.Request(cmd, payload));
            }
            foreach (var (cmd, payload) in requests)
            {
                ClientFrame? got = c.WaitForAny(Stepper.SafetyNet);
                Assert.NotNull(got);
                Assert.Equal(cmd, got.Command);
                Assert.Equal(payload, got.Payload);
            }
        }, iter: 60, threads: 1);
    }

    [Fact]
    public void Client_unscrambling_matches_the_server_scrambler_across_chunks_and_key_replacements()
    {
        Gen.Select(Gen.Byte.Array[1, 127], Gen.Byte.Array[0, 400].Array[1, 6], Gen.Byte.Array[1, 127]).Sample((material, chunks, replacement) =>
        {
            // Puts the client back to its starting state for each sample, to match the new
            // Scrambler; a key or position left from the last sample would put the two out of
            // step.
            Session_ME.gI().close();
            ClassState.reset(typeof(Session_ME));
            var server = new Scrambler();
            server.SetKey(Scrambler.BuildKey(material));
            Session_ME.setKey(KeyMessage(material));
            for (int i = 0; i < chunks.Length; i++)
            {
                // The key changes halfway: with 6 chunks before index 3, with a single chunk
                // before index 0, as 1 / 2 is 0. Both sides must switch before the same chunk.
                if (i == chunks.Length / 2)
                {
                    server.SetKey(Scrambler.BuildKey(replacement));
                    Session_ME.setKey(KeyMessage(replacement));
                }
                // Scrambling and unscrambling both change the array in place, so they work on a
                // copy and chunks[i] stays as the expected value.
                byte[] wire = (byte[])chunks[i].Clone();
                server.Apply(wire);
                Session_ME.readUnscramble(wire);
                Assert.Equal(chunks[i], wire);
                Assert.Equal(server.Position, Session_ME.curR);
            }
        }, threads: 1);
        Session_ME.gI().close();
        ClassState.reset(typeof(Session_ME));
    }

    /// <summary>
    /// Builds the key message: one length byte, then the material. The length must not exceed 127
    /// to stay positive in an sbyte, which is why the generators stop there. Material bytes keep
    /// their bits: 200 is stored as -56.
    /// </summary>
    private static Message KeyMessage(byte[] material)
    {
        var p = new sbyte[material.Length + 1];
        p[0] = (sbyte)material.Length;
        for (int i = 0; i < material.Length; i++)
        {
            p[i + 1] = (sbyte)material[i];
        }
        return new Message(-40, p);
    }
}
