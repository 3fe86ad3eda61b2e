namespace Orvanta;

/// <summary>A small particle and point record; users give the fields their meaning.</summary>
public class Point
{
    public int x, y, g, v, w, h, color, limitY;
    public sbyte dis;

    public Point()
    {
    }

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
