// shell: completed by the world work.
namespace Orvanta;

/// <summary>The animal form of a character.</summary>
public class IsAnimal
{
    public const int KINDS = 10;

    public static Image?[] img = new Image?[KINDS];
    public static int[] wimg = new int[KINDS];
    public static int[] hImg = new int[KINDS];
    public static int[] addx = new int[KINDS];
    public static int[] addy = new int[KINDS];
    public static sbyte[][][] frameRun = new sbyte[KINDS][][];
    public static sbyte[][][] frameStand = new sbyte[KINDS][][];
    public static sbyte[][][] frameAt = new sbyte[KINDS][][];

    public sbyte idMonster;
    public int type;
    public int dir;
    public int state;

    public IsAnimal(int type)
    {
        this.type = type;
    }

    /// <summary>Kinds outside the tables have no image and never load.</summary>
    public bool isLoadImage() => type >= 0 && type < img.Length && img[type] != null;

    public void update()
    {
    }

    public void paint(MyGraphics g, int x, int y)
    {
    }
}
