// shell: completed by the world work.
namespace Orvanta;

/// <summary>The dragon's pillar; no message makes one yet. It is painted wherever it stands.</summary>
public class TruRong : Monster
{
    public override bool allwayPaint() => true;
}
