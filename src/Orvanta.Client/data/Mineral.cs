namespace Orvanta;

/// <summary>One material of a forging step.</summary>
public class Mineral
{
    public string name = "";
    public short idTemplate;
    public sbyte number;
}
