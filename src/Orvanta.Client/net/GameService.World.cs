namespace Orvanta;

// World: the own position, details of characters and monsters, the map change, the own character's
// data and animal forms.
public partial class GameService
{
    /// <summary>
    /// Reports the own position in pixels. Nothing is sent on an offline map, onto a blocked
    /// tile or a point outside the map, or when the tile index lies beyond the tile table.
    /// </summary>
    public void moveChar(int x, int y)
    {
        try
        {
            if (Tilemap.isOfflineMap || Tilemap.tileTypeAtPixel(x, y, 2))
            {
                return;
            }
            if (Tilemap.w * (y / 16) + x / 16 >= Tilemap.type.Length)
            {
                return;
            }
            Message m = init(MOVE_CHAR);
            m.writer().writeShort(x);
            m.writer().writeShort(y);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(moveChar), e);
        }
    }

    public void requestCharInfo(int id) => request(nameof(requestCharInfo), CHAR_INFO, w => w.writeShort(id));

    public void requestMonsterInfo(int id) => request(nameof(requestMonsterInfo), MONSTER_INFO, w => w.writeShort(id));

    /// <summary>The waiting screen takes the target first, so that it can repeat the request while it waits.</summary>
    public void changeMap(int mapID, int x, int y)
    {
        try
        {
            ChangScr.gI().setMap(mapID, x, y);
            GameScr.posBoss = null;
            Message m = init(CHANGE_MAP);
            m.writer().writeShort(mapID);
            m.writer().writeShort(x);
            m.writer().writeShort(y);
            send(m);
        }
        catch (Exception e)
        {
            failed(nameof(changeMap), e);
        }
    }

    /// <summary>The map-entered notice; the in-game screen always passes -500, 0, 0.</summary>
    public void changeMapOK(int mapID, int x, int y)
    {
        request(nameof(changeMapOK), CHANGE_MAP, w =>
        {
            w.writeShort(mapID);
            w.writeShort(x);
            w.writeShort(y);
        });
    }

    public void requestMainCharInfo() => sendEmpty(nameof(requestMainCharInfo), RQ_MAINCHAR_INFO);

    /// <summary>No caller.</summary>
    public void sendRequestMainInfo(int isMe, int id)
    {
        request(nameof(sendRequestMainInfo), REQUEST_MAIN_INFO, w =>
        {
            w.writeByte(isMe);
            w.writeShort(id);
        });
    }

    public void sendGetImgIsanimal(int type, int charID)
    {
        Message m = init(CHAR_TO_MONSTER);
        try
        {
            m.writer().writeByte(type);
            m.writer().writeShort(charID);
        }
        catch (Exception e)
        {
            failedWriting(nameof(sendGetImgIsanimal), e);
        }
        trySend(nameof(sendGetImgIsanimal), m);
    }

    public void requestCharMonter(int charID)
    {
        Message m = init(CHAR_TO_MONSTER);
        try
        {
            m.writer().writeByte(-1);
            m.writer().writeShort(charID);
        }
        catch (Exception e)
        {
            failedWriting(nameof(requestCharMonter), e);
        }
        trySend(nameof(requestCharMonter), m);
    }
}
