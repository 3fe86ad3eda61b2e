namespace Orvanta;

/// <summary>
/// An animated sprite drawn on an actor from a server record: a timed skill or buff effect in two
/// layers around the actor, or an animated character part drawn at a frame the caller picks.
/// </summary>
public class DataSkillEff
{
    public const sbyte NORMAL = 0;
    public const sbyte REMOVE_BY_FRAME = 1;
    public const sbyte REMOVE_BY_TIME = 2;
    public const sbyte NO_REMOVE = 3;

    /// <summary>Raw record blocks by effect id, as the catalogue sent them.</summary>
    public static MyHashTable ALL_DATA_EFF = new();

    public mVector listFrame = new();
    public SmallImage[] smallImage = [];
    public sbyte[] sequence = [];
    public sbyte Frame;

    /// <summary>Step counter into <see cref="sequence"/> (wide enough for the longest sequence a record holds).</summary>
    public int f;
    public bool wantDetroy;
    public sbyte waitLoop;
    public int idEff;
    public long timeRemove;
    public bool canActorMove;
    public bool canPaintActor;
    public sbyte typeupdate;
    public sbyte dyhorse;
    public long lasttime;
    public long timelive;

    /// <summary>A timed effect on an actor; the mode follows from the end time (-1 endless, 0 one pass, else until then).</summary>
    public DataSkillEff(int id, int x, int y, long timelive, bool canmove, bool canpaint, bool canFight, int loop, sbyte dyhorse)
    {
        idEff = unchecked((short)id);
        this.timelive = timelive;
        this.dyhorse = dyhorse;
        canActorMove = canmove;
        canPaintActor = canpaint;
        typeupdate = timelive == -1 ? NO_REMOVE : timelive == 0 ? REMOVE_BY_FRAME : REMOVE_BY_TIME;
        load();
    }

    /// <summary>A buff effect: it neither holds the actor nor hides it.</summary>
    public DataSkillEff(int id, int x, int y, long timelive) : this(id, x, y, timelive, false, false, true, 0, 0)
    {
    }

    /// <summary>An animated character part, never stepped.</summary>
    public DataSkillEff(int id)
    {
        idEff = unchecked((short)id);
        typeupdate = NORMAL;
        timelive = 0;
        load();
    }

    private void load()
    {
        if (ALL_DATA_EFF.get(GameData.key(idEff)) is PartFrame raw)
        {
            loadData(raw.data);
        }
    }

    public int getFrameCount() => listFrame.size();

    /// <summary>Parses a block; a short or damaged one keeps what was read before the fault.</summary>
    public void loadData(sbyte[] array)
    {
        var d = new DataInputStream(array);
        try
        {
            smallImage = DataRecord.readSmallImages(d);
            DataRecord.readFrames(d, listFrame, FrameLayout.Layered);
            sequence = DataRecord.readSequence(d, d.readUnsignedByte());
        }
        catch (Exception e) when (DataRecord.isShort(e))
        {
        }
    }

    /// <summary>One logic step of a timed effect by its mode.</summary>
    public virtual void update()
    {
        int n = sequence.Length;
        switch (typeupdate)
        {
            case NORMAL:
            case REMOVE_BY_FRAME:
                f++;
                if (f >= n)
                {
                    f = 0;
                    wantDetroy = true;
                }
                else
                {
                    Frame = sequence[f];
                }
                break;
            case REMOVE_BY_TIME:
                f++;
                if (f > n - 1)
                {
                    f = 0;
                }
                if (f < n)
                {
                    Frame = sequence[f];
                }
                if (timelive - mSystem.currentTimeMillis() < 0)
                {
                    wantDetroy = true;
                }
                break;
            default:
                if (f <= n)
                {
                    f++;
                }
                if (f < n)
                {
                    Frame = sequence[f];
                }
                if (f <= n)
                {
                    return;
                }
                if (waitLoop <= 0)
                {
                    f = 0;
                }
                else
                {
                    long now = mSystem.currentTimeMillis();
                    if (now - lasttime > waitLoop * 1000L)
                    {
                        f = 0;
                        lasttime = now;
                    }
                }
                break;
        }
    }

    private Image? sheet() => GameData.getImgIcon(unchecked((short)idEff)).img;

    private FrameEff? frameAt(int frame) => frame >= 0 && frame < listFrame.size() ? listFrame.elementAt(frame) as FrameEff : null;

    /// <summary>The parts with a non-zero layer byte of the current frame: behind the actor.</summary>
    public void paintTop(MyGraphics g, int x, int y) => paintLayer(g, frameAt(Frame)?.listPartBottom, x, y);

    /// <summary>The layer-0 parts of the current frame, 10 px higher: in front of the actor.</summary>
    public void paintBottom(MyGraphics g, int x, int y) => paintLayer(g, frameAt(Frame)?.listPartTop, x, y - 10);

    private void paintLayer(MyGraphics g, mVector? parts, int x, int y)
    {
        if (parts == null)
        {
            return;
        }
        for (int i = 0; i < parts.size(); i++)
        {
            if (parts.elementAt(i) is not PartFrame p || p.idSmallImg < 0 || p.idSmallImg >= smallImage.Length)
            {
                return;
            }
            Image? img = sheet();
            if (img == null)
            {
                continue;
            }
            DataRecord.clip(smallImage[p.idSmallImg], img, out int cx, out int cy, out int cw, out int ch);
            g.drawRegion(img, cx, cy, cw, ch, p.flip == 1 ? 2 : 0, x + p.dx, y + p.dy, 0);
        }
    }

    /// <summary>The layer-0 parts of frame <paramref name="Frame"/> of a part sprite; rotation 2 or 6 mirrors.</summary>
    public virtual void paintTopHorse(MyGraphics g, int x, int y, int Frame, int rotale) => paintPart(g, frameAt(Frame)?.listPartTop, x, y, rotale);

    /// <summary>The other layer of frame <paramref name="Frame"/> of a part sprite.</summary>
    public virtual void paintBottomHorse(MyGraphics g, int x, int y, int Frame, int rotale) => paintPart(g, frameAt(Frame)?.listPartBottom, x, y, rotale);

    private void paintPart(MyGraphics g, mVector? parts, int x, int y, int rotale)
    {
        if (parts == null)
        {
            return;
        }
        bool mirror = rotale == 2 || rotale == 6;
        for (int i = 0; i < parts.size(); i++)
        {
            if (parts.elementAt(i) is not PartFrame p || p.idSmallImg < 0 || p.idSmallImg >= smallImage.Length)
            {
                return;
            }
            Image? img = sheet();
            if (img == null)
            {
                continue;
            }
            DataRecord.clip(smallImage[p.idSmallImg], img, out int cx, out int cy, out int cw, out int ch);
            int off = mirror ? -(cw + p.dx) : p.dx;
            int trans = mirror ? (p.flip == 1 ? 0 : 2) : (p.flip == 1 ? 2 : 0);
            g.drawRegion(img, cx, cy, cw, ch, trans, x + off, y + p.dy, 0);
        }
    }
}
