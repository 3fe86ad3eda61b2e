// shell: completed by the world work.
namespace Orvanta;

/// <summary>A pet held in the bag.</summary>
public class AnimalInfo
{
    public static Image? imgAnimal;

    public short id;
    public sbyte idImg;
    public sbyte idPaint;
    public sbyte level;
    public sbyte typeAnimal;
    public sbyte typePet;
    public string name = "";
    public string info = "";
    public int totalTimeCon;
    public long timeStart;
}
