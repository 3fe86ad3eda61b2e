using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// Raylib's own messages: warnings and errors go into the host log; its line per texture, shader
/// and buffer (INFO) is dropped. Install before InitWindow so the window's lines are covered too; the
/// window opens before the host's services can be installed, so the log is given here.
/// </summary>
public static unsafe class RaylibLog
{
    private static ILog log = new NoLog();

    public static void Install(ILog into)
    {
        log = into;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The callback receives a C format and a va_list, which only Raylib-cs's formatter reads, and
        // it reads them right on these systems; elsewhere raylib keeps printing its warnings itself.
        bool formatterKnown = (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture == Architecture.X64)
            || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        if (formatterKnown)
        {
            Raylib.SetTraceLogCallback(&OnMessage);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try
        {
            string message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error)
            {
                log.Error(message);
            }
            else if (level == (int)TraceLogLevel.Warning)
            {
                log.Warn(message);
            }
            else
            {
                log.Info(message);
            }
        }
        catch (Exception)
        {
        }
    }
}
