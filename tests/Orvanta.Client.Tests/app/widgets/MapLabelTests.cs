/*
 * Checks two map decorations through the recorded draw calls: a name label whose height depends on
 * its phase counter, and a tree with id -1, which neither draws nor follows setPosTo.
 */
namespace Orvanta.Tests.app.widgets;

public class MapLabelTests
{
    [Fact]
    public void A_label_bobs_three_pixels_over_its_eight_phases()
    {
        var s = WidgetTestState.Install();
        var label = new PopupName("Làng", 100, 200);
        Assert.Equal(Actor.CAT_TREE, label.catagory);
        Assert.InRange(label.num, 0, 7);
        var ys = new int[8];
        for (int i = 0; i < 8; i++)
        {
            // The phase is set by hand because a new label is only known to start somewhere in 0
            // to 7.
            label.num = (byte)i;
            s.Clear();
            label.paint(s.G);
            string call = s.Renderer.Calls.Last(c => c.StartsWith("text \"Làng\"", StringComparison.Ordinal));
            // Takes the y out of the recorded "at x,y" part; larger values are lower on screen, so
            // phases 6 and 7 sit 3 px below phases 0 and 1.
            ys[i] = (int)float.Parse(call.Split(" at ")[1].Split(' ')[0].Split(',')[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        Assert.Equal(ys[0], ys[1]);
        Assert.Equal(ys[0] + 3, ys[6]);
        Assert.Equal(ys[6], ys[7]);
        // Phase 7 is the last one, so one update must wrap it to 0.
        label.num = 7;
        label.update();
        Assert.Equal(0, label.num);
    }

    [Fact]
    public void A_tree_without_an_id_draws_nothing_and_does_not_move()
    {
        var s = WidgetTestState.Install();
        var tree = new MyTree(-1, 50, 60, 3);
        Assert.Equal(Actor.CAT_MY_TREE, tree.catagory);
        Assert.Equal(1, tree.himg);
        s.Clear();
        tree.paint(s.G);
        Assert.Empty(s.Renderer.Calls);
        tree.setPosTo(10, 10);
        Assert.Equal(50, tree.x);
        Assert.Equal(60, tree.y);
    }
}
