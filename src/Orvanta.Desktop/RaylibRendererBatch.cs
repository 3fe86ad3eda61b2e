using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>What one frame cost raylib's batch: counted by the renderer as raylib's batch rules work.</summary>
public struct RendererStats
{
    /// <summary>Quads and lines handed to raylib.</summary>
    public int Draws;

    /// <summary>Draws whose texture differs from the one before (each starts a draw call of the batch).</summary>
    public int TextureChanges;

    /// <summary>Scissor changes (each draws the batch out first).</summary>
    public int ScissorChanges;

    /// <summary>Times the batch was drawn out before the frame's end: scissor changes and full batches.</summary>
    public int Flushes;
}

// The clip as a scissor that changes only when a draw needs a different one, and a model of
// raylib's batch for the figures of the frame benchmark.
public sealed partial class RaylibRenderer
{
    // Raylib's batch limits (rlgl.h defaults for desktop GL): quads per batch, draw calls per batch.
    private const int BatchQuads = 8192;
    private const int BatchDrawCalls = 256;

    private int targetWidth, targetHeight;
    private bool scissorOn;
    private (int X, int Y, int W, int H) applied;
    private uint shapesTextureId;
    private uint lastTexture;
    private int batchQuads, batchDrawCalls;
    private RendererStats stats;

    /// <summary>The figures counted since the last <see cref="ResetStats"/>.</summary>
    public RendererStats Stats => stats;

    public void ResetStats() => stats = default;

    /// <summary>
    /// The size of what is drawn into (the window, or the canvas texture it is scaled from): a clip
    /// covering all of it clips nothing. Defaults to the window's size when the renderer is made.
    /// </summary>
    public void SetTarget(int width, int height)
    {
        targetWidth = width;
        targetHeight = height;
    }

    /// <summary>
    /// Before a draw covering (x, y, w, h): false when it lies wholly off the target or the clip hides
    /// all of it; otherwise the scissor is made to fit. A draw wholly inside the clip needs none, so
    /// the one in force stays when it also holds the draw, and a clip over the whole target is no clip.
    /// </summary>
    private bool Clip(float x, float y, float w, float h)
    {
        // A draw wholly off the target would only cost the batch a quad.
        if (OffTarget(x, y, w, h)) return false;
        if (clips.Count == 0)
        {
            if (scissorOn && !Holds(applied, x, y, w, h)) SetScissor(false, default);
            return true;
        }
        var c = clips[^1];
        if (x >= c.X + c.W || y >= c.Y + c.H || x + w <= c.X || y + h <= c.Y) return false;
        bool full = c.X <= 0 && c.Y <= 0 && c.X + c.W >= targetWidth && c.Y + c.H >= targetHeight;
        if (full || Holds(c, x, y, w, h))
        {
            if (scissorOn && !Holds(applied, x, y, w, h))
            {
                if (full) SetScissor(false, default);
                else SetScissor(true, c);
            }
            return true;
        }
        if (!scissorOn || applied != c) SetScissor(true, c);
        return true;
    }

    private bool OffTarget(float x, float y, float w, float h) =>
        x >= targetWidth || y >= targetHeight || x + w <= 0 || y + h <= 0;

    private static bool Holds((int X, int Y, int W, int H) c, float x, float y, float w, float h) =>
        x >= c.X && y >= c.Y && x + w <= c.X + c.W && y + h <= c.Y + c.H;

    private void SetScissor(bool on, (int X, int Y, int W, int H) c)
    {
        // Raylib draws its batch out before the scissor changes.
        if (on) Raylib.BeginScissorMode(c.X, c.Y, c.W, c.H);
        else Raylib.EndScissorMode();
        scissorOn = on;
        applied = c;
        stats.ScissorChanges++;
        Flushed();
    }

    private void Bind(uint texture, int quads)
    {
        stats.Draws++;
        if (texture != lastTexture)
        {
            stats.TextureChanges++;
            lastTexture = texture;
            if (++batchDrawCalls >= BatchDrawCalls) Flushed();
        }
        batchQuads += quads;
        if (batchQuads >= BatchQuads) Flushed();
    }

    private void BindLines()
    {
        stats.Draws++;
        // Lines are their own draw call, on raylib's default texture.
        lastTexture = uint.MaxValue;
        if (++batchDrawCalls >= BatchDrawCalls) Flushed();
    }

    private void Flushed()
    {
        stats.Flushes++;
        batchQuads = 0;
        batchDrawCalls = 1;
    }
}
