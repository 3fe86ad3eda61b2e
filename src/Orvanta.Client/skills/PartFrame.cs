// shell: completed by the skills work.
namespace Orvanta;

/// <summary>Animation data of a part effect, kept as the server sent it.</summary>
public class PartFrame
{
    public short id;
    public sbyte[] data;

    public PartFrame(int id, sbyte[] data)
    {
        this.id = unchecked((short)id);
        this.data = data;
    }
}
