namespace Orvanta;

// Forging: the blacksmith's messages: the forging pages of the item window, their results, the gem
// lists, repairs, and the forging screen's automatic upgrading and splitting. The pages' last byte,
// the lock mode, may be missing: the reader then gives -1, which offers both gem lists.
public partial class MessageHandler
{
    [Handles(CMD_AUTO_IMBUE)]
    private void readCmdAutoImbue(Message msg) => Canvas.gameScr.onAutoImbue(msg);

    [Handles(CMD_TACH_NGUYEN_LIEU)]
    private void readCmdTachNguyenLieu(Message msg) => Canvas.gameScr.onTachNguyenLieu(msg);

    [Handles(GEM_ITEM)]
    private void readGemItem(Message msg) => Canvas.gameScr.onGemItem(msg);

    /// <summary>IMBUE_ITEM (71): a byte not used, the price, the lock mode.</summary>
    [Handles(IMBUE_ITEM)]
    private void readImbueItem(Message msg)
    {
        myReader r = msg.reader();
        r.readByte();
        short price = r.readShort();
        Canvas.gameScr.onImbue(price, r.readByte());
    }

    [Handles(REPAIR_ITEM)]
    private void readRepairItem(Message msg) => Canvas.startOKDlg("Đã sửa xong.");

    [Handles(DO_IMBUE_ITEM)]
    private void readDoImbueItem(Message msg) => Canvas.gameScr.onImbueOK(msg.reader().readUTF());

    /// <summary>REQUEST_KHAM (-34): the price, the lock mode.</summary>
    [Handles(REQUEST_KHAM)]
    private void readRequestKham(Message msg)
    {
        myReader r = msg.reader();
        short price = r.readShort();
        Canvas.gameScr.onKham(price, r.readByte());
    }

    [Handles(KHAM_ITEM)]
    private void readKhamItem(Message msg) => Canvas.gameScr.onImbueOK(msg.reader().readUTF());

    /// <summary>EP_NGOC (-36): flag 0 opens the page with its price; any other flag carries the result.</summary>
    [Handles(EP_NGOC)]
    private void readEpNgoc(Message msg)
    {
        myReader r = msg.reader();
        if (r.readByte() != 0)
        {
            Canvas.gameScr.onImbueOK(r.readUTF());
        }
        else
        {
            Canvas.gameScr.onEpNgoc(r.readShort());
        }
    }

    /// <summary>CHE_DO (-52): the item's name and id, its materials, the crafting option, the lock mode.</summary>
    [Handles(CHE_DO)]
    private void readCheDo(Message msg)
    {
        myReader r = msg.reader();
        string name = r.readUTF();
        short id = r.readShort();
        int n = r.readByte();
        var minerals = new mVector();
        for (int i = 0; i < n; i++)
        {
            var m = new Mineral { name = r.readUTF() };
            m.idTemplate = r.readShort();
            m.number = r.readByte();
            minerals.addElement(m);
        }
        int option = r.readByte();
        Canvas.gameScr.onCheDo(name, id, minerals, option, r.readByte());
    }

    /// <summary>CMD_ANIMAL_COMBINED (-61): colour, level, material count, first material, kind, lock; the fee is fixed.</summary>
    [Handles(CMD_ANIMAL_COMBINED)]
    private void readAnimalCombined(Message msg)
    {
        myReader r = msg.reader();
        int color = r.readByte();
        int level = r.readByte();
        int count = r.readByte();
        short first = r.readShort();
        int kind = r.readByte();
        Canvas.gameScr.onEpDothu(1000, color, level, first, count, kind, r.readByte());
    }
}
