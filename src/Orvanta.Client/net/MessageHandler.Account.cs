/*
 * Turns the server's account messages into dialogs, stored settings or the character selection
 * screen. The Handles attribute ties a method to its command, and the method reads its fields
 * through msg.reader() strictly in wire order, so one field too many or too few shifts all that
 * follow. readCharlist finishes the whole list, with readDecoration filling in the trailing
 * records, before it hands anything to CharSelectScr. Negative counts that carry no meaning throw
 * a FormatException before an array is made.
 */
namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>LOGOUT (2): the reason's first character says what follows.</summary>
    [Handles(LOGOUT)]
    private void readLogout(Message msg)
    {
        myReader r = msg.reader();
        string reason = r.readUTF();
        // A leading 2 brings a server list and a leading 3 the provider and agent texts. Any other
        // reason is shown whole as a login failure, so its first character is not cut off.
        if (reason.StartsWith('2'))
        {
            string text = reason[1..];
            // In this state only the text is shown and the server list after it stays unread; OK
            // leads back to the server list screen.
            if (Main.isDisConnect)
            {
                Canvas.msgdlg.setInfo(text, null, new Command("OK", GameMidlet.returnToServerList), null);
                Canvas.currentDialog = Canvas.msgdlg;
                return;
            }
            int n = r.readSByte();
            // The count is a signed byte, so it reaches 127 at most and a wire value of 200
            // arrives as -56.
            if (n < 0)
            {
                throw new FormatException("server count " + n);
            }
            var addresses = new string[n];
            var ports = new int[n];
            var names = new string[n];
            for (int i = 0; i < n; i++)
            {
                addresses[i] = r.readUTF();
                // Read unsigned, so ports above 32767 do not turn negative.
                ports[i] = r.readUnsignedShort();
                names[i] = r.readUTF();
            }
            Canvas.gameScr.listServer(text, addresses, ports, names);
        }
        else if (reason.StartsWith('3'))
        {
            GameMidlet.provider = r.readUTF();
            GameMidlet.agent = r.readUTF();
            RMS.saveRMSString("provider", GameMidlet.provider);
            RMS.saveRMSString("agent", GameMidlet.agent);
        }
        else
        {
            Canvas.gameScr.onLoginFail(reason);
        }
    }

    /// <summary>CHARLIST (13): the account's characters, then one guarded decoration record per character.</summary>
    [Handles(CHARLIST)]
    private void readCharlist(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readSByte();
        // -1 stands for a refusal and is followed by its text. A count of 0 is valid and still
        // opens the selection screen with an empty list.
        if (n == -1)
        {
            Canvas.startOKDlg(r.readUTF());
            return;
        }
        if (n < 0)
        {
            throw new FormatException("character count " + n);
        }
        var list = new MainChar[n];
        for (int i = 0; i < n; i++)
        {
            // A listed character is animated but never walks: no position report may leave for it.
            var c = new MainChar { stop = true };
            c.IDDB = r.readInt();
            c.name = r.readUTF();
            c.currentHead = r.readSByte();
            // Zero or a negative number gives no equipment entries, since the loop then makes no
            // pass.
            int k = r.readSByte();
            for (int j = 0; j < k; j++)
            {
                // Both bytes are read before the switch, so an unknown kind is skipped without
                // shifting the next entry.
                int kind = r.readSByte();
                sbyte style = r.readSByte();
                switch (kind)
                {
                    case 0:
                        c.bodyStyle = style;
                        break;
                    case 1:
                        c.legStyle = style;
                        break;
                    case 2:
                        c.hatStyle = style;
                        break;
                    // The kind itself becomes weaponType, from which the class is derived further
                    // down; with several weapons the last one wins.
                    case >= 3 and <= 7:
                        c.weaponType = kind;
                        c.weaponStyle = style;
                        break;
                    case 19:
                        c.coatStyle = style;
                        break;
                }
            }
            c.lastLv = r.readShort();
            c.isusing = r.readSByte();
            c.nationID = r.readSByte();
            c.day = r.readShort();
            // -1 means no image follows. Any other value is followed by two blocks and two
            // offsets, which must all be read to reach the next character.
            if (r.readSByte() != -1)
            {
                sbyte[] header = readBlock(r);
                sbyte[] data = readBlock(r);
                using (ImageOwner.server.adopting())
                {
                    c.imgWpa = Res.createImgByHeader(header, data);
                }
                c.dxWear = r.readSByte();
                c.dyWear = r.readSByte();
            }
            // The list carries no class; the weapon kinds 3..7 belong to classes 0..4 one to one.
            if (c.weaponType >= 3 && c.weaponType <= 7)
            {
                // Kind 5 gives class 2. A weaponType outside the range leaves clazz as
                // constructed.
                c.clazz = (sbyte)(c.weaponType - 3);
            }
            list[i] = c;
        }
        // The decoration records come after the last character, in the same order, so they need a
        // second pass.
        for (int i = 0; i < n; i++)
        {
            readDecoration(r, list[i]);
        }
        CharSelectScr.gI().setCharList(list);
        CharSelectScr.gI().switchToMe();
    }

    /// <summary>
    /// Fills the optional look of one character and never throws for a short payload, so a message
    /// without these records still yields a usable list.
    /// </summary>
    private static void readDecoration(myReader r, MainChar c)
    {
        int id;
        try
        {
            // A payload that ends here simply has no decoration for this character.
            id = r.readInt();
        }
        catch (Exception)
        {
            return;
        }
        // -1 marks a record without a body. The id must also match the character at the same
        // position, so a decoration cannot land on another one.
        if (id == -1 || id != c.IDDB)
        {
            return;
        }
        try
        {
            c.idImgAVT = r.readShort();
            c.indexAVT = r.readSByte();
            c.nFrameAVT = r.readSByte();
            c.idImgPP = r.readShort();
            c.indexPP = r.readSByte();
            c.nFramePP = r.readSByte();
            c.idImageWeapon = r.readShort();
            c.typeWeapon = r.readSByte();
            c.nFrameWP = r.readSByte();
        }
        catch (Exception)
        {
            // A record that breaks off resets all nine fields to -1, so no character keeps a
            // half-read decoration.
            c.idImgAVT = c.idImgPP = c.idImageWeapon = c.typeWeapon = -1;
            c.indexAVT = c.nFrameAVT = c.indexPP = c.nFramePP = c.nFrameWP = -1;
        }
    }

    /// <summary>CREATE_CHAR (14): the name was refused.</summary>
    [Handles(CREATE_CHAR)]
    private void readCreateChar(Message msg) => Canvas.startOKDlg("Xin chọn tên nhân vật khác");

    public const string LinkRefused = "Liên kết này không mở được: chỉ mở liên kết http hoặc https.";
    public const string LinkNotOpened = "Không mở được liên kết tới ";

    /// <summary>SERVER_MESSAGE (37): a notice, with a link the player may open.</summary>
    [Handles(SERVER_MESSAGE)]
    private void readServerMessage(Message msg)
    {
        myReader r = msg.reader();
        string notice = r.readUTF();
        string link = r.readUTF();
        // Without a link this is a plain notice, and the new-version flag stays untouched.
        if (link.Length == 0)
        {
            Canvas.startOKDlg(notice);
            return;
        }
        if (Canvas.gameScr != null)
        {
            Canvas.gameScr.isNewVersionAvailable = true;
        }
        // Null means the link was refused. The notice is still shown, with the reason added, and
        // the log gets only the link's length.
        Uri? uri = Platform.LinkCheck.Parse(link);
        if (uri == null)
        {
            Platform.HostServices.Log?.Warn("notice with a refused link of " + link.Length + " chars");
            Canvas.startOKDlg(notice + "\n" + LinkRefused);
            return;
        }
        // The player sees where the link goes before choosing; OK closes the dialog, then opens it once.
        string host = uri.Host;
        // Shared by two of the dialog's commands. endDlg comes first, because called later it
        // would close the failure dialog opened below.
        ActionPerform open = () =>
        {
            Canvas.endDlg();
            if (!GameMidlet.requestLink(link))
            {
                Canvas.startOKDlg(LinkNotOpened + host);
            }
        };
        Canvas.msgdlg.isIcon = false;
        Canvas.msgdlg.setInfo(notice + "\n(" + host + ")", new Command("OK", open), new Command("", open), new Command("Đóng", Canvas.endDlg));
        Canvas.currentDialog = Canvas.msgdlg;
    }

    /// <summary>SERVER_INFO (38): one information line, newest last.</summary>
    [Handles(SERVER_INFO)]
    private void readServerInfo(Message msg) => GameScr.addServerInfo(msg.reader().readUTF());

    /// <summary>REQUEST_REGISTER (39): the registration answer.</summary>
    [Handles(REQUEST_REGISTER)]
    private void readRequestRegister(Message msg)
    {
        myReader r = msg.reader();
        string code = r.readUTF();
        bool ok = r.readBoolean();
        string sms = r.readUTF();
        string number = r.readUTF();
        if (ok)
        {
            // sms and code are joined without a separator, so a space between them has to come
            // from the server: "AB " and "12" give "AB 12".
            Canvas.startOKDlg("Để đăng ký tài khoản vui lòng soạn\n" + sms + code + " \ngửi tới " + number);
        }
        else
        {
            Canvas.startOKDlg("Xin chọn nick khác");
        }
    }
}
