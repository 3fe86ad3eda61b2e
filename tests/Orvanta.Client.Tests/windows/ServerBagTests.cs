using Orvanta.TestServer;

namespace Orvanta.Tests.windows;

/// <summary>The bag the test server sends, shown in the item window of a started client, painted on 800 × 600.</summary>
public class ServerBagTests
{
    private static void Receive(sbyte cmd, byte[] payload) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(payload)));

    private static (HeadlessGame game, RequestCapture requests) Start()
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        g.StartUp();
        var requests = new RequestCapture();
        Receive(Cmd_message.LOGIN, AccountHandlers.LoginReply());
        GameScr.mainChar = new MainChar { ID = 1001, name = "Hiepsi01", hp = 100, maxhp = 100, limItemBag = 2, level = 12 };
        Receive(Cmd_message.CHAR_INVENTORY, FiguresMessages.BagPotions());
        Receive(Cmd_message.CHAR_INVENTORY, FiguresMessages.BagItems(0));
        Receive(Cmd_message.CHAR_INVENTORY, FiguresMessages.BagQuestItems());
        return (g, requests);
    }

    [Fact]
    public void The_servers_bag_fills_two_pages_with_potions_items_and_quest_items()
    {
        var (g, requests) = Start();
        using var _ = requests;
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        int potions = FiguresMessages.HeldPotions.Length, quest = FiguresMessages.HeldQuestItems.Count(n => n > 0);
        Assert.Equal(potions + FiguresMessages.BagItemCount + quest, win.list.size());
        Assert.True(win.list.size() > GameScr.MAX_INVENTORY);

        // The first cell is the first potion kind held, the last ones the quest items.
        ((Command)win.list.elementAt(0)!).perform();
        Assert.StartsWith("Bình máu nhỏ", win.showTextBody[0]);
        ((Command)win.list.elementAt(win.list.size() - 1)!).perform();
        Assert.Contains(win.showTextBody, l => l.StartsWith("Thư tay", StringComparison.Ordinal));

        var gr = new MyGraphics();
        for (int page = 0; page < 2; page++)
        {
            win.countTabMyitem = page;
            g.Renderer.Ops.Clear();
            win.update();
            win.paint(gr);
            var texts = g.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text).Select(o => o.Text).ToList();
            Assert.Contains((page + 1) + "/2", texts);
            Assert.Contains("Hành trang", texts);
            Assert.Contains("Xu: 125.000", texts);
            Assert.Contains("Đóng", texts);
        }
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("item window") || l.Contains("ERROR hanh trang") || l.Contains("missing"));
    }

    [Fact]
    public void A_small_frame_tabs_title_is_drawn_inside_its_strip()
    {
        var (g, requests) = Start();
        using var _ = requests;
        WindowInfoScr win = WindowInfoScr.gI();
        win.switchToMe();
        win.setInfo(0, false, [2]);
        win.name = "Tiềm năng";
        g.Renderer.Ops.Clear();
        win.paint(new MyGraphics());
        List<DrawOp> ops = g.Renderer.Ops;
        int at = ops.FindIndex(o => o.Kind == DrawOpKind.Text && o.Text == "Tiềm năng");
        Assert.True(at > 0);
        DrawOp clip = ops[ops.FindLastIndex(at, o => o.Kind == DrawOpKind.PushClip)];
        // The strip's clip on 800 × 600: 88 × 16 at (357, 234).
        Assert.Equal((357f, 234f, 88f, 16f), (clip.X, clip.Y, clip.W, clip.H));
        DrawOp text = ops[at];
        int height = MFont.normalFont[0]!.height;
        // Most of the line is inside the strip, not above it.
        Assert.InRange(text.Y, clip.Y - 2, clip.Y + clip.H - height / 2);
    }

    [Fact]
    public void The_frame_on_800_by_600_has_its_panel_information_column_and_grid_clip_in_place()
    {
        var (g, requests) = Start();
        using var _ = requests;
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        g.Renderer.Ops.Clear();
        win.paint(new MyGraphics());
        var fills = g.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Fill).Select(o => (o.X, o.Y, o.W, o.H)).ToList();
        // The large frame 460 × 265 at (180, 180), the information column, the header halves' separator.
        Assert.Contains((180f, 180f, 460f, 265f), fills);
        Assert.Contains((417f, 224f, 213f, 211f), fills);
        Assert.Contains((410f, 183f, 2f, 29f), fills);
        var clips = g.Renderer.Ops.Where(o => o.Kind == DrawOpKind.PushClip).Select(o => (o.X, o.Y, o.W, o.H)).ToList();
        Assert.Contains((185f, 225f, 258f, 187f), clips);
    }

    [Fact]
    public void The_own_clan_skill_tab_draws_the_rows_in_view_the_chosen_row_and_its_cells()
    {
        var (g, requests) = Start();
        using var _ = requests;
        GameScr.skillClan = [new SkillClan { time = 5, info = "A" }, new SkillClan { time = 9, info = "B" }];
        GameScr.skillClanPrivate = [new SkillClan { time = 3, info = "C" }];
        WindowInfoScr win = WindowInfoScr.gI();
        win.switchToMe();
        win.setInfo(1, false, [29, 30]);
        Assert.Equal(30, WindowInfoScr.getIndex());
        win.isChangeTab = false;
        win.selected = 2;
        // Scrolled by two rows and a quarter: the first row in view is row 2.
        WindowInfoScr.cmy = 45;
        g.Renderer.Ops.Clear();
        win.paint(new MyGraphics());
        List<DrawOp> ops = g.Renderer.Ops;

        // One column of 126 × 20 rows, five rows high.
        // Every clipped operation pushes the clip it is drawn under.
        int at = ops.FindIndex(o => o.Kind == DrawOpKind.PushClip && o.W == 127 && o.H == 101);
        Assert.True(at >= 0);
        DrawOp clip = ops[at];
        var fills = ops.Skip(at).Where(o => o.Kind == DrawOpKind.Fill).Select(o => (o.X - clip.X, o.Y - clip.Y, o.W, o.H)).ToList();
        // The outer outline's top edge of each row in view: rows 2 to 7 (126 / 20 rows), none before.
        float[] tops = fills.Where(f => f.W == 34 && f.H == 1 && f.Item1 == 0).Select(f => f.Item2).ToArray();
        Assert.Equal(Enumerable.Range(2, 6).Select(r => r * 20f - 45).ToArray(), tops.Take(6).ToArray());
        Assert.Contains((1f, 2 * 20 + 1 - 45f, 124f, 18f), fills);
        // The cells follow, one skill to a row: the first two are scrolled out, the third is in view.
        var cells = ops.Skip(at).Where(o => o.Kind == DrawOpKind.Text && o.Text is "A" or "B" or "C").Select(o => o.Text).Distinct().ToList();
        Assert.Equal(["C"], cells);

        // While the tab is changing, no row is marked.
        win.isChangeTab = true;
        g.Renderer.Ops.Clear();
        win.paint(new MyGraphics());
        Assert.DoesNotContain(g.Renderer.Ops, o => o.Kind == DrawOpKind.Fill && o.W == 124 && o.H == 18);
        GameScr.skillClan = null;
        GameScr.skillClanPrivate = null;
        WindowInfoScr.cmy = 0;
    }

    [Fact]
    public void Painting_and_stepping_the_open_bag_allocates_nothing_once_warm()
    {
        var (g, requests) = Start();
        using var _ = requests;
        WindowInfoScr.openBag();
        WindowInfoScr win = WindowInfoScr.gI();
        win.setShowTextNew("\n0Nhẫn bạc\n1Kiếm khách\n0Độ bền: 60", 0, 0);
        g.Renderer.RecordText = false;
        var gr = new MyGraphics();
        for (int i = 0; i < 20; i++)
        {
            win.update();
            win.updateKey();
            win.paintWindowContent(gr);
            g.Renderer.Ops.Clear();
        }
        // A one-off lazy allocation elsewhere in the process may land in one window; a per-frame
        // allocation shows in every window, so the quietest of three must be zero.
        long least = long.MaxValue;
        for (int round = 0; round < 3 && least != 0; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10; i++)
            {
                win.update();
                win.updateKey();
                win.paintWindowContent(gr);
                g.Renderer.Ops.Clear();
            }
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
