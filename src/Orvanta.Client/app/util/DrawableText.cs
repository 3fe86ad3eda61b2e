using System.Text;

namespace Orvanta;

/// <summary>
/// Makes a text safe to lay out and draw: half a surrogate pair and every code point that
/// normalisation refuses (U+FFFE among them) become U+FFFD. Such a text from the server otherwise
/// failed in the font's normalisation on every frame it was drawn.
/// </summary>
public static class DrawableText
{
    public const char Replacement = '\uFFFD';

    /// <summary>The text itself when nothing needs replacing, else a copy with U+FFFD in place.</summary>
    public static string from(string s)
    {
        if (s.Length == 0 || (!needsLook(s) && normalises(s)))
        {
            return s;
        }
        var b = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                string pair = s.Substring(i, 2);
                b.Append(normalises(pair) ? pair : Replacement.ToString());
                i++;
            }
            else if (char.IsSurrogate(c) || !normalises(c.ToString()))
            {
                b.Append(Replacement);
            }
            else
            {
                b.Append(c);
            }
        }
        return b.ToString();
    }

    // Surrogates and the last two code points of the basic plane are where normalisation refuses.
    private static bool needsLook(string s)
    {
        foreach (char c in s)
        {
            if (char.IsSurrogate(c) || c >= '\uFFFE')
            {
                return true;
            }
        }
        return false;
    }

    private static bool normalises(string s)
    {
        try
        {
            s.IsNormalized(NormalizationForm.FormC);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
