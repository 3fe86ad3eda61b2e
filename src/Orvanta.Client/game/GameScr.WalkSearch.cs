using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The tile path search. A road is an int array of tile pairs (x at 2i, y at 2i + 1), ordered from
/// the goal back towards the start; the start tile is not in it. Pairs of ints rather than the packed
/// x × 256 + y entries keep tiles at 128 and beyond, and tile (0, 0), reachable.
/// </summary>
public partial class GameScr
{
    /// <summary>A goal whose mark exceeds this gives no road: roads are at most 125 tiles.</summary>
    public const int ROAD_MARK_LIMIT = 126;

    public const int SEARCH_ITERATION_LIMIT = 20000;

    /// <summary>Offset the road follower adds to every entry; every search sets both to 0.</summary>
    public static int xStart, yStart;

    // The frontier: marked cells that still have a free neighbour, keyed by mark + distance to the
    // goal and then by their column-major place. Taking the smallest key gives exactly the cell a
    // full column-major rescan would settle on, without visiting the whole grid every iteration.
    private static long[] frontier = new long[256];
    private static int frontierCount;
    private static int[] freeAround = Array.Empty<int>();

    /// <summary>|x1 - x2| + |y1 - y2|.</summary>
    public static int setDis(int x1, int y1, int x2, int y2) => Math.abs(x1 - x2) + Math.abs(y1 - y2);

    /// <summary>True when one of the four neighbours lies inside the grid and is free.</summary>
    public static bool setContinue(int x, int y, int[][] grid)
    {
        int w = grid.Length;
        int h = w == 0 ? 0 : grid[0].Length;
        return (x + 1 < w && y >= 0 && y < h && grid[x + 1][y] == 0)
            || (x - 1 >= 0 && x - 1 < w && y >= 0 && y < h && grid[x - 1][y] == 0)
            || (x >= 0 && x < w && y + 1 < h && y + 1 >= 0 && grid[x][y + 1] == 0)
            || (x >= 0 && x < w && y - 1 >= 0 && y - 1 < h && grid[x][y - 1] == 0);
    }

    /// <summary>
    /// A road from tile (sx, sy) to tile (gx, gy), or none. A goal on the start tile or one of its four
    /// side neighbours, inside a server NPC's box, outside the grid, walled off, or more than 125 steps
    /// away gives none; so does the iteration limit, which also ends a guided walk.
    /// </summary>
    public static int[]? updateFindRoad(int sx, int sy, int gx, int gy)
    {
        if (Util.distance(sx * 16, sy * 16, gx * 16, gy * 16) < 17 || checkMoveLimit(gx * 16, gy * 16))
        {
            return null;
        }
        int w = Tilemap.w;
        int h = Tilemap.h;
        fillSearchGrid(w, h);
        xStart = 0;
        yStart = 0;
        if (sx < 0 || sy < 0 || gx < 0 || gy < 0 || sx >= w || gx >= w || sy >= h || gy >= h)
        {
            return null;
        }
        int[][] grid = mapFind;
        frontierCount = 0;
        grid[sx][sy] = 1;
        int cx = sx, cy = sy;
        int L = 2;
        for (int iteration = 1; ; )
        {
            int bx = -1, by = -1, bestDis = 0;
            if (cx + 1 < w && grid[cx + 1][cy] == 0)
            {
                mark(grid, cx + 1, cy, L, gx, gy, w, h);
                bx = cx + 1;
                by = cy;
                bestDis = setDis(bx, by, gx, gy);
            }
            if (cx - 1 >= 0 && grid[cx - 1][cy] == 0)
            {
                mark(grid, cx - 1, cy, L, gx, gy, w, h);
                takeIfCloser(cx - 1, cy, gx, gy, ref bx, ref by, ref bestDis);
            }
            if (cy + 1 < h && grid[cx][cy + 1] == 0)
            {
                mark(grid, cx, cy + 1, L, gx, gy, w, h);
                takeIfCloser(cx, cy + 1, gx, gy, ref bx, ref by, ref bestDis);
            }
            if (cy - 1 >= 0 && grid[cx][cy - 1] == 0)
            {
                mark(grid, cx, cy - 1, L, gx, gy, w, h);
                takeIfCloser(cx, cy - 1, gx, gy, ref bx, ref by, ref bestDis);
            }
            bool stuck = bx < 0;
            if (stuck)
            {
                bx = by = 1000;
                bestDis = setDis(1000, 1000, gx, gy);
            }
            long bound = L + bestDis;
            long top = frontierTop(h);
            if (top >= 0 && (top >> 16) < bound)
            {
                int place = (int)(top & 0xFFFF);
                bx = place / h;
                by = place % h;
                stuck = false;
            }
            if (bx == gx && by == gy)
            {
                return walkBack(grid, sx, sy, gx, gy, w, h);
            }
            if (stuck)
            {
                return null;
            }
            L = grid[bx][by] + 1;
            cx = bx;
            cy = by;
            iteration++;
            if (iteration > SEARCH_ITERATION_LIMIT)
            {
                if (iTaskAuto == 2)
                {
                    iTaskAutoLast = 2;
                    isFixBugAutoQuest = true;
                }
                iTaskAuto = 1;
                return null;
            }
        }
    }

    /// <summary>
    /// The grid of the current map, made anew when its size changed, every cell recomputed from the
    /// tile types. Walls are the tiles walking refuses (the block bit, exits excepted), so a road
    /// never leads through a tile the character cannot enter; cells beyond the type table are walls.
    /// </summary>
    private static void fillSearchGrid(int w, int h)
    {
        if (mapFind.Length != w || (w > 0 && mapFind[0].Length != h))
        {
            var grid = new int[w][];
            for (int x = 0; x < w; x++)
            {
                grid[x] = new int[h];
            }
            mapFind = grid;
        }
        if (freeAround.Length < w * h)
        {
            freeAround = new int[w * h];
        }
        int[] type = Tilemap.type;
        for (int x = 0; x < w; x++)
        {
            int[] column = mapFind[x];
            for (int y = 0; y < h; y++)
            {
                int i = x + y * w;
                if (i >= type.Length)
                {
                    column[y] = -1;
                    continue;
                }
                int v = type[i];
                column[y] = v < Tilemap.EXIT_BASE && (v & Tilemap.T_BLOCK) == Tilemap.T_BLOCK ? -1 : 0;
            }
        }
    }

    private static void takeIfCloser(int x, int y, int gx, int gy, ref int bx, ref int by, ref int bestDis)
    {
        int d = setDis(x, y, gx, gy);
        if (bx < 0 || d < bestDis)
        {
            bx = x;
            by = y;
            bestDis = d;
        }
    }

    /// <summary>Marks a free cell and keeps the frontier's counts of free neighbours up to date.</summary>
    private static void mark(int[][] grid, int x, int y, int L, int gx, int gy, int w, int h)
    {
        grid[x][y] = L;
        int free = 0;
        if (x + 1 < w)
        {
            free += touch(grid, x + 1, y, h);
        }
        if (x - 1 >= 0)
        {
            free += touch(grid, x - 1, y, h);
        }
        if (y + 1 < h)
        {
            free += touch(grid, x, y + 1, h);
        }
        if (y - 1 >= 0)
        {
            free += touch(grid, x, y - 1, h);
        }
        int place = x * h + y;
        freeAround[place] = free;
        if (free > 0)
        {
            frontierPush(((long)(L + setDis(x, y, gx, gy)) << 16) | (uint)place);
        }
    }

    /// <summary>1 when the neighbour is free; a marked neighbour loses one free cell around it.</summary>
    private static int touch(int[][] grid, int x, int y, int h)
    {
        int v = grid[x][y];
        if (v == 0)
        {
            return 1;
        }
        if (v >= 2)
        {
            freeAround[x * h + y]--;
        }
        return 0;
    }

    /// <summary>The smallest key of a cell that still has a free neighbour, or -1; cells that lost theirs never regain one.</summary>
    private static long frontierTop(int h)
    {
        while (frontierCount > 0)
        {
            long top = frontier[0];
            if (freeAround[(int)(top & 0xFFFF)] > 0)
            {
                return top;
            }
            frontierPop();
        }
        return -1;
    }

    private static void frontierPush(long key)
    {
        if (frontierCount == frontier.Length)
        {
            Array.Resize(ref frontier, frontier.Length * 2);
        }
        int i = frontierCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (frontier[parent] <= key)
            {
                break;
            }
            frontier[i] = frontier[parent];
            i = parent;
        }
        frontier[i] = key;
    }

    private static void frontierPop()
    {
        long last = frontier[--frontierCount];
        int n = frontierCount;
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= n)
            {
                break;
            }
            if (child + 1 < n && frontier[child + 1] < frontier[child])
            {
                child++;
            }
            if (frontier[child] >= last)
            {
                break;
            }
            frontier[i] = frontier[child];
            i = child;
        }
        if (n > 0)
        {
            frontier[i] = last;
        }
    }

    /// <summary>From the goal back to the start along decreasing marks, neighbours tried right, left, down, up.</summary>
    private static int[]? walkBack(int[][] grid, int sx, int sy, int gx, int gy, int w, int h)
    {
        int goalMark = grid[gx][gy];
        if (goalMark > ROAD_MARK_LIMIT)
        {
            return null;
        }
        int n = goalMark - 1;
        var road = new int[2 * n];
        int x = gx, y = gy;
        for (int i = 0; i < n; i++)
        {
            road[2 * i] = x;
            road[2 * i + 1] = y;
            int want = grid[x][y] - 1;
            if (x + 1 < w && grid[x + 1][y] == want)
            {
                x++;
            }
            else if (x - 1 >= 0 && grid[x - 1][y] == want)
            {
                x--;
            }
            else if (y + 1 < h && grid[x][y + 1] == want)
            {
                y++;
            }
            else if (y - 1 >= 0 && grid[x][y - 1] == want)
            {
                y--;
            }
            else
            {
                break;
            }
            if (x == sx && y == sy)
            {
                return i == n - 1 ? road : null;
            }
        }
        // Every mark has a neighbour one lower, so this is never reached; a broken chain gives no road.
        HostServices.Log.Warn("path search: no way back from " + gx + "," + gy);
        return null;
    }
}
