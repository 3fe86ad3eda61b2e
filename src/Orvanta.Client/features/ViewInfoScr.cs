// shell: completed by the features work.
namespace Orvanta;

/// <summary>The information viewer.</summary>
public class ViewInfoScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static ViewInfoScr? me;

    public static ViewInfoScr gI() => me ??= new ViewInfoScr();

    public string title = "", text = "";

    public void setInfo(string title, string text)
    {
        this.title = title;
        this.text = text;
    }
}
