namespace Orvanta;

/// <summary>Input state of the canvas: key slots, pointer fields and the gesture tests.</summary>
public partial class Canvas
{
    /// <summary>The key went down since the last logic step.</summary>
    public static bool[] keyPressed = new bool[KeyConst.SLOTS];
    /// <summary>The key is down now.</summary>
    public static bool[] keyHold = new bool[KeyConst.SLOTS];
    /// <summary>The key went up; stays set until a reader clears it.</summary>
    public static bool[] keyReleased = new bool[KeyConst.SLOTS];

    public static int px, py;
    /// <summary>Position of the last press.</summary>
    public static int pxLast, pyLast;
    public static bool isPointerDown;
    public static bool isPointerDownItem, isPointerDownText, isPointerDownNj;
    /// <summary>A drag is going on.</summary>
    public static bool isPointerDrange;
    /// <summary>A drag happened since the last press; the release consumes it.</summary>
    public static bool isMove;
    /// <summary>A tap: the button went up without a drag. Lives one logic step.</summary>
    public static bool isPointerClick;
    public static bool isPointerRelease;
    public static bool isPointerJustRelease;

    public static void onKeyPressed(int keyCode)
    {
        Dialog? open = currentDialog;
        currentScreen?.keyPress(keyCode);
        currentDialog?.keyPress(keyCode);
        int slot = slotOfKey(keyCode);
        // A key that closed the dialog was its own: the screen behind must not act on it as well
        // (Enter sending a chat line would also fire at the target).
        if (slot < 0 || (open != null && currentDialog != open))
            return;
        keyHold[slot] = true;
        keyPressed[slot] = true;
    }

    public static void onKeyReleased(int keyCode)
    {
        int slot = slotOfKey(keyCode);
        if (slot < 0)
            return;
        keyHold[slot] = false;
        if (keyCode >= KeyConst.RIGHT && keyCode <= KeyConst.UP)
            return;
        keyReleased[slot] = true;
    }

    /// <summary>
    /// A typed character from the host's text input: to the current dialog when one is up (it is
    /// modal, so the text must not land in a field of the screen behind it too), else to the screen.
    /// </summary>
    public static void onCharTyped(int ch)
    {
        if (ch < 32 || (ch >= 127 && ch < 160))
            return;
        if (currentDialog != null)
            currentDialog.charTyped(ch);
        else
            currentScreen?.charTyped(ch);
    }

    static int slotOfKey(int keyCode)
    {
        if (keyCode == 'j')
            return isJFire() ? 5 : KeyConst.J;
        return MyKeyMap.slotOf(keyCode);
    }

    static bool isJFire()
    {
        return currentScreen != null && currentScreen == gameScr && currentDialog == null && !GameScr.chatMode;
    }

    public static void pointerPressed(int x, int y)
    {
        isPointerDown = true;
        isPointerDownItem = true;
        isPointerDownText = true;
        isPointerDownNj = true;
        isPointerDrange = false;
        pxLast = x;
        pyLast = y;
        px = x;
        py = y;
    }

    public static void pointerDragged(int x, int y)
    {
        px = x;
        py = y;
        isPointerDrange = true;
        isMove = true;
    }

    public static void pointerReleased(int x, int y)
    {
        isPointerDown = false;
        isPointerDownItem = false;
        isPointerDownText = false;
        isPointerDownNj = false;
        isPointerDrange = false;
        isPointerRelease = true;
        isPointerJustRelease = true;
        if (isMove)
            isMove = false;
        else
            isPointerClick = true;
        if (currentScreen != null)
            currentScreen.btnFocus = 0;
        px = x;
        py = y;
    }

    /// <summary>Returns the pressed flag of the slot and clears it.</summary>
    public static bool isKeyPressed(int index)
    {
        if (index < 0 || index >= keyPressed.Length)
            return false;
        bool v = keyPressed[index];
        keyPressed[index] = false;
        return v;
    }

    public static void clearKeyPressed()
    {
        isPointerClick = false;
        isPointerRelease = false;
        isPointerJustRelease = false;
        System.Array.Clear(keyPressed);
    }

    public static void clearKeyHold()
    {
        isPointerRelease = false;
        System.Array.Clear(keyHold);
    }

    static bool inside(int x, int y, int w, int h)
    {
        return px >= x && px <= x + w && py >= y && py <= y + h;
    }

    public static bool isPointer(int x, int y, int w, int h)
    {
        return (isPointerDown || isPointerClick) && inside(x, y, w, h);
    }

    public static bool isPointerNj(int x, int y, int w, int h)
    {
        return (isPointerDownNj || isPointerJustRelease) && inside(x, y, w, h);
    }

    /// <summary>The test for a second touch point; no input path reports one.</summary>
    public static bool isPointerMHP(int x, int y, int w, int h)
    {
        return false;
    }

    public static bool canPutKey()
    {
        return System.Math.Abs(px - pxLast) <= 10 && System.Math.Abs(py - pyLast) <= 10;
    }

    public static bool canNotPutKey()
    {
        return System.Math.Abs(px - pxLast) > 10 || System.Math.Abs(py - pyLast) > 10;
    }

    public static bool canTouch()
    {
        return System.Math.Abs(px - pxLast) <= 9 && System.Math.Abs(py - pyLast) <= 9;
    }

    public static bool beginMoveCmrX()
    {
        return System.Math.Abs(px - pxLast) > 9;
    }

    public static bool beginMoveCmrY()
    {
        return System.Math.Abs(py - pyLast) > 9;
    }

    public static int dx()
    {
        return pxLast - px;
    }

    public static int dy()
    {
        return pyLast - py;
    }

    /// <summary>The soft-key zone under the pointer: 0 left, 1 centre, 2 right, -1 none.</summary>
    public static int collisionCmdBar()
    {
        if (isPointerDrange)
            return -1;
        int d = MyScreen.deltaY;
        int top = h - 2 * d - 10;
        if (isPointer(0, top, 100, 2 * d))
            return 0;
        if (isPointer(hw - 50, top, 100, 2 * d))
            return 1;
        if (isPointer(w - 100, top, 100, 2 * d))
            return 2;
        return -1;
    }
}
