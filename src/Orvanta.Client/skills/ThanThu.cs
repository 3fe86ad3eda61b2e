namespace Orvanta;

/// <summary>
/// The divine beast: an actor of the character category that walks to the server's points and plays
/// the stand, walk and attack animations of the record its kind received at login.
/// </summary>
public class ThanThu : Char
{
    public const sbyte STAND = 0;
    public const sbyte DEAD = 1;
    public const sbyte WALK = 2;
    public const sbyte ATTACK = 3;
    public const sbyte INJURE = 4;
    public const sbyte DEADFLY = 5;

    /// <summary>Pixels per step once the beast walks.</summary>
    public const int WALK_SPEED = 4;

    /// <summary>The icon ids of the beasts' pictures start here.</summary>
    public const int ICON_BASE = 12000;

    /// <summary>The record of each kind, by the kind's decimal id: a list holding one record.</summary>
    public static MyHashTable ALL_DATA_THAN_THU = new();

    public int idThanThu = -1;
    public mVector? data = new();
    public sbyte huongY;
    public sbyte flip;
    public new short xTo;
    public new short yTo;

    public ThanThu()
    {
        catagory = CAT_PLAYER;
        speed = 3;
        centerX = centerY = 12;
        height = 55;
        width = 40;
        hp = realHP = 1;
        dyThanthu = 15;
        dir = (short)r.nextInt(4);
        isDie = false;
    }

    /// <summary>Builds the record of one kind under its id, unless that id already has one; a block that cannot be read leaves no entry.</summary>
    public static void setDataThanThu(int id, sbyte[] array)
    {
        string key = GameData.key(id);
        if (ALL_DATA_THAN_THU.get(key) != null)
        {
            return;
        }
        try
        {
            var copy = new sbyte[System.Math.Min(array.Length, short.MaxValue)];
            Array.Copy(array, copy, copy.Length);
            var list = new mVector();
            list.addElement(new DataEffectThanThu(copy));
            ALL_DATA_THAN_THU.put(key, list);
        }
        catch (Exception)
        {
            // A damaged block: the kind stays without a record and its beasts are not drawn.
        }
    }

    public override void setIdThanThu(int id)
    {
        idThanThu = id;
        data = ALL_DATA_THAN_THU.get(GameData.key(id)) as mVector;
    }

    public override int getIdThanThu() => idThanThu;

    /// <summary>The beast's record, or none when its kind has none.</summary>
    public DataEffectThanThu? record() => data?.size() > 0 ? data.elementAt(0) as DataEffectThanThu : null;

    public override void setPosTo(short x, short y) => moveTo(x, y);

    public override void moveTo(short xTo, short yTo)
    {
        this.xTo = xTo;
        this.yTo = yTo;
        if (xTo != x || yTo != y)
        {
            state = WALK;
        }
        else if (state != DEAD && state != ATTACK)
        {
            state = STAND;
        }
    }

    public override void startAttack(LiveActor target, AttackResult atr, sbyte skill, sbyte level)
    {
        state = ATTACK;
        frame = 0;
    }

    /// <summary>One walking step toward (i, j), the horizontal axis first.</summary>
    public void setMove(int i, int j)
    {
        speed = WALK_SPEED;
        bool sx = false, sy = false;
        if (System.Math.Abs(x - i) <= speed)
        {
            x = (short)i;
            sx = true;
        }
        if (System.Math.Abs(y - j) < speed)
        {
            y = (short)j;
            sy = true;
        }
        if (sx && sy)
        {
            state = STAND;
        }
        else if (x < i)
        {
            x += speed;
            dir = RIGHT;
        }
        else if (x > i)
        {
            x -= speed;
            dir = LEFT;
        }
        else if (y < j)
        {
            y += speed;
            dir = DOWN;
        }
        else if (y > j)
        {
            y -= speed;
            dir = UP;
        }
        setHuong(i, j);
    }

    /// <summary>The record's facing row and mirror: from the goal, then, with a record, from the direction.</summary>
    public void setHuong(int xto, int yto)
    {
        huongY = (sbyte)(yto < y ? 1 : 0);
        flip = (sbyte)(x <= xto ? 2 : 0);
        if (record() != null)
        {
            flip = (sbyte)(dir == RIGHT ? 2 : 0);
            if (dir == DOWN)
            {
                huongY = 0;
            }
            else if (dir == UP)
            {
                huongY = 1;
            }
        }
    }

    public override void update()
    {
        if (record() is DataEffectThanThu rec)
        {
            int action = state;
            if (state == ATTACK && frame >= (rec.getAnim(ATTACK, huongY)?.frame.Length ?? 0) - 1)
            {
                state = STAND;
                action = STAND;
            }
            int n = rec.getAnim(action, huongY)?.frame.Length ?? 0;
            frame = (sbyte)(n == 0 ? frame + 1 : (frame + 1) % n);
        }
        if (state == DEAD)
        {
            if (hp > 0 && realHP > 0)
            {
                state = STAND;
            }
        }
        else if (state == WALK)
        {
            setMove(xTo, yTo);
        }
    }

    public override void paint(MyGraphics g)
    {
        if (isDie || record() is not DataEffectThanThu rec)
        {
            return;
        }
        try
        {
            ImageIcon icon = GameData.getImgIcon((short)(ICON_BASE + idThanThu));
            g.drawImage(Res.imgShadow, flip == 2 ? x - 10 : x + 10, y - 10, MyGraphics.VCENTER | MyGraphics.HCENTER);
            if (icon.img != null)
            {
                int idFrame = rec.getFrame(frame, state, huongY);
                rec.paint(g, idFrame, x + vangx, y + vangy, flip, icon.img);
            }
        }
        catch (Exception)
        {
            // A frame that cannot be drawn ends this paint of the beast only.
        }
    }
}
