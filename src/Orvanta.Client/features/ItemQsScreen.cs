// shell: completed by the features work.
namespace Orvanta;

/// <summary>The lucky-draw prize grid.</summary>
public class ItemQsScreen : MyScreen
{
    private static ItemQsScreen? me;

    public static ItemQsScreen gI() => me ??= new ItemQsScreen();
}
