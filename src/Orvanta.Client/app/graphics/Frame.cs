namespace Orvanta;

/// <summary>The pieces of one effect animation frame: image numbers with their offsets.</summary>
public class Frame
{
    public sbyte[] dx = [];
    public sbyte[] dy = [];
    public sbyte[] idImg = [];
}
