/*
 * A still boss whose stones leave in startAttack itself, one per target, so the attack state is
 * only a pose that update holds for 16 steps. Update picks the head part by state, and paint draws
 * the halves and moves the bob. Once startDeadFly has set DEADFLY, each update first steps the
 * blasts and then adds one, until totalExp reaches 15. BossParts.updateExp asks for the boss's
 * removal when the last blast is gone.
 */
namespace Orvanta;

/// <summary>
/// The stone thrower (template 39): a creature drawn symmetrically from mirrored parts with a
/// bobbing head; it never walks, and each boss attack throws one stone at every target.
/// </summary>
public class BossThanLan : Monster
{
    public mVector exp = new();
    public sbyte totalExp;
    public sbyte indexDau = 4;
    public sbyte count;
    public sbyte dirdau = 1;
    public int indexDapLeft = 2;
    public int indexDapRight = 2;
    public long timeGetImage = mSystem.currentTimeMillis();

    public override void setInfo(MonsterInfo info)
    {
        base.setInfo(info);
        if (template() is MonsterTemplate t)
        {
            t.w = 50;
        }
        // The first repeat request for a missing picture waits 10 seconds from here.
        timeGetImage = mSystem.currentTimeMillis() + Boss_Eagle.IMAGE_REASK_MILLIS;
        height = 100;
    }

    public override void startAttack(mVector list, int skillID)
    {
        // Without this check an attack would overwrite DEADFLY and break off the chain of blasts
        // that leads to removal.
        if (state == DEADFLY)
        {
            return;
        }
        p1 = p2 = p3 = 0;
        state = ATTACK;
        mVector l = BossParts.listOf(list);
        for (int i = 0; i < l.size(); i++)
        {
            if (l.elementAt(i) is LiveActor t)
            {
                // The damage is read now and handed to the stone, so a later change of damAttack
                // does not reach a stone through this call.
                EffectManager.addHiEffect(new Skill_Da_Roi(t.x, t.y, x, y, t.damAttack));
            }
        }
    }

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void update()
    {
        monster_type = 39;
        updateExp();
        updateDynamicBuff();
        switch (state)
        {
            // WALK is only the resting state after an attack: unlike the other bosses, this one
            // does not call move.
            case STAND:
            case WALK:
                indexDau = 4;
                break;
            case ATTACK:
                indexDau = 5;
                p1++;
                if (p1 >= 16)
                {
                    p1 = 0;
                    state = WALK;
                }
                break;
            case DEADFLY:
                indexDau = 4;
                createExp();
                break;
        }
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        monster_type = 39;
        // The body is drawn until the fifteenth blast is made; from then on only the blasts are
        // painted.
        if (totalExp <= BossParts.MAX_BLASTS - 1)
        {
            MonsterTemplate? t = template();
            if (t?.imageObj is ImageObj o)
            {
                // The head bobs on odd ticks, turning after it passes 1 either way: count runs 1,
                // 2, 1, 0, -1, -2, -1, 0. The step lives in paint, so a paint that is skipped also
                // holds the bob.
                if (Canvas.gameTick % 2 == 1)
                {
                    count += dirdau;
                    if (System.Math.Abs(count) > 1)
                    {
                        dirdau = (sbyte)-dirdau;
                    }
                }
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                o.paint(g, x, y, 0, 0, 1, 1);
                o.paint(g, x, y, 0, MyGraphics.TRANS_MIRROR, -1, 1);
                o.paint(g, x, y + count, indexDau, 0, 1, 1);
                o.paint(g, x, y + count, indexDau, MyGraphics.TRANS_MIRROR, -1, 1);
                o.paint(g, x, y, 1, 0, 1, 1);
                o.paint(g, x, y, 1, 0, -1, 1);
                o.paint(g, x, y, indexDapLeft, 0, 1, 1);
                o.paint(g, x, y, indexDapRight, MyGraphics.TRANS_MIRROR, -1, 1);
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            else if (t != null && mSystem.currentTimeMillis() > timeGetImage)
            {
                timeGetImage = mSystem.currentTimeMillis() + Boss_Eagle.IMAGE_REASK_MILLIS;
                t.isLoad = false;
                t.loadImage();
            }
        }
        paintExp(g);
    }
}
