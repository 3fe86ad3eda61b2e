namespace Orvanta;

/// <summary>The sword's area skills 6 and 7: lightning from above the caster to every target on tick 9, chained (6) or fanned (7).</summary>
public class Skill_Kiem_TypeAEO : SkillAnimate
{
    public int type;
    public int xPos;
    public int yPos;
    public Lightning? light;

    /// <summary>Its own copy of the targets, taken by id: actors that left the map are not in it.</summary>
    public mVector mst = new();
    private readonly Position origin = new();

    /// <summary>The target points handed to the lightning, reused from cast to cast.</summary>
    private readonly List<Position> points = new();

    public Skill_Kiem_TypeAEO(int type)
    {
        this.type = type;
    }

    public override void setMonster(mVector mst) => add(mst);

    public override void setActorter(mVector mst) => add(mst);

    public void add(mVector list)
    {
        mst.removeAllElements();
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Actor a && GameScr.findActorByID(a.ID) is Actor found)
            {
                mst.addElement(found);
            }
        }
    }

    public override void updateSkill(Char c)
    {
        c.frame = 4;
        updateSkillKiem16(c);
        if (c.p1 <= 8 && c.p1 % 2 == 0)
        {
            xPos = c.x;
            yPos = c.y;
            EffectManager.addHiEffect(c.x, c.y - 40, 3);
        }
        if (c.p1 == 9)
        {
            addEff();
            string? text = damageText(c.attkPower);
            string? label = labelOf(c.attkEffect);
            for (int i = 0; i < mst.size(); i++)
            {
                if (mst.elementAt(i) is not LiveActor p || p.isNPC())
                {
                    continue;
                }
                if (text != null) GameScr.startFlyText(text, 0, p.x, p.y - 15, 1, -2);
                if (label != null) GameScr.startFlyText(label, 0, p.x, p.y - 15, 2, -2);
                p.jump();
            }
        }
        c.p1++;
    }

    public void addEff()
    {
        light ??= new Lightning();
        light.reset();
        int used = 0;
        for (int i = 0; i < mst.size(); i++)
        {
            if (mst.elementAt(i) is not Actor p) continue;
            if (used == points.Count) points.Add(new Position());
            Position at = points[used++];
            // As a new point: the lightning marks the points it has taken in index and follow.
            at.x = p.x;
            at.y = p.y;
            at.index = -1;
            at.follow = 0;
            at.count = 0;
            light.listPos.addElement(at);
        }
        if (light.listPos.size() == 0)
        {
            return;
        }
        origin.x = xPos;
        origin.y = yPos - 40;
        light.setInfo(light.listPos, origin, type == 4);
        // One bolt for all casts: a cast while the last one still plays restarts it rather than stepping it twice.
        if (!EffectManager.hiEffects.contains(light))
        {
            EffectManager.addHiEffect(light);
        }
    }
}
