/*
 * Offers numbers for sale in a grid of a hundred cells. onHappy fills vVs, updateSelect turns a
 * touch into index, and a short countdown then performs the center command, which asks for
 * confirmation. Confirming sends the number stored at index, and closing empties the list, so each
 * opening depends on a fresh offer. index is a cell position in vVs, not the ticket number itself.
 * update runs the game screen first and this screen's touch handling after it.
 */
namespace Orvanta;

/// <summary>
/// The number tickets: the offered numbers in a 10 × 10 grid; a tap (or a steady hold) lights a cell
/// and a moment later asks whether to buy that number. The world keeps running beneath.
/// </summary>
public class MTickets : MyScreen
{
    private static MTickets? me;

    public static MTickets gi() => me ??= new MTickets();

    public const string ASK = "Bạn có muốn mua số này không ?";
    public const string WRONG = "Chọn sai. Vui lòng chọn lại";

    /// <summary>
    /// The offered numbers as text; the position is the cell, counted row by row from the top left.
    /// </summary>
    public mVector vVs = new();
    public sbyte index;
    public int x0, y0;
    public int wcell = 46, kc = 26;
    /// <summary>
    /// All are in updates: count runs on steadily, timeDelay is the value of count at the press,
    /// timeHold grows from 0 to 5 during a hold, and timeOpen counts down from the choice to the
    /// question.
    /// </summary>
    public int count, timeDelay, timeHold, timeOpen;
    /// <summary>
    /// canSel means a chosen cell still waits for its question, beginTouch that the current press
    /// started inside the grid, isPaintFc that the cell at index is painted lit.
    /// </summary>
    public bool canSel, beginTouch, isPaintFc;

    private readonly Command cmdClose;

    public MTickets()
    {
        cmdClose = new Command("Đóng", close);
    }

    /// <summary>The offer: a count, then that many numbers, each kept as its decimal text.</summary>
    public void onHappy(Message msg)
    {
        // Replaced before anything is read, so a message that fails at its count leaves an empty
        // offer and not the previous one.
        vVs = new mVector();
        try
        {
            myReader r = msg.reader();
            int n = r.readByte();
            // A cut offer stops at its end: one-byte reads past it would give -1, a number never offered.
            for (int i = 0; i < n && r.available() > 0; i++)
            {
                vVs.addElement(r.readByte().ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        }
        catch (Exception)
        {
            // A cut offer keeps the numbers read so far.
        }
    }

    public override void switchToMe()
    {
        Canvas.currentScreen = this;
        init();
    }

    public override void init()
    {
        center = new Command("", ask);
        right = cmdClose;
        // Half of the ten columns lies on either side of the middle.
        x0 = Canvas.hw - 5 * wcell;
        // Centres the ten rows above the bottom 40 pixels, but never higher than 10: a canvas
        // height of 480 gives 220 - 130 = 90, a height of 300 gives 0 and so 10.
        y0 = System.Math.Max(10, (Canvas.h - 40) / 2 - 5 * kc);
        isPaintFc = false;
    }

    /// <summary>
    /// The grid has a hundred cells whatever the size of the offer, so a tap may land on a cell
    /// without a number; that gets the WRONG message.
    /// </summary>
    private void ask()
    {
        if (index >= 0 && index < vVs.size())
        {
            Canvas.startYesNoDlg(ASK, buy);
        }
        else
        {
            Canvas.startOKDlg(WRONG);
        }
    }

    private void buy()
    {
        Canvas.endDlg();
        // The list may have been replaced while the question was up: then nothing is bought.
        if (index >= 0 && index < vVs.size() && vVs.elementAt(index) is string s
            && int.TryParse(s, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int number))
        {
            GameService.gI().sendTickets(number);
        }
        // Runs whether or not a number was sent, so confirming ends the visit either way.
        close();
    }

    private void close()
    {
        Canvas.gameScr.switchToMe();
        index = 0;
        // With the list empty, ask answers WRONG for every cell until onHappy brings a new offer.
        vVs.removeAllElements();
    }

    public override void update()
    {
        Canvas.gameScr?.update();
        updateSelect();
    }

    public void updateSelect()
    {
        count++;
        // While the countdown runs the method returns early, so new touches cannot change index
        // between the choice and the question. With 5 set at the release, the question comes on
        // the fifth update after it.
        if (timeOpen > 0)
        {
            timeOpen--;
            isPaintFc = true;
            if (timeOpen == 0 && canSel)
            {
                center?.perform();
                canSel = false;
            }
            return;
        }
        if (Canvas.isPointerDownItem && Canvas.isPointer(x0, y0, 10 * wcell, 10 * kc))
        {
            beginTouch = true;
            timeDelay = count;
            // The press is used up here, so it is not taken as a new one on the next update.
            Canvas.isPointerDownItem = false;
        }
        if (!beginTouch)
        {
            return;
        }
        if (Canvas.isPointerDown)
        {
            if (Canvas.canPutKey())
            {
                // After five updates of holding, the cell lights up and follows the finger, as
                // checkSelect runs again on each further update. The moment canPutKey answers
                // false the count starts over and the light goes out.
                timeHold++;
                if (timeHold >= 5)
                {
                    timeHold = 5;
                    isPaintFc = true;
                    checkSelect();
                }
            }
            else
            {
                timeHold = 0;
                isPaintFc = false;
            }
        }
        if (Canvas.isPointerRelease)
        {
            beginTouch = false;
            // A choice needs a full hold or a quick tap. With canPutKey true, a press at count 100
            // released at 104 counts as a tap; released at 105 it needs timeHold to be 5.
            bool chooses = Canvas.canPutKey() ? timeHold == 5 || count - timeDelay <= 4 : timeHold >= 5;
            if (chooses)
            {
                canSel = true;
                timeOpen = 5;
                timeHold = 0;
                checkSelect();
            }
        }
    }

    /// <summary>The cell under the press point, in 0..99.</summary>
    public void checkSelect()
    {
        int col = (Canvas.pxLast - x0) / wcell;
        int row = (Canvas.pyLast - y0) / kc;
        // With x0 = 10 and y0 = 90, a point at (150, 200) gives column 140 / 46 = 3 and row 110 /
        // 26 = 4, hence 43. The finger may have left the grid since the press, so the result is
        // held within 0 and 99 below.
        sbyte c = unchecked((sbyte)(col + 10 * row));
        index = c <= 0 ? (sbyte)0 : (sbyte)System.Math.Min((int)c, 99);
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int W = Canvas.w, H = Canvas.h;
        g.setColor(0x000000);
        g.fillRect(0, 0, W, H);
        g.setColor(0x4E342E);
        g.fillRect(5, 5, W - 10, H - 50);
        g.setColor(0xFFC107);
        g.drawRect(5, 5, W - 11, H - 51);
        g.fillRect(8, 8, W - 16, H - 56);
        g.drawImage(Res.imgInv[0], 3, 3, MyGraphics.TOP | MyGraphics.LEFT);
        g.drawRegion(Res.imgInv[0], 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, W - 3, 3, MyGraphics.TOP | MyGraphics.RIGHT);
        g.drawRegion(Res.imgInv3, 0, 0, 18, 19, MyGraphics.TRANS_MIRROR, 3, H - 43, MyGraphics.BOTTOM | MyGraphics.LEFT);
        g.drawImage(Res.imgInv3, W - 3, H - 43, MyGraphics.BOTTOM | MyGraphics.RIGHT);
        g.setColor(0x636363);
        // The height 260 is ten rows of 26. The cells painted next are inset by one pixel, so this
        // colour remains as two-pixel lines between them.
        g.fillRect(x0, y0, 10 * wcell, 260);
        g.setColor(0x6D4B41);
        for (int i = 0; i < 100; i++)
        {
            g.fillRect(x0 + 1 + wcell * (i % 10), y0 + 1 + kc * (i / 10), 44, kc - 2);
        }
        // Painted after the cells and before the numbers, so the light does not cover the text.
        if (isPaintFc)
        {
            g.setColor(0xA1887F, 0.7f);
            g.fillRect(x0 + 1 + wcell * (index % 10), y0 + 1 + kc * (index / 10), 44, kc - 2);
        }
        MFont? font = MFont.normalFont[1];
        if (font != null)
        {
            for (int i = 0; i < vVs.size(); i++)
            {
                font.drawString(g, vVs.elementAt(i) as string, x0 + wcell * (i % 10) + wcell / 2 + 1, y0 + kc * (i / 10) + 3, MFont.CENTER);
            }
        }
        base.paint(g);
    }
}
