// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The help screen.</summary>
public class HelpScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static HelpScr? me;

    public static HelpScr gI() => me ??= new HelpScr();

    public string text = "";

    public void setInfo(string text) => this.text = text;
}
