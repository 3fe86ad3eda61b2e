namespace Orvanta;

/// <summary>
/// A server-described animation on an actor or on the map: it loops its record's frame order until
/// its end time and may hold its owner still.
/// </summary>
public class DynamicEffect : Actor
{
    /// <summary>Records by the decimal text of their id (their position in the catalogue's section).</summary>
    public static MyHashTable ALL_DATA_DYNAMIC_EFFECT = new();

    /// <summary>Parses block k into the record of id k, replacing an earlier one.</summary>
    public static void setDataEffect(sbyte[][] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            ALL_DATA_DYNAMIC_EFFECT.put(GameData.key(i), new DataEffect(data[i]));
        }
    }

    /// <summary>
    /// The dynamic-effect section of the catalogue: a count, then each record as a 16-bit length and
    /// that many bytes. A section that ends early or carries a negative length fails as a whole, so a
    /// cut record is never parsed as zeros and nothing of the section is stored. A cut leaves the
    /// reader at the end, so the sections after it do not take the cut record's bytes for their own.
    /// </summary>
    public static sbyte[][] readSection(myReader r)
    {
        readWhole(r, 1);
        int n = r.readUnsignedByte();
        var all = new sbyte[n][];
        for (int i = 0; i < n; i++)
        {
            readWhole(r, 2);
            short len = r.readShort();
            if (len < 0)
            {
                throw new FormatException("dynamic effect " + i + " has a negative length " + len);
            }
            readWhole(r, len);
            all[i] = new sbyte[len];
            r.read(all[i]);
        }
        return all;
    }

    private static void readWhole(myReader r, int n)
    {
        if (r.available() >= n)
        {
            return;
        }
        while (r.available() > 0)
        {
            r.readSByte();
        }
        throw new EndOfStreamException("the dynamic-effect section ends inside a record");
    }

    public static DataEffect? getData(int id) => ALL_DATA_DYNAMIC_EFFECT.get(GameData.key(id)) as DataEffect;

    /// <summary>The frame order of the record, or none.</summary>
    public static sbyte[]? getSequence(int id) => getData(id)?.sequence;

    public short id;
    public long timeExist = -1;

    /// <summary>Position in the frame order (wide enough for any sequence length a record holds).</summary>
    public int index;
    public int power = 2000000000;
    public int dam;
    public sbyte stop;

    public DynamicEffect(int id)
    {
        this.id = unchecked((short)id);
    }

    /// <summary>True once the end time has come and the frame order is back at its start.</summary>
    public virtual bool canDestroy() => timeExist != -1 && mSystem.currentTimeMillis() >= timeExist && index == 0;

    public override void update()
    {
        try
        {
            sbyte[]? seq = getSequence(id);
            if (seq != null && seq.Length > 0)
            {
                index = (index + 1) % seq.Length;
                if (index >= seq.Length / 2 && dam > 0)
                {
                    GameScr.startFlyText("-" + dam, 0, x, y - 15, 1, -2);
                    dam = 0;
                }
            }
        }
        catch (Exception)
        {
        }
        if (canDestroy())
        {
            wantDestroy = true;
        }
    }

    public override void paint(MyGraphics g) => paint(g, x, y);

    /// <summary>The current frame at (x, y), from the server icon of the id + 8700.</summary>
    public virtual void paint(MyGraphics g, int x, int y)
    {
        DataEffect? d = getData(id);
        if (d == null || index < 0 || index >= d.sequence.Length)
        {
            return;
        }
        Image? img = GameData.getImgIcon(unchecked((short)(id + 8700))).img;
        if (img == null)
        {
            return;
        }
        d.paint(g, d.sequence[index], x, y, 0, img);
    }

    public override void setPosTo(short x, short y)
    {
    }
}
