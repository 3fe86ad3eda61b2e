/*
 * Takes the host's screen size as the logical size at initScaleGUI, then maps pointer coordinates
 * by the ratio of that stored size to the host's present one.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>The logical screen size the canvas takes, and the pointer mapping.</summary>
public static class ScaleGUI
{
    public static bool scaleScreen;
    public static float WIDTH;
    public static float HEIGHT;
    public static int numScale = 1;

    public static void initScaleGUI()
    {
        WIDTH = HostServices.Host.ScreenWidth;
        HEIGHT = HostServices.Host.ScreenHeight;
        scaleScreen = true;
        numScale = 2;
    }

    /// <summary>
    /// With WIDTH 800 and a host now 1600 wide, 400 maps to 200; a host width of zero returns v,
    /// avoiding the division.
    /// </summary>
    public static float scaleX(float v)
    {
        if (!scaleScreen) return v;
        int sw = HostServices.Host.ScreenWidth;
        return sw > 0 ? WIDTH * v / sw : v;
    }

    public static float scaleY(float v)
    {
        if (!scaleScreen) return v;
        int sh = HostServices.Host.ScreenHeight;
        return sh > 0 ? HEIGHT * v / sh : v;
    }
}
