/*
 * Handles the messages around signing in: the login reply, logout notices, the character list,
 * registration, ping and the graphics level. readLogin fills static tables that other handlers
 * depend on; the bag message, for one, sizes its potion array by CHAR_POTION. readCharlist reads
 * all characters first and then their decorations, and only then switches the screen. blankTexts
 * and readBlock are the shared helpers for tables and for length-prefixed bytes.
 */
using System.Globalization;

namespace Orvanta;

// Login: the login reply's tables, the character list and creation, registration, logging out,
// the ping answer and the graphics level the server confirms.
public partial class MessageHandler
{
    /// <summary>At most this many tile-data blocks are saved (the names of Canvas.nameTile).</summary>
    private const int MAX_TILE_BLOCKS = 2;

    /// <summary>The login reply (1): the tables that stay for the run; nothing is shown.</summary>
    [Handles(LOGIN)]
    private void readLogin(Message msg)
    {
        myReader r = msg.reader();
        sbyte speed = r.readSByte();
        // Keeps the speed at 3 or more: 2, 0 or a negative value becomes 3, while 5 stays 5.
        Char.char_speed = speed <= 2 ? (sbyte)3 : speed;
        GameScr.pTicket = r.readShort();
        int n = r.readUnsignedByte();
        Char.CHAR_POTION = (short)n;
        var potions = new Potion[n];
        // Published before the loop fills it, so other code can meet null slots until the loop is
        // done.
        MainChar.listPotion = potions;
        if (GameScr.mainChar != null)
        {
            // Kept the same length as listPotion, as it is indexed by potion; a new login also
            // sets the use times back to 0.
            GameScr.mainChar.potionLastTimeUse = new long[n];
        }
        for (int i = 0; i < n; i++)
        {
            // The id is the position in the list and is not sent; index is a separate value from
            // the message.
            var p = new Potion { id = (short)i };
            p.index = (short)r.readUnsignedByte();
            p.name = r.readUTF();
            p.name2 = r.readUTF();
            p.delay = r.readShort();
            p.isTrade = r.readBoolean();
            potions[i] = p;
        }
        for (int c = 0; c < 5; c++)
        {
            Char.nSkill[c] = r.readSByte();
        }
        // Cleared so that a second login does not append to the first. One list is added per
        // class, even an empty one, so that position c stays class c.
        GameScr.infoNewSkill.removeAllElements();
        for (int c = 0; c < 5; c++)
        {
            var list = new mVector();
            int s = r.readSByte();
            for (int k = 0; k < s; k++)
            {
                var info = new InfoSkillLearn { charClass = (sbyte)c };
                info.idSkill = r.readSByte();
                info.name = r.readUTF();
                info.decript = r.readUTF();
                info.price = r.readInt();
                list.addElement(info);
            }
            GameScr.infoNewSkill.addElement(list);
        }
        if (r.available() > 0)
        {
            GameScr.idMapPK = r.readShort();
            int p = r.readUnsignedByte();
            for (int k = 0; k < p; k++)
            {
                WindowInfoScr.potionShop.addElement(r.readUnsignedByte().ToString(CultureInfo.InvariantCulture));
            }
            for (int a = 0; a < 5; a++)
            {
                for (int d = 0; d < 5; d++)
                {
                    // The four tables are interleaved, one byte for each per pair, so 5 × 5 × 4 =
                    // 100 bytes are read; four separate loops would mix them up.
                    Char.mainDef[a][d] = r.readSByte();
                    Char.mainAt[a][d] = r.readSByte();
                    Char.pcAttack[a][d] = r.readSByte();
                    Char.pcDef[a][d] = r.readSByte();
                }
            }
        }
        GameScr.xArena = r.readSByte();
        GameScr.yArena = r.readSByte();
        GameScr.wArena = r.readSByte();
        GameScr.hArena = r.readSByte();
        // The new tables take over before they are read, so a reply cut short leaves the entries it
        // carried and blank names for the rest, never the tables of an earlier login.
        int m = r.readSByte();
        var names = blankTexts(m);
        var gems = new sbyte[m];
        Res.khamProperty = names;
        Res.idNgocKham = gems;
        for (int i = 0; i < m; i++)
        {
            names[i] = r.readUTF();
            gems[i] = r.readSByte();
        }
        // Read only to move past a text that is not kept; without it the next count would come
        // from the wrong byte.
        r.readUTF();
        int q = r.readSByte();
        // Each entry is 10 bytes, a type and a value for set 0 and then the same for set 1, so the
        // four arrays share one index. A negative q fails at the allocation.
        var typeA = new sbyte[q];
        var valueA = new int[q];
        var typeB = new sbyte[q];
        var valueB = new int[q];
        GameScr.TYPE_MP_HP[0] = typeA;
        GameScr.TYPE_MP_HP[1] = typeB;
        GameScr.VALUE_MP_HP[0] = valueA;
        GameScr.VALUE_MP_HP[1] = valueB;
        for (int i = 0; i < q; i++)
        {
            typeA[i] = r.readSByte();
            valueA[i] = r.readInt();
            typeB[i] = r.readSByte();
            valueB[i] = r.readInt();
        }
        int items = r.readSByte();
        var itemNames = blankTexts(items);
        var icons = new sbyte[items];
        ItemQuest.NAME_ITEM = itemNames;
        ItemQuest.ICON_IMG = icons;
        for (int i = 0; i < items; i++)
        {
            // The icon comes before the name here, while the gem table above sends the name first.
            icons[i] = r.readSByte();
            itemNames[i] = r.readUTF();
        }
        GameMidlet.url = r.readUTF();
        int t = r.readSByte();
        for (int i = 0; i < t; i++)
        {
            // Checked before nameTile is indexed: a third block (i = 2) ends the login reply with
            // an exception, after the first two were saved.
            if (i >= MAX_TILE_BLOCKS)
            {
                throw new FormatException("tile block " + i);
            }
            RMS.saveRMS(Canvas.nameTile[i], readBlock(r));
        }
        r.readSByte();
        try
        {
            // Emptied before the count is read, so a failure leaves only the new blocks read so
            // far. Only this section's errors are swallowed, so the login still completes.
            ThanThu.ALL_DATA_THAN_THU.clear();
            int b = r.readSByte();
            for (int j = 0; j < b; j++)
            {
                ThanThu.setDataThanThu(j, readBlock(r));
            }
        }
        catch (Exception)
        {
            // The beast section has its own guard: what was stored before the failure stays.
        }
        // Reached only when everything before the beast section was read without an exception.
        Canvas.gameScr.onLoginSuccess();
    }

    /// <summary>n empty texts; a negative n fails as a negative array size does.</summary>
    private static string[] blankTexts(int n)
    {
        var t = new string[n];
        // A new string array holds nulls; filling it lets readers use entries that a cut message
        // did not reach.
        System.Array.Fill(t, "");
        return t;
    }

    /// <summary>A 16-bit length and that many bytes; a length beyond the payload fails.</summary>
    private static sbyte[] readBlock(myReader r)
    {
        int len = r.readShort();
        // Compared with the remaining bytes before anything is allocated, so a block is either
        // complete or refused. A length of 0 passes and gives an empty array.
        if (len < 0 || len > r.available())
        {
            throw new FormatException("block length " + len);
        }
        var b = new sbyte[len];
        r.read(b);
        return b;
    }

    /// <summary>LOGOUT (2): the reason's first character says what follows.</summary>
    [Handles(LOGOUT)]
    private void readLogout(Message msg)
    {
        myReader r = msg.reader();
        string reason = r.readUTF();
        if (reason.StartsWith('2'))
        {
            // Drops the code character: "2Bye" is shown as "Bye".
            string text = reason[1..];
            // With this flag set only the notice is shown and the server list is not read; OK
            // leads back to the server list.
            if (Main.isDisConnect)
            {
                Canvas.msgdlg.setInfo(text, null, new Command("OK", GameMidlet.returnToServerList), null);
                Canvas.currentDialog = Canvas.msgdlg;
                return;
            }
            int n = r.readSByte();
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
                // Unsigned, since a port such as 40000 would come out as -25536 from a signed
                // read.
                ports[i] = r.readUnsignedShort();
                names[i] = r.readUTF();
            }
            Canvas.gameScr.listServer(text, addresses, ports, names);
        }
        else if (reason.StartsWith('3'))
        {
            // Nothing is shown for this code; both values are kept in memory and saved for later
            // runs.
            GameMidlet.provider = r.readUTF();
            GameMidlet.agent = r.readUTF();
            RMS.saveRMSString("provider", GameMidlet.provider);
            RMS.saveRMSString("agent", GameMidlet.agent);
        }
        else
        {
            // Here the text has no code character, so it is passed on whole.
            Canvas.gameScr.onLoginFail(reason);
        }
    }

    /// <summary>CHARLIST (13): the account's characters, then one guarded decoration record per character.</summary>
    [Handles(CHARLIST)]
    private void readCharlist(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readSByte();
        // -1 means a message text stands in place of the list; any other negative count is refused
        // before the array is sized.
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
            int k = r.readSByte();
            for (int j = 0; j < k; j++)
            {
                // Both bytes are read before the switch, so a kind it does not know is skipped
                // without losing the position. If several weapon kinds come, the last one wins.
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
            // -1 means no picture. Otherwise two length-prefixed blocks, header and data, come
            // before the two offsets.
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
                c.clazz = (sbyte)(c.weaponType - 3);
            }
            list[i] = c;
        }
        // The decorations follow the whole list in the same order, so they need a second pass and
        // cannot be read in the loop above.
        for (int i = 0; i < n; i++)
        {
            readDecoration(r, list[i]);
        }
        CharSelectScr.gI().setCharList(list);
        CharSelectScr.gI().switchToMe();
    }

    /// <summary>
    /// Never throws for a missing or cut record, so the character list still appears. If not even
    /// the id can be read, the character keeps its default decoration.
    /// </summary>
    private static void readDecoration(myReader r, MainChar c)
    {
        int id;
        try
        {
            id = r.readInt();
        }
        catch (Exception)
        {
            return;
        }
        // An id of -1 marks a character without decoration and is the entire record; the id must
        // otherwise match the character at this position.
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
            // A record cut half way would leave a mix of new and default values, so all nine
            // fields go to -1 together.
            c.idImgAVT = c.idImgPP = c.idImageWeapon = c.typeWeapon = -1;
            c.indexAVT = c.nFrameAVT = c.indexPP = c.nFramePP = c.nFrameWP = -1;
        }
    }

    /// <summary>CREATE_CHAR (14): the name was refused.</summary>
    [Handles(CREATE_CHAR)]
    private void readCreateChar(Message msg) => Canvas.startOKDlg("Xin chọn tên nhân vật khác");

    /// <summary>REQUEST_REGISTER (39): the registration answer.</summary>
    [Handles(REQUEST_REGISTER)]
    private void readRequestRegister(Message msg)
    {
        myReader r = msg.reader();
        string code = r.readUTF();
        bool ok = r.readBoolean();
        string sms = r.readUTF();
        string number = r.readUTF();
        // The four fields are read whatever the answer is, but only a positive one uses the texts.
        if (ok)
        {
            Canvas.startOKDlg("Để đăng ký tài khoản vui lòng soạn\n" + sms + code + " \ngửi tới " + number);
        }
        else
        {
            Canvas.startOKDlg("Xin chọn nick khác");
        }
    }

    [Handles(PING)]
    private void readPing(Message msg) => Canvas.gameScr.onPingBack();

    /// <summary>CMD_CONFIG (104): the graphics level the server confirmed.</summary>
    [Handles(CMD_CONFIG)]
    private void readCmdConfig(Message msg)
    {
        myReader r = msg.reader();
        GameScr.loadConfig(r.readByte());
        // A second byte is read and dropped; only the first one reaches loadConfig.
        r.readByte();
    }

    /// <summary>"OK" of the disconnect notice: back to the server list on a fresh canvas.</summary>
    public static readonly ActionPerform actionLogoutOk = GameMidlet.returnToServerList;
}
