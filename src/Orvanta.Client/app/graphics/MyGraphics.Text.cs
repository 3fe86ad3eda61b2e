using Orvanta.Platform;

namespace Orvanta;

public partial class MyGraphics
{
    // Text drawn scaled about a point of the screen (the translation in force when it was set);
    // 1 draws text at its size.
    private float textScale = 1f;
    private float textPivotX, textPivotY;

    /// <summary>
    /// Text drawn from now on is <paramref name="scale"/> times its size about (x, y): its place moves
    /// away from that point as much as it grows. 1 undoes it. Only text follows it.
    /// </summary>
    public void scaleText(float scale, int x, int y)
    {
        textScale = scale;
        textPivotX = x + (isTranslate ? translateX : 0);
        textPivotY = y + (isTranslate ? translateY : 0);
    }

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
        if (textScale != 1f)
        {
            tx = textPivotX + (tx - textPivotX) * textScale;
            ty = textPivotY + (ty - textPivotY) * textScale;
        }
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
        if (textScale != 1f)
        {
            // The shadow's pixel below grows with the text.
            if (shadow is RgbaColor below) R.DrawText(style.font!, s, tx, ty + textScale, below, textScale);
            R.DrawText(style.font!, s, tx, ty, style.textColor, textScale);
            return;
        }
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
