namespace Orvanta;

/// <summary>One image region of an effect.</summary>
public class ImageInfo
{
    public sbyte w, h;
    public short ID, bigID, x0, y0;
}
