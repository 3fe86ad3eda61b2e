using Orvanta.Platform;

namespace Orvanta.Tests.app.tooling;

public class InputScriptTests
{
    [Theory]
    [InlineData("jump 3")]
    [InlineData("click 10")]
    [InlineData("click -1 4")]
    [InlineData("key NoSuchKey")]
    [InlineData("wait x")]
    [InlineData("type")]
    public void Unreadable_lines_are_refused_with_their_number(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# header\n\n" + line));
        Assert.StartsWith("script line 3:", e.Message);
    }

    [Fact]
    public void Click_key_and_type_give_the_frames_of_a_real_press()
    {
        HeadlessHost.ResetGameState();
        var s = InputScript.Parse("click 12 34\nkey Enter\ntype Xin chào\nshot a.png\nquit");
        var ev = new List<GuiEvent>();

        Assert.Null(s.NextFrame(ev));
        Assert.Equal(new GuiEvent(GuiEventKind.Input, 12, 34, true, true, false), Assert.Single(ev));
        s.NextFrame(ev);
        Assert.Equal(new GuiEvent(GuiEventKind.Input, 12, 34, false, false, true), Assert.Single(ev));

        s.NextFrame(ev);
        Assert.Equal(HostKey.Enter, Assert.Single(ev).KeyDown);
        s.NextFrame(ev);
        Assert.Equal(HostKey.Enter, Assert.Single(ev).KeyUp);

        s.NextFrame(ev);
        Assert.Equal("Xin chào", string.Concat(ev.Select(e => char.ConvertFromUtf32(e.TypedChar))));

        Assert.Equal("a.png", s.NextFrame(ev));
        s.NextFrame(ev);
        Assert.True(s.Finished);
        Assert.Null(s.Failure);
    }

    [Fact]
    public void A_wait_that_runs_out_fails_the_run_with_the_screen_it_saw()
    {
        HeadlessHost.ResetGameState();
        var s = InputScript.Parse("waitfor LoginScr 3\nquit");
        var ev = new List<GuiEvent>();
        for (int i = 0; i < 10 && !s.Finished; i++)
        {
            s.NextFrame(ev);
        }
        Assert.True(s.Finished);
        Assert.Contains("script line 1: screen LoginScr not current after 3 frames", s.Failure);
    }

    [Fact]
    public void Live_frames_hand_the_input_to_the_host_and_a_mark_is_one_log_line()
    {
        RecordingLog log = HeadlessHost.Install().Log;
        var s = InputScript.Parse("mark dead ends\nlive 2\nclick 5 6\nquit");
        var ev = new List<GuiEvent>();

        s.NextFrame(ev);
        Assert.True(s.LiveInput);
        Assert.Empty(ev);
        s.NextFrame(ev);
        Assert.True(s.LiveInput);
        s.NextFrame(ev);
        Assert.False(s.LiveInput);
        Assert.True(Assert.Single(ev).PointerWentDown);
        Assert.Single(log.Lines, l => l.Contains("script mark dead ends"));
        Assert.Single(log.Lines, l => l.Contains("script live input for 2 frames"));
    }
}
