
/*
 * Fails when a repaint or step of the item grid, the wheel, the tickets or the boxes allocates on
 * the calling thread. All screens are filled first, then `Allocated` measures them one after
 * another on shared state, so a later wheel case sees the wheel as the earlier ones left it.
 */
namespace Orvanta.Tests.features;

/// <summary>The event screens repaint and step without allocating, once their contents are set.</summary>
public class EventScreensPaintTests
{
    /// <summary>
    /// Runs the frame once before the first reading, so that one-time costs such as JIT compilation
    /// stay out; the result is the bytes of the two later runs together.
    /// </summary>
    private static long Allocated(Action frame)
    {
        frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        frame();
        frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_grid_the_wheel_the_tickets_and_the_boxes_repaint_and_step_without_allocating()
    {
        using var s = new GameScreen(startUp: true);
        s.Game.Renderer.RecordText = false;
        var g = new MyGraphics();
        LuckyDrawTests.Receive(Cmd_message.DIAlLUCKY, LuckyDrawTests.PrizeList(12));
        ItemQsScreen grid = ItemQsScreen.gI();
        grid.last = null;
        grid.update();

        DialLuckyScr wheel = DialLuckyScr.gI();
        wheel.lastScr = null;
        DialLuckyScr.arrayIndex = [0, 1, 2];
        wheel.selectedNumber = 150;
        wheel.onStart();

        MTickets tickets = MTickets.gi();
        tickets.init();
        // The number strings are made here, before measuring, so the ticket frames find them
        // ready.
        for (int i = 0; i < 30; i++)
        {
            tickets.vVs.addElement(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        MiniGame boxes = MiniGame.gI();
        boxes.loadModelCell(9);
        boxes.setSit();

        var cases = new (string What, Action Frame)[]
        {
            ("grid paint", () => grid.paint(g)),
            ("wheel paint while spinning", () => wheel.paint(g)),
            ("wheel step while spinning", () => wheel.update()),
            ("ticket paint", () => tickets.paint(g)),
            ("ticket step", () => tickets.updateSelect()),
            ("box step", () => boxes.update()),
        };
        foreach ((string what, Action frame) in cases)
        {
            s.Game.Renderer.Clear();
            Assert.True(Allocated(frame) == 0, what + " allocated");
        }
    }
}
