// shell: completed by the world work.
namespace Orvanta;

/// <summary>A non-player character placed by the client from the map file.</summary>
public class NPC : Actor
{
    public int type;
    public Image?[] img = new Image?[2];

    public NPC()
    {
        catagory = CAT_NPC;
    }

    /// <summary>A client-side NPC of that kind standing on the centre of tile (tx, ty).</summary>
    public NPC(int tx, int ty, int type, FilePack? pack)
    {
        catagory = CAT_NPC;
        height = 30;
        width = 40;
        x = (short)(tx * 16 + 8);
        y = (short)(ty * 16 + 8);
        this.type = type;
    }

    public override bool isNPC() => true;

    public override int getTypeNpc() => type;

    // The movement-limit box; only server NPCs have one.
    public virtual int getLimxL() => 0;

    public virtual int getLimxR() => 0;

    public virtual int getLimyU() => 0;

    public virtual int getLimyD() => 0;
}
