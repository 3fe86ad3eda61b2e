namespace Orvanta.Platform;

public static partial class HostServices
{
    /// <summary>The drawing host: the Raylib renderer on the desktop, a recording one in tests.</summary>
    public static IRenderer Renderer { get; private set; } = new NoRenderer();
}
