/*
 * Keeps what a character wears, carries and has been asked to do in quests. setWearingInfo turns
 * the worn items into the style fields used for drawing, and the durability and repair methods
 * later walk the same wearingItems list. Each item's type comes from its template through
 * templateOf, and items without one are passed over. The bag and imbue counters also read static
 * lists on MainChar, so those results do not depend on which character is asked. The rest applies
 * property updates, formats timers and advances quest counters.
 */
namespace Orvanta;

public partial class Char
{
    private static readonly int[] LKD_IDS = { 8, 9, 10, 11, 66, 157, 158, 245 };
    /// <summary>
    /// The ids countLKD counts; 66 and 245 satisfy isLKD but are not counted.
    /// </summary>
    private static readonly int[] LKD_COUNT_IDS = { 8, 9, 10, 11, 157, 158 };

    /// <summary>
    /// Template ids are looked up together with the item's class, so both are needed to identify a
    /// template.
    /// </summary>
    private static ItemTemplate? templateOf(ItemInInventory it) => Res.getItem(it.clazz, it.idTemplate);

    /// <summary>
    /// Rebuilds the look from nothing: styles are first set to -1 so that a piece no longer worn
    /// stops showing. If two items share a slot, the later one in the list wins.
    /// </summary>
    public void setWearingInfo(mVector items)
    {
        wearingItems = items;
        isDoing = false;
        bodyStyle = legStyle = hatStyle = coatStyle = -1;
        weaponStyle = weaponType = -1;
        for (int i = 0; i < items.size(); i++)
        {
            if (items.elementAt(i) is not ItemInInventory it || templateOf(it) is not ItemTemplate t)
            {
                continue;
            }
            short style = (short)t.style;
            switch (t.type)
            {
                case 0:
                    bodyStyle = style;
                    infoPaint[1] = style;
                    break;
                case 1:
                    legStyle = style;
                    infoPaint[0] = style;
                    break;
                case 2:
                    hatStyle = style;
                    infoPaint[3] = style;
                    break;
                // Same range as isWeaponType; the two must change together. The type is kept
                // beside the style because both are needed to tell whether a weapon is present.
                case >= 3 and <= 7:
                    weaponType = t.type;
                    weaponStyle = style;
                    weaponIndex = (sbyte)t.colorItem;
                    infoPaint[5] = style;
                    break;
                case 19:
                    coatStyle = style;
                    infoPaint[4] = style;
                    break;
                // A worn item of this type sets isDoing, which makes setCurrentSkillByID show
                // skill 0's animation. It is cleared above, so taking the item off ends that.
                case 13:
                    isDoing = true;
                    break;
            }
        }
        if (hp <= 0)
        {
            state = A_DEAD;
        }
        isWearing = true;
    }

    public void setAnimalWearingInfo(mVector items) => wearingAnimal = items;

    /// <summary>
    /// The kind decides which arguments count: 0 takes money and potions, 1 the items, 2 the pet
    /// items; the others are ignored.
    /// </summary>
    public void setInventory(long money, int[] potions, mVector items, mVector petItems, int kind)
    {
        switch (kind)
        {
            case 0:
                // The potion array is kept by reference, whereas the two lists below are refilled
                // element by element and stay separate from the caller's.
                this.potions = potions;
                charXu = money;
                break;
            case 1:
                inventory.removeAllElements();
                copyInto(items, inventory);
                break;
            case 2:
                animal.removeAllElements();
                copyInto(petItems, animal);
                break;
        }
    }

    private static void copyInto(mVector from, mVector to)
    {
        for (int i = 0; i < from.size(); i++)
        {
            to.addElement(from.elementAt(i));
        }
    }

    /// <summary>
    /// Counts kinds held, not amounts, and skips index 0. Amounts 5, 3, 0, 2 give 2 if CHAR_POTION
    /// is at least 4.
    /// </summary>
    public int getCountPotion()
    {
        int n = 0;
        int last = System.Math.Min((int)CHAR_POTION, potions.Length);
        for (int i = 1; i < last; i++)
        {
            if (potions[i] > 0)
            {
                n++;
            }
        }
        return n;
    }

    public int FullInventory() => inventory.size() + MainChar.gemItem.size() + getCountPotion() + MainChar.shopItem.size();

    public bool isFullInventory()
    {
        // Without a MainChar the limit is 0, so carrying anything counts as full.
        int lim = GameScr.mainChar is MainChar m ? m.limItemBag : 0;
        return FullInventory() > lim * GameScr.MAX_INVENTORY;
    }

    /// <summary>
    /// Matches by itemID, not by object identity, and returns the index of the first match or -1.
    /// </summary>
    public int isExistInvector(mVector list, ItemInInventory item)
    {
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is ItemInInventory it && it.itemID == item.itemID)
            {
                return i;
            }
        }
        return -1;
    }

    public bool isLKD(int id) => Array.IndexOf(LKD_IDS, id) >= 0;

    /// <summary>
    /// Counts entries, so the same id placed twice counts twice.
    /// </summary>
    public int countLKD()
    {
        int n = 0;
        for (int i = 0; i < MainChar.gemitemImbue.size(); i++)
        {
            if (MainChar.gemitemImbue.elementAt(i) is RealID g && Array.IndexOf(LKD_COUNT_IDS, (int)g.ID) >= 0)
            {
                n++;
            }
        }
        return n;
    }

    public int countBaoHiem()
    {
        int n = 0;
        for (int i = 0; i < MainChar.gemitemImbue.size(); i++)
        {
            if (MainChar.gemitemImbue.elementAt(i) is RealID g && g.ID < 5)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Searches the carried gems, while hadPutItemImbue searches those already placed for imbuing.
    /// </summary>
    public bool haveItemImbue()
    {
        for (int i = 0; i < MainChar.gemItem.size(); i++)
        {
            if (MainChar.gemItem.elementAt(i) is GemTemplate g && isLKD(g.id))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Accepts the whole range 8 to 66, which is wider than the isLKD list, plus 157 and 158.
    /// </summary>
    public bool hadPutItemImbue()
    {
        for (int i = 0; i < MainChar.gemitemImbue.size(); i++)
        {
            if (MainChar.gemitemImbue.elementAt(i) is RealID g && ((g.ID >= 8 && g.ID <= 66) || g.ID == 157 || g.ID == 158))
            {
                return true;
            }
        }
        return false;
    }

    private static bool isWeaponType(int t) => t >= 3 && t <= 7;

    private static bool isArmourType(int t) => t >= 0 && t <= 2;

    /// <summary>
    /// Returns the durability of the first weapon found; 0 means either no weapon or one with none
    /// left.
    /// </summary>
    public int getDurableWeapone()
    {
        for (int i = 0; i < wearingItems.size(); i++)
        {
            if (wearingItems.elementAt(i) is ItemInInventory it && templateOf(it) is ItemTemplate t && isWeaponType(t.type))
            {
                return it.durable;
            }
        }
        return 0;
    }

    /// <summary>
    /// Sums a tenth of each template price, rounded down per item, so a price of 95 adds 9. Current
    /// durability plays no part.
    /// </summary>
    public int getPriceRepair(int kind)
    {
        int sum = 0;
        for (int i = 0; i < wearingItems.size(); i++)
        {
            if (wearingItems.elementAt(i) is not ItemInInventory it || templateOf(it) is not ItemTemplate t)
            {
                continue;
            }
            bool weapon = isWeaponType(t.type);
            // Kind 0 keeps only weapons, kind 1 only the rest, and another kind keeps everything.
            if (kind == 0 && weapon || kind == 1 && !weapon)
            {
                continue;
            }
            sum += t.price / 10;
        }
        return sum;
    }

    public void downDurableWeapone() => wear(true);

    public void downDuarable() => wear(false);

    private void wear(bool weapons)
    {
        for (int i = 0; i < wearingItems.size(); i++)
        {
            if (wearingItems.elementAt(i) is not ItemInInventory it || templateOf(it) is not ItemTemplate t)
            {
                continue;
            }
            // mDurable is the fine counter: each use takes 1, and reaching a multiple of ten also
            // takes 1 from durable. Going from 21 to 20 lowers durable, 20 to 19 does not. At 0
            // the wear stops.
            if ((weapons ? isWeaponType(t.type) : isArmourType(t.type)) && it.mDurable > 0)
            {
                it.mDurable--;
                if (it.mDurable % 10 == 0)
                {
                    it.durable--;
                }
            }
        }
    }

    public void setProperty(Property p)
    {
        switch (p.key)
        {
            case "hp":
                hp = p.value;
                // Both health fields are set so they agree after an update. A key without a case
                // changes nothing.
                realHP = p.value;
                break;
            case "mp":
                mp = p.value;
                break;
            case "bp":
                basePointLeft = (short)p.value;
                break;
            case "sp":
                skillPointLeft = (short)p.value;
                break;
        }
    }

    public sbyte getnSkill() => clazz >= 0 && clazz < nSkill.Length ? nSkill[clazz] : (sbyte)0;

    public int getAttack() => attack;

    /// <summary>
    /// Time left as hours and minutes without zero padding: 3,725,000 ms gives "1 : 2". Under one
    /// full minute the result is empty.
    /// </summary>
    public string getGoldTime()
    {
        long left = timeUseGolgTicket + goldTimeMinute * 60000L - mSystem.currentTimeMillis();
        if (left < 1)
        {
            return "";
        }
        long hours = left / 3600000;
        long minutes = left % 3600000 / 60000;
        if (hours == 0 && minutes == 0)
        {
            return "";
        }
        // The head-up display asks every frame; the text changes once a minute.
        if (hours != goldTimeHours || minutes != goldTimeMinutes)
        {
            goldTimeHours = hours;
            goldTimeMinutes = minutes;
            goldTimeText = hours + " : " + minutes;
        }
        return goldTimeText;
    }

    /// <summary>
    /// Starting at -1, which no remaining time can produce, forces the first call to build the
    /// text.
    /// </summary>
    private long goldTimeHours = -1;
    private long goldTimeMinutes = -1;
    private string goldTimeText = "";

    public long[] getTime() => new[] { delay, getTimeSeconds() };

    /// <summary>The seconds part of <see cref="getTime"/>, for painters that must not allocate.</summary>
    public long getTimeSeconds()
    {
        long seconds = (mSystem.currentTimeMillis() - timeWait2Board) / 1000;
        // Counts down from 59 to 0 and starts over each minute: 125 seconds after timeWait2Board
        // gives 59 - 5 = 54.
        return 59 - seconds % 60;
    }

    /// <summary>
    /// True when the list has at least four entries and no class repeats, this character's own
    /// class included.
    /// </summary>
    public bool isFullParty()
    {
        if (party.size() < 4)
        {
            return false;
        }
        Span<bool> seen = stackalloc bool[256];
        // The mask maps a negative class into 0 to 255 (-1 becomes 255), so it fits the table.
        // Marking the own class first makes a member of that class count as a repeat.
        seen[clazz & 0xFF] = true;
        for (int i = 0; i < party.size(); i++)
        {
            if (party.elementAt(i) is PartyInfo p)
            {
                int c = p.clazz & 0xFF;
                if (seen[c])
                {
                    return false;
                }
                seen[c] = true;
            }
        }
        return true;
    }

    public void resetQuest()
    {
        cancelQuest();
        questID = -1;
    }

    /// <summary>
    /// Clears the quest's state but leaves questID, which only resetQuest sets to -1.
    /// </summary>
    public void cancelQuest()
    {
        nextNpc = 0;
        idQuestNPC = -1;
        receiveQuest = false;
        finishQuest = false;
        monster_kill = null;
        npc_response = null;
        npc_quest = null;
        talked = null;
        info_response = null;
        info_npc_quest = null;
        typeQuest = -1;
    }

    /// <summary>
    /// Rows hold monster id, needed count, done count. True means this kill advanced the quest: a
    /// row of 12, 5, 4 becomes 5 done with the text "5/5", and the next call returns false.
    /// </summary>
    public bool kilAllMonsterQuest(int monsterId)
    {
        if (monster_kill == null || !receiveQuest || typeQuest != GameScr.KILL_MOSTER)
        {
            return false;
        }
        foreach (int[] row in monster_kill)
        {
            if (row.Length >= 3 && row[0] == monsterId)
            {
                if (row[2] >= row[1])
                {
                    return false;
                }
                row[2]++;
                infoQuest = row[2] + "/" + row[1];
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Works like kilAllMonsterQuest with another row layout: needed count at index 1, item id at
    /// 2, collected count at 3. The first row with the item decides, even when it is already
    /// complete.
    /// </summary>
    public bool getItemQuest(int itemId)
    {
        if (monster_kill == null || !receiveQuest || typeQuest != GameScr.GET_ITEM)
        {
            return false;
        }
        foreach (int[] row in monster_kill)
        {
            if (row.Length >= 4 && row[2] == itemId)
            {
                if (row[3] >= row[1])
                {
                    return false;
                }
                row[3]++;
                infoQuest = row[3] + "/" + row[1];
                return true;
            }
        }
        return false;
    }

    public bool getAllItemQuest(int id) => false;
}
