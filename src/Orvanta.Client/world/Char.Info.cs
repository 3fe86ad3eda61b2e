namespace Orvanta;

/// <summary>Class-wide decoration offsets that the monster catalogue message fills.</summary>
public partial class Char
{
    /// <summary>Two offset arrays each, of the weapon, PP and AVT decorations.</summary>
    public static sbyte[][] Dx_Dy_WP = defaultDecorOffsets();
    public static sbyte[][] Dx_Dy_PP = defaultDecorOffsets();
    public static sbyte[][] Dx_Dy_AVT = defaultDecorOffsets();

    /// <summary>What a decoration table becomes when its catalogue section cannot be read.</summary>
    public static sbyte[][] defaultDecorOffsets() => [[0], [0]];
}
