/*
 * Exercises the own character's party, skill text and quick slots, nearly all of which live in
 * static fields such as Char.party, Char.skillLevelLearnt, the SkillManager tables and
 * MainChar.quickSlot. xUnit builds a new instance for each test, so the constructor prepares the
 * world before it and Dispose puts the tables back after it. The skill tests call SkillTables
 * first and then set the learnt levels, because getInfoSkill draws on both.
 */
namespace Orvanta.Tests.world;

/// <summary>The own character's records: party list, level text, skill lines and quick-slot defaults.</summary>
public sealed class MainCharTests : IDisposable
{
    /// <summary>
    /// Taken by the field initializer, before any test body runs. Holding references is enough,
    /// since SkillTables assigns new tables before it writes any entry.
    /// </summary>
    private readonly (sbyte[][], int[][][], int[][][], int[][][], string[][]) savedTables =
        (SkillManager.LEVEL_ADD_SKILL, SkillManager.SKILL_DAM_PERCENT, SkillManager.SKILL_MP, SkillManager.SKILL_COOLDOWN, SkillManager.infoString);

    public MainCharTests()
    {
        WorldTestState.Install();
    }

    /// <summary>The skill tables are class-wide and no reset puts them back.</summary>
    public void Dispose()
    {
        (SkillManager.LEVEL_ADD_SKILL, SkillManager.SKILL_DAM_PERCENT, SkillManager.SKILL_MP, SkillManager.SKILL_COOLDOWN, SkillManager.infoString) = savedTables;
        // The buff page test leaves this true, which would change what getInfoSkill returns for a
        // later test.
        MenuWindows.isBuffSkill = false;
        MainChar.quickSlot = null;
    }

    /// <summary>
    /// The value counts tenths of a percent, so 567 reads as 56 whole and 7 tenths; 9 checks that
    /// the leading zero is kept.
    /// </summary>
    [Theory]
    [InlineData(567, "56.7%")]
    [InlineData(0, "0.0%")]
    [InlineData(1000, "100.0%")]
    [InlineData(9, "0.9%")]
    public void The_level_progress_is_shown_in_tenths(short lvpercent, string text)
    {
        Assert.Equal(text, new MainChar { lvpercent = lvpercent }.getPercent());
    }

    [Fact]
    public void Party_members_are_added_once_by_name_and_removed_by_id()
    {
        MainChar me = WorldTestState.Me();
        me.add2Party(new PartyInfo(5, "An", 10, 0));
        // Same name as member 5 under another id, so it is not added and the party ends at two.
        // Removal goes by id and returns the name, or an empty string once the id is gone.
        me.add2Party(new PartyInfo(6, "An", 11, 1));
        me.add2Party(new PartyInfo(7, "Bình", 12, 2));
        Assert.Equal(2, Char.party.size());
        Assert.Equal("Bình", me.removeUserParty(7));
        Assert.Equal("", me.removeUserParty(7));
        Assert.Equal(1, Char.party.size());
    }

    [Fact]
    public void Characters_in_the_party_are_kept_by_identity()
    {
        MainChar me = WorldTestState.Me();
        Char other = WorldTestState.Other(9);
        other.name = "Cường";
        me.add2Party(other);
        me.add2Party(other);
        Assert.Equal(1, Char.party.size());
        Assert.Equal("Cường", me.removeCharParty(9));
        Assert.Equal("", me.removeCharParty(9));
    }

    private static void SkillTables()
    {
        SkillManager.LEVEL_ADD_SKILL = [[1, 5, 10, 15, 20, 25, 30, 35, 40, 45], [2, 6, 11, 16, 21, 26, 31, 36, 41, 46]];
        SkillManager.SKILL_DAM_PERCENT = SkillManager.newLevelTable();
        SkillManager.SKILL_MP = SkillManager.newLevelTable();
        SkillManager.SKILL_COOLDOWN = SkillManager.newLevelTable();
        // Only this cell is filled, for skill 1 at level 3, so the expected 120%, 14 and 900 ms
        // can come from no other entry.
        SkillManager.SKILL_DAM_PERCENT[0][1][3] = 120;
        SkillManager.SKILL_MP[0][1][3] = 14;
        SkillManager.SKILL_COOLDOWN[0][1][3] = 900;
        SkillManager.infoString = [["", "Sát thương: "]];
    }

    [Fact]
    public void Skill_lines_follow_the_learnt_level()
    {
        SkillTables();
        MainChar me = WorldTestState.Me();
        MenuWindows.isBuffSkill = false;

        Char.skillLevelLearnt = [0, -1];
        Assert.Equal(["Chưa học kỹ năng này", "Lv yêu cầu: 6"], me.getInfoSkill(1)!);
        Char.skillLevelLearnt = [0, 0];
        Assert.Equal(["Chưa học kỹ năng này", "Lv yêu cầu: 2"], me.getInfoSkill(1)!);

        // Level 3 picks entry 3 of the skill's row in LEVEL_ADD_SKILL, which is 16; level 0 above
        // picked entry 0, which is 2.
        Char.skillLevelLearnt = [0, 3];
        Assert.Equal(["Thời gian đánh: 900 ms", "Sát thương: 120%", "Phạm vi: 0", "MP mất: 14", "Lv yêu cầu: 16"], me.getInfoSkill(1)!);

        // At level 9 there is no next level to ask for.
        Char.skillLevelLearnt = [0, 9];
        Assert.Equal("", me.getInfoSkill(1)![4]);
    }

    [Fact]
    public void Buff_page_lines_exist_only_for_the_listed_pairs_and_an_unknown_skill_reads_as_not_learnt()
    {
        SkillTables();
        MainChar me = WorldTestState.Me();
        MenuWindows.isBuffSkill = true;
        // Six entries: skill 4 stands at level 3, while skill 40 lies past the end and must give
        // the not-learnt line instead of throwing.
        Char.skillLevelLearnt = [0, 2, 0, 0, 3, 3];
        me.clazz = 3;
        Assert.Equal("Thời gian: 5s", me.getInfoSkill(4)![2]);
        me.clazz = 0;
        Assert.Null(me.getInfoSkill(1));
        Assert.Equal("Chưa học kỹ năng này", me.getInfoSkill(40)![0]);
    }

    [Fact]
    public void Quick_slots_get_their_defaults_once_and_skip_skills_not_learnt()
    {
        WorldTestState.Me();
        // Skill 1 is at level 0 and so not learnt: no slot gets it, and the first slot stays at
        // -1.
        Char.skillLevelLearnt = [1, 0, 2];
        MainChar.quickSlot = null;
        MainChar.loadQuickSlot();
        QuickSlot[][] q = MainChar.quickSlot!;
        Assert.Equal(-1, q[0][0].quickslotType);
        Assert.Equal((QuickSlot.TYPE_SKILL, 2), (q[0][1].quickslotType, (int)q[0][1].skillType));
        Assert.Equal((QuickSlot.TYPE_SKILL, 0), (q[0][2].quickslotType, (int)q[0][2].skillType));
        Assert.Equal((1, 4), (q[0][3].potionType, q[0][4].potionType));
        Assert.Equal((1, 4), (q[1][3].potionType, q[1][4].potionType));
        Assert.Equal(-1, q[1][0].quickslotType);

        // With quickSlot already set, a second load must keep the same array, and with it the
        // player's own changes.
        q[1][0].setIsPotion(9);
        MainChar.loadQuickSlot();
        Assert.Same(q, MainChar.quickSlot);
    }
}
