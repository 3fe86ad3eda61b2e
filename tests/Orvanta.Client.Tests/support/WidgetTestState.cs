using Orvanta.Platform;

namespace Orvanta.Tests;

/// <summary>
/// A fresh game state with the host services the widgets use: a deterministic clock, a recording
/// renderer (7 px per character, 14 px lines) and the named fonts over it, on a canvas of the given size.
/// </summary>
public sealed class WidgetTestState
{
    public readonly DeterministicClock Clock = new();
    public readonly RecordingRenderer Renderer = new();
    public readonly RecordingLog Log = new();
    public readonly ScriptedInput Input = new();
    public readonly MyGraphics G = new();

    /// <param name="renderer">In place of <see cref="Renderer"/>, for example one that draws pixels.</param>
    /// <param name="resources">In place of the one-byte font asset, for example a real font.</param>
    public static WidgetTestState Install(int w = 800, int h = 600, IRenderer? renderer = null, IResources? resources = null)
    {
        HeadlessHost.ResetGameState();
        var s = new WidgetTestState();
        if (resources == null)
        {
            var fontOnly = new MemoryResources();
            fontOnly.Add(MFont.FontAsset, new byte[] { 1 });
            resources = fontOnly;
        }
        HostServices.Install(clock: s.Clock, log: s.Log, resources: resources, renderer: renderer ?? s.Renderer, input: s.Input);
        ScaleGUI.scaleScreen = false;
        ScaleGUI.WIDTH = w;
        ScaleGUI.HEIGHT = h;
        Canvas.loadSize();
        MFont.resetShared();
        MakeFonts();
        return s;
    }

    /// <summary>The named fonts the widgets draw with, over the installed renderer and font asset.</summary>
    public static void MakeFonts()
    {
        for (int i = 0; i < 5; i++)
        {
            MFont.normalFont[i] = new MFont(i);
        }
        MFont.normalFont[5] = new MFont(100);
        MFont.borderFont = new MFont(5);
        MFont.bigFont = new MFont(12);
        MFont.blackFont = new MFont(13);
        MFont.arialFont = new MFont(14);
        MFont.arialFontW = new MFont(17);
        for (int i = 0; i < 5; i++)
        {
            MFont.smallFontColor[i] = new MFont(6 + i);
        }
        MFont.smallFont = new MFont(16);
    }

    /// <summary>The end of a logic step as <see cref="Canvas.run"/> ends it: one-step flags cleared.</summary>
    public static void EndStep() => Canvas.clearKeyPressed();

    public static void Press(int x, int y) => Canvas.pointerPressed(x, y);

    public static void Drag(int x, int y)
    {
        Canvas.pointerDragged(x, y);
    }

    public static void Release(int x, int y) => Canvas.pointerReleased(x, y);

    /// <summary>The texts drawn since the last <see cref="Clear"/>, in order.</summary>
    public List<string> Texts()
    {
        var list = new List<string>();
        foreach (string c in Renderer.Calls)
        {
            if (c.StartsWith("text \"", StringComparison.Ordinal))
            {
                int end = c.LastIndexOf("\" at ", StringComparison.Ordinal);
                list.Add(c.Substring(6, end - 6));
            }
        }
        return list;
    }

    public void Clear() => Renderer.Calls.Clear();
}
