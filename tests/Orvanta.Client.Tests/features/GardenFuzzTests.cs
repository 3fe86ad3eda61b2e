using CsCheck;
using Orvanta.TestServer;

namespace Orvanta.Tests.features;

/// <summary>Cut and corrupted garden, relic and clan messages: nothing escapes and the screens still paint.</summary>
public class GardenFuzzTests
{
    [Fact]
    public void Damaged_messages_keep_the_garden_within_its_slots_and_every_screen_paints()
    {
        using var s = new GameScreen(startUp: true);
        var ten = Enumerable.Range(0, 10).Select(i => ("Cây " + i, i, i % 4)).ToArray();
        (sbyte Cmd, byte[] Payload)[] seeds =
        [
            (Cmd_message.CMD_FRUIT, GardenTests.GardenBytes("Vườn", ten)),
            (Cmd_message.CMD_FRUIT, new PayloadWriter().WriteByte(1).WriteByte(2).WriteUTF("a|b|c").ToArray()),
            (Cmd_message.CMD_TUBINH, RelicTests.RelicBytes(("Một", [("A", "x|y", "i|j", 1), ("B", "z", "k", -3)]), ("Hai", [("C", "", "", 127)]))),
            (Cmd_message.CLAN_INFO, ViewInfoTests.ClanRecordBytes(new string('S', 90), true, "Đã giải tán")),
            (Cmd_message.QUEST_CLAN, new PayloadWriter().WriteByte(2).WriteUTF("nhiệm vụ").WriteUTF("bình").ToArray()),
        ];
        MessageHandler handler = MessageHandler.gI();
        Gen.Select(Gen.Int[0, seeds.Length - 1], Gen.Double[0, 1], Gen.Int[0, 6], Gen.Int[0, int.MaxValue]).Sample((which, at, flips, seed) =>
        {
            var (cmd, good) = seeds[which];
            var r = new Random(seed);
            byte[] bytes = good[..(int)(good.Length * at)];
            for (int i = 0; i < flips && bytes.Length > 0; i++) bytes[r.Next(bytes.Length)] = (byte)r.Next(256);
            handler.onMessage(new Message(cmd, ArrayCast.cast(bytes)));
            Assert.InRange(Tree2014.gI().allTree.size(), 0, 8);
        }, iter: 2000, threads: 1);

        foreach (MyScreen screen in new MyScreen[] { Tree2014.gI(), TuBinhScr.gI(), ViewInfoScr.gI() })
        {
            screen.switchToMe(s.Screen);
            Canvas.currentScreen = screen;
            s.Game.Frame();
            s.Game.Steps(2);
        }
    }
}
