/*
 * Draws and describes text in two kinds of font. A face variant shares one loaded face and differs
 * by id: drawString turns the id into colours, stores the text colour in color1, and the private
 * _drawString fetches the cached drawn form and width, sets the alignment and hands all to
 * MyGraphics. A bitmap font has a character list and advances instead of a face, so drawString
 * returns at once for it and paintFontBitMap paints it.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The game's fonts: coloured variants of the one face "normalFont3", and the bitmap font "small_f".
/// Main thread only.
/// </summary>
public partial class MFont
{
    public const int LEFT = 0;
    public const int RIGHT = 1;
    public const int CENTER = 2;

    /// <summary>The pixel size of the face; every variant shares it.</summary>
    public const int FontPixelSize = 14;

    public const string FontAsset = "normalFont3";

    public static MFont[] normalFont = new MFont[6];
    public static MFont borderFont = null!;
    public static MFont[] smallFontColor = new MFont[5];
    public static MFont normalFontColor = null!;
    public static MFont bigFont = null!;
    public static MFont blackFont = null!;
    public static MFont arialFont = null!;
    public static MFont smallFontYellow = null!;
    public static MFont smallFont = null!;
    public static MFont arialFontW = null!;

    private static readonly RgbaColor Black = new(0, 0, 0, 255);
    private static readonly RgbaColor WhiteText = RgbaColor.FromReal(1, 1, 1, 1);
    private static readonly RgbaColor Green = RgbaColor.FromReal(0, 1, 0, 1);
    private static readonly RgbaColor Red = RgbaColor.FromReal(1, 0, 0, 1);
    /// <summary>
    /// The fractions are bytes over 256, as in setColor: 0.09375 is 24/256 and 0.98046875 is
    /// 251/256.
    /// </summary>
    private static readonly RgbaColor Blue = RgbaColor.FromReal(0.09375f, 0, 0.98046875f, 1);
    private static readonly RgbaColor Purple = RgbaColor.FromReal(0.5f, 0, 0.5f, 1);
    private static readonly RgbaColor Gold = RgbaColor.FromReal(0.99609375f, 0.89453125f, 0.171875f, 1);
    private static readonly RgbaColor Yellow = new(255, 235, 4, 255);
    private static readonly RgbaColor PureBlue = RgbaColor.FromReal(0, 0, 1, 1);
    private static readonly RgbaColor PaleYellow = RgbaColor.FromReal(0.9921875f, 0.99609375f, 0.65234375f, 1);

    /// <summary>Text colours by variant number (0..17).</summary>
    public static readonly RgbaColor[] Color1 =
    [
        WhiteText, Green, Red, Blue, Purple, WhiteText,
        WhiteText, Yellow, Green, PureBlue, Red,
        WhiteText, WhiteText, Black, Black, WhiteText, PaleYellow, WhiteText,
    ];

    public IFontFace? myFont;
    public sbyte id;
    public RgbaColor color1;
    public RgbaColor color2;
    public int height;
    /// <summary>
    /// Width of "o", used per character when measuring fails: a five-character text then counts as
    /// 5 * wO.
    /// </summary>
    public int wO;

    public Image? imgFont;
    public string? charList;
    public sbyte[]? charWidth;
    public int charHeight;
    public int charSpace;

    /// <summary>
    /// One object per font, overwritten by every draw, so its colour and alignment describe the
    /// latest text only.
    /// </summary>
    private readonly LabelStyle style = new();

    /// <summary>
    /// The face must be set before "o" is measured, since the measurement uses it. Without a face
    /// wO stays 0, and so do the fallback widths built on it. The id must fit an sbyte, as 100
    /// does.
    /// </summary>
    public MFont(int id)
    {
        myFont = SharedFace();
        this.id = (sbyte)id;
        style.font = myFont;
        wO = getWidthExactOf("o");
    }

    /// <summary>
    /// Leaves myFont null and sets the list and advances before loading, so a failed picture still
    /// leaves a font that can be measured. With "small_f" and type 0 the entries are "small_f0_h"
    /// and "small_f_data"; type affects the header name only.
    /// </summary>
    public MFont(string charList, sbyte[] charWidth, int charHeight, string fontFile, int type, int charSpace)
    {
        this.charList = charList;
        this.charWidth = charWidth;
        this.charHeight = charHeight;
        this.charSpace = charSpace;
        try
        {
            imgFont = LoadGlyphPicture(fontFile + type + "_h", fontFile + "_data");
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("bitmap font " + fontFile + ": " + e.Message);
            imgFont = null;
        }
    }

    /// <summary>The variant's shadow and text colours; false for ids that draw nothing.</summary>
    private bool ColoursOf(out bool shadow, out RgbaColor text)
    {
        shadow = false;
        text = WhiteText;
        int v = id;
        if (v == 100)
        {
            text = Gold;
            return true;
        }
        // Keeps the index within the 18 entries of Color1. 100 lies outside that range and so is
        // answered above; 15 draws nothing although the table has an entry for it.
        if (v < 0 || v > 17 || v == 15) return false;
        text = Color1[v];
        shadow = v != 13 && v != 14 && v != 17;
        return true;
    }

    public void drawString(MyGraphics g, string? st, int x, int y, int align)
    {
        if (myFont == null || string.IsNullOrEmpty(st) || !ColoursOf(out bool shadow, out var text)) return;
        color1 = color2 = text;
        // The shadow and the text go to the renderer together, which may draw them as one picture.
        _drawString(g, st, x, y, align, shadow ? Black : null);
    }

    /// <summary>As <see cref="drawString(MyGraphics, string?, int, int, int)"/>, the text in the given colour instead of the variant's own; the shadow stays.</summary>
    public void drawString(MyGraphics g, string? st, int x, int y, int align, RgbaColor textColour)
    {
        if (myFont == null || string.IsNullOrEmpty(st) || !ColoursOf(out bool shadow, out _)) return;
        color1 = color2 = textColour;
        _drawString(g, st, x, y, align, shadow ? Black : null);
    }

    public void setTypePaint(MyGraphics g, string? st, int x, int y, int align, int idFont) =>
        drawString(g, st, x, y, align);

    /// <summary>
    /// Draws without a shadow in whatever colour color1 last received, and skips the id check, so
    /// set color1 first.
    /// </summary>
    public void _drawString(MyGraphics g, string? st, int x, int y, int align) => _drawString(g, st, x, y, align, null);

    private void _drawString(MyGraphics g, string? st, int x, int y, int align, RgbaColor? shadow)
    {
        if (myFont == null || string.IsNullOrEmpty(st)) return;
        var entry = Measured(st);
        switch (align)
        {
            case RIGHT:
                style.alignment = LabelStyle.AlignRight;
                // Puts x at the right edge of a span Canvas.w wide: with a width of 320, x 300
                // becomes -20. Centring shifts by half the width instead, rounded down.
                x -= Canvas.w;
                break;
            case CENTER:
            // 3 also centres, but other unknown values fall to left here, whereas paintFontBitMap
            // centres everything except 0 and 1.
            case 3:
                style.alignment = LabelStyle.AlignCenter;
                x -= Canvas.w / 2;
                break;
            default:
                style.alignment = LabelStyle.AlignLeft;
                break;
        }
        style.textColor = color1;
        g.drawString(entry.Text, x, y, style, entry.Width, shadow);
    }
}
