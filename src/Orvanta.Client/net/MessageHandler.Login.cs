using System.Globalization;

namespace Orvanta;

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
        Char.char_speed = speed <= 2 ? (sbyte)3 : speed;
        GameScr.pTicket = r.readShort();
        int n = r.readUnsignedByte();
        Char.CHAR_POTION = (short)n;
        var potions = new Potion[n];
        MainChar.listPotion = potions;
        if (GameScr.mainChar != null)
        {
            GameScr.mainChar.potionLastTimeUse = new long[n];
        }
        for (int i = 0; i < n; i++)
        {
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
        r.readUTF();
        int q = r.readSByte();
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
            icons[i] = r.readSByte();
            itemNames[i] = r.readUTF();
        }
        GameMidlet.url = r.readUTF();
        int t = r.readSByte();
        for (int i = 0; i < t; i++)
        {
            if (i >= MAX_TILE_BLOCKS)
            {
                throw new FormatException("tile block " + i);
            }
            RMS.saveRMS(Canvas.nameTile[i], readBlock(r));
        }
        r.readSByte();
        try
        {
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
        Canvas.gameScr.onLoginSuccess();
    }

    /// <summary>n empty texts; a negative n fails as a negative array size does.</summary>
    private static string[] blankTexts(int n)
    {
        var t = new string[n];
        System.Array.Fill(t, "");
        return t;
    }

    /// <summary>A 16-bit length and that many bytes; a length beyond the payload fails.</summary>
    private static sbyte[] readBlock(myReader r)
    {
        int len = r.readShort();
        if (len < 0 || len > r.available())
        {
            throw new FormatException("block length " + len);
        }
        var b = new sbyte[len];
        r.read(b);
        return b;
    }
}
