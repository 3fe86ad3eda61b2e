// shell: completed by the wearing and pet events work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>Places the character's pet beside it.</summary>
    public static void setInfoCharPet(Char c)
    {
    }
}
