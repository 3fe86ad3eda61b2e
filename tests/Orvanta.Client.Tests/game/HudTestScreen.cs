namespace Orvanta.Tests.game;

internal static class HudTestScreen
{
    /// <summary>
    /// The started game screen with text fonts that draw: the shared font face is tried once per
    /// process, so a test before this one that had no font asset would leave every text unpainted.
    /// </summary>
    public static GameScreen Start()
    {
        MFont.resetShared();
        return new GameScreen(startUp: true);
    }
}
