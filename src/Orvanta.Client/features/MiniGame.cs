// shell: completed by the features work.
namespace Orvanta;

/// <summary>The lucky-box game screen.</summary>
public class MiniGame : MyScreen
{
    private static MiniGame? me;

    public static MiniGame gI() => me ??= new MiniGame();

    public void onMiniGame(Message msg)
    {
    }

    public void getInfoBox(int boxId, string boxText, string[] lines)
    {
    }

    public void reSetGame()
    {
    }
}
