namespace Orvanta;

// Pictures of the in-game screen that the shared start-up loading fills.
public partial class GameScr
{
    public static Image? img12plus, petShadow, imgHpMonster, imgInfo;
    public static Image?[]? imgCong;
}
