using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The PK rules on the server alone, with two raw players: which attack lands and which is refused.</summary>
public class PlayerFightRulesTests
{
    private static byte[] Attack(short target, int skill) => [(byte)(target >> 8), (byte)target, (byte)skill];

    [Fact]
    public void An_attack_lands_only_with_both_marks_on_a_learnt_skill_a_live_target_and_within_reach()
    {
        using var server = new TestServer.TestServer(port: 0) { LogLine = static _ => { }, KeepHistory = true };
        server.Start();
        using var world = new World(tick: false);
        world.Register(server.Handlers, null);
        // Skill 5 stands for one not learnt.
        PlayerFights fights = PlayerFights.Register(server.Handlers, world, (_, skill) => skill == 5 ? 0 : 1);
        const short A = 1101, B = 1102;
        using RawPlayer pa = RawPlayer.Connect(server.Port);
        ClientConnection ca = server.WaitForClient(Stepper.SafetyNet)!;
        using RawPlayer pb = RawPlayer.Connect(server.Port);
        ClientConnection cb = server.WaitForClient(Stepper.SafetyNet)!;
        Assert.NotNull(ca.WaitForRequest(-40, Stepper.SafetyNet));
        Assert.NotNull(cb.WaitForRequest(-40, Stepper.SafetyNet));
        world.Start(new WorldChar { Id = A, Name = "Mot", Connection = ca });
        world.Start(new WorldChar { Id = B, Name = "Hai", Connection = cb });
        pa.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
        pb.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
        WorldChar b = world.Find(B)!;

        // Each case: what A's attack meets, and A's answer: the hit (6) or the notice (37) and its text.
        string Try(byte[] attack)
        {
            int before = b.Hp;
            pa.Send(Commands.PLAYER_ATTACK_PLAYER, attack);
            // A mark switch after the attack is a fence: once its echo comes, the attack's answer came first or never.
            pa.Send(Commands.KILLER, 1);
            pa.Send(Commands.KILLER, 1);
            string seen = "none";
            for (int k = 0; k < 2;)
            {
                var (cmd, body) = pa.Read();
                if (cmd == Commands.KILLER && (body[0] << 8 | body[1]) == A) k++;
                else if (cmd == Commands.PLAYER_ATTACK_PLAYER) seen = "hit " + (before - b.Hp);
                else if (cmd == Commands.SERVER_MESSAGE) seen = new PayloadReader(body).ReadUTF();
            }
            return seen;
        }

        Assert.Equal(PlayerFights.OwnMarkOff, Try(Attack(B, 0)));
        pa.Send(Commands.KILLER, 1);
        Assert.Equal(PlayerFights.TargetMarkOff, Try(Attack(B, 0)));
        pb.Send(Commands.KILLER, 1);
        Assert.Equal("none", Try(Attack(B, 5)));
        Assert.Equal("none", Try(Attack(2001, 0)));     // a bot takes no PK hits
        Assert.Equal("none", Try([0]));                  // cut short
        b.X += PlayerFights.Reach + 1;
        Assert.Equal(PlayerFights.TooFar, Try(Attack(B, 0)));
        b.X -= PlayerFights.Reach + 1;
        Assert.StartsWith("hit ", Try(Attack(B, 0)));
        b.Hp = 0;
        Assert.Equal("none", Try(Attack(B, 0)));
        Assert.Equal((true, (short)0), fights.MarkOf(A));
    }
}
