/*
 * Works in two phases told apart by isExpl: rolling 10 pixels a step towards the current position
 * of live, then bursting around it. take or the constructor sets up a cast through start, and
 * update runs both phases and ends the cast. paint is empty because the visible parts are low
 * effects spawned by update. The quake belongs in lowEffects, the list it removes itself from.
 */
namespace Orvanta;

/// <summary>A ground quake that rolls to an actor leaving a trail, then bursts around it four times.</summary>
public class Skill_Bua_4 : Effect
{
    public LiveActor live;
    public bool isExpl;
    public bool isSkillBoss;
    public int count;

    /// <summary>Quakes that ended, kept for the next casts.</summary>
    private static readonly Stack<Skill_Bua_4> spares = new(EffectManager.MAX_SPARE);

    private bool inUse;

    internal override void onDropped()
    {
        // Returns the quake at most once per cast; when the pool is full, the object is simply let
        // go.
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    /// <summary>A quake from the spares, or a new one.</summary>
    public static Skill_Bua_4 take(LiveActor live, int x, int y, bool isBoss)
    {
        if (spares.Count == 0)
        {
            return new Skill_Bua_4(live, x, y, isBoss);
        }
        Skill_Bua_4 q = spares.Pop();
        q.start(live, x, y, isBoss);
        return q;
    }

    public Skill_Bua_4(LiveActor live, int x, int y, bool isBoss)
    {
        this.live = live;
        start(live, x, y, isBoss);
    }

    private void start(LiveActor live, int x, int y, bool isBoss)
    {
        inUse = true;
        wantDetroy = false;
        isExpl = false;
        count = 0;
        this.live = live;
        this.x = x;
        this.y = y;
        isSkillBoss = isBoss;
    }

    public override void update()
    {
        if (!isExpl)
        {
            int a = Util.angle(live.x - x, -(live.y - y));
            // The shift rounds down, so steps to the left or up can be a pixel longer: a cosine of
            // 724 gives 7, but -724 gives -8.
            x += (10 * Util.Cos(a)) >> 10;
            y += -(10 * Util.Sin(a)) >> 10;
            EffectManager.addLowEffect(x, y, isSkillBoss ? 35 : 4);
            if (Util.distance(x, y, live.x, live.y) <= 10)
            {
                isExpl = true;
            }
            return;
        }
        // Only even ticks burst, so the four rounds of five effects spread over about eight ticks.
        if (Canvas.gameTick % 2 != 0)
        {
            return;
        }
        for (int i = 0; i < 5; i++)
        {
            int r1 = Res.rnd(40), r2 = Res.rnd(20);
            EffectManager.addLowEffect(live.x + 20 - r1, live.y + 10 - r2, 35);
        }
        count++;
        if (count >= 4)
        {
            EffectManager.lowEffects.removeElement(this);
            onDropped();
        }
    }

    public override void paint(MyGraphics g)
    {
    }
}
