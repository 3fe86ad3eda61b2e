using Orvanta.Platform;
using Orvanta.Tests.app.widgets;
using SkiaSharp;

namespace Orvanta.Tests.app.tooling;

/// <summary>
/// The demo screen drawn through a software renderer with the real font: the text field, the open
/// menu and the chat bubble all show readable text. The picture is kept beside the test binaries.
/// </summary>
public class WidgetsDemoTests
{
    const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    static int CountPixels(SKBitmap b, int x, int y, int w, int h, Func<SKColor, bool> test)
    {
        int n = 0;
        for (int j = System.Math.Max(0, y); j < System.Math.Min(b.Height, y + h); j++)
        {
            for (int i = System.Math.Max(0, x); i < System.Math.Min(b.Width, x + w); i++)
            {
                if (test(b.GetPixel(i, j)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    static bool Dark(SKColor c) => c.Red < 80 && c.Green < 80 && c.Blue < 80;

    static bool Light(SKColor c) => c.Red > 200 && c.Green > 200 && c.Blue > 200;

    [Fact]
    public void Field_menu_and_bubble_show_their_text()
    {
        Assert.True(File.Exists(FontPath), "the DejaVu font (fonts-dejavu-core) is needed for this test");
        using var skia = new SkiaTestRenderer(800, 600);
        var resources = new MemoryResources();
        resources.Add(MFont.FontAsset, File.ReadAllBytes(FontPath));
        var s = WidgetTestState.Install(800, 600, skia, resources);
        try
        {
            PaintDemo(s, skia);
        }
        finally
        {
            // Nothing later may draw through the disposed bitmap or keep its font.
            HostServices.Install();
            MFont.resetShared();
        }
    }

    static void PaintDemo(WidgetTestState s, SkiaTestRenderer skia)
    {

        var canvas = new Canvas();
        Canvas.isLoad = false;
        var demo = new WidgetsDemoScr();
        demo.switchToMe();
        canvas.update();
        canvas.paint(s.G);
        s.G.reset();
        string png = Path.Combine(AppContext.BaseDirectory, "widgets-demo.png");
        skia.SavePng(png);

        Assert.True(Canvas.menu.showMenu);
        SKBitmap b = skia.Bitmap;
        TField f = demo.field;
        int textWidth = MFont.blackFont.getWidth(WidgetsDemoScr.FieldText);
        Assert.True(textWidth > 100);
        // Black letters over the focus colour across the width of the text.
        Assert.True(CountPixels(b, f.x + 4, f.y, textWidth, f.height, Dark) > 50, "field text");
        Assert.True(CountPixels(b, f.x + textWidth + 10, f.y + 2, f.width - textWidth - 20, f.height - 4, Dark) < 10, "field text ends");

        Menu m = Canvas.menu;
        for (int row = 0; row < 3; row++)
        {
            Assert.True(CountPixels(b, m.menuX + 5, m.menuY + row * 40 + 8, m.menuW - 10, 28, Light) > 60, "menu row " + row);
        }

        ChatPopup bubble = demo.bubble;
        int bx = bubble.xc - bubble.w / 2;
        int by = bubble.yc - bubble.h - 4;
        Assert.True(CountPixels(b, bx + 10, by + 2, bubble.w - 20, bubble.h - 4, Light) > bubble.w * bubble.h / 3, "bubble box");
        Assert.True(CountPixels(b, bx + 10, by + 2, bubble.w - 20, bubble.h - 4, Dark) > 50, "bubble text");
    }
}
