/*
 * Runs on two counters: frame drives the flap, and with it the wings and the lift, while p1 counts
 * attack steps. startAttack only stores the targets and skill; update fires at them later, when
 * both counters allow it, and returns to WALK. The leg pose follows the state with a delay kept in
 * z. In DEADFLY the blasts are stepped before a new one is added, and the last to finish marks the
 * boss for removal. Paint reads what update left and also asks again for a missing picture.
 */
namespace Orvanta;

/// <summary>
/// The eagle boss (template 82), drawn from the parts of its sprite: body, legs, wings beating
/// through three poses while it rises and sinks. Its attack fires on a late step of a long flap:
/// meteors, or a rain of decoy shots with one aimed shot per target (skill 1).
/// </summary>
public class Boss_Eagle : Monster
{
    /// <summary>Milliseconds between two requests for a missing picture.</summary>
    public const long IMAGE_REASK_MILLIS = 10000;

    public mVector exp = new();
    public mVector listAttack = new();
    public sbyte totalExp;
    public sbyte skillID;

    /// <summary>The wing part for each third of the flap.</summary>
    public sbyte[] FRAME = [4, 6, 5];

    /// <summary>The eagle's own flap counter.</summary>
    public new sbyte frame;

    /// <summary>
    /// The flap length in updates: 10 at rest and walking, 20 in the attack, which lets the wings
    /// reach the third pose and the lift reach 9 px.
    /// </summary>
    public sbyte maxCount = 10;
    public sbyte f;
    public sbyte transChan;
    public long timeGetImage = mSystem.currentTimeMillis();

    public override void setInfo(MonsterInfo info)
    {
        base.setInfo(info);
        if (template() is MonsterTemplate t)
        {
            t.w = 50;
        }
        timeGetImage = mSystem.currentTimeMillis() + IMAGE_REASK_MILLIS;
        height = 100;
    }

    public override void startAttack(mVector list, int skillID)
    {
        if (state == DEADFLY)
        {
            return;
        }
        // The list is replaced, not extended: a new attack that comes before the shot drops the
        // earlier targets and starts the wait again.
        listAttack = BossParts.listOf(list);
        p1 = p2 = p3 = 0;
        state = ATTACK;
        this.skillID = (sbyte)skillID;
    }

    public override void startDeadFly(int dx, int dy) => state = DEADFLY;

    public override void jump()
    {
    }

    /// <summary>How high the flap lifts the body: 3 px for every 5 steps of the counter.</summary>
    public int lift() => 3 * (frame / 5);

    public override void update()
    {
        // In this class z is the timer of the legs, not a height.
        z++;
        // The counter moves before the state sets maxCount, so a new length counts from the next
        // update. After a shot at frame 15 the first walking update still shows 16, and the next
        // one wraps to 0.
        frame = (sbyte)(frame + 1 >= maxCount ? 0 : frame + 1);
        transChan = 0;
        updateExp();
        updateDynamicBuff();
        switch (state)
        {
            case STAND:
                maxCount = 10;
                legs(1);
                break;
            case WALK:
                maxCount = 10;
                legs(0);
                // In the second half of the walking flap the leg part is mirrored, which makes the
                // step. It applies only once the walking pose, f = 0, has taken over.
                if (frame >= 5 && frame <= 9 && f == 0)
                {
                    transChan = MyGraphics.TRANS_MIRROR;
                }
                move();
                break;
            case ATTACK:
                maxCount = 20;
                legs(0);
                p1++;
                // Both conditions must hold, so the shot leaves 21 to 36 updates into the attack,
                // at the top of the flap. If the first attack update leaves frame at 5, frame is 5
                // again at p1 = 21, and the shot comes at p1 = 31 with frame 15.
                if (p1 >= 21 && frame >= 15)
                {
                    p1 = 0;
                    state = WALK;
                    fire();
                }
                break;
            case DEADFLY:
                legs(1);
                createExp();
                break;
        }
        updateEffSkill();
    }

    private void legs(int pose)
    {
        // The pose changes at most once in 21 updates, so the legs can lag behind a change of
        // state.
        if (z > 20)
        {
            f = (sbyte)pose;
            z = 0;
        }
    }

    private void fire()
    {
        // The shot comes at frame 15 to 19, so the lift is 9 px and the shots start level with the
        // raised body.
        int top = y - lift();
        if (skillID == 1)
        {
            for (int i = 0; i < 30; i++)
            {
                int s = LiveActor.r.nextInt(2) == 0 ? -1 : 1;
                int rx = System.Math.Abs(LiveActor.r.nextInt(200));
                int q = System.Math.Abs(LiveActor.r.nextInt(150));
                var decoy = new ArrowTarget(6);
                // A decoy carries no damage and lands at a random point below the boss. With s =
                // 1, rx = 0 lands 10 px to the left of x and rx = 150 lands 140 px to the right.
                decoy.set(0, x + 25 * s, top, 0, 0, x + s * (rx - 10), y + q + 20, (sbyte)(15 + System.Math.Abs(LiveActor.r.nextInt(10))), false);
                GameScr.arrowsUp.addElement(decoy);
            }
            for (int i = 0; i < listAttack.size(); i++)
            {
                if (listAttack.elementAt(i) is not LiveActor t)
                {
                    continue;
                }
                int s = LiveActor.r.nextInt(2) == 0 ? -1 : 1;
                var shot = new ArrowTarget(6);
                // The damage is read at the moment of firing, not when the attack began.
                shot.set(0, x + 25 * s, top, t.damAttack, 0, t.x, t.y, 20, true);
                GameScr.arrowsUp.addElement(shot);
            }
            return;
        }
        for (int i = 0; i < listAttack.size(); i++)
        {
            if (listAttack.elementAt(i) is LiveActor t)
            {
                EffectManager.addHiEffect(ThienThach_Skill.take(t.x, t.y, t.damAttack));
            }
        }
    }

    public void createExp() => BossParts.createExp(this, exp, ref totalExp);

    public void updateExp() => BossParts.updateExp(this, exp);

    public void paintExp(MyGraphics g) => BossParts.paintExp(g, exp);

    public override void paint(MyGraphics g)
    {
        // A frozen eagle hides its body and its blasts, while the skill effects below are still
        // painted.
        if (!isFreeze)
        {
            MonsterTemplate? t = template();
            if (t?.imageObj is ImageObj o)
            {
                g.drawImage(Res.imgShadow, x, y + 15, MyGraphics.VCENTER | MyGraphics.HCENTER);
                BossParts.paintDynamic(g, dynamicEffBottom, x, y);
                int a = y - lift();
                // Frames 0..4 give part 4, 5..9 part 6 and 10..19 part 5. The cap at 2 is needed
                // because frames 15..19 divide to 3, past the end of FRAME.
                int w = FRAME[System.Math.Min(frame / 5, 2)];
                o.paint(g, x, a, 0, 0, 1, 1);
                o.paint(g, x, a, f + 1, transChan, 1, 1);
                o.paint(g, x, a, w, 0, 1, 1);
                o.paint(g, x, a, w, MyGraphics.TRANS_MIRROR, -1, 1);
                if (state == ATTACK)
                {
                    o.paint(g, x, a, 3, 0, 1, 1);
                }
                BossParts.paintDynamic(g, dynamicEffTop, x, y);
            }
            else if (t != null && mSystem.currentTimeMillis() > timeGetImage)
            {
                // The time is set before the request, so the following paints wait 10 seconds
                // instead of asking each time.
                timeGetImage = mSystem.currentTimeMillis() + IMAGE_REASK_MILLIS;
                t.isLoad = false;
                t.loadImage();
            }
            paintExp(g);
        }
        paintEffSkill(g);
    }
}
