namespace Orvanta;

// The factories of the special skill effects and the target lists of the area skills.
public partial class GameScr
{
    /// <summary>The area-skill target list of the own character: the target first, then at most ten monsters around it.</summary>
    public const int MAX_AREA_TARGETS = 11;

    /// <summary>The monsters within distance of mt on both axes, mt first, 11 actors at most, in actor-list order.</summary>
    public static mVector getNearMonster(Actor mt, int distance)
    {
        var list = new mVector();
        list.addElement(mt);
        for (int i = 0; i < actors.size() && list.size() < MAX_AREA_TARGETS; i++)
        {
            if (actors.elementAt(i) is not Monster m || m.catagory != Actor.CAT_MONSTER || m.state == Monster.WAIT || m.ID == mt.ID)
            {
                continue;
            }
            if (Util.abs(m.x - mt.x) <= distance && Util.abs(m.y - mt.y) <= distance)
            {
                list.addElement(m);
            }
        }
        return list;
    }

    /// <summary>Whether the own character attacks this target rather than using it.</summary>
    public static bool isAttackTarget(MainChar me, Actor t)
    {
        if (t.catagory == Actor.CAT_MONSTER) return true;
        bool player = t.catagory == Actor.CAT_PLAYER;
        if (player && t.nationID != me.nationID) return true;
        if (player && Tilemap.lv == idMapPK && t.idClan != me.idClan) return true;
        if (player && t.pk >= 1 && me.pk >= 1 && t.pk != me.pk) return true;
        if (me.iskiller && player) return true;
        if (player && (isChiemThanh() || isMapPK() || isFocusKiller())) return true;
        if (player && t is Char c && c.isAnimal) return true;
        return me.isAnimal && (player || t.catagory == Actor.CAT_MONSTER);
    }

    /// <summary>
    /// Attacks or uses the target with a skill: out of range the character approaches; in range,
    /// once the cool-down has passed and the MP is there, it turns, casts (the damage comes with the
    /// server's answer), hands an area skill its targets and sends the attack. Drops are picked up,
    /// non-player characters talked to.
    /// </summary>
    public static void doUseSkillToFocusActor(int skillType)
    {
        try
        {
            useSkillOnFocus(skillType);
        }
        catch (Exception)
        {
            // A failed action ends without a message.
        }
    }

    private static void useSkillOnFocus(int skillType)
    {
        MainChar? me = mainChar;
        Actor? target = focusedActor;
        if (me == null || target == null || (autoFight && (target.isNPC() || target.isNpcChar())))
        {
            return;
        }
        if (iTaskAuto != 2 && timeRemovePos <= 0)
        {
            me.posTransRoad = null;
            tg.x = tg.y = -1;
        }
        if (isAttackTarget(me, target) && !(target.catagory == Actor.CAT_PLAYER && target.isNPC()))
        {
            if (attackFocus(me, target, skillType))
            {
                return;
            }
        }
        useFocus(me, target);
    }

    /// <summary>The attack; true when it is done (sent, or refused), false when the action goes on to use.</summary>
    private static bool attackFocus(MainChar me, Actor target, int skillType)
    {
        bool mineral = target.isMineral();
        if (mineral) skillType = 0;
        if (skillType < 0 || skillType >= me.timeLastUseSkills.Length || skillType >= me.coolDownSkill.Length)
        {
            return true;
        }
        int level = skillType < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skillType] : -1;
        int cost = SkillManager.getSkillMP(skillType, level, me.clazz);
        if (me.mp < cost)
        {
            notEnoughMp();
            return true;
        }
        if (autoFight)
        {
            me.autoFight = true;
            me.idMonster = target.ID;
        }
        first = false;
        if (target.catagory == Actor.CAT_PLAYER && (((LiveActor)target).realHP < 1 || target.hp < 1))
        {
            return true;
        }
        int range = mineral ? 30 : SkillManager.getSkillRange(skillType, me.clazz);
        if (Util.distance(me.x, me.y, target.x, target.y) > range)
        {
            coutChangeFocusWhenDoing++;
            moveToRange(target, range);
            return false;
        }
        isAutoRangeWhenAuto = false;
        coutChangeFocusWhenDoing = 0;
        if (me.iskiller && target.catagory == Actor.CAT_PLAYER && target.nationID == me.nationID && ((LiveActor)target).level <= 9)
        {
            return true;
        }
        if (target is Monster dying && dying.state == Monster.DEADFLY)
        {
            return true;
        }
        long now = mSystem.currentTimeMillis();
        if (now - me.timeLastUseSkills[skillType] <= me.coolDownSkill[skillType] || target is not LiveActor lt)
        {
            return false;
        }
        me.dir = Util.findDirection(me, target);
        me.mp -= cost;
        me.startAttack(lt, new AttackResult(SkillAnimate.NO_NUMBER, AttackResult.EFF_NORMAL), (sbyte)skillType, (sbyte)level);
        bool player = target.catagory == Actor.CAT_PLAYER;
        mVector? targets = null;
        if (SkillManager.isSkillAeo(me.clazz, skillType))
        {
            if (player)
            {
                targets = new mVector();
                targets.addElement(target);
            }
            else
            {
                targets = getNearMonster(target, SkillManager.getRangeSkillAeo(me.clazz, skillType));
            }
            me.currentSkillAnimate?.setMonster(targets);
        }
        if (player)
        {
            GameService.gI().attackOtherPlayer(target.ID, skillType, 0, 0, false, false);
        }
        else if (targets != null)
        {
            GameService.gI().attackMultiMonster(target.ID, skillType, 0, 0, false, false, targets);
        }
        else
        {
            GameService.gI().attackMonster(target.ID, skillType, 0, 0, false, false);
        }
        me.downDurableWeapone();
        return true;
    }

    /// <summary>Money above this is refused on pick-up.</summary>
    public const long MAX_XU = 100000000;

    private static void useFocus(MainChar me, Actor target)
    {
        if (target is Dropable drop && target.isItemCanGet())
        {
            if (drop.isSendGet)
            {
                return;
            }
            if (Util.distance(me.x, me.y, target.x, target.y) < 36)
            {
                if (target.catagory == Actor.CAT_POTION && drop.item_template_id == 0 && me.charXu > MAX_XU)
                {
                    addChat(new ChatInfo("", "Quá nhiều tiền", 0));
                    changeToNextFocusActor(0);
                    return;
                }
                if (target.catagory == Actor.CAT_ITEM && me.isFullInventory())
                {
                    addChat(new ChatInfo("", "Hành trang đã đầy", 0));
                    changeToNextFocusActor(0);
                    return;
                }
                me.dir = Util.findDirection(me, target);
                sendActorMove(me.x, me.y);
                drop.isSendGet = true;
                GameService.gI().getDropableFromGround(target.catagory, target.ID);
                return;
            }
            moveToRange(target, 35);
            return;
        }
        if (target.isNpcChar())
        {
            doUseNpcChar(target);
        }
        else if (target.isNPC())
        {
            doUseNpc(target);
        }
        else if (target is Ground plot && target.catagory == Actor.CAT_MY_GROUND)
        {
            useGround(plot);
        }
    }

    /// <summary>One trail missile per target, from (x, y) to the target's position, into the low effects.</summary>
    public static void startSkill_Noel(int x, int y, int yBg, mVector? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor t)
            {
                EffectManager.addLowEffect(new Skill_Noel(x, y, t.x, t.y, t));
            }
        }
    }

    /// <summary>One homing pumpkin per target, into the low effects.</summary>
    public static void startSkill_BossHalloween(int x, int y, int yBg, mVector? list)
    {
        if (list == null) return;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is LiveActor t)
            {
                EffectManager.addLowEffect(new Skill_Boss_Halloween(x, y, t));
            }
        }
    }
}
