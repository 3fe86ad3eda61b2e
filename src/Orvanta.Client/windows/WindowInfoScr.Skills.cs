namespace Orvanta;

// The skill tabs: the own skills (3) with their menu (cast a buff, put on a key, add a point), the
// skills a teacher offers (7), the clan skills (29, 30) and the buff target menu.
public partial class WindowInfoScr
{
    /// <summary>The chat line about missing MP was given; a successful cast clears it.</summary>
    public bool first;

    // The shown skill's title and lines, made when the selection changes, not every frame.
    private string skillTitle = "";
    private string[] skillLines = [];
    private int skillTitleFor = -1, skillTitleLevel = int.MinValue;
    private string skillPointText = "";
    private int skillPointOf = int.MinValue;

    public static readonly string[] CLASS_NAME = ["Kiếm khách", "Chiến binh", "Pháp sư", "Đấu sĩ", "Cung thủ"];

    private static int ownClass => GameScr.mainChar?.clazz ?? 0;

    public static int learntLevel(int skill) =>
        skill >= 0 && skill < Char.skillLevelLearnt.Length ? Char.skillLevelLearnt[skill] : -1;

    /// <summary>The buff rule of a skill of the own class: -1 passive, 0 self, 1 may go to another player; null for no buff.</summary>
    public static int? buffRule(int skill)
    {
        int c = ownClass;
        if (skill < 4 || c < 0 || c >= SkillManager.SKILL_CAN_BUFF_TO_USER.Length) return null;
        sbyte[] row = SkillManager.SKILL_CAN_BUFF_TO_USER[c];
        return skill - 4 < row.Length ? row[skill - 4] : null;
    }

    public static bool isBuffSkill(int skill) => buffRule(skill) != null;

    /// <summary>The captions the skill menu offers for a skill, in order.</summary>
    public static mVector skillMenu(int skill, WindowInfoScr win)
    {
        var menu = new mVector();
        int? rule = buffRule(skill);
        if (rule is int r && r != -1) menu.addElement(new Command("Sử dụng", () => win.doUseBuff(skill)));
        if (rule != -1) menu.addElement(new Command("Cho vào phím tắt", () => win.doGiveSkillToQuickSlot(skill)));
        menu.addElement(new Command("Cộng", () => doAddSkillPoint(skill)));
        return menu;
    }

    /// <summary>The centre and "Chọn" of the skill tab.</summary>
    public void doSelectedSkill()
    {
        int skill = selected;
        if (learntLevel(skill) == -1)
        {
            Canvas.startOKDlg("Xin gặp Lâm tướng quân để học kỹ năng này");
            return;
        }
        Canvas.menu.startAt(skillMenu(skill, this), 2);
    }

    /// <summary>"Sử dụng": casts the buff on oneself, on the focused player, or revives the focused player.</summary>
    public void doUseBuff(int skill)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null) return;
        int lv = learntLevel(skill);
        if (lv <= 0)
        {
            Canvas.startOKDlg("Chưa học kĩ năng này");
            return;
        }
        Canvas.menu.showMenu = false;
        int c = ownClass;
        sbyte[] effects = c >= 0 && c < SkillManager.EFF_BUFF_SKILL.Length ? SkillManager.EFF_BUFF_SKILL[c] : [];
        if (skill - 4 >= effects.Length) return;
        int eff = effects[skill - 4];
        castBuff(me, skill, SkillManager.getSkillMP(skill, lv, c), eff, buffRule(skill) == 1, ref first);
    }

    /// <summary>
    /// Casts a learnt buff once its effect and MP cost are known: on oneself, on the focused player, or
    /// reviving the focused player. <paramref name="first"/> is the screen's own "short of MP already said".
    /// </summary>
    public static void castBuff(MainChar me, int skill, int cost, int effect, bool toFriend, ref bool first)
    {
        if (me.mp < cost)
        {
            if (!first)
            {
                GameScr.addChat(new ChatInfo { name = "", content = "Không đủ MP" });
                first = true;
            }
            return;
        }
        first = false;
        Actor? target = GameScr.focusedActor;
        bool player = target != null && target.catagory == Actor.CAT_PLAYER;
        if (!player)
        {
            if (skill == 6)
            {
                Canvas.startOKDlg("Chỉ có thể hồi sinh cho người đã hết HP.");
                return;
            }
            me.mp -= cost;
            rememberBuff(skill);
            GameService.gI().useBuff(me.ID, 0, effect, 0);
            return;
        }
        me.mp -= cost;
        if (skill == 6)
        {
            GameService.gI().useBuff(target!.ID, 0, effect, 0);
            return;
        }
        rememberBuff(skill);
        doCastBuffToActor(me, target, effect, toFriend);
    }

    private static void rememberBuff(int skill)
    {
        if (GameScr.indexBuff == -1 || GameScr.indexBuff == skill) GameScr.indexBuff = skill;
    }

    /// <summary>The buff target menu: oneself or the focused player when the buff may go to a friend, else oneself at once.</summary>
    public static void doCastBuffToActor(MainChar? actor1, Actor? actor2, int skillIdEff, bool buff2Friend)
    {
        if (actor1 == null || actor2 == null) return;
        if (!buff2Friend)
        {
            GameService.gI().useBuff(actor1.ID, 0, skillIdEff, 0);
            return;
        }
        var menu = new mVector();
        menu.addElement(new Command("Cho mình", () => GameService.gI().useBuff(actor1.ID, 0, skillIdEff, 0)));
        menu.addElement(new Command("Cho bạn", () => GameService.gI().useBuff(actor2.ID, 0, skillIdEff, 0)));
        Canvas.menu.startAt(menu, 2);
    }

    /// <summary>"Cho vào phím tắt": one of the keys 1, 3 and 5 of the shown quick-slot row.</summary>
    public void doGiveSkillToQuickSlot(int skill)
    {
        if (learntLevel(skill) < 1)
        {
            Canvas.startOKDlg("Chưa học kỹ năng này");
            return;
        }
        var menu = new mVector();
        string[] keys = ["1", "3", "5"];
        for (int i = 0; i < 3; i++)
        {
            int slot = i;
            menu.addElement(new Command("Phím số " + keys[i], () => setSkillSlot(slot, skill)));
        }
        Canvas.menu.startAt(menu, 2);
    }

    /// <summary>Makes quick slot <paramref name="slot"/> of the shown row the skill, and saves the quick slots.</summary>
    public static void setSkillSlot(int slot, int skill)
    {
        QuickSlot[][]? rows = MainChar.quickSlot;
        int row = GameScr.indexTabSlot;
        if (rows == null || row < 0 || row >= rows.Length || slot < 0 || slot >= rows[row].Length) return;
        rows[row][slot].setIsSkill(skill, ownClass, isBuffSkill(skill));
        RMS.saveQuickSlot();
    }

    /// <summary>"Cộng": a skill point, when one is left and the level allows it.</summary>
    public static void doAddSkillPoint(int skill)
    {
        MainChar? me = GameScr.mainChar;
        if (me == null) return;
        if (me.skillPointLeft <= 0)
        {
            Canvas.startOKDlg("Đã hết điểm kỹ năng để cộng. Xin đánh lên level để có điểm kỹ năng.");
            return;
        }
        if (me.level < SkillManager.getLvAddSkill(me.clazz, skill, learntLevel(skill)))
        {
            Canvas.startOKDlg("Chưa đủ cấp độ để cộng. Xin đánh lên level yêu cầu để có thể cộng.");
            return;
        }
        GameService.gI().addSkillPoint(skill);
        Canvas.startWaitDlg("Xin chờ..", true);
    }

    /// <summary>The learnable skills of the own class; none before the list arrived.</summary>
    public static mVector? learnableSkills()
    {
        int c = ownClass;
        return c >= 0 && c < GameScr.infoNewSkill.size() ? GameScr.infoNewSkill.elementAt(c) as mVector : null;
    }

    /// <summary>The centre command of the learning tab and the texts of the selected offer.</summary>
    private void setCmdCenterLearn()
    {
        newSkill = new mVector();
        mVector? news = learnableSkills();
        if (news == null || selected < 0 || selected >= news.size() || news.elementAt(selected) is not InfoSkillLearn info)
        {
            center = null;
            return;
        }
        newSkill.addElement("`" + info.name);
        if (learntLevel(info.idSkill) == -1) newSkill.addElement("`Phí: " + info.price + " xu");
        if (MFont.arialFont != null)
        {
            foreach (string line in MFont.arialFont.splitFontArray(info.decript, 110)) newSkill.addElement(line);
        }
        int keep = selected;
        setSize(114, 30, news.size(), 2, 30, 20);
        selected = keep;
        cmyLim = System.Math.Max(0, 12 * newSkill.size() - 72);
        int index = selected;
        center = new Command("", () => Canvas.startYesNoDlg("Bạn muốn học kỹ năng " + info.name + " với giá " + info.price + "xu không? ", () =>
        {
            GameService.gI().learnSkill(ownClass, index);
            Canvas.startWaitDlg();
        }));
    }

    /// <summary>Skills (kind 3): the points left, the icon row and the selected skill's texts.</summary>
    public void paintSkill(MyGraphics g)
    {
        MainChar? me = GameScr.mainChar;
        int pts = me?.skillPointLeft ?? 0;
        if (pts != skillPointOf)
        {
            skillPointOf = pts;
            skillPointText = pts.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        MFont.smallFont?.drawString(g, skillPointText, 105, -16, MFont.CENTER);
        MFont.normalFont[0]?.drawString(g, "Điểm kỹ năng: ", 60, -22, MFont.CENTER);
        g.setColor(0xB5B5B5);
        g.fillRect(-8, -8, 133, 1);
        g.fillRect(-8, 26, 133, 1);
        g.setClip(-8, -8, w + 20, h + 8);
        g.translate(-cmx, 0);
        if (!isChangeTab && Canvas.gameTick % 10 > 3)
        {
            g.setColor(0x08FDEF);
            g.fillRect(selected * wSmall + 3, 5 - h / 4, wSmall - 6, hSmall + h / 4 - 3);
        }
        for (int i = 0; i < numW; i++)
        {
            int cx = wSkill * i + wSmall / 2, cy = h / 2 - h / 4 + 2;
            GameData.imgSkillIcon?.drawFrame(i, cx, cy, 0, MyGraphics.HCENTER | MyGraphics.VCENTER, g);
            if (Res.imgKhung != null) g.drawImage(Res.imgKhung, cx, cy, MyGraphics.HCENTER | MyGraphics.VCENTER);
            if (i < Char.skillLevelLearnt.Length) MFont.smallFontColor[1]?.drawString(g, levelText(Char.skillLevelLearnt[i]), wSmall + wSkill * i - 4, h / 2 - 1, MFont.RIGHT);
        }
        if (isChangeTab) return;
        selected = System.Math.Clamp(selected, 0, System.Math.Max(0, numW - 1));
        g.translate(cmx, 0);
        g.setClip(-11, 28, 138, 72);
        updateSkillTexts();
        MFont.normalFont[0]?.drawString(g, skillTitle, -5, 30, MFont.LEFT);
        for (int j = 0; j < skillLines.Length; j++)
        {
            MFont.arialFontW?.drawString(g, skillLines[j], -5, 40 + 12 * j, MFont.LEFT);
        }
    }

    private static readonly string[] levelTexts = ["-1", "0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private static string levelText(int lv) => lv >= -1 && lv <= 9 ? levelTexts[lv + 1] : "";

    /// <summary>The selected skill's title: its name, " MAX" and the level at 9, " lv " and the level from 1.</summary>
    public static string skillTitleOf(int clazz, int skill, int lv)
    {
        string[] names = clazz >= 0 && clazz < SkillManager.SKILL_NAME.Length ? SkillManager.SKILL_NAME[clazz] : [];
        string name = skill >= 0 && skill < names.Length ? names[skill] : "";
        if (lv == 9) return name + " MAX" + lv;
        return lv >= 1 ? name + " lv " + lv : name;
    }

    private void updateSkillTexts()
    {
        int lv = learntLevel(selected);
        if (skillTitleFor == selected && skillTitleLevel == lv) return;
        skillTitleFor = selected;
        skillTitleLevel = lv;
        skillTitle = skillTitleOf(ownClass, selected, lv);
        skillLines = GameScr.mainChar?.getInfoSkill(selected) ?? [];
    }

    /// <summary>Learning a skill (kind 7): the class name, then the offered skills in rows of five.</summary>
    public void paintNewSkillLearn(MyGraphics g)
    {
        g.translate(xTr, yTr);
        int c = ownClass;
        MFont.normalFont[0]?.drawString(g, c >= 0 && c < CLASS_NAME.Length ? CLASS_NAME[c] : "", 7 * wCell / 2, -16, MFont.CENTER);
        g.setColor(0xB5B5B5);
        g.fillRect(-4, 0, 7 * wCell, 1);
        mVector? news = learnableSkills();
        bool any = false;
        for (int i = 0; news != null && i < numW && i < news.size(); i++)
        {
            if (news.elementAt(i) is not InfoSkillLearn info) continue;
            any = true;
            int r = i < 5 ? 0 : i < 10 ? 1 : 2;
            int cx = (i - 5 * r) * newZise + 23, cy = h / 2 + 20 + r * newZise;
            paintFc(g, cx, cy, newZise, newZise, i, selected);
            GameData.imgSkillIcon?.drawFrame(r == 0 ? info.idSkill : i, cx, cy, 0, MyGraphics.HCENTER | MyGraphics.VCENTER, g);
            if (Res.imgCell[1] != null) g.drawImage(Res.imgCell[1], cx, cy, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
        // An empty grid says why rather than leaving the player to guess.
        if (!any)
        {
            MFont.normalFont[0]?.drawString(g, NO_SKILL_TO_LEARN, 7 * wCell / 2, h / 2 + 14, MFont.CENTER);
        }
        g.translate(-xTr, -yTr);
    }

    public const string NO_SKILL_TO_LEARN = "Chưa có kỹ năng nào để học.";

    /// <summary>The clan's active skills, then the player's own; each cell only paints.</summary>
    public mVector setListGuildSkill()
    {
        var cells = new mVector();
        try
        {
            addClanCells(cells, GameScr.skillClan, -1);
            addClanCells(cells, GameScr.skillClanPrivate, 1);
        }
        catch (Exception e)
        {
            Orvanta.Platform.HostServices.Log.Warn("clan skills: " + e.GetType().Name);
        }
        return cells;
    }

    private void addClanCells(mVector cells, SkillClan?[]? skills, int side)
    {
        if (skills == null) return;
        for (int p = 0; p < skills.Length; p++)
        {
            if (skills[p] is not SkillClan s || s.time <= 0) continue;
            int pos = p;
            var cell = new Command("", null);
            cell.actionPaint = (g, x, y) =>
            {
                GameData.paintIcon(g, pos + 1600, x - wSmall / 2 + 9, y);
                int fh = MFont.arialFont?.getHeight() ?? 12;
                MFont.normalFont[0]?.drawString(g, s.info, x - wSmall / 2 + 18, y - fh / 2, MFont.LEFT);
            };
            cells.addElement(cell);
        }
    }
}
