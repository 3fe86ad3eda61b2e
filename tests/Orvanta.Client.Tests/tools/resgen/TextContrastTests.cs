using Orvanta.Platform;

namespace Orvanta.Tests.tools.resgen;

/// <summary>
/// Every text the login scenario screens draw lands on the generated pictures with a contrast of at
/// least 4.5:1: each screen is painted on the generated resources, the pictures drawn before a
/// text are replayed, and every pixel under the text's box is compared with the text's colour.
/// </summary>
public class TextContrastTests
{
    private const double MinContrast = 4.5;

    internal static double Luminance(byte r, byte g, byte b)
    {
        static double Lin(byte v)
        {
            double c = v / 255.0;
            return c <= 0.03928 ? c / 12.92 : System.Math.Pow((c + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Lin(r) + 0.7152 * Lin(g) + 0.0722 * Lin(b);
    }

    internal static double Contrast(double a, double b) => (System.Math.Max(a, b) + 0.05) / (System.Math.Min(a, b) + 0.05);

    private static void Paint(string screen, HeadlessGame g)
    {
        switch (screen)
        {
            case "server list":
                ServerListScr.nameServer = ["Orvanta", "Một", "Hai"];
                ServerListScr.gI().switchToMe();
                ServerListScr.index = 1;
                break;
            case "login":
                Canvas.loginScr.switchToMe();
                break;
            case "creation":
                CreateCharScr s = CreateCharScr.gI();
                s.switchToMe();
                s.charTyped('ă');
                break;
            case "selection":
                CharSelectScr c = CharSelectScr.gI();
                c.switchToMe();
                MainChar[] list = [new MainChar { name = "Hiepsi01", clazz = 0, lastLv = 12, legStyle = 2, bodyStyle = 2, currentHead = 1 }];
                // Without a connection the list is not taken, but the panel is loaded as on a real list.
                c.setCharList(list);
                c.chars = list;
                c.selected = 0;
                break;
        }
        g.Renderer.Clear();
        Canvas.currentScreen!.paint(new MyGraphics());
    }

    public static TheoryData<string> Screens => new() { "server list", "login", "creation", "selection" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Text_on_the_generated_pictures_has_a_contrast_of_at_least_4_5(string screen)
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        g.StartUp();
        GameService.gI().session = new CapturingSession();
        Paint(screen, g);

        List<DrawOp> ops = [.. g.Renderer.Ops];
        var failures = new List<string>();
        int checkedTexts = 0;
        for (int k = 0; k < ops.Count; k++)
        {
            DrawOp t = ops[k];
            if (t.Kind != DrawOpKind.Text || string.IsNullOrWhiteSpace(t.Text) || HasOutline(ops, k))
            {
                continue;
            }
            // What is under the text when it is drawn; only pixels a generated picture shows are judged
            // (fills such as fields, highlights and soft keys are the code's own colours).
            var before = new RecordingRenderer();
            before.Ops.AddRange(ops.Take(k));
            byte[] px = before.Rasterize(Canvas.w, Canvas.h, new RgbaColor(0, 0, 0, 255));
            double text = Luminance(t.Color.R, t.Color.G, t.Color.B);
            int x0 = System.Math.Max(0, (int)t.X), y0 = System.Math.Max(0, (int)t.Y);
            int x1 = System.Math.Min(Canvas.w, (int)(t.X + t.Text.Length * RecordingRenderer.AdvancePerChar));
            int y1 = System.Math.Min(Canvas.h, (int)t.Y + 14);
            double worst = double.MaxValue;
            string worstAt = "";
            for (int y = y0; y < y1; y++)
            {
                for (int x = x0; x < x1; x++)
                {
                    if (!PictureOnTop(ops, k, x + 0.5f, y + 0.5f))
                    {
                        continue;
                    }
                    int i = (y * Canvas.w + x) * 4;
                    double c = Contrast(text, Luminance(px[i], px[i + 1], px[i + 2]));
                    if (c < worst)
                    {
                        worst = c;
                        worstAt = $"{x},{y} #{px[i]:X2}{px[i + 1]:X2}{px[i + 2]:X2}";
                    }
                }
            }
            checkedTexts++;
            if (worst < MinContrast)
            {
                failures.Add($"\"{t.Text}\" at {t.X},{t.Y}: {worst:0.0}:1 at {worstAt}");
            }
        }
        Assert.True(checkedTexts > 0, "no text was drawn on " + screen);
        Assert.Empty(failures);
    }

    /// <summary>True when the last op before <paramref name="k"/> that covers the point is a picture, not a fill.</summary>
    private static bool PictureOnTop(List<DrawOp> ops, int k, float x, float y)
    {
        for (int j = k - 1; j >= 0; j--)
        {
            DrawOp o = ops[j];
            if (o.Kind == DrawOpKind.Fill && x >= o.X && x < o.X + o.W && y >= o.Y && y < o.Y + o.H)
            {
                return false;
            }
            if (o.Kind == DrawOpKind.Texture && x >= o.Draw.DstX && x < o.Draw.DstX + o.Draw.DstW && y >= o.Draw.DstY && y < o.Draw.DstY + o.Draw.DstH)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A bordered or shadowed text: the same string drawn again within a pixel or two carries its own contrast.</summary>
    internal static bool HasOutline(List<DrawOp> ops, int k)
    {
        DrawOp t = ops[k];
        for (int j = System.Math.Max(0, k - 8); j < System.Math.Min(ops.Count, k + 9); j++)
        {
            DrawOp o = ops[j];
            if (j != k && o.Kind == DrawOpKind.Text && o.Text == t.Text && System.Math.Abs(o.X - t.X) <= 2 && System.Math.Abs(o.Y - t.Y) <= 2
                && (o.X != t.X || o.Y != t.Y))
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData(0, 0, 0, 255, 255, 255, 21.0)]
    [InlineData(128, 0, 128, 240, 232, 210, 7.7)]
    [InlineData(0, 0, 0, 60, 40, 30, 1.5)]
    public void The_contrast_ratio_follows_relative_luminance(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, double expected)
    {
        Assert.Equal(expected, Contrast(Luminance(r1, g1, b1), Luminance(r2, g2, b2)), 1);
    }
}
