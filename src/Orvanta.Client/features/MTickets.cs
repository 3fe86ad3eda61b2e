// shell: completed by the features work.
namespace Orvanta;

/// <summary>The ticket draw screen.</summary>
public class MTickets : MyScreen
{
    // Still a least form: its openers leave the current screen as it is until it is built.
    public override bool isBuilt => false;

    private static MTickets? me;

    public static MTickets gi() => me ??= new MTickets();

    public void onHappy(Message msg)
    {
    }
}
