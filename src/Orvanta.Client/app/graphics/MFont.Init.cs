/*
 * Fills the static font fields, which stay null until init has run, and gives each face variant
 * the id that later picks its colours. init opens the font pack before it creates the bitmap font,
 * because that constructor reads its picture from pack entries through LoadGlyphPicture. The
 * advances come from a table built once from the character list.
 */
using Orvanta.Platform;

namespace Orvanta;

public partial class MFont
{
    /// <summary>
    /// A character's position here is both its index into the advances and its row in the glyph
    /// picture: 'a' is at 12, so with rows 11 high it is cut from y 132. Reordering the list breaks
    /// both, and a character not listed takes index 0.
    /// </summary>
    public const string SmallFontChars = "0123456789-+abcdefghijklmnopqrstuvwxyz ";

    /// <summary>Advances of "small_f", in the order of <see cref="SmallFontChars"/>.</summary>
    public static readonly sbyte[] SmallFontWidths = BuildSmallWidths();

    private static sbyte[] BuildSmallWidths()
    {
        var w = new sbyte[SmallFontChars.Length];
        for (int i = 0; i < w.Length; i++)
        {
            w[i] = SmallFontChars[i] switch
            {
                '6' or 'a' or 'k' or 'm' or 'n' or 'o' or 'q' or 't' or 'u' or 'v' or 'w' or 'x' or 'y' => 11,
                '9' or 'e' or 'f' or 'l' => 9,
                '-' or '+' or 'j' => 8,
                '1' or 'i' => 6,
                ' ' => 5,
                _ => 10,
            };
        }
        return w;
    }

    public static void init()
    {
        // A missing pack costs the bitmap font or the NPC pictures, never the text fonts.
        try
        {
            FilePack.init(Res.font);
        }
        catch (Exception e)
        {
            HostServices.Log.Error("font pack " + Res.font + ": " + e.Message);
        }
        try
        {
            FilePack.npcFilePack = new FilePack(Res.npc);
        }
        catch (Exception e)
        {
            HostServices.Log.Error("npc pack " + Res.npc + ": " + e.Message);
        }
        normalFont[0] = new MFont(0);
        normalFont[1] = new MFont(1);
        normalFont[2] = new MFont(2);
        normalFont[3] = new MFont(3);
        normalFont[4] = new MFont(4);
        normalFont[5] = new MFont(100);
        borderFont = new MFont(5);
        for (int i = 0; i < 5; i++) smallFontColor[i] = new MFont(6 + i);
        normalFontColor = new MFont(11);
        bigFont = new MFont(12);
        blackFont = new MFont(13);
        arialFont = new MFont(14);
        smallFontYellow = new MFont(SmallFontChars, SmallFontWidths, 11, "small_f", 0, 0);
        smallFont = new MFont(16);
        arialFontW = new MFont(17);
    }

    /// <summary>
    /// Gives null when either entry is missing; the font then paints nothing, though its widths
    /// still come from the advances.
    /// </summary>
    private static Image? LoadGlyphPicture(string headerEntry, string dataEntry)
    {
        var header = FilePack.loadFile(headerEntry);
        var data = FilePack.loadFile(dataEntry);
        if (header == null || data == null) return null;
        return Res.createImgByHeader(header, data);
    }
}
