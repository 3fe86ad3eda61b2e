namespace Orvanta.TestServer;

/// <summary>The boss portal on the field (-33): it takes a player standing by it into the cave.</summary>
public sealed partial class MapObjectHandlers
{
    private void RegisterPortal(HandlerTable table) => table.Register(OPEN_MAP_BOSS, OnPortal);

    /// <summary>A player by the field's portal is taken into the cave; a request from anywhere else is refused.</summary>
    private void OnPortal(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 4 || where(c) is not MoveWalker w)
        {
            return;
        }
        PayloadReader r = f.Reader();
        int tx = r.ReadSByte(), ty = r.ReadSByte(), map = r.ReadShort();
        bool near = Math.Abs(w.X - (PortalX * 16)) <= 48 && Math.Abs(w.Y - (PortalY * 16)) <= 48;
        if (w.Map != FieldMap || map != FieldMap || tx != PortalX || ty != PortalY || !near)
        {
            c.Server.Write("client " + c.Number + ": portal request refused on map " + w.Map);
            enterMap(c, w.Map, w.X / 16, w.Y / 16);
            return;
        }
        enterMap(c, CaveMap, PortalToX, PortalToY);
    }
}
