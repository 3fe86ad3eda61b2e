using Orvanta.Platform;

namespace Orvanta;

// Garden: the garden and the relic collection.
public partial class GameScr
{
    /// <summary>A garden message; it never opens the garden, which shows it when the player opens it.</summary>
    public void onFruit(Message msg)
    {
        try
        {
            Tree2014.gI().setInfoTree(msg);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("garden message dropped: " + e.GetType().Name);
        }
    }

    /// <summary>A relic list; it replaces the collection without opening it.</summary>
    public void onTuBinh(Message msg)
    {
        try
        {
            TuBinhScr.gI().setData(msg);
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("relic message dropped: " + e.GetType().Name);
        }
    }
}
