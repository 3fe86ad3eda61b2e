namespace Orvanta;

// The quick-potion tables the login reply fills.
public partial class GameScr
{
    /// <summary>Potion kinds of the two quick-potion groups, and what each restores (login reply).</summary>
    public static sbyte[][] TYPE_MP_HP = [[], []];
    public static int[][] VALUE_MP_HP = [[], []];
}
