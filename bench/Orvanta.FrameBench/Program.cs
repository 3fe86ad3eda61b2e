using System.Diagnostics;
using Orvanta;
using Orvanta.Desktop;
using Orvanta.FrameBench;
using Orvanta.Platform;
using Orvanta.TestServer;
using Raylib_cs;

return FrameBenchProgram.Run(args);

namespace Orvanta.FrameBench
{
    /// <summary>
    /// The client's in-game frame in a real window, on the test server's world with N extra monsters
    /// around the start point, against two raylib frames of the same content, alternated in one run: the
    /// lean one (names with their shadow and the HP bars rendered once, one quad each, and the figures'
    /// ground shadows) and the old bare one (names glyph by glyph, no shadows or bars).
    /// Per frame: wall and main-thread CPU time, the renderer's draws, texture changes and batch
    /// flushes, the bytes the main thread allocated, the game's own step and paint (the frames again with
    /// the draws dropped) and the time the network pump spent on messages. Options: --sizes 50,200,800,3200
    /// --frames 120 (per round) --rounds 3 --cores N (pins the bench to the first N cores); --check instead compares, per size, the frame the renderer composes
    /// with the same frame drawn glyph by glyph and fill by fill, and fails on any pixel that differs.
    /// </summary>
    internal static class FrameBenchProgram
    {
        // From the server list through registration, creation and selection into the game.
        private static readonly string IntoTheGame = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "into-the-game.script"));

        private sealed class QuietLog : ILog
        {
            /// <summary>Set when the run ends: the session's own end is not news.</summary>
            public bool Ending;

            public void Info(string line)
            {
            }

            public void Warn(string line)
            {
                if (!Ending) Console.Error.WriteLine("warn " + line);
            }

            public void Error(string line) => Console.Error.WriteLine("error " + line);
        }

        private sealed class WindowHost : IGameHost
        {
            public int ScreenWidth => Raylib.GetScreenWidth();
            public int ScreenHeight => Raylib.GetScreenHeight();

            public void RequestResolution(int width, int height, bool fullScreen)
            {
            }

            public void SetRunInBackground(bool run)
            {
            }

            public void SetTargetFrameRate(int framesPerSecond)
            {
            }

            public void Quit()
            {
            }
        }

        /// <summary>The figures of one kind of frame over the measured frames.</summary>
        private sealed class Samples
        {
            public readonly List<double> Wall = new(), Cpu = new(), Step = new(), Net = new(), Paint = new();
            public readonly List<long> Alloc = new();
            public long Draws, TextureChanges, Flushes, ScissorChanges;
            public int Frames;

            public static double Median(List<double> v) => Pct(v, 0.5);

            public static double Pct(List<double> v, double p)
            {
                if (v.Count == 0) return double.NaN;
                var s = v.OrderBy(x => x).ToList();
                return s[Math.Min(s.Count - 1, (int)(p * s.Count))];
            }
        }

        public static int Run(string[] args)
        {
            int[] sizes = [50, 200, 800, 3200];
            int frames = 120, rounds = 3;
            bool check = false;
            int cores = Environment.ProcessorCount;
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i] == "--sizes" && i + 1 < args.Length) sizes = [.. args[++i].Split(',').Select(int.Parse)];
                else if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i]);
                else if (args[i] == "--rounds" && i + 1 < args.Length) rounds = int.Parse(args[++i]);
                else if (args[i] == "--check") check = true;
                else if (args[i] == "--cores" && i + 1 < args.Length && int.TryParse(args[++i], out int c) && c >= 1 && c <= Environment.ProcessorCount && c < 64) cores = c;
                else
                {
                    Console.Error.WriteLine("usage: Orvanta.FrameBench [--sizes 50,200,800,3200] [--frames 120] [--rounds 3] [--cores N] [--check]   (needs a display: xvfb-run -a)");
                    return 2;
                }
            }
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Console.Error.WriteLine("frame bench: no DISPLAY; run it under xvfb-run");
                return 2;
            }

            if (cores < Environment.ProcessorCount)
            {
                // For information: the frame on a smaller machine; the GL driver's threads follow the mask.
                Process.GetCurrentProcess().ProcessorAffinity = (nint)((1L << cores) - 1);
            }

            string resDir = Path.Combine(Path.GetTempPath(), "orvanta-framebench-" + Environment.ProcessId);
            Orvanta.ResGen.ResGenerator.Generate(resDir);
            using var server = new Orvanta.TestServer.TestServer(0) { LogLine = static _ => { } };
            using var game = PlayServer.Create(server, null);
            int port = server.Start();
            try
            {
                return Measure(resDir, port, game.World, sizes, frames, rounds, check, cores);
            }
            finally
            {
                try
                {
                    Directory.Delete(resDir, true);
                }
                catch (IOException)
                {
                }
            }
        }

        private static int Measure(string resDir, int port, World world, int[] sizes, int frames, int rounds, bool check, int cores)
        {
            var log = new QuietLog();
            ServerListScr.builtInAddress = "127.0.0.1";
            ServerListScr.builtInPort = port;

            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(800, 600, "Orvanta frame bench");
            try
            {
                var renderer = new RaylibRenderer();
                var drawless = new DrawlessRenderer(renderer);
                HostServices.Install(
                    host: new WindowHost(),
                    clock: new SystemClock(),
                    log: log,
                    resources: new FolderResources(resDir),
                    preferences: new MemoryPreferences(),
                    links: new SystemLinkOpener(),
                    renderer: drawless,
                    deviceId: "frame-bench");
                var main = new Main();
                main.Start();
                var callbacks = new HostCallbacks(main);
                var repaint = new GuiEvent(GuiEventKind.Repaint, 0, 0, false, false, false);

                // The scenario into the game, paced as the window paces it: 30 frames a second, one step each.
                Raylib.SetTargetFPS(30);
                var script = InputScript.Parse(IntoTheGame);
                var events = new List<GuiEvent>();
                for (int f = 0; f < 30 * 120 && !script.Finished && !Raylib.WindowShouldClose(); f++)
                {
                    callbacks.FixedUpdate();
                    script.NextFrame(events);
                    foreach (var e in events) callbacks.OnGUI(e);
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.Black);
                    callbacks.OnGUI(repaint);
                    renderer.EndFrame();
                    Raylib.EndDrawing();
                    RaylibTexture.UnloadReleased();
                }
                if (script.Failure != null || Canvas.currentScreen is not GameScr)
                {
                    Console.Error.WriteLine("frame bench: the scenario into the game failed: " + (script.Failure ?? "ended on " + Canvas.currentScreen?.GetType().Name));
                    return 1;
                }

                var ttf = File.ReadAllBytes(Path.Combine(resDir, MFont.FontAsset));
                using var bare = new BareFrame(ttf, MFont.FontPixelSize, FontCodepoints.All.ToArray());
                using var lean = new LeanFrame(ttf, MFont.FontPixelSize, FontCodepoints.All.ToArray());
                var leanRatios = new List<string>();
                int baseline = GameScr.actors.size();
                bool failed = false;
                Console.WriteLine("frame bench: real window 800 x 600 on " + cores + " of " + Environment.ProcessorCount + " cores; " + frames + " frames per round, "
                    + rounds + " rounds alternated; times in ms per frame (median / 95th percentile)");
                Console.WriteLine("in view | client wall      cpu  | lean wall | client/lean | bare wall      cpu  | client/bare wall  cpu | step  paint | draws  tex-chg flushes scissor | alloc B/frame (median, mean) | game's own step + paint | messages mean / max | RSS MB");
                foreach (int n in sizes)
                {
                    world.Populate(n);
                    Settle(callbacks, renderer, repaint, baseline + n);
                    var (at, names) = Figures();
                    if (check)
                    {
                        if (!SameWithoutComposing(callbacks, renderer, repaint, at.Length)) failed = true;
                        if (!GroundAsTiles(callbacks, renderer, repaint, "the scene of " + at.Length + " figures")) failed = true;
                        continue;
                    }
                    bare.SetFigures(at, names);
                    lean.SetFigures(at, names);
                    var client = new Samples();
                    var plain = new Samples();
                    var leanest = new Samples();
                    Raylib.SetTargetFPS(0);
                    for (int r = 0; r < rounds; r++)
                    {
                        ClientRound(callbacks, renderer, repaint, frames, client);
                        BareRound(bare.Draw, () => (bare.Draws, bare.TextureChanges), frames, plain);
                        BareRound(lean.Draw, () => (lean.Draws, lean.TextureChanges), frames, leanest);
                    }
                    Raylib.SetTargetFPS(30);
                    // The game's own share: the same frames with the draws dropped.
                    var own = new Samples();
                    drawless.Dropping = true;
                    ClientRound(callbacks, renderer, repaint, frames, own);
                    drawless.Dropping = false;
                    double cw = Samples.Median(client.Wall), cc = Samples.Median(client.Cpu);
                    double bw = Samples.Median(plain.Wall), bc = Samples.Median(plain.Cpu);
                    double lw = Samples.Median(leanest.Wall);
                    long rss = Process.GetCurrentProcess().WorkingSet64 >> 20;
                    var allocs = client.Alloc.Select(a => (double)a).ToList();
                    Console.WriteLine(
                        $"{at.Length,7} | {cw,6:F1} / {Samples.Pct(client.Wall, 0.95),5:F1} {cc,5:F1} | {lw,9:F1} | {cw / lw,11:F2} | {bw,5:F1} / {Samples.Pct(plain.Wall, 0.95),5:F1} {bc,5:F1} | {cw / bw,16:F2} {cc / bc,4:F2} | "
                        + $"{Samples.Median(client.Step),4:F2} {Samples.Median(client.Paint),5:F2} | {client.Draws / client.Frames,5} {client.TextureChanges / client.Frames,6} {client.Flushes / client.Frames,7} {client.ScissorChanges / client.Frames,7} | "
                        + $"{Samples.Median(allocs),6:F0} {allocs.Average(),8:F0}"
                        + $" | {Samples.Median(own.Step):F2} + {Samples.Median(own.Paint):F2}"
                        + $" | {client.Net.Average():F2} / {client.Net.Max():F2}"
                        + $" | {rss,6}"
                        + $"   (lean: {leanest.Draws / leanest.Frames} draws; bare: {plain.Draws / plain.Frames} draws, {plain.TextureChanges / plain.Frames} texture changes)");
                    leanRatios.Add($"client/lean {at.Length} figures: {cw / lw:F2}");
                }
                if (check && !GroundWalk(callbacks, renderer, repaint)) failed = true;
                foreach (string line in leanRatios) Console.WriteLine(line);
                return failed ? 1 : 0;
            }
            finally
            {
                // The client leaves before the server stops; its end is not reported as a lost connection.
                log.Ending = true;
                Session_ME.gI().close();
                Raylib.CloseWindow();
            }
        }

        /// <summary>
        /// The scene painted in turn with the renderer's composed labels and fill groups off and on, with
        /// no step between. A byte counts where the plain frames agree, the composed frames agree and the
        /// two differ; what changes from frame to frame (rain, sparks) is left out.
        /// </summary>
        private static bool SameWithoutComposing(HostCallbacks callbacks, RaylibRenderer renderer, GuiEvent repaint, int figures)
        {
            byte[] Paint(bool composing)
            {
                renderer.Composing = composing;
                Tilemap.cacheGround = composing;
                return PaintAndRead(callbacks, renderer, repaint);
            }
            var plain = new List<byte[]>();
            var composed = new List<byte[]>();
            for (int k = 0; k < 4; k++)
            {
                plain.Add(Paint(false));
                if (k < 3) composed.Add(Paint(true));
            }
            renderer.Composing = true;
            Tilemap.cacheGround = true;
            // A name composed with its shadow is blended once instead of in turn. Where glyphs overlap, each
            // blend of the plain frame rounds to 8 bits and so does the composed picture itself: a colour
            // channel may differ by up to two levels under one name, and one more where names overlap.
            const int Tolerance = 3;
            int moved = 0, off = 0, rounded = 0, alpha = 0;
            for (int i = 0; i < plain[0].Length; i++)
            {
                byte p = plain[0][i], c = composed[0][i];
                if (plain.Exists(f => f[i] != p) || composed.Exists(f => f[i] != c)) moved++;
                else if (c == p) continue;
                else if (i % 4 == 3) alpha++;
                else if (Math.Abs(c - p) <= Tolerance) rounded++;
                else if (c != p)
                {
                    if (off < 12) Console.WriteLine($"  at {i / 4 % 800},{i / 4 / 800} channel {i % 4}: {p} plain, {c} composed");
                    off++;
                }
            }
            Console.WriteLine($"check {figures} figures: {off} colour bytes of the composed frame differ from the plain frames by more than {Tolerance} levels, "
                + $"{rounded} by {Tolerance} or less ({moved} bytes change between frames; {alpha} bytes of the window's unshown alpha differ)");
            return off == 0;
        }

        /// <summary>One frame painted on black and read back, its released pictures unloaded.</summary>
        private static byte[] PaintAndRead(HostCallbacks callbacks, RaylibRenderer renderer, GuiEvent repaint)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            callbacks.OnGUI(repaint);
            var (_, _, rgba) = RaylibRenderer.ReadFrame();
            renderer.EndFrame();
            Raylib.EndDrawing();
            RaylibTexture.UnloadReleased();
            return rgba;
        }

        /// <summary>
        /// The frame with the ground copied from its picture against the same frame with the tiles drawn one
        /// by one, no step between: no byte may differ, alpha included (what moves between frames aside).
        /// </summary>
        private static bool GroundAsTiles(HostCallbacks callbacks, RaylibRenderer renderer, GuiEvent repaint, string what)
        {
            byte[] Paint(bool cached)
            {
                Tilemap.cacheGround = cached;
                return PaintAndRead(callbacks, renderer, repaint);
            }
            var plain = new List<byte[]>();
            var cached = new List<byte[]>();
            for (int k = 0; k < 3; k++)
            {
                plain.Add(Paint(false));
                cached.Add(Paint(true));
            }
            int moved = 0, off = 0;
            for (int i = 0; i < plain[0].Length; i++)
            {
                byte p = plain[0][i], c = cached[0][i];
                if (plain.Exists(f => f[i] != p) || cached.Exists(f => f[i] != c)) moved++;
                else if (c != p)
                {
                    if (off < 8) Console.WriteLine($"  at {i / 4 % 800},{i / 4 / 800} channel {i % 4}: {p} tile by tile, {c} from the ground picture");
                    off++;
                }
            }
            Console.WriteLine($"check ground, {what} (camera {GameScr.cmx},{GameScr.cmy}): {off} bytes differ from the tiles drawn one by one ({moved} bytes change between frames)");
            return off == 0;
        }

        /// <summary>
        /// The camera walked past every edge of the map, then onto another map and past its edges: at each
        /// stop the frame from the ground picture is the frame the tiles give.
        /// </summary>
        private static bool GroundWalk(HostCallbacks callbacks, RaylibRenderer renderer, GuiEvent repaint)
        {
            bool ok = true;
            void Walk(string what)
            {
                int right = Tilemap.pxw - GameScr.gsw + 24, bottom = Tilemap.pxh - GameScr.gsh + 24;
                (int X, int Y)[] stops = [(-24, -24), (40, 8), (right / 2, -16), (right, 33), (right, bottom / 2), (right - 70, bottom), (-9, bottom)];
                int redraws = Tilemap.groundRedraws;
                foreach (var (x, y) in stops)
                {
                    GameScr.cmx = GameScr.cmtoX = x;
                    GameScr.cmy = GameScr.cmtoY = y;
                    GameScr.updateCamera();
                    if (!GroundAsTiles(callbacks, renderer, repaint, what)) ok = false;
                }
                Console.WriteLine($"check ground, {what}: the picture drawn {Tilemap.groundRedraws - redraws} times over {stops.Length} stops");
            }
            Walk("walk on map " + Tilemap.lv + " (" + Tilemap.w + " x " + Tilemap.h + ")");
            // Another map under the same camera: a 61 x 47 one of the same tile set, its cells patterned.
            int tiles = Tilemap.img[Tilemap.typeTile]?.Length ?? 1;
            var bytes = new List<byte> { 61, 47 };
            for (int i = 0; i < 61 * 47; i++) bytes.Add(i % 11 == 0 ? (byte)255 : (byte)((i * 7 + i / 61) % Math.Min(tiles, 254)));
            bytes.AddRange(new byte[] { 255, 255, 254, 0, 0, 0 });
            Tilemap.loadMap(Tilemap.lv, bytes.Select(b => (sbyte)b).ToArray());
            Walk("walk on the changed map (61 x 47)");
            return ok;
        }

        /// <summary>Runs paced frames until the client lists the figures (their first positions come with a tick), then a few more.</summary>
        private static void Settle(HostCallbacks callbacks, RaylibRenderer renderer, GuiEvent repaint, int want)
        {
            var clock = Stopwatch.StartNew();
            int extra = 30;
            while (clock.Elapsed < TimeSpan.FromSeconds(20) && extra > 0 && !Raylib.WindowShouldClose())
            {
                if (GameScr.actors.size() >= want) extra--;
                callbacks.FixedUpdate();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                callbacks.OnGUI(repaint);
                renderer.EndFrame();
                Raylib.EndDrawing();
                RaylibTexture.UnloadReleased();
            }
        }

        /// <summary>The figures the client paints this frame (on screen, alive), where they stand on the screen.</summary>
        private static ((int X, int Y)[] At, string[] Names) Figures()
        {
            var at = new List<(int, int)>();
            var names = new List<string>();
            for (int i = 0; i < GameScr.actors.size(); i++)
            {
                if (GameScr.actors.elementAt(i) is not Actor a || (a is Monster && a.hp <= 0)) continue;
                int sx = a.x - GameScr.cmx, sy = a.y - GameScr.cmy;
                if (sx < -16 || sx > 816 || sy < 0 || sy > 648) continue;
                at.Add((sx, sy));
                names.Add(a is Monster ? "Quái " + i : "Nhân vật " + i);
            }
            return ([.. at], [.. names]);
        }

        private static void ClientRound(HostCallbacks callbacks, RaylibRenderer renderer, GuiEvent repaint, int frames, Samples s)
        {
            for (int f = 0; f < frames; f++)
            {
                long a0 = GC.GetAllocatedBytesForCurrentThread();
                double c0 = ThreadClock.Milliseconds();
                long t0 = Stopwatch.GetTimestamp();
                // One step per frame, as the 30 fps cap gives.
                callbacks.FixedUpdate();
                long t1 = Stopwatch.GetTimestamp();
                // The network pump runs first in every GUI event; run it here to time the message handling apart.
                Session_ME.update();
                long tn = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.ResetStats();
                callbacks.OnGUI(repaint);
                long t2 = Stopwatch.GetTimestamp();
                var stats = renderer.Stats;
                renderer.EndFrame();
                Raylib.EndDrawing();
                RaylibTexture.UnloadReleased();
                long t3 = Stopwatch.GetTimestamp();
                double c1 = ThreadClock.Milliseconds();
                long a1 = GC.GetAllocatedBytesForCurrentThread();
                s.Wall.Add(Stopwatch.GetElapsedTime(t0, t3).TotalMilliseconds);
                s.Step.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                s.Net.Add(Stopwatch.GetElapsedTime(t1, tn).TotalMilliseconds);
                s.Paint.Add(Stopwatch.GetElapsedTime(tn, t2).TotalMilliseconds);
                s.Cpu.Add(c1 - c0);
                s.Alloc.Add(a1 - a0);
                s.Draws += stats.Draws;
                s.TextureChanges += stats.TextureChanges;
                s.Flushes += stats.Flushes;
                s.ScissorChanges += stats.ScissorChanges;
                s.Frames++;
            }
        }

        private static void BareRound(Action draw, Func<(int Draws, int TextureChanges)> counts, int frames, Samples s)
        {
            for (int f = 0; f < frames; f++)
            {
                double c0 = ThreadClock.Milliseconds();
                long t0 = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                draw();
                Raylib.EndDrawing();
                RaylibTexture.UnloadReleased();
                long t1 = Stopwatch.GetTimestamp();
                double c1 = ThreadClock.Milliseconds();
                s.Wall.Add(Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds);
                s.Cpu.Add(c1 - c0);
                var (draws, changes) = counts();
                s.Draws += draws;
                s.TextureChanges += changes;
                s.Frames++;
            }
        }
    }
}
