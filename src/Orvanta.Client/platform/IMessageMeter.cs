namespace Orvanta.Platform;

/// <summary>
/// Test tooling: told of every message the main thread hands to its handler, so a host can measure
/// what each id costs the main thread. Called on the main thread only.
/// </summary>
public interface IMessageMeter
{
    /// <summary>Just before the message's handler runs.</summary>
    void Begin();

    /// <summary>Just after it returned or failed.</summary>
    void End(sbyte command);
}
