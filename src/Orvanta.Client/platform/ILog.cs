namespace Orvanta.Platform;

/// <summary>The host log. Never given passwords or login, registration or top-up payloads.</summary>
public interface ILog
{
    void Info(string line);
    void Warn(string line);
    void Error(string line);

    /// <summary>A line the player can act on (no sound, no credential store): a quiet terminal still shows it.</summary>
    void Notice(string line) => Warn(line);
}
