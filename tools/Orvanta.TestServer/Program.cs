namespace Orvanta.TestServer;

public static class Program
{
    public static int Main(string[] args)
    {
        int port = TestServer.DefaultPort;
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
            else
            {
                Console.Error.WriteLine("usage: Orvanta.TestServer [--port N]   (listens on 127.0.0.1, default " + TestServer.DefaultPort + ")");
                return 2;
            }
        }

        using var server = new TestServer(port);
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
