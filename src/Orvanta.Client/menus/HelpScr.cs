// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The help screen.</summary>
public class HelpScr : MyScreen
{
    private static HelpScr? me;

    public static HelpScr gI() => me ??= new HelpScr();

    public string text = "";

    public void setInfo(string text) => this.text = text;
}
