/*
 * Collects an account and password and turns them into a connection attempt and queued requests.
 * switchToMe shows the screen and fills the fields through loadPass; after that update handles
 * taps and focus, while keyPress and charTyped feed the focused field. The soft-key commands lead
 * to doLogin, doRegister or doServerKey. The remembered account lives in an RMS record and its
 * password in the credential store, keyed by accountOf, so loadPass and savePass must agree on
 * both. The server name and the panel image are static and outlive any one instance.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The login screen: account and password for the chosen server, the connection with the
/// client-type and login requests, registration and the remembered account. A new one is made by
/// every Canvas.init and kept in Canvas.loginScr.
/// </summary>
public class LoginScr : MyScreen
{
    /// <summary>
    /// Names the stored record as well as its log lines; a changed value would leave accounts
    /// already remembered unread.
    /// </summary>
    public const string RECORD = "zuvologin";

    public static string nameServer = "";
    private static Image? myNewLoginPanel;
    private static bool panelLoaded;

    public TField tfUser, tfPass;
    public int wC = 230;
    public bool isRememPass;
    public Command cmdLogin;
    public object? keyboard;
    public int centerX = 160, centerY = 160, radius = 128;
    public int goc, xTo, yTo;

    public static LoginScr gI() => Canvas.loginScr;

    public LoginScr()
    {
        if (!panelLoaded)
        {
            // Set before the load, so the image is tried once per run and later instances reuse
            // whatever came of it.
            panelLoaded = true;
            myNewLoginPanel = Image.createImage(Main.res + "/ui/login_panel");
        }
        int w = Canvas.w, h = Canvas.h;
        tfUser = new TField(w / 2 - 45, h / 2 - 45, wC, 30)
        {
            showSubTextField = false,
            inputType = TField.INPUT_ALPHA_NUMBER_ONLY,
        };
        tfPass = new TField(w / 2 - 45, h / 2 + 15, wC, 30)
        {
            showSubTextField = false,
            inputType = TField.INPUT_TYPE_PASSWORD,
        };
        tfUser.setFocus(true);
        cmdLogin = new Command("Đăng Nhập", doLogin);
        left = new Command("Máy chủ", doServerKey);
        center = cmdLogin;
        right = new Command("Đăng ký", doRegister);
    }

    public override void switchToMe()
    {
        Canvas.currentScreen = this;
        init();
        loadPass();
    }

    /// <summary>
    /// Gives the key for the credential store: " Abc " and "abc" both become "abc". Save, Load and
    /// Delete must all use it, or a password is stored under one spelling and sought under another.
    /// </summary>
    private static string accountOf(string typed) => typed.ToLowerInvariant().Trim();

    /// <summary>
    /// Reads "zuvologin". A password still found in an old record is moved to the credential store
    /// and the record is written again without it, so it stays in no file.
    /// </summary>
    public void loadPass()
    {
        // With no record the flag and both fields stay as they are.
        sbyte[]? data = RMS.loadRMS(RECORD);
        if (data == null)
        {
            return;
        }
        bool remember;
        string account = "", oldPassword = "";
        var r = new myReader(data);
        try
        {
            remember = r.readBoolean();
            account = r.readUTF();
            oldPassword = r.readUTF();
        }
        catch (Exception)
        {
            // A short record keeps what was read; the rest stays unread, as a record error is ignored.
            remember = data.Length > 0 && data[0] > 0;
        }
        isRememPass = remember;
        if (oldPassword.Length > 0)
        {
            // An old password is saved only when the flag is on and there is an account to key it
            // by. The record is rewritten below in either case, so with the flag off the password
            // is dropped rather than moved.
            if (remember && account.Length > 0)
            {
                HostServices.Credentials.Save(accountOf(account), oldPassword);
            }
            writeRecord(remember, remember ? account : "");
            HostServices.Log.Info("an old remembered password was moved out of the " + RECORD + " record");
        }
        if (!remember)
        {
            return;
        }
        tfUser.setText(account);
        // A password just moved is used directly; otherwise the store is asked, and a null answer
        // becomes an empty field.
        string password = oldPassword.Length > 0 ? oldPassword : HostServices.Credentials.Load(accountOf(account)) ?? "";
        tfPass.setText(password);
        tfUser.setOffset();
        tfPass.setOffset();
    }

    /// <summary>Writes "zuvologin" (the flag, the account as typed when remembering, an empty password) and the credential store.</summary>
    public void savePass()
    {
        try
        {
            string typed = tfUser.text;
            // Must be read before writeRecord replaces the record, because afterwards nothing
            // tells which old credential to delete.
            string previous = rememberedAccount();
            writeRecord(isRememPass, isRememPass ? typed : "");
            if (isRememPass && accountOf(typed).Length > 0)
            {
                // Typing "xyz" after "abc" was remembered deletes the entry of "abc". Typing "
                // ABC" gives the same key, so the entry is only overwritten.
                if (previous.Length > 0 && previous != accountOf(typed))
                {
                    HostServices.Credentials.Delete(previous);
                }
                HostServices.Credentials.Save(accountOf(typed), tfPass.text);
            }
            else
            {
                // Reached with the flag off or a blank account. The remembered and the typed
                // account may differ, so each is forgotten on its own.
                if (previous.Length > 0)
                {
                    HostServices.Credentials.Delete(previous);
                }
                if (accountOf(typed).Length > 0)
                {
                    HostServices.Credentials.Delete(accountOf(typed));
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn(RECORD + " not written: " + e.GetType().Name);
        }
    }

    /// <summary>
    /// Returns the remembered account already normalised, ready to compare with accountOf. No
    /// record, a cleared flag and an unreadable record all give an empty string, which savePass
    /// takes as nothing to delete.
    /// </summary>
    private static string rememberedAccount()
    {
        sbyte[]? data = RMS.loadRMS(RECORD);
        if (data == null)
        {
            return "";
        }
        try
        {
            var r = new myReader(data);
            bool remember = r.readBoolean();
            string account = r.readUTF();
            return remember ? accountOf(account) : "";
        }
        catch (Exception)
        {
            return "";
        }
    }

    private static void writeRecord(bool remember, string account)
    {
        var wr = new myWriter();
        wr.writeBoolean(remember);
        wr.writeUTF(account);
        // Keeps the three-field order that loadPass reads: flag, account, password slot.
        wr.writeUTF("");
        RMS.saveRMS(RECORD, wr.getData());
    }

    public override void update()
    {
        // A tap on a field or the check box is consumed by clearing isPointerClick. This runs
        // before the fields' own updates, which updateField then reconciles with the choice made
        // here.
        if (Canvas.isPointerClick)
        {
            if (Canvas.isPointer(tfUser.x, tfUser.y, tfUser.width, tfUser.height))
            {
                if (!tfUser.isFocus)
                {
                    tfPass.setFocusWithKb(false);
                    tfUser.setFocusWithKb(true);
                }
                Canvas.isPointerClick = false;
            }
            else if (Canvas.isPointer(tfPass.x, tfPass.y, tfPass.width, tfPass.height))
            {
                if (!tfPass.isFocus)
                {
                    tfUser.setFocusWithKb(false);
                    tfPass.setFocusWithKb(true);
                }
                Canvas.isPointerClick = false;
            }
            else if (Canvas.isPointer(tfPass.x, tfPass.y + 30 + 15, 150, 30))
            {
                // The hit area starts 45 pixels below the top of tfPass, where paint draws the
                // box; the two must move together.
                isRememPass = !isRememPass;
                Canvas.isPointerClick = false;
            }
            else
            {
                // A tap elsewhere drops the focus of both fields but leaves isPointerClick set.
                tfUser.setFocusWithKb(false);
                tfPass.setFocusWithKb(false);
            }
        }
        updateField(tfUser);
        updateField(tfPass);
        updateCamera();
    }

    // The field's own release test runs after the screen has consumed a tap on the field, so it
    // would take the focus from the field just tapped: a release on the field leaves the screen's
    // choice standing, a release anywhere else (a tap on the check box, a drag ended outside)
    // takes the focus away as it does for any field.
    private static void updateField(TField tf)
    {
        bool focus = tf.isFocus;
        tf.update();
        // Only a loss of focus with the pointer off the field is accepted. A field that gained
        // focus in its own update, or lost it with the pointer still on it, goes back to its
        // earlier state.
        if (tf.isFocus == focus || (!tf.isFocus && !releaseOn(tf)))
        {
            return;
        }
        tf.isFocus = focus;
        if (focus)
        {
            TField.currentTField = tf;
        }
    }

    /// <summary>
    /// Both edges count: a field at x 100 with width 230 accepts px from 100 to 330.
    /// </summary>
    private static bool releaseOn(TField tf) =>
        Canvas.px >= tf.x && Canvas.px <= tf.x + tf.width && Canvas.py >= tf.y && Canvas.py <= tf.y + tf.height;

    public void updateCamera()
    {
        goc++;
        // The angle runs from 0 to 360 inclusive, so one turn takes 361 updates.
        if (goc > 360)
        {
            goc = 0;
        }
        // The multiplication comes first, then the shift divides by 1024: a Cos value of 1024
        // gives 128, which puts cmtoX at 288. The shift rounds down, so a Cos value of -1 gives
        // -1, not 0.
        xTo = Util.Cos(goc) * radius >> 10;
        yTo = Util.Sin(goc) * radius >> 10;
        GameScr.cmtoX = centerX + xTo;
        GameScr.cmtoY = centerY + yTo;
        GameScr.updateCamera();
    }

    /// <summary>
    /// tfUser wins if both have focus. With null, keyPress falls back to the base screen and
    /// charTyped reports the character as unused.
    /// </summary>
    private TField? focused => tfUser.isFocus ? tfUser : tfPass.isFocus ? tfPass : null;

    public override bool keyPress(int keyCode)
    {
        TField? tf = focused;
        if (tf != null)
        {
            tf.keyPressed(keyCode);
            return true;
        }
        return base.keyPress(keyCode);
    }

    public override bool charTyped(int ch) => focused?.charTyped(ch) ?? false;

    public void doLogin()
    {
        string account = accountOf(tfUser.text);
        // Taken exactly as typed, unlike the account, because case and spaces count in a password.
        string password = tfPass.text;
        if (account.Length == 0)
        {
            return;
        }
        if (password.Length == 0)
        {
            tfUser.setFocusWithKb(false);
            tfPass.setFocusWithKb(true);
            return;
        }
        Canvas.startWaitDlg("Đang kết nối...", true);
        // Nothing here waits for the connection. The session holds queued requests until the key
        // has arrived, so setClientType has to be queued before login to leave ahead of it.
        Canvas.connect();
        GameService.gI().setClientType();
        GameService.gI().login(account, password, GameMidlet.version);
        GameScr.saveAutoFight = false;
        GameScr.reSetQuest();
        // Runs without waiting for the server's answer, so the account is remembered whatever the
        // login result.
        savePass();
    }

    public void doRegister()
    {
        string account = accountOf(tfUser.text);
        if (account.Length == 0)
        {
            Canvas.startOKDlg("Vui lòng nhập Tài khoản muốn đăng ký vào ô trên.");
            return;
        }
        if (tfPass.text.Length == 0)
        {
            Canvas.msgdlg.setInfo("Bạn phải nhập Mật khẩu đăng ký.", null, new Command("OK", () =>
            {
                tfUser.setFocusWithKb(false);
                tfPass.setFocusWithKb(true);
                Canvas.endDlg();
            }), null);
            Canvas.currentDialog = Canvas.msgdlg;
            return;
        }
        Canvas.msgdlg.isIcon = false;
        Canvas.msgdlg.setInfo("Bạn có muốn đăng ký tài khoản: " + account + " không?",
            new Command("Có", doSendRegisterInfo), null, new Command("Không", Canvas.endDlg));
        Canvas.currentDialog = Canvas.msgdlg;
    }

    public void doSendRegisterInfo()
    {
        // An open connection is reused; a new attempt starts only when there was none.
        bool wasConnected = Session_ME.gI().isConnected();
        Canvas.startWaitDlg("Vui lòng thoát game và chờ trong ít phút", true);
        if (!wasConnected)
        {
            Canvas.connect();
        }
        GameService.gI().requestRegister(tfUser.text.ToLowerInvariant(), tfPass.text);
    }

    // Only clearing the flags left the socket and its receiver alive, and a late frame from it
    // would move the read position of the next connection; the session is closed instead.
    private void doServerKey()
    {
        ServerListScr.gI().switchToMe();
        Session_ME.gI().close();
    }

    public override void paint(MyGraphics g)
    {
        ServerListScr.gI().paintBg(g);
        Canvas.resetTrans(g);
        MFont.borderFont?.drawString(g, nameServer, 8, 4, MFont.LEFT);
        int w = Canvas.w, h = Canvas.h;
        g.drawImage(myNewLoginPanel, w / 2, h / 2, MyGraphics.HCENTER | MyGraphics.VCENTER);
        // A missing logo counts as height 0. With h 320 and a logo of 80, its centre lies at (320
        // - 80) / 3 + 40 = 120.
        int logoH = Canvas.imgLogo?.h ?? 0;
        g.drawImage(Canvas.imgLogo, w / 2, (h - logoH) / 3 + 40, MyGraphics.HCENTER | MyGraphics.VCENTER);
        MFont font = MFont.blackFont;
        if (font != null)
        {
            int fh = font.getHeight();
            // Centres the label in the 30-pixel field: a font 14 high starts 8 pixels down.
            font.drawString(g, "Tài khoản:", tfUser.x - 100, tfUser.y + (30 - fh) / 2, MFont.LEFT);
            font.drawString(g, "Mật khẩu:", tfUser.x - 100, tfPass.y + (30 - fh) / 2, MFont.LEFT);
        }
        tfUser.paint(g);
        // Back to the whole screen after each field, so a clip left by its paint cannot cut what
        // is drawn next.
        g.setClip(0, 0, w, h);
        tfPass.paint(g);
        g.setClip(0, 0, w, h);
        // Cuts an 18 by 11 piece out of the image, from row 22 when checked and row 0 when not.
        g.drawRegion(Res.imgCheck, 0, isRememPass ? 22 : 0, 18, 11, 0, tfPass.x, tfPass.y + 30 + 15, 0);
        font?.drawString(g, "Nhớ mật khẩu", tfPass.x + 25, tfPass.y + 30 + 13, MFont.LEFT);
        base.paint(g);
    }
}
