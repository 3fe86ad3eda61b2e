/*
 * Holds the data of one human figure and the small rules around it. The constructor gives a living
 * figure whose looks are unknown, marked by -1; once position, name, hp and class are filled in,
 * setCharInfo() derives the values that depend on them. The setters store what the update and
 * paint steps read on later ticks. Static members are shared by all figures, among them a cache of
 * animated parts that getPartEff() fills and SetRemove() clears of stale entries.
 */
namespace Orvanta;

/// <summary>Every human figure on the map: other players, player-like server NPCs and the own character.</summary>
public partial class Char : LiveActor
{
    /// <summary>
    /// updateState() switches on these and does nothing for any other value, so a new state needs a
    /// case there.
    /// </summary>
    public const sbyte A_STAND = 0;
    public const sbyte A_RUN = 1;
    public const sbyte A_ATTACK = 2;
    public const sbyte A_DEAD = 3;
    public const sbyte A_COME_HOME = 4;

    /// <summary>
    /// The first four index the weapon's direction tables. The diagonals have no entries there;
    /// mapDiagonalDirectionToNearest() turns them into straight ones.
    /// </summary>
    public const sbyte DOWN = 0;
    public const sbyte UP = 1;
    public const sbyte LEFT = 2;
    public const sbyte RIGHT = 3;
    public const sbyte DOWN_RIGHT = 4;
    public const sbyte DOWN_LEFT = 5;
    public const sbyte UP_LEFT = 6;
    public const sbyte UP_RIGHT = 7;

    public const sbyte KIEM = 0;
    public const sbyte DAO = 1;
    public const sbyte PS = 2;
    public const sbyte DS = 3;
    public const sbyte CUNG = 4;

    /// <summary>The potion kinds a run starts with, before the login reply says how many there are.</summary>
    public const short CHAR_POTION_START = 25;

    /// <summary>
    /// Read when a figure is constructed; figures made before a change keep their old array
    /// lengths.
    /// </summary>
    public static short CHAR_POTION = CHAR_POTION_START;
    public static sbyte char_speed = 3;
    public static sbyte[] skillLevelLearnt = new sbyte[0];
    public static sbyte[] nSkill = new sbyte[5];
    public static mVector inventory = new();
    public static mVector animal = new();
    public static mVector party = new();
    public static mVector itembag = new();
    public static int goldTimeMinute;
    public static int idGoldTicket;
    public static string goldTime = "";
    public static bool dissolved;
    public static MyHashTable ALL_PART_EFF = new();
    public static Image? imgFlgPk;
    public static Image? imgLight;

    public static readonly sbyte[] STANDFRAME = { 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, 1, 1 };
    /// <summary>
    /// The update steps use only its length, 12, to wrap p1. Being a multiple of 3, it keeps
    /// advanceHorseFrame() evenly paced across the wrap.
    /// </summary>
    public static readonly sbyte[] RUNFRAME = { 2, 2, 2, 0, 0, 0, 3, 3, 3, 0, 0, 0 };
    public static readonly sbyte[] RUNFRAMEWAL = { 2, 2, 2, 0, 0, 3, 3, 3, 0, 0 };
    public static readonly sbyte[] horseMove = { 2, 2, 2, 3, 3, 4, 4, 4 };
    public static readonly sbyte[] GENDER_OF_CLAZZ = { 1, 1, 2, 1, 2 };

    public int isusing = 1;
    public int IDDB;
    public sbyte isMaster = 3;
    public SkillAnimate? currentSkillAnimate;
    public sbyte currentSkillType;
    public int lastXAuto;
    public int lastYAuto;
    public bool justStopFromRun;
    public bool paintHat = true;
    public sbyte idAnimal = -1;
    public sbyte idPaintIconAnimal = -1;
    public string name = "";
    public string infoAnimal = "";
    public LiveActor? attackTarget;
    public sbyte upSpeed;
    public sbyte gender;
    public long[] timeLastUseSkills = new long[11];
    public long timeComeHome;
    public long timeWearScarves;
    public long[] coolDownSkill = new long[11];
    /// <summary>
    /// Tick counter shared by the state steps. A step must wrap it before indexing, since another
    /// state may leave it past the end of that step's table.
    /// </summary>
    public short p1;
    public short p2;
    public short p3;
    public short p4;
    public short xTo;
    public short yTo;
    public short weapon_frame = -1;
    public short wName;
    public short basePointLeft;
    public short skillPointLeft;
    public short strength;
    public short spirit;
    public short agility;
    public short health;
    public short luck;
    public short bodyStyle = -1;
    public short legStyle = -1;
    public short hatStyle = -1;
    public short currentHead = -1;
    public short coatStyle = -1;
    public int attkPower;
    public int wimg;
    public int himg;
    public sbyte clazz;
    public sbyte idFashion = -1;
    public sbyte timeChangeFrame = 1;
    public short lvpercent;
    public mVector wearingItems = new();
    public mVector wearingAnimal = new();
    public int luong;
    public int luongKhoa = -1;
    public Image? imgWpa;
    public Image? imgAnimal;
    public short dxWear;
    public short dyWear;
    public short idhorse = -1;
    public short typehorse = -1;
    public short idWeapon = -1;
    public short typeWeapon = -1;
    public short idImageWeapon = -1;
    public int weaponStyle = -1;
    public int weaponType = -1;
    public sbyte indexPP = -1;
    public sbyte nFrameWP;
    public sbyte nFramePP;
    public sbyte nFrameAVT;
    public sbyte indexAVT = -1;
    public short idImgPP = -1;
    public short idImgAVT = -1;
    public short idHair = -1;
    public short idBody = -1;
    public short idLeg = -1;
    public short idPhiPhong = -1;
    public sbyte weaponIndex;
    public sbyte numFrame;
    public int[] potions;
    public long charXu;
    public long[] potionLastTimeUse;
    public int maxmp;
    public int mp;
    public sbyte attkEffect;
    public int lockUpdate;
    public sbyte[] buffType = { -1, -1, -1, -1, -1, -1, -1 };
    public sbyte[] lvBuff = new sbyte[7];
    public short[] countDown = new short[7];
    public short questID = -1;
    public short idQuestNPC = -1;
    public bool receiveQuest;
    public bool finishQuest;
    public int[][]? monster_kill;
    public sbyte[]? npc_response;
    public sbyte[]? npc_quest;
    public bool[]? talked;
    public sbyte nextNpc;
    public string[][]? info_response;
    public string[]? info_npc_quest;
    public sbyte typeQuest = 3;
    public sbyte anmFly;
    public bool isTrade;
    public bool isNo;
    public bool isDoing;
    public ItemInInventory? itemImbue;
    public long timeWait2Board;
    public long realTime;
    public long delay = -1;
    public long timeUseGolgTicket;
    public Effect? effPhap;
    public Effect? effAnimal;
    public bool isAnimal;
    public IsAnimal? myAnimal;
    public AnimalMove? myPet;
    public short[] idModel = { -1, -1, -1, -1, -1 };
    public short baokich;
    public int congTrang;
    public int lienTram;
    public int hoatdong;
    public sbyte idImgHorse;
    public short[] infoPaint = { -1, -1, -1, -1, -1, -1 };
    public int frameThuCuoi;
    public int Fhorse;
    public int fh;
    public sbyte dyThanthu;
    /// <summary>
    /// Clock time in milliseconds at which standing last began or was refreshed; 0 switches off the
    /// own character's idle logout.
    /// </summary>
    public long stand;
    public bool comeHome;
    public long timeDelayRequestCharInfo;
    public long timeGoToLastXY;
    /// <summary>
    /// In seconds, whereas stand and timeComeHome are in milliseconds.
    /// </summary>
    public long timeRemoEffanimal;
    public int idColor;
    public int idLight;
    public int ifHorse;
    /// <summary>
    /// Row of the mount offset tables, or -1 on foot. It is separate from idhorse, the id of an
    /// animated mount part: setHorse() sets that one and leaves this alone.
    /// </summary>
    public sbyte useHorse = -1;
    public Effect? EffFace;
    public sbyte countNo;
    public int time;
    public short[]? listEffect;
    public sbyte[]? Tick;
    public sbyte FrameHair;
    public sbyte Framebody;
    public sbyte frameLeg;
    public sbyte framePP;
    public sbyte FrameWP;
    public sbyte ppAvartar;
    public sbyte wpAvartar;
    public sbyte AVT;
    public sbyte Frameeff;
    public bool xuyengiap;
    public string infoQuest = "";

    public Char()
    {
        // A negative count would make the array allocation throw, so it is raised to 0.
        potions = new int[System.Math.Max(0, (int)CHAR_POTION)];
        potionLastTimeUse = new long[System.Math.Max(0, (int)CHAR_POTION)];
        catagory = CAT_PLAYER;
        centerX = 12;
        centerY = 12;
        speed = char_speed;
        height = 32;
        width = 40;
        upSpeed = 0;
        // Both start at 1 because update() takes a realHP of 0 as a sign of death and updateDead()
        // revives only when both are above 0.
        hp = 1;
        realHP = 1;
        dir = (short)r.nextInt(4);
        timeDelayRequestCharInfo = mSystem.currentTimeMillis();
        isDie = false;
    }

    /// <summary>True for the player's own character.</summary>
    public bool isMe() => ReferenceEquals(this, GameScr.mainChar);

    /// <summary>
    /// Starts a walk to the spot rather than placing the figure there, and moveTo() may refuse it.
    /// </summary>
    public override void setPosTo(short x, short y) => moveTo(x, y);

    /// <summary>
    /// Ends any poison along with the life. realHP is left as it is, but while hp is 0 updateDead()
    /// will not revive the figure.
    /// </summary>
    public override void actorDie()
    {
        hp = 0;
        timeOutPoinson = 0;
        tDelay = 0;
        poinson = 0;
        totalTime = POISON_BUDGET;
        state = A_DEAD;
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through a base-typed reference
    /// runs the base version.
    /// </summary>
    public new void dead() => state = A_DEAD;

    public override void setState(int state) => this.state = (sbyte)state;

    public override int getHp() => hp;

    public override int getRealHp() => realHP;

    public override int getx() => x;

    public override int gety() => y;

    public override string getDisplayName() => name ?? "";

    public override string getCharName() => name ?? "";

    public override bool isNPC() => idBoss != -1;

    public override bool isNpcChar() => isNPC();

    public override bool isPlayer() => true;

    public override int getTypeNpc() => isNPC() ? idBoss : 32000;

    public override void setHorse(int idhorse, int typehorse)
    {
        this.idhorse = (short)idhorse;
        this.typehorse = (short)typehorse;
    }

    /// <summary>
    /// An id other than -1 makes paintWeapon() draw the animated part; -1 goes back to the still
    /// weapon.
    /// </summary>
    public override void setWeapon(int id, int type, int idImg)
    {
        idWeapon = (short)id;
        typeWeapon = (short)type;
        idImageWeapon = (short)idImg;
    }

    public override void setPartWearing(short idHair, short idBody, short idLeg)
    {
        this.idHair = idHair;
        this.idBody = idBody;
        this.idLeg = idLeg;
    }

    /// <summary>
    /// Keeps the caller's arrays without copying, so later changes to their entries show here.
    /// </summary>
    public override void setEff(short[] arrID, sbyte[] arrTick)
    {
        listEffect = arrID;
        Tick = arrTick;
    }

    public override int getyHorse() => useHorse != -1 || idhorse >= 0 ? 35 : 0;

    /// <summary>
    /// On an offline map the figure counts as unmounted whatever useHorse holds, so the weapon's
    /// mount offsets from dxr and dyb fall to 0.
    /// </summary>
    public override sbyte getHorse() => Tilemap.isOfflineMap ? (sbyte)-1 : useHorse;

    public bool isLoadAnimalOk() => isAnimal && myAnimal != null && myAnimal.isLoadImage();

    public bool canPaint() => bodyStyle != -1 && legStyle != -1 && currentHead != -1;

    /// <summary>
    /// 0 means body or legs are missing, 2 that only the head is, 1 that all three are known; the
    /// numbers are not in order of completeness.
    /// </summary>
    public int fullSet()
    {
        if (legStyle == -1 || bodyStyle == -1)
        {
            return 0;
        }
        return currentHead == -1 ? 2 : 1;
    }

    /// <summary>
    /// Works from the base speed, so repeated calls do not add up. A remainder above 4 rounds up:
    /// speed 3 at 50 percent is 150, giving 1 + 1 = 2, while speed 4 at 26 percent is 104 and gives
    /// 1.
    /// </summary>
    public void setPercentSpeed(int percent)
    {
        int v = speed * percent;
        upSpeed = (sbyte)(v / 100 + (v % 100 > 4 ? 1 : 0));
    }

    /// <summary>
    /// The parity of p1 picks the axis, so while p1 counts up a diagonal alternates between its two
    /// straight directions: DOWN_RIGHT gives DOWN on even values and RIGHT on odd ones.
    /// </summary>
    public sbyte mapDiagonalDirectionToNearest(sbyte d)
    {
        bool odd = (p1 & 1) == 1;
        if (d == DOWN_RIGHT)
        {
            return odd ? RIGHT : DOWN;
        }
        if (d == DOWN_LEFT)
        {
            return odd ? LEFT : DOWN;
        }
        if (d == UP_LEFT)
        {
            return odd ? LEFT : UP;
        }
        if (d == UP_RIGHT)
        {
            return odd ? RIGHT : UP;
        }
        return d;
    }

    public override bool isPaint()
    {
        int cx = GameScr.cmx;
        int cy = GameScr.cmy;
        return x >= cx && x <= cx + Canvas.w && y >= cy && y <= cy + Canvas.h + 30;
    }

    /// <summary>
    /// Call it after x, y, name, hp, clazz, killer and the buff arrays are filled. Setting the
    /// target to the present spot ends a walk at the next run step. wName is stored, so a new name
    /// needs another call.
    /// </summary>
    public void setCharInfo()
    {
        xTo = x;
        yTo = y;
        wName = (short)MFont.smallFont.getWidth(name ?? "");
        realHP = hp;
        if (clazz >= 0 && clazz < GENDER_OF_CLAZZ.Length)
        {
            gender = GENDER_OF_CLAZZ[clazz];
        }
        setBuff(buffType, countDown);
        iskiller = killer > 0;
        if (hp <= 0)
        {
            state = A_DEAD;
        }
        isMaininfo = true;
    }

    public override void paintCorner(MyGraphics g, int xCorner, int yCorner)
    {
        // Shifts the origin so that the figure's own x, y lands at xCorner + 2, yCorner - 10, and
        // the parts can be painted at their map position. The opposite shift at the end must
        // match, or later painting would be displaced.
        int dx = xCorner - x + 2;
        int dyy = yCorner - y - 10;
        g.translate(dx, dyy);
        if (currentHead != -1)
        {
            Res.getCharPartInfo(2, currentHead)?.paintStatic(g, x, hatStyle != -1 ? y + 5 : y, dir, frame);
        }
        if (hatStyle != -1)
        {
            Res.getCharPartInfo(3, hatStyle)?.paintStatic(g, x, y, dir, frame);
        }
        g.translate(-dx, -dyy);
    }

    /// <summary>Drops animated part data unused for longer than the cache life.</summary>
    public static void SetRemove()
    {
        long now = mSystem.currentTimeMillis();
        List<object>? stale = null;
        foreach (var kv in ALL_PART_EFF)
        {
            // getPartEff() renews timeRemove, so a part becomes stale after about 201 seconds
            // without a lookup.
            if (kv.Value is DataSkillEff e && now - e.timeRemove > 200999)
            {
                (stale ??= new List<object>()).Add(kv.Key);
            }
        }
        if (stale != null)
        {
            // Removal waits until the loop over the table has ended, since changing a collection
            // while enumerating it can break the enumeration.
            foreach (object k in stale)
            {
                ALL_PART_EFF.remove(k);
            }
        }
    }

    // Part ids are looked up on every repaint of an animated costume; their keys are made once.
    [KeptAcrossReset("the decimal text of a part id never changes")]
    private static readonly Dictionary<int, string> partKeys = new();

    private static string partKey(int id)
    {
        // Dictionary does not support concurrent writes, so lookup and insert share one lock.
        lock (partKeys)
        {
            if (!partKeys.TryGetValue(id, out string? k))
            {
                k = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                partKeys[id] = k;
            }
            return k;
        }
    }

    /// <summary>The shared animation of an animated part id, made on first use and stamped with its last use; null for -1.</summary>
    public static DataSkillEff? getPartEff(int id)
    {
        if (id == -1)
        {
            return null;
        }
        string key = partKey(id);
        // An evicted part is built anew on its next lookup. Callers should look it up each time,
        // because holding on to the object does not renew its stamp.
        if (ALL_PART_EFF.get(key) is not DataSkillEff e)
        {
            e = new DataSkillEff(id);
            ALL_PART_EFF.put(key, e);
        }
        e.timeRemove = mSystem.currentTimeMillis();
        return e;
    }
}
