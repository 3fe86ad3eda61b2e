/*
 * Exercises the client's platform services: resource names and folders, the JSON preferences file,
 * the log file, the install id, the data folder and the parsing of server addresses. Tests that
 * touch the disk work in a temporary folder of their own and delete it in a finally block. The
 * preferences tests change values through one JsonFilePreferences and open a second on the same
 * path, which shows what really reached the file. HeadlessHost.Install and HostServices.Install
 * replace services the whole process shares, so they run before the code that logs.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

public class PlatformTests
{
    [Theory]
    [InlineData("res/png/logo", true)]
    [InlineData("res/sword skill/h0", true)]
    [InlineData("normalFont3", true)]
    [InlineData("res/../secret", false)]
    [InlineData("..", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("res\\png", false)]
    [InlineData("res/a\0b", false)]
    [InlineData("", false)]
    public void Resource_names_that_could_leave_the_root_are_refused(string name, bool acceptable)
    {
        // The verdict rests on the name alone, with no root given: a space or a name without a
        // folder passes, while a parent step, a leading slash, a backslash, a NUL or an empty name
        // does not.
        Assert.Equal(acceptable, ResourceName.IsAcceptable(name));
    }

    [Fact]
    public void Folder_resources_read_exact_names_only()
    {
        HeadlessHost.Install();
        string root = Directory.CreateTempSubdirectory("orvanta-res").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "res", "png"));
            File.WriteAllBytes(Path.Combine(root, "res", "png", "logo"), [1, 2, 3]);
            File.WriteAllText(Path.Combine(root, "outside"), "no");
            // This root resolves to the temporary folder itself, so a ".." in the root is accepted
            // although one in a resource name is not.
            var res = new FolderResources(Path.Combine(root, "res", ".."));
            Assert.Equal(new byte[] { 1, 2, 3 }, res.ReadBytes("res/png/logo"));
            // No extension is added or removed, and a folder's name gives null rather than an
            // exception.
            Assert.Null(res.ReadBytes("res/png/logo.png"));
            Assert.Null(res.ReadBytes("res/png"));
            // The file "outside" does exist at the place this path resolves to, so null here means
            // the name was refused, not that nothing was found.
            Assert.Null(res.ReadBytes("res/../outside"));
            Assert.Null(res.ReadBytes("/res/png/logo"));
            Assert.NotNull(new FolderResources(root + Path.DirectorySeparatorChar).ReadBytes("res/png/logo"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Json_preferences_survive_a_reload_and_are_owner_only()
    {
        var game = HeadlessHost.Install();
        string dir = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        try
        {
            // The folder "sub" does not exist yet, so the values can be read back only if it is
            // created on the way to the first write.
            string path = DataDir.PreferencesFile(Path.Combine(dir, "sub"));
            var p = new JsonFilePreferences(path);
            p.SetString("ipzuvo", "0A0B");
            p.SetString("gone", "1");
            p.DeleteKey("gone");
            // Nothing calls Save here: without write-behind, each change must be on disk by the
            // time its call returns, or this second instance would miss it.
            var again = new JsonFilePreferences(path);
            Assert.Equal("0A0B", again.GetString("ipzuvo"));
            Assert.Equal("", again.GetString("gone"));
            Assert.False(again.HasKey("gone"));
            Assert.False(File.Exists(path + ".tmp"));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            }

            // Breaking a file that held good values shows that unreadable text leads to empty
            // preferences, a copy kept under a "bad-" name and an error line, not to an exception.
            File.WriteAllText(path, "{ not json");
            var damaged = new JsonFilePreferences(path);
            Assert.Equal("", damaged.GetString("ipzuvo"));
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "prefs.json.bad-*"));
            Assert.Contains(game.Log.Lines, l => l.StartsWith("error preferences unreadable", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_value_the_preferences_already_hold_is_not_written_again()
    {
        HeadlessHost.Install();
        string dir = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        try
        {
            string path = DataDir.PreferencesFile(dir);
            var p = new JsonFilePreferences(path);
            p.SetString("zuvologin", "01");
            // With the file gone, any write becomes visible, because it would bring the file back.
            File.Delete(path);

            // The same value again (a record a server message writes each time it comes) touches no file.
            p.SetString("zuvologin", "01");
            Assert.False(File.Exists(path));

            // A changed value must still be written, which also recreates the deleted file.
            p.SetString("zuvologin", "00");
            Assert.Equal("00", new JsonFilePreferences(path).GetString("zuvologin"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_window_s_preferences_write_behind_so_a_disk_that_hangs_holds_no_change_and_a_save_keeps_them_all()
    {
        // The test relies on mkfifo from libc, which Windows does not have.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        HeadlessHost.Install();
        string dir = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        try
        {
            string path = DataDir.PreferencesFile(dir);
            var p = new JsonFilePreferences(path, writeBehind: true);
            // A pipe as the temporary file: its write waits until someone reads, as a disk that hangs would.
            Assert.Equal(0, mkfifo(path + ".tmp", 0x180));
            // The changes run on their own thread so that one blocked by the pipe fails the timed
            // Join below instead of hanging the run; as a background thread it cannot keep the
            // process alive either.
            var changes = new Thread(() =>
            {
                p.SetString("zuvoImgGem", "0102");
                p.SetString("zuvologin", "01");
                p.DeleteKey("zuvoImgGem");
            }) { IsBackground = true };
            changes.Start();
            Assert.True(changes.Join(TimeSpan.FromSeconds(30)), "a change waited for the disk");
            // Both answers come from memory, since the pipe has had no reader and no write can
            // have finished.
            Assert.Equal("01", p.GetString("zuvologin"));
            Assert.False(p.HasKey("zuvoImgGem"));

            // The disk comes back: the write under way ends, and a save holds every change made before it.
            Assert.StartsWith("{", File.ReadAllText(path + ".tmp"));
            // The text read from the pipe may hold an earlier state, so only its first character
            // is checked above. The final state is judged after Save, which must come after that
            // read because the write under way cannot end without a reader.
            Assert.True(p.Save());
            var again = new JsonFilePreferences(path);
            Assert.Equal("01", again.GetString("zuvologin"));
            Assert.False(again.HasKey("zuvoImgGem"));
            Assert.False(File.Exists(path + ".tmp"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_null_value_in_the_preferences_file_is_dropped_and_start_up_values_still_read_as_text()
    {
        var game = HeadlessHost.Install();
        string dir = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        try
        {
            string path = DataDir.PreferencesFile(dir);
            // Two of the three entries are null, which is the count the log line must give; the
            // third must survive, so one bad entry does not cost the whole file.
            File.WriteAllText(path, "{ \"installId\": null, \"zuvologin\": null, \"ipzuvo\": \"0A\" }");
            var p = new JsonFilePreferences(path);
            Assert.Equal("", p.GetString("zuvologin"));
            Assert.False(p.HasKey("zuvologin"));
            Assert.Equal("0A", p.GetString("ipzuvo"));
            // A null id counts as absent, so a new one of 32 characters is made.
            Assert.Equal(32, InstallId.Get(p).Length);
            Assert.Contains(game.Log.Lines, l => l.Contains("2 entries without a text value dropped", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// These texts are both the test names and the keys of the switch in the test below. "not an
    /// object of texts" has no case of its own and is served by the default branch, so a new or
    /// renamed entry needs a matching case or it will run that one.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "larger than the cap",
        "not json",
        "not an object of texts",
        "a named pipe",
    };

    /// <summary>
    /// Makes a named pipe and returns 0 on success, which the callers assert. The mode 0x180 is
    /// octal 600, read and write for the owner, as C# has no octal literals.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_or_huge_preferences_file_is_set_aside_under_its_own_name_and_the_client_starts_empty(string damage)
    {
        var game = HeadlessHost.Install();
        string dir = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        try
        {
            string path = DataDir.PreferencesFile(dir);
            // Round 2 damages the path again after round 1 has saved a good file there, so the
            // second file set aside must get a name that differs from the first.
            for (int round = 1; round <= 2; round++)
            {
                switch (damage)
                {
                    case "larger than the cap":
                        // Sparse: 1.1 GB on paper, nothing on disk; reading it whole would run out of memory.
                        using (var fs = new FileStream(path, FileMode.Create))
                        {
                            fs.SetLength(1_100_000_000);
                        }
                        break;
                    case "not json":
                        File.WriteAllText(path, "{ \"a\": ");
                        break;
                    case "a named pipe":
                        // Opened plainly, it waits for a writer that never comes.
                        File.Delete(path);
                        // mkfifo fails on a path that exists, and in round 2 the file saved by
                        // round 1 is there, hence the delete before it.
                        Assert.Equal(0, mkfifo(path, 0x180));
                        break;
                    default:
                        // This is valid JSON, but the value of "a" is an object. Unlike a null
                        // value, which is dropped alone, it sends the whole file aside.
                        File.WriteAllText(path, "{ \"a\": { \"b\": 1 } }");
                        break;
                }
                JsonFilePreferences? opened = null;
                // Loading gets its own thread and a time limit, so a constructor that blocks on
                // the pipe fails the test rather than stopping it for good.
                var load = new Thread(() => opened = new JsonFilePreferences(path)) { IsBackground = true };
                load.Start();
                Assert.True(load.Join(Stepper.SafetyNet), "reading the preferences never ended");
                var p = opened!;
                Assert.False(p.HasKey("a"));
                Assert.False(File.Exists(path));
                // A second damaged file in the same second keeps the first one aside too.
                Assert.Equal(round, Directory.GetFiles(dir, "prefs.json.bad-*").Length);
                // Being set aside must leave the path usable: the same instance saves a new file
                // there, and a fresh one reads it.
                p.SetString("k", "v");
                Assert.Equal("v", new JsonFilePreferences(path).GetString("k"));
            }
            Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("set aside as prefs.json.bad-", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_data_folder_and_the_log_file_are_owner_only()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        string dir = Directory.CreateTempSubdirectory("orvanta-data").FullName;
        try
        {
            // Opens the folder to group and others (rwxr-xr-x) first. A temporary folder starts
            // out owner-only, so without this step the check below would pass even if nothing
            // narrowed the rights.
            File.SetUnixFileMode(dir, (UnixFileMode)0b111_101_101);
            HostServices.Install(log: new RecordingLog());
            var p = new JsonFilePreferences(DataDir.PreferencesFile(dir));
            p.SetString("k", "v");
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));

            string logs = DataDir.LogFolder(dir);
            // Given its own scope so that the log is closed before the rights of its folder and
            // files are read.
            using (var log = new FileLog(logs))
            {
                log.Info("one line");
            }
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(logs));
            Assert.All(Directory.GetFiles(logs), f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(f)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_quiet_terminal_shows_only_errors_and_notices_and_the_file_keeps_every_line()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-log").FullName;
        try
        {
            var terminal = new StringWriter();
            // The StringWriter stands where the console would be, so the test can read what a user
            // would see; leaving the block closes the file before it is read back.
            using (var log = new FileLog(dir) { QuietTerminal = true, Terminal = terminal })
            {
                log.Info("data in /tmp");
                log.Warn("raylib: FONT: Character [0x00001eac] size is bigger than expected font size");
                log.Notice("No audio device found: the game plays without sound.");
                log.Error("the window could not be opened");
            }
            // The terminal gets the bare message, without time or level. Trimming the carriage
            // return makes the comparison hold where a line ends in two characters.
            Assert.Equal(["No audio device found: the game plays without sound.", "the window could not be opened"],
                terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')));
            string[] file = File.ReadAllLines(Assert.Single(Directory.GetFiles(dir)));
            // The level is the second word of a line in the file, and a notice is marked "note".
            // The info and warn lines kept off the terminal are here too.
            Assert.Equal(["info", "warn", "note", "error"], file.Select(l => l.Split(' ')[1]));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Install_id_is_random_once_then_kept()
    {
        var prefs = new MemoryPreferences();
        // The id lives in the preferences passed in: the same store gives the same id again, and
        // an empty store gets a different one.
        string id = InstallId.Get(prefs);
        Assert.Equal(32, id.Length);
        Assert.Equal(id, InstallId.Get(prefs));
        Assert.NotEqual(id, InstallId.Get(new MemoryPreferences()));
    }

    [Fact]
    public void Data_dir_follows_the_environment_variable()
    {
        // The variable belongs to the whole process, so its earlier value is kept and put back
        // even when an assertion fails.
        string? old = Environment.GetEnvironmentVariable(DataDir.EnvironmentVariable);
        try
        {
            Environment.SetEnvironmentVariable(DataDir.EnvironmentVariable, "/tmp/orvanta-test-data");
            Assert.Equal("/tmp/orvanta-test-data", DataDir.Resolve());
            // Setting null removes the variable, which makes Resolve fall back to its default
            // folder.
            Environment.SetEnvironmentVariable(DataDir.EnvironmentVariable, null);
            Assert.EndsWith("orvanta", DataDir.Resolve());
        }
        finally
        {
            Environment.SetEnvironmentVariable(DataDir.EnvironmentVariable, old);
        }
    }
}

public class ServerAddressTests
{
    /// <summary>
    /// Spaces around the text are trimmed, the brackets of an IPv6 address are taken off the host,
    /// and both ends of the port range, 1 and 65535, are valid.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:8081", "127.0.0.1", 8081)]
    [InlineData(" localhost:1 ", "localhost", 1)]
    [InlineData("[::1]:65535", "::1", 65535)]
    [InlineData("game.example.org:8082", "game.example.org", 8082)]
    public void Accepted(string text, string host, int port)
    {
        Assert.True(ServerAddress.TryParse(text, out string h, out int p));
        Assert.Equal((host, port), (h, p));
    }

    /// <summary>
    /// An IPv6 address without brackets is refused, as its last colon could belong to either part.
    /// A sign before the port is refused even where the number would fit, as in "+80", and null
    /// gives false rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("8081")]
    [InlineData(":8081")]
    [InlineData("host:")]
    [InlineData("host:0")]
    [InlineData("host:65536")]
    [InlineData("host:-1")]
    [InlineData("host:+80")]
    [InlineData("ho st:80")]
    [InlineData("::1:80")]
    [InlineData(null)]
    public void Refused(string? text)
    {
        Assert.False(ServerAddress.TryParse(text, out _, out _));
    }
}
