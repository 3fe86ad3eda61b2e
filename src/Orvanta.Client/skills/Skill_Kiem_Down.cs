// shell: completed by the world work.
namespace Orvanta;

public class Skill_Kiem_Down
{
    /// <summary>Start-up loading of the sword-down pictures; its own failures are caught.</summary>
    public static void load()
    {
    }
}
