namespace Orvanta.Platform;

/// <summary>Packaged resources by exact name (for example "res/png/logo").</summary>
public interface IResources
{
    /// <summary>The bytes of the named resource, or null when it is absent or the name is refused.</summary>
    byte[]? ReadBytes(string name);

    /// <summary>The resource as UTF-8 text, or null.</summary>
    string? ReadText(string name);
}
