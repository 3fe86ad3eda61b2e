/*
 * Lower-case helpers are plain int comparisons, while the capitalised methods hand straight to
 * System.Math through the SysMath alias, needed because a bare Math here means this class. The two
 * families differ at the edges, so swapping one for the other can change results.
 */
using SysMath = System.Math;

namespace Orvanta;

/// <summary>
/// The game's own integer helpers. Inside the Orvanta namespace this class shadows System.Math, so it
/// also forwards the System.Math members code commonly reaches for.
/// </summary>
public static class Math
{
    public const double PI = SysMath.PI;

    /// <summary>
    /// Negating int.MinValue overflows, and in an unchecked context the result is int.MinValue
    /// again, still negative; Abs throws OverflowException for the same input.
    /// </summary>
    public static int abs(int i) => i < 0 ? -i : i;

    public static int min(int a, int b) => a < b ? a : b;

    public static int max(int a, int b) => a > b ? a : b;

    public static int Abs(int v) => SysMath.Abs(v);
    public static long Abs(long v) => SysMath.Abs(v);
    public static float Abs(float v) => SysMath.Abs(v);
    public static double Abs(double v) => SysMath.Abs(v);
    public static int Min(int a, int b) => SysMath.Min(a, b);
    public static long Min(long a, long b) => SysMath.Min(a, b);
    public static float Min(float a, float b) => SysMath.Min(a, b);
    public static double Min(double a, double b) => SysMath.Min(a, b);
    public static int Max(int a, int b) => SysMath.Max(a, b);
    public static long Max(long a, long b) => SysMath.Max(a, b);
    public static float Max(float a, float b) => SysMath.Max(a, b);
    public static double Max(double a, double b) => SysMath.Max(a, b);
    /// <summary>
    /// Both bounds are inclusive, and lo above hi throws ArgumentException instead of picking one.
    /// </summary>
    public static int Clamp(int v, int lo, int hi) => SysMath.Clamp(v, lo, hi);
    public static long Clamp(long v, long lo, long hi) => SysMath.Clamp(v, lo, hi);
    public static float Clamp(float v, float lo, float hi) => SysMath.Clamp(v, lo, hi);
    public static double Clamp(double v, double lo, double hi) => SysMath.Clamp(v, lo, hi);
    public static int Sign(int v) => SysMath.Sign(v);
    /// <summary>
    /// NaN has no sign, so it throws ArithmeticException.
    /// </summary>
    public static int Sign(double v) => SysMath.Sign(v);
    public static double Sqrt(double v) => SysMath.Sqrt(v);
    public static double Sin(double v) => SysMath.Sin(v);
    public static double Cos(double v) => SysMath.Cos(v);
    /// <summary>
    /// Takes y first and returns radians from -PI to PI.
    /// </summary>
    public static double Atan2(double y, double x) => SysMath.Atan2(y, x);
    public static double Pow(double x, double y) => SysMath.Pow(x, y);
    public static double Floor(double v) => SysMath.Floor(v);
    public static double Ceiling(double v) => SysMath.Ceiling(v);
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    public static double Round(double v) => SysMath.Round(v);
    /// <summary>
    /// Drops the fraction towards zero, so -2.7 gives -2 where Floor gives -3.
    /// </summary>
    public static double Truncate(double v) => SysMath.Truncate(v);
}
