/*
 * Keeps each window request in a property and acts on none, so a caller can read back what was
 * last asked for.
 */
namespace Orvanta.Platform;

/// <summary>The host's window settings, remembered instead of carried out.</summary>
public sealed class HeadlessGameHost : IGameHost
{
    public int ScreenWidth { get; set; } = 800;
    public int ScreenHeight { get; set; } = 600;
    public bool RunInBackground { get; private set; }
    public int TargetFrameRate { get; private set; }
    /// <summary>
    /// Null until the first request; a later one replaces it, and ScreenWidth and ScreenHeight keep
    /// their values.
    /// </summary>
    public (int Width, int Height, bool FullScreen)? RequestedResolution { get; private set; }
    public bool QuitRequested { get; private set; }

    public void RequestResolution(int width, int height, bool fullScreen) => RequestedResolution = (width, height, fullScreen);

    public void SetRunInBackground(bool run) => RunInBackground = run;

    public void SetTargetFrameRate(int framesPerSecond) => TargetFrameRate = framesPerSecond;

    /// <summary>
    /// Only raises the flag: the process runs on, and nothing here lowers it again.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
