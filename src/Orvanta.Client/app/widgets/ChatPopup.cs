/*
 * Wraps a line of chat, measures the bubble around it, counts down its life and draws it. The
 * constructor fixes the lines and the size, setPos gives the anchor point, and the owner calls
 * setOut once per step until it returns true. The pictures are static and shared by the bubbles,
 * so getImg has to load them before painting.
 */
namespace Orvanta;

/// <summary>The speech bubble over an actor's head, shown for a limited number of actor updates.</summary>
public class ChatPopup
{
    public int timeOut;
    public int xc, yc;
    public int h, w;
    public int isAr;
    public string[] chats;

    public static Image? imgPopup;
    public static Image? imgArrow;

    public ChatPopup(int time, string chat, int isAr)
    {
        MFont font = MFont.blackFont;
        chats = font.splitFontBStrInLine(chat ?? "", 80);
        GameScr.timeDelayTask = 8 * chats.Length;
        h = 14 * chats.Length + 8;
        w = 30;
        // The box fits the widest line plus 50 pixels and is never under 30.
        for (int i = 0; i < chats.Length; i++)
        {
            int lw = font.getWidth(chats[i]) + 50;
            if (lw > w)
            {
                w = lw;
            }
        }
        timeOut = time + 3;
        this.isAr = isAr;
    }

    public static void getImg()
    {
        imgPopup = FilePack.getImg("c");
        imgArrow = FilePack.getImg("ar");
    }

    public void setPos(int x, int y)
    {
        xc = x;
        yc = y;
    }

    public bool setOut()
    {
        // The count stops at 0, so later calls still return true. A bubble made with time 0 starts
        // at 3 and reports its end on the third call.
        if (timeOut >= 1)
        {
            timeOut--;
        }
        return timeOut == 0;
    }

    public void paintAnimal(MyGraphics g)
    {
        paintRoundRect(g, xc - w / 2, yc - h - 4, w, h, 0xFFFFFF, 0x000001);
        if (isAr == 1)
        {
            g.drawImage(imgArrow, xc, yc - 5, MyGraphics.HCENTER | MyGraphics.TOP);
        }
        for (int i = 0; i < chats.Length; i++)
        {
            MFont.blackFont.drawString(g, chats[i], xc, yc - h + 14 * i, MFont.CENTER);
        }
    }

    public static void paintRoundRect(MyGraphics g, int x, int y, int w, int h, int color1, int color2)
    {
        // The corner pictures are 8 by 8 frames stacked in one image; the bottom left uses the
        // frame at 24 and the bottom right the one at 16.
        g.drawRegion(imgPopup, 0, 0, 8, 8, 0, x, y, 0);
        g.drawRegion(imgPopup, 0, 8, 8, 8, 0, x + w - 8, y, 0);
        g.drawRegion(imgPopup, 0, 24, 8, 8, 0, x, y + h - 8, 0);
        g.drawRegion(imgPopup, 0, 16, 8, 8, 0, x + w - 8, y + h - 8, 0);
        g.setColor(color1);
        g.fillRect(x + 8, y, w - 16, 8);
        g.fillRect(x + 8, y + h - 8, w - 16, 7);
        g.fillRect(x, y + 8, w, h - 16);
        g.setColor(color2);
        g.fillRect(x + 8, y, w - 16, 1);
        g.fillRect(x + 8, y + h - 1, w - 16, 1);
        g.fillRect(x, y + 8, 1, h - 16);
        g.fillRect(x + w - 1, y + 8, 1, h - 16);
    }
}
