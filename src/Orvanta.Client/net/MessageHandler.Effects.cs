namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>NEW_EFFECT (-70): decoded by the in-game screen.</summary>
    [Handles(NEW_EFFECT)]
    private void readNewEffect(Message msg) => Canvas.gameScr.onNewEffect(msg);

    /// <summary>DYNAMIC_EFFECT (-71): decoded by the in-game screen.</summary>
    [Handles(DYNAMIC_EFFECT)]
    private void readDynamicEffect(Message msg) => Canvas.gameScr.onDynamicEffect(msg);

    /// <summary>EFF_SKIL (-74): decoded by the in-game screen.</summary>
    [Handles(EFF_SKIL)]
    private void readEffSkil(Message msg) => Canvas.gameScr.onEffData(msg);

    /// <summary>PET_ATTACK (-73): decoded by the in-game screen.</summary>
    [Handles(PET_ATTACK)]
    private void readPetAttack(Message msg) => Canvas.gameScr.onPetAttack(msg);

    /// <summary>WEATHER (-39): kind, particle count, seconds.</summary>
    [Handles(WEATHER)]
    private void readWeather(Message msg)
    {
        myReader r = msg.reader();
        sbyte kind = r.readByte();
        short count = r.readShort();
        int seconds = r.readInt();
        GameScr.onWeather(kind, count, seconds);
    }

    /// <summary>SET_CHAR_KHAM (-42): an actor id, then (kind, seconds) byte pairs to the end.</summary>
    [Handles(SET_CHAR_KHAM)]
    private void readSetCharKham(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        int k = r.available() / 2;
        if (k > sbyte.MaxValue)
        {
            throw new FormatException(k + " statuses in one message");
        }
        var kinds = new sbyte[k];
        var times = new sbyte[k];
        for (int i = 0; i < k; i++)
        {
            kinds[i] = r.readByte();
            times[i] = r.readByte();
        }
        GameScr.onSetCharKham(id, kinds, times);
    }
}
