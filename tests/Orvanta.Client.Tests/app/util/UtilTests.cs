/*
 * Pins the integer maths, angle, split, direction, sorting and character helpers to exact values,
 * including those that differ from true mathematics. Tables of cases fix single results, and the
 * square root also gets a random check against System.Math. The constructor installs the headless
 * host, and xUnit runs it anew before each case. A changed rounding or comparison in a helper
 * shows up here as a changed number.
 */
using CsCheck;

namespace Orvanta.Tests.app.util;

public class UtilTests
{
    public UtilTests()
    {
        HeadlessHost.Install();
    }

    /// <summary>
    /// The result can miss the floored root either way: 8 gives 3 instead of 2, and 10 gives 2
    /// instead of 3. A negative input gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(8, 3)]
    [InlineData(10, 2)]
    [InlineData(16, 3)]
    [InlineData(24, 5)]
    [InlineData(100, 10)]
    [InlineData(-5, 0)]
    public void Sqrt_is_the_games_short_iteration(int a, int expected) => Assert.Equal(expected, Util.sqrt(a));

    [Fact]
    public void Sqrt_is_within_one_of_the_true_root()
    {
        Gen.Int[1, 1_000_000].Sample(a =>
        {
            int exact = (int)System.Math.Floor(System.Math.Sqrt(a));
            int r = Util.sqrt(a);
            return r <= exact + 1 && r >= exact - 1;
        });
    }

    [Fact]
    public void Sine_table_matches_its_known_entries()
    {
        // Entries are sines scaled by 1024, one per degree from 0 to 90, so the slice from 87
        // holds four.
        Assert.Equal(new[] { 0, 18, 36, 54, 71, 89 }, Util.sin1[..6]);
        Assert.Equal(new[] { 1023, 1023, 1024, 1024 }, Util.sin1[87..]);
        Assert.Equal(1024, Util.cos1[0]);
        Assert.Equal(0, Util.cos1[90]);
        // tan1 is built from the two integer tables, so it is not the truncated true tangent (17, 35, ...).
        Assert.Equal(new[] { 0, 18, 36, 54, 71 }, Util.tan1[..5]);
        Assert.Equal(1024, Util.tan1[45]);
        // The cosine is 0 at 90 degrees, so no quotient exists and the entry is the largest int.
        Assert.Equal(int.MaxValue, Util.tan1[90]);
    }

    /// <summary>
    /// Angles past 90 reuse the first quadrant with changed signs: 210 is 180 + 30, so both 512 and
    /// 887 turn negative.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1024)]
    [InlineData(30, 512, 887)]
    [InlineData(90, 1024, 0)]
    [InlineData(135, 724, -724)]
    [InlineData(180, 0, -1024)]
    [InlineData(210, -512, -887)]
    [InlineData(270, -1024, 0)]
    [InlineData(300, -887, 512)]
    [InlineData(360, 0, 1024)]
    public void Sin_and_Cos_by_quadrant(int a, int sin, int cos)
    {
        Assert.Equal(sin, Util.Sin(a));
        Assert.Equal(cos, Util.Cos(a));
    }

    /// <summary>
    /// Positive dy counts towards 90. The zero vector gives 270, and a very flat negative slope
    /// gives 360, not 0, so a result can lie one past 359.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(5, 5, 45)]
    [InlineData(-5, 5, 135)]
    [InlineData(-5, 0, 180)]
    [InlineData(-5, -5, 225)]
    [InlineData(5, -5, 315)]
    [InlineData(5, -1, 348)]
    [InlineData(0, 0, 270)]
    [InlineData(0, 3, 90)]
    [InlineData(2000, -1, 360)]
    public void Angle_of_a_vector(int dx, int dy, int expected) => Assert.Equal(expected, Util.angle(dx, dy));

    /// <summary>
    /// One turn at most is added or removed: 800 becomes 440, which is still out of range.
    /// </summary>
    [Theory]
    [InlineData(360, 0)]
    [InlineData(-10, 350)]
    [InlineData(800, 440)]
    [InlineData(359, 359)]
    public void Fixangle_corrects_once(int a, int expected) => Assert.Equal(expected, Util.fixangle(a));

    [Fact]
    public void Distances()
    {
        Assert.Equal(2, Util.distance(0, 0, 3, 1));
        Assert.Equal(7, Util.getDistance(0, 0, 3, 4));
    }

    [Theory]
    [InlineData("", new[] { "" })]
    [InlineData("a|b", new[] { "a", "b" })]
    [InlineData("a||b", new[] { "a", "", "b" })]
    [InlineData("a|", new[] { "a", "" })]
    [InlineData("abc", new[] { "abc" })]
    public void Split_keeps_empty_pieces(string text, string[] expected) => Assert.Equal(expected, Util.split(text, "|"));

    private sealed class At : Actor
    {
        public At(int x, int y)
            : base()
        {
            this.x = (short)x;
            this.y = (short)y;
        }
    }

    /// <summary>
    /// Results are 3 for right, 2 for left, 1 for negative y and 0 for positive y; the 5,5 ties go
    /// to the x axis.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 5, 3)]
    [InlineData(0, 0, -5, 5, 2)]
    [InlineData(0, 0, 1, -5, 1)]
    [InlineData(0, 0, 1, 5, 0)]
    public void FindDirection_faces_the_stronger_axis_and_ties_horizontally(int fx, int fy, int tx, int ty, short expected)
    {
        Assert.Equal(expected, Util.findDirection(new At(fx, fy), new At(tx, ty)));
        Assert.Equal(0, Util.findDirection(null, new At(tx, ty)));
    }

    [Fact]
    public void QuickSort_orders_by_depth_and_survives_a_null()
    {
        var ys = new[] { 50, 10, 40, 10, 30, 20, 60, 0 };
        var v = new mVector();
        foreach (int y in ys)
        {
            v.addElement(new At(0, y));
        }
        Util.quickSort(v);
        var sorted = new List<int>();
        for (int i = 0; i < v.size(); i++)
        {
            sorted.Add(((Actor)v.elementAt(i)!).getY());
        }
        Assert.Equal(ys.OrderBy(y => y), sorted);

        // With a null present only the size is pinned, 8 + 1 = 9, not the resulting order.
        v.addElement(null);
        Util.quickSort(v);
        Assert.Equal(9, v.size());
    }

    [Fact]
    public void ToCharArray_sign_extends()
    {
        // Signed bytes widen with their sign, so -1 becomes FFFF and -128 becomes FF80.
        Assert.Equal(new[] { '\uFFFF', 'a', '\uFF80' }, mSystem.ToCharArray([-1, 97, -128]));
    }
}
