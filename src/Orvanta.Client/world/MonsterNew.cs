namespace Orvanta;

/// <summary>
/// A monster animated from its template's animation data (one record per view) instead of a
/// picture strip. It has no fall when it dies and faces its targets by choosing a view and a flip.
/// </summary>
public class MonsterNew : Monster
{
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

    private bool stationaryTemplate() => template() is not MonsterTemplate t || t.type < 0 || t.moveType == TYPE0;

    public void set_Target(LiveActor actor)
    {
        if (stationaryTemplate())
        {
            return;
        }
        huongY = (sbyte)(actor.y < y ? 1 : 0);
        flip = (sbyte)(actor.x < x ? 0 : 2);
        dir = Util.findDirection(this, actor);
        setDir();
    }

    public void setDir()
    {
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
            huongY = (sbyte)(y < this.y ? 1 : 0);
            flip = (sbyte)(x < this.x ? 0 : 2);
            setDir();
        }
    }

    public override void setIdSkill(int id) => idSkill = (short)id;

    public override void setByMap(int map) => bymap = (sbyte)map;

    public override void setNewMonster(int flag) => isNewMonster = flag == 1;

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

    public override void startDeadFly(int dx, int dy)
    {
        state = DEADFLY;
        p1 = 0;
        p2 = (short)dx;
        p3 = (short)dy;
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
                updateAttack();
                break;
            case INJURE:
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

    private void updateAttack()
    {
        if (listAttack.size() == 0)
        {
            state = STAND;
            return;
        }
        if (data.size() == 0)
        {
            return;
        }
        int count = animLength(ATTACK);
        bool hitFrame = frame == count - 7;
        if (listAttack.elementAt(0) is LiveActor first)
        {
            set_Target(first);
            if (hitFrame && !isNewMonster)
            {
                first.jump();
            }
        }
        if (hitFrame && isNewMonster)
        {
            listAttack = new mVector();
        }
        if (frame + 1 >= count)
        {
            state = STAND;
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
