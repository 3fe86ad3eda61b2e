using System.Diagnostics;

namespace Orvanta.Tests;

/// <summary>
/// Ends a wait on another thread that has stopped making progress: the wait fails only when the
/// count it is given stood still for <see cref="Stepper.SafetyNet"/>, so a slow machine that is
/// still moving never fails it, while a hung thread does, with what it was waiting for.
/// </summary>
public sealed class StallWatch
{
    private readonly Stopwatch still = Stopwatch.StartNew();
    private long last = long.MinValue;

    /// <summary>Call once per look with the progress so far (bytes, frames, pictures).</summary>
    public void Check(long progress, string what)
    {
        if (progress != last)
        {
            last = progress;
            still.Restart();
        }
        Assert.True(still.Elapsed < Stepper.SafetyNet, "nothing moved for " + Stepper.SafetyNet.TotalSeconds + " s: " + what);
    }
}
