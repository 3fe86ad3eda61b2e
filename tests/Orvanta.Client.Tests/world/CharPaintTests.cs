
/*
 * Checks the order, position and choice of the pictures that make up a character, both on the map
 * and in lists. Figure builds a fully equipped Char, gives its parts pictures with known textures
 * and maps each texture to a part number. Its Paint and PaintList clear the recorded operations,
 * run one painter and turn the recorded draws back into part numbers. Tests change the character's
 * fields between building and painting, then compare that list or read single operations from the
 * renderer. A texture missing from the map is left out of the list, so tests look for such
 * pictures in the operations themselves.
 */
namespace Orvanta.Tests.world;

/// <summary>
/// The figure drawn part by part: every part gets a picture of its own, so the order of the
/// recorded texture draws tells which part went where.
/// </summary>
public class CharPaintTests
{
    private const int X = 200, Y = 200;

    /// <summary>
    /// One equipped character with the game it is drawn in. A test changes C, paints, and may add
    /// textures to PartOfTexture under numbers of its own to follow further pictures. Constructing
    /// it installs the world anew, so static setup made before it may be lost.
    /// </summary>
    private sealed class Figure
    {
        public readonly HeadlessGame Game;
        public readonly Char C;
        /// <summary>
        /// Leg, body, head, hat and coat are 0 to 4 and the weapon is 5, the numbers used in the
        /// expected orders.
        /// </summary>
        public readonly Dictionary<object, int> PartOfTexture = new();

        public Figure()
        {
            Game = WorldTestState.Install();
            Canvas.w = 800;
            Canvas.h = 600;
            GameScr.cmx = GameScr.cmy = 0;
            // The style values must match the ids given to Part below: type p uses id 11 + p, so
            // the leg is 11 and the coat 15. A mismatch would leave a part without its tagged
            // picture.
            C = new Char { ID = 2, x = X, y = Y, clazz = 0, legStyle = 11, bodyStyle = 12, currentHead = 13, hatStyle = 14, coatStyle = 15 };
            C.state = Char.A_STAND;
            for (int p = 0; p < 5; p++)
            {
                // The widths run from 20 to 24, so the parts differ in size as well as in texture;
                // the body's 21 is used in a position check.
                PartOfTexture[Part(p, 11 + p, 20 + p)] = p;
            }
            C.weaponType = 3;
            C.weaponStyle = 2;
            C.weaponIndex = 1;
            C.infoPaint[5] = 2;
            C.weapon_frame = 0;
            Res.wpSplashInfos[0][0] = new WPSplashInfo();
            var weapon = Image.createImage(64, 48)!;
            // The table is indexed by class, weapon style and weapon index, so 0, 2 and 1 have to
            // agree with the fields set above.
            Char.imgWeapone[0][2][1] = new WeaponInfo { img = weapon };
            PartOfTexture[weapon.texture!] = Char.PART_WEAPON;
        }

        /// <summary>A part with a picture of its own width, every frame rectangle covering it.</summary>
        public static object Part(int type, int id, int w)
        {
            // This changes the record that Res hands out for the type and id, not a copy, which is
            // why the painter later finds the picture and the rectangles.
            CharPartInfo p = Res.getCharPartInfo(type, id)!;
            Image img = Image.createImage(w, 12)!;
            p.image = img;
            for (int r = 0; r < p.x.Length; r++)
            {
                for (int k = 0; k < p.x[r].Length; k++)
                {
                    // Width and height are set for each row and frame, so no direction or pose is
                    // skipped for an empty source rectangle. The offsets are left as they were.
                    p.w[r][k] = w;
                    p.h[r][k] = 12;
                }
            }
            return img.texture!;
        }

        public List<int> Paint() => Record(() => C.paint(new MyGraphics()));

        /// <summary>The parts of the list figure of the character screens, in the order drawn.</summary>
        public List<int> PaintList() => Record(() => C.paintAvatar(new MyGraphics()));

        /// <summary>Where the last draw of a part's picture landed.</summary>
        public DrawOp Last(int part) => Game.Renderer.Ops.Last(o => o.Kind == DrawOpKind.Texture && o.Texture != null && PartOfTexture.GetValueOrDefault(o.Texture, -1) == part);

        private List<int> Record(Action paint)
        {
            // Clearing first limits the result to a single paint. Afterwards Ops still holds that
            // paint, which is what Last and the direct checks read.
            Game.Renderer.Ops.Clear();
            paint();
            var parts = new List<int>();
            foreach (DrawOp op in Game.Renderer.Ops)
            {
                // Draws of unknown textures, such as shadows or mounts, are passed over, so an
                // expected order lists tagged pictures alone.
                if (op.Kind == DrawOpKind.Texture && op.Texture != null && PartOfTexture.TryGetValue(op.Texture, out int p))
                {
                    parts.Add(p);
                }
            }
            return parts;
        }
    }

    /// <summary>
    /// Each row is a direction, a frame and the part numbers from back to front. Facing down puts
    /// the weapon behind the coat as well; facing sideways puts it between coat and leg.
    /// </summary>
    public static TheoryData<int, int, int[]> Orders => new()
    {
        // Standing or walking facing down or sideways, the weapon goes behind the body.
        { Char.DOWN, 0, [5, 4, 0, 1, 2, 3] },
        { Char.DOWN, 3, [5, 4, 0, 1, 2, 3] },
        { Char.LEFT, 1, [4, 5, 0, 1, 2, 3] },
        { Char.RIGHT, 2, [4, 5, 0, 1, 2, 3] },
        // Facing up, and in attack frames, it goes last.
        { Char.UP, 0, [0, 1, 4, 2, 3, 5] },
        { Char.UP, 5, [0, 1, 4, 2, 3, 5] },
        { Char.DOWN, 4, [4, 0, 1, 2, 3, 5] },
        { Char.LEFT, 5, [4, 0, 1, 2, 3, 5] },
        { Char.RIGHT, 4, [4, 0, 1, 2, 3, 5] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Parts_are_drawn_in_the_order_of_direction_and_pose(int dir, int frame, int[] expected)
    {
        var f = new Figure();
        f.C.dir = (short)dir;
        f.C.frame = (sbyte)frame;
        Assert.Equal(string.Join(",", expected), string.Join(",", f.Paint()));
    }

    [Fact]
    public void A_right_facing_part_is_mirrored_and_placed_by_its_offsets()
    {
        var f = new Figure();
        f.C.dir = Char.RIGHT;
        f.Paint();
        DrawOp body = f.Game.Renderer.Ops.First(o => o.Kind == DrawOpKind.Texture && o.Texture != null && f.PartOfTexture.GetValueOrDefault(o.Texture, -1) == Char.PART_BODY);
        Assert.True(body.Draw.FlipX, "facing right draws row 2 mirrored");
        // The body picture is 21 wide, and mirroring places it to the left of the character's x,
        // so its left edge lands at 200 - 21 = 179.
        Assert.Equal(X - 21, body.Draw.DstX);
    }

    [Fact]
    public void Without_a_style_a_part_is_skipped_and_a_hat_only_shows_while_paintHat_is_set()
    {
        var f = new Figure();
        f.C.dir = Char.DOWN;
        f.C.legStyle = -1;
        f.C.coatStyle = -1;
        f.C.paintHat = false;
        // Leg 0 and coat 4 drop out because their style is -1, and hat 3 drops out although its
        // style is still set. The weapon, body and head keep their order.
        Assert.Equal([5, 1, 2], f.Paint());
    }

    [Fact]
    public void A_fashion_body_shows_only_over_an_equipped_body()
    {
        var f = new Figure();
        f.C.dir = Char.DOWN;
        Figure.Part(1, 40, 60);
        // Slot 2 of idModel is the body fashion. It replaces the id of a worn body, but a
        // bodyStyle of -1 wins over it, so the fashion cannot appear on its own.
        f.C.idModel[2] = 40;
        Assert.Equal(40, f.C.getIdPartPaint(Char.PART_BODY));
        f.C.bodyStyle = -1;
        Assert.Equal(-1, f.C.getIdPartPaint(Char.PART_BODY));
        Assert.DoesNotContain(Char.PART_BODY, f.Paint());
    }

    [Fact]
    public void On_a_sheet_mount_the_leg_is_not_drawn_and_sideways_the_rider_leg_stands_in()
    {
        var f = new Figure();
        // Both rider leg pictures are replaced; facing left uses the first one in place of the
        // character's own leg.
        Res.imgLeg = [Image.createImage(6, 6), Image.createImage(7, 7)];
        f.C.useHorse = 0;
        f.C.dir = Char.LEFT;
        List<int> parts = f.Paint();
        Assert.DoesNotContain(Char.PART_LEG, parts);
        Assert.Contains(f.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, Res.imgLeg[0]!.texture));
        f.C.ifHorse = 1;
        Assert.Equal(-2, f.C.getDxAnimal(Char.PART_BODY, Char.LEFT));
        // For mount 1 the body moves by -2 across, and its height combines a lift of 10 with a
        // further 2. Mount 7 has no offsets and gives 0 instead of an index error.
        Assert.Equal(-10 - 2, f.C.getDyAnimal(Char.PART_BODY, Char.LEFT, 0));
        f.C.ifHorse = 7;
        Assert.Equal(0, f.C.getDxAnimal(Char.PART_BODY, Char.LEFT));
    }

    [Fact]
    public void A_mount_frame_outside_the_sheet_is_not_drawn()
    {
        var f = new Figure();
        // The frame facing down is 18 wide from x 95 and so ends at 113. This picture stops at
        // 100, so the frame has to be left out altogether rather than cut.
        var small = Image.createImage(100, 20)!;
        GameData.imgHorse.addElement(small);
        f.C.useHorse = 0;
        f.C.idImgHorse = 0;
        f.C.dir = Char.DOWN;
        f.Paint();
        Assert.DoesNotContain(f.Game.Renderer.Ops, o => ReferenceEquals(o.Texture, small.texture));
        var sheet = Image.createImage(400, 28)!;
        // The small picture is replaced at the same index, so idImgHorse 0 now finds a sheet that
        // holds the whole frame and the mount is drawn once.
        GameData.imgHorse.setElementAt(sheet, 0);
        f.Paint();
        DrawOp mount = f.Game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, sheet.texture));
        Assert.Equal(18, mount.Draw.SrcW);
        Assert.Equal(95, mount.Draw.SrcX);
    }

    [Fact]
    public void A_dead_character_shows_only_the_death_image_and_the_eyes()
    {
        var f = new Figure();
        Res.imgDie = Image.createImage(20, 20);
        Res.imgEye = Image.createImage(8, 4);
        f.C.state = Char.A_DEAD;
        Canvas.gameTick = 1;
        Assert.Empty(f.Paint());
        // The death image and the eyes are the two draws. At tick 13 the eyes are in the closed
        // phase of their blink and one draw remains.
        Assert.Equal(2, f.Game.Renderer.Ops.Count(o => o.Kind == DrawOpKind.Texture));
        Canvas.gameTick = 13;
        f.Paint();
        Assert.Single(f.Game.Renderer.Ops, o => o.Kind == DrawOpKind.Texture);
    }

    [Fact]
    public void A_frozen_character_draws_none_of_its_parts()
    {
        var f = new Figure();
        f.C.isFreeze = true;
        // Frozen hides the tagged parts; the assertion says nothing about other pictures that may
        // be drawn in their place.
        Assert.Empty(f.Paint());
    }

    [Fact]
    public void A_part_missing_locally_is_asked_for_once_and_drawn_as_the_default_meanwhile()
    {
        var f = new Figure();
        // The capture has to be in place before the first paint, because that is when the missing
        // leg is requested.
        using var capture = new RequestCapture();
        Figure.Part(0, 54, 30);
        object defaultLeg = Res.getCharPartInfo(0, 54)!.image!.texture!;
        Res.defaultLeg = Res.getCharPartInfo(0, 54);
        f.PartOfTexture[defaultLeg] = 100;
        f.C.legStyle = 77;
        f.C.dir = Char.DOWN;
        List<int> first = f.Paint();
        f.Paint();
        f.Game.Clock.Advance(5000);
        f.Paint();
        Assert.Contains(100, first);
        // Three paints, the last one five seconds later, must send one request for leg 77 between
        // them. Without that limit, drawing would send a message per frame while the part is
        // absent.
        Assert.Single(capture.session.sent, m => m.command == -48 && m.getData().SequenceEqual(new sbyte[] { -1, 0, 77 }));
    }

    [Fact]
    public void The_animated_mount_lifts_parts_by_its_row_and_a_bad_row_lifts_nothing()
    {
        var f = new Figure();
        f.C.idhorse = 3;
        f.C.typehorse = 0;
        f.C.dir = Char.LEFT;
        // Row 0 gives a shift of 7 and a lift of 15 when facing left. Row 9 does not exist, so
        // both fall back to 0 and the paint at the end has to get through without an exception.
        Assert.Equal(7, f.C.getdxHorse());
        Assert.Equal(-15, f.C.getdyParHorse());
        f.C.typehorse = 9;
        Assert.Equal(0, f.C.getdxHorse());
        Assert.Equal(0, f.C.getdyParHorse());
        f.Paint();
    }

    /// <summary>
    /// Each direction has a block of seven frames: down starts at 0, up at 7, and left and right
    /// share the block at 14, so left with step 2 gives 16. Setting frameThuCuoi to 1 moves on by
    /// all three blocks, 21 frames.
    /// </summary>
    [Theory]
    [InlineData(Char.DOWN, 0, 0)]
    [InlineData(Char.UP, 0, 7)]
    [InlineData(Char.LEFT, 2, 16)]
    [InlineData(Char.RIGHT, 1, 15)]
    public void Animated_mount_frames_follow_the_direction_blocks(int dir, int fhorse, int expected)
    {
        var c = new Char { dir = (short)dir, Fhorse = fhorse };
        Assert.Equal(expected, c.getFrameHorse());
        c.frameThuCuoi = 1;
        Assert.Equal(expected + 21, c.getFrameHorse());
    }

    public static TheoryData<int, int, int[]> ListOrders => new()
    {
        // The list figure has no coat; its weapon goes first unless facing up or in an attack pose.
        { Char.DOWN, 0, [5, 0, 1, 2, 3] },
        { Char.LEFT, 2, [5, 0, 1, 2, 3] },
        { Char.UP, 0, [0, 1, 2, 3, 5] },
        { Char.DOWN, 4, [0, 1, 2, 3, 5] },
    };

    [Theory]
    [MemberData(nameof(ListOrders))]
    public void The_list_figure_draws_the_weapon_painter_around_leg_body_head_and_hat(int dir, int frame, int[] expected)
    {
        var f = new Figure();
        f.C.dir = (short)dir;
        f.C.frame = (sbyte)frame;
        Assert.Equal(string.Join(",", expected), string.Join(",", f.PaintList()));
    }

    [Fact]
    public void The_list_figure_stands_its_parts_on_dy_and_z_as_the_map_figure_does()
    {
        var f = new Figure();
        f.C.dir = Char.DOWN;
        f.Paint();
        // The positions must be read before PaintList runs, since it clears the operations that
        // Last searches.
        float mapHead = f.Last(Char.PART_HEAD).Draw.DstY, mapLeg = f.Last(Char.PART_LEG).Draw.DstY;
        f.PaintList();
        Assert.Equal((mapHead, mapLeg), (f.Last(Char.PART_HEAD).Draw.DstY, f.Last(Char.PART_LEG).Draw.DstY));
        f.C.dy = 4;
        f.C.z = -3;
        f.PaintList();
        // Both offsets are added to the height: 4 - 3 moves head and leg down by one pixel.
        Assert.Equal((mapHead + 1, mapLeg + 1), (f.Last(Char.PART_HEAD).Draw.DstY, f.Last(Char.PART_LEG).Draw.DstY));
    }

    [Fact]
    public void On_a_sheet_mount_the_list_figure_rides_it_without_its_leg()
    {
        var f = new Figure();
        Res.imgLeg = [Image.createImage(6, 6), Image.createImage(7, 7)];
        var sheet = Image.createImage(400, 28)!;
        GameData.imgHorse.addElement(sheet);
        // The mount and the rider's leg get numbers of their own, 50 and 60, so their place in the
        // order shows up in the list.
        f.PartOfTexture[sheet.texture!] = 50;
        f.PartOfTexture[Res.imgLeg[0]!.texture!] = 60;
        f.C.dir = Char.LEFT;
        f.PaintList();
        // This height on foot is the reference for the lift and has to be measured before the
        // mount is set.
        float standingHead = f.Last(Char.PART_HEAD).Draw.DstY;
        f.C.useHorse = 0;
        f.C.idImgHorse = 0;
        f.C.z = -6;
        // Sideways: the mount, the rider's side leg, then the body on it; head and hat lifted by the rider's offsets.
        Assert.Equal("5,50,60,1,2,3", string.Join(",", f.PaintList()));
        // Riding resets z, so the -6 set above does not add to the lift: the head ends 10 pixels
        // above its height on foot, not 16.
        Assert.Equal(0, f.C.z);
        Assert.Equal(standingHead - 10, f.Last(Char.PART_HEAD).Draw.DstY);
        // Facing down on a mount that does not fly, the body goes under the mount.
        f.C.dir = Char.DOWN;
        Assert.Equal("5,1,50,2,3", string.Join(",", f.PaintList()));
    }

    [Theory]
    [InlineData(-1, -1, true)]
    [InlineData(26, -1, false)]
    [InlineData(26, 50, true)]
    public void In_the_list_figure_head_fashion_26_hides_the_hat_unless_the_hat_fashion_is_50(int headFashion, int hatFashion, bool hat)
    {
        var f = new Figure();
        // Fashion pictures are tagged with the part they replace, so the check for a hat works
        // whether the plain or the fashion hat is drawn. A value of -1 means no fashion in that
        // slot.
        if (headFashion != -1) f.PartOfTexture[Figure.Part(2, headFashion, 40)] = Char.PART_HEAD;
        if (hatFashion != -1) f.PartOfTexture[Figure.Part(3, hatFashion, 41)] = Char.PART_HAT;
        f.C.idModel[0] = (short)headFashion;
        f.C.idModel[1] = (short)hatFashion;
        Assert.Equal(hat, f.PaintList().Contains(Char.PART_HAT));
    }

    [Fact]
    public void A_dead_character_in_a_list_shows_the_death_image_and_blinking_eyes_only()
    {
        var f = new Figure();
        Res.imgDie = Image.createImage(20, 27);
        Res.imgEye = Image.createImage(8, 4);
        f.C.state = Char.A_DEAD;
        Canvas.gameTick = 1;
        Assert.Empty(f.PaintList());
        DrawOp die = f.Game.Renderer.Ops.Single(o => ReferenceEquals(o.Texture, Res.imgDie!.texture));
        // The image is 20 by 27, so this centres it on the character's x and rests its lower edge
        // on y.
        Assert.Equal((X - 10, Y - 27), (die.Draw.DstX, die.Draw.DstY));
        Assert.Contains(f.Game.Renderer.Ops, o => ReferenceEquals(o.Texture, Res.imgEye!.texture));
        Canvas.gameTick = 17;
        f.PaintList();
        Assert.DoesNotContain(f.Game.Renderer.Ops, o => ReferenceEquals(o.Texture, Res.imgEye!.texture));
    }
}
