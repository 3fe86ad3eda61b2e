// shell: completed by the features work.
namespace Orvanta;

/// <summary>The ticket draw screen.</summary>
public class MTickets : MyScreen
{
    private static MTickets? me;

    public static MTickets gi() => me ??= new MTickets();

    public void onHappy(Message msg)
    {
    }
}
