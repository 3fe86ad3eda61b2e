namespace Orvanta;

/// <summary>
/// The water-jet monster (template 38): a 4-cell strip read as 8 frame numbers, the second four
/// mirrored. Its attack shows the first target's damage and a water jet twice in 11 steps.
/// </summary>
public class BossTL : Monster
{
    /// <summary>The transform of the first and the second four frame numbers.</summary>
    public static readonly int[] trans = [0, 2];

    public mVector exp = new();
    public sbyte totalExp;

    /// <summary>
    /// The boss-attack message sets no target of its own; the first listed target and the damage the
    /// handler stored in it are what the text and the jet show. A dying boss is not brought back by one.
    /// </summary>
    public override void startAttack(mVector list, int skillID)
    {
        if (state == DEADFLY)
        {
            return;
        }
        base.startAttack(list, skillID);
        attackTarget = null;
        for (int i = 0; list != null && i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor t)
            {
                attackTarget = t;
                targethplost = t.damAttack;
                break;
            }
        }
    }

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    /// <summary>The frame number of the current cell (0..7 for move types 1 to 4; move type 0 reaches 15).</summary>
    public int frameNumber()
    {
        MonsterTemplate? t = template();
        return t == null ? 0 : pictureIndex(t, dir);
    }

    /// <summary>A frame number above 7 wraps onto the two transforms: cell k mod 4, transform by the parity of k div 4.</summary>
    public static int transOf(int k) => trans[(k / 4) & 1];

    public override void update()
    {
        updateExp();
        updateDynamicBuff();
        if (z < 0)
        {
            z += dz;
            dz++;
            if (z > 0)
            {
                z = 0;
            }
        }
        updateKnockBack();
        syncHp();
        switch (state)
        {
            case STAND:
                frame = 0;
                break;
            case WALK:
                p1++;
                if (p1 >= 7)
                {
                    p1 = 0;
                }
                frame = (sbyte)(p1 > 2 ? 1 : 0);
                move();
                break;
            case ATTACK:
                frame = 2;
                p1++;
                if (p1 % 6 == 3 && attackTarget is LiveActor t)
                {
                    GameScr.startFlyText(targethplost == 0 ? "MISS" : "-" + targethplost, 0, t.x, t.y + t.dy - 15, 1, -2);
                    int o = transOf(frameNumber()) == 0 ? -20 : 20;
                    EffectManager.addHiEffect(new Skill_Tia_Thuy(t, x + o, y - 30));
                }
                if (p1 >= 11)
                {
                    p1 = 0;
                    state = WALK;
                }
                break;
            case DEADFLY:
                frame = 3;
                createExp();
                break;
        }
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        if (z != 0)
        {
            frame = (sbyte)(frame + 1 > 1 ? 0 : frame + 1);
        }
        MonsterTemplate? t = template();
        if (t != null && t.type >= 0)
        {
            int k = pictureIndex(t, dir);
            g.drawImage(Res.imgShadow, x, y, MyGraphics.VCENTER | MyGraphics.HCENTER);
            BossParts.paintDynamic(g, dynamicEffBottom, x, y);
            Image? img = t.image;
            if (img != null && t.h > 0 && (k % 4 + 1) * t.h <= img.h)
            {
                g.drawRegion(img, 0, k % 4 * t.h, t.w, t.h, transOf(k), x + vangx - t.xCenter, y + z + vangy - t.yCenter,
                    MyGraphics.TOP | MyGraphics.LEFT);
            }
            BossParts.paintDynamic(g, dynamicEffTop, x, y);
        }
        paintExp(g);
    }
}
