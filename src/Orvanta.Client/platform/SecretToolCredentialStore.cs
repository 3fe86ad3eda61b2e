using System.Diagnostics;
using System.Text;

namespace Orvanta.Platform;

/// <summary>
/// The Secret Service keyring through libsecret's <c>secret-tool</c>, started without a shell.
/// The password travels on standard input and standard output only: never as an argument, never
/// in the log. When a keyring call fails the store falls back to memory for the rest of the run.
/// </summary>
public sealed class SecretToolCredentialStore : ICredentialStore
{
    const string Service = "orvanta";
    const int TimeoutMs = 5000;

    readonly string tool;
    readonly ILog log;
    readonly MemoryCredentialStore memory = new();
    volatile bool failed;

    public SecretToolCredentialStore(string toolPath, ILog log)
    {
        tool = toolPath;
        this.log = log;
    }

    public bool IsPersistent => !failed;

    /// <summary>
    /// The keyring store when <c>secret-tool</c> and a session bus are present, else a memory store
    /// with one log line saying so.
    /// </summary>
    public static ICredentialStore CreateDefault(ILog log)
    {
        string? path = OperatingSystem.IsLinux() && HasSessionBus() ? FindOnPath("secret-tool") : null;
        if (path != null)
            return new SecretToolCredentialStore(path, log);
        log.Notice("No Secret Service found: the remembered password is kept in memory only for this run.");
        return new MemoryCredentialStore();
    }

    static bool HasSessionBus()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS")))
            return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus"));
    }

    static string? FindOnPath(string name)
    {
        string? paths = Environment.GetEnvironmentVariable("PATH");
        if (string.IsNullOrEmpty(paths))
            return null;
        foreach (string dir in paths.Split(Path.PathSeparator))
        {
            if (dir.Length == 0 || !Path.IsPathRooted(dir))
                continue;
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    // The account is user input: a fixed prefix keeps it from ever reading as an option.
    static string AccountAttribute(string account) => "acct:" + (account ?? "");

    public string? Load(string account)
    {
        if (failed)
            return memory.Load(account);
        var r = Run(null, "lookup", "service", Service, "account", AccountAttribute(account));
        if (r.exit == 0)
            return r.stdout;
        // lookup exits 1 with nothing on standard error when the item is absent.
        if (r.exit == 1 && !r.hadError)
            return null;
        FallBack("lookup", r.exit);
        return memory.Load(account);
    }

    public bool Save(string account, string password)
    {
        if (failed)
            return memory.Save(account, password);
        var r = Run(password ?? "", "store", "--label=Orvanta", "service", Service, "account", AccountAttribute(account));
        if (r.exit == 0)
            return true;
        FallBack("store", r.exit);
        return memory.Save(account, password ?? "");
    }

    public void Delete(string account)
    {
        memory.Delete(account);
        if (failed)
            return;
        var r = Run(null, "clear", "service", Service, "account", AccountAttribute(account));
        if (r.exit != 0 && r.hadError)
            FallBack("clear", r.exit);
    }

    void FallBack(string op, int exit)
    {
        if (failed)
            return;
        failed = true;
        log.Notice("Secret Service " + op + " failed (exit " + exit + "): the remembered password is kept in memory only for this run.");
    }

    (int exit, string? stdout, bool hadError) Run(string? stdin, params string[] args)
    {
        var psi = new ProcessStartInfo(tool)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            StandardInputEncoding = new UTF8Encoding(false),
            CreateNoWindow = true,
        };
        foreach (string a in args)
            psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null)
                return (-1, null, true);
            var outTask = p.StandardOutput.ReadToEndAsync();
            var errTask = p.StandardError.ReadToEndAsync();
            using (var w = p.StandardInput)
            {
                if (stdin != null)
                {
                    w.Write(stdin);
                    w.Flush();
                }
            }
            if (!p.WaitForExit(TimeoutMs))
            {
                try { p.Kill(true); } catch (InvalidOperationException) { }
                return (-1, null, true);
            }
            p.WaitForExit();
            string output = outTask.Result;
            // Standard error is only tested for presence: its text is never logged.
            bool hadError = errTask.Result.Trim().Length > 0;
            return (p.ExitCode, output, hadError);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return (-1, null, true);
        }
    }
}
