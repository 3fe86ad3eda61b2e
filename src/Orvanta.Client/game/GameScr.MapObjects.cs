using Orvanta.Platform;

namespace Orvanta;

// Things the server puts on the current map besides characters and monsters: animated objects that
// block their tiles, farm plots, count-downs and items dropped on the ground.
public partial class GameScr
{
    /// <summary>A castle siege is running (FIGHT).</summary>
    public static bool isFight;

    /// <summary>Listed at once; its tiles are blocked when the next map entry completes.</summary>
    public void onDynamicObj(DynamicObj obj)
    {
        objDynamic.addElement(obj);
        actors.addElement(obj);
    }

    /// <summary>
    /// At the end of a map entry: the animated objects received for it that the entry's reset took
    /// out of the actor list go back in and block their tiles.
    /// </summary>
    public static void setObjDynamicType()
    {
        int n = objDynamic.size();
        for (int k = 0; k < n; k++)
        {
            if (objDynamic.elementAt(k) is not DynamicObj o || actors.contains(o))
            {
                continue;
            }
            actors.addElement(o);
            blockTiles(o);
        }
        objDynamic.removeAllElements();
    }

    /// <summary>
    /// The object's w × h tiles around its foot cell: columns col − i and col + i for i below w / 2,
    /// rows row − j for j below h / 2 (so an object under two tiles wide blocks nothing).
    /// </summary>
    internal static void blockTiles(DynamicObj o)
    {
        int col = o.x / 16, row = o.y / 16;
        for (int i = 0; i < o.w / 2; i++)
        {
            blockCell(col - i, row);
            blockCell(col + i, row);
            for (int j = 0; j < o.h / 2; j++)
            {
                blockCell(col - i, row - j);
                blockCell(col + i, row - j);
            }
        }
    }

    // A cell off the map is skipped: by its index alone a column past either side would wrap into
    // the next or previous row and block a cell across the map.
    private static void blockCell(int col, int row)
    {
        if (col >= 0 && col < Tilemap.w && row >= 0 && Tilemap.inMap(col, row))
        {
            Tilemap.type[col + row * Tilemap.w] = Tilemap.T_BLOCK;
        }
    }

    /// <summary>The plot with that farm id takes the values, or a new plot is listed.</summary>
    public static void setMyFarm(int idFarm, int id, int x, int y, string info, string name, int idImg, int time, bool isBuyOk, int addyMytree, int colorInfo)
    {
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is Ground plot && plot.catagory == Actor.CAT_MY_GROUND && plot.ID == (short)idFarm)
            {
                plot.setInfo(idFarm, id, x, y, info, name, idImg, time, isBuyOk, addyMytree, colorInfo);
                return;
            }
        }
        actors.addElement(new Ground(idFarm, id, x, y, info, name, idImg, time, isBuyOk, addyMytree, colorInfo));
    }

    /// <summary>The first titled timer with that id, or none.</summary>
    public static TimecountDown? findTime(int id)
    {
        for (int i = 0; i < VecTime.size(); i++)
        {
            if (VecTime.elementAt(i) is TimecountDown t && t.id == (short)id)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// TIME_COUNT_DOWN (-75): s8 category, s16 id, UTF title, s32 seconds, then optionally s16 icon
    /// and s8 flag (both −1 when missing). Category −1 is a titled timer of the head-up display,
    /// any other the one bar over an actor.
    /// </summary>
    public void onCountDown(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            sbyte cat = r.readByte();
            short id = r.readShort();
            string title = r.readUTF();
            int seconds = r.readInt();
            short icon = -1;
            sbyte flag = -1;
            if (r.available() >= 2)
            {
                icon = r.readShort();
                if (r.available() >= 1)
                {
                    flag = r.readByte();
                }
            }
            if (cat != -1)
            {
                if (seconds > 0)
                {
                    if (findActorByID_Cat(id, cat) is Actor a)
                    {
                        objcountDown = a;
                    }
                    charcountdonw = new CharCountDown(mSystem.currentTimeMillis() + seconds * 1000L, title);
                }
                else if (seconds == 0)
                {
                    charcountdonw = null;
                    objcountDown = null;
                }
                return;
            }
            if (seconds < 0)
            {
                return;
            }
            TimecountDown? t = findTime(id);
            if (t == null)
            {
                t = new TimecountDown(id, icon, seconds, title, flag);
                VecTime.addElement(t);
            }
            t.tile = title;
            t.idIcon = icon;
            t.setsecond(seconds);
            if (flag == -2)
            {
                t.wantdestroy = true;
            }
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("count-down dropped: " + e.Message);
        }
    }

    /// <summary>
    /// DROP_ITEM_TO_GROUND (-55): s8 n, then n × (s8 category, s16 template, s16 id, s16 x, s16 y).
    /// Each drop hops in place. A failing entry ends the handling; the entries before it stay.
    /// </summary>
    public void onDropItem2Ground(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            int n = r.readByte();
            for (int i = 0; i < n; i++)
            {
                sbyte cat = r.readByte();
                short template = r.readShort();
                short id = r.readShort();
                short x = r.readShort();
                short y = r.readShort();
                Actor? a = CreateActor(cat, template, id, x, y, 0, -1);
                if (a != null)
                {
                    (a as Dropable)?.startDropFrom(a.x, a.y, a.x, a.y);
                    actors.addElement(a);
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("ground drop dropped: " + e.Message);
        }
    }

    /// <summary>Drops flying from each entry's point to its actor; nothing calls it.</summary>
    public static void onDropList(ItemDropInfo[] drops)
    {
        try
        {
            foreach (ItemDropInfo d in drops)
            {
                Actor? a = CreateActor(d.itemCatagory, d.itemTemplateID, d.itemID, d.x, d.y, 0, -1);
                if (a != null)
                {
                    (a as Dropable)?.startDropFrom(d.x, d.y, a.x, a.y);
                    actors.addElement(a);
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("drop list dropped: " + e.Message);
        }
    }
}
