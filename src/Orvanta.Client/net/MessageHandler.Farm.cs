namespace Orvanta;

// Farm: the own farm plots and the farm frame they make.
public partial class MessageHandler
{
    /// <summary>CMD_FARM (-59): the own plots, then the farm frame from every plot on the map.</summary>
    [Handles(CMD_FARM)]
    private void readCmdFarm(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readByte();
        for (int i = 0; i < n; i++)
        {
            sbyte plot = r.readByte();
            sbyte kind = r.readByte();
            string text = r.readUTF();
            sbyte picture = r.readByte();
            int time = r.readInt();
            int tx = r.readByte(), ty = r.readByte();
            bool bought = r.readBoolean();
            sbyte dy = r.readByte();
            sbyte colour = r.readByte();
            GameScr.setMyFarm(plot, kind, tx * 16, ty * 16, text, text, picture, time, bought, dy, colour);
        }
        GameScr.xBeginFrame = (short)getMinMax(GameScr.actors, 0, 5000);
        GameScr.yBeginFrame = (short)getMinMax(GameScr.actors, 1, 5000);
        GameScr.xTheendFrame = (short)getMinMax(GameScr.actors, 2, -1);
        GameScr.yTheendFrame = (short)getMinMax(GameScr.actors, 3, -1);
    }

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
}
