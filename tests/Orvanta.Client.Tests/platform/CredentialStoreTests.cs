/*
 * Tests two password stores: one that lives in memory and one that runs an external secret-tool
 * program and falls back to memory when that fails. The program is replaced by a shell script that
 * leaves its arguments and the secret in a temporary directory, where the tests can read them. The
 * constructor creates that directory and Dispose removes it.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.platform;

public sealed class CredentialStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps every test's recorded
    /// files apart.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "orvanta-secret-" + Guid.NewGuid().ToString("N"));

    public CredentialStoreTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose()
    {
        // A directory that cannot be deleted because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// A stand-in for secret-tool: records its arguments and standard input, keeps one secret in a file,
    /// and exits with the given code for store.
    /// </summary>
    string FakeTool(int storeExit = 0)
    {
        string path = Path.Combine(dir, "secret-tool");
        // The doubled dollar sign makes only double braces interpolate, so the shell's own $1 and
        // $@ stay literal. The closing quotes set the indentation that is stripped, which puts #!
        // at the very start of the file, where it has to be.
        File.WriteAllText(path, $$"""
            #!/bin/sh
            printf '%s\n' "$@" >> "{{dir}}/args"
            case "$1" in
              store) cat > "{{dir}}/secret"; exit {{storeExit}} ;;
              lookup) if [ -f "{{dir}}/secret" ]; then cat "{{dir}}/secret"; exit 0; fi; exit 1 ;;
              clear) rm -f "{{dir}}/secret"; exit 0 ;;
            esac
            exit 2
            """);
        // Without the execute bit the script could not be started.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void The_memory_store_keeps_passwords_per_account_for_the_run()
    {
        var s = new MemoryCredentialStore();
        Assert.False(s.IsPersistent);
        Assert.Null(s.Load("a"));
        s.Save("a", "mật khẩu");
        s.Save("b", "x");
        Assert.Equal("mật khẩu", s.Load("a"));
        s.Delete("a");
        Assert.Null(s.Load("a"));
        Assert.Equal("x", s.Load("b"));
    }

    [Fact]
    public void The_keyring_gets_the_password_on_standard_input_only()
    {
        // The script and the Unix file mode do not work on Windows, so there the test passes
        // without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        var log = new RecordingLog();
        var s = new SecretToolCredentialStore(FakeTool(), log);
        // Holds spaces, quotes-free shell syntax and a non-ASCII letter, so the equality below
        // fails if a shell or a wrong encoding touches it.
        const string password = "p@ss wörd;$(rm -rf x)";

        // The script's lookup exits with 1 when nothing is stored. That must read as no password
        // and not as a failure, since the log has to be empty at the end.
        Assert.Null(s.Load("--user"));
        Assert.True(s.Save("--user", password));
        Assert.Equal(password, s.Load("--user"));

        // The script appends one argument per line for each call, so an account passed bare would
        // show up as a line beginning with --user.
        string args = File.ReadAllText(Path.Combine(dir, "args"));
        Assert.DoesNotContain("p@ss", args);
        // The account is passed with a prefix, so it can never read as an option.
        Assert.Contains("acct:--user", args);
        Assert.DoesNotContain("\n--user", args);

        s.Delete("--user");
        Assert.Null(s.Load("--user"));
        Assert.True(s.IsPersistent);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_failing_keyring_falls_back_to_memory_with_one_log_line_without_the_secret()
    {
        if (OperatingSystem.IsWindows())
            return;
        var log = new RecordingLog();
        var s = new SecretToolCredentialStore(FakeTool(storeExit: 3), log);

        // The tool exits with 3, yet Save reports success because memory takes the password. The
        // second save must not add another log line.
        Assert.True(s.Save("acc", "hunter2"));
        Assert.True(s.Save("acc", "hunter3"));

        Assert.False(s.IsPersistent);
        Assert.Equal("hunter3", s.Load("acc"));
        Assert.Single(log.Lines);
        // Both passwords start with "hunter", so one check covers them.
        Assert.DoesNotContain("hunter", log.Lines[0]);
    }

    [Fact]
    public void A_missing_tool_is_a_failure_not_a_crash()
    {
        var log = new RecordingLog();
        // Nothing is ever created at this path, so starting the tool itself fails. Three calls
        // still give a single log line.
        var s = new SecretToolCredentialStore(Path.Combine(dir, "absent"), log);

        Assert.Null(s.Load("a"));
        Assert.True(s.Save("a", "b"));
        Assert.Equal("b", s.Load("a"));
        Assert.Single(log.Lines);
    }
}
