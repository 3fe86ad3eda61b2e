// shell: completed by the world work.
namespace Orvanta;

/// <summary>A thing lying on the map that can be picked up.</summary>
public class Dropable : Actor
{
    public short item_template_id;
    public short deltaH;

    public override bool isDropItem() => true;

    public override bool isItemCanGet() => true;
}
