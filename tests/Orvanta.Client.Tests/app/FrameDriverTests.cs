/*
 * Checks how FrameDriver.advance turns elapsed time into logic steps, carrying the unused part of
 * one frame into the next.
 */
namespace Orvanta.Tests.app;

public class FrameDriverTests
{
    /// <summary>
    /// With 20, 20, 20 the second frame brings the carried time to 40 ms and runs one step; what is
    /// left plus the third 20 ms is too little for another.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10 }, new[] { 0 })]
    [InlineData(new[] { 34 }, new[] { 1 })]
    [InlineData(new[] { 20, 20, 20 }, new[] { 0, 1, 0 })]
    [InlineData(new[] { 100 }, new[] { 3 })]
    // A stall catches up five steps and drops the rest; the next frame starts afresh.
    [InlineData(new[] { 1000, 34 }, new[] { 5, 1 })]
    public void Elapsed_time_runs_the_whole_steps_it_covers_at_most_five(int[] frameMillis, int[] expectedSteps)
    {
        HeadlessGame game = HeadlessHost.Install();
        var driver = new FrameDriver(game.Main);
        var steps = new List<int>();
        foreach (int ms in frameMillis)
        {
            steps.Add(driver.advance(TimeSpan.FromMilliseconds(ms)));
        }
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(expectedSteps.Sum(), game.Main.yy);
    }
}
