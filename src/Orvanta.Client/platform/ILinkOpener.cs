namespace Orvanta.Platform;

public interface ILinkOpener
{
    /// <summary>Opens an absolute http or https link in the system browser; false when refused or failed.</summary>
    bool Open(string url);
}
