/*
 * Keeps the own character's party list and builds the text lines that the skill windows show. The
 * party list mixes PartyInfo and Char entries, and each add or remove method looks only at entries
 * of its own type, so one kind never matches the other. getInfoSkill reads the learnt level
 * through learntLevel, takes level requirements from levelToAdd and durations from buffTime, and
 * picks its layout by MenuWindows.isBuffSkill. These three lookups check their indexes and give a
 * fallback value, so a short table does not throw.
 */
namespace Orvanta;

/// <summary>The own character's party list, level text and skill description lines.</summary>
public partial class MainChar
{
    /// <summary>
    /// Two entries with one name count as the same member: a later info with a known name is
    /// dropped, and the entry already in the list stays unchanged.
    /// </summary>
    public void add2Party(PartyInfo info)
    {
        for (int i = 0; i < party.size(); i++)
        {
            if (party.elementAt(i) is PartyInfo p && p.name == info.name)
            {
                return;
            }
        }
        party.addElement(info);
    }

    /// <summary>
    /// Matches by reference, so two Char objects with the same ID can both be in the list;
    /// removeCharParty then takes out just the first of them.
    /// </summary>
    public void add2Party(Char c)
    {
        for (int i = 0; i < party.size(); i++)
        {
            if (ReferenceEquals(party.elementAt(i), c))
            {
                return;
            }
        }
        party.addElement(c);
    }

    /// <summary>Removes the first member with that id and gives its name; the empty text when none has it.</summary>
    public string removeUserParty(short id)
    {
        for (int i = 0; i < party.size(); i++)
        {
            if (party.elementAt(i) is PartyInfo p && p.id == id)
            {
                // The method returns right after this removal, so the indexes that shift down
                // behind it are not read again.
                party.removeElementAt(i);
                return p.name;
            }
        }
        return "";
    }

    public string removeCharParty(short id)
    {
        for (int i = 0; i < party.size(); i++)
        {
            if (party.elementAt(i) is Char c && c.ID == id)
            {
                party.removeElementAt(i);
                return c.name;
            }
        }
        return "";
    }

    /// <summary>The level progress in tenths of a percent as text, e.g. 567 gives "56.7%".</summary>
    public string getPercent() => lvpercent / 10 + "." + lvpercent % 10 + "%";

    /// <summary>
    /// Setting quickSlot to null makes the next loadQuickSlot build the slots again, because that
    /// method returns early for as long as the array exists.
    /// </summary>
    public static void remove()
    {
        gemitemImbue.removeAllElements();
        gemItem.removeAllElements();
        gemItemKhoa.removeAllElements();
        shopItem.removeAllElements();
        quickSlot = null;
        listPotion = Array.Empty<Potion>();
    }

    public void resetAuto()
    {
        autoFight = false;
        idSkill = 0;
    }

    /// <summary>
    /// -1 marks an id outside skillLevelLearnt; getInfoSkill tells it apart from 0, an id inside
    /// the table that has no level yet.
    /// </summary>
    private static int learntLevel(int idSkill) =>
        idSkill >= 0 && idSkill < skillLevelLearnt.Length ? skillLevelLearnt[idSkill] : -1;

    /// <summary>The level needed for the next level of a skill; tables the server has not sent read as 0.</summary>
    private static int levelToAdd(int idSkill, int level)
    {
        sbyte[][] t = SkillManager.LEVEL_ADD_SKILL;
        return idSkill >= 0 && idSkill < t.Length && level >= 0 && level < t[idSkill].Length ? t[idSkill][level] : 0;
    }

    public string getLvRequest(int idSkill) => "Lv yêu cầu: " + levelToAdd(idSkill, learntLevel(idSkill));

    /// <summary>The description lines of a skill for the skill windows; none for a buff-page pair the game has no text for.</summary>
    public string[]? getInfoSkill(int idSkill)
    {
        int L = learntLevel(idSkill);
        if (L == -1)
        {
            return ["Chưa học kỹ năng này", "Lv yêu cầu: " + levelToAdd(idSkill, 1)];
        }
        if (L == 0)
        {
            return ["Chưa học kỹ năng này", getLvRequest(idSkill)];
        }
        // Level 8 still reads column 8 of the table; from level 9 on the line becomes empty text
        // but keeps its place in the array.
        string R = L < 9 ? "Lv yêu cầu: " + levelToAdd(idSkill, L) : "";
        string M = "MP mất: " + SkillManager.getSkillMP(idSkill, L, clazz);
        int P = SkillManager.getSkillDamPercent(idSkill, L, clazz);
        if (!MenuWindows.isBuffSkill)
        {
            return
            [
                "Thời gian đánh: " + SkillManager.getSkillCooldown(idSkill, clazz, L) + " ms",
                SkillManager.getInfoString(clazz, idSkill) + P + "%",
                "Phạm vi: " + SkillManager.getSkillRange(idSkill, clazz),
                M,
                R,
            ];
        }
        // Class and skill are packed into one key: class 2 with skill 6 gives 2 * 16 + 6 = 38.
        // Keys stay distinct only for skill ids below 16, since class 0 with skill 20 would equal
        // class 1 with skill 4.
        switch (clazz * 16 + idSkill)
        {
            case 0 * 16 + 4: return ["Đánh xuyên giáp", "Tỷ lệ thành công: " + P + "%", M, R];
            case 0 * 16 + 5: return ["Gây tác hại lại 1 phần", "sức công cho đối thủ", "Thời gian: " + buffTime(5, L) + "s", "Tỷ lệ: " + P + "%", M, R];
            case 1 * 16 + 4: return ["Phòng thủ tăng: " + P + "%", "Thời gian: " + buffTime(1, L) + "s", M, R];
            case 1 * 16 + 5: return ["Tăng sức tấn công", "của bản thân", "Tỷ lệ tăng: " + P + "%", R];
            case 2 * 16 + 4: return ["MP + HP tăng: " + P + " %", "Thời gian: " + buffTime(3, L) + "s", M, R];
            case 2 * 16 + 5: return ["Tăng tinh thần", "của bản thân", "Tỷ lệ tăng: " + P + "%", R];
            case 2 * 16 + 6: return ["Hồi sinh", "HP hồi phục: " + P + "%", M, R];
            case 2 * 16 + 7: return ["Khiên MP", "Chuyển 1 lượng hao tổn", "HP sang MP", "Tỷ lệ chuyển: " + P + "%", "Thời gian: " + buffTime(6, L) + "s", M, R];
            case 3 * 16 + 4: return ["Gây choáng cho", "đối phương", "Thời gian: " + 5 + "s", "Tỷ lệ gây choáng: " + P + "%", M, getLvRequest(4)];
            case 3 * 16 + 5: return ["Tăng sức phòng thủ", "của bản thân", "Tỷ lệ tăng: " + P + "%", getLvRequest(5)];
            case 4 * 16 + 4: return ["Tẩm độc vào tên: ", "Độc tính: " + P, "Thời gian: " + P + "s", M, getLvRequest(4)];
            case 4 * 16 + 5: return ["Tăng độc tính sử dụng", "Tỷ lệ tăng: " + P + "%", getLvRequest(5)];
            default: return null;
        }
    }

    /// <summary>
    /// The row is not the skill id: skill 4 of class 1 uses row 1, skill 4 of class 2 uses row 3. A
    /// missing row or level reads as 0 seconds.
    /// </summary>
    private static int buffTime(int row, int level)
    {
        int[][] t = SkillManager.TIME_LIFE_BUFF_SKILL;
        return row < t.Length && level >= 0 && level < t[row].Length ? t[row][level] : 0;
    }
}
