namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>
    /// A bound over the own farm plots in <paramref name="data"/>: typeXY 0 and 1 lower the bound
    /// to a plot's x or y, 2 and 3 raise it; other kinds and lists without plots give aa.
    /// </summary>
    public static int getMinMax(mVector data, sbyte typeXY, int aa)
    {
        for (int i = 0; i < data.size(); i++)
        {
            if (data.elementAt(i) is not Actor a || a.catagory != Actor.CAT_MY_GROUND)
            {
                continue;
            }
            switch (typeXY)
            {
                case 0:
                    if (a.x < aa)
                    {
                        aa = a.x;
                    }
                    break;
                case 1:
                    if (a.y < aa)
                    {
                        aa = a.y;
                    }
                    break;
                case 2:
                    if (a.x > aa)
                    {
                        aa = a.x;
                    }
                    break;
                case 3:
                    if (a.y > aa)
                    {
                        aa = a.y;
                    }
                    break;
            }
        }
        return aa;
    }

    /// <summary>The class index of a weapon item id by its band; 0 outside the bands.</summary>
    public static int getIndexClassFromItemID(int itemID)
    {
        if (itemID >= 79 && itemID <= 113)
        {
            return (itemID - 79) / 7;
        }
        if (itemID >= 174 && itemID <= 213)
        {
            return (itemID - 174) / 8;
        }
        if (itemID >= 214 && itemID <= 263)
        {
            return (itemID - 214) / 10;
        }
        return 0;
    }
}
