/*
 * Moves, animates and draws a pet by a small state machine. Each update adds the velocity (except
 * in ATTACK), advances the frame, refreshes the anchor from the owner, then runs the step method
 * for the current state, which may choose the next state. petAttack switches to ATTACK from
 * outside; a finished strike goes to WAIT, and the owner's own state leads on to ROAM or FOLLOW.
 * ROAM walks by vx and vy, while the states with a goal set toX and toY and call move_to_XY.
 */
namespace Orvanta;

/// <summary>
/// A fighting pet drawn from server animation data: it roams around its owner, follows it along a
/// trail of way points, runs to the targets the server names and strikes them, then comes back.
/// Its animation frame, strike counter and roam counter are its own (<see cref="petFrame"/>,
/// <see cref="petP1"/>, <see cref="petTime"/>), apart from the character fields of the same use.
/// All its distances are Manhattan distances.
/// </summary>
public class Pet : AnimalMove
{
    /// <summary>Pet animation data by the decimal text of the template id.</summary>
    public static MyHashTable ALL_PET_DATA = new();

    /// <summary>Server icons of the pet sheets start here.</summary>
    public const int PET_ICON_BASE = 8700;

    public const sbyte ROAM = 0, FOLLOW = 1, ATTACK = 2, RETURN = 3, WAIT = 4, DEATH = 5, ATTRACTION = 6;
    public const sbyte M_STAND = 0, M_DEAD = 1, M_WALK = 2, M_ATTACK = 3;
    public const int DIS_TO_FOLLOW = 40;
    public const int DIS_TO_ATTRACT = 80;
    /// <summary>Steps of one strike.</summary>
    public const int STRIKE_STEPS = 7;

    public static readonly sbyte[] mTypemove = [2, 1, 0, 2, 0, 1];

    public int idTemplate;
    public Actor? owner;
    /// <summary>
    /// In ROAM, 0 means standing and 1 walking. FOLLOW and WAIT set it to 1, so a pet coming from
    /// them enters ROAM in the walking branch.
    /// </summary>
    public sbyte Action;
    public sbyte mAction;
    public sbyte petFrame;
    public sbyte huongY;
    public sbyte flip;
    public int vx, vy;
    public int xAnchor, yAnchor, ownerX, ownerY;
    /// <summary>
    /// The owner's position when the last way point was laid; followOwner measures from here to
    /// decide when the next one is due.
    /// </summary>
    public int oldPosX, oldPosY;
    public int toX, toY;
    public mVector wayPoint = new();
    public int limitMove = 48;
    public int petTime, timeAutoAction;
    public int cmove;
    public int xtam, vatam = 6;
    public short range = 30;
    public short dyattack;
    public mVector ntarget = new();
    public int[] arrdame = [];
    public int[] arrhpcon = [];
    public short idSkill;
    public sbyte typeAttack;
    public bool isBeginAttack;
    public int petP1;
    public sbyte f;
    public int maxAttack = -1;

    /// <summary>A pet without an owner: only one such is drawn to the own character.</summary>
    public Pet(int idTemplate = 0)
    {
        this.idTemplate = idTemplate;
        dir = DOWN;
        state = ROAM;
        timeAutoAction = 200 + Res.random(50);
        catagory = CAT_MY_PET;
        canfocus = false;
    }

    /// <summary>
    /// Starts on the owner's spot, one unit slower than the owner is at this moment, and with the
    /// owner's ID, so the ID alone does not tell the two apart. As oldPosX and oldPosY start there
    /// too, the first way point is laid only once the owner is more than 40 away.
    /// </summary>
    public Pet(Actor owner, int idTemplate)
    {
        this.idTemplate = idTemplate;
        this.owner = owner;
        x = owner.x;
        y = owner.y;
        xAnchor = ownerX = oldPosX = owner.x;
        yAnchor = ownerY = oldPosY = owner.y;
        dir = DOWN;
        vMax = 4;
        state = ROAM;
        speed = (short)(owner.getSpeed() - 1);
        timeAutoAction = 200 + Res.random(50);
        catagory = CAT_MY_PET;
        ID = owner.ID;
        canfocus = false;
    }

    public override bool ispetTool() => true;

    /// <summary>
    /// Looked up on each call and null while the table has no animation data for the template; the
    /// pet then neither advances its frame nor paints.
    /// </summary>
    public mDataEffect? data() => ALL_PET_DATA.get(GameData.key(idTemplate)) as mDataEffect;

    public bool isFly() => data() is mDataEffect d && d.isFly < -4;

    /// <summary>
    /// The attack animation shows only once the strike has begun; a pet still running to its target
    /// shows mAction, which strike sets to M_WALK.
    /// </summary>
    private int action() => state == ATTACK && isBeginAttack ? M_ATTACK : mAction;

    /// <summary>
    /// Keeps the caller's vector and arrays themselves, so they must not be reused while the strike
    /// runs; entry i of dame and hpcon belongs to target i. The strike counter is not restarted: an
    /// order arriving when petP1 is 4 lands on the new targets 3 steps later.
    /// </summary>
    public override void petAttack(mVector target, sbyte type, short idSkill, int[] dame, int[] hpcon)
    {
        state = ATTACK;
        ntarget = target;
        typeAttack = type;
        this.idSkill = idSkill;
        arrdame = dame;
        arrhpcon = hpcon;
    }

    public override void update()
    {
        if (!isBeginAttack && dyattack > 0)
        {
            dyattack = (short)System.Math.Max(0, dyattack - 3);
        }
        if (Canvas.gameTick % 2 == 0)
        {
            f = (sbyte)((f + 1) % 3);
        }
        // strike places the pet through move_to_XY, so velocity left over from roaming must not be
        // added on top.
        if (state != ATTACK)
        {
            x = (short)(x + vx);
            y = (short)(y + vy);
        }
        try
        {
            nextPetFrame();
            if (owner != null)
            {
                // A way point counts as reached within 10. It is put in spare before it leaves the
                // trail, because afterwards firstElement would be the next point.
                if (Util.getDistance(x, y, toX, toY) <= 10 && wayPoint.size() > 0)
                {
                    spare.addElement(wayPoint.firstElement());
                    wayPoint.removeElementAt(0);
                }
                xAnchor = ownerX = owner.x;
                yAnchor = ownerY = owner.y;
            }
            petTime++;
            switch (state)
            {
                case ROAM:
                    roam();
                    break;
                case FOLLOW:
                    mAction = M_WALK;
                    followOwner();
                    break;
                case ATTACK:
                    strike();
                    break;
                case RETURN:
                    returnToOwner();
                    mAction = M_WALK;
                    break;
                case WAIT:
                    mAction = M_STAND;
                    waitOwner();
                    break;
                case ATTRACTION:
                    attract();
                    break;
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException or InvalidCastException)
        {
            // A step that fails ends quietly; the next one tries again.
        }
    }

    private void nextPetFrame()
    {
        if (data() is not mDataEffect d)
        {
            return;
        }
        int n = d.getAnim(action(), huongY)?.frame.Length ?? 0;
        // The modulo also brings the frame back into range when a shorter animation takes over:
        // frame 5 with n = 4 gives 6 % 4 = 2.
        petFrame = (sbyte)(n > 0 ? (petFrame + 1) % n : 0);
        // Negative means not read yet. A missing attack animation stores 0, which also ends the
        // lookups.
        if (maxAttack < 0)
        {
            maxAttack = d.getAnim(M_ATTACK, huongY)?.frame.Length ?? 0;
        }
    }

    private int ownerState() => owner?.getState() ?? 0;

    private void roam()
    {
        vMax = 1;
        if (Action == 0)
        {
            vx = vy = 0;
            // Standing ends after half of timeAutoAction or earlier by chance; walking may last
            // the whole of it, unless chance or the limitMove distance from the anchor stops it
            // first.
            if (petTime > timeAutoAction / 2 || Res.random(12) == 0)
            {
                petTime = 0;
                Action = 1;
                mAction = M_WALK;
                dir = (short)Res.random(4);
                setSpeedInDirection(vMax);
            }
        }
        else if (petTime > timeAutoAction || Res.random(16) == 0 || Util.getDistance(x + vx, y + vy, xAnchor, yAnchor) >= limitMove)
        {
            petTime = 0;
            Action = 0;
            mAction = M_STAND;
            vx = vy = 0;
        }
        if (owner != null)
        {
            // A running owner is followed from a distance of 41, but a standing one is returned to
            // only from 97 (2 * 48 = 96 is still allowed), so the pet may stray further while the
            // owner rests.
            int d = Util.getDistance(x, y, owner.x, owner.y);
            if (ownerState() == A_RUN && d > DIS_TO_FOLLOW)
            {
                state = FOLLOW;
            }
            if (ownerState() == A_STAND && d > 2 * limitMove)
            {
                state = RETURN;
            }
        }
        else if (GameScr.mainChar is MainChar me)
        {
            int d = Util.getDistance(x, y, me.x, me.y);
            if (d > DIS_TO_FOLLOW && d < DIS_TO_ATTRACT && Res.random(6) == 0)
            {
                state = ATTRACTION;
            }
        }
    }

    /// <summary>
    /// The draw a is the drift across the main direction, and a draw of 2 takes one off the main
    /// speed: with max = 1, dir DOWN and a = 2, vy is 0 and vx is 2.
    /// </summary>
    public void setSpeedInDirection(int max)
    {
        int a = Res.random_Am_0(3);
        if (a == 2)
        {
            max--;
        }
        switch (dir)
        {
            case DOWN:
                vy = max;
                vx = a;
                break;
            case UP:
                vy = -max;
                vx = a;
                break;
            case LEFT:
                vx = -max;
                vy = a;
                break;
            default:
                vx = max;
                vy = a;
                break;
        }
        if (vx == 0)
        {
            // Without sideways speed a nonzero draw keeps the current facing and the vertical
            // walk. On 0 the pet halts, and as vx > 0 is then false it turns LEFT.
            if (Res.random(3) != 0)
            {
                return;
            }
            petTime = 0;
            state = ROAM;
            vx = vy = 0;
        }
        dir = (short)(vx > 0 ? RIGHT : LEFT);
        flip = (sbyte)(dir == RIGHT ? 2 : 0);
        huongY = (sbyte)(vy > 0 ? 1 : 0);
        mAction = M_WALK;
    }

    private void followOwner()
    {
        vMax = (short)(owner?.getSpeed() ?? vMax);
        Action = 1;
        if (wayPoint.size() == 0)
        {
            // Never reset: after 21 such steps in the pet's life every empty follow step roams at once.
            cmove++;
            if (cmove > 20)
            {
                state = ROAM;
                return;
            }
        }
        if (owner != null)
        {
            // With the last mark at (100, 50), an owner at (130, 61) is 30 + 11 = 41 away and gets
            // a new way point. Only an owner still near the mark lets the pet settle into WAIT.
            if (Util.getDistance(owner.x, owner.y, oldPosX, oldPosY) > DIS_TO_FOLLOW)
            {
                wayPoint.addElement(takePoint(owner.x, owner.y));
                oldPosX = owner.x;
                oldPosY = owner.y;
            }
            else if (Util.getDistance(x, y, xAnchor, yAnchor) <= DIS_TO_FOLLOW)
            {
                clearWayPoints();
                state = WAIT;
            }
        }
        if (wayPoint.firstElement() is Point p)
        {
            toX = p.x;
            toY = p.y;
            move_to_XY();
        }
    }

    // Points of the trail are kept when passed, so following allocates nothing once it runs.
    private readonly mVector spare = new();

    /// <summary>
    /// Reuses the last spare point and overwrites its coordinates, so a point must never be in
    /// spare and on the trail at once, or the trail would shift.
    /// </summary>
    private Point takePoint(int px, int py)
    {
        Point p = spare.lastElement() as Point ?? new Point();
        spare.removeElementAt(spare.size() - 1);
        p.x = px;
        p.y = py;
        return p;
    }

    public void clearWayPoints()
    {
        for (int i = 0; i < wayPoint.size(); i++)
        {
            spare.addElement(wayPoint.elementAt(i));
        }
        wayPoint.removeAllElements();
    }

    /// <summary>One step of the pet's speed towards (toX, toY), x first, then y.</summary>
    public void move_to_XY()
    {
        // At least 1, so a pet with speed 0 still advances. Snapping within one step prevents
        // swinging around the goal: with s = 3, x = 10 and toX = 12, x becomes 12 and y can step
        // in the same call.
        int s = System.Math.Max(1, (int)speed);
        if (Math.abs(toX - x) <= s) x = (short)toX;
        if (Math.abs(toY - y) <= s) y = (short)toY;
        if (x != toX)
        {
            dir = (short)(toX > x ? RIGHT : LEFT);
            x = (short)(x + (toX > x ? s : -s));
        }
        else if (y != toY)
        {
            dir = (short)(toY > y ? DOWN : UP);
            y = (short)(y + (toY > y ? s : -s));
        }
        flip = (sbyte)(dir == RIGHT ? 2 : 0);
        huongY = (sbyte)(dir == DOWN ? 0 : dir == UP ? 1 : vy > 0 ? 1 : 0);
        int od = owner?.getDir() ?? -1;
        // Beside an owner facing up or down the pet turns from side to side. Only dir changes
        // here, after flip and huongY were set: xtam climbs by 6 from 0 to 42, turns, falls to -48
        // and turns again.
        if (state != RETURN && (od == UP || od == DOWN))
        {
            xtam += vatam;
            dir = (short)(vatam > 0 ? RIGHT : LEFT);
            if ((vatam > 0 && xtam + vatam >= 48) || (vatam < 0 && xtam + vatam < -48))
            {
                vatam = -vatam;
            }
        }
    }

    private void strike()
    {
        // Without targets the strike plays on the spot for its 7 steps and ends in WAIT, hitting
        // nobody.
        if (ntarget.size() == 0)
        {
            isBeginAttack = true;
            if (++petP1 >= STRIKE_STEPS)
            {
                petP1 = 0;
                isBeginAttack = false;
                state = WAIT;
            }
            return;
        }
        if (ntarget.elementAt(0) is not Actor t)
        {
            state = FOLLOW;
            return;
        }
        // Runs on only while the first target is alive, out of range and no strike has begun; once
        // begun, a strike finishes even if the target moves away.
        if (!(Util.getDistance(t.x, t.y, x + speed, y + speed) <= range || isBeginAttack || t.hp <= 0))
        {
            toX = t.x;
            toY = t.y;
            mAction = M_WALK;
            move_to_XY();
            if (isFly() && dyattack < 40)
            {
                dyattack++;
            }
            return;
        }
        isBeginAttack = true;
        // From 0, five strike steps bring the offset to 50, where it holds; update lowers it again
        // once isBeginAttack is false.
        if (isFly() && dyattack < 50)
        {
            dyattack += 10;
        }
        if (++petP1 < STRIKE_STEPS)
        {
            return;
        }
        petP1 = 0;
        isBeginAttack = false;
        state = WAIT;
        // Hits land together on the last step. Either array may be shorter than the target list; a
        // target without an entry gets no text or no new HP, but still the skill effect.
        for (int i = 0; i < ntarget.size(); i++)
        {
            if (ntarget.elementAt(i) is not Actor hit)
            {
                continue;
            }
            if (i < arrdame.Length)
            {
                GameScr.startFlyText(arrdame[i].ToString(System.Globalization.CultureInfo.InvariantCulture), 0, hit.x, hit.y - 15, 1, -2);
            }
            if (i < arrhpcon.Length)
            {
                hit.setHP(arrhpcon[i]);
            }
            hit.addEffectSkillTime(idSkill, hit.x, hit.y, 0, false, false, false, 0, 0, 0);
        }
    }

    private void returnToOwner()
    {
        if (owner == null)
        {
            return;
        }
        vMax = (short)owner.getSpeed();
        toX = owner.x;
        toY = owner.y;
        move_to_XY();
        // The anchor is the owner's position, refreshed earlier in the same update. While the
        // owner attacks the pet stays in RETURN, even beside it.
        if (Util.getDistance(x, y, xAnchor, yAnchor) <= DIS_TO_FOLLOW && ownerState() != A_ATTACK)
        {
            state = ROAM;
        }
    }

    private void waitOwner()
    {
        vx = vy = 0;
        Action = 1;
        if (owner == null)
        {
            return;
        }
        if (ownerState() == A_STAND)
        {
            // Both ways out of WAIT drop the old trail, so the pet does not later walk to points
            // the owner has long left.
            clearWayPoints();
            state = ROAM;
        }
        else if (ownerState() == A_RUN && Util.getDistance(x, y, xAnchor, yAnchor) > DIS_TO_FOLLOW)
        {
            clearWayPoints();
            state = FOLLOW;
        }
    }

    private void attract()
    {
        vMax = 3;
        // Set before the check, so the state lasts one step: it goes on to FOLLOW, or to ROAM when
        // the own character is within 40.
        state = FOLLOW;
        if (GameScr.mainChar is not MainChar me)
        {
            return;
        }
        toX = me.x;
        toY = me.y;
        move_to_XY();
        if (Util.getDistance(x, y, me.x, me.y) <= DIS_TO_FOLLOW)
        {
            state = ROAM;
        }
    }

    public override void paint(MyGraphics g)
    {
        try
        {
            if (data() is not mDataEffect d)
            {
                return;
            }
            int frameId = d.getFrame(petFrame, action(), huongY);
            sbyte[] shadow = d.getDxDyShadow(frameId);
            g.drawImage(GameScr.petShadow, x + shadow[0], y + shadow[1], 0);
            if (width == 0 || height == 0)
            {
                width = d.FrameWith;
                height = d.FrameHeight;
            }
            ImageIcon icon = GameData.getImgIcon((short)(idTemplate + PET_ICON_BASE));
            // Until the sheet's image is there, only the shadow drawn above is visible.
            if (icon.img != null)
            {
                d.paintPet(g, frameId, x, y, flip, icon.img, dyattack);
            }
        }
        catch (Exception e) when (e is IndexOutOfRangeException or NullReferenceException or InvalidCastException)
        {
            // A frame that cannot be drawn is skipped; the next paint tries again.
        }
    }
}
