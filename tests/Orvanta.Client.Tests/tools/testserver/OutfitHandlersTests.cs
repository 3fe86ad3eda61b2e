/*
 * Drives OutfitHandlers directly over a World that does not tick, with no client or connection.
 * The theory passes each row of Uses through Use and then reads the character's Worn and Bag
 * lists, while the fact covers an unknown id and a second character. Every run builds its own
 * handlers, so no outfit carries over from one row to the next.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The test server's worn items and bag: items only move between the two.</summary>
public class OutfitHandlersTests
{
    // Bag items 600 + i cycle through templates 0, 1, 2, 3, 4, 5 (a ring), 7: rings are 605, 612, 619.
    public static TheoryData<string, int[], int[], int[]> Uses => new()
    {
        // Items used in order, then item ids expected worn and expected in the bag.
        { "a first ring goes on beside the clothes", [605], [605], [] },
        { "two rings are worn together", [605, 612], [605, 612], [] },
        { "a third ring sends the first back", [605, 612, 619], [612, 619], [605] },
        { "a weapon replaces the worn weapon", [603], [603], [10013] },
        { "a weapon of another type replaces it too", [604], [604], [10013] },
        { "a worn item used again comes off", [605, 605], [], [605] },
        { "clothes replace the worn clothes", [600], [600], [10010] },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void Using_an_item_wears_it_or_takes_it_off_and_nothing_is_made_or_lost(string name, int[] used, int[] worn, int[] inBag)
    {
        using var world = new World(tick: false);
        var h = new OutfitHandlers(world);
        const short id = 1001;
        // Taken before the uses and read after them, so Use has to change this same object in
        // place.
        OutfitHandlers.Outfit o = h.OutfitOf(id);
        int total = o.Worn.Count + o.Bag.Count;
        foreach (int item in used) Assert.True(h.Use(id, item), name);
        foreach (int w in worn) Assert.True(o.Worn.Any(i => i.Id == w), name + ": " + w + " worn");
        foreach (int b in inBag) Assert.True(o.Bag.Any(i => i.Id == b), name + ": " + b + " in the bag");
        Assert.Equal(total, o.Worn.Count + o.Bag.Count);
        // Equal counts alone would miss one item doubled while another is lost; as many distinct
        // ids as items rules that out.
        Assert.Equal(total, o.Worn.Concat(o.Bag).Select(i => i.Id).Distinct().Count());
    }

    [Fact]
    public void An_unknown_item_changes_nothing_and_each_character_has_its_own_outfit()
    {
        using var world = new World(tick: false);
        var h = new OutfitHandlers(world);
        Assert.False(h.Use(1001, 9999));
        Assert.True(h.Use(1001, 603));
        // 1002's outfit is first asked for after 1001 put on 603, so a starting bag shared between
        // characters would show here.
        Assert.DoesNotContain(h.OutfitOf(1002).Worn, i => i.Id == 603);
        Assert.Contains(h.OutfitOf(1002).Bag, i => i.Id == 603);
    }
}
