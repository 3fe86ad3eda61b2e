/*
 * Builds small part files in memory, loads them into CharPartInfo and reads the resulting draws
 * back from the headless renderer. PartFile writes the bytes, Part loads them, and PaintOne paints
 * one frame and returns its single texture draw. Other tests go through Res, which keeps parts by
 * type and id, asks the server for missing ones and fills them when the reply comes. Those tests
 * put a CapturingSession in place first, so requests are collected in a list. The last two load
 * generated resources instead.
 */
using Orvanta.Platform;
using Orvanta.ResGen;

namespace Orvanta.Tests.data;

/// <summary>Character parts: the data record, frame choice, mirroring, clipping, defaults and the re-ask.</summary>
public class CharPartTests
{
    private static HeadlessGame Install()
    {
        HeadlessGame g = HeadlessHost.Install();
        return g;
    }

    /// <summary>A part file: a w × h sheet and a record whose rectangle k of row r is (10k, 8r, 10, 8) and offsets (−5, −20 − f).</summary>
    private static sbyte[] PartFile(int type, int sheetW = 60, int sheetH = 40, int firstX = 0)
    {
        byte[] png = Art.Draw(sheetW, sheetH, _ => { });
        // The record opens with the portrait crop x, y, width, height (1, 2, 10, 8) and then the
        // crop's offset (3, 4); the portrait test relies on these six values.
        var d = new List<byte> { 1, 2, 10, 8, 3, 4 };
        int n = CharPartInfo.FRAMES_PER_ROW[type];
        void rects(int row)
        {
            // firstX replaces the x of rectangle 0 only, in whichever row is written. Values are
            // single bytes, so an x above 255 cannot be expressed.
            for (int k = 0; k < n; k++) d.AddRange([(byte)(k == 0 ? firstX : 10 * k), (byte)(8 * row), 10, 8]);
        }
        void offsets()
        {
            // Offsets are signed bytes: −5 is stored as 251 and −20 as 236. The y offset differs
            // by frame, which lets a test tell the frame from the rectangle it uses.
            for (int f = 0; f < 6; f++) d.AddRange([unchecked((byte)-5), unchecked((byte)(-20 - f))]);
        }
        // The two layouts must match what load expects for the type. Types below 4 hold four rows,
        // each with its rectangles followed by six offset pairs. Types from 4 up hold three rows
        // of rectangles first and then four rows of offsets.
        if (type < 4)
        {
            for (int row = 0; row < 4; row++) { rects(row); offsets(); }
        }
        else
        {
            for (int row = 0; row < 3; row++) rects(row);
            for (int row = 0; row < 4; row++) offsets();
        }
        // Both blocks, picture and record, are preceded by their length in two bytes, high byte
        // first.
        var file = new List<byte> { (byte)(png.Length >> 8), (byte)png.Length };
        file.AddRange(png);
        file.AddRange([(byte)(d.Count >> 8), (byte)d.Count]);
        file.AddRange(d);
        return ArrayCast.cast(file.ToArray());
    }

    private static CharPartInfo Part(int type, int sheetW = 60, int firstX = 0)
    {
        var p = new CharPartInfo(type, 200);
        p.load(PartFile(type, sheetW, 40, firstX), type, 200);
        Assert.NotNull(p.image);
        return p;
    }

    private static TextureDraw PaintOne(HeadlessGame g, CharPartInfo p, int dir, int frame)
    {
        // Clearing first is what makes the single-draw assert below count this paint only.
        g.Renderer.Ops.Clear();
        var gr = new MyGraphics();
        p.paint(gr, 100, 100, dir, frame);
        gr.reset();
        DrawOp op = Assert.Single(g.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
        return op.Draw;
    }

    /// <summary>
    /// The last number is the source x, ten times the rectangle index. Leg frame 2 uses rectangle 1
    /// (x 10), body frame 5 rectangle 4 (x 40), and coat frames 1 and 5 share rectangle 1. Head and
    /// hat frames shown here stay on rectangle 0.
    /// </summary>
    [Theory]
    [InlineData(CharPartInfo.LEG, 2, 10)]
    [InlineData(CharPartInfo.BODY, 5, 40)]
    [InlineData(CharPartInfo.HEAD, 5, 0)]
    [InlineData(CharPartInfo.HAT, 3, 0)]
    [InlineData(CharPartInfo.COAT, 0, 0)]
    [InlineData(CharPartInfo.COAT, 1, 10)]
    [InlineData(CharPartInfo.COAT, 5, 10)]
    public void Each_frame_draws_the_rectangle_its_part_type_names(int type, int frame, int srcX)
    {
        HeadlessGame g = Install();
        TextureDraw d = PaintOne(g, Part(type), Char.DOWN, frame);
        Assert.Equal(srcX, d.SrcX);
        Assert.Equal(0, d.SrcY);
        Assert.Equal(100 - 5, (int)d.DstX);
        // The offset follows the frame, not the rectangle: leg frame 2 lands at y 100 − 20 − 2 =
        // 78 although it draws rectangle 1.
        Assert.Equal(100 - 20 - frame, (int)d.DstY);
        Assert.False(d.FlipX);
    }

    [Fact]
    public void Facing_right_draws_row_2_mirrored_with_the_offset_turned_round()
    {
        HeadlessGame g = Install();
        TextureDraw d = PaintOne(g, Part(CharPartInfo.BODY), Char.RIGHT, 0);
        // Rectangles of row r sit at y 8r in the test sheet, so 16 means row 2.
        Assert.Equal(16, d.SrcY);
        Assert.True(d.FlipX);
        // Mirroring turns offset o of a rectangle of width w into −w − o. Here that is −10 + 5 =
        // −5, so the draw starts at x 95.
        Assert.Equal(100 + (-10 - -5), (int)d.DstX);
    }

    [Fact]
    public void A_rectangle_beyond_the_sheet_width_is_drawn_from_x_0()
    {
        HeadlessGame g = Install();
        // 200 lies outside the 60-pixel sheet, so load or paint has to replace it; the draw is
        // still made, with source x 0.
        TextureDraw d = PaintOne(g, Part(CharPartInfo.HEAD, sheetW: 60, firstX: 200), Char.DOWN, 0);
        Assert.Equal(0, d.SrcX);
    }

    [Fact]
    public void A_part_without_picture_draws_the_default_and_a_hat_without_one_draws_nothing()
    {
        HeadlessGame g = Install();
        Res.defaultBody = Part(CharPartInfo.BODY);
        var missing = new CharPartInfo(CharPartInfo.BODY, 99);
        Assert.Null(missing.image);
        TextureDraw d = PaintOne(g, missing, Char.DOWN, 2);
        Assert.Equal(10, d.SrcX);

        g.Renderer.Ops.Clear();
        new CharPartInfo(CharPartInfo.HAT, 99).paint(new MyGraphics(), 0, 0, 0, 0);
        Assert.DoesNotContain(g.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
        // With no default body either, painting a part without a picture must do nothing rather
        // than fail.
        Res.defaultBody = null;
        new CharPartInfo(CharPartInfo.BODY, 98).paint(new MyGraphics(), 0, 0, 0, 0);
        Assert.DoesNotContain(g.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
    }

    [Fact]
    public void A_short_record_leaves_255_and_minus_1_and_a_bad_length_keeps_what_was_read()
    {
        Install();
        var p = new CharPartInfo(CharPartInfo.HEAD, 5);
        byte[] png = Art.Draw(8, 8, _ => { });
        // The record length is 4 and only the crop rectangle follows, so reading runs out right
        // after avh0. The picture and the four values read before that point must survive.
        byte[] file = [(byte)(png.Length >> 8), (byte)png.Length, .. png, 0, 4, 1, 2, 3, 4];
        p.load(ArrayCast.cast(file), CharPartInfo.HEAD, 5);
        Assert.NotNull(p.image);
        Assert.Equal(1, p.avx0);
        Assert.Equal(4, p.avh0);

        var q = new CharPartInfo(CharPartInfo.HEAD, 6);
        // The length bytes claim 0x7FFF = 32767 picture bytes where two follow. load must return
        // without throwing and leave the image null.
        q.load(ArrayCast.cast(new byte[] { 0x7F, 0xFF, 1, 2 }), CharPartInfo.HEAD, 6);
        Assert.Null(q.image);
    }

    [Fact]
    public void A_missing_part_is_asked_once_and_again_only_exactly_15_seconds_later()
    {
        HeadlessGame g = Install();
        var sent = new List<sbyte[]>();
        GameService.gI().session = new CapturingSession(sent);
        Res.getCharPartInfo(CharPartInfo.LEG, 77);
        Assert.Single(sent);
        Assert.Equal(new sbyte[] { -1, 0, 77 }, sent[0]);
        // Requests are timed from the last one sent: nothing at 14 s, a second request at 15 s.
        // The later step is 16 s after that second request and sends nothing, so the elapsed time
        // has to match 15 s rather than merely exceed it.
        g.Clock.Advance(14_000);
        Res.getCharPartInfo(CharPartInfo.LEG, 77);
        Assert.Single(sent);
        g.Clock.Advance(1_000);
        Res.getCharPartInfo(CharPartInfo.LEG, 77);
        Assert.Equal(2, sent.Count);
        g.Clock.Advance(16_000);
        Res.getCharPartInfo(CharPartInfo.LEG, 77);
        Assert.Equal(2, sent.Count);
    }

    [Fact]
    public void A_server_reply_fills_the_part_kept_under_its_unsigned_id()
    {
        Install();
        GameService.gI().session = new CapturingSession([]);
        // The part is fetched before the reply and checked after it, so the reply must fill this
        // same object; a replacement in the table would leave p empty. Id 200 does not fit a
        // signed byte, so it must be handled unsigned.
        CharPartInfo p = Res.getCharPartInfo(CharPartInfo.HEAD, 200)!;
        Assert.Null(p.image);
        Res.onPartReply(CharPartInfo.HEAD, 200, PartFile(CharPartInfo.HEAD));
        Assert.NotNull(p.image);
        Assert.Equal(10, p.w[0][0]);
    }

    [Fact]
    public void The_portrait_draws_the_avatar_crops_and_shows_a_fashion_head_without_an_own_head()
    {
        HeadlessGame g = Install();
        GameService.gI().session = new CapturingSession([]);
        ((MyHashTable)Res.quanao.elementAt(CharPartInfo.HEAD)!).put("9", Part(CharPartInfo.HEAD));
        // With currentHead at −1 there is no own head, and the head comes from idModel[0], whose
        // value 9 matches the key "9" put in the table above.
        var c = new Char { currentHead = -1 };
        c.idModel[0] = 9;
        g.Renderer.Ops.Clear();
        var gr = new MyGraphics();
        c.paintAvatar(gr, 50, 60);
        gr.reset();
        DrawOp op = Assert.Single(g.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
        Assert.Equal((1, 2, 10, 8), (op.Draw.SrcX, op.Draw.SrcY, op.Draw.SrcW, op.Draw.SrcH));
        // The crop is placed at the given point plus its own offset: 50 + 3 and 60 + 4.
        Assert.Equal((53, 64), ((int)op.Draw.DstX, (int)op.Draw.DstY));
    }

    [Fact]
    public void The_generated_default_and_preview_parts_load_with_pictures()
    {
        HeadlessHost.Install(GeneratedRes.Folder);
        // Replies never arrive through this session, so a picture present right after the call
        // must have come from the generated folder.
        GameService.gI().session = new CapturingSession([]);
        foreach (var (type, id) in new[] { (0, 54), (1, 54), (2, 27), (0, 2), (0, 3), (1, 2), (1, 3), (2, 0), (2, 5) })
        {
            CharPartInfo p = Res.getCharPartInfo(type, id)!;
            Assert.True(p.image != null, $"part {type}/{id}");
            Assert.True(p.w[0][0] > 0 && p.h[0][0] > 0, $"part {type}/{id} has a frame");
        }
    }

    // The portrait of the worn-items pages stacks the generated parts as the figure stands (leg at the
    // bottom, then body, head and hat), not all at one point where the head would hide the rest.
    [Fact]
    public void The_generated_parts_stack_into_a_standing_portrait()
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        GameService.gI().session = new CapturingSession([]);
        // hatStyle −1 leaves the hat out, which is why three textures are expected below.
        var c = new Char { legStyle = 54, bodyStyle = 54, currentHead = 27, hatStyle = -1 };
        g.Renderer.Ops.Clear();
        var gr = new MyGraphics();
        c.paintAvatar(gr, 90, 120);
        gr.reset();
        var tops = new List<float>();
        var bottoms = new List<float>();
        foreach (DrawOp op in g.Renderer.Ops)
        {
            if (op.Kind == DrawOpKind.Texture)
            {
                // Draws are collected in paint order, so index 0 is the leg. A smaller y is higher
                // on the screen.
                tops.Add(op.Draw.DstY);
                bottoms.Add(op.Draw.DstY + op.Draw.DstH);
            }
        }
        Assert.Equal(3, tops.Count);
        // Drawn leg, body, head: each higher than the one before, and the leg ends at the feet.
        Assert.True(tops[0] > tops[1] && tops[1] > tops[2], string.Join(", ", tops));
        Assert.Equal(120, bottoms[0]);
    }
}
