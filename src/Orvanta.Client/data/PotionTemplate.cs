namespace Orvanta;

/// <summary>Price and effect of one potion kind; a restored amount of 0 or -1 marks the two special kinds.</summary>
public class PotionTemplate
{
    public short price, recovered;

    public PotionTemplate()
    {
    }

    public PotionTemplate(short price, short recovered)
    {
        this.price = price;
        this.recovered = recovered;
    }
}
