namespace Orvanta.Platform;

/// <summary>Opens nothing; keeps the links it was asked for, refusing what the real opener refuses.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    public readonly List<string> Opened = new();

    public bool Open(string url)
    {
        if (LinkCheck.Parse(url) == null)
        {
            return false;
        }
        Opened.Add(url);
        return true;
    }
}
