namespace Orvanta.TestServer;

/// <summary>The fighter's potions: a drink (22) takes one from the stock the bag held and raises its bar.</summary>
public sealed partial class SkillHandlers
{
    /// <summary>What one potion of a kind gives: health for 1..3, mana for 4..6.</summary>
    public static (int Gain, bool Health)? PotionGain(int kind) => kind switch
    {
        1 => (100, true), 2 => (250, true), 3 => (500, true),
        4 => (80, false), 5 => (200, false), 6 => (400, false),
        _ => null,
    };

    private void RegisterPotions(HandlerTable table) => table.Register(USE_POTION, OnUsePotion);

    /// <summary>A potion: one fewer of its kind, the bar raised (capped), and everyone on the map sees the new value.</summary>
    private void OnUsePotion(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 1 || world.Where(c) is not { } me || world.Find(me.Id) is not { } ch) return;
        int kind = f.Reader().ReadSByte();
        if (PotionGain(kind) is not var (gain, health)) return;
        int added, value;
        lock (gate)
        {
            if (ch.Hp <= 0 || !potions.Take(me.Id, kind, 1)) return;
            if (health)
            {
                added = Math.Min(gain, ch.MaxHp - ch.Hp);
                value = ch.Hp += added;
            }
            else
            {
                added = Math.Min(gain, ch.MaxMp - ch.Mp);
                value = ch.Mp += added;
            }
        }
        var w = new PayloadWriter();
        w.WriteShort(me.Id).WriteByte(kind).WriteShort((short)added).WriteInt(value).WriteByte(health ? 1 : 0);
        foreach (ClientConnection p in world.PlayersOn(me.Map)) p.Send(USE_POTION, w);
    }

    /// <summary>Potions picked up join the stock the character drinks from.</summary>
    public void GivePotions(short id, int kind, int count) => potions.Give(id, kind, count);

    /// <summary>How many potions of a kind a character holds now.</summary>
    public int PotionsOf(short id, int kind) => potions.Count(id, kind);
}
