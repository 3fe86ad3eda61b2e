// shell: completed by the world work.
namespace Orvanta;

/// <summary>The animal that walks beside its owner.</summary>
public class AnimalMove : Char
{
    public int type;
    public int imgID;
    public short sumFrame;
    public string infoPet = "";
    /// <summary>Life of the animal in minutes; not the poison budget of the fighting actors.</summary>
    public new int totalTime;
    public long timeStart;
    /// <summary>The animal's own step counter; not the label border position shared by all characters.</summary>
    public new int count;
    public int idFrame;

    public AnimalMove()
    {
        catagory = CAT_MY_PET;
    }
}
