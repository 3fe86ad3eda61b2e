/*
 * Drives the static Player against a silent sound device that records its calls and a log that
 * records its lines. Player compares the current thread with Main.mainThreadId: on that thread a
 * call reaches the device directly, while from another thread it leaves a request that
 * Player.update serves on the main thread. Player.status is 0 when no request is pending, which
 * the tests check after both a served and an abandoned one.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.world;

/// <summary>The sound clip player: slots, the main-thread path and the hand-off from other threads.</summary>
public class PlayerTests
{
    /// <summary>
    /// Makes the test's own thread the main thread, so direct calls take the short path and only
    /// the threads started in the tests use the hand-off.
    /// </summary>
    private static (SilentSoundPlayer Sound, RecordingLog Log) Install()
    {
        var sound = new SilentSoundPlayer();
        HeadlessGame game = HeadlessHost.Install(sound: sound);
        game.Resources.Add("res/sound/click", Orvanta.ResGen.Sounds.Tone(880, 50));
        RecordingLog log = game.Log;
        Main.mainThreadId = Environment.CurrentManagedThreadId;
        return (sound, log);
    }

    [Fact]
    public void On_the_main_thread_a_clip_loads_plays_and_stops_and_a_slot_never_loaded_does_nothing()
    {
        var (sound, log) = Install();
        Player.load("res/sound/click", 3);
        // The volume of 1.5 reaches the device as 1. Slot 4 below was not loaded, so its stop and
        // start leave no trace in the calls or the log.
        Player.start(1.5f, 3);
        Player.stop(3);
        Player.stop(4);
        Player.start(0.5f, 4);
        Player.load("res/sound/none", 5);
        Player.load("res/sound/click", 20);

        Assert.Equal(["load 3 res/sound/click", "play 3 1", "stop 3"], sound.Calls);
        Assert.Equal(["warn sound clip res/sound/none is missing", "warn sound slot 20 is outside 0..19"], log.Lines);
    }

    [Fact]
    public void An_off_thread_call_is_served_by_the_main_threads_update()
    {
        var (sound, _) = Install();
        var caller = new Thread(() => Player.load("res/sound/click", 1));
        caller.Start();
        // Served until the caller's end, however late a busy machine lets it hand its request over.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Join waits at most 1 ms per round, so this thread alternates between looking for the
        // caller's end and serving its request.
        while (!caller.Join(1))
        {
            Assert.True(waited.Elapsed < Stepper.SafetyNet, "the off-thread load never ended");
            Player.update();
        }
        Assert.Equal(["load 1 res/sound/click"], sound.Calls);
        Assert.Equal(0, Player.status);
    }

    [Fact]
    public void An_off_thread_call_without_the_service_gives_up_after_its_polls_and_frees_the_hand_off()
    {
        var (sound, log) = Install();
        var caller = new Thread(() => Player.start(1f, 2));
        caller.Start();
        // Player.update is deliberately not called before this point: the caller has to end by its
        // own poll limit.
        Assert.True(caller.Join(Stepper.SafetyNet), "the unserved start never gave up");
        Assert.Equal(["error TOO LONG FOR START AUDIO"], log.Lines);
        Assert.Empty(sound.Calls);
        // The withdrawn request is not served later, and the next call is not refused.
        Player.update();
        Assert.Empty(sound.Calls);
        Assert.Equal(0, Player.status);
    }

    [Fact]
    public void The_generated_clips_are_wav_files_of_16_bit_mono_samples()
    {
        byte[] wav = Orvanta.ResGen.Sounds.Tone(440, 100);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // In the 44-byte WAV header, offset 22 holds the channel count, 34 the bits per sample and
        // 40 the length of the sample data.
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        int data = BitConverter.ToInt32(wav, 40);
        // 100 ms is a tenth of the sample rate, times 2 bytes for a 16-bit sample.
        Assert.Equal(Orvanta.ResGen.Sounds.SampleRate / 10 * 2, data);
        Assert.Equal(44 + data, wav.Length);
    }
}
