/*
 * Runs and draws a monster whose pictures come from animation records, the record at index huongY
 * being the view shown. startAttack stores the targets and skill; update then advances the frame,
 * sends a dead monster to WAIT and dispatches on state, with updateAttack launching the skill's
 * effects. set_Target runs before noel and fan because both start from the facing left in dir.
 * Records may arrive late, so update retries the load while data is empty, and paint draws nothing
 * until the chosen view exists.
 */
namespace Orvanta;

/// <summary>
/// A monster animated from its template's animation data (one record per view) instead of a
/// picture strip. It has no fall when it dies and faces its targets by choosing a view and a flip.
/// </summary>
public class MonsterNew : Monster
{
    /// <summary>
    /// Once loaded, this is the list getDataMonster keeps for a whole sub-palette, so other
    /// monsters may hold the same object; replace the reference rather than editing its records.
    /// </summary>
    public mVector data = new();
    public sbyte huongY;
    public sbyte flip;
    public mVector listAttack = new();
    public sbyte skillID;
    public short idSkill = -1;
    public sbyte bymap;
    public bool isNewMonster;
    public int IdvanTieu;
    public static readonly sbyte[] splashDuaX = [-2, 2, -8, 8];
    public static readonly sbyte[] splashDuaY = [-10, -30, -10, -10];
    public static readonly sbyte[] x2 = [0, 20, 20, 0, 0, 20, 20, 20, 20];
    public static readonly sbyte[] y2 = [0, 0, 0, 0, 20, 20, 20, 20, 20];

    public MonsterNew(int idTemplate)
    {
        IdvanTieu = (short)idTemplate;
        monster_type = (short)idTemplate;
        // The template may still be missing or blank (type -1) here; data then stays empty and
        // update tries again through setInfoTemplate.
        if (MonsterTemplate.get(idTemplate) is MonsterTemplate t && t.type >= 0)
        {
            data = t.getDataMonster();
        }
    }

    public bool isMonsterVantieu() => IdvanTieu >= 95 && IdvanTieu <= 112;

    public void setInfoTemplate()
    {
        if (template() is MonsterTemplate t && t.type >= 0)
        {
            data = t.getDataMonster();
        }
    }

    /// <summary>
    /// A missing or blank template counts as stationary, so the facing is left alone until the real
    /// movement type is known.
    /// </summary>
    private bool stationaryTemplate() => template() is not MonsterTemplate t || t.type < 0 || t.moveType == TYPE0;

    public void set_Target(LiveActor actor)
    {
        if (stationaryTemplate())
        {
            return;
        }
        // This two-view choice stands only when data holds fewer than three records; otherwise
        // setDir overwrites huongY and flip from dir. A target above gives view 1 here, whereas
        // setDir gives view 1 to DOWN.
        huongY = (sbyte)(actor.y < y ? 1 : 0);
        flip = (sbyte)(actor.x < x ? 0 : 2);
        dir = Util.findDirection(this, actor);
        setDir();
    }

    public void setDir()
    {
        // With fewer than three records, index 2 would not exist and paint would draw nothing, so
        // the values the caller has just set are kept.
        if (data.size() < 3)
        {
            return;
        }
        flip = 0;
        switch (dir)
        {
            case Char.RIGHT:
                huongY = 0;
                flip = 2;
                break;
            case Char.LEFT:
                huongY = 0;
                break;
            case Char.DOWN:
                huongY = 1;
                break;
            default:
                huongY = 2;
                break;
        }
    }

    protected override int yJitter() => 0;

    public override void setPosTo(short x, short y)
    {
        if (idChar < 0)
        {
            return;
        }
        bool takes = state == ATTACK || this.x != x || this.y != y;
        base.setPosTo(x, y);
        if (takes && !stationaryTemplate())
        {
            // Plain x and y are the requested position, this.x and this.y the monster's own after
            // the base call. With three views loaded, setDir replaces this choice from dir.
            huongY = (sbyte)(y < this.y ? 1 : 0);
            flip = (sbyte)(x < this.x ? 0 : 2);
            setDir();
        }
    }

    public override void setIdSkill(int id) => idSkill = (short)id;

    public override void setByMap(int map) => bymap = (sbyte)map;

    public override void setNewMonster(int flag) => isNewMonster = flag == 1;

    /// <summary>
    /// The caller's list is kept by reference, so targets removed during the attack leave the
    /// caller's list too. Resetting frame makes the hit step count from the start of the animation.
    /// Skill 2 is stored as 1 for type 113 and as 0 for the rest.
    /// </summary>
    public override void startAttack(mVector list, int skillID)
    {
        if (skillID == 2)
        {
            skillID = monster_type == 113 ? 1 : 0;
        }
        listAttack = list;
        p1 = p2 = p3 = 0;
        frame = 0;
        state = ATTACK;
        this.skillID = (sbyte)skillID;
    }

    /// <summary>Number of steps of the animation of <paramref name="st"/> in view 0; 0 without data.</summary>
    private int animLength(int st) => data.elementAt(0) is DataEffect d ? d.getAnim(st)?.frame.Length ?? 0 : 0;

    public override void update()
    {
        updateDynamicBuff();
        if (data.size() == 0)
        {
            setInfoTemplate();
        }
        else
        {
            frame = (sbyte)Arith.Mod0(frame + 1, animLength(state));
            // This check sits in the loaded branch, so a monster without animation data does not
            // enter WAIT here; a timeLive of -1 exempts it altogether.
            if ((wantDestroy || hp < 1) && timeLive != -1 && state != WAIT)
            {
                state = WAIT;
            }
        }
        updateRequests();
        if (beStune && timeBeStune < mSystem.currentTimeMillis())
        {
            beStune = false;
        }
        updateBuff();
        syncHp();
        isPoinson();
        switch (state)
        {
            case STAND:
                updateStand();
                break;
            case ATTACK:
                // An empty target list ends the whole update here, so updateDying is not reached
                // on that pass.
                if (!updateAttack())
                {
                    return;
                }
                break;
            case INJURE:
                // The last step is the length minus one: with 4 steps, frame 3 ends the injury.
                // Without data there is no length to compare, so the state is kept.
                if (data.size() > 0 && frame + 1 == animLength(INJURE))
                {
                    state = STAND;
                }
                break;
            case DEADFLY:
                // No fall: it leaves at once.
                wantDestroy = true;
                frame = 0;
                break;
            case WAIT:
                updateWait();
                break;
            case WALK:
            case MOVE_TO_TARGET:
            case GO_TO_XYFIRST:
                if (!isFreeze)
                {
                    updateMoving();
                }
                break;
        }
        updateDying();
    }

    /// <summary>The attack step; false when the list was empty and the rest of the update is skipped.</summary>
    private bool updateAttack()
    {
        if (listAttack.size() == 0)
        {
            state = STAND;
            return false;
        }
        // The attack is held, with its targets untouched, until the records arrive and give the
        // animation a length.
        if (data.size() == 0)
        {
            return true;
        }
        int count = animLength(ATTACK);
        // The blow lands six steps before the last one: with 12 steps it is frame 5, and endCheck
        // ends on frame 11. An animation under 7 steps gives a negative number here.
        bool hit = frame == count - 7;
        if (isNewMonster)
        {
            if (hit)
            {
                for (int i = 0; i < listAttack.size(); i++)
                {
                    if (listAttack.elementAt(i) is LiveActor t)
                    {
                        GameScr.startSkillEffect(t, idSkill, 5000, true, t.damAttack, bymap != 0);
                    }
                }
                // Each listed LiveActor is struck in the same update; with the list emptied, the
                // next update leaves through the empty-list exit at the top and stands.
                listAttack.removeAllElements();
            }
            if (listAttack.size() == 0)
            {
                endCheck(count);
            }
            return true;
        }
        if (listAttack.elementAt(0) is not LiveActor first)
        {
            listAttack.removeElementAt(0);
            return true;
        }
        if (monster_type == 116)
        {
            set_Target(first);
            if (hit)
            {
                first.jump();
                if (skillID == 1)
                {
                    GameScr.startNewMagicBeam(9, this, first, x, y, first.damAttack, 0);
                }
                else if (skillID == 0)
                {
                    fan(first);
                }
                else
                {
                    EffectManager.addHiEffect(new Skill_blood_down(first.x, first.y, first.damAttack));
                }
                // One target is used up per animation cycle, so three targets take three passes
                // through the hit frame. Removing the last one lets the next update return to
                // STAND.
                listAttack.removeElementAt(0);
            }
            if (listAttack.size() > 0)
            {
                startEffectSkill(skillID, data);
                return true;
            }
        }
        else if (monster_type == 117)
        {
            set_Target(first);
            if (hit)
            {
                if (skillID == 1)
                {
                    GameScr.startNewArrow(7, this, first, x, y, first.damAttack, 0, 18);
                }
                else
                {
                    // This effect receives the whole list, so it is launched before the first
                    // entry is removed.
                    GameScr.startSkill_BossHalloween(x, y, 0, listAttack);
                }
                listAttack.removeElementAt(0);
            }
            if (listAttack.size() > 0)
            {
                startEffectSkill(skillID, data);
                return true;
            }
        }
        else if (skillID == 1)
        {
            // Escorts and the others alike: one arrow per cycle at a target that stays listed, so
            // the monster keeps shooting until the next attack replaces the list.
            set_Target(first);
            if (hit)
            {
                first.jump();
                int k = monster_type == 115 ? 14 : 13;
                GameScr.startNewArrow(k, this, first, x, y - 15, first.damAttack, 0, k);
            }
            startEffectSkill(skillID, data);
            return true;
        }
        else if (!isMonsterVantieu() && (skillID == 0 || skillID == 2))
        {
            // The facing must be fresh before noel picks its starting side. The list is left as it
            // is, and endCheck below ends the attack on the last frame, giving one volley per
            // animation.
            set_Target(first);
            if (hit)
            {
                noel();
            }
        }
        else
        {
            // Reached by escorts with any skill but 1, and by other ordinary monsters with skills
            // outside 0 to 2; startEffectSkill returns at once for numbers below 3.
            startEffectSkill(skillID, data);
            return true;
        }
        endCheck(count);
        startEffectSkill(skillID, data);
        return true;
    }

    /// <summary>The attack animation has played its last frame: back to standing.</summary>
    private void endCheck(int count)
    {
        if (frame + 1 == count)
        {
            state = STAND;
        }
    }

    /// <summary>The monster's skills numbered 3 and up, played on the listed targets (ids below 3 are the attack step's own).</summary>
    public void startEffectSkill(int id, mVector data)
    {
        if (id < 3 || listAttack.elementAt(0) is not LiveActor first)
        {
            return;
        }
        set_Target(first);
        int count = data.elementAt(0) is DataEffect d ? d.getAnim(ATTACK)?.frame.Length ?? 0 : 0;
        switch (id)
        {
            case 4:
                GameScr.startNewMagicBeam(9, this, first, x, y, first.damAttack, 0);
                break;
            case 5:
                EffectManager.addHiEffect(new Skill_blood_down(first.x, first.y, first.damAttack));
                break;
            case 6:
                fan(first);
                break;
            case 7:
                GameScr.startNewArrow(7, this, first, x, y, first.damAttack, 0, 18);
                break;
            case 8:
                GameScr.startSkill_BossHalloween(x, y, 0, listAttack);
                break;
            case 9:
                for (int i = 0; i < listAttack.size(); i++)
                {
                    if (listAttack.elementAt(i) is LiveActor t)
                    {
                        EffectManager.addHiEffect(ThienThach_Skill.take(t.x, t.y, t.damAttack));
                    }
                }
                break;
            case 10:
                for (int i = 0; i < listAttack.size(); i++)
                {
                    if (listAttack.elementAt(i) is LiveActor t)
                    {
                        GameScr.startNewArrow(7, this, t, x - 20, y - 50, t.damAttack, 2, 8);
                        GameScr.startNewArrow(7, this, t, x, y - 30, t.damAttack, 2, 8);
                        GameScr.startNewArrow(7, this, t, x - 20, y - 10, t.damAttack, 2, 8);
                        t.doublejump();
                    }
                }
                break;
            case 11:
                for (int i = 0; i < listAttack.size(); i++)
                {
                    if (listAttack.elementAt(i) is LiveActor t)
                    {
                        GameScr.startWeapsMango(this, t, 30);
                    }
                }
                break;
            default:
                // 3 and 12 or more.
                if (frame == count - 7)
                {
                    noel();
                }
                endCheck(count);
                break;
        }
        if (listAttack.size() == 0)
        {
            endCheck(count);
        }
    }

    /// <summary>
    /// Keeps the index inside the four hand offsets; a dir outside 0 to 3 is treated as DOWN.
    /// </summary>
    private int facing => dir >= 0 && dir < splashDuaX.Length ? dir : Char.DOWN;

    /// <summary>Eight angled beams of kind 10 from around the monster's hand at the target.</summary>
    private void fan(LiveActor target)
    {
        int d = facing;
        for (int i = 0; i < 8; i++)
        {
            // Each start is the monster's position plus the hand offset for the facing plus a step
            // around it: d = 1 and i = 4 give x + 2 + 0 and y - 30 + 20, so (x + 2, y - 10).
            GameScr.startNewMagicBeam(10, this, target, x + splashDuaX[d] + x2[i], y + splashDuaY[d] + y2[i], target.damAttack, 0,
                Skill_Dao_Type3.goc[d][i]);
        }
    }

    /// <summary>The trail missiles at every listed target, from 50 px the way the monster faces; none facing left.</summary>
    private void noel()
    {
        switch (dir)
        {
            case Char.RIGHT:
                GameScr.startSkill_Noel(x + 50, y, GameScr.cmy, listAttack);
                break;
            case Char.UP:
                GameScr.startSkill_Noel(x, y - 50, GameScr.cmy, listAttack);
                break;
            case Char.DOWN:
                GameScr.startSkill_Noel(x, y + 50, GameScr.cmy, listAttack);
                break;
        }
    }

    public override void paint(MyGraphics g)
    {
        if (data.elementAt(huongY) is not DataEffect view)
        {
            return;
        }
        for (int i = 0; i < dynamicEffBottom.size(); i++)
        {
            (dynamicEffBottom.elementAt(i) as DynamicEffect)?.paint(g, x, y);
        }
        // A negative picture number hides only the body; the dynamic effects are still drawn, one
        // set under it and one over it.
        int pic = view.getFrame(frame, state);
        if (pic >= 0)
        {
            view.paint(g, pic, x, y, flip, template()?.getImage(huongY));
        }
        for (int i = 0; i < dynamicEffTop.size(); i++)
        {
            (dynamicEffTop.elementAt(i) as DynamicEffect)?.paint(g, x, y);
        }
    }

    public override void paintCorner(MyGraphics g, int xCorner, int yCorner)
    {
    }
}
