namespace Orvanta;

/// <summary>
/// A small sprite animal that keeps beside its owner for a limited time, bobbing and walking with
/// it, and vanishes with sparkles when its time is up or the owner drops it. Its facing and target
/// point are the character's own <see cref="LiveActor.dir"/>, <see cref="Char.xTo"/> and
/// <see cref="Char.yTo"/>: the animal has no server id, so the character step never walks them.
/// </summary>
public class AnimalMove : Char
{
    public const int STATUS_STAND = 0;
    public const int STATUS_FOLLOW = 1;
    public const int STATUS_VANISH = 3;

    /// <summary>Server icons of the animal sprites start here.</summary>
    public const int ICON_BASE = 5200;

    // Walking and standing frames by kind, then by facing DOWN, UP, and the two sides (mirrored).
    private static readonly sbyte[][][] MOVE_FRAMES =
    [
        [F(0, 0, 0, 1, 1, 1, 2, 2, 2, 1, 1, 1), F(3, 3, 3, 4, 4, 4, 5, 5, 5, 4, 4, 4), F(6, 6, 6, 7, 7, 7, 8, 8, 8, 7, 7, 7)],
        [F(0, 0, 1, 1, 2, 2, 1, 1, 3, 3), F(5, 5, 6, 6, 5, 5, 7, 7), F(9, 9, 10, 10, 9, 9, 11, 11)],
        [F(0, 0, 0, 0, 1, 1, 1, 1), F(0, 0, 0, 0, 1, 1, 1, 1), F(0, 0, 0, 0, 1, 1, 1, 1)],
        [F(0, 0, 1, 1), F(2, 2, 3, 3), F(4, 4, 5, 5)],
    ];

    private static readonly sbyte[][] STAND_FRAMES_1 =
        [F(0, 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 1), F(4, 4, 4, 4, 4, 4, 5, 5, 5, 5, 5, 5), F(8, 8, 8, 8, 8, 8, 9, 9, 9, 9, 9, 9)];

    private static sbyte[] F(params int[] f)
    {
        var s = new sbyte[f.Length];
        for (int i = 0; i < f.Length; i++) s[i] = (sbyte)f[i];
        return s;
    }

    public short status;
    /// <summary>Frame size in pixels; 1 until measured on the first paint.</summary>
    public short wImg = 1, hImg = 1;
    public short sumFrame;
    public short addY;
    public short idSameMyOwnerID = -1;
    public Char? myOwner;
    public short v, vMax;
    /// <summary>Kind 0..6; 5 makes a fighting pet.</summary>
    public short type;
    public short imgID;
    /// <summary>Cursor in the frame list; not the label border position shared by all characters.</summary>
    public new short count;
    public short idFrame;
    /// <summary>Life in minutes; not the poison budget of the fighting actors.</summary>
    public new int totalTime;
    public int timeMagic;
    public long timeStart;
    public string infoPet = "";
    public sbyte[] arr = [-1, 0, 1, 0];
    public sbyte index;
    public sbyte fLip;
    /// <summary>Frame lists by kind, then by facing DOWN, UP, LEFT, RIGHT.</summary>
    public sbyte[][][] arrFrameMove;
    public sbyte[][][] arrFrameStand;

    public AnimalMove()
    {
        catagory = CAT_MY_PET;
        timeStart = mSystem.currentTimeMillis();
        arrFrameMove = new sbyte[7][][];
        arrFrameStand = new sbyte[7][][];
        for (int k = 0; k < 7; k++)
        {
            sbyte[][] move = MOVE_FRAMES[k switch { 0 => 0, 2 => 2, 3 or 4 => 3, _ => 1 }];
            arrFrameMove[k] = [move[0], move[1], move[2], move[2]];
            sbyte[][] stand = k == 1 ? STAND_FRAMES_1 : move;
            arrFrameStand[k] = [stand[0], stand[1], stand[2], stand[2]];
        }
    }

    private int kind() => type >= 0 && type < 7 ? type : 0;

    /// <summary>Kind 4 plays every frame of its strip three times in a row, whatever the facing.</summary>
    public void setFrameType4()
    {
        if (type != 4)
        {
            return;
        }
        int n = System.Math.Max(1, (int)sumFrame);
        var list = new sbyte[n * 3];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = (sbyte)(i / 3);
        }
        arrFrameMove[4] = [list, list, list, list];
        arrFrameStand[4] = [list, list, list, list];
    }

    public override void setPosTo(short x, short y)
    {
        xTo = x;
        yTo = y;
    }

    /// <summary>Too far from the owner: it starts (or keeps) following.</summary>
    public bool isOutRange()
    {
        Char? o = myOwner;
        if (o == null)
        {
            return false;
        }
        int far = o.dir == DOWN ? 48 : type == 2 ? 32 : 64;
        int axis = type == 2 ? 20 : 70;
        return Util.distance(x, y, o.x, o.y) > far
            || ((dir == LEFT || dir == RIGHT) && Math.abs(x - o.x) > axis)
            || Math.abs(y - o.y) > axis;
    }

    public override void update()
    {
        if (status == STATUS_VANISH)
        {
            if (timeMagic <= 0)
            {
                sparkle();
                wantDestroy = true;
                return;
            }
            timeMagic--;
            if (timeMagic % 4 == 0)
            {
                sparkle();
            }
            if (timeMagic == 0)
            {
                wantDestroy = true;
                return;
            }
        }
        else if (status == STATUS_FOLLOW)
        {
            follow();
        }
        else if (status == STATUS_STAND)
        {
            nextFrame(arrFrameStand);
            if (isOutRange())
            {
                status = STATUS_FOLLOW;
            }
            vMax = 0;
        }
        if (type != 1 && Canvas.gameTick % 2 == 0)
        {
            index = (sbyte)((index + 1) % arr.Length);
        }
        if (myOwner != null && myOwner.isDie)
        {
            wantDestroy = true;
        }
        if (status != STATUS_VANISH && mSystem.currentTimeMillis() - timeStart >= totalTime * 60000L)
        {
            status = STATUS_VANISH;
            timeMagic = 20;
        }
        fLip = (sbyte)(dir == LEFT ? 2 : 0);
        base.update();
    }

    private void sparkle() => EffectManager.addHiEffect(x, y + addY - hImg / 2, type == 1 ? 23 : 11);

    private void follow()
    {
        Char? o = myOwner;
        if (o == null)
        {
            return;
        }
        int ow = o.width / 2, tx, ty;
        if (type == 1)
        {
            (tx, ty) = o.dir switch
            {
                LEFT => (o.x + ow + 16, (int)o.y),
                RIGHT => (o.x - ow - 10, (int)o.y),
                UP => (o.x, o.y + o.height),
                _ => (o.x, o.y - o.height - 10),
            };
        }
        else
        {
            bool left = o.dir == LEFT || o.dir == UP;
            tx = left ? o.x + ow + (type == 2 ? 5 : 14) : o.x - ow - (type == 2 ? 5 : 10);
            ty = o.y;
        }
        int step = v + vMax;
        if (Math.abs(tx - x) <= step) x = (short)tx;
        if (Math.abs(ty - y) <= step) y = (short)ty;
        bool ownerStill = o.state == A_STAND || o.state == A_ATTACK;
        if (x != tx || y != ty || !ownerStill)
        {
            if (x != tx)
            {
                dir = (short)(tx > x ? RIGHT : LEFT);
                x = (short)(x + (tx > x ? step : -step));
            }
            else if (y != ty)
            {
                dir = (short)(ty > y ? DOWN : UP);
                y = (short)(y + (ty > y ? step : -step));
            }
            else
            {
                dir = o.dir;
            }
            if (isOutRange())
            {
                vMax = (short)(v / 2);
            }
            nextFrame(arrFrameMove);
            return;
        }
        if (o is not MainChar me || me.posTransRoad == null || me.posTransRoad.Length == 0)
        {
            status = STATUS_STAND;
        }
    }

    private void nextFrame(sbyte[][][] lists)
    {
        sbyte[] list = lists[kind()][dir >= 0 && dir < 4 ? dir : DOWN];
        count++;
        if (count >= list.Length)
        {
            count = 0;
        }
        idFrame = list.Length == 0 ? (short)0 : list[count];
    }

    public override void paint(MyGraphics g)
    {
        Char? o = myOwner;
        if (o == null)
        {
            return;
        }
        ImageIcon icon = GameData.getImgIcon((short)(imgID + ICON_BASE));
        if (icon.isLoad || icon.img is not Image img)
        {
            return;
        }
        if (hImg == 1 && wImg == 1)
        {
            hImg = (short)System.Math.Max(1, img.h / System.Math.Max(1, (int)sumFrame));
            wImg = (short)img.w;
        }
        if (timeMagic % 2 == 1)
        {
            return;
        }
        int lift = o.useHorse != -1 || type == 1 ? 0 : 3;
        g.drawRegion(img, 0, idFrame * hImg, wImg, hImg, fLip, x, y + addY + arr[index] + lift, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        g.drawImage(Res.imgShadowPet, x, y + lift, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
