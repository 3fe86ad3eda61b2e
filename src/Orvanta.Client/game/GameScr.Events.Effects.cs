using Orvanta.Platform;

namespace Orvanta;

// Effects: server effects on the map and on actors: emitters, dynamic effects, new effects, timed
// statuses, skill effects and weather.
public partial class GameScr
{
    /// <summary>Dynamic effects placed on the map at once; more from the server are dropped.</summary>
    public const int MAX_MAP_DYNAMIC_EFFECTS = 64;

    /// <summary>Weathers running at once; one more from the server is dropped.</summary>
    public const int MAX_WEATHERS = 4;

    /// <summary>The last weather kind the server sent.</summary>
    public static int weather = -1;

    public void onEffect(EffectServerManager e)
    {
        effManager ??= new mVector();
        EffectServerManager.add(effManager, e);
    }

    /// <summary>Takes an actor out of the actor list at the end of this step's walk over it.</summary>
    internal static void removeActor(Actor a)
    {
        if (!removeList.contains(a))
        {
            removeList.addElement(a);
        }
    }

    /// <summary>Kind -1 drains every running weather; a known kind starts one more.</summary>
    public static void onWeather(int kind, int count, int seconds)
    {
        if (kind == -1)
        {
            for (int i = 0; i < effAnimate.size(); i++)
            {
                if (effAnimate.elementAt(i) is AnimateEffect w) w.isStop = true;
            }
        }
        else if (!AnimateEffect.isKnownKind(kind))
        {
            HostServices.Log.Warn("weather kind " + kind + " has no particles; ignored");
        }
        else if (effAnimate.size() >= MAX_WEATHERS)
        {
            HostServices.Log.Warn("weather kind " + kind + " dropped: " + MAX_WEATHERS + " already run");
        }
        else
        {
            effAnimate.addElement(new AnimateEffect(kind, true, count, seconds));
        }
        weather = kind;
    }

    /// <summary>Timed statuses of one actor (SET_CHAR_KHAM).</summary>
    public static void onSetCharKham(int idChar, sbyte[] kinds, sbyte[] times)
    {
        if (findActorByID(idChar) is LiveActor a)
        {
            Skill_Kham.apply(a, kinds, times);
        }
    }

    /// <summary>DYNAMIC_EFFECT (-71): a dynamic effect on an owner's lists or on the map.</summary>
    public void onDynamicEffect(Message msg)
    {
        myReader r = msg.reader();
        sbyte mode = r.readByte();
        short id = r.readShort();
        short owner = r.readShort();
        long end = r.readLong();
        sbyte tx = r.readByte();
        sbyte ty = r.readByte();
        sbyte cat = r.readByte();
        sbyte layer = r.readByte();
        sbyte stop = r.readByte();
        sbyte flag = r.readByte();
        int dam = 0;
        try
        {
            dam = r.readInt();
        }
        catch (IndexOutOfRangeException)
        {
        }
        var d = new DynamicEffect(id)
        {
            timeExist = end,
            x = (short)(tx * 16),
            y = (short)(ty * 16),
            catagory = cat,
            stop = stop,
            dam = dam,
        };
        var who = findActorByID_Cat(owner, cat != 0 ? Actor.CAT_MONSTER : Actor.CAT_PLAYER) as LiveActor;
        if (mode == 1 && who != null)
        {
            if (layer != 0) who.addDynamicEffBuffTop(d, flag);
            else who.addDynamicEffBuffBottom(d, flag);
            return;
        }
        if (mode != 0 && owner < Actor.NO_SERVER_ID)
        {
            return;
        }
        if (who != null)
        {
            d.x = who.x;
            d.y = who.y;
        }
        placeOnMap(d);
    }

    private static void placeOnMap(DynamicEffect d)
    {
        int n = 0;
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is DynamicEffect) n++;
        }
        if (n >= MAX_MAP_DYNAMIC_EFFECTS)
        {
            HostServices.Log.Warn("dynamic effect " + d.id + " dropped: " + MAX_MAP_DYNAMIC_EFFECTS + " already on the map");
            return;
        }
        actors.addElement(d);
    }

    /// <summary>A dynamic effect made by a skill: on the map at the actor, or in its top or bottom list.</summary>
    public static void startSkillEffect(LiveActor actor, int id, long end, bool top, int power, bool onMap)
    {
        var d = new DynamicEffect(id) { timeExist = end, x = actor.x, y = actor.y, catagory = actor.catagory, stop = 0, power = power };
        if (onMap) placeOnMap(d);
        else if (top) actor.addDynamicEffBuffTop(d, 0);
        else actor.addDynamicEffBuffBottom(d, 0);
    }

    /// <summary>EFF_SKIL (-74): a timed skill effect drawn on an actor.</summary>
    public void onEffData(Message msg)
    {
        myReader r = msg.reader();
        if (r.readByte() != 0)
        {
            return;
        }
        sbyte cat = r.readByte();
        short id = r.readShort();
        short eff = r.readShort();
        int duration = r.readInt();
        bool canMove = r.readBoolean();
        bool canPaint = r.readBoolean();
        sbyte horse = r.available() > 0 ? r.readByte() : (sbyte)0;
        if (findActorByID_Cat(id, cat) is Actor a)
        {
            long end = duration > 0 ? mSystem.currentTimeMillis() + duration : 0;
            a.addEffectSkillTime(eff, a.x, a.y, end, canMove, canPaint, true, 0, (sbyte)Res.random(1, 8), horse);
        }
    }

    /// <summary>PET_ATTACK (-73): a pet's attack (sub 0) or a buff effect on any actor (sub 1, its time an end time on the clock).</summary>
    public void onPetAttack(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        sbyte sub = r.readByte();
        if (sub == 1)
        {
            short eff = r.readShort();
            long time = r.readLong();
            if (findActorByID(id) is Actor a)
            {
                a.addEffbuff(eff, a.x, a.y, time);
            }
            return;
        }
        if (sub != 0 || findActorByID_Cat(id, Actor.CAT_MY_PET) is not Actor pet)
        {
            return;
        }
        short skill = r.readShort();
        int n = r.readByte();
        if (n < 0 || n * 11L > r.available())
        {
            return;
        }
        // A target not on this map is skipped together with its damage and HP, so each figure
        // stays beside the target it belongs to.
        var targets = new mVector();
        var dams = new int[n];
        var hps = new int[n];
        int found = 0;
        for (int i = 0; i < n; i++)
        {
            sbyte c = r.readByte();
            short tid = r.readShort();
            int dam = r.readInt();
            int hp = r.readInt();
            if (findActorByID_Cat(tid, c) is not Actor t) continue;
            targets.addElement(t);
            dams[found] = dam;
            hps[found] = hp;
            found++;
        }
        System.Array.Resize(ref dams, found);
        System.Array.Resize(ref hps, found);
        pet.petAttack(targets, 0, skill, dams, hps);
    }

    // Per effect index of the server's chained effect: the carrier's type, the follow-up's and the projectile picture.
    private static readonly int[] NEW_EFFECT_CAST = [41, 42, 43, 56];
    private static readonly int[] NEW_EFFECT_FOLLOW = [44, 44, 47, 57];
    private static readonly int[] NEW_EFFECT_IMAGE = [12, 10, 11, 15];

    /// <summary>
    /// A chained effect the server casts from a player onto players or monsters: each found target
    /// gets three extra target points around it. A short payload or an index outside 0..3 adds nothing.
    /// </summary>
    public void onNewEffect(Message msg)
    {
        myReader r = msg.reader();
        try
        {
            r.need(2);
            if (findCharByID(r.readShort()) is not Char caster)
            {
                return;
            }
            r.need(3);
            sbyte category = r.readSByte();
            int index = r.readSByte();
            int n = r.readSByte();
            if (index < 0 || index > 3)
            {
                return;
            }
            var sub = new SubEff { ac = caster, idEff = NEW_EFFECT_FOLLOW[index], eff = 0, indeximg = NEW_EFFECT_IMAGE[index] };
            for (int i = 0; i < n; i++)
            {
                r.need(10);
                short id = r.readShort();
                string damage = r.readInt().ToString(System.Globalization.CultureInfo.InvariantCulture);
                string hp = r.readInt().ToString(System.Globalization.CultureInfo.InvariantCulture);
                LiveActor? target = category switch
                {
                    Actor.CAT_PLAYER => findCharByID(id),
                    Actor.CAT_MONSTER => findMonsterByID(id),
                    _ => null,
                };
                if (target == null)
                {
                    continue;
                }
                sub.target.addElement(target);
                sub.power.addElement(damage);
                sub.hp.addElement(hp);
                for (int k = 0; k < 3; k++)
                {
                    // Bare points that only carry a place; they never join the actor list.
                    LiveActor point = category == Actor.CAT_PLAYER ? new Char() : new Monster();
                    point.x = (short)(target.x + (GameScr.r.nextInt() % 10) * 16);
                    point.y = (short)(target.y + (GameScr.r.nextInt() % 10) * 16);
                    sub.target.addElement(point);
                    sub.power.addElement(damage);
                    sub.hp.addElement(hp);
                }
            }
            Effect carrier = creatEff(caster, caster.x, caster.y, NEW_EFFECT_CAST[index]);
            carrier.subEff = sub;
            EffectManager.hiEffects.addElement(carrier);
        }
        catch (System.IO.EndOfStreamException)
        {
            // A cut message shows nothing.
        }
    }
}
