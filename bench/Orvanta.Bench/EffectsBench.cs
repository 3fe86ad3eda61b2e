using BenchmarkDotNet.Attributes;
using Orvanta.Platform;

namespace Orvanta.Bench;

/// <summary>
/// 200 live effects on one list: 180 built-in effects of every type, 16 particle clouds and 4 fans
/// of lightning, painted (and, apart, stepped) as the in-game screen does each frame. The memory
/// diagnoser's Allocated column is the allocation per frame; in steady state it is zero.
/// </summary>
[MemoryDiagnoser]
public class EffectsBench
{
    private const int BuiltIn = 180;
    private const int Clouds = 16;
    private const int Bolts = 4;

    private readonly RecordingRenderer renderer = new() { RecordText = false };
    private readonly MyGraphics g = new();
    private readonly EffectManager list = new("bench");

    [GlobalSetup]
    public void Setup()
    {
        BenchHost.Install(renderer);
        Canvas.w = 800;
        Canvas.h = 600;
        ScaleGUI.initScaleGUI();
        for (int t = 0; t < Effect.COUNT; t++)
        {
            int w = System.Math.Max(1, (int)Effect.WIDTH[t]), h = System.Math.Max(1, (int)Effect.HEIGHT[t]);
            Res.imgEffect[t] = Image.createImage(w, h * 18);
        }
        Res.imgSmoke = new FrameImage(Image.createImage(14, 15 * 4), 14, 15);
        Res.backSmoke = new FrameImage(Image.createImage(12, 13 * 4), 12, 13);
        for (int i = 0; i < BuiltIn; i++) list.addElement(new Effect(20 + i % 30 * 25, 20 + i / 30 * 90, i % Effect.COUNT) { loop = 100 });
        for (int i = 0; i < Clouds; i++) list.addElement(new EffBack(50 + i * 45, 560, 4, 3, 14, 14, i % 2 == 0, false));
        for (int i = 0; i < Bolts; i++)
        {
            var l = new Lightning();
            l.reset();
            for (int k = 0; k < 3; k++) l.listPos.addElement(new Position(100 + i * 180 + k * 50, 300 + k * 40));
            l.setInfo(l.listPos, new Position(100 + i * 180, 200), false);
            list.addElement(l);
        }
        for (int i = 0; i < 50; i++)
        {
            Paint();
            Step();
        }
    }

    [Benchmark]
    public int Paint()
    {
        renderer.Clear();
        g.reset();
        list.paintAll(g);
        return renderer.Ops.Count;
    }

    /// <summary>One step of every effect; an effect that ends is started again in place, so the count stays at 200.</summary>
    [Benchmark]
    public int Step()
    {
        Canvas.gameTick = (Canvas.gameTick + 1) % 10000;
        for (int i = 0; i < list.size(); i++)
        {
            var e = (Effect)list.elementAt(i)!;
            e.update();
            if (e.wantDetroy || e is EffBack { count: [>= 3, ..] })
            {
                e.wantDetroy = false;
                e.loop = 100;
                if (e is EffBack c) System.Array.Clear(c.count);
                if (e is Lightning l) l.countDown = mSystem.currentTimeMillis() / 10;
            }
        }
        return list.size();
    }
}
