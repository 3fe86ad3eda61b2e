namespace Orvanta;

/// <summary>Integer helpers of the world code.</summary>
public static class Arith
{
    /// <summary>
    /// x modulo n, where a count of 0 (an empty frame table, a frame count of 0 from the server)
    /// leaves x unchanged instead of dividing by zero.
    /// </summary>
    public static int Mod0(int x, int n) => n == 0 ? x : x % n;
}
