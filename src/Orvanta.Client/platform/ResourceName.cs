namespace Orvanta.Platform;

/// <summary>The rule every resource store applies before it looks a name up.</summary>
public static class ResourceName
{
    /// <summary>False for names that could leave the resource root: empty, "..", a leading '/', a backslash or NUL.</summary>
    public static bool IsAcceptable(string? name) =>
        !string.IsNullOrEmpty(name)
        && !name.Contains("..", StringComparison.Ordinal)
        && name[0] != '/'
        && !name.Contains('\\')
        && !name.Contains('\0');
}
