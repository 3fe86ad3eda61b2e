using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// What the soak makes of its samples: the process's resident memory judged from its level at five
/// minutes (the first three samples in a shorter run) to the end, and its trend carried on to an hour
/// printed for runs of five minutes or more.
/// </summary>
public class SoakReportTests
{
    private const double Mb = 1024 * 1024;

    /// <summary>A sample every 30 s; the heap stays at 8 MB.</summary>
    private static Soak.Report Run(int minutes, Func<double, double> residentMb)
    {
        var r = new Soak.Report();
        for (int i = 1; i <= minutes * 2; i++)
        {
            double at = i * 0.5;
            r.Samples.Add(new Soak.Sample { At = TimeSpan.FromMinutes(at), Heap = 8 << 20, Resident = (long)(residentMb(at) * Mb), Rounds = i * 30 });
        }
        return r;
    }

    private static double Shape(string shape, double minute) => shape switch
    {
        // The run in the report: 123.7 MB at 5 minutes, 154.9 MB at 30.
        "growing" => 123.7 + (minute - 5) * (154.9 - 123.7) / 25,
        // Filling up for five minutes, then level, with the collector's swings from sample to sample.
        "settling" => (minute < 5 ? 90 + minute * 4 : 110) + (((int)(minute * 2)) % 3 - 1) * 6,
        // Short runs: only the first three samples are the warm-up.
        "flat" => 100,
        "early growth" => 100 + minute * 30,
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [InlineData(30, "growing", "the process resident ended 154.3 MB, over a tenth above 123.7 MB at 5:00",
        "soak resident trend over the second half: +1.25 MB a minute; at that rate an hour ends at 191.7 MB (+55.0 % over 5:00)")]
    [InlineData(30, "settling", null, "soak resident trend over the second half: -0.05 MB a minute, no growth to carry on")]
    [InlineData(5, "flat", null, "soak resident trend over the second half: +0.00 MB a minute, no growth to carry on")]
    [InlineData(2, "flat", null, null)]
    [InlineData(2, "early growth", "the process resident ended 145.0 MB, over a tenth above 130.0 MB at 1:00", null)]
    public void The_resident_is_judged_from_its_level_after_the_warm_up_and_its_trend_printed_for_five_minutes_or_more(
        int minutes, string shape, string? failure, string? trendLine)
    {
        Soak.Report r = Run(minutes, m => Shape(shape, m));
        Assert.Equal(failure, Soak.MemoryFailure(r));

        string[] lines = Soak.Summary(r).Split(Environment.NewLine);
        Assert.StartsWith("soak of " + minutes + ":00: ", lines[0]);
        Assert.Equal(trendLine, lines.Length > 1 ? lines[1] : null);
        Assert.True(lines.Length <= 2, Soak.Summary(r));
    }
}
