/*
 * Runs the account store, the server's entry point and the load check against real files and
 * sockets. The account tests work in a fresh temporary directory, register through the store, call
 * Flush and then compare the file or the console output with what memory holds. The port and
 * unwritable-file tests swap the process-wide Console.Error for a StringWriter and put it back in
 * a finally block, so a failed assertion does not leave it redirected.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>The accounts file under many registrations, the server's start on a taken port, and the load check at a small scale.</summary>
public class ServerRunTests
{
    [Fact]
    public void Registrations_at_once_are_all_saved_in_few_owner_only_writes_with_no_temporary_file_left()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-accounts").FullName;
        try
        {
            string file = Path.Combine(dir, "accounts.json");
            var store = new AccountStore(file);
            // The 40 names are distinct, so each Register must return true whichever thread runs
            // first; a lost update would show up as a missing name below.
            Parallel.For(0, 40, i => Assert.True(store.Register("tk" + i, "bimat" + i)));
            Assert.True(store.Flush());

            var saved = JsonSerializer.Deserialize<List<StoredAccount>>(File.ReadAllText(file))!;
            Assert.Equal(Enumerable.Range(0, 40).Select(i => "tk" + i).Order(), saved.Select(a => a.Name).Order());
            Assert.InRange(store.Writes, 1, 40);
            Assert.Equal([file], Directory.GetFiles(dir));
            Assert.DoesNotContain("bimat", File.ReadAllText(file));
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
            }
            // A new store on the same path knows only what the file holds, so this login shows
            // that the saved form is enough to check a password.
            Assert.NotNull(new AccountStore(file).Login("tk7", "bimat7"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_the_accounts_stay_in_memory()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-accounts").FullName;
        // The "gone" directory is not created, so the path has no parent to write into.
        var store = new AccountStore(Path.Combine(dir, "gone", "accounts.json"));
        TextWriter savedError = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.True(store.Register("hiep", "bimat123"));
            Assert.False(store.Flush());
            Assert.NotNull(store.Login("hiep", "bimat123"));
        }
        finally
        {
            Console.SetError(savedError);
            Directory.Delete(dir, true);
        }
        Assert.Contains("not saved", error.ToString());
    }

    [Fact]
    public void A_port_in_use_ends_the_server_with_one_line_and_no_stack()
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        // Port 0 lets the system pick a free port; the listener holds it until the test ends, so
        // Main cannot bind it.
        int port = ((IPEndPoint)taken.LocalEndpoint).Port;
        TextWriter savedError = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        int rc;
        try
        {
            rc = Program.Main(["--port", port.ToString()]);
        }
        finally
        {
            Console.SetError(savedError);
        }
        Assert.Equal(4, rc);
        Assert.Equal("port " + port + " is in use", error.ToString().Trim().Split('\n')[^1]);
        Assert.DoesNotContain(" at ", error.ToString());
    }

    [Fact]
    public void The_load_check_at_a_small_scale_keeps_every_reader_served_and_closes_the_one_that_stopped()
    {
        LoadCheck.Report r = LoadCheck.Run(new LoadCheck.Options
        {
            Clients = 12,
            SendQueueBytes = 16 * 1024,
            SendBufferBytes = 8 * 1024,
        });
        Assert.True(r.Passed, r.Summary());
        Assert.True(r.Overflows >= 1, r.Summary());
        Assert.Equal(r.ExpectedLines, r.FewestLines);
        // Twelve clients less the stopped one leave 11 readers, so at least 55 lines are expected.
        Assert.True(r.ExpectedLines >= 11 * 5, r.Summary());
    }
}
