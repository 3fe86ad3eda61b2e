using Orvanta.Platform;

namespace Orvanta;

// Lucky: the lucky draw's prize list and result.
public partial class GameScr
{
    /// <summary>
    /// DIAlLUCKY: sub-type 0 the prize list (opens the grid over this screen), 1 the result of a draw
    /// (opens the wheel over this screen and spins it); other sub-types are ignored.
    /// </summary>
    public void onLuckyDraw(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            switch (r.readByte())
            {
                case 0:
                    ItemQsScreen.readPrizeList(r);
                    break;
                case 1:
                    DialLuckyScr wheel = DialLuckyScr.gI();
                    wheel.lastScr = this;
                    wheel.switchToMe();
                    int n = r.readByte();
                    // A cut result leaves the wheel shown but still: one-byte reads past the end would
                    // give -1 rather than fail, so the count is checked against what arrived.
                    if (n > r.available())
                    {
                        HostServices.Log.Warn("lucky spin result cut short: " + r.available() + " of " + n + " indexes");
                        break;
                    }
                    var indexes = new sbyte[System.Math.Max(0, n)];
                    for (int i = 0; i < indexes.Length; i++)
                    {
                        indexes[i] = r.readByte();
                    }
                    DialLuckyScr.arrayIndex = indexes;
                    wheel.onStart();
                    break;
            }
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("lucky draw message dropped: " + e.Message);
        }
    }
}
