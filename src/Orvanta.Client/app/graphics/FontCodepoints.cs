using System.Text;

namespace Orvanta;

/// <summary>The code points the dynamic face is loaded with: ASCII and every precomposed Vietnamese letter.</summary>
public static class FontCodepoints
{
    public static readonly int[] All = Build();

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
        var all = new int[set.Count];
        set.CopyTo(all);
        return all;
    }
}
