// shell: completed by the features work.
namespace Orvanta;

/// <summary>The information viewer.</summary>
public class ViewInfoScr : MyScreen
{
    private static ViewInfoScr? me;

    public static ViewInfoScr gI() => me ??= new ViewInfoScr();

    public string title = "", text = "";

    public void setInfo(string title, string text)
    {
        this.title = title;
        this.text = text;
    }
}
