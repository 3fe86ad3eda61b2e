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

    // What pets read of their animation data until the records are parsed: no animation, nothing drawn.
    public short FrameWith;
    public short FrameHeight;
    public sbyte isFly;

    public Animation? getAnim(int action, int way) => null;

    public int getFrame(int f, int action, int way) => 0;

    public sbyte[] getDxDyShadow(int idFrame) => [0, 0];

    public void paintPet(MyGraphics g, int idFrame, int x, int y, int way, Image? img, int ysai)
    {
    }
}
