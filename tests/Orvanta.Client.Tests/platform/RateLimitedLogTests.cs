/*
 * Checks RateLimitedLog, which groups lines by level and by text with the numbers taken out,
 * passes a set count of each kind per interval and sums up the rest. The fixture joins a limiter
 * to a recording log and a clock moved by hand, so the tests decide when an interval ends and read
 * what got through.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

/// <summary>The log's limiter: like lines pass up to a count per interval, the rest are counted in one summary.</summary>
public class RateLimitedLogTests
{
    private sealed class Fixture
    {
        /// <summary>
        /// The limiter reads this through the lambda on each call, so raising it moves time on
        /// without waiting.
        /// </summary>
        public long Now;
        public readonly RecordingLog Inner = new();
        public readonly RateLimitedLog Log;

        public Fixture()
        {
            Log = new RateLimitedLog(Inner, () => Now);
        }
    }

    [Fact]
    public void A_flood_of_like_lines_passes_the_limit_then_one_summary_per_interval()
    {
        var f = new Fixture();
        for (int i = 0; i < 1000; i++)
        {
            f.Log.Warn("message " + (i % 50) + " dropped: IndexOutOfRangeException, " + i + " bytes unread");
        }
        Assert.Equal(RateLimitedLog.LinesPerInterval, f.Inner.Lines.Count);

        f.Now += RateLimitedLog.IntervalMillis;
        f.Log.Warn("message 3 dropped: IndexOutOfRangeException, 1 bytes unread");
        // Two lines are added: the summary of the 1000 less the limit held back, then the new
        // line, which opens the next interval and so comes last.
        Assert.Equal(RateLimitedLog.LinesPerInterval + 2, f.Inner.Lines.Count);
        Assert.Contains(f.Inner.Lines, l => l.StartsWith("warn " + (1000 - RateLimitedLog.LinesPerInterval) + " more lines like \"message # dropped", StringComparison.Ordinal));
        Assert.EndsWith("message 3 dropped: IndexOutOfRangeException, 1 bytes unread", f.Inner.Lines[^1]);
    }

    public static TheoryData<string, string, bool> Pairs => new()
    {
        // two lines, whether they count as the same kind
        { "read ended: 12 bytes", "read ended: 9000 bytes", true },
        { "read ended: 12 bytes", "connect to 127.0.0.1:8081 failed", false },
        { "picture 5 missing", "picture 5 missing!", false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Kinds_are_the_text_without_its_numbers_and_each_has_its_own_count(string a, string b, bool same)
    {
        var f = new Fixture();
        for (int i = 0; i < RateLimitedLog.LinesPerInterval; i++)
        {
            f.Log.Info(a);
        }
        f.Log.Info(b);
        // The first kind has used up its count, so a like line is held back and adds nothing,
        // while another kind adds one.
        Assert.Equal(RateLimitedLog.LinesPerInterval + (same ? 0 : 1), f.Inner.Lines.Count);
        // Another level is another kind.
        f.Log.Error(a);
        Assert.Equal("error " + a, f.Inner.Lines[^1]);
    }

    [Fact]
    public void Flush_writes_what_is_held_back_and_the_host_log_is_always_limited()
    {
        var f = new Fixture();
        for (int i = 0; i < RateLimitedLog.LinesPerInterval + 7; i++)
        {
            f.Log.Info("tick " + i);
        }
        // The clock has not moved, so the summary of the 7 extra lines comes from Flush alone.
        f.Log.Flush();
        Assert.StartsWith("warn 7 more lines like \"tick #\"", f.Inner.Lines[^1]);

        var inner = new RecordingLog();
        HostServices.Install(log: inner);
        var limited = Assert.IsType<RateLimitedLog>(HostServices.Log);
        Assert.Same(inner, limited.Inner);
        // A log that is already limited is installed as it is; a second wrapper would limit the
        // summaries too.
        HostServices.Install(log: limited);
        Assert.Same(limited, HostServices.Log);
    }
}
