// shell: completed by the skills work.
namespace Orvanta;

/// <summary>Pet animation frames; the parsing comes with the skills work, the bytes are kept until then.</summary>
public class mDataEffect
{
    public sbyte[] data;
    public int idImage;
    public bool isMonster;

    public mDataEffect(sbyte[] data, int idImage, bool isMonster)
    {
        this.data = data;
        this.idImage = idImage;
        this.isMonster = isMonster;
    }
}
