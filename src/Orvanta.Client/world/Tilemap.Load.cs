using Orvanta.Platform;

namespace Orvanta;

public static partial class Tilemap
{
    /// <summary>Reads the map bytes one unsigned byte at a time; past the end every byte reads 255.</summary>
    private struct MapReader
    {
        private readonly byte[] data;
        private int pos;

        public MapReader(byte[] data)
        {
            this.data = data;
            pos = 0;
        }

        public bool PastEnd => pos > data.Length;

        public int read()
        {
            int p = pos++;
            return p < data.Length ? data[p] : 255;
        }
    }

    /// <summary>Top-tile index per cell (255 none), kept beside the keyed table for fast lookups.</summary>
    private static byte[] topIndex = Array.Empty<byte>();

    /// <summary>Where each cell's top tile sits in the paint list, so a tile laid again replaces it in place.</summary>
    private static int[] topSlot = Array.Empty<int>();

    private static readonly List<int> groupX = new();
    private static readonly List<int> groupY = new();

    /// <summary>Loads map <paramref name="level"/> from its bytes, or from the packaged file when there are none.</summary>
    public static void loadMap(int level, sbyte[]? byteMap)
    {
        byte[]? bytes = byteMap != null ? ArrayCast.cast(byteMap) : null;
        loadMapBytes(level, bytes);
    }

    internal static void loadMapBytes(int level, byte[]? bytes)
    {
        Res.loadTileImage(level);
        map = null;
        type = Array.Empty<int>();
        trees.removeAllElements();
        lv = (short)level;
        string source = bytes != null ? "map " + level + " (message)" : Main.res + "/" + level;
        bytes ??= HostServices.Resources.ReadBytes(Main.res + "/" + level);
        bool ok;
        try
        {
            ok = bytes != null && bytes.Length >= 2 && read(bytes, source);
        }
        catch (Exception e)
        {
            HostServices.Log.Error("LOAD TILE ERR " + level + ": " + e.Message);
            ok = false;
        }
        if (!ok)
        {
            if (bytes == null || bytes.Length < 2)
            {
                HostServices.Log.Error("LOAD TILE ERR " + level + ": " + source + " is missing or too short");
            }
            fallBackToMapZero(level);
        }
        afterLoad();
    }

    /// <summary>
    /// Unreadable map data: the session ends and the world returns to map 0 behind the server list.
    /// Map 0 failing as well leaves an empty map rather than looping.
    /// </summary>
    private static void fallBackToMapZero(int level)
    {
        w = h = pxw = pxh = 0;
        map = null;
        type = Array.Empty<int>();
        Canvas.init();
        Session_ME.gI().close();
        if (level != 0)
        {
            byte[]? zero = HostServices.Resources.ReadBytes(Main.res + "/0");
            Res.loadTileImage(0);
            lv = 0;
            bool ok = false;
            try
            {
                ok = zero != null && zero.Length >= 2 && read(zero, Main.res + "/0");
            }
            catch (Exception e)
            {
                HostServices.Log.Error("LOAD TILE ERR 0: " + e.Message);
            }
            if (!ok)
            {
                w = h = pxw = pxh = 0;
                map = null;
                type = Array.Empty<int>();
            }
        }
        ServerListScr.gI().switchToMe();
    }

    private static void afterLoad()
    {
        if (Canvas.gameScr != null)
        {
            GameScr.setPosMiniMap();
        }
        var grid = new int[w][];
        for (int i = 0; i < w; i++)
        {
            grid[i] = new int[h];
        }
        GameScr.mapFind = grid;
    }

    /// <summary>
    /// Builds the map from its bytes. Each record is checked on its own: a cell outside the grid,
    /// an unknown tile index or an NPC kind outside the table is skipped (or typed 0) and the rest
    /// of the map still loads; the skips are reported in one log line.
    /// </summary>
    private static bool read(byte[] bytes, string source)
    {
        var rd = new MapReader(bytes);
        int bad = 0;
        string firstBad = "";
        void Bad(string what)
        {
            if (bad++ == 0)
            {
                firstBad = what;
            }
        }

        w = rd.read();
        h = rd.read();
        if (w == 0 || h == 0)
        {
            HostServices.Log.Error("LOAD TILE ERR " + lv + ": " + source + " has no cells (" + w + " x " + h + ")");
            w = h = 0;
            return false;
        }
        pxw = w << 4;
        pxh = h << 4;
        int n = w * h;
        var newMap = new short[n];
        var newType = new int[n];
        tileTop = new MyHashTable();
        topList.Clear();
        topIndex = new byte[n];
        Array.Fill(topIndex, (byte)NO_TILE);
        topSlot = new int[n];

        if (typeOfTile.Length == 0)
        {
            HostServices.Log.Error("LOAD TILE ERR " + lv + ": the tile types of set " + typeTile + " are missing");
            w = h = pxw = pxh = 0;
            return false;
        }
        int unknownTiles = 0;
        for (int i = 0; i < n; i++)
        {
            int t = rd.read();
            if (t == 254)
            {
                t = NO_TILE;
            }
            newMap[i] = (short)t;
            if (t != NO_TILE)
            {
                if (t < typeOfTile.Length)
                {
                    newType[i] = typeOfTile[t];
                }
                else
                {
                    unknownTiles++;
                }
            }
        }
        if (unknownTiles > 0)
        {
            Bad(unknownTiles + " cell(s) with a tile index outside the tile set, typed 0");
        }
        map = newMap;
        type = newType;

        while (true)
        {
            int bx = rd.read();
            if (bx == 255 || rd.PastEnd)
            {
                break;
            }
            int by = rd.read();
            int bw = rd.read();
            int bh = rd.read();
            bool outside = false;
            for (int row = by; row < by + bh; row++)
            {
                for (int col = bx; col < bx + bw; col++)
                {
                    int idx = rd.read();
                    if (idx == NO_TILE)
                    {
                        continue;
                    }
                    if (!putTop(col, row, idx))
                    {
                        outside = true;
                    }
                }
            }
            if (outside)
            {
                Bad("top-tile block at " + bx + "," + by + " reaches outside the map");
            }
        }

        while (true)
        {
            int sx = rd.read();
            if (sx == 255 || rd.PastEnd)
            {
                break;
            }
            int sy = rd.read();
            int idx = rd.read();
            if (idx != NO_TILE && !putTop(sx, sy, idx))
            {
                Bad("top tile at " + sx + "," + sy + " outside the map");
            }
        }

        var newTrees = new mVector();
        while (true)
        {
            int tx = rd.read();
            if (tx == 254 || tx == 255 || rd.PastEnd)
            {
                break;
            }
            int ty = rd.read();
            int kind = rd.read();
            if (inMap(tx, ty))
            {
                newTrees.addElement(new Tree(tx, ty, kind));
            }
            else
            {
                Bad("tree at " + tx + "," + ty + " outside the map");
            }
        }
        trees.removeAllElements();
        pointPop.removeAllElements();
        for (int i = 0; i < newTrees.size(); i++)
        {
            trees.addElement(newTrees.elementAt(i));
        }

        isOfflineMap = rd.read() == 1;

        mapchangeLocations.removeAllElements();
        groupX.Clear();
        groupY.Clear();
        int gx = 0, gy = 0, lx = 0, ly = 0;
        int exits = rd.PastEnd ? 0 : rd.read();
        for (int i = 0; i < exits && !rd.PastEnd; i++)
        {
            int ex = rd.read();
            int ey = rd.read();
            int lo = rd.read();
            int hi = rd.read();
            int toX = rd.read();
            int toY = rd.read();
            if (rd.PastEnd)
            {
                Bad("exit " + i + " cut short");
                break;
            }
            if (!inMap(ex, ey))
            {
                Bad("exit " + i + " at " + ex + "," + ey + " outside the map");
                continue;
            }
            if (groupX.Count == 0)
            {
                startGroup(ex, ey, ref gx, ref gy, ref lx, ref ly);
            }
            else if (ey != gy && ex == gx && Math.abs(ey - ly) < 2)
            {
                addToGroup(ex, ey, ref lx, ref ly);
            }
            else if (ey == gy && ex != gx && ex - lx <= 1)
            {
                addToGroup(ex, ey, ref lx, ref ly);
            }
            else if ((ey != gy && ex != gx) || Math.abs(ey - ly) > 1 || ex - lx > 1)
            {
                makeLabel(false);
                startGroup(ex, ey, ref gx, ref gy, ref lx, ref ly);
            }
            // Exit indexes follow the exits kept, so type and location stay aligned after a skip.
            type[ex + ey * w] = EXIT_BASE + mapchangeLocations.size();
            mapchangeLocations.addElement(new CMLocation((short)(hi << 8 | lo), toX, toY));
        }
        if (groupX.Count > 0)
        {
            makeLabel(true);
        }

        clientNpcs.removeAllElements();
        int npcs = rd.PastEnd ? 0 : rd.read();
        for (int i = 0; i < npcs && !rd.PastEnd; i++)
        {
            int nx = rd.read();
            int ny = rd.read();
            int kind = rd.read();
            if (rd.PastEnd)
            {
                Bad("client NPC " + i + " cut short");
                break;
            }
            if (!inMap(nx, ny) || kind > NPC_KIND_MAX)
            {
                Bad("client NPC " + i + " (" + nx + "," + ny + " kind " + kind + ") skipped");
                continue;
            }
            clientNpcs.addElement(new[] { nx, ny, kind });
        }
        if (rd.PastEnd)
        {
            Bad("the data ends early");
        }

        buildMiniMap();
        if (bad > 0)
        {
            HostServices.Log.Warn("Map " + lv + " from " + source + ": " + bad + " bad record(s) skipped; first: " + firstBad);
        }
        return true;
    }

    /// <summary>The largest client NPC kind the NPC tables hold.</summary>
    public const int NPC_KIND_MAX = 31;

    private static bool putTop(int col, int row, int idx)
    {
        if (!inMap(col, row))
        {
            return false;
        }
        int cell = col + row * w;
        var t = new TileTop(col, row, idx);
        // Map data may lay a cell again and again; searching the list each time made such a load
        // quadratic in the number of top tiles.
        if (topIndex[cell] != NO_TILE)
        {
            topList[topSlot[cell]] = t;
        }
        else
        {
            topSlot[cell] = topList.Count;
            topList.Add(t);
        }
        tileTop.put(cell.ToString(), t);
        topIndex[cell] = (byte)idx;
        return true;
    }

    private static void startGroup(int x, int y, ref int gx, ref int gy, ref int lx, ref int ly)
    {
        groupX.Clear();
        groupY.Clear();
        groupX.Add(x);
        groupY.Add(y);
        gx = lx = x;
        gy = ly = y;
    }

    private static void addToGroup(int x, int y, ref int lx, ref int ly)
    {
        groupX.Add(x);
        groupY.Add(y);
        lx = x;
        ly = y;
    }

    private static void makeLabel(bool last)
    {
        int cx, cy;
        if (groupX.Count >= 2)
        {
            int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
            for (int i = 0; i < groupX.Count; i++)
            {
                minX = System.Math.Min(minX, groupX[i]);
                maxX = System.Math.Max(maxX, groupX[i]);
                minY = System.Math.Min(minY, groupY[i]);
                maxY = System.Math.Max(maxY, groupY[i]);
            }
            cx = (minX + maxX) * 8;
            cy = (minY + maxY) * 8;
        }
        else
        {
            cx = groupX[0] * 16;
            cy = groupY[0] * 16;
        }
        int dx = 0;
        if (w >= 20 && h >= 20)
        {
            if (cx < 48)
            {
                cx += 32;
                dx = 0;
                cy -= 16;
            }
            else if (cx / 16 < w - 3)
            {
                dx = 8;
            }
            else
            {
                cx -= 32;
                dx = 0;
                cy -= 16;
            }
            int top = last ? 48 : 64;
            int bottom = last ? h - 3 : h - 4;
            if (cy < top)
            {
                cy += 32;
                dx = 4;
            }
            else if (cy / 16 > bottom)
            {
                cy -= 32;
                dx = -5;
            }
            else
            {
                cy += 24;
            }
        }
        pointPop.addElement(new PopupName("vào", cx + dx, cy));
    }

    /// <summary>The top-tile index of a cell, 255 when none.</summary>
    public static int topTileAt(int tx, int ty) => inMap(tx, ty) && tx + ty * w < topIndex.Length ? topIndex[tx + ty * w] : NO_TILE;

    private static void buildMiniMap()
    {
        int[] colours = typeTile switch
        {
            0 => mangMauThanh,
            1 => mangMau,
            _ => mangMauHang,
        };
        Image? image = w > 0 && h > 0 ? Image.createImage(w, h) : null;
        imgMap = image;
        if (image == null || map == null)
        {
            return;
        }
        for (int i = 0; i < w; i++)
        {
            for (int j = 0; j < h; j++)
            {
                int cell = i + j * w;
                int idx = topIndex[cell] != NO_TILE ? topIndex[cell] : map[cell];
                if (idx != NO_TILE && idx < colours.Length)
                {
                    image.setPixel(i, j, MyGraphics.setColorMiniMap(colours[idx]));
                }
            }
        }
        image.apply();
    }
}
