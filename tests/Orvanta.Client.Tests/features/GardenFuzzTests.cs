/*
 * Feeds damaged copies of valid garden, relic, clan record and clan quest payloads to the shared
 * MessageHandler. The singleton screens keep whatever state those messages leave behind. Each
 * screen is then switched to, framed and stepped, so painting runs on that leftover state rather
 * than on a fresh one.
 */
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
        // Ten trees are two more than the slots hold, so even the uncut seed tries the upper bound
        // of 8; i % 4 cycles the statuses 0 to 3.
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
        MessageFuzz.Run(handler, seeds, cut: 2000, random: 0, after: _ => Assert.InRange(Tree2014.gI().allTree.size(), 0, 8));

        foreach (MyScreen screen in new MyScreen[] { Tree2014.gI(), TuBinhScr.gI(), ViewInfoScr.gI() })
        {
            screen.switchToMe(s.Screen);
            Canvas.currentScreen = screen;
            s.Game.Frame();
            s.Game.Steps(2);
        }
    }
}
