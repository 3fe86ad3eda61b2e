namespace Orvanta.TestServer;

/// <summary>The answer to the death dialog's pop-up (-32): its revival choice raises the player where it fell.</summary>
public sealed partial class SkillHandlers
{
    /// <summary>The pop-up id of the revival answer.</summary>
    public const int REVIVE_POPUP = 255;

    private void RegisterRevival(HandlerTable table) => table.Register(CUSTOM_POPUP, OnRevive);

    /// <summary>The revival answer of the death dialog: a dead character stands again where it fell.</summary>
    private void OnRevive(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 5 || world.Where(c) is not { } me) return;
        PayloadReader r = f.Reader();
        r.ReadShort();
        if ((r.ReadSByte() & 0xFF) != REVIVE_POPUP) return;
        if (world.Revive(me.Id, inVillage: false) is not { } bars) return;
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(NEW_HP_MP, bars);
    }
}
