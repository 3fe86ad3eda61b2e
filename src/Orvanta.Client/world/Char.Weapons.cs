namespace Orvanta;

// The weapon picture cache the weapon loaders fill: class × tier × colour.
public partial class Char
{
    public static WeaponInfo?[][][] imgWeapone = newWeaponCache();

    internal static WeaponInfo?[][][] newWeaponCache()
    {
        var c = new WeaponInfo?[5][][];
        for (int i = 0; i < 5; i++)
        {
            c[i] = new WeaponInfo?[15][];
            for (int j = 0; j < 15; j++) c[i][j] = new WeaponInfo?[7];
        }
        return c;
    }
}
