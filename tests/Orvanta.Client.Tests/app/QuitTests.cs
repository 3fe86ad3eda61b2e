using Orvanta.Platform;

namespace Orvanta.Tests.app;

/// <summary>What the host's last call does when the window closes.</summary>
public class QuitTests
{
    [Fact]
    public void A_record_handed_over_in_the_last_frame_is_on_disk_after_quitting()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-quit").FullName;
        try
        {
            string path = Path.Combine(dir, "prefs.json");
            var game = HeadlessHost.Install(preferences: new JsonFilePreferences(path));
            game.StartUp();
            // A thread other than the game's hands its record to the main thread, which writes it
            // on its next logic step; the window closes before that step comes.
            var writer = new Thread(() => RMS.saveRMS("lastFrame", [1, 2, 0x7F])) { IsBackground = true };
            writer.Start();
            Stepper.WaitFor(() => Volatile.Read(ref RMS.status) == RMS.STATUS_SAVE, "the hand-over");

            game.Main.OnApplicationQuit();

            Assert.True(writer.Join(Stepper.SafetyNet));
            Assert.Equal("01027F", new JsonFilePreferences(path).GetString("lastFrame"));
            Assert.True(game.Log.Contains("quit: session closed, preferences saved"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Quitting_when_the_preferences_cannot_be_written_does_not_say_they_were_saved()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-quit").FullName;
        try
        {
            // A folder where the file belongs: nothing can be renamed onto it.
            string path = Path.Combine(dir, "prefs.json");
            Directory.CreateDirectory(path);
            var game = HeadlessHost.Install(preferences: new JsonFilePreferences(path));
            game.StartUp();

            game.Main.OnApplicationQuit();

            Assert.False(game.Log.Contains("quit: session closed, preferences saved"));
            Assert.True(game.Log.Contains("quit: session closed, preferences could not be saved"));
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Quitting_closes_the_connection_to_the_server()
    {
        var game = HeadlessHost.Install();
        game.StartUp();
        using var f = new SessionFixture(game: game);
        var server = f.ConnectKeyed();

        game.Main.OnApplicationQuit();

        Assert.False(Session_ME.gI().isConnected());
        Stepper.WaitFor(() => server.IsClosed, "the server to see the connection end");
    }
}
