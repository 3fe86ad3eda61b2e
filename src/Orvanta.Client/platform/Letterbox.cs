namespace Orvanta.Platform;

/// <summary>
/// Where a canvas of fixed size is drawn in a window of any size: as large as fits with its aspect
/// kept, centred, the rest of the window left as bars. The scale need not be whole, so the picture
/// fills the window on one side; <see cref="SharpScale"/> says how it is drawn crisp.
/// </summary>
public readonly record struct Letterbox(int CanvasWidth, int CanvasHeight, int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int canvasWidth, int canvasHeight, int windowWidth, int windowHeight)
    {
        if (canvasWidth <= 0 || canvasHeight <= 0 || windowWidth <= 0 || windowHeight <= 0)
        {
            // A minimised window: nothing to draw into.
            return new Letterbox(System.Math.Max(canvasWidth, 0), System.Math.Max(canvasHeight, 0), 0, 0, 0, 0);
        }
        int w, h;
        // Compared in whole numbers, so a window of exactly the canvas's aspect is filled to the pixel.
        if ((long)windowWidth * canvasHeight <= (long)windowHeight * canvasWidth)
        {
            w = windowWidth;
            h = (int)System.Math.Clamp(((long)windowWidth * canvasHeight * 2 + canvasWidth) / (2L * canvasWidth), 1, windowHeight);
        }
        else
        {
            h = windowHeight;
            w = (int)System.Math.Clamp(((long)windowHeight * canvasWidth * 2 + canvasHeight) / (2L * canvasHeight), 1, windowWidth);
        }
        return new Letterbox(canvasWidth, canvasHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>
    /// The whole multiple the canvas is first enlarged to, pixel for pixel, before it is smoothed down
    /// to the drawn size: the next one at or above the drawn size, so edges stay sharp and only the
    /// last step blends. 1 when the canvas is drawn at its size or smaller.
    /// </summary>
    public int SharpScale
    {
        get
        {
            if (IsEmpty || CanvasWidth <= 0 || CanvasHeight <= 0)
            {
                return 1;
            }
            int across = (Width + CanvasWidth - 1) / CanvasWidth;
            int down = (Height + CanvasHeight - 1) / CanvasHeight;
            return System.Math.Max(1, System.Math.Max(across, down));
        }
    }

    /// <summary>Whether the drawn size is the canvas's times <see cref="SharpScale"/>: then the picture needs no smoothing.</summary>
    public bool IsWholeScale => !IsEmpty && Width == CanvasWidth * SharpScale && Height == CanvasHeight * SharpScale;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// The canvas pixel drawn at a window position: the one sampled at the centre of the window pixel
    /// under it, as the scaled draw samples it. Positions on the bars fall outside the canvas (below
    /// 0 or past its size), so nothing drawn there is hit.
    /// </summary>
    public (float X, float Y) ToCanvas(float windowX, float windowY)
    {
        if (IsEmpty)
        {
            return (-1, -1);
        }
        return (Sample(windowX, X, Width, CanvasWidth), Sample(windowY, Y, Height, CanvasHeight));
    }

    private static float Sample(float window, int start, int drawn, int canvas)
    {
        // In whole numbers: floor((pixel + 1/2 - start) * canvas / drawn), free of rounding.
        double pixel = System.Math.Floor((double)window);
        return (float)System.Math.Floor((2 * (pixel - start) + 1) * canvas / (2.0 * drawn));
    }
}
