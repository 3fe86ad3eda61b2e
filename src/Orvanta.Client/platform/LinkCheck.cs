namespace Orvanta.Platform;

public static class LinkCheck
{
    /// <summary>The link as an absolute http or https URI with a host, or null when it is refused.</summary>
    public static Uri? Parse(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Contains('\0'))
        {
            return null;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri))
        {
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return null;
        }
        return string.IsNullOrEmpty(uri.Host) ? null : uri;
    }
}
