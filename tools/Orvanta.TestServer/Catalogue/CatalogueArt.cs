namespace Orvanta.TestServer;

/// <summary>
/// Where the catalogue's pictures come from. The resource generator's library supplies the real
/// placeholders (see Orvanta.ResGen's ServerArt); without it every picture is one tiny PNG.
/// </summary>
public sealed class CatalogueArt
{
    /// <summary>A 1 × 1 opaque PNG.</summary>
    public static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg==");

    public Func<int, byte[]> Icon { get; init; } = static _ => TinyPng;

    /// <summary>(class, colour) → header and data parts of one picture file.</summary>
    public Func<int, int, (byte[] Header, byte[] Data)> Weapon { get; init; } = static (_, _) => (TinyPng, []);

    /// <summary>The resource pack sent with the monster catalogue; empty means an empty pack.</summary>
    public Func<byte[]> EffectPack { get; init; } = static () => [0];

    public Func<byte[]> SkillSheet { get; init; } = static () => TinyPng;

    /// <summary>Per mount kind: its shared data part and one header per colour variant.</summary>
    public Func<(byte[] Data, byte[][] Headers)[]> Mounts { get; init; } = static () => [];
}
