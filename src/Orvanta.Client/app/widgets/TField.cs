using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The one-line text entry: caret, password mask and sideways scrolling inside its box.
/// Characters come from key events and, on the desktop, from the host's typed text.
/// </summary>
public class TField : ObjGame
{
    public bool isFocus;
    public bool lockArrow;
    public bool paintFocus = true;
    public string text = "";
    public string passwordText = "";
    public string paintedText = "";
    public int caretPos;
    public int counter;
    public int maxTextLenght = 500;
    public int offsetX;
    public int showCaretCounter = MAX_SHOW_CARET_COUNER;
    public int inputType;
    public string name = "";
    public Command? cmdClear;
    public MyScreen? parentScr;
    public bool showSubTextField = true;
    /// <summary>The platform's on-screen keyboard for this field; the desktop has none, so it stays null.</summary>
    public object? kb;

    public const int INPUT_TYPE_ANY = 0;
    public const int INPUT_TYPE_NUMERIC = 1;
    public const int INPUT_TYPE_PASSWORD = 2;
    public const int INPUT_ALPHA_NUMBER_ONLY = 3;
    public const int TEXT_GAP_X = 4;
    public const int CARET_WIDTH = 1;
    public const int CARET_SHOWING_TIME = 5;
    public const int MAX_SHOW_CARET_COUNER = 10;
    public const int KEY_LEFT = 14;
    public const int KEY_RIGHT = 15;
    public const int KEY_CLEAR = 19;

    public static int CARET_HEIGHT;
    public static TField? currentTField;

    private string? caretText;
    private int caretTextPos = -1;
    private int caretPixel;

    public TField()
    {
        isTfield = true;
        CARET_HEIGHT = MyScreen.ITEM_HEIGHT + 1;
    }

    public TField(MyScreen parentScr) : this()
    {
        this.parentScr = parentScr;
    }

    public TField(int x, int y, int w, int h) : this()
    {
        this.x = x;
        this.y = y;
        width = w;
        height = h;
    }

    private bool isPassword => inputType == INPUT_TYPE_PASSWORD;

    private bool lettersAndDigitsOnly => inputType == INPUT_TYPE_PASSWORD || inputType == INPUT_ALPHA_NUMBER_ONLY;

    public void setText(string? s)
    {
        if (s == null)
        {
            return;
        }
        text = s;
        paintedText = s;
        setPasswordText();
        caretPos = text.Length;
        setOffset();
    }

    public new bool keyPressed(int code)
    {
        if (code == KeyConst.CLEAR || code == 8 || code == 204)
        {
            clear();
            return true;
        }
        if (code >= 32)
        {
            // A host that delivers typed characters sends each letter twice, as its key code and as
            // its character; the character wins, so capitals and Vietnamese letters arrive as typed.
            if (!HostServices.Input.ProvidesTypedText)
            {
                insert(code);
            }
            return false;
        }
        if (code == KEY_CLEAR)
        {
            clear();
            return false;
        }
        if (code == KEY_RIGHT && !lockArrow)
        {
            if (caretPos < text.Length)
            {
                caretPos = nextIndex(text, caretPos);
                setOffset();
                showCaretCounter = MAX_SHOW_CARET_COUNER;
                return false;
            }
            return true;
        }
        if (code == KEY_LEFT && !lockArrow)
        {
            if (caretPos > 0)
            {
                caretPos = previousIndex(text, caretPos);
                setOffset();
                showCaretCounter = MAX_SHOW_CARET_COUNER;
                return false;
            }
            return true;
        }
        return true;
    }

    /// <summary>A typed character from the host; inserted as a printable key code would be.</summary>
    public override bool charTyped(int ch)
    {
        if (ch < 32 || ch == 127 || ch > 0x10FFFF || (ch >= 0xD800 && ch <= 0xDFFF))
        {
            return false;
        }
        insert(ch);
        return true;
    }

    /// <summary>How many characters the field's input type has turned away, so its screen can say why.</summary>
    public int refusedCount;

    private void insert(int code)
    {
        if (lettersAndDigitsOnly && !isAsciiLetterOrDigit(code))
        {
            refusedCount++;
            return;
        }
        if (text.Length < maxTextLenght)
        {
            string c = char.ConvertFromUtf32(code);
            text = text.Insert(caretPos, c);
            caretPos += c.Length;
            setPasswordText();
            setOffset();
        }
    }

    private static bool isAsciiLetterOrDigit(int c)
    {
        return (c >= 'A' && c <= 'Z') || (c >= 'a' && c <= 'z') || (c >= '0' && c <= '9');
    }

    /// <summary>
    /// Deletes the one character before the caret. Everything after the caret stays: dropping the
    /// rest of the line with it lost text the player had typed.
    /// </summary>
    public void clear()
    {
        if (caretPos >= 1 && text.Length > 0)
        {
            int from = previousIndex(text, caretPos);
            text = text.Remove(from, caretPos - from);
            caretPos = from;
            setOffset();
            setPasswordText();
        }
    }

    // A caret never stops inside a surrogate pair, so deleting or moving never leaves half a character.
    private static int previousIndex(string s, int i)
    {
        if (i >= 2 && char.IsLowSurrogate(s[i - 1]) && char.IsHighSurrogate(s[i - 2]))
        {
            return i - 2;
        }
        return i - 1;
    }

    private static int nextIndex(string s, int i)
    {
        if (i + 1 < s.Length && char.IsHighSurrogate(s[i]) && char.IsLowSurrogate(s[i + 1]))
        {
            return i + 2;
        }
        return i + 1;
    }

    private void setPasswordText()
    {
        if (!isPassword)
        {
            passwordText = "";
            return;
        }
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
            {
                n++;
            }
        }
        passwordText = new string('*', n);
    }

    private int paintedCaretPos()
    {
        if (!isPassword)
        {
            return caretPos;
        }
        int n = 0;
        for (int i = 0; i < caretPos && i < text.Length; i++)
        {
            if (!char.IsLowSurrogate(text[i]))
            {
                n++;
            }
        }
        return n;
    }

    public void setOffset()
    {
        paintedText = isPassword ? passwordText : text;
        MFont? font = MFont.normalFont[0];
        if (font == null)
        {
            // Fields made before the fonts are loaded get their offset when the text next changes.
            return;
        }
        int pos = System.Math.Clamp(paintedCaretPos(), 0, paintedText.Length);
        int wt = font.getWidth(paintedText);
        int wc = font.getWidth(paintedText.Substring(0, pos));
        if (offsetX < 0 && offsetX + wt < width - 17)
        {
            offsetX = width - wt - 10;
        }
        if (wc + offsetX <= 0)
        {
            offsetX = 40 - wc;
        }
        else if (wc + offsetX >= width - 12)
        {
            offsetX = width - wc - 18;
        }
        if (offsetX > 0)
        {
            offsetX = 0;
        }
    }

    public void setFocus(bool b)
    {
        isFocus = b;
        if (b)
        {
            currentTField = this;
        }
    }

    public void setFocusWithKb(bool b)
    {
        if (b)
        {
            isFocus = true;
            currentTField = this;
            openKeyBoard();
        }
        else
        {
            isFocus = false;
            if (currentTField == this)
            {
                currentTField = null;
                kb = null;
            }
        }
    }

    public void Select()
    {
        isFocus = true;
        currentTField = this;
        openKeyBoard();
    }

    public void UnSelect()
    {
        isFocus = false;
    }

    public void CloseKeyBoard()
    {
        kb = null;
    }

    // There is no on-screen keyboard on the desktop: the platform opens one only on Android and iOS.
    // Text arrives through charTyped instead; Enter is Done and Escape is Cancel.
    private void openKeyBoard()
    {
    }

    public new void update()
    {
        counter++;
        if (showCaretCounter > 0)
        {
            showCaretCounter--;
        }
        if (Canvas.isPointerJustRelease)
        {
            if (Canvas.isPointer(x, y, width, height))
            {
                setFocusWithKb(true);
            }
            else
            {
                setFocus(false);
            }
        }
    }

    public new void paint(MyGraphics g)
    {
        g.setColor(isFocus && paintFocus ? 0xFFCD99 : 0xDCDCDC);
        g.fillRect(x, y, width, height);
        g.setClip(x + 3, y + 1, width - 8, height - 3);
        MFont font = MFont.blackFont;
        int d = isPassword ? 1 : -1;
        font.drawString(g, paintedText, x + offsetX + TEXT_GAP_X, y + d + (height - font.getHeight()) / 2 + 3, MFont.LEFT);
        if (isFocus && (showCaretCounter > 0 || (counter / CARET_SHOWING_TIME) % 2 == 0))
        {
            g.setColor(0x000000);
            g.fillRect(x + TEXT_GAP_X + offsetX + caretX(font), y + (height - CARET_HEIGHT) / 2 + 2, CARET_WIDTH, CARET_HEIGHT + 2);
        }
    }

    // Measured with a trailing "a" so that trailing spaces count; cached because the caret is painted every frame.
    private int caretX(MFont font)
    {
        if (!ReferenceEquals(caretText, paintedText) || caretTextPos != caretPos)
        {
            caretText = paintedText;
            caretTextPos = caretPos;
            int pos = System.Math.Clamp(paintedCaretPos(), 0, paintedText.Length);
            caretPixel = font.getWidth(paintedText.Substring(0, pos) + "a") - font.getWidth("a");
        }
        return caretPixel;
    }
}
