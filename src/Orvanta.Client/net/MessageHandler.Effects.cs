namespace Orvanta;

// Effects: server effects on the map and on actors, effect data and emitters, timed statuses,
// skill effects, pet attacks and weather.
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

    /// <summary>EFFECT_OBJ (-49): effect data (form not 0) or an emitter (form 0).</summary>
    [Handles(EFFECT_OBJ)]
    private void readEffectObj(Message msg)
    {
        myReader r = msg.reader();
        sbyte form = r.readByte();
        sbyte id = r.readByte();
        if (form != 0)
        {
            var data = new EffectData { ID = id };
            data.setInfo(msg);
            EffectServerManager.addEffect(data);
            return;
        }
        if (EffectServerManager.getEffect(id) == null) GameScr.gameService.doRequestEffectData(id);
        var e = new EffectServerManager { ID = id, style = r.readByte() };
        e.count = e.loopLimit = r.readByte();
        e.loop = r.readShort();
        e.loopType = r.readByte();
        if (e.loopType == 1)
        {
            e.radius = r.readShort();
        }
        else if (e.loopType == 2)
        {
            int k = r.readByte();
            if (k < 0) throw new FormatException("negative path length");
            e.xLoop = new short[k];
            e.yLoop = new short[k];
            for (int i = 0; i < k; i++)
            {
                e.xLoop[i] = r.readShort();
                e.yLoop[i] = r.readShort();
            }
        }
        if (e.style != 0)
        {
            e.x = r.readShort();
            e.y = r.readShort();
        }
        else
        {
            e.idPlayer = r.readShort();
        }
        Canvas.gameScr.onEffect(e);
    }
}
