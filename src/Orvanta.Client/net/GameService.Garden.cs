namespace Orvanta;

// Garden: the garden's trees and relic gems.
public partial class GameService
{
    /// <summary>type: 1 view, 2 water, 3 harvest; index: the tree's slot.</summary>
    public void sendInfoFruit(int index, int type)
    {
        request(nameof(sendInfoFruit), CMD_FRUIT, w =>
        {
            w.writeByte(type);
            w.writeByte(index);
        });
    }

    /// <summary>isLock: 1 the locked stack, 0 the unlocked one.</summary>
    public void douseGemItem(int idTemplate, int isLock)
    {
        request(nameof(douseGemItem), CMD_TUBINH, w =>
        {
            w.writeShort(idTemplate);
            w.writeByte(isLock);
        });
    }
}
