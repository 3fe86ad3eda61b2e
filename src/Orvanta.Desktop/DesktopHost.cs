using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>The window settings the game asks for, carried out on the raylib window.</summary>
public sealed class DesktopHost : IGameHost
{
    public bool QuitRequested { get; private set; }

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public void RequestResolution(int width, int height, bool fullScreen)
    {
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

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void Quit() => QuitRequested = true;
}
