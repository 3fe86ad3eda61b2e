/*
 * Shows the auto-play settings and turns them into the static flags and thresholds that outlive
 * the panel. The constructor makes the text fields and arrays, then overlays them with the saved
 * record; switchToMe puts the panel on screen. The select command runs doBatTat and doAuto, which
 * validate and open a menu whose items call setOptionAuto to set the flags, save and return to the
 * game. On the skill tab, doSelectedSkillAuto offers the slots and putSkill fills the chosen one.
 * showOptionFocus reuses the same object as a target-filter picker, with isOptionFocus redirecting
 * input and painting.
 */
using System.Globalization;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The auto-play settings panel: potion thresholds, hunting range, attack and buff skills, the party
/// and village options and the mode menu; its second mode picks the target filter. A new one is made
/// by every Canvas.init; the settings the hunt reads are class-wide so they outlast it.
/// </summary>
public class BangAuto : MyScreen
{
    /// <summary>
    /// Key of the saved record: three texts, three attack skills, three buff skills, two flags.
    /// autoConfigBytes and loadAutoConfig must keep this same order, since nothing in the record
    /// names its parts.
    /// </summary>
    public const string RECORD = "zuvo_autocfg";
    public const int MAX_PERCENT = 100, MAX_RANGE = 250;

    /// <summary>HP and MP potion thresholds in percent.</summary>
    public static int bomHp = 50;
    public static int bomMp = 50;

    /// <summary>The auto-hunt radius in pixels; the panel keeps it within 1..250.</summary>
    public static int autoRange = 100;

    /// <summary>Tenths of a second since 1970 before which the automatic attack waits.</summary>
    public static int tgDelay = 1;

    /// <summary>
    /// Static, while isAutoParty belongs to the instance, so only the record carries isAutoParty
    /// over to a new panel.
    /// </summary>
    public static bool isAutoComeHome;
    public static string[] name = ["Trị", "Đánh"];

    /// <summary>The buff skill indexes of each class.</summary>
    public static readonly int[][] BUFF_SKILLS = [[4, 5], [4, 5], [4, 5, 6, 7], [4, 5], [4, 5]];

    public TField tfHp, tfMp, tfRange;
    /// <summary>
    /// The open tab: 0 holds the potion fields and check boxes, 1 the skills and the range.
    /// </summary>
    public int index;
    /// <summary>
    /// The skill picked in the scrolled row, or -1 for none; updateKey rewrites it from the scroll
    /// on each pass outside the picker.
    /// </summary>
    public int focus = -1;
    /// <summary>
    /// The check box tapped last, 3 for party and 4 for village; it only affects how paintBox draws
    /// the box.
    /// </summary>
    public int seleted;
    /// <summary>
    /// Outward shift in pixels of the picker's arrows after a step: stepFilter sets 5 and paint
    /// counts it down.
    /// </summary>
    public int countL, countR;
    public bool isAutoParty;
    /// <summary>
    /// The mode applied last: setOptionAuto clears all three and sets one at most, so "off" leaves
    /// them false.
    /// </summary>
    public bool isAutoFire, isAutoMHP, isAll;
    /// <summary>
    /// True while the object serves as the filter picker. switchToMe clears it, so it has to be set
    /// after that call.
    /// </summary>
    public bool isOptionFocus;
    public string[] optionFC, optionDetail;
    public string[] info = [];
    /// <summary>
    /// The filter in force when the picker opened, put back by its close command.
    /// </summary>
    public sbyte currentIndex;
    public int xC, yC;
    public Scroll mScroll;
    /// <summary>
    /// Skill index for each of the three slots, attack and buff apart; -1 is an empty slot.
    /// </summary>
    public int[] IDSkillAuto, IDSkillBuff;
    public int[] vitri;
    public object? keyboard;
    public Command cmdBatTat;
    private readonly Command cmdClose;

    // Learnt levels painted every frame; the texts are made once.
    private static string[]? levelTexts;

    public BangAuto()
    {
        optionFC = ["Chế độ thường", "Đánh quái ", "Chọn NPC", "Chế độ chiếm thành", "Chế độ quốc chiến"];
        optionDetail =
        [
            "Chọn toàn bộ",
            "Chỉ chọn quái, người trong chế độ đồ sát và khác quốc gia ",
            "Chỉ chọn NPC",
            "Chỉ chọn người khác bang",
            "Chỉ người khác nước",
        ];
        mScroll = new Scroll();
        // The arrays and fields must exist before loadAutoConfig, which writes into them and does
        // not create them.
        IDSkillBuff = [-1, -1, -1];
        IDSkillAuto = [-1, -1, -1];
        int hw = Canvas.hw;
        // Left edges of the slot icons, 6 pixels inside their boxes: the first box starts at hw -
        // 116, its icon at hw - 110. They are taken once here while painting reads Canvas.hw
        // afresh, so the panel must be made again when the canvas size changes.
        vitri = [hw - 110, hw - 10, hw + 90];
        tfHp = numericField(bomHp);
        tfMp = numericField(bomMp);
        tfRange = numericField(autoRange);
        // Replaces the texts made just above from the static values. The thresholds themselves
        // stay as they are until dosetNumbeMpHp copies the fields.
        loadAutoConfig();
        cmdBatTat = new Command("Chọn", doBatTat);
        cmdClose = new Command("Đóng", doClose);
        center = cmdBatTat;
        left = cmdClose;
        right = null;
    }

    /// <summary>
    /// Writes the number in the invariant culture, the same one tryParse uses to read it back.
    /// </summary>
    private TField numericField(int value)
    {
        var tf = new TField(this) { inputType = TField.INPUT_TYPE_NUMERIC, width = 40, height = 20 };
        tf.setText(value.ToString(CultureInfo.InvariantCulture));
        tf.isFocus = false;
        return tf;
    }

    public override void switchToMe()
    {
        // On a refusal neither the fields nor the current screen are touched; showOptionFocus
        // checks the current screen afterwards for this reason.
        if (refusedEmpty())
        {
            return;
        }
        init();
        left = cmdClose;
        center = cmdBatTat;
        right = null;
        isOptionFocus = false;
        Canvas.currentScreen = this;
    }

    public override void switchToMe(MyScreen? from) => switchToMe();

    /// <summary>
    /// Places the HP and MP fields and returns to the first tab. tfRange is not placed here:
    /// paintTabAuto sets its position when the second tab is painted, and the tap tests use that
    /// position.
    /// </summary>
    public override void init()
    {
        int hw = Canvas.hw, hh = Canvas.hh;
        tfHp.x = hw + 20;
        tfHp.y = hh - 55;
        tfMp.x = hw + 20;
        tfMp.y = hh - 30;
        seleted = 0;
        index = 0;
        tfHp.isFocus = false;
        tfMp.isFocus = false;
        xC = hw + 20;
        yC = hh + 18;
        base.init();
    }

    // --- record ---

    /// <summary>
    /// Reads the record into the fields, skills and options, in the record's order. A record that
    /// fails part way keeps what was read before the failure (one log line). Numbers out of range are
    /// clamped, and a field text that is not a number leaves that field as it was.
    /// </summary>
    public void loadAutoConfig()
    {
        sbyte[]? rec = RMS.loadRMS(RECORD);
        // With no record, the values from the constructor stand.
        if (rec == null)
        {
            return;
        }
        try
        {
            var dis = new DataInputStream(rec);
            loadField(tfHp, dis.readUTF(), 0, MAX_PERCENT);
            loadField(tfMp, dis.readUTF(), 0, MAX_PERCENT);
            loadField(tfRange, dis.readUTF(), 1, MAX_RANGE);
            for (int i = 0; i < 3; i++)
            {
                // The indexes are taken as stored; paintSkillAuto skips those outside the icon
                // strip.
                IDSkillAuto[i] = dis.readInt();
            }
            for (int i = 0; i < 3; i++)
            {
                IDSkillBuff[i] = dis.readInt();
            }
            isAutoParty = readFlag(dis);
            isAutoComeHome = readFlag(dis);
        }
        catch (Exception e)
        {
            HostServices.Log.Error("LOAD AUTO CONFIG FAILED: " + e);
        }
    }

    // A byte past the end would read as -1: a record cut there is short, not "on".
    private static bool readFlag(DataInputStream dis)
    {
        if (dis.r.available() < 1)
        {
            throw new EndOfStreamException("record ends before its options");
        }
        return dis.readByte() != 0;
    }

    private static void loadField(TField tf, string s, int min, int max)
    {
        // tryParse takes a leading sign but no spaces or separators, so "-5" goes on to the clamp
        // and " 5" is refused.
        if (!tryParse(s, out int v))
        {
            HostServices.Log.Info("auto config field is not a number; " + tf.text + " kept");
            return;
        }
        // A stored 150 for HP shows as 100, and a stored 0 for the range shows as 1.
        tf.setText(System.Math.Clamp(v, min, max).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The record's bytes for the current fields, skills and options.</summary>
    public sbyte[] autoConfigBytes()
    {
        var dos = new DataOutputStream();
        // The field texts are written as typed, without checks; the caller is expected to have
        // validated them, and loadField clamps them on reading.
        dos.writeUTF(tfHp.text);
        dos.writeUTF(tfMp.text);
        dos.writeUTF(tfRange.text);
        for (int i = 0; i < 3; i++)
        {
            dos.writeInt(IDSkillAuto[i]);
        }
        for (int i = 0; i < 3; i++)
        {
            dos.writeInt(IDSkillBuff[i]);
        }
        dos.writeBoolean(isAutoParty);
        dos.writeBoolean(isAutoComeHome);
        sbyte[] data = dos.toByteArray();
        dos.close();
        return data;
    }

    /// <summary>
    /// A failed save is only logged, so the chosen mode still applies for the current run.
    /// </summary>
    public void saveAutoConfig()
    {
        try
        {
            RMS.saveRMS(RECORD, autoConfigBytes());
        }
        catch (Exception e)
        {
            HostServices.Log.Error("SAVE AUTO CONFIG FAILED: " + e);
        }
    }

    // --- applying ---

    private static bool tryParse(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    private void doBatTat()
    {
        // On these four map levels the command stops before the mode menu, so its "off" item is
        // out of reach there too.
        if (Tilemap.lv is 0 or 70 or 80 or 201)
        {
            Canvas.startOKDlg("Không thể bật auto ở đây.");
            return;
        }
        doAuto();
    }

    /// <summary>Checks the three fields and opens the mode menu; a bad input only shows why.</summary>
    public void doAuto()
    {
        if (tfHp.text.Length == 0 || tfMp.text.Length == 0)
        {
            Canvas.startOKDlg("HP, Mp không được bỏ trống.");
            return;
        }
        if (!tryParse(tfHp.text, out int hp) || !tryParse(tfMp.text, out int mp))
        {
            Canvas.startOKDlg("Vui lòng chỉ nhập số.");
            return;
        }
        if (hp > MAX_PERCENT || mp > MAX_PERCENT)
        {
            Canvas.startOKDlg("Giá trị HP/MP tối đa là 100%.");
            return;
        }
        // An empty range has no message of its own: tryParse refuses the empty text and it is
        // reported as not a number.
        if (!tryParse(tfRange.text, out int range))
        {
            Canvas.startOKDlg("Vui lòng chỉ nhập số.");
            return;
        }
        if (range > MAX_RANGE)
        {
            Canvas.startOKDlg("Phạm vi tối đa là " + MAX_RANGE + ".");
            return;
        }
        // Zero and negative ranges become 1. The range takes effect here, even if the menu is then
        // dismissed, while the HP and MP thresholds wait for setOptionAuto.
        autoRange = range > 1 ? range : 1;
        var items = new mVector();
        items.addElement(new Command("Auto đánh", () => setOptionAuto(0)));
        items.addElement(new Command("Auto bơm máu", () => setOptionAuto(1)));
        items.addElement(new Command("Auto đánh, bơm máu", () => setOptionAuto(2)));
        // "Off" is offered only while fighting or potion use is on.
        if (GameScr.autoFight || GameScr.autoBomHMP)
        {
            items.addElement(new Command("Tắt auto", () => setOptionAuto(3)));
        }
        Canvas.menu.startAt(items, 2);
    }

    /// <summary>
    /// Applies an auto-play mode: 0 fight, 1 potions, 2 both, 3 off. Each of the three modes that
    /// switch auto-play on saves the record (their fields were checked by the mode menu), so the
    /// settings applied with any of them survive a restart; "off", also run by the game screen on
    /// maps without auto-play, writes nothing.
    /// </summary>
    public void setOptionAuto(int i)
    {
        isAutoFire = isAutoMHP = isAll = false;
        switch (i)
        {
            case 2:
                isAll = true;
                GameScr.autoFight = true;
                GameScr.autoBomHMP = true;
                // The record is made from the field texts before dosetNumbeMpHp normalises the
                // range, so a typed 0 is stored as 0 and becomes 1 when loaded.
                saveAutoConfig();
                break;
            case 1:
                isAutoMHP = true;
                // Each mode sets both flags, so going from "both" to "potions" also ends the
                // fighting.
                GameScr.autoFight = false;
                GameScr.autoBomHMP = true;
                saveAutoConfig();
                break;
            case 0:
                isAutoFire = true;
                GameScr.autoFight = true;
                GameScr.autoBomHMP = false;
                saveAutoConfig();
                break;
            // Any number other than 0, 1 or 2 lands here and counts as "off".
            default:
                GameScr.autoFight = false;
                GameScr.autoBomHMP = false;
                MainChar? me = GameScr.mainChar;
                if (Canvas.gameScr != null && me != null)
                {
                    // Drops the road being walked and halts the character, then passes its present
                    // position to moveChar. Without this it would still hold the route given to it
                    // before auto-play was switched off.
                    me.posTransRoad = null;
                    me.countRoad = 0;
                    me.stop = true;
                    GameService.gI().moveChar(me.x, me.y);
                    GameScr.initAutoHunt();
                }
                break;
        }
        GameScr.saveAutoFight = GameScr.autoFight;
        // Restarts the hunt for modes 0 and 2. The "off" branch has made its own call, and mode 1
        // makes none.
        if (GameScr.autoFight)
        {
            GameScr.initAutoHunt();
        }
        // Copies the fields into the thresholds for "off" as well, though that mode saves nothing.
        dosetNumbeMpHp();
        long now = mSystem.currentTimeMillis();
        tgDelay = (int)(now / 100 + 10);
        // In whole seconds, so the wait varies: at 5000 ms the result is 6, a full second ahead,
        // but at 5999 ms it is also 6, only 1 ms ahead.
        GameScr.timeDelayHpMp = now / 1000 + 1;
        Canvas.gameScr?.switchToMe();
    }

    /// <summary>Copies the fields into the thresholds and the range; stops at the first that is not a number.</summary>
    public void dosetNumbeMpHp()
    {
        if (!tryParse(tfHp.text, out int hp))
        {
            return;
        }
        // Each value is applied before the next is parsed: HP "40" with an empty MP sets bomHp to
        // 40 and leaves bomMp and autoRange unchanged.
        bomHp = hp;
        if (!tryParse(tfMp.text, out int mp))
        {
            return;
        }
        bomMp = mp;
        if (!tryParse(tfRange.text, out int range))
        {
            return;
        }
        autoRange = System.Math.Clamp(range, 1, MAX_RANGE);
        // Written back so that the field shows the range in force.
        tfRange.setText(autoRange.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Closing applies the typed values for this run but does not write the record; only the modes
    /// that switch auto-play on do that.
    /// </summary>
    private void doClose()
    {
        mScroll.clear();
        dosetNumbeMpHp();
        Canvas.gameScr?.switchToMe();
    }

    // --- skills ---

    private static MainChar? me => GameScr.mainChar;

    /// <summary>
    /// Judges the skill in focus, not a parameter. Index 6 is a buff for class 2 but not for class
    /// 0; with no character the class is -1 and the answer is false.
    /// </summary>
    public bool isBuffSkillAuto()
    {
        int c = me?.clazz ?? -1;
        return c >= 0 && c < BUFF_SKILLS.Length && Array.IndexOf(BUFF_SKILLS[c], focus) >= 0;
    }

    public void doSelectedSkillAuto()
    {
        sbyte[] learnt = Char.skillLevelLearnt;
        if (me == null || focus < 0 || focus >= learnt.Length)
        {
            return;
        }
        // A level of -1 gets its own message and is tested before the buff table; other levels
        // below 1 are refused further down with a different text.
        if (learnt[focus] == -1)
        {
            Canvas.startOKDlg("Xin gặp Lâm tướng quân để học kỹ năng này");
            return;
        }
        bool isBuff = isBuffSkillAuto();
        if (isBuff)
        {
            sbyte[][] can = SkillManager.SKILL_CAN_BUFF_TO_USER;
            // The table starts at the first buff, skill index 4, so index 6 of class 2 reads entry
            // 2. A skill outside the table or marked -1 is refused without a message.
            int c = me.clazz, k = focus - 4;
            if (c < 0 || c >= can.Length || k < 0 || k >= can[c].Length || can[c][k] == -1)
            {
                return;
            }
        }
        if (learnt[focus] < 1)
        {
            Canvas.startOKDlg("Chưa học kỹ năng này");
            return;
        }
        // BUFF_SKILLS lists this skill for class 2, so it gets past the buff test and needs its
        // own refusal.
        if (me.clazz == 2 && focus == 6)
        {
            Canvas.startOKDlg("Không thể dùng skill này");
            return;
        }
        doGiveSkillToQuickSlotAuto(focus, isBuff);
    }

    /// <summary>Offers the three slots of the row ("Phím số 1/3/5") for the skill.</summary>
    public void doGiveSkillToQuickSlotAuto(int skillType, bool isBuff)
    {
        var items = new mVector();
        for (int k = 0; k < 3; k++)
        {
            // The loop has one k shared by all the lambdas; without this copy each menu item would
            // pass 3, which is past the end of the slot arrays.
            int slot = k;
            items.addElement(new Command("Phím số " + (2 * k + 1), () => putSkill(slot, skillType, isBuff)));
        }
        Canvas.menu.startAt(items, 2);
    }

    private void putSkill(int k, int skillType, bool isBuff)
    {
        // Row 0 of the quick bar holds attacks, row 1 buffs.
        int row = isBuff ? 1 : 0;
        // The row stays selected while the slot is set and the bar is saved; the last line returns
        // it to 0.
        GameScr.indexTabSlot = row;
        (isBuff ? IDSkillBuff : IDSkillAuto)[k] = skillType;
        // With no bar, or one too short, the panel's own array still keeps the skill.
        QuickSlot[][]? bar = MainChar.quickSlot;
        if (bar != null && row < bar.Length && k < bar[row].Length)
        {
            bar[row][k].setIsSkill(skillType, me?.clazz ?? 0, isBuff);
        }
        // Saves the quick bar only. The two skill arrays reach the auto-play record when a mode is
        // next applied.
        RMS.saveQuickSlot();
        GameScr.indexTabSlot = 0;
    }

    // --- target filter ---

    public void setInfo()
    {
        int t = GameScr.typeOptionFocus;
        if (t < 0 || t >= optionDetail.Length)
        {
            // Repairs the shared filter as well as the local index, so the painter and stepFilter
            // start from a valid value.
            t = GameScr.typeOptionFocus = 0;
        }
        // Without a font the text cannot be wrapped and is kept as a single line.
        info = MFont.normalFont[0]?.splitFontBStrInLine(optionDetail[t], 135) ?? [optionDetail[t]];
        // Has nothing to apply, because stepFilter has already changed the filter in force; only
        // the close command undoes it.
        center = new Command("Chọn", () => Canvas.gameScr?.switchToMe());
        right = new Command("Đóng", () =>
        {
            GameScr.typeOptionFocus = currentIndex;
            Canvas.gameScr?.switchToMe();
        });
        // Covers the panel's close command that switchToMe has just put on the left.
        left = new Command("", () => { });
    }

    /// <summary>Opens the target-filter picker on the filter in force.</summary>
    public void showOptionFocus()
    {
        // Must come first: it clears isOptionFocus and sets the panel's commands, which the lines
        // below then replace.
        switchToMe();
        if (Canvas.currentScreen != this)
        {
            return;
        }
        isOptionFocus = true;
        currentIndex = GameScr.typeOptionFocus;
        setInfo();
    }

    private void stepFilter(int d)
    {
        // Wraps round the five filters: -1 becomes 4 and 5 becomes 0. The fixed 4 must stay the
        // last index of optionFC and optionDetail.
        int t = GameScr.typeOptionFocus + d;
        if (t < 0)
        {
            t = 4;
        }
        else if (t > 4)
        {
            t = 0;
        }
        GameScr.typeOptionFocus = (sbyte)t;
        setInfo();
        if (d < 0)
        {
            countL = 5;
        }
        else
        {
            countR = 5;
        }
    }

    private void updateKeyFocus()
    {
        int w2 = Canvas.w / 2, h2 = Canvas.h / 2;
        bool clickL = Canvas.isPointerClick && Canvas.isPointer(w2 - 75, h2 - 80, 75, 30);
        // The left half wins where the two areas meet, so one tap cannot step both ways.
        bool clickR = !clickL && Canvas.isPointerClick && Canvas.isPointer(w2, h2 - 80, 75, 30);
        if (clickL || clickR)
        {
            Canvas.isPointerClick = false;
        }
        if (Canvas.keyPressed[4] || clickL)
        {
            // Cleared so that one press makes one step.
            Canvas.keyPressed[4] = false;
            stepFilter(-1);
        }
        else if (Canvas.keyPressed[6] || clickR)
        {
            Canvas.keyPressed[6] = false;
            stepFilter(1);
        }
    }

    // --- input ---

    private bool onField(TField tf) => Canvas.isPointer(tf.x, tf.y, tf.width, tf.height);

    /// <summary>
    /// The one field that gets keys and characters; if several hold the focus, HP goes before MP
    /// and MP before the range.
    /// </summary>
    private TField? focusedField => tfHp.isFocus ? tfHp : tfMp.isFocus ? tfMp : tfRange.isFocus ? tfRange : null;

    public override void updateKey()
    {
        if (isOptionFocus)
        {
            updateKeyFocus();
            base.updateKey();
            return;
        }
        int hw = Canvas.hw, hh = Canvas.hh;
        ScrollResult r = mScroll.updateKey();
        focus = r.selected;
        // A selection past the last skill, or any selection without a character, counts as none.
        if (focus >= (me?.getnSkill() ?? 0))
        {
            focus = -1;
        }
        mScroll.updatecm();
        if (Canvas.isPointerClick && Canvas.isPointer(hw - 150, hh - 120, 300, 23))
        {
            mScroll.clear();
            int d = Canvas.px - hw + 150;
            // The header is 300 pixels wide but has two tabs of 100: an offset of 40 gives tab 0,
            // 130 gives tab 1, and the empty last third also gives tab 1.
            index = d < 200 ? d / 100 : 1;
            Canvas.isPointerClick = false;
        }
        if (index == 1)
        {
            // A tap on the skill row acts on the skill selected in the scroll; with none selected
            // it is only consumed.
            if (Canvas.isPointerClick && Canvas.isPointer(hw - 150, hh + 53, 300, 30))
            {
                if (focus != -1)
                {
                    doSelectedSkillAuto();
                }
                Canvas.isPointerClick = false;
            }
            if (Canvas.isPointerClick && onField(tfRange))
            {
                tfRange.setFocusWithKb(true);
            }
        }
        else
        {
            if (Canvas.isPointerClick && Canvas.isPointer(xC, yC, 20, 20))
            {
                seleted = 3;
                isAutoParty = !isAutoParty;
                Canvas.isPointerClick = false;
            }
            else if (Canvas.isPointerClick && Canvas.isPointer(xC, yC + 25, 20, 20))
            {
                seleted = 4;
                isAutoComeHome = !isAutoComeHome;
                Canvas.isPointerClick = false;
            }
            if (Canvas.isPointerClick && onField(tfHp))
            {
                tfHp.setFocusWithKb(true);
                // Focus is handed over explicitly, since focusedField would otherwise go on
                // sending keys to HP.
                tfMp.setFocusWithKb(false);
            }
            else if (Canvas.isPointerClick && onField(tfMp))
            {
                tfMp.setFocusWithKb(true);
                tfHp.setFocusWithKb(false);
            }
        }
        base.updateKey();
    }

    public override bool keyPress(int keyCode)
    {
        TField? tf = focusedField;
        // A key the field does not take goes on to the screen's own handling.
        if (tf != null && tf.keyPressed(keyCode))
        {
            return true;
        }
        return base.keyPress(keyCode);
    }

    public override bool charTyped(int ch) => focusedField?.charTyped(ch) ?? false;

    public override void update()
    {
        if (!isOptionFocus)
        {
            // Fields of the hidden tab take no taps: each tab updates only its own.
            if (index == 0)
            {
                tfHp.update();
                tfMp.update();
            }
            else
            {
                tfRange.update();
            }
        }
        base.update();
    }

    public override void pointerPress(int x, int y)
    {
        base.pointerPress(x, y);
        // Only the fields of the open tab can keep the focus; a press anywhere else releases all
        // three, the hidden tab's included.
        bool kept = index == 1
            ? inside(tfRange, x, y)
            : inside(tfHp, x, y) || inside(tfMp, x, y);
        if (!kept)
        {
            tfHp.UnSelect();
            tfMp.UnSelect();
            tfRange.UnSelect();
            keyboard = null;
        }
    }

    /// <summary>
    /// Both edges count as inside, so a field 40 wide accepts 41 columns.
    /// </summary>
    private static bool inside(TField tf, int x, int y) =>
        x >= tf.x && x <= tf.x + tf.width && y >= tf.y && y <= tf.y + tf.height;

    // --- painting ---

    public override void paint(MyGraphics g)
    {
        // The game is drawn first because the panel covers only part of the screen.
        Canvas.gameScr?.paint(g);
        Canvas.resetTrans(g);
        // Counted down before drawing, so a step's 5 is painted as 4, 3, 2, 1 and 0, and the arrow
        // slides back at the pace of the painting.
        if (countL > 0)
        {
            countL--;
        }
        if (countR > 0)
        {
            countR--;
        }
        if (isOptionFocus)
        {
            paintOptionFocus(g);
        }
        else
        {
            paintTabAuto(g);
        }
        base.paint(g);
    }

    private void paintOptionFocus(MyGraphics g)
    {
        int w2 = Canvas.w / 2, h2 = Canvas.h / 2;
        Res.paintDlgFull(g, w2 - 80, h2 - 80, 160, 160);
        g.drawImage(Res.imgBar, w2 - 65 - countL, h2 - 66, MyGraphics.HCENTER | MyGraphics.VCENTER);
        g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_MIRROR, w2 + 65 + countR, h2 - 66, MyGraphics.HCENTER | MyGraphics.VCENTER);
        MFont? font = MFont.normalFont[0];
        // The frame and arrows are already drawn; without a font only the texts are left out.
        if (font == null)
        {
            return;
        }
        int t = GameScr.typeOptionFocus;
        if (t >= 0 && t < optionFC.Length)
        {
            font.drawString(g, optionFC[t], w2, h2 - 73, MFont.CENTER);
        }
        for (int i = 0; i < info.Length; i++)
        {
            font.drawString(g, info[i], w2 - 72, h2 - 50 + i * ITEM_HEIGHT, MFont.LEFT);
        }
    }

    public void paintTabAuto(MyGraphics g)
    {
        int hw = Canvas.hw, hh = Canvas.hh;
        Res.paintDlgFull(g, hw - 150, hh - 120, 300, 210);
        g.setColor(0x94D9F0, 0.5f);
        // Tab 1 is marked from hw - 50 to hw + 50, the same 100-pixel steps by which updateKey
        // maps a tap.
        g.fillRect(hw - 150 + 100 * index, hh - 117, 100, 22);
        MFont? cur = MFont.normalFont[0];
        MFont? other = MFont.arialFontW;
        for (int i = 0; i < name.Length; i++)
        {
            (i == index ? cur : other)?.drawString(g, name[i], hw - 100 + 100 * i, hh - 115, MFont.CENTER);
            if (i > 0)
            {
                g.setColor(0xA19CA0);
                g.fillRect(hw - 150 + 100 * i, hh - 117, 2, 22);
            }
        }
        // Everything below needs this font, so without it the tab's fields and skills are not
        // drawn either.
        if (cur == null)
        {
            return;
        }
        if (index == 0)
        {
            cur.drawString(g, "HP : ", hw - 70, tfHp.y + 5, MFont.LEFT);
            cur.drawString(g, "MP : ", hw - 70, tfMp.y + 5, MFont.LEFT);
            cur.drawString(g, "%", tfHp.x + 45, tfHp.y + 5, MFont.LEFT);
            cur.drawString(g, "%", tfMp.x + 45, tfMp.y + 5, MFont.LEFT);
            g.setColor(0xFFFFFF);
            g.fillRect(hw - 65, hh + 5, 135, 1);
            cur.drawString(g, "Tự vào nhóm :", hw - 70, hh + 15, MFont.LEFT);
            paintBox(g, xC, yC, seleted == 3, isAutoParty);
            cur.drawString(g, "Tự về làng :", hw - 70, hh + 40, MFont.LEFT);
            paintBox(g, xC, yC + 25, seleted == 4, isAutoComeHome);
            tfHp.paint(g);
            Canvas.resetTrans(g);
            tfMp.paint(g);
            Canvas.resetTrans(g);
        }
        else
        {
            cur.drawString(g, "Đánh:", hw, hh - 80, MFont.CENTER);
            g.setColor(0xFFFFFF);
            // Gives boxes at hw - 116, hw - 16 and hw + 84, attack row above and buff row below,
            // matching the icon positions in vitri.
            for (int k = -1; k <= 1; k++)
            {
                g.drawRect(hw + 100 * k - 16, hh - 60, 32, 32);
                g.drawRect(hw + 100 * k - 16, hh - 3, 32, 32);
            }
            cur.drawString(g, "Hổ trợ:", hw - 15, hh - 20, MFont.LEFT);
            cur.drawString(g, "Phạm vi:", hw - 70, hh + 40, MFont.LEFT);
            // Set before painting, and also what onField and inside test against.
            tfRange.x = hw + 5;
            tfRange.y = hh + 35;
            tfRange.paint(g);
            Canvas.resetTrans(g);
            MFont.smallFontColor[1]?.drawString(g, "(Max 250)", hw + 55, hh + 40, MFont.LEFT);
            g.setColor(0xFFFFFF);
            g.fillRect(hw - 140, hh + 43, 280, 1);
            paintSkillAuto(g, hw - 132, hh + 68);
        }
    }

    private static void paintBox(MyGraphics g, int x, int y, bool last, bool on)
    {
        g.drawRegion(Res.imgCheck, 0, last ? 1 : 0, 18, 11, 0, x, y, 0);
        if (on)
        {
            // The mark is drawn over the box from row 22 of the sheet, so imgCheck needs at least
            // 33 rows.
            g.drawRegion(Res.imgCheck, 0, 22, 18, 11, 0, x, y, 0);
        }
    }

    private static string levelText(int v)
    {
        levelTexts ??= makeLevelTexts();
        // Maps the range of a signed byte onto 0..255: level -1 reads entry 127. A value outside
        // -128..127 would be past the table.
        return levelTexts[v + 128];
    }

    private static string[] makeLevelTexts()
    {
        var t = new string[256];
        for (int i = 0; i < 256; i++)
        {
            t[i] = (i - 128).ToString(CultureInfo.InvariantCulture);
        }
        return t;
    }

    public void paintSkillAuto(MyGraphics g, int x, int y)
    {
        int hw = Canvas.hw, hh = Canvas.hh;
        int n = me?.getnSkill() ?? 0;
        sbyte[] learnt = Char.skillLevelLearnt;
        FrameImage? icons = GameData.imgSkillIcon;
        // The item size of 30 must equal the step used in the loop below, or the skill selected by
        // a tap would not be the one drawn there.
        mScroll.setStyle(n, 30, x, y - 15, 290, 30, false, 1);
        mScroll.setClip(g, hw - 145, y - 17, 290, 50);
        for (int i = 0; i < n; i++)
        {
            // A skill beyond the icon strip still gets its frame and level, just no icon.
            if (icons != null && i < icons.nFrame)
            {
                icons.drawFrame(i, x + 30 * i, y - 15, 0, MyGraphics.TOP | MyGraphics.LEFT, g);
            }
            g.drawImage(Res.imgKhung, x + 30 * i, y - 15, MyGraphics.TOP | MyGraphics.LEFT);
            if (i < learnt.Length)
            {
                MFont.smallFontColor[1]?.drawString(g, levelText(learnt[i]), x + 30 * i + 15, y + 5, MFont.RIGHT);
            }
            // Blinks: the outline shows on ticks 4 to 9 of every ten.
            if (i == focus && Canvas.gameTick % 10 > 3)
            {
                g.setColor(0xFA1111);
                g.drawRect(x + 30 * i - 2, y - 17, 24, 24);
            }
        }
        // Ends the clipping to the skill row; the slot icons drawn next lie above it.
        Canvas.resetTrans(g);
        if (icons == null)
        {
            return;
        }
        for (int k = 0; k < 3; k++)
        {
            // Skips empty slots, which hold -1, and stored indexes that have no icon.
            if (IDSkillAuto[k] >= 0 && IDSkillAuto[k] < icons.nFrame)
            {
                icons.drawFrame(IDSkillAuto[k], vitri[k], hh - 54, 0, MyGraphics.TOP | MyGraphics.LEFT, g);
            }
            if (IDSkillBuff[k] >= 0 && IDSkillBuff[k] < icons.nFrame)
            {
                icons.drawFrame(IDSkillBuff[k], vitri[k], hh + 4, 0, MyGraphics.TOP | MyGraphics.LEFT, g);
            }
        }
    }
}
