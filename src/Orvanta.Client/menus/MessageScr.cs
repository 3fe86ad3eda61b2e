// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The chat screen with its inbox and private and clan tabs.</summary>
public class MessageScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static MessageScr? me;

    /// <summary>The count of unread private messages.</summary>
    public static sbyte nMSG;

    public static MessageScr gI() => me ??= new MessageScr();

    public void addTab(string line, string? tabName, int tabType)
    {
    }
}
