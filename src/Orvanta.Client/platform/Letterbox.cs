namespace Orvanta.Platform;

/// <summary>
/// Where a canvas of fixed size is drawn in a window of any size: as large as fits with its aspect
/// kept, centred, the rest of the window left as bars. A whole-number scale is used whenever the
/// canvas fits at least once, so pixels stay square and even; a window smaller than the canvas
/// shrinks it by the largest factor that fits.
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
        int whole = System.Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        int w, h;
        if (whole >= 1)
        {
            w = canvasWidth * whole;
            h = canvasHeight * whole;
        }
        else
        {
            double s = System.Math.Min((double)windowWidth / canvasWidth, (double)windowHeight / canvasHeight);
            w = System.Math.Clamp((int)System.Math.Round(canvasWidth * s), 1, windowWidth);
            h = System.Math.Clamp((int)System.Math.Round(canvasHeight * s), 1, windowHeight);
        }
        return new Letterbox(canvasWidth, canvasHeight, (windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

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
