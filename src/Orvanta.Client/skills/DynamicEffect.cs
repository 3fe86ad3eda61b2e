// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A timed, server-sent animated effect.</summary>
public class DynamicEffect : Actor
{
    /// <summary>Effect data records by the decimal text of their index.</summary>
    public static MyHashTable ALL_DATA_DYNAMIC_EFFECT = new();

    /// <summary>Keeps one data record per array under its index; the parsing comes with the effects.</summary>
    public static void setDataEffect(sbyte[][] data)
    {
        for (int i = 0; i < data.Length; i++)
        {
            ALL_DATA_DYNAMIC_EFFECT.put(i.ToString(System.Globalization.CultureInfo.InvariantCulture), data[i]);
        }
    }

    public int id;
    public long timeExist = -1;
    public int power;
    public int dam;
    public int stop;

    public DynamicEffect(int id)
    {
        this.id = id;
    }

    /// <summary>True once the end time has passed (an end time of -1 never ends).</summary>
    public virtual bool canDestroy() => timeExist != -1 && timeExist < mSystem.currentTimeMillis();

    public virtual void paint(MyGraphics g, int x, int y)
    {
    }
}
