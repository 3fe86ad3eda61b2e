/*
 * Paints a fixed synthetic frame and measures it. Setup installs the host services with the
 * recording renderer, sizes the canvas and builds the sheet, two fonts and twenty labels that each
 * frame reuses. Frame then empties the recorder, draws the tiles under a shifted origin and the
 * strings under the restored one, and returns the number of recorded operations.
 */
using BenchmarkDotNet.Attributes;
using Orvanta.Platform;

namespace Orvanta.Bench;

/// <summary>
/// One painted frame through MyGraphics: 2,000 tile draws and 200 strings on the recording
/// renderer with text recording off. The memory diagnoser's Allocated column is the
/// allocation per frame; in steady state it is zero.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private const int Tiles = 2000;
    private const int Strings = 200;

    private readonly RecordingRenderer renderer = new() { RecordText = false };
    private readonly MyGraphics g = new();
    private Image sheet = null!;
    private MFont font = null!;
    private MFont shadowless = null!;
    private string[] labels = [];

    [GlobalSetup]
    public void Setup()
    {
        MemoryResources resources = BenchHost.Install(renderer);
        // The font bytes must be registered before the MFont objects below are built.
        resources.Add(MFont.FontAsset, new byte[] { 0, 1, 0, 0 });
        Canvas.w = 800;
        Canvas.h = 600;
        ScaleGUI.initScaleGUI();
        MFont.resetShared();
        sheet = Image.createImage(16, 16 * 8)!;
        font = new MFont(0);
        shadowless = new MFont(13);
        labels = new string[20];
        for (int i = 0; i < labels.Length; i++) labels[i] = "Nhân vật " + i + " – Cấp " + (i * 7);
        // One frame is painted here so that first-use work falls outside the measurement.
        Frame();
    }

    [Benchmark]
    public int Frame()
    {
        renderer.Clear();
        g.reset();
        g.setClip(0, 0, 800, 600);
        g.translate(-8, -4);
        for (int i = 0; i < Tiles; i++)
        {
            int x = (i % 50) * 16, y = (i / 50) * 16;
            // Fifty columns by forty rows: tile 1999 lands at x 784, y 624, which the shift turns
            // into 776, 620, below the clip.
            g.drawRegion(sheet, 0, (i & 7) * 16, 16, 16, i % 3 == 0 ? MyGraphics.TRANS_MIRROR : 0, x, y, MyGraphics.TOP | MyGraphics.LEFT);
        }
        g.translate(8, 4);
        for (int i = 0; i < Strings; i++)
        {
            var f = (i & 1) == 0 ? font : shadowless;
            f.drawString(g, labels[i % labels.Length], 20 + (i % 4) * 200, 10 + (i / 4) * 11, i % 3);
        }
        g.reset();
        return renderer.Ops.Count;
    }
}
