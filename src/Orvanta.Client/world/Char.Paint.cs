/*
 * Draws a character on the map and steps its costume and effect animations while doing so. paint
 * calls paintFigure, which sends the entries of one ORDER_PAINT row through paintPart, and then
 * adds the overlays; a dead character ends with the death picture instead. Two mount systems meet
 * here: idhorse picks an animated effect placed by dx_horse and dy_horse, while getHorse() picks a
 * row in the fixed sheet tables. Painting is not read-only: it writes z, hatStyle, Frameeff and
 * the costume counters, so a second repaint on the same game tick can advance an animation again.
 */
namespace Orvanta;

// The map figure: six parts drawn in the order of the direction and pose, the two kinds of
// mount, animated costume parts, effect lists, the death image and the overlays around them.
public partial class Char
{
    /// <summary>
    /// These numbers are the entries of ORDER_PAINT, so renumbering them means rewriting that
    /// table. idModel uses another order: 0 head, 1 hat, 2 body, 3 leg.
    /// </summary>
    public const int PART_LEG = 0, PART_BODY = 1, PART_HEAD = 2, PART_HAT = 3, PART_COAT = 4, PART_WEAPON = 5;

    /// <summary>Part drawing order: [set][dir]; set 1 facing up or in an attack pose (frame above 3).</summary>
    public static readonly sbyte[][][] ORDER_PAINT =
    [
        [[5, 4, 0, 1, 2, 3], [0, 1, 4, 2, 3, 5], [4, 5, 0, 1, 2, 3], [4, 5, 0, 1, 2, 3]],
        [[4, 0, 1, 2, 3, 5], [0, 1, 4, 2, 3, 5], [4, 0, 1, 2, 3, 5], [4, 0, 1, 2, 3, 5]],
    ];

    // Sheet mounts, one row per mount type 0..7.
    public static readonly sbyte[][] dxs = Rows8([0, 0, -2, 2]);
    /// <summary>
    /// Shift of the mount picture itself by type and direction, used with dyh only in
    /// paintMountSheet; the rider has dxr, dyr and dyb instead.
    /// </summary>
    public static readonly sbyte[][] dxh = [[0, 0, -3, 3], [0, 0, -3, 3], [0, 0, -3, 3], [0, 0, -3, 3], [0, 0, -3, 3], [0, 0, 3, -4], [0, 0, -3, 3], [0, 0, 3, -4]];
    public static readonly sbyte[][] dyh = [[0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0], [-2, 0, 7, 7], [0, 0, 0, 0], [-2, 0, 7, 7]];
    /// <summary>
    /// Base lift of the rider by direction. getDyAnimal adds the per-frame dyr value to it: type 0,
    /// direction 0, frame 1 gives -12 + -2 = -14.
    /// </summary>
    public static readonly sbyte[][] dyb = Rows8([-12, -7, -10, -10]);
    /// <summary>
    /// One frame height per mount type, shared by its directions and frames, since each frame is
    /// cut from the top edge of the sheet.
    /// </summary>
    public static readonly sbyte[] hHorse = [28, 26, 23, 27, 35, 45, 37, 45];

    /// <summary>
    /// Rows are directions and columns are mount frames. A table with three columns belongs to a
    /// type with three frames in fHorse, one with four columns to a type with four; a column
    /// missing here would read as 0 and make the rider jump for that frame.
    /// </summary>
    private static readonly sbyte[][] DxrA = [[0, 0, 0], [0, 0, 0], [0, -2, 0], [0, 2, 0]];
    private static readonly sbyte[][] DxrB = [[0, 0, 0], [0, 0, 0], [-2, -2, -2], [2, 2, 2]];
    private static readonly sbyte[][] DxrC = [[0, 0, 0, 0], [0, 0, 0, 0], [-4, -4, -4, -4], [2, 2, 2, 2]];
    private static readonly sbyte[][] DxrD = [[0, 0, 0, 0], [0, 0, 0, 0], [-4, -4, -2, -4], [2, 2, 1, 2]];
    private static readonly sbyte[][] DyrA = [[0, -2, 0], [0, -2, 0], [0, -2, 2], [0, -2, 2]];
    private static readonly sbyte[][] DyrC = [[0, -2, 0, -2], [0, -2, 0, -2], [0, -2, 0, -2], [0, -2, 0, -2]];
    private static readonly sbyte[][] DyrD = [[-3, -2, 1, -2], [0, -2, 1, -2], [0, -2, 1, -2], [0, -2, 1, -2]];

    /// <summary>Rider x and y offsets by mount type, direction and mount frame.</summary>
    public static readonly sbyte[][][] dxr = [DxrA, DxrA, DxrB, DxrB, DxrC, DxrD, DxrA, DxrD];
    public static readonly sbyte[][][] dyr = [DyrA, DyrA, DyrA, DyrA, DyrC, DyrD, DyrA, DyrD];

    /// <summary>Source x of each mount frame in the mount sheet, by type, direction and frame.</summary>
    public static readonly short[][][] fHorse =
    [
        [[95, 112, 130], [246, 263, 280], [216, 182, 149], [298, 329, 363]],
        [[119, 138, 158], [308, 325, 341], [267, 223, 178], [359, 400, 444]],
        [[107, 124, 140], [276, 292, 309], [239, 197, 158], [324, 362, 404]],
        [[115, 133, 150], [296, 313, 330], [254, 210, 167], [347, 387, 433]],
        [[129, 152, 179, 152], [210, 233, 260, 233], [0, 43, 86, 43], [291, 334, 377, 334]],
        [[180, 210, 255, 210], [303, 333, 379, 333], [0, 60, 120, 60], [427, 487, 547, 487]],
        [[0, 24, 48], [171, 192, 213], [72, 106, 140], [234, 265, 299]],
        [[180, 210, 255, 210], [303, 333, 379, 333], [0, 60, 120, 60], [427, 487, 547, 487]],
    ];

    /// <summary>Width of each mount frame, by type, direction and frame.</summary>
    public static readonly sbyte[][][] sizeHorse =
    [
        [[18, 18, 18], [17, 17, 17], [31, 34, 33], [31, 34, 33]],
        [[20, 20, 20], [17, 17, 17], [41, 44, 44], [41, 44, 44]],
        [[17, 17, 17], [16, 16, 16], [37, 42, 40], [37, 42, 40]],
        [[17, 17, 17], [17, 17, 17], [41, 45, 43], [41, 45, 43]],
        [[23, 27, 31, 27], [23, 27, 31, 27], [43, 43, 43, 43], [43, 43, 43, 43]],
        [[30, 45, 48, 45], [30, 45, 48, 45], [60, 60, 60, 60], [60, 60, 60, 60]],
        [[24, 24, 24], [21, 21, 21], [34, 34, 31], [31, 34, 34]],
        [[30, 45, 48, 45], [30, 45, 48, 45], [60, 60, 60, 60], [60, 60, 60, 60]],
    ];

    /// <summary>Rider bob on a flying sheet mount by mount frame: parts from part images (and hair), and the other animated parts.</summary>
    public static readonly sbyte[] flyPartBob = [-1, -1, -5, -1];
    public static readonly sbyte[] flyAnimBob = [-1, -2, -3, -2];

    /// <summary>
    /// Kept apart from the live tables and copied into them by spread, so overwriting a cell of
    /// dx_horse or dy_horse leaves these defaults intact.
    /// </summary>
    public static readonly sbyte[] DEFAULT_DX_HORSE = [0, 0, 7, -7];
    public static readonly sbyte[] DEFAULT_DY_HORSE = [-20, -15, -15, -15];

    /// <summary>Animated-mount offsets, rows of 4 by direction, indexed by typehorse; replaced by the catalogue message.</summary>
    public static sbyte[][] dx_horse = [[.. DEFAULT_DX_HORSE]];
    public static sbyte[][] dy_horse = [[.. DEFAULT_DY_HORSE]];

    /// <summary>
    /// The eight entries are one and the same array, so writing a cell through one mount type would
    /// change it for the other seven.
    /// </summary>
    private static sbyte[][] Rows8(sbyte[] row)
    {
        var t = new sbyte[8][];
        for (int i = 0; i < 8; i++) t[i] = row;
        return t;
    }

    /// <summary>The built-in single rows of the animated-mount offsets (a catalogue section that cannot be read).</summary>
    public static void resetHorseOffsets()
    {
        // Only row 0 exists after this, so a typehorse of 1 or more reads offset 0 through at()
        // until fuller tables are set.
        dx_horse = [[.. DEFAULT_DX_HORSE]];
        dy_horse = [[.. DEFAULT_DY_HORSE]];
    }

    // Table reads indexed by server values (mount type, mount frame, direction): outside the table
    // they read 0, so a bad index offsets nothing instead of throwing out of the figure.
    private static int at(sbyte[][][] t, int a, int d, int r) =>
        a >= 0 && a < t.Length && d >= 0 && d < t[a].Length && r >= 0 && r < t[a][d].Length ? t[a][d][r] : 0;

    private static int at(sbyte[][] t, int a, int d) => a >= 0 && a < t.Length && d >= 0 && d < t[a].Length ? t[a][d] : 0;

    private static int at(sbyte[] t, int i) => i >= 0 && i < t.Length ? t[i] : 0;

    /// <summary>
    /// Rows 2 and 3 show the effect of the set: in set 0 the weapon is drawn second, under legs and
    /// body, while in set 1 it comes last and covers them. A direction outside 0..3 uses the DOWN
    /// row, so the caller gets a full row of six parts.
    /// </summary>
    public sbyte[] getOrderPaint(int d, int typeAnimal)
    {
        int set = d == UP || frame > 3 ? 1 : 0;
        return ORDER_PAINT[set][d >= 0 && d < 4 ? d : DOWN];
    }

    /// <summary>
    /// Gives the picture id of a part, or -1 for no picture. An idModel entry replaces the
    /// character's own style, but for leg, body and head only when that style is not -1, so a model
    /// cannot add a part the character lacks; the hat takes the model's id regardless. The weapon
    /// ends in the default case and so has no id here.
    /// </summary>
    public int getIdPartPaint(int part)
    {
        if (isLoadAnimalOk())
        {
            return -1;
        }
        switch (part)
        {
            case PART_LEG:
                // On a sheet mount the leg part is dropped, because paintSideLeg draws a hanging
                // leg in its place when the mount faces sideways.
                if (getHorse() != -1 || legStyle == -1) return -1;
                return idModel[3] != -1 ? idModel[3] : legStyle;
            case PART_BODY:
                if (bodyStyle == -1) return -1;
                return idModel[2] != -1 ? idModel[2] : bodyStyle;
            case PART_HEAD:
                if (currentHead == -1) return -1;
                return idModel[0] != -1 ? idModel[0] : currentHead;
            case PART_HAT:
                if (idModel[1] != -1)
                {
                    // Asking for the hat also stores the model's id in hatStyle, so this call
                    // changes the character.
                    hatStyle = idModel[1];
                    return idModel[1];
                }
                return hatStyle;
            case PART_COAT:
                return coatStyle >= 0 ? coatStyle : -1;
            default:
                return -1;
        }
    }

    /// <summary>
    /// Horizontal shift of a part for the mount in use. On an animated mount the parts share one
    /// offset; on a sheet mount the shift follows the mount frame, with the body shifted only when
    /// facing sideways and the leg not at all.
    /// </summary>
    public int getDxAnimal(int part, int d)
    {
        if (idhorse != -1)
        {
            return getdxHorse();
        }
        int a = getHorse();
        if (a < 0)
        {
            return 0;
        }
        return part switch
        {
            PART_BODY => d == LEFT || d == RIGHT ? at(dxr, a, d, ifHorse) : 0,
            PART_HEAD or PART_HAT or PART_COAT => at(dxr, a, d, ifHorse),
            _ => 0,
        };
    }

    /// <summary>
    /// Vertical shift of a part. typeAnimal receives anmFly from the painters, and facing up on a
    /// flying sheet mount it raises body, head and hat by 5 more pixels; the coat gets no such
    /// lift.
    /// </summary>
    public int getDyAnimal(int part, int d, int typeAnimal)
    {
        if (idhorse != -1)
        {
            return getdyParHorse();
        }
        int a = getHorse();
        int rider = a >= 0 ? at(dyr, a, d, ifHorse) + at(dyb, a, d) : 0;
        switch (part)
        {
            case PART_LEG:
                return z + dy;
            case PART_BODY:
                if (a < 0) return z + dy;
                return rider + z + dy - (d == UP && typeAnimal != 0 ? 5 : 0);
            case PART_HEAD:
                return z + dy + rider - (a >= 0 && d == UP && typeAnimal == 1 ? 5 : 0);
            case PART_HAT:
                return z + dy + rider - (d == UP && typeAnimal == 1 ? 5 : 0);
            case PART_COAT:
                return z + dy + rider;
            default:
                return 0;
        }
    }

    public int getdxHorse() => typehorse == -1 ? 0 : at(dx_horse, typehorse, dir);

    public int getdyParHorse() => typehorse == -1 ? 0 : at(dy_horse, typehorse, dir);

    /// <summary>
    /// Start of a direction's block within one animation step: 0 facing down, then up, then
    /// sideways. Left and right share the third block, and only the value of rotation() tells them
    /// apart.
    /// </summary>
    private int sideOffset(int up, int side) => dir == UP ? up : dir == LEFT || dir == RIGHT ? side : 0;

    /// <summary>
    /// A mount step holds 21 frames, 7 for each of the three blocks. Step 1 with Fhorse 3 facing up
    /// gives 21 + 3 + 7 = 31.
    /// </summary>
    public int getFrameHorse() => frameThuCuoi * 21 + Fhorse + sideOffset(7, 14);

    /// <summary>
    /// A costume step holds 18 frames, 6 per block, so frame has to stay below 6 or it reads into
    /// the next direction. Step 2 with frame 4 facing left gives 36 + 4 + 12 = 52.
    /// </summary>
    public int getFrameHair() => FrameHair * 18 + frame + sideOffset(6, 12);

    public int getFrameBody() => Framebody * 18 + frame + sideOffset(6, 12);

    public int getFrameLeg() => frameLeg * 18 + frame + sideOffset(6, 12);

    public int getFramePP() => framePP * 18 + frame + sideOffset(6, 12);

    /// <summary>
    /// Height for the effect list. On a sheet mount it takes the DOWN entry whichever way the
    /// character faces, so effects do not jump when it turns; on foot it is 0 and leaves out z.
    /// </summary>
    public int getDyAnimalEff()
    {
        if (idhorse != -1)
        {
            return getdyParHorse();
        }
        int a = getHorse();
        return a != -1 ? z + at(dyb, a, DOWN) : 0;
    }

    private int rotation() => dir == RIGHT ? 2 : 0;

    public override void paint(MyGraphics g)
    {
        // Done before the visibility test, so infoPaint holds the current head even when nothing
        // is drawn.
        infoPaint[2] = currentHead;
        if (!isPaint())
        {
            return;
        }
        // True for either mount kind; it is only passed on to the two paintDataEff calls.
        bool isHorse = idhorse >= 0 || useHorse != -1;
        if (!isFreeze)
        {
            // A fault in the figure is contained here, so the overlays below are still drawn. A
            // false result is different: the character is dead, and the overlays are left out too.
            try
            {
                if (!paintFigure(g, isHorse))
                {
                    return;
                }
            }
            catch (Exception e)
            {
                reportPaintFault(e);
            }
        }
        base.paint(g);
        if (!isFreeze)
        {
            EffFace?.paint(g);
        }
        paintNpcMark(g);
        for (int i = 0; i < dynamicEffTop.size(); i++)
        {
            (dynamicEffTop.elementAt(i) as DynamicEffect)?.paint(g, x, y);
        }
        paintDataEff_Bot(g, x, y + getdyParHorse() + (anmFly != 0 ? -6 : 0), isHorse);
        paintListEff(g, 0);
    }

    // Steps from the mount effect to the buffs; false when a dead character leaves paint at once.
    private bool paintFigure(MyGraphics g, bool isHorse)
    {
        int pos = getHorse();
        bool animalShown = isLoadAnimalOk();
        if (paintEffPhapOrDeath(g, pos, animalShown))
        {
            return false;
        }
        // Runs before the parts, so what it draws lies beneath them; paintDataEff_Bot runs after
        // the figure and lies above. Both are raised 6 pixels while flying.
        paintDataEff_Top(g, x, y + getdyParHorse() + (anmFly != 0 ? -6 : 0), isHorse);
        paintListEff(g, 0);
        int partBob = 0, animBob = 0;
        if (!animalShown && pos != -1 && can_Paint())
        {
            // Must come before the part loop, because getDyAnimal adds z to each rider part. The
            // bobs are also fixed here once, so the parts move together: mount frame 2 lifts image
            // parts by 5 pixels and animated ones by 3.
            z = 0;
            if (anmFly == 1)
            {
                partBob = at(flyPartBob, ifHorse);
                animBob = at(flyAnimBob, ifHorse);
            }
        }
        // The animal form replaces the six parts entirely; paintAnimalAndBars draws it instead.
        if (!animalShown)
        {
            sbyte[] order = getOrderPaint(dir, 0);
            for (int i = 0; i < order.Length; i++)
            {
                paintPart(g, order[i], pos, partBob, animBob);
            }
        }
        paintAnimalAndBars(g, animalShown);
        return true;
    }

    /// <summary>The mount effect under the figure, then the death picture; true when the character is dead and nothing more is drawn.</summary>
    private bool paintEffPhapOrDeath(MyGraphics g, int pos, bool animalShown)
    {
        if (effPhap != null)
        {
            // The effect is moved to the character at each repaint, and on a sheet mount it gets
            // the same offsets as the shadow in paintShadowAndMountSheet. Change the two together.
            effPhap.x = x;
            effPhap.y = y;
            if (pos != -1 && !animalShown)
            {
                effPhap.x += at(dxs, pos, dir);
                effPhap.y += anmFly != 0 ? 6 : -3;
            }
            effPhap.paint(g);
        }
        if (state == A_DEAD)
        {
            paintDeath(g);
            return true;
        }
        return false;
    }

    /// <summary>The animal form with its shadow, its effect, the come-home bar and the buffs.</summary>
    private void paintAnimalAndBars(MyGraphics g, bool animalShown)
    {
        if (animalShown && myAnimal != null)
        {
            myAnimal.paint(g, x, y + z + dy);
            g.drawImage(Res.imgShadow, x, y - 2, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        // Depends on isAnimal and not on animalShown, so this effect can appear while the animal
        // form itself is not being shown.
        if (isAnimal && effAnimal != null)
        {
            effAnimal.x = x;
            effAnimal.y = y;
            effAnimal.paint(g);
        }
        paintComeHome(g);
        paintbuff(g);
    }

    private void paintDeath(MyGraphics g)
    {
        g.drawImage(Res.imgDie, x - 10, y + dy - 27, MyGraphics.TOP | MyGraphics.LEFT);
        // The eyes are left out on ticks 13 and 17 of each 20, which reads as a double blink.
        int t = Canvas.gameTick % 20;
        if (t != 13 && t != 17)
        {
            g.drawImage(Res.imgEye, x - 4, y + dy - 19, MyGraphics.TOP | MyGraphics.LEFT);
        }
    }

    private void paintComeHome(MyGraphics g)
    {
        if (!comeHome)
        {
            return;
        }
        g.setColor(0x000000);
        g.fillRect(x - 16, y - 46, 32, 4);
        g.setColor(0x11C7B4);
        // One pixel per unit of time, neither scaled nor clamped here: 16 fills half of the
        // 32-pixel bar, and a larger value than 32 runs past its frame.
        g.fillRect(x - 16, y - 46, time, 4);
        g.setColor(0x33510D);
        g.drawRect(x - 16, y - 46, 32, 4);
    }

    /// <summary>One part of the order row: skipped without a style unless an animated costume reaches it.</summary>
    private void paintPart(MyGraphics g, int p, int pos, int partBob, int animBob)
    {
        if (getIdPartPaint(p) < 0)
        {
            // The coat and weapon have their own ways past a missing id, while idWeapon lets
            // through whichever part is being drawn. An animated leg, body or hair has no such
            // exception, so without idWeapon it needs a valid id from getIdPartPaint as well.
            bool reached = (p == PART_COAT && idPhiPhong != -1) || (p == PART_WEAPON && infoPaint[5] >= 0) || idWeapon != -1;
            if (!reached)
            {
                return;
            }
        }
        switch (p)
        {
            case PART_LEG:
                for (int i = 0; i < dynamicEffBottom.size(); i++)
                {
                    (dynamicEffBottom.elementAt(i) as DynamicEffect)?.paint(g, x, y);
                }
                // The rider of an animated mount has no leg part, but the bottom effects above
                // have already been drawn.
                if (idhorse != -1)
                {
                    return;
                }
                if (idLeg != -1)
                {
                    paintLeg(g, animBob);
                }
                else
                {
                    paintPartImage(g, PART_LEG, partBob);
                }
                break;
            case PART_BODY:
                paintBodyAndMounts(g, pos, partBob, animBob);
                break;
            case PART_HEAD:
                if (idHair != -1)
                {
                    paintHair(g, partBob);
                }
                else
                {
                    paintPartImage(g, PART_HEAD, partBob);
                }
                break;
            case PART_HAT:
                if (paintHat)
                {
                    paintPartImage(g, PART_HAT, partBob);
                }
                break;
            case PART_COAT:
                if (idPhiPhong != -1)
                {
                    paintPP(g, animBob);
                }
                else
                {
                    paintPartImage(g, PART_COAT, partBob);
                }
                break;
            case PART_WEAPON:
                paintWeapon(g, animBob);
                break;
        }
    }

    private void paintPartImage(MyGraphics g, int p, int partBob)
    {
        // A part with no picture info is skipped by the null check. anmFly goes in as typeAnimal,
        // which is what turns on the extra lift facing up.
        Res.getCharPartInfo(p, getIdPartPaint(p))?.paint(g, x + getDxAnimal(p, dir), y + partBob + getDyAnimal(p, dir, anmFly), dir, frame);
    }

    private void drawBody(MyGraphics g, int partBob, int animBob)
    {
        if (idBody != -1)
        {
            paintBody(g, animBob);
        }
        else
        {
            paintPartImage(g, PART_BODY, partBob);
        }
    }

    /// <summary>
    /// Decides what covers what between rider and mount, since later drawing lies on top. On an
    /// animated mount the body goes under the mount, except facing up, where it goes over.
    /// </summary>
    private void paintBodyAndMounts(MyGraphics g, int pos, int partBob, int animBob)
    {
        if (idhorse != -1)
        {
            if (dir != UP)
            {
                drawBody(g, partBob, animBob);
            }
            DataSkillEff? e = getPartEff(idhorse);
            if (e != null)
            {
                e.paintTopHorse(g, x, y, getFrameHorse(), rotation());
                e.paintBottomHorse(g, x, y, getFrameHorse(), rotation());
            }
            if (dir == UP)
            {
                drawBody(g, partBob, animBob);
            }
        }
        // No sheet mount: a character on foot gets its body here, while the rider of an animated
        // mount already got it above.
        if (pos == -1)
        {
            if (idhorse == -1)
            {
                drawBody(g, partBob, animBob);
            }
            return;
        }
        // Facing down or up on the ground the sheet mount covers the body; facing sideways the leg
        // and then the body cover the mount; in flight the body is on top in all directions. For
        // anmFly 0 or 1, exactly one of these three body draws runs.
        if ((dir == DOWN || dir == UP) && anmFly == 0)
        {
            drawBody(g, partBob, animBob);
        }
        paintShadowAndMountSheet(g, pos);
        if ((dir == LEFT || dir == RIGHT) && anmFly == 0)
        {
            paintSideLeg(g, pos);
            drawBody(g, partBob, animBob);
        }
        if (anmFly == 1)
        {
            drawBody(g, partBob, animBob);
        }
    }

    private void paintShadowAndMountSheet(MyGraphics g, int pos)
    {
        g.drawImage(Res.imgShadow, x + at(dxs, pos, dir), anmFly != 0 ? y + 6 : y - 3, MyGraphics.HCENTER | MyGraphics.VCENTER);
        paintMountSheet(g, pos);
    }

    // The rider's leg hanging at the mount's side, drawn in place of the leg part facing left or right.
    private void paintSideLeg(MyGraphics g, int pos)
    {
        Image? leg = Res.imgLeg != null && Res.imgLeg.Length > 1 ? Res.imgLeg[dir == LEFT ? 0 : 1] : null;
        // Uses the same dxr and dyr cells as the rider, so the leg moves in step with the body as
        // the mount frame changes.
        int lx = x + at(dxr, pos, dir, ifHorse) + (dir == LEFT ? 2 : -1);
        g.drawImage(leg, lx, y + dy + at(dyr, pos, dir, ifHorse) - 10, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }

    /// <summary>The mount's frame from the sheet at idImgHorse; a frame outside the sheet is not drawn.</summary>
    private void paintMountSheet(MyGraphics g, int pos)
    {
        if (GameData.imgHorse.size() == 0 || GameData.imgHorse.elementAt(idImgHorse) is not Image sheet)
        {
            return;
        }
        // Only fHorse is checked, so sizeHorse must keep exactly its shape and hHorse one entry
        // per type. Rows differ in length: mount frame 3 exists for types 4, 5 and 7 only.
        if (pos < 0 || pos >= fHorse.Length || dir < 0 || dir >= 4 || ifHorse < 0 || ifHorse >= fHorse[pos][dir].Length)
        {
            return;
        }
        int sx = fHorse[pos][dir][ifHorse];
        int sw = sizeHorse[pos][dir][ifHorse];
        int sh = hHorse[pos];
        // Type 5, direction 3, frame 2 starts at 547 and is 60 wide, so it needs a sheet at least
        // 607 pixels wide and 45 high.
        if (sx + sw > sheet.w || sh > sheet.h)
        {
            return;
        }
        g.drawRegion(sheet, sx, 0, sw, sh, MyGraphics.TRANS_NONE, x + at(dxh, pos, dir), y + at(dyh, pos, dir) + dy, MyGraphics.HCENTER | MyGraphics.BOTTOM);
    }

    public void paintHair(MyGraphics g, int f) => FrameHair = (sbyte)paintAnimatedPart(g, idHair, FrameHair, 6, PART_HEAD, f);

    public void paintBody(MyGraphics g, int f) => Framebody = (sbyte)paintAnimatedPart(g, idBody, Framebody, 6, PART_BODY, f);

    public void paintLeg(MyGraphics g, int f) => frameLeg = (sbyte)paintAnimatedPart(g, idLeg, frameLeg, 6, PART_LEG, f);

    public void paintPP(MyGraphics g, int f) => framePP = (sbyte)paintAnimatedPart(g, idPhiPhong, framePP, 10, PART_COAT, f);

    /// <summary>Draws one animated costume part and returns its step counter after this repaint.</summary>
    private int paintAnimatedPart(MyGraphics g, short id, int counter, int period, int part, int f)
    {
        // Without an effect the counter is returned unchanged, so the animation resumes where it
        // stood once the effect is available.
        DataSkillEff? e = getPartEff(id);
        if (e == null)
        {
            return counter;
        }
        if (Canvas.gameTick % period == 0)
        {
            // Counts whole steps of 18 frames: 54 frames give 3 steps, 0 to 2. Fewer than 18 give
            // 0, and the modulo by 1 then holds the counter at 0 instead of dividing by zero.
            int n = e.getFrameCount() / 18;
            counter = (counter + 1) % (n == 0 ? 1 : n);
        }
        // getDxAnimal and getDyAnimal already return the animated mount's offset when idhorse is
        // set, so they are skipped then; otherwise a lift of -20 would count twice and become -40.
        int px = x + (idhorse == -1 ? getDxAnimal(part, dir) : 0) + getdxHorse();
        int py = y + f + (idhorse == -1 ? getDyAnimal(part, dir, anmFly) : 0) + getdyParHorse();
        // Same layout as getFrameHair and its siblings, but built from the local counter, because
        // the field receives the new step only after this method returns.
        int fr = counter * 18 + frame + sideOffset(6, 12);
        e.paintTopHorse(g, px, py, fr, rotation());
        e.paintBottomHorse(g, px, py, fr, rotation());
        return counter;
    }

    public void paintListEff(MyGraphics g, int lv)
    {
        short[]? list = listEffect;
        if (list == null || list.Length == 0)
        {
            return;
        }
        // The loop keeps to the arrays read here, so replacing the fields meanwhile cannot change
        // their lengths under it.
        sbyte[]? ticks = Tick;
        int py = y + (idhorse == -1 ? getDyAnimalEff() : 0) + getdyParHorse();
        for (int i = 0; i < list.Length; i++)
        {
            DataSkillEff? e = getPartEff(list[i]);
            if (e == null)
            {
                continue;
            }
            // A period of 0 steps only on game tick 0, -1 on every tick; a missing period never steps.
            if (ticks != null && i < ticks.Length && Arith.Mod0(Canvas.gameTick, ticks[i]) == 0)
            {
                int n = e.getFrameCount();
                // Frameeff is shared by the whole list: an entry whose period comes up also moves
                // the frame used by the entries after it.
                Frameeff = (sbyte)((Frameeff + 1) % (n == 0 ? 1 : n));
            }
            if (lv == 0)
            {
                e.paintTopHorse(g, x, py, Frameeff, 0);
            }
            else
            {
                e.paintBottomHorse(g, x, py, Frameeff, 0);
            }
        }
    }

    public void paintbuff(MyGraphics g)
    {
        for (int i = 0; i < buff.size(); i++)
        {
            (buff.elementAt(i) as CharBuff)?.paint(g);
        }
    }

    private void paintNpcMark(MyGraphics g)
    {
        if (idBoss == -1)
        {
            return;
        }
        Image? mark = npcMark?.Invoke(idBoss);
        // The mark is skipped when it is the very imgSelect object, compared by reference and not
        // by content.
        if (mark != null && !ReferenceEquals(mark, Res.imgSelect))
        {
            g.drawImage(mark, x, y - height - 5, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        }
    }

    /// <summary>The quest mark of an NPC kind, as the in-game screen's quest state gives it.</summary>
    public static Func<int, Image?>? npcMark = GameScr.getImgQuest;

    /// <summary>
    /// Shared by all characters, so a fault that repeats at every repaint, or in many figures, does
    /// not flood the log.
    /// </summary>
    private static readonly HashSet<string> reportedPaintFaults = new();

    // A figure that fails is skipped for this repaint; the cause is logged once per kind of fault.
    private static void reportPaintFault(Exception e)
    {
        // The exception type plus the method that threw it, or the type alone when TargetSite is
        // null. The message is not part of the key, so only the first one for a key is logged.
        string key = e.GetType().Name + e.TargetSite?.Name;
        // HashSet does not support concurrent writes. The lock covers only the Add, and the log
        // call runs outside it.
        lock (reportedPaintFaults)
        {
            if (!reportedPaintFaults.Add(key))
            {
                return;
            }
        }
        Orvanta.Platform.HostServices.Log.Warn("character figure skipped: " + e.GetType().Name + ": " + e.Message);
    }
}
