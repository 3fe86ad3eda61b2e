namespace Orvanta;

/// <summary>The dragon's pillar, painted wherever it stands.</summary>
public class TruRong : Monster
{
    public override bool allwayPaint() => true;
}
