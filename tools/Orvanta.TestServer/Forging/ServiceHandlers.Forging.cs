namespace Orvanta.TestServer;

/// <summary>
/// The blacksmith's pages as the services answer them when nothing is to be forged (71, -34, -36: a
/// notice each; the forging tabs take them in front), and free repairs (72).
/// </summary>
public sealed partial class ServiceHandlers
{
    private void RegisterForging(HandlerTable table)
    {
        table.Register(IMBUE_ITEM, (c, _) => Notice(c, "Không có nguyên tố nào để luyện."));
        table.Register(REQUEST_KHAM, (c, _) => Notice(c, "Không có trang bị nào để khảm."));
        table.Register(EP_NGOC, (c, _) => Notice(c, "Không có ngọc nào để hợp thành."));
        table.Register(REPAIR_ITEM, OnRepair);
    }

    /// <summary>Repairs are free here: the purse the client sees is put right after its own deduction.</summary>
    private void OnRepair(ClientConnection c, ClientFrame f)
    {
        if (locate(c) is not MoveWalker w)
        {
            return;
        }
        Notice(c, "Đồ đã được sửa.");
        SendPurse(c, w.Id);
    }
}
