// shell: completed by the features work.
namespace Orvanta;

/// <summary>The lucky-box game screen.</summary>
public class MiniGame : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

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
