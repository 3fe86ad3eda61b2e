// shell: completed by the item model work.
namespace Orvanta;

public class Property
{
    public int value;
    public string key = "";
}
