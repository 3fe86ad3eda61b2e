// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A server effect emitter: following a player or at a fixed position, on a circle or a path.</summary>
public class EffectServerManager
{
    public static mVector effectList = new();

    public short ID;
    public sbyte style;
    public short count;
    public short loopLimit;
    public short loop;
    public sbyte loopType;
    public short radius;
    public short[] xLoop = [];
    public short[] yLoop = [];
    public short x;
    public short y;
    public short idPlayer;
    public int indexLoop;
    public int indexPos;

    public static EffectData? getEffect(int id)
    {
        for (int i = 0; i < effectList.size(); i++)
        {
            if (effectList.elementAt(i) is EffectData d && d.ID == id) return d;
        }
        return null;
    }

    public virtual void update()
    {
    }

    public virtual void paint(MyGraphics g)
    {
    }
}
