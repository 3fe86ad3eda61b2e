using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// A server effect emitter: every few logic steps it puts one run of a server-defined effect at a
/// fixed point or around an actor, a given number of times or without end.
/// </summary>
public class EffectServerManager
{
    /// <summary>Emitters kept at once; a server that sends more gets the newest dropped.</summary>
    public const int MAX_EMITTERS = 48;

    /// <summary>Every effect definition received, one per id, in arrival order.</summary>
    public static mVector effectList = new();

    public short ID;
    public short loop;
    public short loopLimit;
    public short radius;
    public short x;
    public short y;
    public short count;
    public short indexLoop;
    public short indexPos;
    public short idPlayer;
    public sbyte style;
    public sbyte loopType;
    public short[] xLoop = [];
    public short[] yLoop = [];

    public static EffectData? getEffect(int id)
    {
        for (int i = 0; i < effectList.size(); i++)
        {
            if (effectList.elementAt(i) is EffectData d && d.ID == id) return d;
        }
        return null;
    }

    /// <summary>
    /// Keeps a received definition. A second one for a known id is dropped: lookups always found the
    /// first, and the list stays bounded by the 256 ids a message can name.
    /// </summary>
    public static void addEffect(EffectData d)
    {
        if (getEffect(d.ID) == null)
        {
            effectList.addElement(d);
        }
    }

    /// <summary>One logic step: waits for the definition, follows its actor, spawns every loopLimit steps.</summary>
    public virtual void update()
    {
        if (getEffect(ID) == null)
        {
            return;
        }
        if (style == 0 && GameScr.findActorByID(idPlayer) is Actor a)
        {
            x = a.x;
            y = a.y;
        }
        if (count == loopLimit)
        {
            spawn();
        }
        count = unchecked((short)(count + 1));
    }

    private void spawn()
    {
        count = 0;
        var o = new EffectObj { ID = ID, idPlayer = idPlayer, style = style, x = x, y = y };
        int ox = 0, oy = 0;
        bool offset = true;
        switch (loopType)
        {
            case 0:
                offset = false;
                break;
            case 1:
            {
                int dist = radius > 0 ? Res.rnd(radius) : 0;
                int ang = Res.rnd(360);
                ox = (dist * Util.Cos(ang)) >> 10;
                oy = (-(dist * Util.Sin(ang))) >> 10;
                break;
            }
            case 2:
                if (xLoop.Length == 0 || yLoop.Length == 0)
                {
                    offset = false;
                    break;
                }
                int k = indexPos >= 0 && indexPos < xLoop.Length && indexPos < yLoop.Length ? indexPos : 0;
                ox = xLoop[k];
                oy = yLoop[k];
                break;
            default:
                o.x = 0;
                o.y = 0;
                offset = false;
                break;
        }
        if (offset)
        {
            if (style == 0)
            {
                o.dx = (short)ox;
                o.dy = (short)oy;
            }
            else
            {
                o.x = (short)(x + ox);
                o.y = (short)(y + oy);
            }
        }
        indexLoop++;
        indexPos++;
        if (indexPos >= xLoop.Length)
        {
            indexPos = 0;
        }
        if (loop != -1 && indexLoop >= loop)
        {
            GameScr.effManager?.removeElement(this);
        }
        if (style == 0 || style == 1)
        {
            GameScr.actors.addElement(o);
        }
    }

    /// <summary>Keeps a new emitter unless the list is full (one log line).</summary>
    public static void add(mVector list, EffectServerManager e)
    {
        if (list.size() >= MAX_EMITTERS)
        {
            HostServices.Log.Warn("server effect emitter " + e.ID + " dropped: " + MAX_EMITTERS + " already run");
            return;
        }
        list.addElement(e);
    }
}
