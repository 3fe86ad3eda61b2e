namespace Orvanta.Platform;

public static partial class HostServices
{
    /// <summary>The touch list and text-input capability of the host.</summary>
    public static IInput Input { get; private set; } = NoInput.Instance;

    /// <summary>The protected store of the remembered password.</summary>
    public static ICredentialStore Credentials { get; private set; } = new MemoryCredentialStore();
}
