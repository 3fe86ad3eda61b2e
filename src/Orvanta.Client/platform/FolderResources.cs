/*
 * Serves resources from disk: ReadText decodes what ReadBytes returns, and ReadBytes opens only
 * paths PathOf accepts; a refused name, missing file, I/O error or denied access gives null.
 */
using System.Text;

namespace Orvanta.Platform;

/// <summary>Packaged resources as files under one root, named exactly as the resource names.</summary>
public sealed class FolderResources : IResources
{
    private readonly string root;

    public FolderResources(string root)
    {
        // PathOf appends a separator to this, so a trailing one must go: "/data/" would give the
        // prefix "/data//", which no full path matches.
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
    }

    public string Root => root;

    public byte[]? ReadBytes(string name)
    {
        string? path = PathOf(name);
        if (path == null)
        {
            return null;
        }
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public string? ReadText(string name)
    {
        byte[]? b = ReadBytes(name);
        // Malformed UTF-8 becomes U+FFFD rather than throwing, and a leading byte order mark stays
        // in the string.
        return b == null ? null : Encoding.UTF8.GetString(b);
    }

    private string? PathOf(string name)
    {
        if (!ResourceName.IsAcceptable(name))
        {
            HostServices.Log.Warn("refused resource name: " + name.Replace('\0', '?'));
            return null;
        }
        // Collapses ".." before the prefix test, whose separator keeps "/data/res2/a" out of root
        // "/data/res".
        string full = Path.GetFullPath(Path.Combine(root, name));
        // Belt and braces against a symlinked or odd name escaping the root.
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
