/*
 * Applies a character description to the actor list by looking its id up, appending a blank entry
 * when the search fails and then overwriting the fields, so repeated calls for one id reuse the
 * same object.
 */
namespace Orvanta;

// Server-defined non-player characters: made or updated in place by id, and for limit kind 1 kept a
// second time in npc_Limit, whose boxes block walking.
public partial class GameScr
{
    public static void setNPC_server(string name, short id, short idImg, short x, short y, short w, short h, sbyte frames, sbyte limit)
    {
        // For limit 1 the same id ends up as two separate objects, one in each list, so a later
        // change to one does not reach the other.
        setNPC_server_limit(name, id, idImg, x, y, w, h, frames, limit);
        Npc_Server npc = findServerNpc(actors, id) ?? addServerNpc(actors);
        fillServerNpc(npc, name, id, idImg, x, y, w, h, frames);
        npc.typeLimit = limit;
    }

    public static void setNPC_server_limit(string name, short id, short idImg, short x, short y, short w, short h, sbyte frames, sbyte limit)
    {
        if (limit != 1)
        {
            return;
        }
        Npc_Server npc = findServerNpc(npc_Limit, id) ?? addServerNpc(npc_Limit);
        fillServerNpc(npc, name, id, idImg, x, y, w, h, frames);
        npc.typeLimit = 1;
    }

    private static Npc_Server? findServerNpc(mVector list, short id)
    {
        for (int i = 0; i < list.size(); i++)
        {
            // The actor list mixes kinds, so the id counts only together with category and
            // npcType; addServerNpc sets neither, so the lookup relies on Npc_Server carrying both
            // itself.
            if (list.elementAt(i) is Npc_Server n && n.catagory == Actor.CAT_NPC && n.npcType == 1 && n.ID == id)
            {
                return n;
            }
        }
        return null;
    }

    private static Npc_Server addServerNpc(mVector list)
    {
        var npc = new Npc_Server();
        list.addElement(npc);
        return npc;
    }

    private static void fillServerNpc(Npc_Server npc, string name, short id, short idImg, short x, short y, short w, short h, sbyte frames)
    {
        npc.name = name;
        npc.ID = id;
        npc.type = id;
        npc.idImg = idImg;
        npc.x = x;
        npc.y = y;
        npc.width = w;
        npc.height = h;
        npc.nFrame = frames;
        // An update may bring fewer frames: with 4 frames an index of 3 stays, while 4 or more
        // restarts at 0.
        if (npc.index >= frames)
        {
            npc.index = 0;
        }
    }
}
