// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A timed inlay status on an actor.</summary>
public class Skill_Kham
{
    /// <summary>The remaining time shown while the blinding effect covers the screen.</summary>
    public static long t;
}
