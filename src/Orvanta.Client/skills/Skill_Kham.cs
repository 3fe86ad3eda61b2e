namespace Orvanta;

/// <summary>
/// A timed status on an actor (blinding, poison, shimmer, ice, stone, slowness), kept in its status
/// list. Its time runs in whole seconds of the wall clock, so it ends on time however slow the steps are.
/// </summary>
public class Skill_Kham : Effect
{
    public const int BLIND = 0;
    public const int POISON = 1;
    public const int SHIMMER = 2;
    public const int ICE = 3;
    public const int STONE = 4;
    public const int SLOW = 5;

    /// <summary>Hit points a poison takes at each of its ticks.</summary>
    public const int POISON_LOSS = 1000;

    /// <summary>The seconds left of the status updated last; shown on the whitened screen.</summary>
    public static long t;

    private static readonly int[] shimmerColours = [0x6B9F38, 0x72B431, 0xF8FB03, 0x7FF60C, 0xFB0F03];

    public LiveActor live;
    public long curTime;
    public long delay;
    public long timeDoc;
    public CharBuff? trungDoc;
    public Image? img;
    public int[] color = [];
    public short speedTemp;

    public Skill_Kham(int type, int time, LiveActor live)
    {
        this.type = (short)type;
        this.live = live;
        curTime = nowSeconds();
        delay = time;
        switch (type)
        {
            case BLIND:
                if (ReferenceEquals(live, GameScr.mainChar))
                {
                    GameScr.isFillScr = true;
                }
                break;
            case POISON:
                trungDoc = new CharBuff(live.x, live.y - 17, 22);
                timeDoc = curTime - 1;
                break;
            case SHIMMER:
                color = shimmerColours;
                break;
            case ICE:
                img = Res.imgIce;
                break;
            case STONE:
                img = Res.imgStone;
                live.isFreeze = true;
                break;
            case SLOW:
                speedTemp = live.speed;
                live.speed = (short)(live.speed / 2);
                break;
        }
    }

    private static long nowSeconds() => mSystem.currentTimeMillis() / 1000;

    public override void update()
    {
        long now = nowSeconds();
        if (type == POISON)
        {
            poison(now);
        }
        t = delay - (now - curTime);
        if (now - curTime <= delay)
        {
            return;
        }
        switch (type)
        {
            case ICE:
            case STONE:
                live.effSkill.removeElement(this);
                // Another stone still holds the actor; only the last one lets it go.
                if (!holdsStone(live))
                {
                    live.isFreeze = false;
                }
                return;
            case SLOW:
                live.speed = speedTemp;
                break;
            case BLIND:
                GameScr.isFillScr = false;
                break;
        }
        live.effSkill.removeElement(this);
    }

    private static bool holdsStone(LiveActor a)
    {
        for (int i = 0; i < a.effSkill.size(); i++)
        {
            if (a.effSkill.elementAt(i) is Skill_Kham k && k.type == STONE) return true;
        }
        return false;
    }

    private void poison(long now)
    {
        if (trungDoc != null)
        {
            trungDoc.update();
            trungDoc.setXY(live.x, live.y - 17);
        }
        if (now - timeDoc > 1)
        {
            timeDoc = now;
            live.hp = System.Math.Max(0, live.hp - POISON_LOSS);
            GameScr.startFlyText("-1000", 4, live.x, live.y - 40, 0, -1);
        }
    }

    public override void paint(MyGraphics g)
    {
        switch (type)
        {
            case POISON:
                trungDoc?.paint(g);
                break;
            case SHIMMER:
                for (int a = 0; a < 360; a += 30)
                {
                    g.setColor(color[Res.rnd(5)]);
                    g.fillRect(live.x + ((8 * Util.Cos(a)) >> 10), live.y - live.height + 4 + ((-8 * Util.Sin(a)) >> 10), 1, 5);
                }
                break;
            case ICE:
            case STONE:
                g.drawImage(img, live.x, live.y + 5, MyGraphics.HCENTER | MyGraphics.BOTTOM);
                break;
        }
    }

    /// <summary>
    /// Applies a server list of (kind, seconds): a kind already on the actor only gets the new duration
    /// (still counted from its start); a blinding on anyone but the own character is not kept.
    /// </summary>
    public static void apply(LiveActor a, sbyte[] kinds, sbyte[] times)
    {
        for (int i = 0; i < kinds.Length && i < times.Length; i++)
        {
            int kind = kinds[i];
            if (kind < BLIND || kind > SLOW)
            {
                continue;
            }
            Skill_Kham? same = null;
            for (int j = 0; j < a.effSkill.size(); j++)
            {
                if (a.effSkill.elementAt(j) is Skill_Kham k && k.type == kind)
                {
                    same = k;
                    break;
                }
            }
            if (same != null)
            {
                same.delay = times[i];
            }
            else if (kind != BLIND || ReferenceEquals(a, GameScr.mainChar))
            {
                a.effSkill.addElement(new Skill_Kham(kind, times[i], a));
            }
        }
    }
}
