namespace Orvanta;

/// <summary>Weapon splash tables: 4 rows of 8 values each, filled by the splash loader.</summary>
public class WPSplashInfo
{
    public int[][] P0_X = Table();
    public int[][] P0_Y = Table();
    public int[][] PF_X = Table();
    public int[][] PF_Y = Table();
    public int[][] PF_W = Table();
    public int[][] PF_H = Table();
    public Image? image;

    private static int[][] Table()
    {
        var t = new int[4][];
        for (int i = 0; i < 4; i++) t[i] = new int[8];
        return t;
    }
}
