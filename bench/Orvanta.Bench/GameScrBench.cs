/*
 * Builds a populated in-game screen and measures one update followed by one paint. Setup registers
 * the resources, loads the map, then creates the own character, the screen and the surrounding
 * actors in the static GameScr.actors list, which the screen works from. It ends with sixty
 * unmeasured steps, so timing starts on a world already in motion.
 */
using BenchmarkDotNet.Attributes;
using Orvanta.Platform;

namespace Orvanta.Bench;

/// <summary>
/// One logic step of the in-game screen plus one paint of it on the recording renderer (text
/// recording off): a 100 × 100 open map with the own character, 100 other characters and 100
/// monsters around it. The memory diagnoser's Allocated column is the allocation per step.
/// </summary>
[MemoryDiagnoser]
public class GameScrBench
{
    public const int MapSize = 100;
    public const int Others = 100;
    public const int Monsters = 100;

    private readonly RecordingRenderer renderer = new() { RecordText = false };
    private readonly MyGraphics g = new();
    private GameScr screen = null!;

    private sealed class NoSession : ISession
    {
        /// <summary>
        /// Reports a live connection while sends do nothing, so the screen runs as if online
        /// without any network traffic.
        /// </summary>
        public bool isConnected() => true;
        public void setHandler(IMessageHandler messageHandler) { }
        public void connect(string host, int port) { }
        public void sendMessage(Message message) { }
        public void close() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        MemoryResources res = BenchHost.Install(renderer);
        res.Add("res/t", new byte[8]);
        res.Add(MFont.FontAsset, new byte[] { 0, 1, 0, 0 });
        ScaleGUI.WIDTH = 800;
        ScaleGUI.HEIGHT = 600;
        Canvas.loadSize();
        GameService.gI().session = new NoSession();
        MFont.resetShared();
        MFont.init();
        // The map bytes open with width and height, followed by one byte per cell cycling through
        // 0 to 3.
        var map = new List<byte> { MapSize, MapSize };
        for (int i = 0; i < MapSize * MapSize; i++) map.Add((byte)(i % 4));
        map.AddRange(new byte[] { 255, 255, 254, 0, 0, 0 });
        Tilemap.loadMap(1, ArrayCast.cast(map.ToArray()));
        Res.loadTileImage(1);
        var me = new MainChar { ID = 1, name = "Toi", x = 800, y = 800, hp = 100, maxhp = 100 };
        GameScr.mainChar = me;
        screen = new GameScr();
        Canvas.gameScr = screen;
        Canvas.currentScreen = screen;
        GameScr.actors.addElement(me);
        // The fixed seed gives the same crowd on every run, which keeps results comparable.
        var r = new Random(3);
        long now = mSystem.currentTimeMillis();
        for (int i = 0; i < Others; i++)
        {
            var c = new Char { ID = (short)(100 + i), catagory = Actor.CAT_PLAYER, name = "Nhân vật " + i, stand = now, hp = 50, maxhp = 100 };
            // Position and walking target start out equal. Next excludes its upper bound, so x
            // falls between 420 and 1179.
            c.x = c.xTo = (short)(800 + r.Next(-380, 380));
            c.y = c.yTo = (short)(800 + r.Next(-280, 280));
            GameScr.actors.addElement(c);
        }
        for (int i = 0; i < Monsters; i++)
        {
            // Monster IDs run from 500 to 599, clear of the characters' 100 to 199 and the own
            // character's 1.
            var m = new Monster { ID = (short)(500 + i), hp = 80, maxhp = 100, timeLive = 0 };
            m.x = m.xFirst = (short)(800 + r.Next(-380, 380));
            m.y = m.yFirst = (short)(800 + r.Next(-280, 280));
            GameScr.actors.addElement(m);
        }
        GameScr.loadCamera();
        for (int i = 0; i < 60; i++) Step();
    }

    [Benchmark]
    public int Step()
    {
        screen.update();
        // Cleared after the update, so the returned count covers the paint alone.
        renderer.Clear();
        g.reset();
        screen.paint(g);
        return renderer.Ops.Count;
    }
}
