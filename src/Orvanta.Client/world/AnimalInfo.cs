namespace Orvanta;

/// <summary>An animal or pet the player owns, as the bag and the character windows show it.</summary>
public class AnimalInfo
{
    /// <summary>Server icons of owned animals start here.</summary>
    public const int ICON_BASE = 7500;

    public static Image? imgAnimal;
    public static bool isGetImg;

    public short id;
    public sbyte idImg;
    public sbyte idPaint;
    public sbyte level;
    public sbyte typeAnimal;
    /// <summary>Pet kind (pets list); -1 for an animal.</summary>
    public sbyte typePet = -1;
    public string name = "";
    public string info = "";
    /// <summary>Remaining time (pets list).</summary>
    public int totalTimeCon;
    /// <summary>Clock when the record was read.</summary>
    public long timeStart;

    public void paint(MyGraphics g, int x, int y) => GameData.paintIcon(g, idPaint + ICON_BASE, x, y);

    /// <summary>Asks for the animal pictures the first time; later calls do nothing.</summary>
    public static void getImg()
    {
        if (isGetImg)
        {
            return;
        }
        isGetImg = true;
        GameService.gI().doGetImage(4, 0);
    }
}
