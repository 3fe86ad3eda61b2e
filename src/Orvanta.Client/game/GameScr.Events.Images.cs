namespace Orvanta;

// Images: pictures the server sends on request.
public partial class GameScr
{
    /// <summary>The picture of a character part asked for earlier (message -48).</summary>
    public void onLoadCloth(sbyte[] data, int type, int id)
    {
        Res.onPartReply(type, id & 0xFF, data);
    }
}
