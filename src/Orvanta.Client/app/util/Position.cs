/*
 * Mutable coordinates with a few state fields, whose initial values stand unless a constructor
 * argument replaces them.
 */
namespace Orvanta;

public class Position
{
    public int x, y, anchor;
    public sbyte follow, count, dir = 1;
    public short index = -1, indexColor;
    public int id = -1000;

    public Position()
    {
    }

    public Position(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Position(int x, int y, int fol)
    {
        this.x = x;
        this.y = y;
        // Unchecked narrowing wraps outside -128..127: 200 becomes -56.
        follow = (sbyte)fol;
    }
}
