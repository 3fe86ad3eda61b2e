using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The data folder as one server's own: made owner-only when missing, refused to a second server while the
/// first runs (by a lock the system lets go when its holder dies), and left at a stop holding every request
/// the server answered.
/// </summary>
public class DataFolderTests
{
    [Fact]
    public void A_missing_data_folder_is_made_owner_only_and_what_is_played_is_kept_in_it()
    {
        using var files = new DataFiles(Path.Combine("moi", "trong"));
        using (PlayServer g = files.Open())
        {
            short id = DataFiles.NewChar(g);
            g.Services.PurseOf(id).Coins = 4880;
            Assert.True(g.Accounts.Store.Flush());
            Assert.True(g.Progress!.Flush());
        }
        Assert.Empty(files.LinesWith("not saved"));
        foreach (string dir in new[] { Path.Combine(files.Root, "moi"), files.Dir })
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(dir));
        }
        using PlayServer again = files.Open();
        Assert.Equal(4880, again.Services.PurseOf(DataFiles.CharOf(again, "tiendo")!.Value).Coins);
    }

    [Fact]
    public void A_second_server_on_one_data_folder_is_refused_with_one_line_while_the_first_runs()
    {
        using var files = new DataFiles();
        string expected = "data folder " + files.Dir + " is in use by another test server";
        using (PlayServer first = files.Open())
        {
            DataFiles.NewChar(first);
            Exception refused = Assert.ThrowsAny<IOException>(() => files.Open());
            Assert.StartsWith(expected, refused.Message);
            Assert.DoesNotContain('\n', refused.Message);

            // The program itself: the one line and its own exit code, before it reads either file or listens.
            using Process second = ServerProcess.Start(files.Accounts);
            Assert.True(second.WaitForExit(120_000), "the second server did not end");
            Assert.Equal(5, second.ExitCode);
            string line = Assert.Single(second.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(expected, line);
            Assert.NotNull(first.Accounts.Store.Login("tiendo", "bimat123"));
        }
        // Let go at the first's end.
        using PlayServer again = files.Open();
        Assert.NotNull(again.Accounts.Store.Login("tiendo", "bimat123"));
    }

    [Fact]
    public void The_folder_lock_is_the_system_s_and_a_killed_holder_lets_it_go()
    {
        using var files = new DataFiles();
        // One process holds the lock, as the system's own flock takes it, and waits on its input.
        var holder = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardInput = true };
        foreach (string a in new[] { "-c", "exec 9>\"$0\" && flock -n 9 && echo held && exec cat", Path.Combine(files.Dir, DataFolder.LockName) }) holder.ArgumentList.Add(a);
        using Process held = Process.Start(holder)!;
        Assert.Equal("held", held.StandardOutput.ReadLine());
        Assert.StartsWith("data folder " + files.Dir + " is in use", Assert.ThrowsAny<IOException>(() => files.Open()).Message);
        held.Kill();
        Assert.True(held.WaitForExit(60_000));
        using PlayServer g = files.Open();
        Assert.NotNull(g.Progress);
    }

    private static byte[] Short(int v) => [(byte)(v >> 8), (byte)v];

    [Fact]
    public void A_stop_with_purchases_in_flight_keeps_every_purchase_it_answered()
    {
        using var files = new DataFiles();
        using PlayServer game = files.Open();
        // The answers wait for the player, who does not read them: none is dropped for it.
        game.Server.SendQueueBytes = 1L << 30;
        int port = game.Server.Start();
        short id = DataFiles.NewChar(game);
        game.Services.PurseOf(id).Coins = 10_000_000;
        int potions = game.Potions.Count(id, 1);
        // Many merchant offers make each save long (they are written, and stocked afresh at a start): a stop
        // that answered requests while it saved would answer many.
        for (int i = 0; i < 40_000; i++) game.Market.Stock(PlayServer.MerchantId, "Thương nhân", 3, 800, 0);
        using var player = RawPlayer.Connect(port);
        game.World.Start(game.Server.WaitForClient(TimeSpan.FromSeconds(30))!, game.Accounts.Store.Login("tiendo", "bimat123")!.Chars[0]);

        // One potion of 120 coins a purchase, sent without waiting; each answer counted as the server gives it.
        int answered = 0, sent = 0;
        using var some = new ManualResetEventSlim();
        game.Server.Sent = (c, command, _) =>
        {
            if (command == Commands.BUY_ITEM_FROM_NPC && !c.IsClosed && Interlocked.Increment(ref answered) == 200) some.Set();
        };
        var sending = new Thread(() =>
        {
            try
            {
                for (; sent < 50_000; sent++) player.Send(Commands.BUY_ITEM_FROM_NPC, [1, 4, .. Short(1), .. Short(1)]);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                // Closed while sending.
            }
        });
        sending.Start();
        Assert.True(some.Wait(TimeSpan.FromSeconds(60)), "no purchase answered");
        // The stop as the program's end runs it: the game first, then the connections.
        game.Dispose();
        game.Server.Dispose();
        Assert.True(sending.Join(TimeSpan.FromSeconds(60)));
        Assert.True(sent > Volatile.Read(ref answered), "the stop came after the last purchase, not among them");

        using PlayServer again = files.Open();
        long bought = (10_000_000 - again.Services.PurseOf(id).Coins) / 120;
        Assert.Equal(Volatile.Read(ref answered), bought);
        Assert.Equal(potions + bought, again.Potions.Count(id, 1));
    }

    [Fact]
    public void A_server_stopped_by_SIGTERM_among_registrations_keeps_every_account_it_answered()
    {
        using var files = new DataFiles();
        // Many accounts already make each write of the file long: a stop that answered while it saved would answer several.
        string salt = Convert.ToHexString(new byte[16]), hash = Convert.ToHexString(new byte[32]);
        File.WriteAllText(files.Accounts, "[" + string.Join(",", Enumerable.Range(1, 5000).Select(i =>
            "{\"Name\":\"cu" + i + "\",\"Salt\":\"" + salt + "\",\"PasswordHash\":\"" + hash + "\",\"Chars\":[{\"Id\":" + i + ",\"Name\":\"cu" + i + "x\"}]}")) + "]");
        using Process server = ServerProcess.Start(files.Accounts);
        int port = ServerProcess.Port(server);
        var registered = new ConcurrentQueue<string>();
        using var some = new ManualResetEventSlim();
        const int players = 8, each = 200;
        var threads = new List<Thread>();
        for (int n = 0; n < players; n++)
        {
            RawPlayer player = RawPlayer.Connect(port);
            int first = n * each;
            var reading = new Thread(() =>
            {
                try
                {
                    while (true)
                    {
                        var (cmd, body) = player.Read();
                        if (cmd != Commands.SERVER_MESSAGE) continue;
                        registered.Enqueue(new PayloadReader(body).ReadUTF());
                        if (registered.Count == 40) some.Set();
                    }
                }
                catch (Exception e) when (e is IOException or Xunit.Sdk.XunitException or ObjectDisposedException)
                {
                    // The server closed the connection.
                }
                player.Dispose();
            });
            reading.Start();
            threads.Add(reading);
            for (int i = first; i < first + each; i++)
            {
                player.Send(Commands.REQUEST_REGISTER, new PayloadWriter().WriteUTF("tk" + i).WriteUTF("bimat123").ToArray());
            }
        }
        Assert.True(some.Wait(TimeSpan.FromSeconds(120)), "no registration answered");
        Assert.Equal(0, ServerProcess.kill(server.Id, 15));
        Assert.True(server.WaitForExit(120_000), "the server did not end on SIGTERM");
        Assert.Equal(0, server.ExitCode);
        foreach (Thread t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(60)));
        Assert.True(registered.Count < players * each, "the stop came after the last registration, not among them");

        string saved = File.ReadAllText(files.Accounts);
        string[] around = AccountHandlers.Registered("\0").Split('\0');
        foreach (string notice in registered)
        {
            string name = notice[around[0].Length..^around[1].Length];
            Assert.Equal(AccountHandlers.Registered(name), notice);
            Assert.Contains("\"Name\": \"" + name + "\"", saved);
        }
    }

    /// <summary>The test server as `./play` runs it, in a process of its own.</summary>
    private static class ServerProcess
    {
        public static Process Start(string accounts)
        {
            string host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
            var start = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, RedirectStandardInput = true };
            foreach (string a in new[] { typeof(PlayServer).Assembly.Location, "--port", "0", "--data", accounts }) start.ArgumentList.Add(a);
            Process p = Process.Start(start)!;
            // No console input: the effect commands' reader ends at once.
            p.StandardInput.Close();
            return p;
        }

        /// <summary>The port from the server's "listening on" line; its other lines are read on.</summary>
        public static int Port(Process p)
        {
            while (p.StandardError.ReadLine() is string line)
            {
                int at = line.IndexOf("listening on 127.0.0.1:", StringComparison.Ordinal);
                if (at >= 0)
                {
                    _ = p.StandardError.ReadToEndAsync();
                    return int.Parse(line[(at + "listening on 127.0.0.1:".Length)..]);
                }
            }
            throw new Xunit.Sdk.XunitException("the server ended before it listened");
        }

        [DllImport("libc", SetLastError = true)]
        public static extern int kill(int pid, int signal);
    }
}
