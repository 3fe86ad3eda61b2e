using Orvanta.Platform;

namespace Orvanta.Tests.tools.resgen;

/// <summary>
/// The screens a new player meets in the game, opened as the player opens them against the play
/// server and painted on the generated resources: every text draw has a contrast of at least 4.5:1
/// with each pixel drawn under it, and no caption runs out of the clip it is drawn in.
/// </summary>
public class TourTextTests
{
    private const double MinContrast = 4.5;

    /// <summary>A screen of the tour: how the player opens it, from the game screen.</summary>
    private sealed record Stop(string Name, Action Open);

    private static void Chat(string line) => GameService.gI().chat(line);

    private static readonly Stop[] Tour =
    [
        new("game", () => { }),
        .. Enumerable.Range(1, 10).Select(t => new Stop("main menu tab " + t, () => MenuWindows.gI().switchToMeWithTabFocus(t))),
        new("storage", () => Chat("/kho")),
        new("stall", () => Chat("/gianhang")),
        new("trade", () => Chat("/giaodich")),
        new("market", () => Chat("/cho")),
        new("forging", () => Chat("/luyen")),
        new("potion shop", () => Chat("/shop")),
        new("item shop", () => Chat("/shopdo")),
        new("lucky draw", () => Chat("/wheel")),
        new("wheel", () => { Chat("/wheel"); }),
        new("tickets", () => Chat("/ticket")),
        new("lucky boxes", () => Chat("/box")),
    ];

    private static void Frames(PlayRoad road, int n)
    {
        for (int i = 0; i < n; i++)
        {
            road.Client.Renderer.Clear();
            road.Client.Steps(1);
            road.Client.Frame();
            road.Steps.WaitQuiet();
        }
    }

    [Fact]
    public void Every_text_of_the_tour_reads_on_what_is_under_it_and_stays_in_its_clip()
    {
        using var road = new PlayRoad();
        // The ops are read, not the text lines of each call.
        road.Client.Renderer.RecordText = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        road.Client.RunScript(PlayRoad.NewPlayer("dulich", "Dulich01"), maxFrames: 6000);
        Console.WriteLine("tour: in the game after " + clock.ElapsedMilliseconds + " ms");
        Assert.IsType<GameScr>(Canvas.currentScreen);
        var failures = new List<string>();
        foreach (Stop stop in Tour)
        {
            Canvas.endDlg();
            Canvas.gameScr.switchToMe();
            Frames(road, 5);
            stop.Open();
            // The server's answer, then the pictures it names.
            road.FramesUntil(() => stop.Name == "game" || Canvas.currentScreen is not GameScr || Canvas.currentDialog != null, 300, stop.Name + " did not open");
            if (stop.Name == "wheel")
            {
                Canvas.gameScr.onStarDialLucky(0);
            }
            Frames(road, 20);
            road.Client.Renderer.Clear();
            road.Client.Frame();
            long at = clock.ElapsedMilliseconds;
            Check(stop.Name + " (" + Canvas.currentScreen?.GetType().Name + ")", road.Client.Renderer, failures);
            Console.WriteLine("tour: " + stop.Name + " checked in " + (clock.ElapsedMilliseconds - at) + " ms");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static void Check(string screen, RecordingRenderer r, List<string> failures)
    {
        List<DrawOp> ops = r.Ops;
        int texts = 0;
        r.Rasterize(Canvas.w, Canvas.h, new RgbaColor(0, 0, 0, 255), (k, px, clip) =>
        {
            DrawOp t = ops[k];
            if (string.IsNullOrWhiteSpace(t.Text) || t.Color.A < 128)
            {
                return;
            }
            int x0 = (int)t.X, y0 = (int)t.Y;
            int x1 = (int)(t.X + t.Text.Length * RecordingRenderer.AdvancePerChar), y1 = y0 + 14;
            // Drawn wholly outside its clip, a text is not seen: a list's rows beyond its window.
            int l = System.Math.Max(x0, clip.X), tp = System.Math.Max(y0, clip.Y);
            int rt = System.Math.Min(x1, clip.X + clip.W), b = System.Math.Min(y1, clip.Y + clip.H);
            if (rt <= l || b <= tp)
            {
                return;
            }
            texts++;
            // Cut at the side of its clip (a row cut at the top or bottom of a scrolled list is not, nor a
            // name of the world that walks off the canvas's edge).
            bool canvas = clip == (0, 0, Canvas.w, Canvas.h);
            if (!canvas && (x0 < clip.X - 1 || x1 > clip.X + clip.W + 1))
            {
                failures.Add($"{screen}: \"{t.Text}\" at {t.X},{t.Y} runs out of its clip {clip}");
            }
            if (TextContrastTests.HasOutline(ops, k))
            {
                return;
            }
            double text = TextContrastTests.Luminance(t.Color.R, t.Color.G, t.Color.B);
            double worst = double.MaxValue;
            string worstAt = "";
            for (int y = tp; y < b; y++)
            {
                for (int x = l; x < rt; x++)
                {
                    int i = (y * Canvas.w + x) * 4;
                    double c = TextContrastTests.Contrast(text, TextContrastTests.Luminance(px[i], px[i + 1], px[i + 2]));
                    if (c < worst)
                    {
                        worst = c;
                        worstAt = $"{x},{y} #{px[i]:X2}{px[i + 1]:X2}{px[i + 2]:X2}";
                    }
                }
            }
            if (worst < MinContrast)
            {
                failures.Add($"{screen}: \"{t.Text}\" #{t.Color.R:X2}{t.Color.G:X2}{t.Color.B:X2} at {t.X},{t.Y}: {worst:0.0}:1 at {worstAt}");
            }
        });
        if (texts == 0)
        {
            failures.Add(screen + ": no text drawn");
        }
    }
}
