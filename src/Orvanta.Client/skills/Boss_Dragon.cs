using Orvanta.Platform;

namespace Orvanta;

/// <summary>The dragon boss: its start-up loading of the shadow, the sheet and the sheet's part table.</summary>
public class Boss_Dragon : Monster
{
    public static Image? imgShadow;
    public static Image? imgBig;

    /// <summary>The sheet's parts: index, x, y, w, h.</summary>
    public static SmallImage[] parts = [];

    /// <summary>Start-up loading of the dragon boss pictures; a missing or damaged file leaves that part empty.</summary>
    public static void loadDragon()
    {
        try
        {
            imgShadow = Image.createImage(Main.res + "/rong/shadow");
            imgBig = Image.createImage(Main.res + "/rong/Big0");
            byte[]? data = HostServices.Resources?.ReadBytes(Main.res + "/rong/dragonData");
            if (data == null || data.Length == 0)
            {
                return;
            }
            int n = System.Math.Min((sbyte)data[0] < 0 ? 0 : data[0], (data.Length - 1) / 5);
            var p = new SmallImage[n];
            for (int i = 0; i < n; i++)
            {
                int o = 1 + i * 5;
                p[i] = new SmallImage(data[o], data[o + 1], data[o + 2], data[o + 3], data[o + 4]);
            }
            parts = p;
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("dragon pictures unreadable: " + e.GetType().Name);
        }
    }
}
