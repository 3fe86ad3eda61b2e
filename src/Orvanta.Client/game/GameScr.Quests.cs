// shell: completed by the quest panel work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>Looks up the non-player character of a pending request into posNpcRequest.</summary>
    public static void set_npc_request(int npcType)
    {
    }

    /// <summary>True when the quest panel took the tap.</summary>
    public static bool updateQuestPanel() => false;

    public static void paintQuestPanel(MyGraphics g)
    {
    }
}
