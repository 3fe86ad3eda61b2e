namespace Orvanta;

/// <summary>One owned gem or item, referred to by the server's instance id.</summary>
public class RealID
{
    public short realID;
    public short ID;
    public int price;
    public short number;

    public RealID()
    {
    }

    public RealID(short realID)
    {
        this.realID = realID;
    }
}
