using Orvanta.Platform;

namespace Orvanta;

/// <summary>The label style a font prepares for <see cref="MyGraphics.drawString"/>: face, colour, alignment.</summary>
public sealed class LabelStyle
{
    public const int AlignLeft = 0;
    public const int AlignRight = 1;
    public const int AlignCenter = 2;

    public IFontFace? font;
    public RgbaColor textColor = RgbaColor.White;
    public int alignment;

    /// <summary>Top padding of the label box, as a default label style has.</summary>
    public const int PaddingTop = 3;
}
