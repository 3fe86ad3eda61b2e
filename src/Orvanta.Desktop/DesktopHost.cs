using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>The window settings the game asks for, carried out on the raylib window.</summary>
public sealed class DesktopHost : IGameHost
{
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// The game's drawing size, fixed by the resolution it asks for: the game lays its screens out
    /// once, so a window the player resizes shows this canvas scaled and never changes it.
    /// </summary>
    public int ScreenWidth { get; private set; } = 800;

    public int ScreenHeight { get; private set; } = 600;

    /// <summary>Frames per second the loop paces itself to; 0 or less runs frames back to back.</summary>
    public int TargetFrameRate { get; private set; } = 30;

    public void RequestResolution(int width, int height, bool fullScreen)
    {
        if (width > 0 && height > 0)
        {
            ScreenWidth = width;
            ScreenHeight = height;
        }
        if (!Raylib.IsWindowReady())
        {
            return;
        }
        if (Raylib.IsWindowFullscreen() != fullScreen)
        {
            Raylib.ToggleFullscreen();
        }
        if (!fullScreen && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height))
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    public void SetRunInBackground(bool run)
    {
        if (run)
        {
            Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.AlwaysRunWindow);
        }
    }

    // The loop polls input between frames, so raylib's own frame wait (which does not poll) stays off.
    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    public void Quit() => QuitRequested = true;
}
