/*
 * Replays random edit sequences on an mVector of actors and, after each edit, compares
 * ActorIndex.findFirst and findLast with plain linear scans of the same list. The scans are the
 * reference, so the index must return the very same object, or null where they do. ActorIndex
 * keeps static state, which the property test resets before each sample. A second test covers
 * search keys too wide for the actor's fields.
 */
using CsCheck;

namespace Orvanta.Tests.world;

/// <summary>The (category, id) index against the scans it replaces, over random edits of the list.</summary>
public class ActorIndexTests
{
    public ActorIndexTests()
    {
        HeadlessHost.Install();
    }

    private sealed class Probe : Actor
    {
        public Probe(int catagory, int id)
        {
            // Narrowed just as the scans narrow the id they search for, so both sides compare
            // values of the same width.
            this.catagory = (sbyte)catagory;
            ID = (short)id;
        }
    }

    /// <summary>
    /// Reference answer for findFirst: the lowest position wins among duplicates, and null members
    /// are skipped by the type test. Only id is narrowed to short; cat is compared at full int
    /// width.
    /// </summary>
    private static Actor? scanFirst(mVector v, int cat, int id)
    {
        for (int i = 0; i < v.size(); i++)
            if (v.elementAt(i) is Actor a && a.catagory == cat && a.ID == (short)id) return a;
        return null;
    }

    private static Actor? scanLast(mVector v, int cat, int id)
    {
        for (int i = v.size() - 1; i >= 0; i--)
            if (v.elementAt(i) is Actor a && a.catagory == cat && a.ID == (short)id) return a;
        return null;
    }

    // Edits: 0 add (through noteAdded), 1 add behind the index's back, 2 remove, 3 change id,
    // 4 change category, 5 sort, 6 a new list, 7 a null member, 8 clear.
    private static readonly Gen<(int Op, int A, int B)[]> Edits = Gen.Select(Gen.Int[0, 8], Gen.Int[0, 40], Gen.Int[0, 5]).Array[1, 60];

    [Fact]
    public void Finds_what_the_forward_and_backward_scans_find_after_any_edit()
    {
        Edits.Sample(edits =>
        {
            // Clears what the previous sample left in the static index, so a failing sequence
            // depends on its own edits alone and can be replayed.
            ClassState.reset(typeof(ActorIndex));
            var v = new mVector();
            foreach (var (op, a, b) in edits)
            {
                // The modulo maps a onto a valid position; an empty list or a null member gives
                // null, and cases 3 and 4 then do nothing.
                Actor? some = v.size() == 0 ? null : v.elementAt(a % v.size()) as Actor;
                switch (op)
                {
                    case 0:
                        var made = new Probe(b % 3, a % 6);
                        v.addElement(made);
                        ActorIndex.noteAdded(v, made);
                        break;
                    case 1: v.addElement(new Probe(b % 3, a % 6)); break;
                    case 2: if (v.size() > 0) v.removeElementAt(a % v.size()); break;
                    case 3: if (some != null) some.ID = (short)(b % 6); break;
                    case 4: if (some != null) some.catagory = (sbyte)(b % 3); break;
                    case 5:
                        // Gives the actors y values from 0 to 4, with ties, so the sort has
                        // something to reorder. For example, ID 3 with a = 4 gives 25 % 5 = 0.
                        foreach (var o in v.a) if (o is Actor x) x.y = (short)((x.ID * 7 + a) % 5);
                        Util.quickSort(v);
                        break;
                    case 6:
                        var w = new mVector();
                        foreach (var o in v.a) w.addElement(o);
                        v = w;
                        break;
                    case 7: v.addElement(null); break;
                    case 8: v.removeAllElements(); break;
                }
                // Probes hold categories 0 to 2 and ids 0 to 5, so the wider ranges here also
                // check lookups that must miss.
                for (int cat = -1; cat <= 3; cat++)
                    for (int id = 0; id < 7; id++)
                    {
                        Assert.Same(scanFirst(v, cat, id), ActorIndex.findFirst(v, cat, id));
                        Assert.Same(scanLast(v, cat, id), ActorIndex.findLast(v, cat, id));
                    }
            }
        }, iter: 300, threads: 1);
    }

    /// <summary>
    /// Category 200 would become -56 as an sbyte, yet it must match nothing because categories are
    /// compared as ints. Id 65537 narrows to 1, so the last case does find the probe.
    /// </summary>
    [Theory]
    [InlineData(200, 1)]
    [InlineData(-129, 1)]
    [InlineData(1, 65537)]
    public void A_category_or_id_out_of_the_fields_range_finds_what_the_scan_finds(int cat, int id)
    {
        var v = new mVector();
        v.addElement(new Probe(1, 1));
        Assert.Same(scanFirst(v, cat, id), ActorIndex.findFirst(v, cat, id));
        Assert.Same(scanLast(v, cat, id), ActorIndex.findLast(v, cat, id));
    }
}
