// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The chat screen with its inbox and private and clan tabs.</summary>
public class MessageScr : MyScreen
{
    private static MessageScr? me;

    public static MessageScr gI() => me ??= new MessageScr();

    public void addTab(string line, string? tabName, int tabType)
    {
    }
}
