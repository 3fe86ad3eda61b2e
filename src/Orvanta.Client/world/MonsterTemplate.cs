// shell: completed by the world work.
namespace Orvanta;

/// <summary>The per-type data of monsters.</summary>
public class MonsterTemplate
{
    public int type;
    public string name = "";
    public int moveType;
    public int speed;
    public int height;
    public int width;
    public int hImg;
    public int xCenter;
    public int yCenter;
    public int xadd;
    public int yadd;
    public Image? image;
    public ImageObj? imageObj;

    public void setInfo(int type, string name, string imgName, int moveType, int speed, int height, int width, int hImg, int xCenter, int yCenter, int xadd, int yadd)
    {
        this.type = type;
        this.name = name;
        this.moveType = moveType;
        this.speed = speed;
        this.height = height;
        this.width = width;
        this.hImg = hImg;
        this.xCenter = xCenter;
        this.yCenter = yCenter;
        this.xadd = xadd;
        this.yadd = yadd;
    }

    public virtual void onImage(bool keep, sbyte[] data)
    {
    }
}
