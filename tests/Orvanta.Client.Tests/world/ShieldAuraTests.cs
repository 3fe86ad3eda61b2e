/*
 * Paints a shielded character with the generated pictures and inspects the pixels that the
 * recording renderer was told to draw. onCharInfo picks the aura from the defence values; painting
 * and updating in turn then runs through its animation, and every drawn cell must be centred on
 * the feet and free of near-white or near-black ink.
 */
namespace Orvanta.Tests.world;

/// <summary>
/// The shield aura that a character with defence stands on, as the generated resources draw it: an
/// aura at the feet, not a placeholder's white type number with its dark outline over the legs.
/// </summary>
public class ShieldAuraTests
{
    [Theory]
    [InlineData(5, 0, 21)]
    [InlineData(0, 5, 36)]
    [InlineData(5, 5, 36)]
    public void A_shielded_character_stands_on_an_aura_without_a_number(int defend, int magic, int type)
    {
        HeadlessGame game = HeadlessHost.Install(GeneratedRes.Folder);
        game.StartUp();
        // Loads the picture up front, so that its texture can be used below to pick the aura out
        // of all the draw operations.
        Res.getImgEffect(type);
        Image aura = Res.imgEffect[type] ?? throw new Xunit.Sdk.XunitException("aura picture " + type + " missing");
        var c = new Char { ID = 2, x = 200, y = 200, bodyStyle = 54, legStyle = 54, currentHead = 27, defend = defend, defend_magic = magic };
        Canvas.gameScr.onCharInfo(c);
        Assert.Equal((short)type, c.effPhap!.type);

        var t = (RecordingRenderer.Texture)aura.texture!;
        for (int cell = 0; cell < Effect.FRAME[type].Length; cell++)
        {
            // Old operations are cleared first, otherwise First would find the aura of an earlier
            // round again.
            game.Renderer.Clear();
            c.paint(new MyGraphics());
            c.effPhap!.update();
            DrawOp d = game.Renderer.Ops.First(o => ReferenceEquals(o.Texture, t));
            Assert.Equal((200, 200), ((int)(d.Draw.DstX + d.Draw.DstW / 2), (int)(d.Draw.DstY + d.Draw.DstH / 2)));
            int ink = 0, letters = 0;
            for (int y = d.Draw.SrcY; y < d.Draw.SrcY + d.Draw.SrcH; y++)
            {
                for (int x = d.Draw.SrcX; x < d.Draw.SrcX + d.Draw.SrcW; x++)
                {
                    // A pixel takes 4 bytes, with alpha as the last; those less than half opaque
                    // count as empty.
                    ReadOnlySpan<byte> px = t.Pixels.Slice((y * t.Width + x) * 4, 4);
                    if (px[3] < 128) continue;
                    ink++;
                    // The limits leave room for blended edges: above 225 in all three colours is
                    // white, below 40 in all three is the outline.
                    bool white = px[0] > 225 && px[1] > 225 && px[2] > 225, black = px[0] < 40 && px[1] < 40 && px[2] < 40;
                    if (white || black) letters++;
                }
            }
            Assert.True(ink > 0, $"cell {cell} of aura {type} is empty");
            Assert.True(letters == 0, $"cell {cell} of aura {type}: {letters} pixels of white ink or its dark outline");
        }
    }
}
