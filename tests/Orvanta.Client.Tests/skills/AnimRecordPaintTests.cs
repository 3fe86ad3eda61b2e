/*
 * Checks which rectangles the animation painters draw, and where. Each test encodes a small
 * hand-made record or fills the object directly, paints it at a fixed anchor on the headless
 * renderer, and compares the recorded texture draws, turned into text by Draws, with the expected
 * list. The sheet is 40 by 20 pixels, so a rectangle reaching past column 40 shows whether a
 * painter clips.
 */
using Orvanta.ResGen;
using static Orvanta.ResGen.AnimRecords;

namespace Orvanta.Tests.skills;

/// <summary>Where the record painters put each rectangle: mirroring, layers, clipping to the sheet and the parts they skip.</summary>
public class AnimRecordPaintTests
{
    private static sbyte[] S(byte[] b) => ArrayCast.cast(b);

    /// <summary>
    /// Starts the headless game before decoding the picture, and returns both because the draws are
    /// read from the game's renderer. Its plain red content does not matter, as only positions and
    /// sizes are compared.
    /// </summary>
    private static (HeadlessGame, Image) Sheet40x20()
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        g.StartUp();
        byte[] png = Art.Draw(40, 20, c => c.Clear(SkiaSharp.SKColors.Red));
        return (g, Res.createImgByByteArray(S(png))!);
    }

    /// <summary>Each texture draw as "srcX,srcY,w,h@x,y", with "m" when mirrored.</summary>
    private static string Draws(HeadlessGame g) =>
        string.Join(" ", g.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture).Select(o =>
            $"{o.Draw.SrcX},{o.Draw.SrcY},{o.Draw.SrcW},{o.Draw.SrcH}@{(int)o.Draw.DstX},{(int)o.Draw.DstY}{(o.Draw.FlipX ? "m" : "")}"));

    /// <summary>
    /// Builds a sheet with a single frame, an order that plays it and eight animations that each
    /// show frame 0, so a test has to give just parts and rectangles.
    /// </summary>
    private static Sheet One(Part[] frame, params Rect[] rects) => new(rects, [frame], [0], [[0], [0], [0], [0], [0], [0], [0], [0]]);

    /// <summary>
    /// Way 2 mirrors about the anchor: 100 - 5 - 20 = 75. In the third case rectangle 7 does not
    /// exist, and the valid part after it is not drawn either. In the last, 30 + 30 runs past the
    /// sheet, yet the full width is kept.
    /// </summary>
    [Theory]
    // way, parts (dx, dy, rect), what is drawn at (100, 100)
    [InlineData(0, "5,-10,0", "0,0,20,10@105,90")]
    [InlineData(2, "5,-10,0", "0,0,20,10@75,90m")]
    [InlineData(0, "0,0,0;0,0,7;0,4,1", "0,0,20,10@100,100")]
    [InlineData(0, "0,0,1", "30,0,30,10@100,100")]
    public void A_dynamic_effect_frame_mirrors_by_its_width_uses_rectangles_unclipped_and_stops_at_a_bad_part(int way, string parts, string want)
    {
        var (g, img) = Sheet40x20();
        Part[] p = parts.Split(';').Select(s => s.Split(',').Select(int.Parse).ToArray()).Select(a => new Part(a[0], a[1], a[2])).ToArray();
        var d = new DataEffect(S(DataEffectBlock(One(p, new Rect(0, 0, 0, 20, 10), new Rect(1, 30, 0, 30, 10)))));
        // Drops whatever start-up drew, so that the text holds the draws of this paint call alone.
        g.Renderer.Ops.Clear();
        d.paint(Main.g, 0, 100, 100, way, img);
        Assert.Equal(want, Draws(g));
    }

    /// <summary>
    /// paintTop draws the parts of layer 1 at the anchor and paintBottom those of layer 0 ten
    /// pixels higher; the horse painters take the layers the other way round, without the lift.
    /// Rectangle 1 is cut to 40 - 30 = 10 wide, and rectangle 2, which starts past the sheet, is
    /// read from 0,0. Rotation 2 and flip 1 cancel out, while x stays at 100 - 8 = 92.
    /// </summary>
    [Theory]
    // painter, parts (dx, dy, rect, flip, layer), rotation → draws; rectangles: 0 (0,0,16,10), 1 (30,0,20,10) runs 10 px past, 2 (50,0,8,8) starts beyond
    [InlineData("top", "0,0,0,0,1;0,0,0,0,0", 0, "0,0,16,10@100,100")]
    [InlineData("bottom", "0,0,0,0,1;0,0,0,0,0", 0, "0,0,16,10@100,90")]
    [InlineData("top", "0,0,1,0,1;0,0,2,1,1", 0, "30,0,10,10@100,100 0,0,8,8@100,100m")]
    [InlineData("horseTop", "-8,0,0,0,0", 2, "0,0,16,10@92,100m")]
    [InlineData("horseTop", "-8,0,0,1,0", 2, "0,0,16,10@92,100")]
    [InlineData("horseBottom", "-8,0,0,1,1", 0, "0,0,16,10@92,100m")]
    public void Skill_effect_layers_sit_behind_or_ten_pixels_up_in_front_and_clip_to_the_sheet(string painter, string parts, int rotation, string want)
    {
        var (g, img) = Sheet40x20();
        Part[] p = parts.Split(';').Select(s => s.Split(',').Select(int.Parse).ToArray()).Select(a => new Part(a[0], a[1], a[2], a[3], a[4])).ToArray();
        var sheet = new Sheet([new Rect(0, 0, 0, 16, 10), new Rect(1, 30, 0, 20, 10), new Rect(2, 50, 0, 8, 8)], [p], [0], []);
        // The paint calls receive neither record nor picture, so both are put in the shared tables
        // under id 60 before the effect is created.
        DataSkillEff.ALL_DATA_EFF.put("60", new PartFrame(60, S(PartEffectBlock(sheet))));
        GameData.getImgIcon(60).img = img;
        var e = new DataSkillEff(60);
        g.Renderer.Ops.Clear();
        switch (painter)
        {
            case "top": e.paintTop(Main.g, 100, 100); break;
            case "bottom": e.paintBottom(Main.g, 100, 100); break;
            case "horseTop": e.paintTopHorse(Main.g, 100, 100, 0, rotation); break;
            default: e.paintBottomHorse(Main.g, 100, 100, 0, rotation); break;
        }
        Assert.Equal(want, Draws(g));
    }

    [Fact]
    public void Pet_parts_high_above_the_anchor_lift_and_the_beast_draws_its_back_layer_first()
    {
        var (g, img) = Sheet40x20();
        var pet = new mDataEffect(S(PetBlock(One([new Part(0, -41, 0), new Part(0, -40, 0), new Part(-4, 0, 0, 1, 0)], new Rect(0, 0, 0, 16, 10)))), 0, true);
        g.Renderer.Ops.Clear();
        // The last argument, 3, is added to y for parts above -40: 100 - 41 + 3 = 62, while -40
        // itself gives 60. The third part lands at 100 + 4 - 16 = 88, its flip undoing the
        // mirroring.
        pet.paintPet(Main.g, 0, 100, 100, 2, img, 3);
        // way 2 mirrors by the clipped width; a part with flip 1 is drawn the other way round.
        Assert.Equal("0,0,16,10@84,62m 0,0,16,10@84,60m 0,0,16,10@88,100", Draws(g));

        // The part of layer 1 is listed second but must be drawn first, so that the layer 0 part
        // covers it.
        var beast = new DataEffectThanThu(S(BeastBlock(One([new Part(0, 0, 0, 0, 0), new Part(0, 5, 1, 0, 1)], new Rect(0, 0, 0, 16, 10), new Rect(1, 20, 0, 10, 10)))));
        g.Renderer.Ops.Clear();
        beast.paint(Main.g, 0, 100, 100, 0, img);
        Assert.Equal("20,0,10,10@100,105 0,0,16,10@100,100", Draws(g));
    }

    [Fact]
    public void A_server_effect_frame_skips_parts_without_a_rectangle_and_frames_it_lacks()
    {
        var (g, img) = Sheet40x20();
        // Parts find their rectangle by ID, not by position. ID 9 is missing, so that part is
        // skipped and the next still drawn, unlike in a dynamic effect. Step 1 names frame 5,
        // which does not exist, and step 7 lies past the order, so neither draws.
        var d = new EffectData
        {
            img = img,
            imgImfo = [new ImageInfo { ID = 3, x0 = 0, y0 = 0, w = 8, h = 8 }],
            frame = [new Frame { dx = [1, 2, 3], dy = [0, 0, 0], idImg = [3, 9, 3] }],
            arrFrame = [0, 5],
        };
        g.Renderer.Ops.Clear();
        d.paint(Main.g, 10, 10, 0);
        d.paint(Main.g, 10, 10, 1);
        d.paint(Main.g, 10, 10, 7);
        Assert.Equal("0,0,8,8@11,10 0,0,8,8@13,10", Draws(g));
    }
}
