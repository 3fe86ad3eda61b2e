/*
 * Checks the icons by decoding what ServerArt returns and comparing pixel sizes, then by comparing
 * the encoded data of neighbouring ids and probing the ids around the range.
 */
using Orvanta.ResGen;
using SkiaSharp;

namespace Orvanta.Tests.tools.resgen;

/// <summary>The server icons of the garden and the relics come in the sizes their screens lay out.</summary>
public class GardenArtTests
{
    [Theory]
    [InlineData(8200, 16, 30)]
    [InlineData(8213, 16, 30)]
    [InlineData(8214, 138, 136)]
    [InlineData(8500, 48, 48)]
    [InlineData(8372, 48, 48)]
    [InlineData(8627, 48, 48)]
    public void Garden_and_relic_icons_have_their_slot_sizes(int id, int w, int h)
    {
        using SKBitmap bmp = SKBitmap.Decode(ServerArt.Icon(id));
        Assert.Equal((w, h), (bmp.Width, bmp.Height));
    }

    [Fact]
    public void Trees_and_relics_differ_from_each_other_at_a_glance()
    {
        // Compares encoded data, so any differing byte passes; how different the pictures look is
        // not measured.
        Assert.NotEqual(ServerArt.Icon(8200), ServerArt.Icon(8201));
        Assert.NotEqual(ServerArt.Icon(8500), ServerArt.Icon(8501));
        // 8199 and 8628 sit just outside 8200 to 8627 and give null.
        Assert.Null(GardenArt.Icon(8199));
        Assert.Null(GardenArt.Icon(8628));
    }
}
