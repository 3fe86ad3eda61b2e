namespace Orvanta.TestServer;

/// <summary>
/// Buffs: a buff cast (51: byte 1, short target, byte skill, byte effect, short amount) on the caster or
/// on a player of its map is answered to everyone on that map (51 sub 1: target, effect, seconds, level),
/// so the target shows it.
/// </summary>
public sealed partial class ClanSkillHandlers
{
    public const short BuffSeconds = 60;

    /// <summary>The buff effects a class may cast (its buff skills from skill 4 on).</summary>
    public static readonly byte[][] BuffsOfClass = [[20, 24], [20, 21], [25, 30, 27, 23], [19, 20], [22, 19]];

    private void RegisterBuffs(HandlerTable table) => table.Register(USE_BUFF, OnBuff);

    public void OnBuff(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 7 || world.Where(c) is not MoveWalker me)
        {
            c.Server.Write("client " + c.Number + ": buff of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        int sub = r.ReadSByte();
        short target = r.ReadShort();
        r.ReadSByte();
        byte effect = (byte)r.ReadSByte();
        int clazz = world.ClassOf(me.Id) ?? -1;
        WorldChar? on = world.Find(target);
        if (sub != 1 || on == null || on.Map != me.Map || clazz < 0 || clazz >= BuffsOfClass.Length || Array.IndexOf(BuffsOfClass[clazz], effect) < 0)
        {
            c.Server.Write("client " + c.Number + ": buff " + effect + " on " + target + " refused");
            return;
        }
        byte[] answer = new PayloadWriter().WriteByte(1).WriteShort(target).WriteByte(effect).WriteShort(BuffSeconds).WriteByte(1).ToArray();
        foreach (ClientConnection p in world.PlayersOn(me.Map))
        {
            p.Send(USE_BUFF, answer);
        }
    }
}
