// shell: completed by the world work.
namespace Orvanta;

public class Boss_Dragon
{
    /// <summary>Start-up loading of the dragon boss pictures; its own failures are caught.</summary>
    public static void loadDragon()
    {
    }
}
