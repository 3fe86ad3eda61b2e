using Orvanta.Platform;

namespace Orvanta;

public partial class MyGraphics
{
    /// <summary>
    /// Draws a label: the box is (x, y - 4, width, 100), as wide as the logical screen (wider by
    /// the text when the text is wider), and the text sits in it by the style's alignment.
    /// <paramref name="wString"/> is the text's measured width. With a <paramref name="shadow"/> colour the
    /// text stands over its copy in that colour one pixel lower.
    /// </summary>
    public void drawString(string? s, int x, int y, LabelStyle style, int wString, RgbaColor? shadow = null)
    {
        if (string.IsNullOrEmpty(s) || style.font == null) return;
        if (isTranslate)
        {
            x += translateX;
            y += translateY;
        }
        int screenW = (int)ScaleGUI.WIDTH;
        int boxW = screenW + (screenW < wString ? wString : 0);
        int boxY = y - 4;
        float tx = style.alignment switch
        {
            LabelStyle.AlignRight => x + boxW - wString,
            LabelStyle.AlignCenter => x + (boxW - wString) / 2,
            _ => x,
        };
        float ty = boxY + LabelStyle.PaddingTop;
        if (isClip)
        {
            GetClip(out int cx, out int cy, out int cw, out int ch);
            R.PushClip(cx, cy, cw, ch);
            draw(s, tx, ty, style, shadow);
            R.PopClip();
        }
        else
        {
            draw(s, tx, ty, style, shadow);
        }
    }

    private void draw(string s, float tx, float ty, LabelStyle style, RgbaColor? shadow)
    {
        if (shadow is RgbaColor under)
        {
            R.DrawText(style.font!, s, tx, ty, style.textColor, under);
        }
        else
        {
            R.DrawText(style.font!, s, tx, ty, style.textColor);
        }
    }
}
