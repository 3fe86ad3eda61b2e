/*
 * Runs the pillar as a small state machine: startAttack and startDeadFly set the state, update
 * acts on it at each call, and paint draws the frame update chose. An attack is timed by p1, which
 * startAttack clears and updateAttack counts up. The target list stored at the start serves both
 * the sparks and the beams.
 */
namespace Orvanta;

/// <summary>
/// A tower pillar of kind 0 (template 43), 1 (36) or 2 (37): it never moves and is always painted;
/// only kind 0 attacks, gathering sparks and then firing laser beams at its targets.
/// </summary>
public class TruTranThanh : Monster
{
    public mVector exp = new();
    public sbyte totalExp;
    public int typeID;
    public sbyte[] ATT_FRAME = [0, 0, 1, 1, 1, 1, 1, 1];
    public mVector listTarget = new();

    public TruTranThanh(int TYPE)
    {
        typeID = TYPE;
    }

    public override void startAttack(mVector list, int skillID)
    {
        // Without this check a late attack would pull a dying pillar back to ATTACK and stop its
        // createExp calls.
        if (state == DEADFLY)
        {
            return;
        }
        state = ATTACK;
        listTarget = BossParts.listOf(list);
        p1 = p2 = p3 = 0;
    }

    public override bool allwayPaint() => true;

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    public override void update()
    {
        updateExp();
        updateDynamicBuff();
        switch (state)
        {
            case STAND:
            case WALK:
            case INJURE:
                frame = 0;
                break;
            case ATTACK:
                // Kinds 1 and 2 enter ATTACK too, but p1 is not counted for them, so nothing is
                // launched.
                if (typeID != 0)
                {
                    frame = 0;
                    break;
                }
                updateAttack();
                break;
            case DEADFLY:
                frame = 0;
                createExp();
                break;
        }
        updateEffSkill();
    }

    /// <summary>
    /// At p1 = 3 ten sparks start, 5 to 7 add one effect per call, 7 fires a beam at each LiveActor
    /// in the list, and 8 ends the attack.
    /// </summary>
    private void updateAttack()
    {
        p1++;
        if (p1 == 3)
        {
            EffectManager.addHiEffect(x - 3, y - 30, 24);
            for (int i = 0; i < 10; i++)
            {
                EffectManager.addHiEffect(new Skill_TruTranThanh(x - 5, y - 70, this, listTarget));
            }
        }
        if (p1 >= 5 && p1 <= 7)
        {
            EffectManager.addHiEffect(x - 5, y - 65, 3);
        }
        if (p1 == 7)
        {
            for (int i = 0; i < listTarget.size(); i++)
            {
                if (listTarget.elementAt(i) is LiveActor t)
                {
                    GameScr.startWeaponsLazer(this, t, 0, -65, 0, t.damAttack, 2);
                }
            }
        }
        if (p1 > 7)
        {
            // Cleared before the lookup below, because ATT_FRAME ends at index 7 and p1 is 8 here.
            p1 = 0;
            state = STAND;
        }
        frame = ATT_FRAME[p1];
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        if (!isFreeze)
        {
            MonsterTemplate? t = template();
            Image? img = t?.image;
            if (t != null && img != null)
            {
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                // Frames are stacked downwards: with t.h = 60 and an image 120 high, frames 0 and
                // 1 are drawn and frame 2 is skipped.
                if (t.h > 0 && (frame + 1) * t.h <= img.h && frame >= 0)
                {
                    g.drawRegion(img, 0, frame * t.h, t.w, t.h, MyGraphics.TRANS_NONE, x - t.w / 2, y - t.h, MyGraphics.TOP | MyGraphics.LEFT);
                }
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            paintExp(g);
        }
        // Outside the freeze check, so status effects still show on a frozen pillar.
        paintEffSkill(g);
    }
}
