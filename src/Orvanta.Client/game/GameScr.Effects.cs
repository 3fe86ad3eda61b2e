// shell: completed by the in-game screen work.
namespace Orvanta;

/// <summary>The server effect emitters of the in-game screen.</summary>
public partial class GameScr
{
    public static mVector effServer = new();

    public void onEffect(EffectServerManager e)
    {
        effServer.addElement(e);
    }
}
