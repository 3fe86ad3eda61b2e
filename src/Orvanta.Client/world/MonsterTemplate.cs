using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The shared description of one monster type: geometry of its picture strip, name, element,
/// maximum HP, and the server-sent pictures and animation data.
/// </summary>
public class MonsterTemplate
{
    /// <summary>Animation lists by the decimal text of a sub-palette, shared by templates with the same one.</summary>
    public static MyHashTable ALL_DATE_NEW_MONSTER = new();

    public const int MAX_STRIP_HEIGHT = 1024;

    public int type = -1;
    public string name = "";
    public int moveType;
    public int speed = 1;
    public int height;
    public int w;
    public int h;
    public int xCenter;
    public int yCenter;
    public int xadd;
    public int yadd;
    public sbyte he;
    public int maxhp;
    public sbyte palate;
    public sbyte spalate;
    public sbyte isNewMonster;
    public Image? image;
    public Image?[]? Arrimage;
    public bool isMaxHight;
    public ImageObj? imageObj;
    public mVector dataMonsterNew = new();
    public sbyte[]? arrayDataMonsterNew;
    public bool isLoad;
    public long timePaint;

    public MonsterTemplate()
    {
    }

    public MonsterTemplate(int type, string name, string imgName, int moveType, int speed, int height, int w, int h, int xCenter, int yCenter, int xadd, int yadd)
    {
        setInfo(type, name, imgName, moveType, speed, height, w, h, xCenter, yCenter, xadd, yadd);
    }

    /// <summary>The catalogue's template at <paramref name="type"/>; null outside the catalogue or where it has none.</summary>
    public static MonsterTemplate? get(int type)
    {
        MonsterTemplate?[] all = Res.monsterTemplates;
        return type >= 0 && type < all.Length ? all[type] : null;
    }

    /// <summary>Only ids inside the catalogue can ever be answered, so only those are asked for.</summary>
    public static bool canAsk(int type) => type >= 0 && type < Res.monsterTemplates.Length;

    /// <summary>Puts a blank template at an empty index and asks the server for it; an id outside the catalogue is left missing and never asked.</summary>
    public static void ensure(int type)
    {
        if (!canAsk(type) || Res.monsterTemplates[type] != null)
        {
            return;
        }
        Res.monsterTemplates[type] = new MonsterTemplate();
        GameService.gI().sendGetMonsterTEmplate(0, type);
    }

    public void setInfo(int type, string name, string imgName, int moveType, int speed, int height, int w, int h, int xCenter, int yCenter, int xadd, int yadd)
    {
        this.type = type;
        this.name = name;
        this.moveType = moveType;
        this.speed = speed;
        this.height = height;
        this.w = w;
        this.h = h;
        this.xCenter = xCenter;
        this.yCenter = yCenter;
        this.xadd = xadd;
        this.yadd = yadd;
    }

    /// <summary>
    /// The template message's body after the sub-type and the index: 9 geometry bytes (count first),
    /// name, element, maximum HP, palettes, the new-monster flag and, with it, the animation block.
    /// </summary>
    public static void readTemplate(int index, myReader r)
    {
        int n = r.readSByte();
        var b = new sbyte[9];
        for (int i = 0; i < n; i++)
        {
            sbyte v = r.readSByte();
            if (i < b.Length)
            {
                b[i] = v;
            }
        }
        if (!canAsk(index))
        {
            return;
        }
        Res.loadMonster(index, b);
        if (get(index) is not MonsterTemplate t)
        {
            return;
        }
        t.name = r.readUTF();
        t.he = r.readSByte();
        t.maxhp = r.readInt();
        t.palate = r.readSByte();
        t.spalate = r.readSByte();
        t.isNewMonster = r.readSByte();
        if (t.isNewMonster == 1)
        {
            int m = r.readShort();
            if (m > 0 && m <= r.available())
            {
                var block = new sbyte[m];
                r.read(block);
                t.doSetDataMonsterNew(block);
            }
        }
    }

    public void loadImage()
    {
        if (isLoad || type < 0)
        {
            return;
        }
        GameService.gI().doRequestImageMonster(type, palate, spalate);
        isLoad = true;
    }

    /// <summary>Picture <paramref name="f"/> of the strip placed so that its anchor point falls on (x, y).</summary>
    public void paint(MyGraphics g, int x, int y, int flip, int anchor, int f)
    {
        paintPicture(g, f, x - xCenter, y - yCenter, flip, anchor);
    }

    /// <summary>Picture <paramref name="f"/> at (left, top); a picture the strip does not hold is not drawn.</summary>
    public void paintPicture(MyGraphics g, int f, int left, int top, int flip, int anchor)
    {
        timePaint = mSystem.currentTimeMillis();
        Image? img = image;
        if (img == null || w <= 0 || h <= 0 || f < 0 || (long)(f + 1) * h > img.h || w > img.w)
        {
            return;
        }
        g.drawRegion(img, 0, f * h, w, h, flip, left, top, anchor);
    }

    public Image? getImage(int i)
    {
        Image?[]? all = imageObj?.img;
        return all != null && i >= 0 && i < all.Length ? all[i] : null;
    }

    private bool isImageListForm() =>
        isNewMonster == 1 || (palate >= 70 && palate <= 88) || (palate >= 90 && palate <= 92);

    public void onImage(bool isSave, sbyte[] bytes)
    {
        // A new set replaces the server pictures of the last one.
        ImageOwner.server.release(image);
        if (Arrimage != null)
        {
            foreach (Image? old in Arrimage)
            {
                ImageOwner.server.release(old);
            }
        }
        if (imageObj?.img != null)
        {
            foreach (Image? old in imageObj.img)
            {
                ImageOwner.server.release(old);
            }
        }
        try
        {
            if (isImageListForm())
            {
                imageObj = readImageList(bytes);
            }
            else
            {
                FilePack.initByArray(bytes);
                try
                {
                    if (palate == 39 || palate == 40)
                    {
                        imageObj = new ImageObj(type, spalate);
                    }
                    else
                    {
                        takeStrip();
                    }
                }
                finally
                {
                    FilePack.reset();
                }
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("monster picture " + type + " unreadable: " + e.GetType().Name);
        }
        isLoad = false;
    }

    private static ImageObj readImageList(sbyte[] bytes)
    {
        var r = new myReader(bytes);
        int n = r.readSByte();
        var images = new Image?[System.Math.Max(0, n)];
        for (int i = 0; i < images.Length; i++)
        {
            int len = r.readShort();
            if (len < 0 || len > r.available())
            {
                throw new FormatException("picture length " + len);
            }
            var png = new sbyte[len];
            r.read(png);
            images[i] = Image.createImage(png, 0, len);
        }
        return new ImageObj { img = images };
    }

    private void takeStrip()
    {
        sbyte[]? header = FilePack.loadFile(spalate + "_h");
        sbyte[]? data = FilePack.loadFile("data");
        if (header == null || data == null)
        {
            return;
        }
        Image? strip = Res.createImgByHeader(header, data);
        isMaxHight = false;
        if (strip != null && strip.h > MAX_STRIP_HEIGHT && h > 0)
        {
            isMaxHight = true;
            int n = strip.h / h;
            var pics = new Image?[n];
            for (int i = 0; i < n; i++)
            {
                pics[i] = Image.createImage(strip, 0, i * h, System.Math.Min(w, strip.w), h, 0);
            }
            Arrimage = pics;
            // The strip was only cut up; its texture goes now, not at the next eviction.
            strip.release();
            strip = null;
        }
        image = strip;
    }

    /// <summary>The animation list of this template's sub-palette, read from its boss file on first need.</summary>
    public mVector getDataMonster()
    {
        if (type >= 0)
        {
            string key = spalate.ToString();
            if (ALL_DATE_NEW_MONSTER.get(key) is mVector shared)
            {
                dataMonsterNew = shared;
            }
            else
            {
                byte[]? file = HostServices.Resources?.ReadBytes(Main.res + "/boss/" + key);
                if (file != null)
                {
                    readAnimationBlock((sbyte[])(Array)file, dataMonsterNew);
                }
                ALL_DATE_NEW_MONSTER.put(key, dataMonsterNew);
            }
        }
        timePaint = mSystem.currentTimeMillis();
        return dataMonsterNew;
    }

    public void doSetDataMonsterNew(sbyte[] bytes)
    {
        arrayDataMonsterNew = bytes;
        string key = spalate.ToString();
        if (ALL_DATE_NEW_MONSTER.get(key) is mVector shared)
        {
            dataMonsterNew = shared;
            return;
        }
        readAnimationBlock(bytes, dataMonsterNew);
        ALL_DATE_NEW_MONSTER.put(key, dataMonsterNew);
    }

    /// <summary>Appends the records of an animation block (s8 n, n × (s16 length, bytes)); a damaged block keeps what was read.</summary>
    public static void readAnimationBlock(sbyte[] bytes, mVector into)
    {
        try
        {
            var r = new myReader(bytes);
            int n = r.readSByte();
            for (int i = 0; i < n; i++)
            {
                int len = r.readShort();
                if (len < 0 || len > r.available())
                {
                    return;
                }
                var rec = new sbyte[len];
                r.read(rec);
                into.addElement(new DataEffect(rec));
            }
        }
        catch (Exception)
        {
            // A short block ends the list where it stops.
        }
    }

    public void resetImage()
    {
        if (mSystem.currentTimeMillis() - timePaint <= 60000)
        {
            return;
        }
        image = null;
        imageObj = null;
        dataMonsterNew = new mVector();
        ALL_DATE_NEW_MONSTER.remove(spalate.ToString());
    }
}
