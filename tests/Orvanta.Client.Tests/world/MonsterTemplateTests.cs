/*
 * Checks how a monster template is filled from server data: numbers and name come through
 * MonsterTemplate.readTemplate, pictures through MessageHandler and MonsterTemplate.onImage. Tests
 * take a template from FromTemplateMessage or build one by hand, then feed it picture bytes made
 * by the generators or by StripPack and ImageList. Templates live in the static table
 * Res.monsterTemplates, and a picture message reaches them by id, so the template must be in the
 * table before its pictures arrive. A strip pack carries the sub-palette number in an entry name,
 * which has to agree with the template's spalate.
 */
using Orvanta.ResGen;
using Orvanta.TestServer;
using SkiaSharp;

namespace Orvanta.Tests.world;

/// <summary>Monster templates from the template message, pictures from the picture message in both forms, and the generated strips.</summary>
public class MonsterTemplateTests
{
    private static HeadlessGame Install()
    {
        HeadlessGame game = WorldTestState.Install();
        Canvas.init();
        return game;
    }

    private static void Receive(sbyte cmd, byte[] payload) => MessageHandler.gI().onMessage(new Message(cmd, ArrayCast.cast(payload)));

    /// <summary>
    /// Reads the leading byte and the template index itself, because readTemplate expects a reader
    /// already placed after them. The result is the entry that readTemplate left in
    /// Res.monsterTemplates, so a later picture message for this id changes the returned object.
    /// </summary>
    private static MonsterTemplate FromTemplateMessage(int id)
    {
        byte[] payload = FiguresMessages.Template(id)!;
        var r = new myReader(payload);
        r.readSByte();
        short index = r.readShort();
        MonsterTemplate.readTemplate(index, r);
        return Res.monsterTemplates[index]!;
    }

    [Fact]
    public void The_server_templates_match_the_generated_strips()
    {
        // The server list holds the strips, then the bosses, then the new kinds, and the loops
        // below pair entries by position. The new kinds are covered here by their count alone.
        Assert.Equal(MonsterStrips.Templates.Length + BossPictures.Bosses.Length + NewMonsterPictures.Kinds.Length, FiguresMessages.Templates.Length);
        for (int i = 0; i < MonsterStrips.Templates.Length; i++)
        {
            var g = MonsterStrips.Templates[i];
            var s = FiguresMessages.Templates[i];
            Assert.Equal((g.Id, g.Name, g.MoveType, g.Speed, g.Height, g.W, g.H, g.XCenter, g.YCenter, g.XAdd, g.YAdd, g.He, g.MaxHp, g.Palate, g.SubPalate),
                (s.Id, s.Name, s.MoveType, s.Speed, s.Height, s.W, s.H, s.XCenter, s.YCenter, s.XAdd, s.YAdd, s.He, s.MaxHp, s.Palate, s.SubPalate));
        }
        // The bosses follow, with the geometry and palettes of their pictures; the bosses scene reads the same.
        for (int i = 0; i < BossPictures.Bosses.Length; i++)
        {
            var b = BossPictures.Bosses[i];
            var s = FiguresMessages.Templates[MonsterStrips.Templates.Length + i];
            Assert.Equal((b.Id, b.Name, b.MoveType, b.Height, b.W, b.H, b.XCenter, b.YCenter, b.Palate, b.SubPalate),
                (s.Id, s.Name, s.MoveType, s.Height, s.W, s.H, s.XCenter, s.YCenter, s.Palate, s.SubPalate));
            // Found by id, not by position, so the scene may list its kinds in another order.
            var k = Array.Find(BossesDemoScr.Kinds, x => x.Id == b.Id);
            Assert.Equal((b.Name, b.MoveType, b.W, b.H, b.XCenter, b.YCenter, b.Height, b.Palate, b.SubPalate),
                (k.Name, k.MoveType, k.W, k.H, k.XCenter, k.YCenter, k.Height, k.Palate, k.SubPalate));
        }
    }

    [Fact]
    public void The_template_message_fills_geometry_name_and_palettes()
    {
        Install();
        MonsterTemplate t = FromTemplateMessage(1);
        Assert.Equal((1, 1, 2, 26, 34, 28, 17, 26), (t.type, t.moveType, t.speed, t.height, t.w, t.h, t.xCenter, t.yCenter));
        Assert.Equal("Nhện độc", t.name);
        Assert.Equal(400, t.maxhp);
        Assert.Equal(1, t.spalate);
    }

    [Fact]
    public void A_generated_strip_sent_by_the_server_becomes_the_templates_picture_strip()
    {
        Install();
        var set = new ResSet(1);
        MonsterStrips.Write(set);
        foreach (var g in MonsterStrips.Templates)
        {
            MonsterTemplate t = FromTemplateMessage(g.Id);
            // Raised by hand as if a request were pending, so that the last assertion proves the
            // arriving picture clears it.
            t.isLoad = true;
            Receive(-47, FiguresMessages.MonsterPicture(g.Id, set.Files[MonsterStrips.PackName(g.Id)]));
            Assert.NotNull(t.image);
            Assert.Equal(g.W, t.image!.w);
            Assert.Equal(g.H * MonsterStrips.PictureCount(g.MoveType), t.image.h);
            Assert.False(t.isLoad);
        }
    }

    /// <summary>
    /// Builds a pack with a header entry named after the sub-palette, such as "6_h", and a "data"
    /// entry with one palette index per pixel. Every third pixel is red and the others stay
    /// transparent. Callers give the template's spalate the same number as sub.
    /// </summary>
    private static byte[] StripPack(int w, int h, int sub)
    {
        var palette = new[] { SKColors.Transparent, SKColors.Red };
        var indices = new byte[w * h];
        for (int i = 0; i < indices.Length; i += 3) indices[i] = 1;
        return new PackBuilder().Add(sub + "_h", IndexedPng.Header(w, h, palette)).Add("data", IndexedPng.Data(w, h, indices)).ToBytes();
    }

    [Fact]
    public void A_strip_taller_than_1024_pixels_is_cut_into_its_pictures()
    {
        Install();
        var t = new MonsterTemplate();
        // Pictures are 16 wide and 48 high, so the 1200-pixel strip below yields 1200 / 48 = 25
        // pictures, held in Arrimage instead of image.
        t.setInfo(10, "", "", 0, 1, 48, 16, 48, 8, 46, 0, 0);
        t.spalate = 6;
        t.onImage(false, ArrayCast.cast(StripPack(16, 1200, 6)));
        Assert.Null(t.image);
        Assert.True(t.isMaxHight);
        Assert.Equal(25, t.Arrimage!.Length);
        Assert.All(t.Arrimage, p => Assert.Equal(48, p!.h));
    }

    [Theory]
    [InlineData(300, false)]
    [InlineData(1200, true)]
    public void Pictures_sent_again_for_a_template_replace_the_last_set_and_a_cut_strip_is_freed(int stripHeight, bool cut)
    {
        HeadlessGame game = Install();
        MonsterTemplate t = FromTemplateMessage(1);
        // The template message gives this template sub-palette 1, so it is replaced to match the
        // "6_h" entry of the pack.
        t.spalate = 6;
        byte[] pack = StripPack(16, stripHeight, 6);
        (int, long)? first = null;
        for (int i = 0; i < 50; i++)
        {
            Receive(-47, FiguresMessages.MonsterPicture(1, pack));
            // The first delivery sets the baseline. Texture count and bytes must then stay equal,
            // so a replaced picture or a cut strip left alive would show up within the 50 rounds.
            first ??= (game.Renderer.LiveTextures, game.Renderer.LiveBytes);
            Assert.Equal(first, (game.Renderer.LiveTextures, game.Renderer.LiveBytes));
        }
        Assert.Equal(cut, t.isMaxHight);
        // What is live is the pictures the template draws, not the strip they were cut from.
        long drawn = cut ? t.Arrimage!.Sum(p => (long)p!.w * p.h * 4) : (long)t.image!.w * t.image.h * 4;
        // At four bytes per pixel the uncut strip counts 16 × 300 × 4 = 19200, and the server
        // owner must hold exactly what is drawn.
        Assert.Equal(drawn, ImageOwner.server.heldBytes);
    }

    /// <summary>
    /// Palate 90 or a set isNewMonster flag selects the list of PNG pictures, while palates 89 and
    /// 93 without the flag select the indexed strip.
    /// </summary>
    [Theory]
    [InlineData(90, 0, true)]
    [InlineData(89, 0, false)]
    [InlineData(93, 0, false)]
    [InlineData(12, 1, true)]
    public void The_picture_form_follows_the_palette_and_the_new_monster_flag(int palate, int isNew, bool imageList)
    {
        Install();
        var t = new MonsterTemplate { palate = (sbyte)palate, isNewMonster = (sbyte)isNew, spalate = 2 };
        t.setInfo(11, "", "", 0, 1, 20, 16, 20, 8, 18, 0, 0);
        // The strip is 16 × 40, which makes two pictures of the height 20 set above.
        byte[] bytes = imageList ? ImageList(2) : StripPack(16, 40, 2);
        t.onImage(false, ArrayCast.cast(bytes));
        if (imageList)
        {
            Assert.Equal(2, t.imageObj!.img.Length);
            Assert.NotNull(t.getImage(1));
            // Two pictures have the indexes 0 and 1, so 2 is one past the end and must give null
            // instead of throwing.
            Assert.Null(t.getImage(2));
            Assert.Null(t.image);
        }
        else
        {
            Assert.NotNull(t.image);
            Assert.Null(t.imageObj);
        }
    }

    /// <summary>
    /// Writes a count byte, then for each picture a two-byte length, high byte first, and the PNG
    /// bytes. A length of 300 goes out as 1, 44. This limits n to 255 and one PNG to 65535 bytes.
    /// </summary>
    private static byte[] ImageList(int n)
    {
        using var bmp = new SKBitmap(4, 4);
        bmp.Erase(SKColors.Blue);
        byte[] one = bmp.Encode(SKEncodedImageFormat.Png, 100).ToArray();
        var ms = new MemoryStream();
        ms.WriteByte((byte)n);
        for (int i = 0; i < n; i++)
        {
            ms.WriteByte((byte)(one.Length >> 8));
            ms.WriteByte((byte)one.Length);
            ms.Write(one);
        }
        return ms.ToArray();
    }

    [Fact]
    public void Damaged_picture_bytes_leave_no_picture_and_allow_a_new_request()
    {
        HeadlessGame game = Install();
        var t = new MonsterTemplate { isNewMonster = 1, isLoad = true };
        t.setInfo(12, "", "", 0, 1, 20, 16, 20, 8, 18, 0, 0);
        // Announces three pictures, the first 0x7F7F = 32639 bytes long, but one byte follows. The
        // failure has to stay inside onImage, clear isLoad so the picture can be asked for again,
        // and log the template id.
        t.onImage(false, [3, 0x7F, 0x7F, 1]);
        Assert.Null(t.imageObj);
        Assert.False(t.isLoad);
        Assert.Contains(game.Log.Lines, l => l.Contains("monster picture 12"));
    }

    // Each generated data-drawn monster, its template from the template message and its pictures from
    // the picture message as the test server sends them: three views read from the boss file (or from
    // the template message's block), one sheet per view, and the hit frame of the attack on the strike cell.
    [Fact]
    public void The_generated_data_drawn_monsters_read_their_views_and_sheets_back()
    {
        WorldTestState.Install();
        // Points the host at the generated folder after the world state is set up, so the boss
        // files can be found when MonsterNew is built below.
        HeadlessHost.Install(GeneratedRes.Folder);
        Canvas.init();
        Res.monsterTemplates = new MonsterTemplate?[CatalogueData.MonsterCount];
        Dictionary<string, byte[]> files = GeneratedRes.Files();
        foreach (NewMonsterPictures.Kind k in NewMonsterPictures.Kinds)
        {
            MonsterTemplate t = FromTemplateMessage(k.Id);
            Assert.Equal(k.NewStyle ? 1 : 0, t.isNewMonster);
            Assert.True(files.ContainsKey(NewMonsterPictures.BossFileName(k)));
            t.isLoad = true;
            Receive(-47, FiguresMessages.MonsterPicture(k.Id, files[MonsterStrips.PackName(k.Id)]));
            Assert.False(t.isLoad);
            Assert.Equal(3, t.imageObj!.img.Length);
            Assert.All(t.imageObj.img, img => Assert.Equal((NewMonsterPictures.CellW * NewMonsterPictures.Cells, NewMonsterPictures.CellH), (img!.w, img.h)));

            // Built after the template message has been read, since the views may come from the
            // block which that message carried.
            var m = new MonsterNew(k.Id);
            Assert.Equal(3, m.data.size());
            for (int v = 0; v < 3; v++)
            {
                var d = (DataEffect)m.data.elementAt(v)!;
                int count = d.getAnim(Monster.ATTACK)!.frame.Length;
                // Seven steps from the end the attack must show frame 5. getFrame turns a step
                // into an index of listFrame; the first part of that frame names a small image,
                // whose left edge must lie five cell widths into the sheet.
                int strike = d.getFrame(count - 7, Monster.ATTACK);
                Assert.Equal(5, strike);
                var part = (PartFrame)((FrameEff)d.listFrame.elementAt(strike)!).listPart.elementAt(0)!;
                SmallImage cell = d.smallImage[part.idSmallImg];
                Assert.Equal((5 * NewMonsterPictures.CellW, NewMonsterPictures.CellW, NewMonsterPictures.CellH), ((int)cell.x, (int)cell.w, (int)cell.h));
            }
        }
    }

    [Fact]
    public void Two_templates_with_one_sub_palette_share_their_animation_list()
    {
        Install();
        // The types differ and the sub-palette is the same, so sharing can depend on spalate but
        // not on type.
        var a = new MonsterTemplate { type = 20, spalate = 9 };
        var b = new MonsterTemplate { type = 21, spalate = 9 };
        // The block is a count, then a two-byte length and the bytes for each entry: here [5] and
        // [6, 7]. The second block holds the single entry [8], and the size of 2 afterwards shows
        // that the first list was kept.
        a.doSetDataMonsterNew([2, 0, 1, 5, 0, 2, 6, 7]);
        b.doSetDataMonsterNew([1, 0, 1, 8]);
        Assert.Same(a.dataMonsterNew, b.dataMonsterNew);
        Assert.Equal(2, b.dataMonsterNew.size());
    }
}
