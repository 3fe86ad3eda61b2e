// shell: completed by the world work.
namespace Orvanta;

/// <summary>A fighting pet.</summary>
public class Pet : AnimalMove
{
    public static MyHashTable ALL_PET_DATA = new();

    public override bool ispetTool() => true;
}
