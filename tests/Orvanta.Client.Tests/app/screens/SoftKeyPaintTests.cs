/*
 * Paints screens and dialogs into a recording renderer and checks which soft keys appear, where
 * and in which colour. A screen draws its keys only while it is current and no dialog is up; a
 * dialog draws its own.
 */
using Orvanta.Platform;
using Orvanta.Tests.app.input;

namespace Orvanta.Tests.app.screens;

public class SoftKeyPaintTests
{
    /// <summary>
    /// Channels are divided by 256, not 255, so 0xFF gives just under 1 and the expected colours
    /// must be built the same way.
    /// </summary>
    static RgbaColor Rgb(int rgb, float a = 1f) =>
        RgbaColor.FromReal(((rgb >> 16) & 0xFF) / 256f, ((rgb >> 8) & 0xFF) / 256f, (rgb & 0xFF) / 256f, a);

    static RecordingRenderer Renderer() => (RecordingRenderer)HostServices.Renderer;

    /// <summary>
    /// Buttons are recognised by their size, 90 by 32, so a change of size empties this list.
    /// </summary>
    static List<DrawOp> ButtonFills() =>
        Renderer().Ops.FindAll(o => o.Kind == DrawOpKind.Fill && o.W == 90 && o.H == 32);

    [Theory]
    [InlineData(480, 320)]
    [InlineData(800, 600)]
    public void The_current_screen_paints_its_captioned_soft_keys_along_the_bottom(int w, int h)
    {
        InputTestState.Install(w, h);
        var screen = new RecordingScreen
        {
            left = new Command("Chọn"),
            center = new Command("", () => { }),
            right = new Command("Đóng"),
        };
        screen.switchToMe();

        screen.paint(new MyGraphics());

        // Both buttons keep 10 px from the side: on a 480 px canvas the right one starts at 380
        // and ends at 470.
        var fills = ButtonFills();
        // The centre command has no caption: it still runs, but is not drawn.
        Assert.Equal(new[] { (10f, h - 47f), (w - 100f, h - 47f) }, fills.Select(f => (f.X, f.Y)));
        Assert.All(fills, f => Assert.Equal(Rgb(0x4E342E), f.Color));
        var texts = Renderer().Ops.FindAll(o => o.Kind == DrawOpKind.Text).Select(o => o.Text).ToArray();
        Assert.Equal(new[] { "Chọn", "Đóng" }, texts);
    }

    [Fact]
    public void A_held_press_on_a_button_lights_it()
    {
        InputTestState.Install(480, 320);
        var screen = new RecordingScreen { left = new Command("Chọn"), right = new Command("Đóng") };
        screen.switchToMe();
        // The point lies in the left button, which covers x 10 to 100 and y 273 to 305.
        Canvas.pointerPressed(20, 290);

        screen.paint(new MyGraphics());

        var fills = ButtonFills();
        Assert.Equal(Rgb(0x795448, 0.5f), fills[0].Color);
        Assert.Equal(Rgb(0x4E342E), fills[1].Color);
    }

    [Fact]
    public void A_screen_hides_its_soft_keys_under_a_dialog_or_when_not_current()
    {
        InputTestState.Install(480, 320);
        var screen = new RecordingScreen { left = new Command("Chọn") };
        // Another screen is made current, so the first one must draw no keys.
        new RecordingScreen().switchToMe();
        screen.paint(new MyGraphics());
        Assert.Empty(ButtonFills());

        screen.switchToMe();
        Canvas.currentDialog = new Dialog { right = new Command("Không") };
        screen.paint(new MyGraphics());
        Assert.Empty(ButtonFills());

        Canvas.currentDialog.paint(new MyGraphics());
        // The dialog's single key takes the right place, 480 - 100 = 380.
        Assert.Equal(380f, Assert.Single(ButtonFills()).X);
    }
}
