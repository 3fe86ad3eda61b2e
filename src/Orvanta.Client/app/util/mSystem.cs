using Orvanta.Platform;

namespace Orvanta;

public static class mSystem
{
    /// <summary>Milliseconds since 1970-01-01 UTC, from the host clock (deterministic in tests).</summary>
    public static long currentTimeMillis() => HostServices.Clock.CurrentTimeMillis();

    public static long getCurrentTimeMillis() => HostServices.Clock.CurrentTimeMillis();

    /// <summary>One character per signed byte, sign-extended: the byte -1 becomes U+FFFF.</summary>
    public static char[] ToCharArray(sbyte[] bytes)
    {
        var chars = new char[bytes.Length];
        for (int i = 0; i < bytes.Length; i++)
        {
            chars[i] = (char)(short)bytes[i];
        }
        return chars;
    }
}
