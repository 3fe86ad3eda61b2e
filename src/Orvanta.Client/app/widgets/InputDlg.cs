/*
 * Shows a modal box with one text field and sizes it to the title and the canvas. setInfo prepares
 * each question with a fresh field, the two commands and the layout; keyPress and charTyped then
 * feed the field, and paint places it again from the current canvas size. The caller's ok action
 * must read tfInput and close the dialog itself, since only close ends it here.
 */
namespace Orvanta;

/// <summary>The modal dialog that asks for one value: a title, one text field, "Đóng" and "Ok".</summary>
public class InputDlg : Dialog
{
    public string title = "";
    public TField tfInput;
    public ActionPerform? okAction;
    public ActionPerform? backAction;
    public int w;
    public bool isMax;

    public InputDlg()
    {
        tfInput = new TField();
        tfInput.height = 21;
        tfInput.y = Canvas.h - 76;
        tfInput.setFocus(true);
    }

    public void setInfo(string title, ActionPerform? ok, int type, int num, bool isMaxW)
    {
        isMax = isMaxW;
        tfInput = new TField();
        tfInput.inputType = type;
        tfInput.maxTextLenght = num;
        tfInput.height = 21;
        tfInput.setFocus(true);
        this.title = title ?? "";
        okAction = ok;
        // Set before the left command is built, because the command takes the value of backAction
        // at that moment.
        backAction = close;
        left = new Command("Đóng", backAction);
        center = new Command("Ok", okAction);
        right = tfInput.cmdClear;
        // The layout comes last: it measures the new title and places the new field.
        init();
    }

    private void close()
    {
        GameScr.chatMode = false;
        Canvas.endDlg();
    }

    public void init()
    {
        tfInput.y = Canvas.h - 76;
        MFont font = MFont.borderFont;
        w = font.getWidth(title) + 30;
        if (w > Canvas.w)
        {
            // Takes the shortest prefix that reaches the canvas width less 50 and adds dots. The
            // cut title replaces the full one, so a later init cannot bring the lost text back.
            for (int k = 1; k < title.Length; k++)
            {
                string prefix = title.Substring(0, k);
                if (font.getWidth(prefix) >= Canvas.w - 50)
                {
                    title = prefix + "...";
                    w = font.getWidth(title) + 30;
                    break;
                }
            }
        }
        else if (!isMax)
        {
            // With isMax false a title that fits gets a box 30 pixels narrower than the canvas;
            // with isMax true the box stays as wide as the title needs, 110 at least.
            w = Canvas.w - 30;
        }
        if (w < 110)
        {
            w = 110;
        }
        tfInput.width = w - 40;
        tfInput.x = Canvas.hw - (w - 40) / 2;
    }

    public override void paint(MyGraphics g)
    {
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, Canvas.hw - w / 2, Canvas.h - 110, w, 69);
        MFont.borderFont.drawString(g, title, Canvas.hw, Canvas.h - 104, MFont.CENTER);
        tfInput.x = Canvas.hw - tfInput.width / 2;
        tfInput.y = Canvas.h - 76;
        tfInput.paint(g);
        base.paint(g);
    }

    public override void update()
    {
        tfInput.update();
        base.update();
    }

    /// <summary>
    /// Polls no keys; the field gets its input through keyPress and charTyped.
    /// </summary>
    public override void updateKey()
    {
    }

    public override void keyPress(int keyCode)
    {
        // The desktop's Escape is the Cancel of the platform keyboard: it closes the dialog.
        if (keyCode == KeyConst.ESCAPE)
        {
            left?.perform();
            return;
        }
        if (tfInput.keyPressed(keyCode))
        {
            Canvas.keyPressed[5] = false;
        }
    }

    public override bool charTyped(int ch)
    {
        return tfInput.charTyped(ch);
    }
}
