/*
 * Keeps one destination's values at the same index in all four arrays, so their lengths must stay
 * equal.
 */
namespace Orvanta;

/// <summary>The destinations of one ferry route, as parallel arrays.</summary>
public class XaphuTemplate
{
    public int[] mapID = Array.Empty<int>();
    public int[] x = Array.Empty<int>();
    public int[] y = Array.Empty<int>();
    public int[] price = Array.Empty<int>();

    public XaphuTemplate()
    {
    }

    public XaphuTemplate(int count)
    {
        // A negative count such as -1 becomes 0 and gives empty arrays, where new int[-1] would
        // throw.
        int n = System.Math.Max(0, count);
        mapID = new int[n];
        x = new int[n];
        y = new int[n];
        price = new int[n];
    }
}
