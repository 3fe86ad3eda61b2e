// shell: completed by the world work.
namespace Orvanta;

/// <summary>A non-player character placed by the client from the map file.</summary>
public class NPC : Actor
{
    public int type;

    public NPC()
    {
        catagory = CAT_NPC;
    }

    public override bool isNPC() => true;

    public override int getTypeNpc() => type;
}
