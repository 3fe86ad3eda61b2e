/*
 * Turns the server's combat messages into changes on the map's actors: a handler looks up attacker
 * and target by id, stores the hit points it was sent, then starts the casts, fly texts and
 * effects that show the hit. Damage is not worked out here beyond sharing a total over a series of
 * hits. The own character is handled apart: for its attacks the server's damage fills attkPower
 * when that is still 0, while for other players the cast itself is started here. The attack and
 * kill handlers do nothing until readyGetGameLogic is set. Handlers that take a Message must read
 * its fields in order, and those for buffs, revival and death log a message that ends too early.
 */
using Orvanta.Platform;

namespace Orvanta;

// Combat: the server decides every hit, death and buff; these handlers show them.
public partial class GameScr
{
    /// <summary>Target id of a monster attack that means "drop your target".</summary>
    public const int NO_TARGET_ID = 32001;

    /// <summary>
    /// Position of hit i of a series: even hits at (x, y - 20), odd ones at (x - 20, y - 30), so the
    /// numbers of one series do not cover each other.
    /// </summary>
    public static (int X, int Y) hitTextPos(int i, int x, int y) => (i & 1) == 0 ? (x, y - 20) : (x - 20, y - 30);

    /// <summary>One damage text per hit of a series; the count comes from the server, so it is bounded by the fly-text slots.</summary>
    private static void startHitTexts(string text, int hits, int x, int y)
    {
        // A count of 0 or less starts no text at all, because the loop then never runs.
        int n = System.Math.Min(hits, FLY_TEXT_SLOTS);
        for (int i = 0; i < n; i++)
        {
            var (px, py) = hitTextPos(i, x, y);
            startFlyText(text, 0, px, py, 1, -2);
        }
    }

    /// <summary>The text of a monster's hit: "MISS" for 0, else the damage; colour 4 for a hit, 0 for a miss.</summary>
    public static (string Text, int Colour) monsterHitText(int damage) => damage == 0 ? ("MISS", 0) : ("-" + damage, 4);

    private static void xuyenGiap(int x, int y) => startFlyText(AttackResult.EFF_NAME[AttackResult.EFF_XUYEN_GIAP], 0, x, y, 1, -2);

    /// <summary>
    /// Splits into three cases, tested in this order: the own character attacks, the own character
    /// is hit, or two others fight. The first two return, so the last part runs only when the own
    /// character is neither side.
    /// </summary>
    public void onPlayerAttackPlayer(int attacker, int target, int skill, int hpLost, int hpLeft, int effect, int x2, int buffAttack, int level)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        MainChar? me = mainChar;
        if (me != null && attacker == me.ID)
        {
            if (findCharByID(target) is not Char t)
            {
                return;
            }
            // Only a 0 is filled in, so a damage value already waiting there is not overwritten by
            // a later hit.
            if (me.attkPower == 0) me.attkPower = hpLost;
            t.setRealHP(hpLeft);
            if (t.hp <= 0 || t.realHP <= 0) t.state = Char.A_DEAD;
            AttackResult.startEff((sbyte)effect, t.x, t.y - 25);
            if (buffAttack == 0) AttackResult.startEff((sbyte)effect, t.x, t.y + 35);
            // The total is shared over the series by whole division: 100 over 3 hits shows three
            // texts of -33. Testing x2 first also keeps the division from failing on 0.
            if (hpLost >= 1 && x2 >= 1)
            {
                startHitTexts("-" + hpLost / x2, x2, t.x, t.y);
            }
            return;
        }
        if (me != null && target == me.ID)
        {
            if (findCharByID(attacker) is Char a)
            {
                a.dir = Util.findDirection(a, me);
                // The level comes from the learnt-skill table here, not from the level argument; a
                // skill number outside the table gives level 0 instead of an index error.
                sbyte lv = skill >= 0 && skill < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skill] : (sbyte)0;
                a.startAttack(me, new AttackResult(hpLost, (sbyte)effect), (sbyte)skill, lv);
                // Whole division drops the last digit of the skill number, so 23 is looked up as
                // 2. A skill the check accepts gets its target as a list, here holding just the
                // own character, and only after startAttack, so that the list goes to the
                // animation current by then.
                if (SkillManager.isSkillAeo(me.clazz, skill / 10))
                {
                    var only = new mVector();
                    only.addElement(me);
                    a.currentSkillAnimate?.setActorter(only);
                }
                if (buffAttack == 0) xuyenGiap(a.x, a.y - 35);
            }
            // Outside the attacker check on purpose of order: wear and hit points apply even when
            // the attacker is not on this map.
            me.downDuarable();
            me.setRealHP(hpLeft);
            return;
        }
        Char? victim = findCharByID(target);
        if (victim != null)
        {
            // The victim is updated without needing the attacker; the cast below needs both of
            // them.
            victim.setRealHP(hpLeft);
            if (hpLeft == 0) victim.state = Char.A_DEAD;
            if (buffAttack == 0) xuyenGiap(victim.x, victim.y - 35);
        }
        if (findCharByID(attacker) is Char other && victim != null)
        {
            other.dir = Util.findDirection(other, victim);
            other.startAttack(victim, new AttackResult(hpLost, (sbyte)effect), (sbyte)skill, (sbyte)level);
        }
    }

    /// <summary>
    /// A hit on a monster: the own attack shows the server's damage (the animation carried none);
    /// another player's attack plays that player's cast on the monster.
    /// </summary>
    public void onPlayerAttackMonster(int attacker, int target, int skill, int hpLost, int hpLeft, int effect, int x2, int buffAttack, int level)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        Monster? m = findMonsterByID(target);
        // Hit points are stored before the cases split, so they hold for the own attack, for
        // another player's, and for an attacker who is not on the map.
        m?.setRealHP(hpLeft);
        if (m == null)
        {
            return;
        }
        if (mainChar != null && attacker == mainChar.ID)
        {
            if (mainChar.attkPower == 0)
            {
                mainChar.attkPower = hpLost;
            }
            AttackResult.startEff((sbyte)effect, m.x, m.y - 25);
            if (buffAttack == 0)
            {
                AttackResult.startEff(AttackResult.EFF_XUYEN_GIAP, m.x, m.y + 35);
            }
            if (hpLost >= 1)
            {
                startHitTexts("-" + hpLost, x2, m.x, m.y);
            }
            return;
        }
        if (findCharByID(attacker) is not Char c)
        {
            return;
        }
        c.dir = Util.findDirection(c, m);
        c.startAttack(m, new AttackResult(hpLost, (sbyte)effect), (sbyte)skill, (sbyte)level);
        if (buffAttack == 0)
        {
            AttackResult.startEff(AttackResult.EFF_XUYEN_GIAP, m.x, m.y + 35);
        }
    }

    /// <summary>
    /// An area hit (106): every listed monster takes its hit points and the damage; another player's
    /// cast plays on the first of them with the whole list as its targets.
    /// </summary>
    public void onAttackMultiTarget(Message msg)
    {
        if (!readyGetGameLogic)
        {
            return;
        }
        myReader r = msg.reader();
        short attacker = r.readShort();
        sbyte skill = r.readByte();
        int damage = r.readInt();
        sbyte effect = r.readByte();
        sbyte level = r.readByte();
        sbyte flag = r.readByte();
        // The count is a signed byte, so a negative one gives no entries and the handler ends at
        // the empty-list check.
        int n = r.readByte();
        Char? c = findCharByID(attacker);
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            // Both fields are read before the lookup, so an unknown monster is skipped without
            // putting the following entries out of step.
            short id = r.readShort();
            int hp = r.readInt();
            if (findMonsterByID(id) is not Monster m)
            {
                continue;
            }
            list.addElement(m);
            m.setRealHP(hp);
            if (hp < 1)
            {
                // The attacker may be null here; the monster then gets a zero offset.
                startDeadFly(m, c);
            }
            AttackResult.startEff(effect, m.x, m.y - 25);
            if (damage > 0)
            {
                startFlyText("-" + damage, 0, m.x, m.y - 15, 1, -2);
            }
            if (flag == 0)
            {
                startFlyText(AttackResult.EFF_NAME[AttackResult.EFF_XUYEN_GIAP], 0, m.x, m.y - 35, 1, -2);
            }
        }
        // Without a known monster there is no first target to face or to cast on, and the access
        // below relies on at least one entry.
        if (list.size() == 0)
        {
            return;
        }
        var first = (Monster)list.elementAt(0)!;
        if (mainChar != null && attacker == mainChar.ID)
        {
            if (mainChar.attkPower == 0)
            {
                mainChar.attkPower = damage;
            }
            if (damage >= 1)
            {
                startFlyText("-" + damage, 0, first.x, first.y - 15, 1, -2);
            }
            return;
        }
        // Another player's cast is played only if that character already has a skill animation;
        // the monsters' hit points and texts above have been applied either way.
        if (c?.currentSkillAnimate == null)
        {
            return;
        }
        c.dir = Util.findDirection(c, first);
        c.startAttack(first, new AttackResult(damage, effect), skill, level);
        // The full list is handed over after startAttack, to whatever animation is current at that
        // point, since startAttack itself is given only the first monster.
        c.currentSkillAnimate?.setMonster(list);
    }

    /// <summary>The fly-off offset of a killed monster (dx, dy) away from its killer.</summary>
    public static (int X, int Y) deadFlyOffset(int dx, int dy)
    {
        // Close to the killer the distance is simply doubled: (3, -4) becomes (6, -8).
        if (dx >= -5 && dx <= 5 && dy >= -5 && dy <= 5)
        {
            return (2 * dx, 2 * dy);
        }
        int vx = 2 * dx, vy = 2 * dy;
        // Both parts are halved together, which roughly keeps the direction, until they fit the
        // range; the last halving follows on return. For (100, 30) the pair goes from (200, 60) to
        // (12, 3) in four rounds and the result is (6, 1). The shift rounds negative numbers down,
        // so they settle at -1 at the latest and the loop ends.
        while (vx < -20 || vx > 21 || vy < -20 || vy > 21)
        {
            vx >>= 1;
            vy >>= 1;
        }
        return (vx >> 1, vy >> 1);
    }

    /// <summary>The fly-off of a killed monster, pushed away from its attacker.</summary>
    private static void startDeadFly(Monster? m, Actor? attacker)
    {
        if (m == null)
        {
            return;
        }
        // With no known killer there is no direction to push in, so the offset is zero.
        if (attacker == null)
        {
            m.startDeadFly(0, 0);
            return;
        }
        var (ox, oy) = deadFlyOffset(m.x - attacker.x, m.y - attacker.y);
        m.startDeadFly(ox, oy);
    }

    public void onMonsterAttackPlayer(int monster, int target, int hpLost, int hpLeft)
    {
        if (!readyGetGameLogic || findMonsterByID(monster) is not Monster m)
        {
            return;
        }
        // Tested before any attack starts: this id only clears the monster's target and touches no
        // character.
        if (target == NO_TARGET_ID)
        {
            m.setRemoveTarget();
            return;
        }
        // Type 84 is held back here because its attack is started further down, with the target
        // passed as a list.
        if (m.monster_type != 84)
        {
            m.startAttack();
        }
        var (text, colour) = monsterHitText(hpLost);
        MainChar? me = mainChar;
        if (me != null && target == me.ID)
        {
            m.setTarget(me);
            // Being hit ends the way home: the flag and the state are reset together.
            if (me.comeHome)
            {
                me.state = 0;
                me.comeHome = false;
            }
            me.hp = me.realHP = hpLeft;
            // Type 90 has its own attack call that takes the damage, and returns early, so the
            // jump, the wear, the focus change and the beam below do not happen for it.
            if (m.monster_type == 90)
            {
                startFlyText(text, colour, me.x, me.y - 40, 0, -1);
                m.startAttack(me, hpLost, 8, 4);
                if (me.hp <= 0) me.state = Char.A_DEAD;
                return;
            }
            m.dir = Util.findDirection(m, me);
            // The attacker becomes the focus only when nothing is focused, so a target the player
            // has chosen stays.
            focusedActor ??= m;
            // Distance is the sum of both axes, not a straight line: offsets of 30 and 17 make 47
            // and count as a close hit, 30 and 18 make 48 and send a beam. The beam is given the
            // damage; the text, jump and death state belong to the close hit only.
            if (Util.abs(m.x - me.x) + Util.abs(m.y - me.y) < 48)
            {
                me.smalljump();
                startFlyText(text, colour, me.x, me.y - 40, 0, -1);
                EffectManager.addHiEffect(me.x, me.y - 10, 9);
                if (me.hp <= 0) me.state = Char.A_DEAD;
            }
            else
            {
                startNewMagicBeam(20, m, me, m.x, m.y, hpLost, 0);
            }
            me.downDuarable();
            if (m.monster_type == 84)
            {
                var only = new mVector();
                only.addElement(me);
                m.startAttack(only, 0);
            }
            return;
        }
        // Other characters get no distance test: jump and damage text start at once, wherever the
        // monster stands.
        if (findCharByID(target) is not Char c)
        {
            return;
        }
        m.setTarget(c);
        c.hp = c.realHP = hpLeft;
        if (c.hp <= 0) c.state = Char.A_DEAD;
        m.dir = Util.findDirection(m, c);
        c.smalljump();
        startFlyText(text, colour, c.x, c.y - 40, 0, -1);
        if (m.monster_type == 90)
        {
            m.startAttack(c, hpLost, 8, 4);
            return;
        }
        EffectManager.addHiEffect(c.x, c.y - 10, 9);
        if (m.monster_type == 84)
        {
            var only = new mVector();
            only.addElement(c);
            m.startAttack(only, 0);
        }
    }

    public void onMonsterDie(MonsterDieInfo info)
    {
        if (!readyGetGameLogic || findMonsterByID(info.attacked) is not Monster m)
        {
            return;
        }
        Char? killer = findCharByID(info.attacker);
        // Runs before the killer is checked, as do the focus reset and the drops, so the monster
        // falls and its items appear whoever killed it, known or not.
        startDeadFly(m, killer);
        if (focusedActor == m)
        {
            focusedActor = null;
        }
        // A missing drop list counts as empty. Each item is created at its landing place and then
        // started from the monster's position; anything that is not a Dropable is left out.
        foreach (ItemDropInfo d in info.itemDrop ?? [])
        {
            if (CreateActor(d.itemCatagory, d.itemTemplateID, d.itemID, d.x, d.y, 0, -1) is Dropable drop)
            {
                drop.startDropFrom(m.x, m.y, d.x, d.y);
                actors.addElement(drop);
            }
        }
        MainChar? me = mainChar;
        if (me == null || info.attacker != me.ID)
        {
            // The total is shared over the hits, 120 over 3 giving 40, and a series count of 0
            // gives 0 instead of a failed division.
            int damage = info.x2 == 0 ? 0 : info.hpLost / info.x2;
            if (killer == null)
            {
                return;
            }
            killer.dir = Util.findDirection(killer, m);
            // For these skills the killer only turns towards the monster; no cast is started from
            // a kill message.
            if (SkillManager.isSkillAeo(killer.clazz, info.skillID / 10))
            {
                return;
            }
            killer.startAttack(m, new AttackResult(damage, info.effect), info.skillID, info.level);
            return;
        }
        AttackResult.startEff(info.effect, m.x, m.y - 25);
        // A kill without damage from the own character ends here, before the quests, so it earns
        // no progress and shows no text.
        if (info.hpLost <= 0)
        {
            return;
        }
        // The three quests are checked independently, so one kill can count for several. Within
        // one quest the monster's kind is tested first, and the level difference, always passed as
        // a positive distance, is used only otherwise.
        foreach (Quest? q in new[] { mainQuest, subQuest, clanQuest })
        {
            if (q == null || !q.isWorking()) continue;
            if (q.isKillMons()) q.killMonster(m.monster_type, m.getDisplayName());
            else if (q.isKillMonsByLv()) q.killMonsterByLv(Util.abs(me.level - m.level));
        }
        if (me.attkPower == 0) me.attkPower = info.hpLost;
        if (me.kilAllMonsterQuest(m.monster_type))
        {
            addChat(new ChatInfo("", "Giết " + me.infoQuest + " " + m.getDisplayName(), 0));
            // An id of -1 means no clan monster quest is running. With 10 to kill, a count of 8
            // goes to 9 and is announced as 9/10; the next kill does not raise it but sets the id
            // to -1 and announces completion.
            if (WindowInfoScr.idMonsterClanQuest != -1)
            {
                if (WindowInfoScr.numberQuestGet + 1 < WindowInfoScr.numberQuestAll)
                {
                    WindowInfoScr.numberQuestGet++;
                    addChat(new ChatInfo("", "Giết được " + WindowInfoScr.numberQuestGet + "/" + WindowInfoScr.numberQuestAll, 0));
                }
                else
                {
                    WindowInfoScr.idMonsterClanQuest = -1;
                    addChat(new ChatInfo("", "Hoàn thành nhiệm vụ", 0));
                }
            }
        }
        startHitTexts("-" + info.hpLost, info.x2, m.x, m.y);
    }

    /// <summary>Buffs (51): removed, added, or the whole set of a character.</summary>
    public void onCharUseBuff(Message msg)
    {
        myReader r = msg.reader();
        try
        {
            sbyte sub = r.readByte();
            short id = r.readShort();
            switch (sub)
            {
                case 0:
                {
                    sbyte buffId = r.readByte();
                    r.readShort();
                    findCharByID(id)?.removeBuff(buffId);
                    break;
                }
                case 1:
                {
                    sbyte buffId = r.readByte();
                    short time = r.readShort();
                    sbyte level = r.readByte();
                    // The position in BUFFTYPE is also the slot in lvBuff and buffType, so a buff
                    // id missing from that table has no slot and is ignored.
                    int slot = System.Array.IndexOf(Char.BUFFTYPE, buffId);
                    if (slot < 0) break;
                    bool own = mainChar != null && id == mainChar.ID;
                    Char? c = own ? mainChar : findCharByID(id);
                    // A buff that is already present is left untouched: neither its time nor its
                    // level is renewed by this message.
                    if (c == null || c.isExistBuff(buffId)) break;
                    var b = new CharBuff(c.x, c.y, buffId);
                    b.setTimeLive(time);
                    if (own)
                    {
                        timeBuff = b.tick;
                        isBuffAuto = true;
                    }
                    c.lvBuff[slot] = level;
                    c.buffType[slot] = buffId;
                    c.buff.addElement(b);
                    break;
                }
                case 2:
                {
                    if (findCharByID(id) is not Char c) break;
                    // Types and counts are read into local arrays first, so a message that ends
                    // within them throws before the character is changed. The levels come last and
                    // go straight into the character, after setBuff has run.
                    var types = new sbyte[7];
                    var counts = new short[7];
                    for (int i = 0; i < 7; i++) types[i] = r.readByte();
                    for (int i = 0; i < 7; i++) counts[i] = r.readShort();
                    System.Array.Copy(types, c.buffType, 7);
                    System.Array.Copy(counts, c.countDown, 7);
                    c.setBuff(types, counts);
                    for (int i = 0; i < 7; i++) c.lvBuff[i] = r.readByte();
                    break;
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("buff message cut short: " + e.Message);
        }
    }

    /// <summary>Hit points and mana after a revival (60).</summary>
    public void onNewHPMP(Message msg)
    {
        myReader r = msg.reader();
        try
        {
            // All fields are read before any is stored, so a message cut short changes nobody.
            short id = r.readShort();
            int maxhp = r.readInt();
            int maxmp = r.readInt();
            short defend = r.readShort();
            int hp = r.readInt();
            MainChar? me = mainChar;
            if (me != null && id == me.ID)
            {
                me.hp = hp;
                me.maxhp = maxhp;
                me.maxmp = maxmp;
                me.defend = defend;
                me.realHP = hp;
                // Only a dead character with hit points above 0 is revived and announced; for a
                // living one the message just refreshes the numbers.
                if (hp > 0 && me.state == Char.A_DEAD)
                {
                    me.state = 0;
                    addChat(new ChatInfo("", "Đã được hồi sinh.", 0));
                }
                return;
            }
            if (findCharByID(id) is not Char c)
            {
                return;
            }
            c.realHP = c.hp = hp;
            c.maxhp = maxhp;
            c.maxmp = maxmp;
            c.defend = defend;
            if (c.state == Char.A_DEAD && hp > 0)
            {
                c.state = 0;
                addChat(new ChatInfo("", c.name + " đã được hồi sinh.", 0));
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("hit points message cut short: " + e.Message);
        }
    }

    /// <summary>An actor's death (90): a monster flies off, a player falls.</summary>
    public void onActorDie(Message msg)
    {
        myReader r = msg.reader();
        try
        {
            short id = r.readShort();
            sbyte cat = r.readByte();
            if (findActorByID(id) is not Actor a)
            {
                return;
            }
            if (cat == Actor.CAT_MONSTER)
            {
                if (a is LiveActor la)
                {
                    // The message names no killer, so the push is reckoned from the fixed point
                    // (5, 5). A monster at (205, 105) gives a distance of (200, 100) and flies off
                    // by (6, 3).
                    var (ox, oy) = deadFlyOffset(a.x - 5, a.y - 5);
                    la.startDeadFly(ox, oy);
                }
                // Set for an actor in the monster category even if it is not a LiveActor and had
                // no fly-off.
                a.die = true;
            }
            else if (cat == Actor.CAT_PLAYER)
            {
                a.actorDie();
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("death message cut short: " + e.Message);
        }
    }

    /// <summary>Hits of a buff (89): mana drain, stun, poison, or a plain loss of hit points.</summary>
    public void onBuffAttack(Message msg)
    {
        myReader r = msg.reader();
        try
        {
            short id = r.readShort();
            sbyte cat = r.readByte();
            sbyte delay = r.readByte();
            short value = r.readShort();
            sbyte buffId = r.readByte();
            sbyte kind = r.readByte();
            // The duration is an optional last byte; -1 marks it as absent, and the cases below
            // replace anything under 1 with their own default.
            int seconds = r.available() >= 1 ? r.readByte() : -1;
            if (findActorByID(id) is not Actor a)
            {
                return;
            }
            long now = mSystem.currentTimeMillis();
            // Most kinds count only together with a certain buff id; a pair that matches no case
            // is dropped without a trace.
            switch (kind)
            {
                case 2 when buffId == 7 && value > 0:
                    startFlyText("-" + value, 3, a.x, a.y - 40, 0, -1);
                    // Mana stops at 0: a drain of 30 from 20 leaves 0. Only a Char loses mana,
                    // though the text appears over whichever actor was hit.
                    if (a is Char c) c.mp = System.Math.Max(0, c.mp - value);
                    break;
                case 3 when buffId == 4:
                {
                    a.beStune = true;
                    // Stun end and effect use the same length in different units: 5 seconds become
                    // 5000 ms from now, and a missing duration becomes 3000 ms here and 3 for the
                    // effect. The long factor makes the product a long before it is added to the
                    // clock.
                    a.timeBeStune = now + (seconds < 1 ? 3000 : seconds * 1000L);
                    var b = new CharBuff(a.x, a.y, 19);
                    b.setTimeLive(seconds < 1 ? 3 : seconds);
                    a.addBuff(b);
                    break;
                }
                case 4 when buffId == 4:
                {
                    var b = new CharBuff(a.x, a.y, 22);
                    b.setTimeLive(seconds < 1 ? 36 : seconds);
                    a.addBuff(b);
                    // Only the start time, the delay and the amount are stored here; this message
                    // takes no hit points itself.
                    a.timeOutPoinson = now;
                    a.tDelay = delay;
                    a.poinson = value;
                    break;
                }
                case -1:
                    startFlyText("-" + value, 1, a.x, a.y - 40, 0, -1);
                    // Both the sent category and the actual type must say monster. Such an actor
                    // is marked for removal when it falls below 1 hit point, while any other actor
                    // has the value subtracted and enters the dead state.
                    if (cat == Actor.CAT_MONSTER && a is Monster m)
                    {
                        m.setHp(value);
                        if (m.hp < 1) m.wantDestroy = true;
                    }
                    else
                    {
                        a.hp -= value;
                        if (a.hp < 1) a.state = Char.A_DEAD;
                    }
                    break;
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("buff hit message cut short: " + e.Message);
        }
    }

    /// <summary>The player-killer mark (67).</summary>
    public void onKiller(int id, int flag, int points)
    {
        Actor? c = mainChar != null && id == mainChar.ID ? mainChar : findCharByID(id);
        if (c == null)
        {
            return;
        }
        // Only a flag of exactly 1 sets the mark; any other value clears it, so the same message
        // serves both ways.
        c.iskiller = flag == 1;
        c.killer = (short)points;
    }
}
