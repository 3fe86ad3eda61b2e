namespace Orvanta;

public partial class Main
{
    /// <summary>Cleared when the player leaves the character list with "Thoát".</summary>
    public static bool isStartSaveIp;
}
