namespace Orvanta;

/// <summary>The frame numbers one action plays, in order.</summary>
public class Animation
{
    public sbyte[] frame = [];
}
