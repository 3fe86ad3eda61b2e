/*
 * Gives the expected road for checking GameScr.updateFindRoad. Find spreads rising marks from the
 * start tile until the goal is the chosen tile, then walks back from the goal along falling marks.
 * Neighbour order and scan order both settle ties, so changing either changes which of several
 * equal roads comes out. A null result means no road, and the out parameter tells why; the grid is
 * local to each call.
 */
namespace Orvanta.Tests.game;

/// <summary>
/// The path search written the plain way: every iteration rescans the whole grid, column by column,
/// for the frontier cell with the smallest mark plus distance. Slow, but a direct reading of the
/// rules, so the client's search is checked against it. Walls are given per tile; the result is the
/// client's road format (tile pairs from the goal back towards the start).
/// </summary>
internal static class PathSearchReference
{
    public const int IterationLimit = 20000;

    public enum Outcome { Road, Refused, Stuck, IterationLimit, TooLong }

    public static int[]? Find(bool[,] wall, int sx, int sy, int gx, int gy) => Find(wall, sx, sy, gx, gy, out _);

    public static int[]? Find(bool[,] wall, int sx, int sy, int gx, int gy, out Outcome outcome)
    {
        outcome = Outcome.Refused;
        int w = wall.GetLength(0), h = wall.GetLength(1);
        // Side neighbours lie 16 apart and fall under 17, so they are refused like the start tile
        // itself; a diagonal neighbour is farther and gets searched.
        if (Util.distance(sx * 16, sy * 16, gx * 16, gy * 16) < 17)
        {
            return null;
        }
        if (sx < 0 || sy < 0 || gx < 0 || gy < 0 || sx >= w || gx >= w || sy >= h || gy >= h)
        {
            return null;
        }
        var g = new int[w, h];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                // -1 is a wall, 0 a free tile not yet reached, and 1 or more the mark of a reached
                // tile.
                g[x, y] = wall[x, y] ? -1 : 0;
            }
        }
        bool Free(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && g[x, y] == 0;
        bool HasFree(int x, int y) => Free(x + 1, y) || Free(x - 1, y) || Free(x, y + 1) || Free(x, y - 1);
        int Dis(int x, int y) => System.Math.Abs(x - gx) + System.Math.Abs(y - gy);

        // The start gets mark 1 even if it is a wall, so a search can leave a walled start.
        g[sx, sy] = 1;
        int cx = sx, cy = sy, L = 2;
        (int dx, int dy)[] order = [(1, 0), (-1, 0), (0, 1), (0, -1)];
        for (int iteration = 1; ; iteration++)
        {
            int bx = -1, by = -1;
            foreach (var (dx, dy) in order)
            {
                int nx = cx + dx, ny = cy + dy;
                if (!Free(nx, ny))
                {
                    continue;
                }
                g[nx, ny] = L;
                // The strict comparison keeps the earlier neighbour in the order right, left,
                // down, up when distances are equal.
                if (bx < 0 || Dis(nx, ny) < Dis(bx, by))
                {
                    (bx, by) = (nx, ny);
                }
            }
            bool stuck = bx < 0;
            if (stuck)
            {
                (bx, by) = (1000, 1000);
            }
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++)
                {
                    // Marks from 2 up leave out the start. L changes with each better tile, so
                    // later tiles compete with the new best, and on a tie the first one holds.
                    if (g[x, y] >= 2 && HasFree(x, y) && g[x, y] + Dis(x, y) < L + Dis(bx, by))
                    {
                        L = g[x, y];
                        (bx, by) = (x, y);
                        stuck = false;
                    }
                }
            }
            if (bx == gx && by == gy)
            {
                break;
            }
            if (stuck)
            {
                outcome = Outcome.Stuck;
                return null;
            }
            L++;
            (cx, cy) = (bx, by);
            if (iteration + 1 > IterationLimit)
            {
                outcome = Outcome.IterationLimit;
                return null;
            }
        }
        // The start has mark 1, so L is the number of steps plus one: 125 steps give 126 and pass,
        // 126 give 127 and fail.
        if (L > 126)
        {
            outcome = Outcome.TooLong;
            return null;
        }
        var road = new List<int>();
        int px = gx, py = gy;
        while (true)
        {
            road.Add(px);
            road.Add(py);
            // A tile was marked from a neighbour one lower and marks are never overwritten, so
            // such a neighbour exists until the start is reached. The start itself is not added.
            int want = g[px, py] - 1;
            foreach (var (dx, dy) in order)
            {
                int nx = px + dx, ny = py + dy;
                if (nx >= 0 && ny >= 0 && nx < w && ny < h && g[nx, ny] == want)
                {
                    (px, py) = (nx, ny);
                    break;
                }
            }
            if (px == sx && py == sy)
            {
                outcome = Outcome.Road;
                return road.ToArray();
            }
        }
    }
}
