/*
 * Drives HostCallbacks with a screen that throws, to show that an exception from a logic step or a
 * GUI event stays inside that one call. FailingScreen becomes the current screen once start-up is
 * over. Its message is changed between calls, so the log shows that a run of the same failure
 * gives one line.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.app;

public class HostCallbacksTests
{
    private sealed class FailingScreen : MyScreen
    {
        public string updateFailure = "";
        public int updates;

        public override void update()
        {
            updates++;
            if (updateFailure.Length > 0)
            {
                throw new InvalidOperationException(updateFailure);
            }
        }

        public override bool keyPress(int keyCode) => throw new InvalidOperationException("key " + keyCode);
    }

    [Fact]
    public void A_failing_step_or_event_ends_that_call_only_and_a_failure_is_not_logged_again_in_a_row()
    {
        var game = HeadlessHost.Install(GeneratedRes.Folder);
        var callbacks = new HostCallbacks(game.Main);
        // Start-up runs on the tenth step, so the failing screen is put up only after it.
        for (int i = 0; i < 10; i++)
        {
            callbacks.FixedUpdate();
        }
        var screen = new FailingScreen { updateFailure = "boom" };
        screen.switchToMe();

        for (int i = 0; i < 3; i++)
        {
            callbacks.FixedUpdate();
        }
        screen.updateFailure = "other";
        callbacks.FixedUpdate();
        // Two equal key failures in a row give one line; 97 is the key code the screen receives
        // for A.
        callbacks.OnGUI(game.KeyDown(HostKey.A));
        callbacks.OnGUI(game.KeyDown(HostKey.A));
        // Back after another failure: logged again.
        screen.updateFailure = "boom";
        callbacks.FixedUpdate();
        screen.updateFailure = "";
        callbacks.FixedUpdate();

        // Three steps with boom, one with other, one with boom again and one without a failure:
        // the screen goes on being updated after each exception.
        Assert.Equal(6, screen.updates);
        List<string> failures = game.Log.Lines.FindAll(l => l.Contains(" failed: InvalidOperationException", StringComparison.Ordinal));
        Assert.Equal(4, failures.Count);
        Assert.StartsWith("error logic step failed: InvalidOperationException: boom", failures[0], StringComparison.Ordinal);
        Assert.StartsWith("error logic step failed: InvalidOperationException: other", failures[1], StringComparison.Ordinal);
        Assert.StartsWith("error GUI event failed: InvalidOperationException: key 97", failures[2], StringComparison.Ordinal);
        Assert.StartsWith("error logic step failed: InvalidOperationException: boom", failures[3], StringComparison.Ordinal);
    }
}
