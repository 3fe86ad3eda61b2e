namespace Orvanta.TestServer;

public sealed partial class LuckyHandlers
{
    /// <summary>The item templates a character has won, in the order won (their bag ids follow that order); none when it never won.</summary>
    public List<int>? Save(short charId)
    {
        lock (won) return won.Find(charId) is List<int> list ? [.. list] : null;
    }

    public void Restore(short charId, List<int> saved)
    {
        lock (won) won.Put(charId, [.. saved]);
    }
}
