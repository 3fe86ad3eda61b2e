using Orvanta.Platform;

namespace Orvanta.Tests.app.input;

/// <summary>A screen that records the raw key codes and typed characters it is given.</summary>
public sealed class RecordingScreen : MyScreen
{
    public readonly List<int> keys = new();
    public readonly List<int> chars = new();

    public override bool keyPress(int keyCode)
    {
        keys.Add(keyCode);
        return false;
    }

    public override bool charTyped(int ch)
    {
        chars.Add(ch);
        return true;
    }
}

/// <summary>The canvas and input state of a fresh run, with a canvas of the given size and no screen.</summary>
public static class InputTestState
{
    /// <summary>The headless game of the last <see cref="Install"/>.</summary>
    public static HeadlessGame Game { get; private set; } = null!;

    public static RecordingLog Install(int w = 800, int h = 600)
    {
        var game = HeadlessHost.Install();
        Game = game;
        // The recording renderer measures any face at a fixed advance per character.
        game.Resources.Add("normalFont3", new byte[] { 0 });
        MFont.resetShared();
        MFont.arialFont = new MFont(14);
        MFont.arialFontW = new MFont(17);
        ScaleGUI.scaleScreen = false;
        SetSize(w, h);
        return game.Log;
    }

    public static void SetSize(int w, int h)
    {
        Canvas.w = w;
        Canvas.h = h;
        Canvas.hw = w / 2;
        Canvas.hh = h / 2;
    }

    public static GuiEvent Pointer(float x, float y, bool down = false, bool held = false, bool up = false) =>
        new(GuiEventKind.Input, x, y, down, held, up);

    public static GuiEvent Key(HostKey downKey = HostKey.None, HostKey upKey = HostKey.None) =>
        new(GuiEventKind.Input, 0, 0, false, false, false, downKey, upKey);

    /// <summary>Press at (x0, y0), move to (x1, y1) with the button held, release there: one event per frame.</summary>
    public static void Tap(Main m, float x0, float y0, float x1, float y1)
    {
        m.checkInput(Pointer(x0, y0, down: true, held: true));
        m.checkInput(Pointer(x1, y1, held: true));
        m.checkInput(Pointer(x1, y1, up: true));
    }
}
