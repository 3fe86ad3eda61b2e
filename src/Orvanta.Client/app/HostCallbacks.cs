using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// How a host calls <see cref="Main"/>: a failure inside one fixed step or one GUI event ends that
/// call only and the next one runs, as a game engine host does. Without it one stray
/// failure in a screen's logic would close the window. A failure the same as the one before it (same
/// type and message) is not logged again, so one repeated every step writes one line; after a different
/// failure it is logged again.
/// </summary>
public sealed class HostCallbacks
{
    private readonly Main main;
    private readonly Action<Exception>? onFailure;
    private string lastFailure = "";

    /// <param name="onFailure">Called with each failure after it is logged; the headless host rethrows it so a test fails.</param>
    public HostCallbacks(Main main, Action<Exception>? onFailure = null)
    {
        this.main = main;
        this.onFailure = onFailure;
    }

    public void FixedUpdate()
    {
        try
        {
            main.FixedUpdate();
        }
        catch (Exception e)
        {
            report("logic step", e);
            onFailure?.Invoke(e);
        }
    }

    public void OnGUI(in GuiEvent e)
    {
        try
        {
            main.OnGUI(e);
        }
        catch (Exception ex)
        {
            report("GUI event", ex);
            onFailure?.Invoke(ex);
        }
    }

    public void OnApplicationQuit()
    {
        try
        {
            main.OnApplicationQuit();
        }
        catch (Exception e)
        {
            report("quit", e);
        }
    }

    private void report(string where, Exception e)
    {
        string what = e.GetType().Name + ": " + e.Message;
        if (what == lastFailure)
        {
            return;
        }
        lastFailure = what;
        string? trace = e.StackTrace;
        int nl = trace?.IndexOf('\n') ?? -1;
        string at = trace == null ? "" : " " + (nl >= 0 ? trace[..nl] : trace).Trim();
        HostServices.Log.Error(where + " failed: " + what + at);
    }
}
