namespace Orvanta;

/// <summary>The second link of an effect chain: a volley of arrows waiting for the follow-up effect to end.</summary>
public class SubArrow
{
    public LiveActor? from;
    public mVector to = new();
    public mVector power = new();
    public mVector hp = new();
    public int ideff;
    public int imgIndex;
}
