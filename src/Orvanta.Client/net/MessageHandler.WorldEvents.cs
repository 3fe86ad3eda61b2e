using Orvanta.Platform;

namespace Orvanta;

// World and event messages the dispatcher decodes itself: the server's yes/no pop-up, the boss
// portal, the castle siege, animated map objects, animal forms and the farm.
// Counts that size arrays are single bytes; a negative one ends the message at the dispatcher's
// guard, what was stored before staying.
public partial class MessageHandler
{
    /// <summary>LIST_MONSTER_MAP (58): byte n, n shorts; nothing uses them.</summary>
    [Handles(LIST_MONSTER_MAP)]
    private void readListMonsterMap(Message msg)
    {
        myReader r = msg.reader();
        int n = arrayCount(r.readByte());
        for (int i = 0; i < n; i++)
        {
            r.readShort();
        }
    }

    [Handles(KILLER)]
    private void readKiller(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        sbyte flag = r.readByte();
        short points = r.readShort();
        Canvas.gameScr.onKiller(id, flag, points);
    }

    /// <summary>CUSTOM_POPUP (-32): a yes/no question; either answer closes it and echoes the pop-up.</summary>
    [Handles(CUSTOM_POPUP)]
    private void readCustomPopup(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        sbyte kind = r.readByte();
        string text = r.readUTF();
        Canvas.startYesNoDlg(text, () =>
        {
            Canvas.endDlg();
            GameService.gI().doCustomPopup(id, kind, text, 1);
        }, () =>
        {
            Canvas.endDlg();
            GameService.gI().doCustomPopup(id, kind, text, 0);
        });
    }

    /// <summary>OPEN_MAP_BOSS (-33): a boss portal at a tile; on the current map its picture and sparkles appear.</summary>
    [Handles(OPEN_MAP_BOSS)]
    private void readOpenMapBoss(Message msg)
    {
        myReader r = msg.reader();
        int tx = r.readByte(), ty = r.readByte();
        short map = r.readShort();
        GameScr.posBoss = new Position(tx * 16, ty * 16) { index = map };
        if (map == GameScr.map)
        {
            EffectManager.addLowEffect(new WayPoint(tx * 16, ty * 16, map, 0, true));
            EffectManager.addHiEffect(new WayPoint(tx * 16, ty * 16, map, 1, true));
        }
    }

    /// <summary>FIGHT (-38): the castle siege: per castle its time, holder (who gets the sparkle mark) and clan.</summary>
    [Handles(FIGHT)]
    private void readFight(Message msg)
    {
        myReader r = msg.reader();
        GameScr.isFight = r.readBoolean();
        int n = arrayCount(r.readByte());
        GameScr.timeChiemThanh = new long[n];
        GameScr.idChiemThanh = new short[n];
        GameScr.nameChiemThanh = new string[n];
        GameScr.curTimeCT = new long[n];
        GameScr.nameClan = new string[n];
        for (int i = 0; i < n; i++)
        {
            GameScr.timeChiemThanh[i] = r.readShort();
            short holder = r.readShort();
            GameScr.nameChiemThanh[i] = r.readUTF();
            GameScr.curTimeCT[i] = mSystem.currentTimeMillis() / 1000;
            GameScr.idChiemThanh[i] = holder;
            Char? c = GameScr.findCharByID(holder);
            if (c != null)
            {
                c.EffFace = null;
                if (GameScr.timeChiemThanh[i] > 0)
                {
                    c.EffFace = new WayPoint(c.x, c.y - 5, 1, 1, false);
                }
            }
            GameScr.nameClan[i] = r.readUTF().ToLowerInvariant();
        }
    }

    /// <summary>
    /// DYNAMIC_OBJ (-43): pictures (int length + PNG, each under its own guard), then objects of six
    /// bytes each: picture index, tile x, tile y, w, h, frame count.
    /// </summary>
    [Handles(DYNAMIC_OBJ)]
    private void readDynamicObj(Message msg)
    {
        using ImageOwner.Scope owned = ImageOwner.server.adopting();
        myReader r = msg.reader();
        int p = r.readByte();
        if (p <= 0)
        {
            return;
        }
        var pictures = new Image?[p];
        for (int i = 0; i < p; i++)
        {
            pictures[i] = readGuardedPicture(r, i);
        }
        int q = r.readByte();
        for (int i = 0; i < q; i++)
        {
            var o = new DynamicObj();
            int picture = r.readByte();
            int tx = r.readByte(), ty = r.readByte();
            o.w = r.readByte();
            o.h = r.readByte();
            o.nFrame = r.readByte();
            o.setPosTo((short)(tx * 16), (short)(ty * 16));
            // An index outside the pictures ends the message; the objects before it stay.
            o.img = pictures[picture];
            o.height = (short)(o.nFrame == 0 || o.img == null ? 0 : o.img.h / o.nFrame);
            Canvas.gameScr.onDynamicObj(o);
        }
    }

    private static Image? readGuardedPicture(myReader r, int i)
    {
        int length = r.readInt();
        if (length < 0 || length > r.available())
        {
            // The length cannot be trusted, so neither can anything after it.
            throw new FormatException("picture " + i + " of " + length + " bytes with " + r.available() + " left");
        }
        var bytes = new sbyte[length];
        r.read(bytes);
        try
        {
            Image? img = Image.createImage(bytes, 0, length);
            if (img == null)
            {
                HostServices.Log?.Warn("map object picture " + i + " could not be decoded");
            }
            return img;
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("map object picture " + i + " dropped: " + e.Message);
            return null;
        }
    }

    /// <summary>CHAR_TO_MONSTER (-57): form 0 turns a character into an animal or back; any other form carries a kind's sheet.</summary>
    [Handles(CHAR_TO_MONSTER)]
    private void readCharToMonster(Message msg)
    {
        using ImageOwner.Scope owned = ImageOwner.server.adopting();
        myReader r = msg.reader();
        if (r.readByte() != 0)
        {
            IsAnimal.readSheet(r);
            return;
        }
        bool on = r.readBoolean();
        short charId = r.readShort();
        sbyte kind = r.readByte();
        MainChar? me = GameScr.mainChar;
        Char? c = me != null && me.ID == charId ? me : GameScr.findCharByID(charId);
        if (c != null)
        {
            c.isAnimal = on;
            if (on)
            {
                c.myAnimal = new IsAnimal(kind);
                c.effAnimal = new WayPoint(c.x, c.y - 5, 1, 1, false);
                c.timeRemoEffanimal = mSystem.currentTimeMillis() / 1000 + 5;
            }
            else
            {
                c.myAnimal = null;
            }
        }
        if (!IsAnimal.hasSheet(kind))
        {
            GameService.gI().sendGetImgIsanimal(kind, charId);
        }
    }

    /// <summary>CMD_FARM (-59): the own plots, then the farm frame from every plot on the map.</summary>
    [Handles(CMD_FARM)]
    private void readCmdFarm(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readByte();
        for (int i = 0; i < n; i++)
        {
            sbyte plot = r.readByte();
            sbyte kind = r.readByte();
            string text = r.readUTF();
            sbyte picture = r.readByte();
            int time = r.readInt();
            int tx = r.readByte(), ty = r.readByte();
            bool bought = r.readBoolean();
            sbyte dy = r.readByte();
            sbyte colour = r.readByte();
            GameScr.setMyFarm(plot, kind, tx * 16, ty * 16, text, text, picture, time, bought, dy, colour);
        }
        GameScr.xBeginFrame = (short)getMinMax(GameScr.actors, 0, 5000);
        GameScr.yBeginFrame = (short)getMinMax(GameScr.actors, 1, 5000);
        GameScr.xTheendFrame = (short)getMinMax(GameScr.actors, 2, -1);
        GameScr.yTheendFrame = (short)getMinMax(GameScr.actors, 3, -1);
    }

    [Handles(TIME_COUNT_DOWN)]
    private void readTimeCountDown(Message msg) => Canvas.gameScr.onCountDown(msg);

    [Handles(DROP_ITEM_TO_GROUND)]
    private void readDropItemToGround(Message msg) => Canvas.gameScr.onDropItem2Ground(msg);

    /// <summary>A count that sizes an array: negative ends the message, as the server's layout has no meaning for it.</summary>
    private static int arrayCount(int n) => n >= 0 ? n : throw new FormatException("negative count " + n);
}
