/*
 * Times the client's road search against a simple reference search on the same walls. Setup builds
 * the chosen map, copies it into the static Tilemap fields for the client, and refuses to go on
 * unless both searches agree. FullRescan.Find spreads labels outward from the start, each one
 * higher than the cell it was reached from, and picks the next cell by label plus estimated
 * distance to the goal. Once the goal is picked, it walks the labels back down to produce the
 * road.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Orvanta.Bench;

/// <summary>
/// The tile path search on the largest maps (255 × 255): an open field, a maze and a goal walled off
/// from the start (the search runs to its 20000-iteration limit). The client's search is compared with
/// the plain reading of its rules, which rescans the whole grid on every iteration (the baseline; the
/// Ratio column is client time / rescan time). Setup checks that both give the same road.
/// Run: dotnet run -c Release -- --filter '*PathSearch*'
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class PathSearchBenchmarks
{
    public enum MapKind { Open, Maze, WalledOff }

    [Params(MapKind.Open, MapKind.Maze, MapKind.WalledOff)]
    public MapKind Map;

    private bool[,] walls = new bool[0, 0];
    private int sx, sy, gx, gy;

    [GlobalSetup]
    public void Setup()
    {
        BenchHost.Install();
        const int n = 255;
        walls = new bool[n, n];
        switch (Map)
        {
            case MapKind.Open:
                (sx, sy, gx, gy) = (100, 100, 200, 125);
                break;
            case MapKind.Maze:
                var r = new Random(7);
                for (int x = 0; x < n; x++)
                {
                    for (int y = 0; y < n; y++)
                    {
                        // Cells with both coordinates odd are blocked outright, and other cells
                        // are blocked one time in four. The random draw is skipped for the former,
                        // so reordering this test would change the maze.
                        walls[x, y] = (x % 2 == 1 && y % 2 == 1) || r.Next(4) == 0;
                    }
                }
                (sx, sy, gx, gy) = (130, 130, 170, 160);
                break;
            case MapKind.WalledOff:
                for (int i = 0; i < 5; i++)
                {
                    // Draws the border of a 5 × 5 square from 198 to 202, leaving the goal at 200,
                    // 200 in a sealed 3 × 3 room.
                    walls[198 + i, 198] = walls[198 + i, 202] = walls[198, 198 + i] = walls[202, 198 + i] = true;
                }
                (sx, sy, gx, gy) = (100, 100, 200, 200);
                break;
        }
        Tilemap.w = n;
        Tilemap.h = n;
        Tilemap.type = new int[n * n];
        for (int x = 0; x < n; x++)
        {
            for (int y = 0; y < n; y++)
            {
                // The client's grid is flat and row by row: x 3, y 2 is index 3 + 2 × 255 = 513.
                Tilemap.type[x + y * n] = walls[x, y] ? Tilemap.T_BLOCK : 0;
            }
        }
        if (Map == MapKind.Maze)
        {
            // The first goal near the chosen one that the search reaches, so the maze measures a real road.
            while (FullRescan.Find(walls, sx, sy, gx, gy) == null)
            {
                gx--;
            }
        }
        int[]? client = GameScr.updateFindRoad(sx, sy, gx, gy);
        int[]? rescan = FullRescan.Find(walls, sx, sy, gx, gy);
        // Two missing roads count as equal; otherwise every coordinate must match in order, not
        // just the length.
        bool same = (client == null && rescan == null) || (client != null && rescan != null && client.AsSpan().SequenceEqual(rescan));
        if (!same)
        {
            throw new InvalidOperationException(Map + ": the client's road differs from the full rescan's");
        }
        Console.WriteLine("// " + Map + ": same road from both, " + (client == null ? "none" : client.Length / 2 + " tiles"));
    }

    [Benchmark]
    public int[]? Search() => GameScr.updateFindRoad(sx, sy, gx, gy);

    [Benchmark(Baseline = true)]
    public int[]? FullRescanSearch() => FullRescan.Find(walls, sx, sy, gx, gy);

    /// <summary>The search as its rules read: the whole grid is scanned, column by column, on every iteration.</summary>
    internal static class FullRescan
    {
        /// <summary>
        /// Kept between calls so repeated searches of one map size allocate only the road. Cells
        /// hold -1 for a wall, 0 for unvisited, 1 for the start and higher labels for reached
        /// cells.
        /// </summary>
        private static int[][] grid = Array.Empty<int[]>();

        public static int[]? Find(bool[,] wall, int sx, int sy, int gx, int gy)
        {
            int w = wall.GetLength(0), h = wall.GetLength(1);
            if (Util.distance(sx * 16, sy * 16, gx * 16, gy * 16) < 17)
            {
                return null;
            }
            if (grid.Length != w || grid[0].Length != h)
            {
                grid = new int[w][];
                for (int x = 0; x < w; x++)
                {
                    grid[x] = new int[h];
                }
            }
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++)
                {
                    grid[x][y] = wall[x, y] ? -1 : 0;
                }
            }
            // Must come before the start is written into the grid, which would otherwise be
            // indexed out of range.
            if (sx < 0 || sy < 0 || gx < 0 || gy < 0 || sx >= w || gx >= w || sy >= h || gy >= h)
            {
                return null;
            }
            int[][] g = grid;
            g[sx][sy] = 1;
            int cx = sx, cy = sy, L = 2;
            for (int iteration = 1; ; )
            {
                int bx = -1, by = -1;
                Visit(g, cx + 1, cy, L, gx, gy, ref bx, ref by);
                Visit(g, cx - 1, cy, L, gx, gy, ref bx, ref by);
                Visit(g, cx, cy + 1, L, gx, gy, ref bx, ref by);
                Visit(g, cx, cy - 1, L, gx, gy, ref bx, ref by);
                bool stuck = bx < 0;
                if (stuck)
                {
                    // A point off the 255 × 255 map gives the rescan something to compare with;
                    // stuck stays true unless a labelled cell replaces it.
                    bx = by = 1000;
                }
                for (int x = 0; x < w; x++)
                {
                    int[] col = g[x];
                    for (int y = 0; y < h; y++)
                    {
                        int m = col[y];
                        // L drops to the label of each better cell, so the bar tightens during the
                        // scan. With L 10 and distance 8 the bar is 18; a cell labelled 6 at
                        // distance 11 scores 17 and wins. Ties keep the earlier choice, so scan
                        // order affects the road.
                        if (m >= 2 && GameScr.setContinue(x, y, g) && m + GameScr.setDis(x, y, gx, gy) < L + GameScr.setDis(bx, by, gx, gy))
                        {
                            L = m;
                            bx = x;
                            by = y;
                            stuck = false;
                        }
                    }
                }
                // Tested before L is raised, so on leaving the loop L is the goal's own label.
                if (bx == gx && by == gy)
                {
                    break;
                }
                if (stuck)
                {
                    return null;
                }
                L++;
                cx = bx;
                cy = by;
                if (++iteration > 20000)
                {
                    return null;
                }
            }
            if (L > 126)
            {
                return null;
            }
            // The road holds x, y pairs from the goal back, without the start. A goal labelled 4
            // gives three tiles, labels 4, 3 and 2, in six ints.
            var road = new int[2 * (L - 1)];
            int px = gx, py = gy;
            for (int i = 0; i < L - 1; i++)
            {
                road[2 * i] = px;
                road[2 * i + 1] = py;
                // A neighbour labelled one lower exists because each label was set from such a
                // cell. Where several qualify, the order of these tests decides the road.
                int want = g[px][py] - 1;
                if (px + 1 < w && g[px + 1][py] == want)
                {
                    px++;
                }
                else if (px > 0 && g[px - 1][py] == want)
                {
                    px--;
                }
                else if (py + 1 < h && g[px][py + 1] == want)
                {
                    py++;
                }
                else if (py > 0 && g[px][py - 1] == want)
                {
                    py--;
                }
            }
            return road;
        }

        private static void Visit(int[][] g, int x, int y, int L, int gx, int gy, ref int bx, ref int by)
        {
            // Walls and labelled cells are both non-zero, so a cell keeps the first label it gets.
            if (x < 0 || y < 0 || x >= g.Length || y >= g[0].Length || g[x][y] != 0)
            {
                return;
            }
            g[x][y] = L;
            // A negative bx means no candidate yet; the strict comparison lets the earlier
            // neighbour win a tie.
            if (bx < 0 || GameScr.setDis(x, y, gx, gy) < GameScr.setDis(bx, by, gx, gy))
            {
                bx = x;
                by = y;
            }
        }
    }
}
