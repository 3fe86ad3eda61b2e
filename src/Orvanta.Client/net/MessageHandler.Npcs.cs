/*
 * Reads one non-player character's record into locals in wire order and passes it to
 * GameScr.setNPC_server in a single call after the last read; moving a read would shift the fields
 * after it.
 */
namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>BOSS_IMG (-50): a server non-player character with its icon strip and limit kind.</summary>
    [Handles(BOSS_IMG)]
    private void readBossImg(Message msg)
    {
        myReader r = msg.reader();
        string name = r.readUTF();
        short id = r.readShort();
        short idImg = r.readShort();
        short x = r.readShort();
        short y = r.readShort();
        short w = r.readShort();
        short h = r.readShort();
        sbyte frames = r.readByte();
        sbyte limit = r.readByte();
        GameScr.setNPC_server(name, id, idImg, x, y, w, h, frames, limit);
    }

}
