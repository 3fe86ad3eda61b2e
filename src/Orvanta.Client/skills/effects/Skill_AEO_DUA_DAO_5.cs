/*
 * Flies two heads as one object: MagicLogic supplies the homing centre, and update places the
 * heads at opposite offsets across the line of travel. Each step drops a trail point per head,
 * while paint draws the points, ages them and moves worn-out ones to a private spare list. On
 * arrival update shows the bursts and texts and, if there is room, puts the object in the static
 * spares.
 */
namespace Orvanta;

/// <summary>A pair of dragon heads weaving across a homing path to one target, with a sparkle trail.</summary>
public class Skill_AEO_DUA_DAO_5 : Effect
{
    /// <summary>A trail point of one head, aging a cell per paint.</summary>
    public sealed class TrailPoint
    {
        public int x;
        public int y;
        public sbyte age;
    }

    /// <summary>Trail points outlive a few steps only; this caps them should painting stop.</summary>
    public const int MAX_TRAIL = 64;

    public MagicLogic magic = new();
    public LiveActor? to;
    public int xDau_1;
    public int yDau_1;
    public int xDau_2;
    public int yDau_2;
    public int countDau = 7;
    public int dir = -1;
    public int xlast;
    public int yLast;
    public mVector listPos = new();
    public string[] textAttack = ["", ""];
    private readonly List<TrailPoint> spare = new();

    /// <summary>Pairs of heads that arrived, kept for the next casts.</summary>
    private static readonly Stack<Skill_AEO_DUA_DAO_5> spares = new(EffectManager.MAX_SPARE);

    private bool inUse;

    internal override void onDropped()
    {
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    public Skill_AEO_DUA_DAO_5(int xFrom, int yFrom, LiveActor? from, LiveActor? to, int type)
    {
        start(xFrom, yFrom, from, to, type);
    }

    /// <summary>A pair from the spares, or a new one.</summary>
    public static Skill_AEO_DUA_DAO_5 take(int xFrom, int yFrom, LiveActor? from, LiveActor? to, int type)
    {
        if (spares.Count == 0)
        {
            return new Skill_AEO_DUA_DAO_5(xFrom, yFrom, from, to, type);
        }
        Skill_AEO_DUA_DAO_5 e = spares.Pop();
        e.start(xFrom, yFrom, from, to, type);
        return e;
    }

    private void start(int xFrom, int yFrom, LiveActor? from, LiveActor? to, int type)
    {
        inUse = true;
        wantDetroy = false;
        countDau = 7;
        dir = -1;
        // Texts of the last cast are overwritten here, so Skill_AEO_Dao_5.setTexts has to run
        // after take.
        textAttack[0] = textAttack[1] = "";
        // A pair can arrive while trail points are still showing; they move to spare before the
        // list is cleared, so they can be used again.
        for (int i = 0; i < listPos.size(); i++)
        {
            if (listPos.elementAt(i) is TrailPoint p) spare.Add(p);
        }
        listPos.removeAllElements();
        this.type = (short)type;
        this.to = to;
        x = xFrom;
        y = yFrom;
        magic.set(type, xFrom, yFrom, from?.dir ?? Char.DOWN, to);
        xlast = xFrom;
        yLast = yFrom;
        // The heads start straight at the target and steer from there.
        if (to != null)
        {
            magic.setAngle(Util.angle(to.x - xFrom, to.y - yFrom));
        }
    }

    public override void update()
    {
        magic.updateAngle();
        if (magic.isEnd)
        {
            int burst = type == 4 ? 30 : 28;
            EffectManager.addLowEffect(magic.x, magic.y, burst);
            EffectManager.addLowEffect(magic.x, magic.y, burst);
            EffectManager.hiEffects.removeElement(this);
            to?.jump();
            // x and y are still those of the previous step, since they follow magic only while it
            // flies.
            Skill_AEO_Dao_5.showTexts(textAttack, x, y);
            // Clearing inUse here turns a later onDropped into a no-op, so the pair is not pushed
            // twice.
            if (inUse && spares.Count < EffectManager.MAX_SPARE)
            {
                inUse = false;
                to = null;
                spares.Push(this);
            }
            return;
        }
        x = magic.x;
        y = magic.y;
        // b points back along the last step, with y negated because screen y grows downwards. Cos
        // and Sin are scaled by 1024, hence the shifts by 10.
        int b = Util.angle(xlast - x, -(yLast - y));
        int a1 = Util.fixangle(b + 90), a2 = Util.fixangle(b - 90);
        xDau_1 = x + ((countDau * Util.Cos(a1)) >> 10);
        yDau_1 = y + ((-(countDau * Util.Sin(a1))) >> 10);
        xDau_2 = x + ((countDau * Util.Cos(a2)) >> 10);
        yDau_2 = y + ((-(countDau * Util.Sin(a2))) >> 10);
        // countDau runs 7, 4, 1, -2, -5, -8, -11, then climbs back to 10; its change of sign makes
        // the heads swap sides, which draws the weave.
        countDau += 3 * dir;
        if (Util.abs(countDau) > 9)
        {
            dir = -dir;
        }
        addTrail(xDau_1, yDau_1);
        addTrail(xDau_2, yDau_2);
        xlast = x;
        yLast = y;
    }

    private void addTrail(int px, int py)
    {
        // With one paint per step the list peaks at 36 points for type 4 (two a step, 18 paints
        // each) and at 20 otherwise. At the cap new points are skipped and old ones stay.
        if (listPos.size() >= MAX_TRAIL)
        {
            return;
        }
        TrailPoint p;
        if (spare.Count > 0)
        {
            p = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            p = new TrailPoint();
        }
        p.x = px;
        p.y = py;
        p.age = 0;
        listPos.addElement(p);
    }

    public override void paint(MyGraphics g)
    {
        int last = type == 4 ? 17 : 9;
        // Walks backwards so that removing entry i does not shift those still to be visited.
        for (int i = listPos.size() - 1; i >= 0; i--)
        {
            if (listPos.elementAt(i) is not TrailPoint p) continue;
            if (type == 4)
            {
                // Type 4 reads its strip from the bottom up: age 0 is at 187 and age 17 at 0.
                Res.paintImgEff(g, 29, 0, 187 - 11 * p.age, 11, 11, p.x, p.y, MyGraphics.HCENTER | MyGraphics.VCENTER);
            }
            else
            {
                Res.paintImgEff(g, 8, 0, 10 * p.age, 10, 10, p.x, p.y, MyGraphics.HCENTER | MyGraphics.VCENTER);
            }
            p.age++;
            if (p.age > last)
            {
                listPos.removeElementAt(i);
                spare.Add(p);
            }
        }
        // The trail is painted and aged before this test, so it fades even when the head picture
        // is missing.
        Image? head = Res.getImgArrow(type);
        if (head == null || magic.isEnd)
        {
            return;
        }
        g.drawRegion(head, 0, magic.headArrowFrame * 24, 24, 24, magic.headTransform, xDau_1, yDau_1, MyGraphics.HCENTER | MyGraphics.VCENTER);
        g.drawRegion(head, 0, magic.headArrowFrame * 24, 24, 24, magic.headTransform, xDau_2, yDau_2, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
