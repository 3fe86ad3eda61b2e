// shell: completed by the world work.
namespace Orvanta;

/// <summary>A non-player character announced by the server; its box can block walking.</summary>
public class Npc_Server : NPC
{
    public override int getLimxL() => x - width / 2 + 10;

    public override int getLimxR() => x + width / 2 - 10;

    public override int getLimyU() => y - height * 3 / 4 - 30;

    public override int getLimyD() => y - 40;
}
