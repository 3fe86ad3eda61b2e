/*
 * Checks what is painted around a character by reading the draw operations recorded by the
 * headless renderer. Install prepares the world, canvas, camera and fonts; a test then puts
 * pictures into the static image tables, paints a Char and looks for operations that use that
 * picture's texture. Two helpers, pkFlagSourceY and hpBarWidth, are checked directly as plain
 * arithmetic. Recorded operations pile up across paints within a test, so the order of painting
 * and asserting matters.
 */
namespace Orvanta.Tests.world;

/// <summary>The label over a character, the weapon painter and the portrait's animated icons.</summary>
public class CharLabelTests
{
    private static HeadlessGame Install()
    {
        HeadlessGame game = WorldTestState.Install();
        Canvas.w = 800;
        Canvas.h = 600;
        // With the camera at the origin, map coordinates equal screen coordinates, so expected
        // draw positions can be worked out from x and y directly.
        GameScr.cmx = GameScr.cmy = 0;
        MFont.init();
        return game;
    }

    /// <summary>
    /// Textures are matched by reference, so two pictures of the same size are not confused. A null
    /// image counts as zero draws.
    /// </summary>
    private static int Draws(HeadlessGame game, Image? img) =>
        game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Texture && img != null && ReferenceEquals(o.Texture, img.texture));

    /// <summary>
    /// Cells are ten pixels high. Kinds 14 to 19 map to (pk - 14) * 10, so 15 gives 10 and 19 gives
    /// 50, and kind 0 shares the cell at 50. The result is -1 for a kind without a cell, or when
    /// the cell would overrun the picture: 50 + 10 does not fit into 55.
    /// </summary>
    [Theory]
    [InlineData(14, 60, 0)]
    [InlineData(15, 60, 10)]
    [InlineData(0, 60, 50)]
    [InlineData(1, 60, -1)]
    [InlineData(13, 60, -1)]
    [InlineData(20, 60, -1)]
    [InlineData(19, 60, 50)]
    [InlineData(0, 55, -1)]
    public void The_pk_flag_cell_is_drawn_only_inside_the_flag_picture(int pk, int imageHeight, int sourceY)
    {
        Assert.Equal(sourceY, Char.pkFlagSourceY(pk, imageHeight));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(40)]
    public void A_pk_kind_without_a_cell_draws_no_flag_and_still_moves_the_mark(int pk)
    {
        HeadlessGame game = Install();
        Char.imgFlgPk = Image.createImage(11, 60);
        var c = new Char { ID = 2, name = "Lan", x = 100, y = 100, pk = (sbyte)pk, iskiller = true };
        c.paintName(new MyGraphics());
        Assert.Equal(0, Draws(game, Char.imgFlgPk));
        // Kind 14 does have a cell, the one at 0. As the first paint recorded no flag, Single
        // finds just this one, which also proves that the picture was usable all along.
        c.pk = 14;
        c.paintName(new MyGraphics());
        DrawOp flag = game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, Char.imgFlgPk!.texture));
        Assert.Equal(0, flag.Draw.SrcY);
    }

    /// <summary>
    /// The width is hp * 40 / maxhp held to 0..40. A product in 32 bits would wrap for int.MaxValue
    /// to -40 and empty the bar, and a maxhp of 0 must give 0 rather than a division error.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 20)]
    [InlineData(150, 100, 40)]
    [InlineData(-5, 100, 0)]
    [InlineData(int.MaxValue, 1, 40)]
    [InlineData(3, 0, 0)]
    public void The_hp_bar_is_kept_within_forty_pixels(int hp, int maxhp, int width)
    {
        Assert.Equal(width, Char.hpBarWidth(hp, maxhp));
    }

    [Fact]
    public void No_label_on_an_offline_map_or_with_the_interface_hidden()
    {
        HeadlessGame game = Install();
        var c = new Char { ID = 2, name = "Lan", x = 100, y = 100, maxhp = 10, hp = 5 };
        Tilemap.isOfflineMap = true;
        c.paintName(new MyGraphics());
        Tilemap.isOfflineMap = false;
        GameScr.hideGUI = 2;
        c.paintName(new MyGraphics());
        Assert.Empty(game.Renderer.Ops);
        // The same character with both conditions lifted does draw, which shows that the empty
        // list above came from them and not from an incomplete setup.
        GameScr.hideGUI = 0;
        c.paintName(new MyGraphics());
        Assert.NotEmpty(game.Renderer.Ops);
    }

    [Fact]
    public void A_loaded_clan_icon_shifts_the_name_and_is_framed_by_rank()
    {
        HeadlessGame game = Install();
        var icon = Image.createImage(12, 12)!;
        // The icon is stored under 1000 plus the clan id, so idClan 5 finds 1005. Setting isLoad
        // to false marks it as ready to draw.
        GameData.listImgIcon.put(GameData.key(1005), new ImageIcon { id = 1005, img = icon, isLoad = false });
        var c = new Char { ID = 2, name = "Lan", x = 100, y = 100, idClan = 5, isMaster = 0 };
        // A preset name width makes the sum predictable: icon and name take 14 + 20 pixels, half
        // of that is 17, and the icon starts at 83. Painting also has to wrap the shared counter
        // from 45 back to 0.
        c.wName = 20;
        Char.count = 45;
        c.paintName(new MyGraphics());
        DrawOp drawn = game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, icon.texture));
        Assert.Equal(100 - (14 + 20) / 2, drawn.Draw.DstX);
        Assert.Equal(0, Char.count);
    }

    [Fact]
    public void An_animated_weapon_replaces_the_still_weapon_and_its_glow()
    {
        HeadlessGame game = Install();
        var c = new Char { x = 200, y = 200, clazz = 0, weaponType = 3, weaponStyle = 3, weaponIndex = 0, weapon_frame = 0, idWeapon = 9 };
        Res.wpSplashInfos[0][0] = new WPSplashInfo();
        var weapon = Image.createImage(64, 48)!;
        Char.imgWeapone[0][3][0] = new WeaponInfo { img = weapon };
        Char.imgLight = Image.createImage(7, 112);
        // No picture is registered for animated weapon 9, yet the still weapon and the light stay
        // undrawn: a set idWeapon suppresses them even when it has nothing to show. With -1 the
        // still weapon returns.
        c.paintWeapon(new MyGraphics(), 0);
        Assert.Empty(game.Renderer.Ops);
        c.idWeapon = -1;
        c.paintWeapon(new MyGraphics(), 0);
        Assert.Equal(1, Draws(game, weapon));
    }

    [Theory]
    [InlineData(7)]
    [InlineData(14)]
    public void A_weapon_tier_past_the_tables_is_placed_by_the_last_table_row(int tier)
    {
        HeadlessGame game = Install();
        var c = new Char { x = 200, y = 200, clazz = 0, weaponType = 3, weaponStyle = tier, weapon_frame = 0, dir = Char.LEFT };
        Res.wpSplashInfos[0][0] = new WPSplashInfo();
        var weapon = Image.createImage(64, 48)!;
        Char.imgWeapone[0][tier][0] = new WeaponInfo { img = weapon };
        c.paintWeapon(new MyGraphics(), 0);
        DrawOp drawn = game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, weapon.texture));
        // Both tiers must be cut from the same place, five pixels wide at 29, because each falls
        // back to the last row instead of indexing past the table.
        Assert.Equal(29, drawn.Draw.SrcX);
        Assert.Equal(5, drawn.Draw.SrcW);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("paintweap"));
    }

    [Fact]
    public void While_attacking_a_fashion_weapon_shows_the_worn_weapons_swing()
    {
        HeadlessGame game = Install();
        var c = new Char { x = 200, y = 200, clazz = 2, weaponType = 5, weaponStyle = 1, weapon_frame = 1, state = Char.A_ATTACK, currentSkillType = 1 };
        c.idModel[4] = 3;
        var fashionSet = new WPSplashInfo();
        var own = new WPSplashInfo { image = Image.createImage(64, 64) };
        // The swing set is looked up by class 2 and skill type 1, and its rectangle by direction
        // and weapon frame 1. The fashion's set has no image, so a draw from x 10 of this texture
        // can only come from the worn weapon.
        own.P0_X[c.dir][1] = 10;
        own.PF_W[c.dir][1] = 20;
        own.PF_H[c.dir][1] = 20;
        Res.wpSplashInfos[1][1] = fashionSet;
        Res.wpSplashInfos[2][1] = own;
        c.paintWeapon(new MyGraphics(), 0);
        DrawOp swing = game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, own.image!.texture));
        Assert.Equal(10, swing.Draw.SrcX);
    }

    /// <summary>
    /// Index 0 shifts the icon by the first offset, 50 + 1 = 51. Indexes 3 and -1 lie outside the
    /// offset table and leave it at 50. Frame counts of 0 and below must stop the drawing before a
    /// frame is computed.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(-2, 1, 0, 0)]
    [InlineData(3, 0, 1, 51)]
    [InlineData(3, 3, 1, 50)]
    [InlineData(3, -1, 1, 50)]
    public void A_portrait_icon_with_no_frames_draws_nothing_and_a_bad_offset_index_places_it_plainly(int nFrame, int index, int draws, int x)
    {
        HeadlessGame game = Install();
        var img = Image.createImage(20, 60)!;
        GameData.listImgIcon.put(GameData.key(300), new ImageIcon { id = 300, img = img, isLoad = false });
        Char.Dx_Dy_PP = [[1, 2, 3], [4, 5, 6]];
        var c = new Char { coatStyle = 1, idImgPP = 300, nFramePP = (sbyte)nFrame, indexPP = (sbyte)index };
        Canvas.gameTick = 5;
        c.paintAvatar(new MyGraphics(), 50, 50);
        Assert.Equal(draws, Draws(game, img));
        if (draws > 0)
        {
            DrawOp d = game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, img.texture));
            Assert.Equal(x, d.Draw.DstX);
            // Three frames in 60 pixels are 20 high each, so at tick 5 the second frame is
            // showing.
            Assert.Equal(20, d.Draw.SrcY);
        }
    }

    [Fact]
    public void An_animal_kind_outside_the_tables_keeps_the_figure()
    {
        Install();
        var c = new Char { x = 200, y = 200, bodyStyle = 3, isAnimal = true, myAnimal = new IsAnimal(12) };
        Assert.False(c.isLoadAnimalOk());
        Assert.Equal(3, c.getIdPartPaint(Char.PART_BODY));
        // There is no assertion on the picture here; painting just has to finish without an
        // exception for this animal kind.
        c.paint(new MyGraphics());
    }
}
