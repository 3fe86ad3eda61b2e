namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>
    /// CMD_LOCATION (105): the destinations of every exit by area, the map groups and the travel
    /// destinations. Each table takes over as soon as it is made, so a cut message leaves the new
    /// tables with what it carried; parts not reached hold no destinations (blank names, zero
    /// places), never a hole. A negative count ends the message.
    /// </summary>
    [Handles(CMD_LOCATION)]
    private void readCmdLocation(Message msg)
    {
        myReader r = msg.reader();
        int w = arrayCount(r.readByte()), areas = arrayCount(r.readByte());
        var names = new string[areas][][];
        var places = new short[areas][][];
        for (int a = 0; a < areas; a++)
        {
            names[a] = [];
            places[a] = [];
        }
        Res.nameMap = names;
        Res.locationMap = places;
        for (int a = 0; a < areas; a++)
        {
            int exits = arrayCount(r.readByte());
            var areaNames = new string[exits][];
            var areaPlaces = new short[exits][];
            for (int e = 0; e < exits; e++)
            {
                areaNames[e] = blankTexts(w);
                areaPlaces[e] = new short[3 * w];
            }
            names[a] = areaNames;
            places[a] = areaPlaces;
            for (int e = 0; e < exits; e++)
            {
                readDestinations(r, areaPlaces[e], areaNames[e], w);
            }
        }
        int groups = arrayCount(r.readByte());
        var mapIds = new short[groups][];
        var groupIds = new short[groups];
        for (int g = 0; g < groups; g++)
        {
            mapIds[g] = [];
        }
        GameScr.mapID = mapIds;
        GameScr.idArrMap = groupIds;
        for (int g = 0; g < groups; g++)
        {
            var ids = new short[w];
            mapIds[g] = ids;
            for (int i = 0; i < w; i++)
            {
                ids[i] = r.readShort();
            }
            groupIds[g] = r.readShort();
        }
        int travel = arrayCount(r.readByte());
        var travelPlaces = new short[travel][];
        var travelNames = new string[travel][];
        for (int t = 0; t < travel; t++)
        {
            travelPlaces[t] = new short[3 * w];
            travelNames[t] = blankTexts(w);
        }
        Res.localXaphu = travelPlaces;
        Res.namMap = travelNames;
        for (int t = 0; t < travel; t++)
        {
            readDestinations(r, travelPlaces[t], travelNames[t], w);
        }
    }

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
