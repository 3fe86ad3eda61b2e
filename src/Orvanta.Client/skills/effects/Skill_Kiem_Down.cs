/*
 * Drops a sword from a height of 120, then sends out dust rings and retires it. While the
 * inherited falling returns true, update does nothing more; count is the height left, and paint
 * chooses the moving or the stuck picture by it. Both pictures are static and start out null, so
 * load has to run before swords can be seen.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>A sword that falls on a point, sticks in the ground and throws up three rings of dust.</summary>
public class Skill_Kiem_Down : FallingEffect
{
    public static FrameImage? imgSword;
    public static Image? imgCut;

    public sbyte countPop;

    /// <summary>Start-up loading of the falling and the stuck sword; a missing file leaves the sword undrawn.</summary>
    public static void load()
    {
        // Both pictures share one try, so an exception on the first skips the second.
        try
        {
            string strip = Main.res + "/sword skill/kiem01";
            if (HostServices.Resources?.ReadBytes(strip) is { Length: > 0 })
            {
                imgSword = new FrameImage(Image.createImage(strip), 12, 39);
            }
            string cut = Main.res + "/sword skill/all1";
            if (HostServices.Resources?.ReadBytes(cut) is { Length: > 0 })
            {
                imgCut = Image.createImage(cut);
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("sword pictures unreadable: " + e.Message);
        }
    }

    /// <summary>Swords whose dust settled, kept for the next casts.</summary>
    private static readonly Stack<Skill_Kiem_Down> spares = new(EffectManager.MAX_SPARE);

    private bool inUse;

    internal override void onDropped()
    {
        if (inUse)
        {
            inUse = false;
            if (spares.Count < EffectManager.MAX_SPARE) spares.Push(this);
        }
    }

    /// <summary>A sword from the spares, or a new one.</summary>
    public static Skill_Kiem_Down take(int x, int y)
    {
        if (spares.Count == 0)
        {
            return new Skill_Kiem_Down(x, y);
        }
        Skill_Kiem_Down s = spares.Pop();
        s.start(x, y);
        return s;
    }

    public Skill_Kiem_Down(int x, int y) : base(speedUp: 5)
    {
        start(x, y);
    }

    private void start(int x, int y)
    {
        inUse = true;
        wantDetroy = false;
        // A reused sword still holds the end state of its last fall, so height, frame and ring
        // size are set back before the new aim.
        count = 120;
        g = 5;
        delay = 10;
        frame = 0;
        countPop = 0;
        aim(x, y);
    }

    public override void update()
    {
        if (falling())
        {
            return;
        }
        // Only odd ticks make a ring, so rings come two ticks apart with radius 0, 10 and 20; the
        // first is ten puffs on one spot.
        if (count == 0 && Canvas.gameTick % 2 == 1)
        {
            for (int a = 0; a < 360; a += 36)
            {
                int b = -(countPop * Util.Sin(a)) >> 10;
                // b - 2 * (b / 3) keeps roughly a third of the height, which flattens the ring
                // onto the ground: b = -20 becomes -8.
                EffectManager.addLowEffect(x + ((countPop * Util.Cos(a)) >> 10), y + b - 2 * (b / 3) - 10, 15);
            }
            countPop += 10;
            if (countPop > 20)
            {
                EffectManager.lowEffects.removeElement(this);
                if (inUse && spares.Count < EffectManager.MAX_SPARE)
                {
                    inUse = false;
                    spares.Push(this);
                }
            }
        }
    }

    public override void paint(MyGraphics gr)
    {
        if (count > 0)
        {
            // frame runs from 0 to 5, one per paint, so each of the two cells shows for three
            // paints.
            imgSword?.drawFrame(frame / 3, x, y - count, 0, MyGraphics.HCENTER | MyGraphics.BOTTOM, gr);
        }
        else
        {
            gr.drawImage(imgCut, x, y, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        }
        frame = (sbyte)(frame >= 5 ? 0 : frame + 1);
    }
}
