// shell: completed by the features work.
namespace Orvanta;

/// <summary>The lucky-draw prize grid.</summary>
public class ItemQsScreen : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static ItemQsScreen? me;

    public static ItemQsScreen gI() => me ??= new ItemQsScreen();
}
