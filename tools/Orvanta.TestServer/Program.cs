using System.Net.Sockets;

namespace Orvanta.TestServer;

public static class Program
{
    private const string Usage =
        "usage: Orvanta.TestServer [--port N] [--data accounts.json] [--max-connections N] [--debug] [--on-enter COMMANDS] [--herd N]\n"
        + "       [--fuzz-after-login N [--fuzz-rate PER_SECOND] [--fuzz-seed S]]\n"
        + "       Orvanta.TestServer --load-check [--clients N] [--rounds N | --minutes N] [--against PORT]\n"
        + "  listens on 127.0.0.1 (default port 8081); accounts in memory unless --data is given (then each\n"
        + "  character's progress is kept in progress.json beside the accounts file; the folder is made\n"
        + "  owner-only when missing, and a second server on it is refused);\n"
        + "  --debug logs every frame's command and length; --load-check plays many clients against an\n"
        + "  in-process server (or the one on PORT) and prints its figures (with --minutes, for that long,\n"
        + "  sampling memory and deliveries every 30 s); --on-enter runs effect commands\n"
        + "  (for example \"weather 2 150; status 2 600\") for each player entering a map, and each line typed\n"
        + "  on the console runs them for every player on a map (see EffectHandlers for the commands);\n"
        + "  --herd N puts N weak, respawning monsters around the start point of the field to hunt;\n"
        + "  --fuzz-after-login N sends the first player to stand on its map N fuzzed frames (default 2000\n"
        + "  a second) on its connection, then goes on serving (see FrameFuzzer).";

    public static int Main(string[] args)
    {
        int port = TestServer.DefaultPort;
        string? dataFile = null;
        bool debug = false;
        bool loadCheck = false;
        int? against = null;
        int rounds = new LoadCheck.Options().MinRounds;
        int clients = LoadCheck.DefaultClients;
        int minutes = 0;
        int maxConnections = new TestServer().MaxConnections;
        string onEnter = "";
        int herd = 0;
        int fuzzFrames = 0, fuzzRate = 2000, fuzzSeed = 1;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--port" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out port) || port < 0 || port > 65535)
                {
                    Console.Error.WriteLine("--port needs a number from 0 to 65535");
                    return 2;
                }
            }
            else if (args[i] == "--data" && i + 1 < args.Length)
            {
                dataFile = Path.GetFullPath(args[++i]);
            }
            else if (args[i] == "--max-connections" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out maxConnections) || maxConnections < 1)
                {
                    Console.Error.WriteLine("--max-connections needs a positive number");
                    return 2;
                }
            }
            else if (args[i] == "--clients" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out clients) || clients is < 2 or > 1000)
                {
                    Console.Error.WriteLine("--clients needs a number from 2 to 1000");
                    return 2;
                }
            }
            else if (args[i] == "--against" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out int p) || p is < 1 or > 65535)
                {
                    Console.Error.WriteLine("--against needs a port from 1 to 65535");
                    return 2;
                }
                against = p;
            }
            else if (args[i] == "--rounds" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out rounds) || rounds is < 1 or > 60)
                {
                    Console.Error.WriteLine("--rounds needs a number from 1 to 60");
                    return 2;
                }
            }
            else if (args[i] == "--minutes" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out minutes) || minutes is < 1 or > 600)
                {
                    Console.Error.WriteLine("--minutes needs a number from 1 to 600");
                    return 2;
                }
            }
            else if (args[i] == "--on-enter" && i + 1 < args.Length)
            {
                onEnter = args[++i];
            }
            else if (args[i] == "--herd" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out herd) || herd < 0 || herd > World.ExtraIdBase - World.HerdIdBase)
                {
                    Console.Error.WriteLine("--herd takes a count of 0 to " + (World.ExtraIdBase - World.HerdIdBase));
                    return 2;
                }
            }
            else if (args[i] == "--fuzz-after-login" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out fuzzFrames) || fuzzFrames is < 1 or > 10_000_000)
                {
                    Console.Error.WriteLine("--fuzz-after-login needs a number of frames from 1 to 10000000");
                    return 2;
                }
            }
            else if (args[i] == "--fuzz-rate" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out fuzzRate) || fuzzRate is < 1 or > 100_000)
                {
                    Console.Error.WriteLine("--fuzz-rate needs frames a second from 1 to 100000");
                    return 2;
                }
            }
            else if (args[i] == "--fuzz-seed" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out fuzzSeed))
                {
                    Console.Error.WriteLine("--fuzz-seed needs a whole number");
                    return 2;
                }
            }
            else if (args[i] == "--debug")
            {
                debug = true;
            }
            else if (args[i] == "--load-check")
            {
                loadCheck = true;
            }
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        if (loadCheck && minutes > 0)
        {
            Soak.Report soak = Soak.Run(new Soak.Options { Clients = clients, ExternalPort = against, Duration = TimeSpan.FromMinutes(minutes) });
            Console.WriteLine(Soak.Summary(soak));
            return soak.Passed ? 0 : 1;
        }
        if (loadCheck)
        {
            LoadCheck.Report r = LoadCheck.Run(new LoadCheck.Options { Clients = clients, ExternalPort = against, MinRounds = rounds });
            Console.WriteLine(r.Summary());
            return r.Passed ? 0 : 1;
        }

        using var server = new TestServer(port) { LogFrames = debug, MaxConnections = maxConnections };
        PlayServer created;
        try
        {
            created = PlayServer.Create(server, dataFile);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return 5;
        }
        // Disposed before the server: it stops taking requests, then saves, then the connections close.
        using var game = created;
        game.Effects.OnEnter = onEnter;
        game.World.AddHerd(herd);
        if (fuzzFrames > 0)
        {
            FrameFuzzer.Register(server, fuzzFrames, fuzzRate, fuzzSeed);
        }
        try
        {
            server.Start();
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            Console.Error.WriteLine("port " + port + " is in use");
            return 4;
        }
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        // A stop asked by a signal ends the wait below, so the files are written whole before the process ends.
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, ctx =>
        {
            ctx.Cancel = true;
            stop.Set();
        });
        var console = new Thread(() =>
        {
            // Effect commands typed on the console go to every player on a map; stdin at its end stops reading.
            while (Console.In.ReadLine() is string line)
            {
                if (line.Trim().Length > 0) Console.WriteLine("effect commands sent to " + game.Effects.RunForAll(line) + " player(s)");
            }
        }) { IsBackground = true, Name = "console" };
        console.Start();
        stop.Wait();
        return 0;
    }
}
