namespace Orvanta;

/// <summary>
/// A thing lying on the map that can be picked up: it hops out of a killed monster, lies until it is
/// picked up or its life ends, and flies to whoever picks it up.
/// </summary>
public class Dropable : Actor
{
    public const int STATE_STAND = 0;
    public const int STATE_DROP = 1;
    public const int STATE_FLY = 2;
    public const short DROP_POWER = 6;

    /// <summary>Life of equipment and gems on the ground.</summary>
    public const long LIFE_ITEM = 25000;
    /// <summary>Life of a small potion (template below 10) and of a larger one.</summary>
    public const long LIFE_POTION = 15000, LIFE_POTION_BIG = 60000;

    public short item_template_id;
    public int itemClass;
    public short xTo, yTo;
    public short deltaH;
    public short g;
    public long timeStart;
    /// <summary>The pick-up of this drop has been asked; it is not asked again.</summary>
    public bool isSendGet;
    private bool flyingToPicker;
    private static readonly MyRandom jitter = new();

    public override bool isDropItem() => true;

    public override bool isItemCanGet() => true;

    public override void setType(short type)
    {
        item_template_id = type;
        timeStart = mSystem.currentTimeMillis();
    }

    /// <summary>Starts the hop from (xFrom, yFrom) to (xTo, yTo); the life starts again.</summary>
    public void startDropFrom(int xFrom, int yFrom, int xTo, int yTo)
    {
        x = (short)xFrom;
        y = (short)yFrom;
        this.xTo = (short)xTo;
        this.yTo = (short)yTo;
        deltaH = 0;
        state = STATE_DROP;
        g = DROP_POWER;
        flyingToPicker = false;
        timeStart = mSystem.currentTimeMillis();
    }

    /// <summary>Starts the flight to the picker; the drop goes away when it arrives.</summary>
    public void startFlyTo(int xTo, int yTo)
    {
        this.xTo = (short)xTo;
        this.yTo = (short)yTo;
        deltaH = 0;
        state = STATE_FLY;
        g = DROP_POWER;
        flyingToPicker = true;
    }

    public override void setPosTo(short x, short y)
    {
        this.x = x;
        this.y = (short)(y + jitter.nextInt(8) - 4);
    }

    /// <summary>How long this kind lies on the ground, or -1 for ever.</summary>
    public long lifeTime()
    {
        if (catagory is CAT_ITEM or CAT_GEM_ITEM) return LIFE_ITEM;
        if (catagory == CAT_POTION) return item_template_id < 10 ? LIFE_POTION : LIFE_POTION_BIG;
        return -1;
    }

    public override void update()
    {
        long life = lifeTime();
        if (life >= 0 && mSystem.currentTimeMillis() - timeStart > life)
        {
            wantDestroy = true;
        }
        if (state != STATE_DROP && state != STATE_FLY)
        {
            return;
        }
        x += (short)floorDiv(xTo - x, 4);
        y += (short)floorDiv(yTo - y, 4);
        if (g >= -DROP_POWER)
        {
            deltaH += g;
            g--;
        }
        if ((System.Math.Abs(x - xTo) <= 3 || System.Math.Abs(y - yTo) <= 3) && deltaH <= 1)
        {
            deltaH = 0;
            g = 0;
            x = xTo;
            y = yTo;
            if (state == STATE_FLY && flyingToPicker)
            {
                wantDestroy = true;
            }
            state = STATE_STAND;
        }
    }

    private static int floorDiv(int a, int b) => (int)System.Math.Floor(a / (double)b);

    /// <summary>The icon id of this kind in the icon sheet, or -1 when it draws otherwise or is unknown.</summary>
    public virtual int iconId() => -1;

    public override void paint(MyGraphics g)
    {
        int id = iconId();
        if (id >= 0)
        {
            GameData.paintIcon(g, id, x, y - deltaH);
        }
    }
}
