namespace Orvanta.TestServer;

public static class Program
{
    public static int Main(string[] args)
    {
        int port = TestServer.DefaultPort;
        string? dataFile = null;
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
            else
            {
                Console.Error.WriteLine("usage: Orvanta.TestServer [--port N] [--data accounts.json]   (listens on 127.0.0.1, default port "
                    + TestServer.DefaultPort + "; accounts in memory unless --data is given)");
                return 2;
            }
        }

        using var server = new TestServer(port);
        using var game = PlayServer.Create(server, dataFile);
        server.Start();
        using var stop = new ManualResetEventSlim();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Set();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Set();
        stop.Wait();
        return 0;
    }
}
