using CsCheck;
using Orvanta.ResGen;
using Orvanta.TestServer;
using static Orvanta.ResGen.AnimRecords;

namespace Orvanta.Tests.skills;

/// <summary>The animation record formats: generator samples read back to their fields, and damaged records stay harmless.</summary>
public class AnimRecordTests
{
    private static sbyte[] S(byte[] b) => ArrayCast.cast(b);

    private static void AssertRects(Rect[] want, SmallImage[] got) =>
        Assert.Equal(want.Select(r => (r.Id, r.X, r.Y, r.W, r.H)), got.Select(r => ((int)r.id, (int)r.x, (int)r.y, (int)r.w, (int)r.h)));

    private static IEnumerable<(int, int, int, int, int)> Parts(mVector list) =>
        list.a.Cast<PartFrame>().Select(p => ((int)p.dx, (int)p.dy, (int)p.idSmallImg, (int)p.flip, (int)p.onTop));

    private static IEnumerable<(int, int, int, int, int)> Want(IEnumerable<Part> parts, Func<Part, bool>? which = null) =>
        parts.Where(which ?? (_ => true)).Select(p => (p.Dx, p.Dy, p.Rect, p.Flip, p.Layer));

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_dynamic_effect_sample_reads_back_its_rectangles_frames_order_and_animations(int k)
    {
        Sheet s = Dynamic(k);
        var d = new DataEffect(S(DataEffectBlock(s)));
        AssertRects(s.Rects, d.smallImage);
        Assert.Equal(s.Frames.Length, d.listFrame.size());
        for (int i = 0; i < s.Frames.Length; i++)
        {
            // This format has no mirror or layer bytes.
            Assert.Equal(s.Frames[i].Select(p => (p.Dx, p.Dy, p.Rect, 0, 0)), Parts(((FrameEff)d.listFrame.elementAt(i)!).listPart));
        }
        Assert.Equal(s.Sequence.Select(v => (sbyte)v), d.sequence);
        Assert.Equal(s.Anims, d.listAnima.a.Cast<Animation>().Select(a => a.frame.Select(f => (int)f).ToArray()));
    }

    [Fact]
    public void A_part_effect_sample_splits_each_frame_by_its_layer_byte()
    {
        Sheet s = PartEffect(PART_ID);
        var e = new DataSkillEff(PART_ID);
        e.loadData(S(PartEffectBlock(s)));
        AssertRects(s.Rects, e.smallImage);
        for (int i = 0; i < s.Frames.Length; i++)
        {
            var fr = (FrameEff)e.listFrame.elementAt(i)!;
            Assert.Equal(Want(s.Frames[i], p => p.Layer == 0), Parts(fr.listPartTop));
            Assert.Equal(Want(s.Frames[i], p => p.Layer != 0), Parts(fr.listPartBottom!));
        }
        Assert.Equal(s.Sequence.Select(v => (sbyte)v), e.sequence);
    }

    [Fact]
    public void A_pet_sample_reads_its_shadows_twelve_animations_and_size()
    {
        Sheet s = Pet(PET_ID);
        var p = new mDataEffect(S(PetBlock(s)), PET_ID, true);
        AssertRects(s.Rects, p.smallImage);
        for (int i = 0; i < s.Frames.Length; i++)
        {
            var fr = (FrameEff)p.listFrame.elementAt(i)!;
            Assert.Equal(Want(s.Frames[i]), Parts(fr.listPartTop));
            Assert.Equal(s.Shadows![i], (fr.xShadow, fr.yShadow));
            Assert.Equal(new sbyte[] { (sbyte)s.Shadows[i].X, (sbyte)s.Shadows[i].Y }, p.getDxDyShadow(i));
        }
        Assert.Equal(s.Anims, p.listAnima.a.Cast<Animation>().Select(a => a.frame.Select(f => (int)f).ToArray()));
        // Frame 0: parts at dy -50 and -30 over 20 px rectangles: lowest point -10, highest |dy| 50.
        Assert.Equal((20, 50, -10), (p.FrameWith, p.FrameHeight, p.isFly));
        Assert.Equal(new sbyte[] { 0, 0 }, p.getDxDyShadow(9));
        // Row 2 reaches animations 8 to 11; action 7 in row 1 plays animation 5.
        Assert.Same(p.listAnima.elementAt(10), p.getAnim(3, 2));
        Assert.Same(p.listAnima.elementAt(5), p.getAnim(7, 1));
    }

    [Fact]
    public void A_pet_whose_second_frame_is_damaged_still_takes_its_size_from_the_first()
    {
        // One 20 x 20 rectangle; frame 0 a part at dy -50; frame 1 announces 127 parts that are not there.
        byte[] block = [1, 0, 0, 0, 20, 20, 0, 2, 1, 0, 0, 0xFF, 0xCE, 0, 0, 0, 0x7F];
        var p = new mDataEffect(S(block), PET_ID, true);
        Assert.Equal((1, 50, -30, 0), (p.listFrame.size(), p.FrameHeight, p.isFly, p.FrameWith));
    }

    [Fact]
    public void A_divine_beast_sample_splits_layers_and_has_eight_animations()
    {
        Sheet s = Beast(0);
        var b = new DataEffectThanThu(S(BeastBlock(s)));
        var fr = (FrameEff)b.listFrame.elementAt(0)!;
        Assert.Equal(Want(s.Frames[0], p => p.Layer == 0), Parts(fr.listPartTop));
        Assert.Equal(Want(s.Frames[0], p => p.Layer != 0), Parts(fr.listPartBottom!));
        Assert.Equal(8, b.listAnima.size());
        Assert.Same(b.listAnima.elementAt(5), b.getAnim(6, 1));
        Assert.Equal(s.Anims[1][0], b.getFrame(0, 2, 0));
        Assert.Null(b.getAnim(13, 0));
    }

    [Fact]
    public void A_server_effect_sample_reads_its_picture_rectangles_frames_and_order()
    {
        using var st = new CatalogueTestState();
        Canvas.init();
        MessageHandler.gI().onMessage(new Message(-49, S(ServerEffectPayload(1))));
        EffectData d = Assert.IsType<EffectData>(EffectServerManager.getEffect(1));
        ServerEffect want = Server(1);
        Assert.NotNull(d.img);
        Assert.Equal(want.Rects.Select(r => (r.Id, r.X, r.Y, r.W, r.H)), d.imgImfo.Select(r => ((int)r.ID, (int)r.x0, (int)r.y0, (int)r.w, (int)r.h)));
        Assert.Equal(want.Frames.Select(f => f.Select(p => (p.Dx, p.Dy, p.Img))),
            d.frame.Select(f => Enumerable.Range(0, f.idImg.Length).Select(j => ((int)f.dx[j], (int)f.dy[j], (int)f.idImg[j]))));
        Assert.Equal(want.Order.Select(o => (sbyte)o), d.arrFrame);
        // A second definition for the same id is not kept: spawns keep showing the first.
        MessageHandler.gI().onMessage(new Message(-49, S(new PayloadWriter().WriteByte(1).WriteByte(1).WriteShort(0).WriteByte(0).ToArray())));
        Assert.Single(EffectServerManager.effectList.a);
    }

    [Theory]
    // DataEffect details that the samples do not show: 16-bit order entries keep their low byte,
    // an empty frame does not stop the frames after it, a rectangle count of 128 or more ends the parse at once.
    [InlineData(new byte[] { 1, 0, 0, 0, 8, 8, 0, 2, 0, 1, 0, 0, 0, 0, 0, 0, 2, 0x01, 0x2C, 0x00, 0xC8, 0, 0, 1, 5, 0, 0, 0 }, "rects 1 frames 2:0,1 seq 44,-56 anims 1,0,0,0")]
    [InlineData(new byte[] { 0x80, 0, 0, 0, 0, 0 }, "rects 0 frames 0: seq  anims ")]
    [InlineData(new byte[] { 0, 0x7F, 0xFF }, "rects 0 frames 0: seq  anims ")]
    [InlineData(new byte[] { 0, 0, 1, 0x70, 0, 0 }, "rects 0 frames 0: seq  anims ")]
    public void Dynamic_effect_records_keep_what_they_read_and_believe_no_count_past_their_bytes(byte[] block, string want)
    {
        var d = new DataEffect(S(block));
        string frames = string.Join(",", d.listFrame.a.Cast<FrameEff>().Select(f => f.listPart.size()));
        string got = "rects " + d.smallImage.Length + " frames " + d.listFrame.size() + ":" + frames
            + " seq " + string.Join(",", d.sequence) + " anims " + string.Join(",", d.listAnima.a.Cast<Animation>().Select(a => a.frame.Length));
        Assert.Equal(want, got);
        // Past the table and the animations there is frame 0 and nothing else.
        Assert.Equal(0, d.getFrame(9, 0));
        Assert.Null(d.getAnim(9));
    }

    [Fact]
    public void Actions_five_to_eight_play_the_walk_and_action_one_the_stand()
    {
        var d = new DataEffect(S(DataEffectBlock(Dynamic(0))));
        foreach (int a in new[] { 5, 6, 7, 8 }) Assert.Same(d.listAnima.elementAt(1), d.getAnim(a));
        Assert.Same(d.listAnima.elementAt(0), d.getAnim(1));
        // Past an animation's length the frame is 0, not its last entry.
        Assert.Equal((1, 0), (d.getFrame(0, 2), d.getFrame(2, 2)));
    }

    // ---- damaged records ----

    private sealed record Decoder(string Name, byte[] Seed, Action<sbyte[]> Decode);

    private static Decoder[] Decoders() =>
    [
        new("DataEffect", DataEffectBlock(Dynamic(1)), b => _ = new DataEffect(b)),
        new("DataSkillEff", PartEffectBlock(PartEffect(PART_ID)), b => new DataSkillEff(0).loadData(b)),
        new("mDataEffect", PetBlock(Pet(PET_ID)), b => _ = new mDataEffect(b, 0, true)),
        new("DataEffectThanThu", BeastBlock(Beast(0)), b => _ = new DataEffectThanThu(b)),
        // The server effect without its picture, so that only the record itself is measured.
        new("EffectData", ServerEffectPayload(2)[2..] is var rest ? [0, 0, .. rest[(2 + ((rest[0] << 8) | rest[1]))..]] : [],
            b => new EffectData().setInfo(new myReader(b))),
    ];

    // What a record may allocate: in proportion to its bytes. The densest legal entry is a beast frame
    // announced in one byte, which builds two lists and a frame (about 160 bytes); a count trusted
    // beyond the bytes left would allocate far more.
    private static long Budget(int bytes) => 4096 + 256L * bytes;

    [Fact]
    public void Truncated_and_mutated_records_never_throw_nor_allocate_beyond_their_bytes()
    {
        HeadlessHost.Install();
        Decoder[] all = Decoders();
        foreach (Decoder d in all) d.Decode(S(d.Seed));
        var gen = Gen.Select(Gen.Int[0, all.Length - 1], Gen.Double[0, 1], Gen.Int[0, 8], Gen.Int[0, int.MaxValue]);
        gen.Sample((which, at, flips, seed) =>
        {
            Decoder d = all[which];
            var r = new Random(seed);
            byte[] bytes = d.Seed[..(int)(d.Seed.Length * at)];
            for (int i = 0; i < flips && bytes.Length > 0; i++)
            {
                // Counts are what a damaged record gets wrong: push some bytes to the extremes.
                bytes[r.Next(bytes.Length)] = r.Next(3) switch { 0 => 0x7F, 1 => 0xFF, _ => (byte)r.Next(256) };
            }
            sbyte[] input = S(bytes);
            long used = Allocated(d, input);
            Assert.True(used <= Budget(input.Length), d.Name + " used " + used + " bytes for a record of " + input.Length);
        }, iter: 4000, threads: 1);
        Gen.Select(Gen.Int[0, all.Length - 1], Gen.Byte.Array[0, 48]).Sample((which, bytes) =>
        {
            Assert.True(Allocated(all[which], S(bytes)) <= Budget(bytes.Length));
        }, iter: 3000, threads: 1);
    }

    // What decoding a record allocates, the less of two decodes: a count trusted beyond the bytes costs
    // it both times, while a shared buffer that happens to grow (the log's list of lines) costs it once.
    private static long Allocated(Decoder d, sbyte[] input)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 2; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            d.Decode(input);
            least = System.Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    [Fact]
    public void Damaged_effect_messages_never_grow_the_effect_lists_past_their_bounds()
    {
        using var screen = new GameScreen();
        long later = screen.Game.Clock.NowMillis + 60_000;
        (sbyte Cmd, byte[] Payload)[] seeds =
        [
            (-39, EffectHandlers.Weather(2, 300, 0).ToArray()),
            (-42, EffectHandlers.Status(7, (1, 20), (4, 5), (5, 9)).ToArray()),
            (-71, EffectHandlers.Dynamic(0, 1, 7, later, 3, 4, 0, 1, 1, 0, 50).ToArray()),
            (-71, EffectHandlers.Dynamic(1, 2, 7, -1, 3, 4, 0, 0, 0, 0, 0).ToArray()),
            (-49, EmitterPayload(1, 1, 2, -1, 2, 0, [(1, 2), (3, 4)], 100, 100, 0)),
            (-49, ServerEffectPayload(2)),
            (-73, new PayloadWriter().WriteShort(7).WriteByte(1).WriteShort(PART_ID).WriteLong(later).ToArray()),
            (-74, new PayloadWriter().WriteByte(0).WriteByte(0).WriteShort(7).WriteShort(PART_ID).WriteInt(5000).WriteBoolean(true).WriteBoolean(false).WriteByte(3).ToArray()),
        ];
        MessageHandler handler = MessageHandler.gI();
        MessageFuzz.Run(handler, seeds, random: 0, flips: 4, after: fed =>
        {
            if (fed % 4 == 0) screen.Screen.update();
        });
        Assert.InRange(GameScr.effAnimate.size(), 0, GameScr.MAX_WEATHERS);
        Assert.All(GameScr.effAnimate.a.Cast<AnimateEffect>(), w => Assert.InRange(w.list.size(), 0, AnimateEffect.MAX_PARTICLES));
        Assert.InRange(GameScr.effManager?.size() ?? 0, 0, EffectServerManager.MAX_EMITTERS);
        Assert.InRange(GameScr.actors.a.Count(a => a is DynamicEffect), 0, GameScr.MAX_MAP_DYNAMIC_EFFECTS);
        Assert.InRange(EffectServerManager.effectList.size(), 0, 256);
        Assert.InRange(screen.Me.effSkill.size(), 0, 6);
        // Good messages still work afterwards.
        foreach (var (cmd, good) in seeds) handler.onMessage(new Message(cmd, S(good)));
        Assert.Contains(screen.Me.effSkill.a, e => e is Skill_Kham { type: Skill_Kham.POISON });
    }

    [Fact]
    public void The_generator_sheet_icons_have_the_frames_the_painters_cut()
    {
        // Weather: leaves 4 × (16 × 10), snow 3 × (5 × 5), petals 4 × (10 × 10).
        foreach (var (id, w, h) in new[] { (801, 16, 40), (805, 5, 15), (802, 10, 40), (803, 10, 40), (804, 10, 40), (8700, 96, 24), (8700 + PET_ID, 60, 20), (PART_ID, 48, 16), (12000, 64, 32) })
        {
            using var bmp = SkiaSharp.SKBitmap.Decode(AnimRecords.Icon(id)!);
            Assert.Equal((w, h), (bmp.Width, bmp.Height));
        }
        Assert.Null(AnimRecords.Icon(6503));
    }
}
