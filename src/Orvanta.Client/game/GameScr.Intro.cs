// shell: completed by the guided introduction work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>One step of the guided introduction; true when it used the step.</summary>
    public static bool doIntro() => false;
}
