namespace Orvanta;

// Catalogue: monster templates asked one at a time.
public partial class GameService
{
    public void sendGetMonsterTEmplate(int type, int idTemplate)
    {
        request(nameof(sendGetMonsterTEmplate), GET_INFO_TEMPLATE, w =>
        {
            w.writeByte(type);
            w.writeShort(idTemplate);
        });
    }

    /// <summary>No caller.</summary>
    public void sendGetMonsterTEmplate(int idTemplate) =>
        request(nameof(sendGetMonsterTEmplate), GET_INFO_TEMPLATE, w => w.writeShort(idTemplate));
}
