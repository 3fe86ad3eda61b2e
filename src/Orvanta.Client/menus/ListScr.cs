// shell: completed by the menus work.
namespace Orvanta;

/// <summary>The friend, clan and ranking list screen.</summary>
public class ListScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    public const int FRIEND = 0, CLAN = 1, MSG_CLAN = 2, RIGHER = 3, STRONGER = 4, TOP_CLAN = 5, MANAGER_LIST = 6, TOP = 7, TOP_CUC_BO = 8;

    private static ListScr? me;

    public static ListScr gI() => me ??= new ListScr();

    public mVector list = new();
    public int type;
    public string title = "";

    public void setInfo(mVector list, int type, string title)
    {
        this.list = list;
        this.type = type;
        this.title = title;
    }
}
