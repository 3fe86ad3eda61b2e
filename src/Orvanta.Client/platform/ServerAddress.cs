namespace Orvanta.Platform;

/// <summary>The "host:port" form of a server address given on the command line or in the environment.</summary>
public static class ServerAddress
{
    /// <summary>True for a host without blanks or control characters and a port 1..65535; "[v6]:port" is accepted.</summary>
    public static bool TryParse(string? text, out string host, out int port)
    {
        host = "";
        port = 0;
        if (text == null)
        {
            return false;
        }
        text = text.Trim();
        int colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
        {
            return false;
        }
        string h = text[..colon];
        if (h.StartsWith('[') && h.EndsWith(']'))
        {
            h = h[1..^1];
        }
        else if (h.Contains(':'))
        {
            return false;
        }
        if (h.Length == 0)
        {
            return false;
        }
        foreach (char c in h)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }
        if (!int.TryParse(text[(colon + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int p)
            || p < 1 || p > 65535)
        {
            return false;
        }
        host = h;
        port = p;
        return true;
    }
}
