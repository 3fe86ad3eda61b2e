/*
 * Gives map objects a shared identity, position, health, buffs and chat, plus many virtual methods
 * whose base versions mostly do nothing or return a neutral value, so callers can ask or notify an
 * actor without casting it. Identity is the pair of catagory and ID: ActorIndex files listed
 * actors under it and compares a change counter, bumped by both setters, before it trusts its
 * table. update moves the chat along and drops it once it reports its end, while paintName draws
 * the name, health bar and chat. Subclasses override what applies to their kind.
 */
namespace Orvanta;

/// <summary>Everything that stands on the current map and lives in the in-game screen's actor list.</summary>
public abstract class Actor
{
    public const sbyte CAT_PLAYER = 0;
    public const sbyte CAT_MONSTER = 1;
    public const sbyte CAT_NPC = 2;
    public const sbyte CAT_ITEM = 3;
    public const sbyte CAT_POTION = 4;
    public const sbyte CAT_PARTY = 5;
    public const sbyte CAT_GEM_ITEM = 6;
    public const sbyte CAT_SPECIAL_ITEM = 7;
    public const sbyte CAT_MY_GROUND = 10;
    public const sbyte CAT_MY_TREE = 11;
    public const sbyte CAT_MY_PET = 12;
    public const sbyte CAT_TREE = 13;
    public const sbyte CAT_ITEM_QUEST = 14;
    public const sbyte CAT_EXPLOTION = 126;
    public const int CAT_CAN_NOT_FOCUS = 127;

    /// <summary>The id of an actor made only for display; it has no server id.</summary>
    public const short NO_SERVER_ID = 32001;

    public bool wantDestroy;
    public int hp;
    public int maxhp;
    private sbyte catagoryValue;
    /// <summary>
    /// Two listed actors of one category that both keep this default share a key, so ActorIndex
    /// stores null for it and scans the list instead.
    /// </summary>
    private short idValue = NO_SERVER_ID;

    /// <summary>Set once the actor index has listed this actor; a change of its key then tells the index.</summary>
    internal bool inActorIndex;

    public sbyte catagory
    {
        get => catagoryValue;
        set
        {
            // Rewriting the same value must not count as a change, because a bump makes ActorIndex
            // rebuild its whole table at the next lookup.
            if (catagoryValue == value) return;
            catagoryValue = value;
            if (inActorIndex) ActorIndex.keyChanges++;
        }
    }

    public short ID
    {
        get => idValue;
        set
        {
            if (idValue == value) return;
            idValue = value;
            // Changing both category and ID of a listed actor bumps twice but costs one rebuild,
            // since the counter is only compared at lookup.
            if (inActorIndex) ActorIndex.keyChanges++;
        }
    }
    public short idClan = -1;
    public short IDParty = -1;
    public short IDMasterParty = -1;
    public short x;
    public short y;
    public short height;
    public short width;
    public short xFirst;
    public short yFirst;
    public short centerX;
    public short centerY;
    public short killer;
    public sbyte pk = -1;
    public sbyte nationID = -1;
    public sbyte typeLimit;
    public sbyte inCountry = -1;
    public sbyte state;
    public string nameUserTrade = "";
    public bool isWearing;
    public bool isMaininfo;
    public bool beStune;
    public bool isFocus;
    public bool iskiller;
    public long timeBeStune;
    public ChatPopup? chat;
    public string infoGround = "";
    public bool isDie;
    public bool canfocus = true;
    public int timeLive = -1;
    public mVector buff = new();
    public short poinson;
    public long timeOutPoinson;
    public short tDelay;
    public bool die;
    public long testmove;

    protected Actor()
    {
        testmove = mSystem.currentTimeMillis();
    }

    public virtual void paint(MyGraphics g)
    {
    }

    public virtual void actorDie()
    {
    }

    public virtual void setPosTo(short x, short y)
    {
    }

    public virtual void createBuff(int typeBuffEff, int timeLive)
    {
    }

    public virtual void update()
    {
        if (chat != null)
        {
            // The chat is placed before it is asked whether it has ended. An override that skips
            // this base method must move and drop the chat itself.
            chat.setPos(x, y - height - 10);
            if (chat.setOut())
            {
                chat = null;
            }
        }
    }

    public virtual bool isDropItem() => false;

    /// <summary>Keeps at most one buff of a type: the new one replaces the old and goes to the end.</summary>
    public virtual void addBuff(CharBuff b)
    {
        for (int i = 0; i < buff.size(); i++)
        {
            if (buff.elementAt(i) is CharBuff old && old.type == b.type)
            {
                buff.removeElementAt(i);
                // Stopping here keeps the loop off the shifted list, and one removal is enough
                // while buffs are added only through this method. With types 1, 2, 3 held, adding
                // a new 1 gives 2, 3, 1.
                break;
            }
        }
        buff.addElement(b);
    }

    public virtual bool isPaint() => true;

    public virtual void setType(short type)
    {
    }

    public virtual int checkMagicShield(int dam) => 0;

    public virtual void paintCorner(MyGraphics g, int xCorner, int yCorner)
    {
        // paint works in map coordinates, so the origin is shifted instead: with x 100 and xCorner
        // 20 the shift is -80, and the actor lands at 20. The undo below computes the shift again,
        // so paint must leave x and y unchanged.
        g.translate(xCorner - x, yCorner - y);
        paint(g);
        g.translate(-(xCorner - x), -(yCorner - y));
    }

    public virtual void paintActive(MyGraphics g, int x, int y)
    {
    }

    public virtual void paintName(MyGraphics g)
    {
        if (wantDestroy)
        {
            return;
        }
        // The base isMonster returns false, so name and bar appear only for subclasses that answer
        // true, and only while hp is above zero.
        if (isMonster() && hp > 0)
        {
            int top = y - height;
            MFont.borderFont.drawString(g, getDisplayName(), x, top - MFont.arialFontW.getHeight() - 9, 2);
            // Guards the division by maxhp in hpPercent.
            if (maxhp > 0)
            {
                paintHpBar(g, x - 15, top - 7);
            }
        }
        if (chat != null)
        {
            // Overrides the offset of 10 set in update, so the chat is drawn 30 above the actor's
            // top.
            chat.setPos(x, y - height - 30);
            chat.paintAnimal(g);
        }
    }

    private void paintHpBar(MyGraphics g, int bx, int by)
    {
        g.setColor(0x000000, 0.4f);
        g.fillRect(bx, by, 30, 4);
        int percent = hpPercent(hp, maxhp);
        // Both limits are exclusive: exactly 70 and exactly 30 percent are yellow.
        g.setColor(percent > 70 ? 0x00FF00 : percent < 30 ? 0xFF0000 : 0xFFFF00);
        // Integer division rounds the width down: 50 percent fills 15 of 30 pixels, 55 percent
        // fills 16.
        g.fillRect(bx, by, percent * 30 / 100, 4);
        g.setColor(0x000000);
        g.drawRect(bx, by, 29, 3);
    }

    /// <summary>The bar's percent: a living actor never shows an empty bar.</summary>
    internal static int hpPercent(int hp, int maxhp)
    {
        // Widened to long because hp * 100 overflows an int above 21,474,836. The caller must pass
        // a nonzero maxhp.
        int percent = (int)((long)hp * 100 / maxhp);
        if (percent <= 0 && hp > 0)
        {
            // For example, 1 hp of 1000 divides down to 0 and is raised to 1.
            percent = 1;
        }
        return percent;
    }

    public virtual string getDisplayName() => "Actor C=" + catagory + " ID=" + ID;

    public virtual bool allwayPaint() => false;

    public virtual void dead()
    {
    }

    public virtual int getX() => x;

    public virtual int getY() => y;

    public virtual bool isNPC() => false;

    public virtual bool isMonster() => false;

    public virtual bool isMineral() => false;

    public virtual bool isPlayer() => false;

    public virtual bool isItemCanGet() => false;

    /// <summary>
    /// Returns a number rather than a bool; the base answer is -1.
    /// </summary>
    public virtual int isNpcQuest() => -1;

    public virtual int getNpcType() => 0;

    public virtual int getTypeNpc() => 32000;

    public virtual bool isNpcChar() => false;

    public virtual void setIdSkill(int id)
    {
    }

    public virtual void setByMap(int map)
    {
    }

    public virtual void setNewMonster(int flag)
    {
    }

    public virtual void setIdThanThu(int id)
    {
    }

    public virtual int getIdThanThu() => -1;

    /// <summary>
    /// The base returns 0, not the hp field, so code holding a plain Actor must read the field for
    /// the stored value.
    /// </summary>
    public virtual int getHp() => 0;

    public virtual int getRealHp() => 0;

    public virtual void setState(int state)
    {
    }

    public virtual int getSpeed() => 0;

    public virtual int getState() => 0;

    public virtual int getDir() => 0;

    public virtual string getCharName() => "";

    public virtual bool ispetTool() => false;

    public virtual void addEffbuff(int id, int x, int y, long timelive)
    {
    }

    public virtual void petAttack(mVector target, sbyte type, short idSkill, int[] dame, int[] hpcon)
    {
    }

    /// <summary>
    /// The base stores nothing; the parameter hides the hp field, so an override has to assign
    /// this.hp.
    /// </summary>
    public virtual void setHP(int hp)
    {
    }

    public virtual void addEffectSkillTime(int id, int x, int y, long timelive, bool canmove, bool canpaint, bool canfight, int loop, sbyte WaitLoop, sbyte dyhorse)
    {
    }

    public virtual void setHorse(int idhorse, int typehorse)
    {
    }

    public virtual void setWeapon(int id, int type, int idImg)
    {
    }

    public virtual void setPartWearing(short idHair, short idBody, short idLeg)
    {
    }

    public virtual void setEff(short[] arrID, sbyte[] arrTick)
    {
    }

    public virtual int getyHorse() => 0;

    /// <summary>
    /// Distinct from getX by case alone: this one returns 0 in the base, while getX returns the x
    /// field.
    /// </summary>
    public virtual int getx() => 0;

    public virtual int gety() => 0;
}
