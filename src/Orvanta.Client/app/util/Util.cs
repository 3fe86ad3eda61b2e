namespace Orvanta;

/// <summary>Integer trigonometry, distances, the actors' depth sort and string splitting.</summary>
public static class Util
{
    /// <summary>sin(i°) × 1024, rounded, for whole degrees 0..90.</summary>
    public static readonly int[] sin1 = BuildSin();
    public static int[] cos1 = new int[91];
    public static int[] tan1 = new int[91];

    private static int[] BuildSin()
    {
        var t = new int[91];
        for (int i = 0; i <= 90; i++)
        {
            t[i] = (int)global::System.Math.Round(global::System.Math.Sin(i * global::System.Math.PI / 180.0) * 1024.0);
        }
        return t;
    }

    static Util()
    {
        load();
    }

    /// <summary>Builds the cosine and tangent tables; start-up calls it once, calling it again is harmless.</summary>
    public static void load()
    {
        for (int i = 0; i <= 90; i++)
        {
            cos1[i] = sin1[90 - i];
        }
        for (int i = 0; i < 90; i++)
        {
            tan1[i] = sin1[i] * 1024 / cos1[i];
        }
        tan1[90] = int.MaxValue;
    }

    public static int abs(int x) => x < 0 ? -x : x;

    /// <summary>Sine × 1024 of a whole-degree angle 0..360; other angles are outside the tables.</summary>
    public static int Sin(int a)
    {
        if (a < 90)
        {
            return sin1[a];
        }
        if (a < 180)
        {
            return sin1[180 - a];
        }
        if (a < 270)
        {
            return -sin1[a - 180];
        }
        return -sin1[360 - a];
    }

    public static int Cos(int a)
    {
        if (a < 90)
        {
            return cos1[a];
        }
        if (a < 180)
        {
            return -cos1[180 - a];
        }
        if (a < 270)
        {
            return -cos1[a - 180];
        }
        return cos1[360 - a];
    }

    /// <summary>The smallest degree whose tangent × 1024 reaches t.</summary>
    public static int atan(int t)
    {
        for (int i = 0; i <= 90; i++)
        {
            if (tan1[i] >= t)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Direction of (dx, dy) in whole degrees, 0..360 (a tiny negative dy gives 360, not 0).</summary>
    public static int angle(int dx, int dy)
    {
        if (dx == 0)
        {
            return dy >= 1 ? 90 : 270;
        }
        int t = abs((int)((long)dy * 1024 / dx));
        int a = atan(t);
        if (dy >= 0)
        {
            return dx > 0 ? a : 180 - a;
        }
        return dx < 0 ? 180 + a : 360 - a;
    }

    /// <summary>One correction each way, not a loop: 800 gives 440.</summary>
    public static int fixangle(int angle)
    {
        if (angle >= 360)
        {
            angle -= 360;
        }
        if (angle < 0)
        {
            angle += 360;
        }
        return angle;
    }

    /// <summary>
    /// The game's short Newton iteration; it can land one below the true root (sqrt(10) = 2),
    /// and every range in the game is measured with it, so it is kept as it is.
    /// </summary>
    public static int sqrt(int a)
    {
        if (a <= 0)
        {
            return 0;
        }
        int b = (a + 1) / 2;
        while (true)
        {
            int r = a / (2 * b) + b / 2;
            if (abs(b - r) <= 1)
            {
                return r;
            }
            b = r;
        }
    }

    public static int distance(int x1, int y1, int x2, int y2)
    {
        int dx = x1 - x2, dy = y1 - y2;
        return sqrt(dx * dx + dy * dy);
    }

    /// <summary>The sum of the axis distances, not the straight line.</summary>
    public static int getDistance(int x, int y, int x2, int y2) => abs(x - x2) + abs(y - y2);

    /// <summary>A square of half-side canvas width / 2 + 100 on both axes.</summary>
    public static bool inDataRange(Actor p1, Actor p2)
    {
        int range = Canvas.w / 2 + 100;
        return abs(p1.x - p2.x) < range && abs(p1.y - p2.y) < range;
    }

    /// <summary>0 down, 1 up, 2 left, 3 right; ties face horizontally.</summary>
    public static short findDirection(Actor? from, Actor? lookTo)
    {
        if (from == null || lookTo == null)
        {
            return 0;
        }
        int dx = abs(from.x - lookTo.x);
        int dy = abs(from.y - lookTo.y);
        if (dx < dy)
        {
            return (short)(lookTo.y <= from.y ? 1 : 0);
        }
        return (short)(lookTo.x >= from.x ? 3 : 2);
    }

    /// <summary>Splits on every occurrence (ordinal); empty pieces are kept.</summary>
    public static string[] split(string text, string separator) => text.Split(separator, StringSplitOptions.None);

    /// <summary>Sorts actors in place by ascending getY; actors of equal depth are never exchanged.</summary>
    /// <remarks>
    /// The same partition passes as <see cref="quickSortPlain"/>, so actors of equal depth end in the same
    /// order, but over a copy of the depths, and each pass finds its first stop by a binary search over
    /// the running maximum of its range instead of a scan. On the nearly sorted list of every frame the
    /// passes then cost the length of the disordered stretch, not of the list.
    /// </remarks>
    public static void quickSort(mVector actors)
    {
        List<object?> list = actors.a;
        int n = list.Count;
        if (n < 2)
        {
            return;
        }
        if (sortKeys.Length < n)
        {
            int cap = System.Math.Max(n, sortKeys.Length * 2);
            sortKeys = new int[cap];
            sortItems = new object[cap];
            sortMax = new int[cap];
            sortStack = new int[cap * 2];
        }
        int[] k = sortKeys;
        object[] items = sortItems;
        try
        {
            for (int i = 0; i < n; i++)
            {
                if (list[i] is not Actor a)
                {
                    // A null or foreign element: the plain pass stops where it always stopped.
                    Array.Clear(items, 0, n);
                    quickSortPlain(actors);
                    return;
                }
                k[i] = a.getY();
                items[i] = a;
            }
        }
        catch (Exception)
        {
            Array.Clear(items, 0, n);
            quickSortPlain(actors);
            return;
        }
        sortRanges(k, items, n);
        for (int i = 0; i < n; i++)
        {
            list[i] = items[i];
        }
        Array.Clear(items, 0, n);
    }

    private static int[] sortKeys = new int[64];
    private static object[] sortItems = new object[64];
    // sortMax[i] is the greatest depth of the range's start up to i, valid below the range's mark.
    private static int[] sortMax = new int[64];
    private static int[] sortStack = new int[128];

    private static void sortRanges(int[] k, object[] items, int n)
    {
        int[] max = sortMax;
        int[] stack = sortStack;
        int top = 0;
        stack[top++] = 0;
        stack[top++] = n - 1;
        int valid = 0;
        while (top > 0)
        {
            int right = stack[--top];
            int left = stack[--top];
            // A range taken from the stack is a right part: nothing of its running maximum is known yet.
            valid = left;
            while (right - left > 0)
            {
                int pivot = k[right];
                for (int i = valid; i < right; i++)
                {
                    max[i] = i == left || k[i] > max[i - 1] ? k[i] : max[i - 1];
                }
                if (valid < right)
                {
                    valid = right;
                }
                // The first depth not below the pivot, where the scan from the left would stop.
                int lo = left, hi = right;
                while (lo < hi)
                {
                    int mid = (lo + hi) >>> 1;
                    if (max[mid] >= pivot)
                    {
                        hi = mid;
                    }
                    else
                    {
                        lo = mid + 1;
                    }
                }
                int l = lo, r = right;
                int untouched = l;
                while (true)
                {
                    while (r > 0 && k[--r] > pivot)
                    {
                    }
                    if (l >= r)
                    {
                        break;
                    }
                    exchange(k, items, l, r);
                    while (k[++l] < pivot)
                    {
                    }
                }
                exchange(k, items, l, right);
                // Left part next (positions below the first stop kept their maximum); the right part waits.
                if (l + 1 < right)
                {
                    stack[top++] = l + 1;
                    stack[top++] = right;
                }
                right = l - 1;
                valid = System.Math.Min(valid, untouched);
            }
        }
    }

    private static void exchange(int[] k, object[] items, int i, int j)
    {
        if (k[i] != k[j])
        {
            (k[i], k[j]) = (k[j], k[i]);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>
    /// The partition sort straight over the list (pivot the rightmost depth). Quadratic on a nearly
    /// sorted list; kept for lists holding something other than an actor, where it stops at that element.
    /// </summary>
    internal static void quickSortPlain(mVector actors) => recQuickSort(actors, 0, actors.size() - 1);

    private static int yOf(mVector v, int i) => ((Actor)v.elementAt(i)!).getY();

    private static void recQuickSort(mVector v, int left, int right)
    {
        try
        {
            if (right - left <= 0)
            {
                return;
            }
            int pivot = yOf(v, right);
            int p = partitionIt(v, left, right, pivot);
            recQuickSort(v, left, p - 1);
            recQuickSort(v, p + 1, right);
        }
        catch (Exception)
        {
            // A null or foreign element ends this step; the list stays partly sorted.
        }
    }

    private static int partitionIt(mVector v, int left, int right, int pivot)
    {
        int l = left - 1;
        int r = right;
        while (true)
        {
            while (yOf(v, ++l) < pivot)
            {
            }
            while (r > 0 && yOf(v, --r) > pivot)
            {
            }
            if (l >= r)
            {
                break;
            }
            swap(v, l, r);
        }
        swap(v, l, right);
        return l;
    }

    private static void swap(mVector v, int i, int j)
    {
        if (yOf(v, i) != yOf(v, j))
        {
            // Straight into the list: a reordering is not a change of who is listed.
            (v.a[i], v.a[j]) = (v.a[j], v.a[i]);
        }
    }
}
