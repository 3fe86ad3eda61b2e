namespace Orvanta;

/// <summary>One world message sliding into the in-game screen; it removes itself once expired.</summary>
public class MsgInfo
{
    public string message;
    public string[] arr;
    /// <summary>Horizontal centre of the text.</summary>
    public int x;
    /// <summary>Width of the first line.</summary>
    public int w;
    /// <summary>Seconds since 1970 when it goes; -1 until it is centred.</summary>
    public long timeRemove = -1;

    public MsgInfo(string message)
    {
        this.message = message ?? "";
        arr = MFont.arialFontW.splitFontBStrInLine(this.message, Canvas.w - 8);
        w = arr.Length > 0 ? MFont.arialFontW.getWidth(arr[0]) : 0;
        x = Canvas.w + w / 2;
    }

    public void update()
    {
        int t = Canvas.w / 2;
        if (x != t)
        {
            if (t - x == 1)
                x = t;
            else
                x += (t - x) >> 1;
        }
        if (x != t)
            return;
        long now = mSystem.currentTimeMillis() / 1000;
        if (timeRemove == -1)
            timeRemove = now + 6;
        if (timeRemove - now <= 0)
            GameScr.msgWorld.removeElement(this);
    }

    public void paint(MyGraphics g)
    {
        for (int i = 0; i < arr.Length; i++)
            MFont.arialFontW.drawString(g, arr[i], x, 13 * i, MFont.CENTER);
    }
}
