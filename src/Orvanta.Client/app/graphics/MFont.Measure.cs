using System.Text;
using Orvanta.Platform;

namespace Orvanta;

public partial class MFont
{
    private sealed class TextEntry
    {
        public required string Text;
        public int Width;
    }

    // The face is loaded once and shared: every variant is the same face at the same size.
    private static IFontFace? sharedFace;
    private static bool faceTried;

    // Measured texts, shared by the variants of the one face. Painting looks strings up here so
    // a frame that redraws the same labels neither measures nor allocates.
    private static readonly Dictionary<string, TextEntry> measured = new(StringComparer.Ordinal);
    private const int MeasuredCap = 4096;

    /// <summary>Forgets the loaded face and measured texts (tests and a renderer change).</summary>
    public static void resetShared()
    {
        sharedFace = null;
        faceTried = false;
        measured.Clear();
    }

    private static IFontFace? SharedFace()
    {
        if (faceTried) return sharedFace;
        faceTried = true;
        try
        {
            var bytes = HostServices.Resources?.ReadBytes(FontAsset);
            if (bytes == null || bytes.Length == 0)
            {
                HostServices.Log.Error("font asset " + FontAsset + " missing");
                return null;
            }
            sharedFace = HostServices.Renderer?.LoadFont(bytes, FontPixelSize, FontCodepoints.All);
            if (sharedFace == null) HostServices.Log.Error("font asset " + FontAsset + " does not load");
        }
        catch (Exception e)
        {
            HostServices.Log.Error("font asset " + FontAsset + ": " + e.Message);
        }
        return sharedFace;
    }

    // Normalising a text with half a surrogate pair or U+FFFE throws; such code points are drawn as
    // U+FFFD, as are those the face was not loaded with.
    private static string Nfc(string s)
    {
        string t = DrawableText.from(s);
        t = t.IsNormalized(NormalizationForm.FormC) ? t : t.Normalize(NormalizationForm.FormC);
        return FontCodepoints.coveredOnly(t);
    }

    /// <summary>The text with every surrogate that is not half of a pair replaced by U+FFFD; the same string when there is none.</summary>
    internal static string WithoutLoneSurrogates(string s)
    {
        StringBuilder? b = null;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (!char.IsSurrogate(c))
            {
                b?.Append(c);
                continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                b?.Append(c).Append(s[i + 1]);
                i++;
                continue;
            }
            b ??= new StringBuilder(s.Length).Append(s, 0, i);
            b.Append('\uFFFD');
        }
        return b?.ToString() ?? s;
    }

    private TextEntry Measured(string s)
    {
        if (measured.TryGetValue(s, out var e)) return e;
        var text = Nfc(s);
        e = new TextEntry { Text = text, Width = MeasureNfc(text, s.Length) };
        if (measured.Count >= MeasuredCap) measured.Clear();
        measured[s] = e;
        return e;
    }

    private int MeasureNfc(string text, int length)
    {
        if (myFont != null && HostServices.Renderer != null)
        {
            try
            {
                return (int)HostServices.Renderer.MeasureText(myFont, text).Width;
            }
            catch (Exception)
            {
                // The fallback below is what a failed measurement gives.
            }
        }
        return wO * length;
    }

    public int getWidthExactOf(string? s)
    {
        if (string.IsNullOrEmpty(s)) return 0;
        if (imgFont != null || charList != null) return BitmapWidth(s);
        return Measured(s).Width;
    }

    public int getWidth(string? s) => getWidthExactOf(s);

    /// <summary>Width without the cache, for the line breakers' growing lines.</summary>
    private int WidthOfLine(string s)
    {
        if (charList != null) return BitmapWidth(s);
        if (measured.TryGetValue(s, out var e)) return e.Width;
        return MeasureNfc(Nfc(s), s.Length);
    }

    public int getHeight()
    {
        if (height > 0) return height;
        if (myFont != null && HostServices.Renderer != null)
        {
            try
            {
                height = (int)HostServices.Renderer.MeasureText(myFont, "Adg").Height + 2;
                if (height > 2) return height;
            }
            catch (Exception)
            {
                // Falls back to 20 below, as a failed measurement does.
            }
        }
        height = 20;
        return height;
    }
}
