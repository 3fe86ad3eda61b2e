using System.Text;
using Orvanta.Platform;

namespace Orvanta;

public partial class MFont
{
    /// <summary>Line breaker A: ends lines at word ends where it can; a newline always ends a line.</summary>
    public string[] splitFontBStrInLine(string? src, int lineWidth)
    {
        if (src == null) return [];
        var lines = new List<string>();
        int start = 0;
        splitFontBStrInLine(src, lineWidth, ref start, int.MaxValue, lines);
        return lines.ToArray();
    }

    /// <summary>
    /// Line breaker A from <paramref name="start"/> on, at most <paramref name="maxLines"/> lines added to
    /// <paramref name="lines"/>; <paramref name="start"/> becomes where the next line begins, or -1 once the
    /// text is done. Each line depends only on where it begins, so a text laid out a few lines at a time
    /// gets the same lines as at once.
    /// </summary>
    public void splitFontBStrInLine(string src, int lineWidth, ref int start, int maxLines, List<string> lines)
    {
        if (start == 0 && src.Length <= 4 && maxLines > 0)
        {
            lines.Add(src);
            start = -1;
            return;
        }
        if (start < 0 || start >= src.Length || maxLines <= 0)
        {
            start = start >= src.Length ? -1 : start;
            return;
        }
        int first = start;
        int added = 0;
        int last = src.Length - 1;
        int end = 0;
        var ahead = new LineWidths(this);
        try
        {
            var s = new StringBuilder();
            while (true)
            {
                if (start == last)
                {
                    lines.Add(src[start].ToString());
                    break;
                }
                s.Clear();
                end = start;
                int c;
                bool choose = false;
                while (true)
                {
                    if (ahead.width(src, start, end - start, s) >= lineWidth)
                    {
                        choose = true;
                        break;
                    }
                    s.Append(src[end]);
                    end++;
                    if (src[end] == '\n')
                    {
                        choose = true;
                        break;
                    }
                    if (end >= last) break;
                }
                if (!choose || end == last)
                {
                    c = last;
                }
                else if (src[end + 1] == ' ')
                {
                    c = end;
                }
                else
                {
                    c = end;
                    for (int p = end; p >= start; p--)
                    {
                        if (src[p + 1] == '\n' || (src[p + 1] == ' ' && src[p] != ' '))
                        {
                            c = p;
                            break;
                        }
                    }
                }
                // A line never ends between the two halves of a surrogate pair.
                if (c < last && char.IsHighSurrogate(src[c]) && char.IsLowSurrogate(src[c + 1])) c++;
                string line = src.Substring(start, c - start + 1);
                if (line.Length > 0 && line[0] == '\n') line = line[1..];
                if (line.Length > 0 && line[^1] == '\n') line = line[..^1];
                lines.Add(line);
                if (c == last) break;
                int next = c + 1;
                while (next <= last && src[next] == ' ') next++;
                if (next > last) break;
                start = next;
                if (++added >= maxLines) return;
            }
        }
        catch (Exception e)
        {
            // The length only: the text may be a player's chat or whatever the server sent.
            HostServices.Log.Error("line split failed for a text of " + src.Length + " chars at " + end + ": " + e.GetType().Name);
            lines.Add(first == 0 ? src : src[first..]);
        }
        start = -1;
    }

    /// <summary>Line breaker B: keeps lines within the width, breaking before the overflowing character.</summary>
    public mVector splitFontVector(string? src, int lineWidth)
    {
        var lines = new mVector();
        if (src == null) return lines;
        var s = new StringBuilder();
        for (int i = 0; i < src.Length; i++)
        {
            char ch = src[i];
            if (ch == '\n')
            {
                lines.addElement(s.ToString());
                s.Clear();
                continue;
            }
            s.Append(ch);
            if (char.IsHighSurrogate(ch) && i + 1 < src.Length && char.IsLowSurrogate(src[i + 1]))
            {
                s.Append(src[++i]);
            }
            string cur = s.ToString();
            if (WidthOfLine(cur) <= lineWidth) continue;
            int j = cur.LastIndexOf(' ');
            if (j >= 0)
            {
                lines.addElement(cur[..j]);
                // Go on from the character after that space: the part after it is read again.
                i -= cur.Length - 1 - j;
            }
            else if (cur.Length > 1)
            {
                // The overflowing code point (one or two chars) starts the next line.
                int tail = cur.Length >= 2 && char.IsLowSurrogate(cur[^1]) && char.IsHighSurrogate(cur[^2]) ? 2 : 1;
                if (cur.Length > tail)
                {
                    lines.addElement(cur[..^tail]);
                    i -= tail;
                }
                else
                {
                    lines.addElement(cur);
                }
            }
            else
            {
                lines.addElement(cur);
            }
            s.Clear();
        }
        if (s.Length > 0)
        {
            string rest = s.ToString();
            if (rest.Trim().Length > 0) lines.addElement(rest);
        }
        return lines;
    }

    public string[] splitFontArray(string? src, int lineWidth)
    {
        var v = splitFontVector(src, lineWidth);
        var arr = new string[v.size()];
        for (int i = 0; i < arr.Length; i++) arr[i] = (string)v.elementAt(i)!;
        return arr;
    }

    public static string[] splitStringSv(string? text, string sep)
    {
        if (text == null) return [];
        if (string.IsNullOrEmpty(sep)) return [text];
        return text.Split(sep, StringSplitOptions.None);
    }

    public static RgbaColor setColor(int rgb) =>
        RgbaColor.FromReal(((rgb >> 16) & 0xFF) / 256f, ((rgb >> 8) & 0xFF) / 256f, (rgb & 0xFF) / 256f, 1f);

    private int GlyphIndex(char ch)
    {
        int k = charList!.IndexOf(ch);
        return k < 0 ? 0 : k;
    }

    // The bitmap font has no host face to measure with; its width is the sum of its advances,
    // so right and centre alignment place it where they say.
    private int BitmapWidth(string s)
    {
        if (charList == null || charWidth == null) return 0;
        int w = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int k = GlyphIndex(s[i]);
            w += (k < charWidth.Length ? charWidth[k] : 0) + charSpace;
        }
        return w;
    }

    public void paintFontBitMap(MyGraphics g, string? st, int x, int y, int align)
    {
        if (imgFont == null || charList == null || charWidth == null || string.IsNullOrEmpty(st)) return;
        if (align == 1) x -= getWidth(st);
        else if (align != 0) x -= (int)System.Math.Floor(getWidth(st) / 2.0);
        for (int i = 0; i < st.Length; i++)
        {
            int k = GlyphIndex(st[i]);
            g.drawRegion(imgFont, 0, k * charHeight, imgFont.w, charHeight, 0, x, y, MyGraphics.TOP | MyGraphics.LEFT);
            x += (k < charWidth.Length ? charWidth[k] : 0) + charSpace;
        }
    }
}
