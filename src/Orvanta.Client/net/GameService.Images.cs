namespace Orvanta;

// Images: icons, picture sets, tree, monster and weapon pictures, and sound data.
public partial class GameService
{
    public void doGetImage(int type, int version)
    {
        request(nameof(doGetImage), GET_IMAGE, w =>
        {
            w.writeByte(type);
            w.writeByte(version);
        });
    }

    public void doGetImgIcon(int id)
    {
        Message m = init(IMAGE_SERVER);
        try
        {
            m.writer().writeShort(id);
        }
        catch (Exception e)
        {
            failedWriting(nameof(doGetImgIcon), e);
        }
        trySend(nameof(doGetImgIcon), m);
    }

    /// <summary>type -1 asks for a character part (kind and id); any other type is a tree picture index, written alone.</summary>
    public void getTreeImage(int type, int kind, int id)
    {
        request(nameof(getTreeImage), LOAD_IMAGE_TREE, w =>
        {
            w.writeByte(type);
            if (type == -1)
            {
                w.writeByte(kind);
                w.writeByte(id);
            }
        });
    }

    public void doRequestImageMonster(int type, int palate, int spalate)
    {
        request(nameof(doRequestImageMonster), LOAD_IMAGE_MONSTER, w =>
        {
            w.writeByte(palate);
            w.writeByte(spalate);
            w.writeShort(type);
        });
    }

    /// <summary>type: 0 from character creation, 2 from the item windows and the dispatcher.</summary>
    public void doRequestWeapone(int type, int weaponType, int weaponStyle, int weaponIndex)
    {
        request(nameof(doRequestWeapone), GET_WEAPONE, w =>
        {
            w.writeByte(type);
            w.writeByte(weaponType);
            w.writeByte(weaponStyle);
            w.writeByte(weaponIndex);
        });
    }

    /// <summary>No caller.</summary>
    public void doRequestSoundData(int id) => request(nameof(doRequestSoundData), SOUND_DATA, w => w.writeByte(id));
}
