namespace Orvanta;

/// <summary>One run of a server-defined effect on the map: it plays the definition's frame order once.</summary>
public class EffectObj : Actor
{
    public const sbyte CATEGORY = 100;

    public new short ID;
    public short dx;
    public short dy;
    public short idPlayer;
    public sbyte style;
    public int index;

    public EffectObj()
    {
        catagory = CATEGORY;
    }

    public override void update()
    {
        EffectData? d = EffectServerManager.getEffect(ID);
        if (d != null)
        {
            index++;
            if (index < d.arrFrame.Length)
            {
                return;
            }
        }
        remove();
    }

    public override void paint(MyGraphics g)
    {
        EffectData? d = EffectServerManager.getEffect(ID);
        if (d == null)
        {
            return;
        }
        if (style == 0 && GameScr.findActorByID(idPlayer) is Actor p)
        {
            x = (short)(p.x + dx);
            y = (short)(p.y + dy);
        }
        d.paint(g, x, y, index);
    }

    /// <summary>Leaves the actor list at the end of the current walk over it.</summary>
    public void remove() => GameScr.removeActor(this);

    public override void setPosTo(short x, short y)
    {
    }
}
