// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The base of visual effects.</summary>
public class Effect
{
    public static int[][] FRAME = Array.Empty<int[]>();
    public static int[] WIDTH = Array.Empty<int>();
    public static int[] HEIGHT = Array.Empty<int>();

    public int x;
    public int y;
    public int type;
    public int f;
    public int w;
    public int h;
    public bool wantDetroy;
    public Char? myChar;
    public bool loop;
    public sbyte yadd;
    public SubEff? subEff;

    public Effect()
    {
    }

    public Effect(int x, int y, int type)
    {
        this.x = x;
        this.y = y;
        this.type = type;
        w = type >= 0 && type < WIDTH.Length ? WIDTH[type] : 0;
        h = type >= 0 && type < HEIGHT.Length ? HEIGHT[type] : 0;
        f = -1;
    }

    public virtual void paint(MyGraphics g)
    {
    }

    public virtual void update()
    {
    }
}
