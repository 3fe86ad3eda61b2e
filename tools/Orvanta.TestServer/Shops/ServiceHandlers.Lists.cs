namespace Orvanta.TestServer;

/// <summary>The non-player characters' shop, class-goods and stall lists (23), as the services answer them.</summary>
public sealed partial class ServiceHandlers
{
    private void RegisterLists(HandlerTable table) => table.Register(NPC_INFO, OnNpcInfo);

    /// <summary>The list a kind asks for: its shop goods, its class goods, its stalls, else an empty potion list.</summary>
    public void OnNpcInfo(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1)
        {
            return;
        }
        PayloadReader r = f.Reader();
        int kind = r.ReadSByte();
        int sub = r.Remaining > 0 ? r.ReadSByte() : -1;
        var w = new PayloadWriter();
        if (kind is 2 or 28 && sub < 0 || kind is 3 or 27 && sub >= 0)
        {
            int clazz = kind is 3 or 27 ? sub : -1;
            int[] goods = [.. FiguresMessages.Clothes];
            w.WriteByte(1).WriteByte(clazz).WriteShort(goods.Length);
            foreach (int t in goods) w.WriteShort(t);
            w.WriteByte(2);
        }
        else if (kind > 10 && sub >= 0)
        {
            // No player keeps a stall here: an empty list, then the kind and the action it answers;
            // the notice takes the place of the client's wait box, which the list alone leaves up.
            w.WriteByte(4).WriteByte(0).WriteByte(kind).WriteByte(sub);
            c.Send(NPC_INFO, w);
            Notice(c, "Chưa có gian hàng nào.");
            return;
        }
        else
        {
            w.WriteByte(0).WriteByte(0);
        }
        c.Send(NPC_INFO, w);
    }
}
