namespace Orvanta;

// Party: creating, inviting, joining, leaving and kicking.
public partial class GameService
{
    /// <summary>The invitation itself follows only once the server confirms the new party.</summary>
    public void requestCreateParty(int charID) =>
        request(nameof(requestCreateParty), CREATE_PARTY, w => w.writeInt(charID));

    public void invite2Party(int idUser) => invite2Party(idUser, 0);

    public void invite2Party(int idUser, int type)
    {
        request(nameof(invite2Party), ADD_TO_PARTY, w =>
        {
            w.writeByte(type);
            w.writeShort(idUser);
        });
    }

    /// <summary>No caller.</summary>
    public void joinParty(int partyID) => sendShort(nameof(joinParty), ADD_TO_PARTY, partyID);

    public void outParty()
    {
    }

    /// <summary>type: 0 kick, 1 disband (id 0), 2 leave (the own id).</summary>
    public void kickOutParty(int id, int type)
    {
        request(nameof(kickOutParty), KICK_PARTY, w =>
        {
            w.writeByte(type);
            w.writeShort(id);
        });
    }
}
