namespace Orvanta;

// The in-game screen's tables that the login road fills or reads.
public partial class GameScr
{
    /// <summary>Potion kinds of the two quick-potion groups, and what each restores (login reply).</summary>
    public static sbyte[][] TYPE_MP_HP = [[], []];
    public static int[][] VALUE_MP_HP = [[], []];
}
