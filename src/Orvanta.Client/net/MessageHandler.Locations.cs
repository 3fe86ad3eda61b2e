namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>
    /// CMD_LOCATION (105): the destinations of every exit by area, the map groups and the travel
    /// destinations. Counts are single bytes; a negative one reads as none. The tables are
    /// replaced only once the whole message has been read, so a cut message leaves the old ones.
    /// </summary>
    [Handles(CMD_LOCATION)]
    private void readCmdLocation(Message msg)
    {
        myReader r = msg.reader();
        int w = count(r), areas = count(r);
        var names = new string[areas][][];
        var places = new short[areas][][];
        for (int a = 0; a < areas; a++)
        {
            int exits = count(r);
            names[a] = new string[exits][];
            places[a] = new short[exits][];
            for (int e = 0; e < exits; e++)
            {
                names[a][e] = new string[w];
                places[a][e] = new short[3 * w];
                readDestinations(r, places[a][e], names[a][e], w);
            }
        }
        int groups = count(r);
        var mapIds = new short[groups][];
        var groupIds = new short[groups];
        for (int g = 0; g < groups; g++)
        {
            mapIds[g] = new short[w];
            for (int i = 0; i < w; i++)
            {
                mapIds[g][i] = r.readShort();
            }
            groupIds[g] = r.readShort();
        }
        Res.nameMap = names;
        Res.locationMap = places;
        GameScr.mapID = mapIds;
        GameScr.idArrMap = groupIds;
        // The travel destinations are optional at the end.
        if (r.available() <= 0)
        {
            return;
        }
        int travel = count(r);
        var travelPlaces = new short[travel][];
        var travelNames = new string[travel][];
        for (int t = 0; t < travel; t++)
        {
            travelPlaces[t] = new short[3 * w];
            travelNames[t] = new string[w];
        }
        for (int t = 0; t < travel; t++)
        {
            readDestinations(r, travelPlaces[t], travelNames[t], w);
        }
        Res.localXaphu = travelPlaces;
        Res.namMap = travelNames;
    }

    private static int count(myReader r) => System.Math.Max(0, (int)r.readByte());

    // Each destination: short map id, text name, short x, short y.
    private static void readDestinations(myReader r, short[] places, string[] names, int w)
    {
        for (int i = 0; i < 3 * w; i++)
        {
            places[i] = r.readShort();
            if (i % 3 == 0)
            {
                names[i / 3] = r.readUTF();
            }
        }
    }
}
