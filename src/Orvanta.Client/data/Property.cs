namespace Orvanta;

/// <summary>One named value of the character properties message.</summary>
public class Property
{
    public int value;
    public string key = "";

    public Property()
    {
    }

    public Property(string key, int value)
    {
        this.key = key;
        this.value = value;
    }
}
