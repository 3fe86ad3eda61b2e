// shell: completed by the features work.
namespace Orvanta;

/// <summary>The lucky wheel.</summary>
public class DialLuckyScr : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static DialLuckyScr? me;

    public MyScreen? lastScr;

    public static DialLuckyScr gI() => me ??= new DialLuckyScr();
}
