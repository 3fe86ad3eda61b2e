namespace Orvanta.ResGen;

/// <summary>
/// The maps beyond the bare village: map 0 gets its villagers and trees, map 1 is a 255 × 255 field
/// east of the village (the largest map the format holds), map 110 a cave reached from the field,
/// map 29 the farm north of the field's start.
/// Exits lead both ways, so a walk can go village → field → cave and back.
/// </summary>
public static class WorldMaps
{
    public const int FieldMap = 1;
    public const int CaveMap = 110;
    public const int FarmMap = 29;

    /// <summary>The field's way to the farm: a lane north of the start, ending in the exit cells.</summary>
    public static readonly (int X, int Y0, int Y1) FieldFarmExit = (20, 5, 6);

    /// <summary>NPC kinds placed on the maps: village head, the shopkeeper "Bà tám tạp hóa", the potion seller, guard.</summary>
    public const byte NpcVillageHead = 5, NpcGrocer = 1, NpcShop = 0, NpcGuard = 4;

    /// <summary>Kinds with a service menu: ferry, ship pilot, skill teacher, money changer, card keeper.</summary>
    public const byte NpcFerry = 7, NpcPilot = 10, NpcTeacher = 21, NpcChanger = 22, NpcCards = 25;

    /// <summary>The service characters of the village, in a row north of the road, three tiles apart.</summary>
    public static readonly (int X, int Y, byte Kind)[] VillageServices =
    [
        (34, 16, NpcFerry), (37, 16, NpcPilot), (40, 16, NpcTeacher), (43, 16, NpcChanger), (46, 16, NpcCards),
    ];

    /// <summary>The ferry of the field, a few steps from where a new character starts.</summary>
    public static readonly (int X, int Y) FieldFerry = (34, 17);

    public static void Write(ResSet set)
    {
        set.Replace("res/0", Village().ToBytes());
        set.Add("res/" + FieldMap, Field().ToBytes());
        set.Add("res/" + CaveMap, Cave().ToBytes());
        set.Add("res/" + FarmMap, Farm().ToBytes());
    }

    /// <summary>The resources' village with the villagers and trees of map 0.</summary>
    public static MapWriter Village()
    {
        var m = MapWriter.Village();
        // The quest panel walks a player to fixed tiles of each kind: the village head's (33, 8) and the
        // shopkeeper's (5, 12); each stands just above it, so a tap on it finds it before the player.
        m.Npcs.Add((33, 7, NpcVillageHead));
        m.Npcs.Add((6, 11, NpcGrocer));
        m.Npcs.Add((36, 11, NpcShop));
        m.Npcs.Add((30, 20, NpcGuard));
        foreach (var (x, y, kind) in VillageServices) m.Npcs.Add((x, y, kind));
        foreach (var (x, y) in new[] { (3, 3), (20, 2), (47, 17), (2, 37), (21, 37), (48, 25) }) m.Trees.Add((x, y, (byte)(x % 3)));
        return m;
    }

    /// <summary>Height of the field in tiles: its big map (three pixels a tile) fits the 600-pixel screen with its texts above and below.</summary>
    public const int FieldHeight = 170;

    /// <summary>Map 1: open grassland with a road from the village, a river with one bridge, groves and the cave mouth.</summary>
    public static MapWriter Field()
    {
        var m = new MapWriter(255, FieldHeight);
        var r = new Random(1);
        m.FillEach(() => r.Next(12) switch { 0 => TileKind.Flowers, < 4 => TileKind.Grass2, 4 => TileKind.GrassDark, 5 => TileKind.Moss, _ => TileKind.Grass });
        // The road from the village gate runs east to the cave mouth.
        m.FillBand(0, 19, 200, 3, TileKind.Dirt, TileKind.DirtS, TileKind.DirtN);
        // A river from north to south, crossed by the road on a bridge.
        for (int y = 0; y < FieldHeight; y++)
        {
            int x = 90 + (int)(6 * System.Math.Sin(y / 17.0));
            m.Fill(x, y, 4, 1, (int)TileKind.Water);
        }
        for (int x = 80; x < 105; x++)
            for (int y = 19; y <= 21; y++)
                if (m.Tiles[y * 255 + x] == (byte)TileKind.Water) m.SetTile(x, y, (int)TileKind.Bridge);
        // Rocks and bushes scattered off the road.
        for (int i = 0; i < 900; i++)
        {
            int x = r.Next(2, 252), y = r.Next(2, 252);
            if (y >= FieldHeight - 3 || y is >= 16 and <= 24 || m.Tiles[y * 255 + x] == (byte)TileKind.Water) continue;
            m.SetTile(x, y, (int)(i % 3 == 0 ? TileKind.Rock : TileKind.Bush));
        }
        // Groves: trunks on the ground, canopies as top tiles drawn over the walkers.
        for (int g = 0; g < 40; g++)
        {
            int gx = r.Next(4, 240), gy = r.Next(30, 240);
            if (gx is >= 80 and <= 105 || gy + 3 >= FieldHeight) continue;
            m.TopBlocks.Add((gx, gy, 3, 2, [(byte)TileKind.Bush, (byte)TileKind.Bush, (byte)TileKind.Bush, 255, (byte)TileKind.GrassDark, 255]));
            m.SetTile(gx + 1, gy + 2, (int)TileKind.Wood);
            m.Trees.Add((gx + 1, gy + 2, (byte)(g % 3)));
        }
        // Trees by the road near the start, so they are in view on arrival.
        foreach (var (x, y) in new[] { (22, 15), (35, 14), (44, 26), (27, 27), (12, 25) })
        {
            m.SetTile(x, y, (int)TileKind.Wood);
            m.Trees.Add((x, y, (byte)(x % 3)));
        }
        m.TopTiles.Add((40, 18, (byte)TileKind.Lantern));
        m.TopTiles.Add((150, 18, (byte)TileKind.Lantern));
        // The cave mouth: rock around a stone floor at the road's end.
        m.Fill(200, 16, 6, 9, (int)TileKind.Rock);
        m.Fill(200, 19, 5, 3, (int)TileKind.Stone);
        // A dirt lane from the road north to the farm's gate.
        m.Fill(FieldFarmExit.X - 1, FieldFarmExit.Y0, 3, 18 - FieldFarmExit.Y0, (int)TileKind.Dirt);
        m.AddExits(0, 19, 21, 0, 50, 20);
        m.AddExits(204, 19, 21, CaveMap, 2, 20);
        m.AddExits(FieldFarmExit.X, FieldFarmExit.Y0, FieldFarmExit.Y1, FarmMap, 2, 10);
        m.Npcs.Add((10, 17, NpcGuard));
        m.Npcs.Add((196, 17, NpcGuard));
        m.Npcs.Add((FieldFerry.X, FieldFerry.Y, NpcFerry));
        return m;
    }

    /// <summary>
    /// Map 29, the farm: an offline map fenced in, with a path from the gate on the west (back to the
    /// field's lane) to the plots, which the server places.
    /// </summary>
    public static MapWriter Farm()
    {
        var m = new MapWriter(26, 20) { Offline = true };
        var r = new Random(29);
        m.FillEach(() => r.Next(8) switch { 0 => TileKind.Flowers, < 3 => TileKind.Grass2, _ => TileKind.Grass });
        m.Fill(0, 0, 26, 1, (int)TileKind.Fence);
        m.Fill(0, 19, 26, 1, (int)TileKind.Fence);
        m.Fill(25, 0, 1, 20, (int)TileKind.Fence);
        m.Fill(0, 0, 1, 9, (int)TileKind.Fence);
        m.Fill(0, 12, 1, 8, (int)TileKind.Fence);
        m.Fill(1, 10, 6, 1, (int)TileKind.Path2);
        m.Fill(7, 8, 10, 7, (int)TileKind.Dirt);
        m.SetTile(20, 5, (int)TileKind.Well);
        m.Trees.Add((21, 15, 1));
        m.Trees.Add((3, 4, 0));
        m.AddExits(0, 9, 11, FieldMap, FieldFarmExit.X, FieldFarmExit.Y1 + 2);
        return m;
    }

    /// <summary>Map 110: a cave drawn with the cave set, with rock walls, pools and a way back to the field.</summary>
    public static MapWriter Cave()
    {
        var m = new MapWriter(60, 40);
        var r = new Random(110);
        m.FillEach(() => r.Next(6) == 0 ? TileKind.Moss : TileKind.Stone);
        m.Fill(0, 0, 60, 2, (int)TileKind.Rock);
        m.Fill(0, 38, 60, 2, (int)TileKind.Rock);
        m.Fill(58, 0, 2, 40, (int)TileKind.Rock);
        m.Fill(0, 0, 1, 18, (int)TileKind.Rock);
        m.Fill(0, 23, 1, 17, (int)TileKind.Rock);
        m.Fill(20, 8, 6, 5, (int)TileKind.Water);
        m.Fill(38, 26, 8, 4, (int)TileKind.Water);
        m.Fill(30, 2, 2, 14, (int)TileKind.Rock);
        m.Fill(12, 25, 14, 1, (int)TileKind.Edge);
        // Stalactites hang over the floor as top tiles.
        m.TopBlocks.Add((10, 2, 4, 1, [(byte)TileKind.Rock, 255, (byte)TileKind.Rock, (byte)TileKind.Rock]));
        m.TopTiles.Add((45, 2, (byte)TileKind.Rock));
        m.AddExits(0, 18, 22, FieldMap, 202, 20);
        m.Npcs.Add((50, 20, NpcVillageHead));
        return m;
    }
}

public static partial class ResGenerator
{
    static partial void AddWorldFiles(ResSet set, Art art)
    {
        WorldTileSets.Write(set);
        WorldMaps.Write(set);
    }
}
