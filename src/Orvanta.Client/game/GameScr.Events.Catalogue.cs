namespace Orvanta;

// Catalogue: catalogue entries the server sends one at a time.
public partial class GameScr
{
    /// <summary>GET_INFO_TEMPLATE (100): kind 0 carries one monster template; other kinds are not for this client.</summary>
    public void onTemplateInfo(Message msg)
    {
        myReader r = msg.reader();
        if (r.readUnsignedByte() != 0)
        {
            return;
        }
        MonsterTemplate.readTemplate(r.readShort(), r);
    }
}
