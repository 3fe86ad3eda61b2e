using Orvanta.Platform;

namespace Orvanta;

// The ground tiles only move with the camera, so they are drawn tile by tile into one picture of the
// host's, a margin larger than the tile window, and each frame copies the window's part of it: one
// quad where the window holds some two thousand tiles. The picture is drawn again only when the window
// leaves it, the map, the tile set or the graphics level changes, or the host's renderer does.
public static partial class Tilemap
{
    /// <summary>How far past the tile window, in pixels on each side, the ground picture reaches.</summary>
    public const int GROUND_MARGIN = 64;

    /// <summary>Off: the ground is drawn tile by tile every frame, the frame the picture is compared with.</summary>
    public static bool cacheGround = true;

    // What the canvas holds under the ground (its clear, or the black fill where the ground leaves gaps);
    // the picture starts as it, so a tile blends into the picture as it would into the frame.
    private static readonly RgbaColor groundClear = new(0, 0, 0, 255);

    private static ITexture? ground;
    private static IRenderer? groundRenderer;
    private static short[]? groundMap;
    private static Image?[]? groundTiles;
    private static int groundX, groundY, groundLevel;
    private static bool groundStale = true;

    /// <summary>Draws into the ground picture, offset to its corner.</summary>
    private static readonly MyGraphics groundG = new();

    /// <summary>The ground picture is drawn anew in the next frame (a tile's picture changed).</summary>
    public static void groundChanged() => groundStale = true;

    /// <summary>Times the ground picture was drawn tile by tile, for tests and the bench.</summary>
    public static int groundRedraws;

    /// <summary>
    /// The tile window's ground from the ground picture; false when the host has no pictures to draw
    /// into, and the tiles are drawn straight to the frame.
    /// </summary>
    private static bool paintGround(MyGraphics g, short[] m, Image?[] tiles, int x0, int x1, int y0, int y1)
    {
        IRenderer r = HostServices.Renderer;
        int gw = GameScr.gssw * 16 + 2 * GROUND_MARGIN, gh = GameScr.gssh * 16 + 2 * GROUND_MARGIN;
        if (groundRenderer != r || (ground != null && (ground.Width != gw || ground.Height != gh)))
        {
            ground?.Dispose();
            groundRenderer = r;
            ground = r.CreateTarget(gw, gh);
            groundStale = true;
        }
        ITexture? picture = ground;
        if (picture == null)
        {
            return false;
        }
        int px0 = x0 << 4, px1 = x1 << 4, py0 = y0 << 4, py1 = y1 << 4;
        int level = GameScr.paintCay * 4 + GameScr.paintChar;
        if (groundStale || m != groundMap || tiles != groundTiles || level != groundLevel
            || px0 < groundX || py0 < groundY || px1 > groundX + gw || py1 > groundY + gh)
        {
            groundX = px0 - GROUND_MARGIN;
            groundY = py0 - GROUND_MARGIN;
            groundMap = m;
            groundTiles = tiles;
            groundLevel = level;
            groundStale = false;
            groundRedraws++;
            r.BeginTarget(picture, groundClear);
            groundG.reset();
            groundG.translate(-groundX, -groundY);
            drawTiles(groundG, m, tiles,
                System.Math.Max(0, groundX >> 4), System.Math.Min(w, (groundX + gw) >> 4),
                System.Math.Max(0, groundY >> 4), System.Math.Min(h, (groundY + gh) >> 4));
            r.EndTarget();
        }
        r.CopyTarget(picture, px0 - groundX, py0 - groundY, px1 - px0, py1 - py0, px0 + g.translateX, py0 + g.translateY);
        return true;
    }
}
