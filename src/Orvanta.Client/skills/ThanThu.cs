namespace Orvanta;

/// <summary>The divine beast, a character of its own; the class keeps the beasts' animation data by kind id.</summary>
public class ThanThu : Char
{
    public int idThanThu = -1;

    public override void setIdThanThu(int id) => idThanThu = id;

    public override int getIdThanThu() => idThanThu;

    public static MyHashTable ALL_DATA_THAN_THU = new();

    /// <summary>Builds the animation record of one kind under its id, unless that id already has one.</summary>
    public static void setDataThanThu(int id, sbyte[] data)
    {
        string key = GameData.key(id);
        if (ALL_DATA_THAN_THU.get(key) == null)
        {
            ALL_DATA_THAN_THU.put(key, new DataEffectThanThu(data));
        }
    }
}
