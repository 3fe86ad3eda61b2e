using System.Text;

namespace Orvanta;

/// <summary>The code points the dynamic face is loaded with: ASCII and every precomposed Vietnamese letter.</summary>
public static class FontCodepoints
{
    public static readonly int[] All = Build();

    /// <summary>The text with every code point the face lacks turned into U+FFFD (line breaks kept); the same string when it has them all.</summary>
    public static string coveredOnly(string s)
    {
        StringBuilder? b = null;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            int cp = pair ? char.ConvertToUtf32(c, s[i + 1]) : c;
            if (cp == '\n' || Array.BinarySearch(All, cp) >= 0)
            {
                b?.Append(c);
                if (pair) b?.Append(s[i + 1]);
            }
            else
            {
                b ??= new StringBuilder(s.Length).Append(s, 0, i);
                b.Append(DrawableText.Replacement);
            }
            if (pair) i++;
        }
        return b?.ToString() ?? s;
    }

    private static int[] Build()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        const string bases = "aăâeêioôơuưyAĂÂEÊIOÔƠUƯY";
        char[] tones = ['\u0300', '\u0301', '\u0303', '\u0309', '\u0323'];
        foreach (char b in bases)
        {
            set.Add(b);
            foreach (char t in tones)
            {
                var composed = (b.ToString() + t).Normalize(NormalizationForm.FormC);
                if (composed.Length == 1) set.Add(composed[0]);
            }
        }
        set.Add('đ');
        set.Add('Đ');
        // Punctuation that appears in the game's texts.
        foreach (char c in "…–—‘’“”•·\u00A0") set.Add(c);
        set.Add(DrawableText.Replacement);
        var all = new int[set.Count];
        set.CopyTo(all);
        return all;
    }
}
