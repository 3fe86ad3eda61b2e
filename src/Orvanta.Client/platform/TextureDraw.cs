namespace Orvanta.Platform;

/// <summary>
/// One texture draw: the source rectangle (texture pixels, top-left origin) is drawn into the
/// destination rectangle, flipped first, then turned by whole quarter turns clockwise about
/// (PivotX, PivotY). The destination always has a positive size.
/// </summary>
public readonly record struct TextureDraw(
    int SrcX, int SrcY, int SrcW, int SrcH,
    float DstX, float DstY, float DstW, float DstH,
    bool FlipX, bool FlipY, int QuarterTurns,
    float PivotX, float PivotY)
{
    /// <summary>Drawn right under the next picture (a figure's ground shadow), whole: the two may be composed into one.</summary>
    public bool Under { get; init; }

    /// <summary>Drawn right over the picture before, which was <see cref="Under"/>, whole.</summary>
    public bool Over { get; init; }
}
