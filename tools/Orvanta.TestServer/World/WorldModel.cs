namespace Orvanta.TestServer;

/// <summary>A character of the test server's world: a connected player or a wandering bot.</summary>
public sealed class WorldChar
{
    public short Id { get; init; }
    public string Name { get; init; } = "";
    public int Clazz { get; init; }
    public int Head { get; init; }
    public int Gender { get; init; }
    public int Nation { get; init; }
    public int Level { get; set; } = 1;
    public int Speed { get; init; } = 4;
    public int Hp { get; set; } = 500;
    public int MaxHp { get; set; } = 500;
    public int Mp { get; set; } = 200;
    public int MaxMp { get; set; } = 200;
    /// <summary>Experience gained within the current level.</summary>
    public int Experience { get; set; }

    /// <summary>Players this character killed in PK fights (its killer points).</summary>
    public short Killer { get; set; }

    /// <summary>The row of the sheet mount ridden, -1 none, and the mount sheet's picture.</summary>
    public sbyte Mount { get; set; } = -1;
    public sbyte MountImage { get; set; }

    /// <summary>The account's character this player plays, where a level reached is kept; none for a bot.</summary>
    public StoredChar? Stored { get; init; }
    public short Map { get; set; }
    public short X { get; set; }
    public short Y { get; set; }

    /// <summary>The connection of a player; none for a bot.</summary>
    public ClientConnection? Connection { get; init; }

    /// <summary>The player's client has reported the map as entered.</summary>
    public bool Entered { get; set; }

    /// <summary>The extra monsters whose details this player was sent unasked (the client asks for the first 200 only).</summary>
    public HashSet<short> ToldExtras { get; } = new();

    // A bot walks between two points on its map.
    public short FromX { get; set; }
    public short ToX { get; set; }
    public bool Forward { get; set; } = true;
    /// <summary>World steps the bot still stands at the end of its beat.</summary>
    public int PauseLeft { get; set; }
}

/// <summary>A monster wandering around its spawn point.</summary>
public sealed class WorldMonster
{
    public short Id { get; init; }
    public int Template { get; init; }
    public short Map { get; init; }
    public short SpawnX { get; init; }
    public short SpawnY { get; init; }
    public short X { get; set; }
    public short Y { get; set; }
    public int Hp { get; set; } = 300;
    public int MaxHp { get; set; } = 300;
    public int Level { get; init; } = 3;

    /// <summary>The character it fights back, -1 none: a monster turns on whoever hit it.</summary>
    public short Target { get; set; } = -1;

    /// <summary>Brought by a chat command: it does not come back once killed.</summary>
    public bool Summoned { get; init; }

    /// <summary>World steps since its death; it comes back at <see cref="World.RespawnTicks"/>.</summary>
    public int DeadTicks { get; set; }
}
