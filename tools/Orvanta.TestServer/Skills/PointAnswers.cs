namespace Orvanta.TestServer;

/// <summary>
/// The bare answers to spending base points (34) and skill points (36): the client waits behind
/// "Xin chờ.." until one arrives. Each follows the outfits' own handling (the new figures, or nothing
/// when the points were refused), so a refused request does not leave the client waiting.
/// </summary>
public static class PointAnswers
{
    /// <summary>Register after the outfits, whose handlers these wrap.</summary>
    public static void Register(HandlerTable table)
    {
        foreach (sbyte id in (sbyte[])[ADD_BASEPOINT, ADD_SKILLPOINT])
        {
            sbyte answer = id;
            table.Follow(id, (c, _) => c.Send(answer, []));
        }
    }
}
