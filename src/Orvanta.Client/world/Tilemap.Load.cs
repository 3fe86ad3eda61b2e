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

        public int read()
        {
            int p = pos++;
            return p < data.Length ? data[p] : 255;
        }
    }

    /// <summary>Map data the format cannot hold: the whole load fails and the world falls back to map 0.</summary>
    private sealed class MapDataException(string message) : Exception(message);

    /// <summary>Top-tile index per cell (255 none), kept beside the keyed table for fast lookups.</summary>
    private static byte[] topIndex = Array.Empty<byte>();

    /// <summary>Where each cell's top tile sits in the paint list, so a tile laid again replaces it in place.</summary>
    private static int[] topSlot = Array.Empty<int>();

    /// <summary>Paint-list places of top tiles whose key lies beyond the grid; they are drawn where they stand.</summary>
    private static readonly Dictionary<int, int> outsideTopSlot = new();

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
        if (!tryRead(bytes, source, level))
        {
            fallBackToMapZero(level);
        }
        afterLoad();
    }

    /// <summary>Builds the map, or logs the one reason it cannot be built and leaves no map.</summary>
    private static bool tryRead(byte[]? bytes, string source, int level)
    {
        try
        {
            if (bytes == null)
            {
                throw new MapDataException(source + " is missing");
            }
            read(bytes);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            HostServices.Log.Error("LOAD TILE ERR " + level + ": " + (e is MapDataException ? e.Message : source + ": " + e.GetType().Name));
            w = h = pxw = pxh = 0;
            map = null;
            type = Array.Empty<int>();
            return false;
        }
    }

    /// <summary>
    /// Unreadable map data: the session ends and the world returns to map 0 behind the server list.
    /// Map 0 failing as well leaves an empty map rather than looping.
    /// </summary>
    private static void fallBackToMapZero(int level)
    {
        Canvas.init();
        Session_ME.gI().close();
        if (level != 0)
        {
            Res.loadTileImage(0);
            lv = 0;
            tryRead(HostServices.Resources.ReadBytes(Main.res + "/0"), Main.res + "/0", 0);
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
    /// Builds the map from its bytes. A tile index outside the tile types or an exit cell outside the
    /// grid fails the whole load, as does data cut short (its 255s end the lists and then point outside).
    /// </summary>
    private static void read(byte[] bytes)
    {
        var rd = new MapReader(bytes);
        w = rd.read();
        h = rd.read();
        pxw = w << 4;
        pxh = h << 4;
        int n = w * h;
        var newMap = new short[n];
        var newType = new int[n];
        tileTop = new MyHashTable();
        topList.Clear();
        outsideTopSlot.Clear();
        topIndex = new byte[n];
        Array.Fill(topIndex, (byte)NO_TILE);
        topSlot = new int[n];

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
                if (t >= typeOfTile.Length)
                {
                    throw new MapDataException("tile " + t + " at cell " + i + " is outside the " + typeOfTile.Length + " tile types of set " + typeTile);
                }
                newType[i] = typeOfTile[t];
            }
        }
        map = newMap;
        type = newType;

        while (true)
        {
            int bx = rd.read();
            if (bx == 255)
            {
                break;
            }
            int by = rd.read();
            int bw = rd.read();
            int bh = rd.read();
            for (int row = by; row < by + bh; row++)
            {
                for (int col = bx; col < bx + bw; col++)
                {
                    int idx = rd.read();
                    if (idx != NO_TILE)
                    {
                        putTop(col, row, idx);
                    }
                }
            }
        }

        while (true)
        {
            int sx = rd.read();
            if (sx == 255)
            {
                break;
            }
            int sy = rd.read();
            int idx = rd.read();
            if (idx != NO_TILE)
            {
                putTop(sx, sy, idx);
            }
        }

        var newTrees = new mVector();
        while (true)
        {
            int tx = rd.read();
            if (tx == 254 || tx == 255)
            {
                break;
            }
            int ty = rd.read();
            int kind = rd.read();
            newTrees.addElement(new Tree(tx, ty, kind));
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
        int exits = rd.read();
        for (int i = 0; i < exits; i++)
        {
            int ex = rd.read();
            int ey = rd.read();
            int cell = ex + ey * w;
            if (cell >= n)
            {
                throw new MapDataException("exit " + i + " at " + ex + "," + ey + " is outside the " + w + " x " + h + " grid");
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
            type[cell] = EXIT_BASE + i;
            int lo = rd.read();
            int hi = rd.read();
            int toX = rd.read();
            int toY = rd.read();
            mapchangeLocations.addElement(new CMLocation((short)(hi << 8 | lo), toX, toY));
        }
        if (groupX.Count > 0)
        {
            makeLabel(true);
        }

        clientNpcs.removeAllElements();
        int npcs = rd.read();
        int unknownKinds = 0;
        for (int i = 0; i < npcs; i++)
        {
            int nx = rd.read();
            int ny = rd.read();
            int kind = rd.read();
            // The NPC tables hold 32 kinds; a kind past them would index them unchecked at map entry.
            if (kind > NPC_KIND_MAX)
            {
                unknownKinds++;
                continue;
            }
            clientNpcs.addElement(new[] { nx, ny, kind });
        }
        if (unknownKinds > 0)
        {
            HostServices.Log.Warn("Map " + lv + ": " + unknownKinds + " client NPC(s) of a kind past " + NPC_KIND_MAX + " skipped");
        }

        buildMiniMap();
    }

    /// <summary>The largest client NPC kind the NPC tables hold.</summary>
    public const int NPC_KIND_MAX = 31;

    /// <summary>A top tile under the key column + row × w; a later one under the same key replaces it.</summary>
    private static void putTop(int col, int row, int idx)
    {
        int key = col + row * w;
        var t = new TileTop(col, row, idx);
        // Map data may lay a cell again and again; searching the list each time made such a load
        // quadratic in the number of top tiles.
        if (key < topIndex.Length)
        {
            if (topIndex[key] != NO_TILE)
            {
                topList[topSlot[key]] = t;
            }
            else
            {
                topSlot[key] = topList.Count;
                topList.Add(t);
            }
            topIndex[key] = (byte)idx;
        }
        else if (outsideTopSlot.TryGetValue(key, out int slot))
        {
            topList[slot] = t;
        }
        else
        {
            outsideTopSlot[key] = topList.Count;
            topList.Add(t);
        }
        tileTop.put(key.ToString(), t);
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
