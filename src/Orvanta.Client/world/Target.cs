namespace Orvanta;

/// <summary>The blinking marker on the tile the own character walks to.</summary>
public class Target
{
    public const int FRAME_SIZE = 38;
    public const int LAST_FRAME = 6;

    /// <summary>Tile coordinates; -1 hides the marker.</summary>
    public short x = -1, y = -1;
    public byte index;

    /// <summary>Advances the frame on even game ticks, 0 after frame 6.</summary>
    public void update()
    {
        if ((Canvas.gameTick & 1) != 0)
        {
            return;
        }
        int next = (byte)(index + 1);
        index = next > LAST_FRAME ? (byte)0 : (byte)next;
    }

    public void paint(MyGraphics g)
    {
        if (x == -1 || y == -1 || Res.imgTG == null)
        {
            return;
        }
        if (GameScr.mainChar == null || GameScr.mainChar.state != Char.A_RUN)
        {
            return;
        }
        g.drawRegion(Res.imgTG, 0, index * FRAME_SIZE, FRAME_SIZE, FRAME_SIZE, 0, x * 16, y * 16, MyGraphics.HCENTER | MyGraphics.BOTTOM);
    }
}
