namespace Orvanta;

/// <summary>A ground quake that rolls to an actor leaving a trail, then bursts around it four times.</summary>
public class Skill_Bua_4 : Effect
{
    public LiveActor live;
    public bool isExpl;
    public bool isSkillBoss;
    public int count;

    public Skill_Bua_4(LiveActor live, int x, int y, bool isBoss)
    {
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
            x += (10 * Util.Cos(a)) >> 10;
            y += -(10 * Util.Sin(a)) >> 10;
            EffectManager.addLowEffect(x, y, isSkillBoss ? 35 : 4);
            if (Util.distance(x, y, live.x, live.y) <= 10)
            {
                isExpl = true;
            }
            return;
        }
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
        }
    }

    public override void paint(MyGraphics g)
    {
    }
}
