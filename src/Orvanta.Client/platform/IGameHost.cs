namespace Orvanta.Platform;

/// <summary>The window and application settings the game asks of its host.</summary>
public interface IGameHost
{
    /// <summary>Current drawable size in screen pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void RequestResolution(int width, int height, bool fullScreen);
    void SetRunInBackground(bool run);
    void SetTargetFrameRate(int framesPerSecond);

    /// <summary>Asks the host to leave its loop after the current frame.</summary>
    void Quit();
}
