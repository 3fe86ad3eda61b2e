namespace Orvanta;

/// <summary>One icon downloaded from the server, with its load state and timers.</summary>
public class ImageIcon
{
    public Image? img;
    public short id;
    public long timeRemove;
    public bool isLoad;
    public long timeGetBack;
    public byte indexFrame;
}
