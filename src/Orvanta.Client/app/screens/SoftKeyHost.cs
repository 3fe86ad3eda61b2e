/*
 * Draws up to three command buttons along the bottom edge and runs their commands. Derived classes
 * fill left, center and right; paint and updateKey only forward to paintSoftKeys and
 * updateSoftKeys, so an override can put its own condition in front, as MyScreen does. Input
 * arrives through the shared pointer and key flags of Canvas, and a flag is cleared once its
 * command has run, so that one press is not served twice.
 */
namespace Orvanta;

/// <summary>
/// Base of screens, dialogs and the pop-up menu: three soft-key commands painted as buttons
/// along the bottom edge, run by a tap on their zone or by the fire and soft keys.
/// </summary>
public class SoftKeyHost
{
    public const int hTab = 45;
    public const int ITEM_HEIGHT = 40;
    /// <summary>Line height of dialog text.</summary>
    public const int CHAR_HEIGHT = 20;

    const int BUTTON_W = 90;
    const int BUTTON_H = 32;

    public Command? left, center, right;

    public virtual void paint(MyGraphics g)
    {
        paintSoftKeys(g);
    }

    public virtual void updateKey()
    {
        updateSoftKeys();
    }

    protected void paintSoftKeys(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int H = Canvas.h;
        int B = H - 47;
        paintButton(g, left, 10, 55, B, H);
        paintButton(g, center, Canvas.hw - 45, Canvas.hw, B, H);
        paintButton(g, right, Canvas.w - 100, Canvas.w - 55, B, H);
    }

    static void paintButton(MyGraphics g, Command? cmd, int x, int captionX, int B, int H)
    {
        // A button needs a caption to be seen but an action to be run, so a command with only one
        // of the two is either painted and inert or active and invisible.
        if (cmd == null || string.IsNullOrEmpty(cmd.caption))
            return;
        if (Canvas.isPointerDown && Canvas.isPointer(x, B, BUTTON_W, BUTTON_H))
            g.setColor(0x795448, 0.5f);
        else
            g.setColor(0x4E342E);
        g.fillRect(x, B, BUTTON_W, BUTTON_H);
        g.setColor(0xFFC107);
        g.drawRect(x, B, BUTTON_W - 1, BUTTON_H - 1);
        MFont font = MFont.arialFontW;
        // The button spans H - 47 to H - 15, so H - 31 is its middle and half the font height
        // above that centres the caption.
        font.drawString(g, cmd.caption, captionX, H - font.getHeight() / 2 - 31, MFont.CENTER);
    }

    protected void updateSoftKeys()
    {
        // A release more than 10 pixels from the press on either axis counts as a drag and runs
        // nothing.
        if (Canvas.isPointerClick && System.Math.Abs(Canvas.pyLast - Canvas.py) <= 10 && System.Math.Abs(Canvas.pxLast - Canvas.px) <= 10)
        {
            switch (Canvas.collisionCmdBar())
            {
                case 2:
                    if (right?.action != null)
                    {
                        right.perform();
                        Canvas.isPointerClick = false;
                    }
                    break;
                case 1:
                    if (center?.action != null)
                    {
                        // Closing first lets a centre action that opens a new dialog keep it current.
                        Canvas.endDlg();
                        center.perform();
                        Canvas.isPointerClick = false;
                    }
                    break;
                case 0:
                    if (left?.action != null)
                    {
                        left.perform();
                        Canvas.isPointerClick = false;
                    }
                    break;
            }
        }

        // The keys form one chain: while key 5 is down, 12 and 13 are not looked at, even if
        // center has no action.
        if (Canvas.keyPressed[5])
        {
            if (center?.action != null)
            {
                center.perform();
                Canvas.keyPressed[5] = false;
            }
        }
        else if (Canvas.keyPressed[12])
        {
            if (left?.action != null)
            {
                left.perform();
                Canvas.keyPressed[12] = false;
            }
        }
        else if (Canvas.keyPressed[13])
        {
            if (right?.action != null)
            {
                right.perform();
                Canvas.keyPressed[13] = false;
            }
        }
    }
}
