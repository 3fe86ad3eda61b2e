// shell: completed by the features work.
namespace Orvanta;

/// <summary>The lucky wheel.</summary>
public class DialLuckyScr : MyScreen
{
    private static DialLuckyScr? me;

    public MyScreen? lastScr;

    public static DialLuckyScr gI() => me ??= new DialLuckyScr();
}
