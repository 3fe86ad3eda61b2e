namespace Orvanta;

public class MyRandom
{
    public Random r = new();

    /// <summary>0 .. 2147483646.</summary>
    public int nextInt() => r.Next();

    /// <summary>0 .. n-1; n of 0 (or less) gives 0.</summary>
    public int nextInt(int n) => n <= 0 ? 0 : r.Next(n);
}
