/*
 * Lets the player put together a new character and sends it to the server. The choice lives in
 * currentClazz, selectGender and selectNation, while the hair is stored in the chosen class entry
 * itself. A click handled by updateKeyPT changes one of these, and takeEntry then copies the entry
 * into ch, the preview that paint draws. loadImg asks the server for the weapon picture, so the
 * preview can be drawn without a weapon until imgWpa is set. doCreate checks the length of the
 * name and sends the choice.
 */
namespace Orvanta;

/// <summary>
/// Character creation: class, gender, hair and territory rows, the name field and a preview of
/// the choice with the class's weapon, whose picture is asked from the server.
/// </summary>
public class CreateCharScr : MyScreen
{
    public static readonly string[] hairName = ["Đầu đinh", "Tóc búi", "Tóc cột cao", "Tóc chéo", "Tóc xù", "Tóc ngang vai"];
    public static readonly string[] gender = ["Nam", "Nữ"];

    /// <summary>5 classes × (Nam, Nữ). The hair choice lives in these entries for the whole run.</summary>
    public static CharClassInfo[][] clazz = makeClazz();

    private static CreateCharScr? me;
    private static Image? myNewCreatePanel;
    private static bool panelLoaded;
    /// <summary>
    /// Static, so the gender outlives doClose, which drops the instance; selectNation is static too
    /// but switchToMe sets it back to 0.
    /// </summary>
    public static int selectGender;
    public static int selectNation;

    public TField tfChat;
    public MainChar ch;
    public int currentClazz;
    public int selected;
    public int xL, xR;

    /// <summary>Said under the name field for a while after a letter the name may not hold was typed.</summary>
    public const string NAME_LETTERS_HINT = "Tên chỉ gồm chữ A-Z, a-z và số 0-9";
    public const int NAME_HINT_STEPS = 90;
    public int nameHintSteps;

    // Row texts are rebuilt only when a choice changes.
    private readonly string[] rowText = new string[5];
    /// <summary>
    /// Real keys are zero or more, so -1 forces the first build.
    /// </summary>
    private int rowKey = -1;

    private static CharClassInfo[][] makeClazz()
    {
        (string Name, string Weapon, string Area, string Element)[] rows =
        [
            ("Kiếm Khách", "Kiếm", "Mien Bac", "Kim"),
            ("Chiến Binh", "Đại Đao", "Mien Bac", "Hỏa"),
            ("Pháp Sư", "Đũa thần", "Mien Nam", "Thủy"),
            ("Đấu sĩ", "Rìu", "Mien Nam", "Thổ"),
            ("Cung Thủ", "Cung", "Mien Bac", "Mộc"),
        ];
        var t = new CharClassInfo[5][];
        for (int i = 0; i < 5; i++)
        {
            var r = rows[i];
            t[i] =
            [
                new CharClassInfo((sbyte)i, r.Name, "Nam", r.Weapon, r.Area, r.Element, (short)(i + 3), 0),
                new CharClassInfo((sbyte)i, r.Name, "Nữ", r.Weapon, r.Area, r.Element, (short)(i + 3), 0),
            ];
        }
        return t;
    }

    public static CreateCharScr gI() => me ??= new CreateCharScr();

    public CreateCharScr()
    {
        // The preview is animated but never walks: no position report may leave for it.
        ch = new MainChar { state = 0, hatStyle = -1, stop = true };
        if (!panelLoaded)
        {
            panelLoaded = true;
            myNewCreatePanel = Image.createImage(Main.res + "/ui/login_panel");
        }
        tfChat = new TField(0, 0, 125, 21) { inputType = TField.INPUT_ALPHA_NUMBER_ONLY };
        tfChat.setFocus(true);
        currentClazz = 0;
        // Needs ch and currentClazz to be set already, as it reads the entry of the current choice
        // and writes it into ch.
        takeEntry();
        left = new Command("Đóng", doClose);
        center = new Command("Tạo", doCreate);
        right = null;
        init();
    }

    private CharClassInfo entry => clazz[currentClazz][selectGender];

    /// <summary>
    /// ch holds copies, so a change of class, gender or hair shows in the preview only after this
    /// has run again.
    /// </summary>
    private void takeEntry()
    {
        CharClassInfo e = entry;
        ch.currentHead = e.headID;
        ch.bodyStyle = e.bodyID;
        ch.legStyle = e.legID;
        ch.weaponStyle = e.weaponImageID;
        ch.weaponType = e.weaponType;
    }

    public void changChar() => takeEntry();

    public override void init()
    {
        tfChat.x = Canvas.hw - 155;
        tfChat.y = Canvas.hh + 25;
    }

    public override void switchToMe()
    {
        loadImg();
        Canvas.currentScreen = this;
        selectNation = 0;
        // A screen kept after a creation would offer the last name again.
        tfChat.setText("");
        nameHintSteps = 0;
    }

    public void loadImg() => GameService.gI().doRequestWeapone(0, ch.weaponType, ch.weaponStyle, ch.weaponIndex);

    public override bool keyPress(int keyCode)
    {
        // The field only counts the letters it refuses, so the count is compared before and after
        // the key to find out whether this one was turned down. charTyped does the same.
        int refused = tfChat.refusedCount;
        tfChat.keyPressed(keyCode);
        noticeRefused(refused);
        return base.keyPress(keyCode);
    }

    public override bool charTyped(int ch)
    {
        int refused = tfChat.refusedCount;
        bool used = tfChat.charTyped(ch);
        noticeRefused(refused);
        return used;
    }

    private void noticeRefused(int before)
    {
        if (tfChat.refusedCount != before)
        {
            // Each refused letter starts the full 90 updates again, so the hint stays up while
            // wrong letters keep coming.
            nameHintSteps = NAME_HINT_STEPS;
        }
    }

    public override void pointerPress(int dx, int dy) => base.pointerPress(dx, dy);

    public override void update()
    {
        bool focus = tfChat.isFocus;
        tfChat.update();
        // The screen's one field keeps the focus: a click elsewhere on the screen must not take the typing away.
        tfChat.isFocus = focus;
        ch.update();
        base.update();
        if (nameHintSteps > 0)
        {
            nameHintSteps--;
        }
        updateKeyPT();
        // The arrow nudge of 5 pixels shrinks by one every fourth tick and is gone after about 20
        // ticks.
        if (Canvas.gameTick % 4 == 0)
        {
            if (xL > 0) xL--;
            if (xR > 0) xR--;
        }
    }

    public void updateKeyPT()
    {
        if (!Canvas.isPointerClick)
        {
            return;
        }
        int hw = Canvas.hw, hh = Canvas.hh;
        int row = -1;
        for (int i = 0; i < 5; i++)
        {
            // Rows are 32 pixels apart but 30 high, so a click in the 2 pixel gap hits none and
            // leaves isPointerClick set.
            if (Canvas.isPointer(hw, hh - 70 + 32 * i, 260, 30))
            {
                row = i;
                break;
            }
        }
        if (row < 0)
        {
            return;
        }
        selected = row;
        // The left half of the 260 pixel row steps back, the right half forward.
        bool back = Canvas.px < hw + 130;
        if (back) xL = 5;
        else xR = 5;
        switch (row)
        {
            case 0:
                // Wraps at both ends: back from class 0 gives 4, forward from 4 gives 0.
                currentClazz = back ? (currentClazz == 0 ? 4 : currentClazz - 1) : (currentClazz == 4 ? 0 : currentClazz + 1);
                break;
            case 1:
                // With two genders both halves do the same. No new weapon picture is needed,
                // because the two entries of a class share weapon type and image.
                selectGender = 1 - selectGender;
                changChar();
                break;
            case 2:
                CharClassInfo e = entry;
                int last = hairName.Length - 1;
                // Writes into the shared entry, so each pair of class and gender remembers its own
                // hair. Back from 0 gives 5, forward from 5 gives 0.
                e.headID = (short)(back ? (e.headID <= 0 ? last : e.headID - 1) : (e.headID >= last ? 0 : e.headID + 1));
                break;
            case 3:
                selectNation = back ? (selectNation == 0 ? 1 : selectNation - 1) : (selectNation == 1 ? 0 : selectNation + 1);
                break;
        }
        Canvas.isPointerClick = false;
        if (row == 0 || row == 2)
        {
            takeEntry();
            loadImg();
        }
    }

    private void doCreate()
    {
        string name = tfChat.text;
        // Both limits are allowed: 4 and 15 characters pass, 3 and 16 are refused before anything
        // is sent.
        if (name.Length < 4 || name.Length > 15)
        {
            Canvas.startOKDlg("Tên nhân vật phải từ 4 đến 15 ký tự");
            return;
        }
        GameService.gI().createChar(name, currentClazz, entry.headID, selectGender, selectNation);
        Canvas.startWaitDlg("Xin chờ", true);
    }

    private void doClose()
    {
        CharSelectScr.gI().switchToMe();
        // The next gI call builds a new screen on class 0, while gender and hair choices persist
        // in static data.
        me = null;
    }

    public override void paint(MyGraphics g)
    {
        ServerListScr.gI().paintBg(g);
        Canvas.resetTrans(g);
        int hw = Canvas.hw, hh = Canvas.hh;
        g.drawImage(myNewCreatePanel, hw, hh, MyGraphics.HCENTER | MyGraphics.VCENTER);
        int a = hw - 130;
        ch.x = (short)a;
        ch.y = (short)(hh + 10);
        ch.paintAvatar(g);
        if (ch.weaponType != -1 && ch.weaponStyle != -1 && ch.imgWpa != null)
        {
            // The preview's weapon is this screen's own: the still picture, one pixel lower on frame 1.
            g.drawImage(ch.imgWpa, a + ch.dxWear, hh + 10 + ch.dyWear + (ch.frame == 1 ? 1 : 0), 0);
        }
        MFont font = MFont.blackFont;
        font?.drawString(g, "Tên nhân vật:", a, hh + 60, MFont.CENTER);
        // Centres the field under the preview on each paint, replacing the position that init gave
        // it.
        tfChat.x = a - tfChat.width / 2;
        tfChat.y = hh + 80;
        tfChat.paint(g);
        if (nameHintSteps > 0)
        {
            font?.drawString(g, NAME_LETTERS_HINT, hw, hh + 108, MFont.CENTER);
        }
        g.setClip(0, 0, Canvas.w, Canvas.h);
        int ay = hh - 63 + 32 * selected;
        // One picture serves both arrows, mirrored on the right. xL and xR push them outwards
        // after a click on their side.
        g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_NONE, hw - xL + 5, ay, MyGraphics.HCENTER | MyGraphics.VCENTER);
        g.drawRegion(Res.imgBar, 0, 0, 11, 7, MyGraphics.TRANS_MIRROR, hw + xR + 170, ay, MyGraphics.HCENTER | MyGraphics.VCENTER);
        if (font != null)
        {
            buildRows();
            for (int i = 0; i < 5; i++)
            {
                font.drawString(g, rowText[i], hw + 30, hh - 70 + 32 * i, MFont.LEFT);
            }
        }
        base.paint(g);
    }

    private void buildRows()
    {
        CharClassInfo e = entry;
        int head = System.Math.Clamp((int)e.headID, 0, hairName.Length - 1);
        // Packs the four choices into one number: class 2, gender 1, hair 3 and nation 1 give (5 *
        // 8 + 3) * 2 + 1 = 87. Hair has room for 8 values and nation for 2; more would let
        // different choices share a key and leave old texts on screen.
        int key = ((currentClazz * 2 + selectGender) * 8 + head) * 2 + selectNation;
        if (key == rowKey)
        {
            return;
        }
        rowKey = key;
        rowText[0] = "Dòng: " + e.name;
        rowText[1] = "Giới tính: " + gender[selectGender];
        rowText[2] = "Tóc: " + hairName[head];
        rowText[3] = "Lãnh thổ: " + GameScr.nameCountry[selectNation];
        rowText[4] = "Ngũ hành: " + e.element;
    }
}
