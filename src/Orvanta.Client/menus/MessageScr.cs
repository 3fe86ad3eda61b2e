// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The chat screen with its inbox and private and clan tabs.</summary>
public class MessageScr : MyScreen
{
    private static MessageScr? me;

    /// <summary>The count of unread private messages.</summary>
    public static sbyte nMSG;

    public static MessageScr gI() => me ??= new MessageScr();

    public void addTab(string line, string? tabName, int tabType)
    {
    }
}
