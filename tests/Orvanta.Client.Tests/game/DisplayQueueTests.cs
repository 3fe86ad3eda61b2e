/*
 * Floods one display queue at a time with 10,000 texts and checks what survives the cap. The
 * queue's label ties the parts together: Push picks the entry point that feeds it, QueueOf the
 * static GameScr vector to inspect, and TextOf reads an entry whether it is a plain string or a
 * MsgInfo. The flood runs twice on one started game, so the log count at the end covers both
 * bursts.
 */
namespace Orvanta.Tests.game;

/// <summary>Texts the server pushes faster than the screen shows them wait in short queues.</summary>
public class DisplayQueueTests
{
    public static TheoryData<string, int, int> Queues => new()
    {
        // queue, cap, entries kept at the front (the one on screen)
        { "notice line", GameScr.MaxQueuedNotices, 1 },
        { "world banner", GameScr.MaxQueuedNotices, 1 },
        { "world-message screen", GameScr.MaxSavedWorldMessages, 0 },
        { "ticker", GameScr.MaxQueuedNotices, 0 },
    };

    private static mVector QueueOf(string name) => name switch
    {
        "notice line" => GameScr.listMSGServer,
        "world banner" => GameScr.msgWorld,
        "world-message screen" => GameScr.savemsgWorld,
        _ => GameScr.serverInfo,
    };

    private static void Push(string name, string text)
    {
        switch (name)
        {
            case "notice line":
                Canvas.gameScr.onMSGServer(text);
                break;
            case "ticker":
                GameScr.addServerInfo(text);
                break;
            // Two labels land here, since addMsgWorld feeds both the world banner and the
            // world-message screen.
            default:
                Canvas.gameScr.addMsgWorld(text);
                break;
        }
    }

    private static string TextOf(object? entry) => entry as string ?? ((MsgInfo)entry!).message;

    [Theory]
    [MemberData(nameof(Queues))]
    public void A_flood_keeps_the_text_on_screen_and_the_newest_and_logs_once_per_burst(string queue, int cap, int kept)
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        game.Frame();
        for (int burst = 0; burst < 2; burst++)
        {
            // All four queues are emptied, not just the tested one, because one push can fill two
            // of them and leftovers would carry into the next burst.
            foreach (string name in new[] { "notice line", "world banner", "world-message screen", "ticker" })
            {
                QueueOf(name).removeAllElements();
            }
            for (int i = 0; i < 10_000; i++)
            {
                Push(queue, "t" + i);
                Assert.True(QueueOf(queue).size() <= cap);
            }
            mVector q = QueueOf(queue);
            Assert.Equal(cap, q.size());
            if (kept == 1)
            {
                Assert.Equal("t0", TextOf(q.elementAt(0)));
            }
            Assert.Equal("t9999", TextOf(q.elementAt(cap - 1)));
            // The first entry after the kept one shows that the middle was dropped: with a cap of
            // 5 and one kept, the queue would read t0, t9996, t9997, t9998, t9999.
            Assert.Equal("t" + (10_000 - cap + kept), TextOf(q.elementAt(kept)));
        }
        int lines = game.Log.Lines.Count(l => l.Contains("arrive faster than they are shown", StringComparison.Ordinal));
        // The world-message screen's own cap says nothing; its banner already did.
        Assert.Equal(2, lines);
    }
}
