/*
 * Compares Util.quickSort with Util.quickSortPlain by sorting two vectors that hold the same
 * actors and matching the results position by position. CsCheck supplies random, heavily tied and
 * nearly sorted depths, fixed rows cover small tie cases, and one long list is checked against
 * LINQ ordering alone. Identity is compared as well as depth, because two actors at one depth can
 * be told apart only by the object.
 */
using CsCheck;

namespace Orvanta.Tests.app.util;

/// <summary>The frame's depth sort against the plain partition sort it replaces: the same order, ties included.</summary>
public class DepthSortTests
{
    public DepthSortTests()
    {
        HeadlessHost.Install();
    }

    private sealed class Probe : Actor
    {
        /// <summary>
        /// Depths are narrowed to short, so test values must stay within -32768 to 32767.
        /// </summary>
        public Probe(int y) => this.y = (short)y;
    }

    private static (Actor[] Fast, Actor[] Plain) SortBoth(int[] ys)
    {
        var actors = ys.Select(y => (Actor)new Probe(y)).ToArray();
        var fast = new mVector();
        var plain = new mVector();
        foreach (var a in actors)
        {
            fast.addElement(a);
            plain.addElement(a);
        }
        Util.quickSort(fast);
        Util.quickSortPlain(plain);
        return (fast.a.Cast<Actor>().ToArray(), plain.a.Cast<Actor>().ToArray());
    }

    /// <summary>Sorted depths with a few actors moved a little: the list every frame sorts.</summary>
    private static readonly Gen<int[]> NearlySorted =
        Gen.Select(Gen.Int[0, 400].Array[0, 300], Gen.Select(Gen.Int[0, 299], Gen.Int[-6, 6]).Array[0, 12], Gen.Int[1, 40])
            .Select((ys, moves, spread) =>
            {
                // Dividing creates ties: a spread of 40 squeezes 0 to 400 into 0 to 10, while a
                // spread of 1 changes nothing.
                var sorted = ys.Select(y => y / spread).OrderBy(y => y).ToArray();
                foreach (var (at, by) in moves)
                {
                    // An empty list must leave here, since the remainder by its length would
                    // divide by zero.
                    if (sorted.Length == 0) break;
                    // Wraps the drawn position into the list: 299 in a list of 7 becomes 5.
                    // Several moves may hit the same entry and add up.
                    int i = at % sorted.Length;
                    sorted[i] += by;
                }
                return sorted;
            });

    public static readonly TheoryData<string> Shapes = new() { "random", "few depths", "nearly sorted" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Gives_exactly_the_order_of_the_plain_partition_sort(string shape)
    {
        Gen<int[]> gen = shape switch
        {
            "random" => Gen.Int[-1000, 1000].Array[0, 200],
            "few depths" => Gen.Int[0, 4].Array[0, 200],
            _ => NearlySorted,
        };
        gen.Sample(ys =>
        {
            var (fast, plain) = SortBoth(ys);
            // Comparing depths first also proves equal lengths, which keeps the index below within
            // both arrays.
            Assert.Equal(plain.Select(a => a.getY()), fast.Select(a => a.getY()));
            for (int i = 0; i < fast.Length; i++) Assert.Same(plain[i], fast[i]);
        }, iter: 400, threads: 1);
    }

    [Theory]
    [InlineData(new[] { 2, 2, 1 })]
    [InlineData(new[] { 3, 1, 3, 1, 3 })]
    [InlineData(new[] { 5, 5, 5, 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 0 })]
    [InlineData(new[] { 9, 1, 2, 3, 4, 5 })]
    public void Ties_move_as_the_plain_sort_moves_them(int[] ys)
    {
        var (fast, plain) = SortBoth(ys);
        for (int i = 0; i < fast.Length; i++) Assert.Same(plain[i], fast[i]);
    }

    [Fact]
    public void A_long_nearly_sorted_list_comes_out_sorted()
    {
        // 20,000 actors, far beyond a map: the plain sort would take seconds here.
        var ys = Enumerable.Range(0, 20_000).Select(i => i / 3).ToArray();
        // Entry 100 rises from 33 to 73, entry 15,000 drops from 5000 to 4975, and the last falls
        // from 6666 to 0, so it must cross the whole list.
        ys[100] += 40;
        ys[15_000] -= 25;
        ys[19_999] = 0;
        var v = new mVector();
        foreach (int y in ys) v.addElement(new Probe(y));
        Util.quickSort(v);
        var got = v.a.Cast<Actor>().Select(a => a.getY()).ToArray();
        Assert.Equal(ys.OrderBy(y => y), got);
    }
}
