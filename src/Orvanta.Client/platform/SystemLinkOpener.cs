/*
 * Passes a link through LinkCheck.Parse, picks the opener by operating system and starts it; a
 * refused link or an exception is logged and returned as false.
 */
using System.Diagnostics;

namespace Orvanta.Platform;

/// <summary>Opens checked http/https links with the platform's opener, started without a shell.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public bool Open(string url)
    {
        Uri? uri = LinkCheck.Parse(url);
        if (uri == null)
        {
            HostServices.Log.Warn("link refused (only http and https are opened)");
            return false;
        }
        try
        {
            var psi = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                psi.FileName = "rundll32";
                psi.ArgumentList.Add("url.dll,FileProtocolHandler");
            }
            else if (OperatingSystem.IsMacOS())
            {
                psi.FileName = "open";
            }
            else
            {
                psi.FileName = "xdg-open";
            }
            // Added last, since on Windows rundll32 takes the DLL entry point first and the
            // address after it.
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using Process? p = Process.Start(psi);
            // Names the host alone, which keeps the link's path and query out of this log line.
            HostServices.Log.Info("link opened on " + uri.Host);
            // True means a process was started; its exit code is not awaited.
            return p != null;
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("link not opened: " + e.Message);
            return false;
        }
    }
}
