namespace Orvanta;

/// <summary>What one pointer step of a <see cref="Scroll"/> found.</summary>
public class ScrollResult
{
    public bool isDowning;
    public int selected = -1;
    public bool isFinish;
}
