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

    // The search works on flat column-major arrays (place = x × h + y) and copies its marks into
    // mapFind when it ends. The frontier holds the marked cells that still have a free neighbour,
    // keyed by mark + distance to the goal and then by place: its smallest is exactly the cell a
    // full column-major rescan would settle on, without visiting the whole grid every iteration.
    private static int[] marks = Array.Empty<int>();
    private static int[] freeAround = Array.Empty<int>();
    private static int[] keyOf = Array.Empty<int>();
    private static readonly SearchFrontier frontier = new();

    /// <summary>|x1 - x2| + |y1 - y2|.</summary>
    public static int setDis(int x1, int y1, int x2, int y2) => Math.abs(x1 - x2) + Math.abs(y1 - y2);

    /// <summary>True when one of the four neighbours lies inside the grid and is free.</summary>
    public static bool setContinue(int x, int y, int[][] grid) =>
        freeCell(grid, x + 1, y) || freeCell(grid, x - 1, y) || freeCell(grid, x, y + 1) || freeCell(grid, x, y - 1);

    private static bool freeCell(int[][] grid, int x, int y) => x >= 0 && x < grid.Length && y >= 0 && y < grid[x].Length && grid[x][y] == 0;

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
            publishMarks(w, h);
            return null;
        }
        int[]? road = search(sx, sy, gx, gy, w, h);
        publishMarks(w, h);
        return road;
    }

    private static int[]? search(int sx, int sy, int gx, int gy, int w, int h)
    {
        int[] m = marks;
        frontier.Clear();
        m[sx * h + sy] = 1;
        int cx = sx, cy = sy;
        int L = 2;
        for (int iteration = 1; ; )
        {
            int p = cx * h + cy;
            int bx = -1, by = -1, bestDis = 0;
            if (cx + 1 < w && m[p + h] == 0)
            {
                mark(m, cx + 1, cy, p + h, L, gx, gy, w, h);
                bx = cx + 1;
                by = cy;
                bestDis = setDis(bx, by, gx, gy);
            }
            if (cx > 0 && m[p - h] == 0)
            {
                mark(m, cx - 1, cy, p - h, L, gx, gy, w, h);
                takeIfCloser(cx - 1, cy, gx, gy, ref bx, ref by, ref bestDis);
            }
            if (cy + 1 < h && m[p + 1] == 0)
            {
                mark(m, cx, cy + 1, p + 1, L, gx, gy, w, h);
                takeIfCloser(cx, cy + 1, gx, gy, ref bx, ref by, ref bestDis);
            }
            if (cy > 0 && m[p - 1] == 0)
            {
                mark(m, cx, cy - 1, p - 1, L, gx, gy, w, h);
                takeIfCloser(cx, cy - 1, gx, gy, ref bx, ref by, ref bestDis);
            }
            bool stuck = bx < 0;
            if (stuck)
            {
                bx = by = 1000;
                bestDis = setDis(1000, 1000, gx, gy);
            }
            int place = frontier.SmallestBelow(L + bestDis, out _);
            if (place >= 0)
            {
                bx = place / h;
                by = place - bx * h;
                stuck = false;
            }
            if (bx == gx && by == gy)
            {
                return walkBack(m, sx, sy, gx, gy, w, h);
            }
            if (stuck)
            {
                return null;
            }
            L = m[bx * h + by] + 1;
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
    /// Every cell recomputed from the tile types, the grids made anew when the map size changed.
    /// Walls are the tiles walking refuses (the block bit, exits excepted), so a road never leads
    /// through a tile the character cannot enter; cells beyond the type table are walls.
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
        if (marks.Length != w * h)
        {
            marks = new int[w * h];
            freeAround = new int[w * h];
            keyOf = new int[w * h];
        }
        int[] type = Tilemap.type;
        int[] m = marks;
        for (int x = 0; x < w; x++)
        {
            int column = x * h;
            for (int y = 0; y < h; y++)
            {
                int i = x + y * w;
                int v = i < type.Length ? type[i] : Tilemap.T_BLOCK;
                m[column + y] = v < Tilemap.EXIT_BASE && (v & Tilemap.T_BLOCK) == Tilemap.T_BLOCK ? -1 : 0;
            }
        }
    }

    private static void publishMarks(int w, int h)
    {
        for (int x = 0; x < w; x++)
        {
            Array.Copy(marks, x * h, mapFind[x], 0, h);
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

    /// <summary>Marks a free cell and keeps the counts of free neighbours of the marked cells around it.</summary>
    private static void mark(int[] m, int x, int y, int p, int L, int gx, int gy, int w, int h)
    {
        m[p] = L;
        int free = 0;
        if (x + 1 < w)
        {
            free += touch(m, p + h);
        }
        if (x > 0)
        {
            free += touch(m, p - h);
        }
        if (y + 1 < h)
        {
            free += touch(m, p + 1);
        }
        if (y > 0)
        {
            free += touch(m, p - 1);
        }
        freeAround[p] = free;
        if (free > 0)
        {
            int key = L + setDis(x, y, gx, gy);
            keyOf[p] = key;
            frontier.Add(key, p);
        }
    }

    /// <summary>1 when the neighbour is free; a marked neighbour loses one free cell around it.</summary>
    private static int touch(int[] m, int q)
    {
        int v = m[q];
        if (v == 0)
        {
            return 1;
        }
        if (v >= 2 && --freeAround[q] == 0)
        {
            frontier.Remove(keyOf[q], q);
        }
        return 0;
    }

    /// <summary>From the goal back to the start along decreasing marks, neighbours tried right, left, down, up.</summary>
    private static int[]? walkBack(int[] m, int sx, int sy, int gx, int gy, int w, int h)
    {
        int goalMark = m[gx * h + gy];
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
            int p = x * h + y;
            int want = m[p] - 1;
            if (x + 1 < w && m[p + h] == want)
            {
                x++;
            }
            else if (x > 0 && m[p - h] == want)
            {
                x--;
            }
            else if (y + 1 < h && m[p + 1] == want)
            {
                y++;
            }
            else if (y > 0 && m[p - 1] == want)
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
