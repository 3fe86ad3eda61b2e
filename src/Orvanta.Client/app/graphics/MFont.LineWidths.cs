using System.Globalization;
using System.Text;
using Orvanta.Platform;

namespace Orvanta;

public partial class MFont
{
    /// <summary>
    /// The widths <see cref="WidthOfLine"/> gives the prefixes of a text from one start on, for line
    /// breaker A, which tries a line one character longer at a time. A prefix is measured as it is
    /// drawn (<see cref="Nfc"/>), and that form joins at every plain character (see <see cref="isPlain"/>):
    /// the drawn form of a prefix that ends before one is the start of the drawn form of the text ahead,
    /// so the renderer measures all those prefixes in one pass. A prefix that ends inside a run of
    /// marks is measured on its own, from that start and the drawn form of its open run. A line then
    /// costs about its length, not its length squared, and every width is the one drawing it gives.
    /// </summary>
    private sealed class LineWidths(MFont font)
    {
        private string src = "";
        private int from = -1;
        private int chars;
        private bool whole;
        private bool failed;
        private string drawn = "";
        // For each prefix length i from 0 to chars: the length of its drawn form where i ends before a
        // plain character (or the text), else -1 - (the last such i before it).
        private int[] drawnAt = new int[129];
        private float[] widths = new float[128];
        private readonly StringBuilder form = new();

        /// <summary>The width of the <paramref name="length"/> characters of src from start, which <paramref name="s"/> holds.</summary>
        public int width(string text, int start, int length, StringBuilder s)
        {
            if (length > 0 && font.charList == null && font.myFont != null && HostServices.Renderer is IRenderer renderer)
            {
                if (!ReferenceEquals(text, src) || start != from || (length > chars && !whole && !failed))
                {
                    measureAhead(renderer, text, start, length);
                }
                if (!failed && length <= chars)
                {
                    try
                    {
                        return widthOf(renderer, length);
                    }
                    catch (Exception)
                    {
                        // Measured on its own below, with the fallback that has.
                        failed = true;
                    }
                }
            }
            return font.WidthOfLine(s.ToString());
        }

        private int widthOf(IRenderer renderer, int length)
        {
            int at = drawnAt[length];
            if (at > 0)
            {
                return (int)widths[at - 1];
            }
            int open = at < 0 ? -1 - at : 0;
            string prefix = string.Concat(drawn.AsSpan(0, drawnAt[open]), Nfc(src.Substring(from + open, length - open)));
            return (int)renderer.MeasureText(font.myFont!, prefix).Width;
        }

        private void measureAhead(IRenderer renderer, string text, int start, int length)
        {
            src = text;
            from = start;
            failed = false;
            chars = System.Math.Min(text.Length - start, System.Math.Max(2 * length, 128));
            whole = chars == text.Length - start;
            if (drawnAt.Length < chars + 1)
            {
                drawnAt = new int[chars + 1];
            }
            form.Clear();
            drawnAt[0] = 0;
            int i = 0;
            while (i < chars)
            {
                // From a point where the drawn form joins: a run of plain characters, each followed by
                // another (or the end), then one character with the marks after it.
                int run = i;
                bool beyondLatin = false;
                while (run < chars && isPlain(text[start + run]) && (start + run + 1 == text.Length || isPlain(text[start + run + 1])))
                {
                    beyondLatin |= text[start + run] >= '\u0300';
                    run++;
                }
                if (run > i)
                {
                    string plain = text.Substring(start + i, run - i);
                    int before = form.Length;
                    if (!beyondLatin || isNormalised(plain))
                    {
                        // Drawn character for character: normalisation leaves every prefix as it is.
                        form.Append(Nfc(plain));
                        for (int k = i + 1; k <= run; k++) drawnAt[k] = before + k - i;
                    }
                    else
                    {
                        for (int k = i; k < run; k++)
                        {
                            form.Append(Nfc(text.Substring(start + k, 1)));
                            drawnAt[k + 1] = form.Length;
                        }
                    }
                    i = run;
                    continue;
                }
                int end = i + 1;
                while (end < chars && !isPlain(text[start + end])) end++;
                for (int k = i + 1; k < end; k++) drawnAt[k] = -1 - i;
                if (end == chars && !whole && !isPlain(text[start + end]))
                {
                    // The run of marks goes on past what is measured ahead.
                    drawnAt[end] = -1 - i;
                }
                else
                {
                    form.Append(Nfc(text.Substring(start + i, end - i)));
                    drawnAt[end] = form.Length;
                }
                i = end;
            }
            drawn = form.ToString();
            if (widths.Length < drawn.Length)
            {
                widths = new float[System.Math.Max(drawn.Length, 2 * widths.Length)];
            }
            try
            {
                renderer.MeasurePrefixes(font.myFont!, drawn, widths.AsSpan(0, drawn.Length));
            }
            catch (Exception)
            {
                failed = true;
            }
        }

        private static bool isNormalised(string s)
        {
            try
            {
                return s.IsNormalized(NormalizationForm.FormC);
            }
            catch (ArgumentException)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// A character the drawn form never joins to what comes before it: no surrogate, no U+FFFE or
    /// U+FFFF, no combining mark and no Hangul jamo (all that normalisation composes backwards).
    /// </summary>
    private static bool isPlain(char c)
    {
        if (c < '\u0300')
        {
            return true;
        }
        if (char.IsSurrogate(c) || c >= '\uFFFE' || c is >= '\u1100' and <= '\u11FF' or >= '\uA960' and <= '\uA97F' or >= '\uD7B0' and <= '\uD7FF')
        {
            return false;
        }
        return char.GetUnicodeCategory(c) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark);
    }
}
