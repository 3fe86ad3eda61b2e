namespace Orvanta;

/// <summary>One box of the lucky-box game: where it is, where it glides to and its home place.</summary>
public class ModelCell
{
    public int x, y, xTo, yTo, saveX, saveY;
    public int id;
    /// <summary>Picture: 0 closed, 1 opened.</summary>
    public int index;

    /// <summary>One glide step: half the way, and the last pixel at once.</summary>
    public void update()
    {
        x = glide(x, xTo);
        y = glide(y, yTo);
    }

    private static int glide(int at, int to)
    {
        int d = to - at;
        if (d == 0)
        {
            return at;
        }
        return (uint)d < 2 ? to : at + (d >> 1);
    }

    public void paint(MyGraphics g)
    {
        g.setColor(0xF1E50A);
        g.fillRect(x - 16, y - 16, 32, 32);
        g.setColor(0x008885);
        g.fillRect(x - 14, y - 14, 28, 28);
        if (index >= 0 && index < Res.imgBox.Length)
        {
            g.drawImage(Res.imgBox[index], x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
        }
    }
}
