namespace Orvanta;

/// <summary>One potion kind the player holds, or one potion line of a trade; drawn as icon index + 5500.</summary>
public class Potion
{
    public int number, numTrade;
    public short id, index;
    public long delay;
    public bool isTrade;
    public string name = "", name2 = "";
}
