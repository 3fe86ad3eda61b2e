namespace Orvanta;

/// <summary>One weapon picture descriptor.</summary>
public class WeaponInfo
{
    public Image? img;
}
