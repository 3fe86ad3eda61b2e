namespace Orvanta;

// Flying texts (damage, gains, level-ups): fifteen slots that rise from a point and are freed once
// they have travelled more than 30 pixels.
public partial class GameScr
{
    public const int FLY_TEXT_SLOTS = 15;

    /// <summary>The attack placeholder damage: a text whose digits read this number is never shown.</summary>
    public const int FLY_TEXT_PLACEHOLDER = 2000000;

    // Every slot starts free, as the in-game screen's set-up leaves them.
    public static string[] flyTextString = Enumerable.Repeat("", FLY_TEXT_SLOTS).ToArray();
    public static int[] flyTextX = new int[FLY_TEXT_SLOTS], flyTextY = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextDx = new int[FLY_TEXT_SLOTS], flyTextDy = new int[FLY_TEXT_SLOTS];
    public static int[] flyTextState = Enumerable.Repeat(-1, FLY_TEXT_SLOTS).ToArray(), flyTextColor = new int[FLY_TEXT_SLOTS];

    /// <summary>Makes the fifteen free slots.</summary>
    public static void loadFlyText() => ResetFlyText();

    private static void ResetFlyText()
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            flyTextString[i] = "";
            flyTextState[i] = -1;
            flyTextX[i] = flyTextY[i] = flyTextDx[i] = flyTextDy[i] = flyTextColor[i] = 0;
        }
    }

    /// <summary>
    /// Starts a flying text in the first free slot (dropped when all fifteen are busy). The sign of
    /// dx is chosen at random; a text whose digits read 2000000 (the attack placeholder) is not shown.
    /// </summary>
    public static void startFlyText(string? text, int colour, int x, int y, int dx, int dy)
    {
        text ??= "";
        if (digitsReadPlaceholder(text))
        {
            return;
        }
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            if (flyTextState[i] != -1)
            {
                continue;
            }
            flyTextString[i] = text.ToLowerInvariant();
            flyTextX[i] = x;
            flyTextY[i] = y;
            flyTextDx[i] = r.nextInt(2) == 1 ? -dx : dx;
            flyTextDy[i] = dy;
            flyTextState[i] = 0;
            flyTextColor[i] = colour;
            return;
        }
    }

    /// <summary>True when the digits of the text, taken in order, form the number 2000000.</summary>
    internal static bool digitsReadPlaceholder(string text)
    {
        long value = 0;
        bool any = false;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch < '0' || ch > '9')
            {
                continue;
            }
            any = true;
            value = value * 10 + (ch - '0');
            if (value > int.MaxValue)
            {
                // Digits beyond the 32-bit range never read as a number.
                return false;
            }
        }
        return any && value == FLY_TEXT_PLACEHOLDER;
    }

    public static void updateFlyText()
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            if (flyTextState[i] == -1)
            {
                continue;
            }
            // A text that does not rise would hold its slot for ever; it counts one pixel per step.
            int rise = System.Math.Abs(flyTextDy[i]);
            flyTextState[i] += rise == 0 ? 1 : rise;
            if (flyTextState[i] > 30)
            {
                flyTextState[i] = -1;
                continue;
            }
            flyTextX[i] += flyTextDx[i];
            flyTextY[i] += flyTextDy[i];
        }
    }

    /// <summary>The texts in use, in world coordinates: colour 0 in the yellow bitmap font, others in the small coloured fonts.</summary>
    public static void paintFlyText(MyGraphics g)
    {
        for (int i = 0; i < FLY_TEXT_SLOTS; i++)
        {
            if (flyTextState[i] == -1)
            {
                continue;
            }
            int c = flyTextColor[i];
            if (c == 0)
            {
                MFont.smallFontYellow?.paintFontBitMap(g, flyTextString[i], flyTextX[i], flyTextY[i], MFont.LEFT);
            }
            else if (c > 0 && c < MFont.smallFontColor.Length)
            {
                MFont.smallFontColor[c]?.drawString(g, flyTextString[i], flyTextX[i], flyTextY[i], MFont.LEFT);
            }
        }
    }
}
