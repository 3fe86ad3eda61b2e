namespace Orvanta;

// Images: icons, character parts, tree and monster pictures, weapon pictures and picture sets.
public partial class MessageHandler
{
    /// <summary>Every byte left in the payload.</summary>
    private static sbyte[] readRest(myReader r)
    {
        var b = new sbyte[System.Math.Max(0, r.available())];
        for (int i = 0; i < b.Length; i++) b[i] = r.readByte();
        return b;
    }

    /// <summary>IMAGE_SERVER (-51): one icon; an id the cache does not hold (evicted meanwhile) is dropped.</summary>
    [Handles(IMAGE_SERVER)]
    private void readImageServer(Message msg)
    {
        using ImageOwner.Scope pictures = ImageOwner.server.adopting();
        myReader r = msg.reader();
        short id = r.readShort();
        if (GameData.listImgIcon.get(GameData.key(id)) is not ImageIcon icon)
        {
            throw new InvalidDataException("icon " + id + " was not asked for");
        }
        icon.isLoad = false;
        icon.img = ImageOwner.server.replace(icon.img, Res.createImgByByteArray(readRest(r)));
    }

    /// <summary>LOAD_IMAGE_TREE (-48): a character part file (index -1) or a tree picture.</summary>
    [Handles(LOAD_IMAGE_TREE)]
    private void readLoadImageTree(Message msg)
    {
        using ImageOwner.Scope pictures = ImageOwner.server.adopting();
        myReader r = msg.reader();
        sbyte index = r.readByte();
        if (index == -1)
        {
            sbyte type = r.readByte();
            sbyte id = r.readByte();
            Canvas.gameScr.onLoadCloth(readRest(r), type, id);
            return;
        }
        sbyte[] block = GameData.readBlock(r);
        Res.getTree(index).onImage(block, index);
    }

    /// <summary>LOAD_IMAGE_MONSTER (-47): pictures of one monster template; an index outside the table fails.</summary>
    [Handles(LOAD_IMAGE_MONSTER)]
    private void readLoadImageMonster(Message msg)
    {
        using ImageOwner.Scope pictures = ImageOwner.server.adopting();
        myReader r = msg.reader();
        short index = r.readShort();
        bool keep = r.readBoolean();
        sbyte[] block = GameData.readBlock(r);
        Res.monsterTemplates[index]?.onImage(keep, block);
    }

    /// <summary>GET_WEAPONE (-27): a weapon picture for the creation preview, the own character or the item window.</summary>
    [Handles(GET_WEAPONE)]
    private void readGetWeapone(Message msg)
    {
        using ImageOwner.Scope pictures = ImageOwner.server.adopting();
        myReader r = msg.reader();
        sbyte purpose = r.readByte();
        sbyte weaponIndex = r.readByte();
        if (weaponIndex != -1)
        {
            sbyte[] header = GameData.readBlock(r);
            sbyte[] data = GameData.readBlock(r);
            Image? img = Res.createImgByHeader(header, data);
            sbyte dx = r.readByte();
            sbyte dy = r.readByte();
            switch (purpose)
            {
                case 0:
                    wear(CreateCharScr.gI().ch, img, dx, dy);
                    break;
                case 1:
                    if (GameScr.mainChar is MainChar me)
                    {
                        me.weaponIndex = weaponIndex;
                        wear(me, img, dx, dy);
                    }
                    break;
                case 2:
                    if (WindowInfoScr.getIndex() == 1 && WindowInfoScr.charWearing is Char c) wear(c, img, dx, dy);
                    else if (WindowInfoScr.getIndex() != 1) WindowInfoScr.imgWeaponAvatar = img;
                    break;
            }
        }
        Canvas.endDlg();
    }

    private static void wear(Char c, Image? img, sbyte dx, sbyte dy)
    {
        c.imgWpa = img;
        c.dxWear = dx;
        c.dyWear = dy;
    }

    /// <summary>GET_IMAGE (-8): a versioned picture set by kind.</summary>
    [Handles(GET_IMAGE)]
    private void readGetImage(Message msg)
    {
        using ImageOwner.Scope pictures = ImageOwner.server.adopting();
        myReader r = msg.reader();
        sbyte kind = r.readByte();
        sbyte version = r.readByte();
        sbyte[] main = GameData.readBlock(r);
        switch (kind)
        {
            case 1:
                GameData.saveImgSkill(version, main);
                break;
            case 2:
            {
                GameData.readBlock(r);
                // A negative count fails the message: a set saved without its mounts would keep its version and never be asked for again.
                int m = nonNegative(r.readByte(), "mount");
                var data = new sbyte[m][];
                var headers = new sbyte[m][][];
                for (int i = 0; i < m; i++)
                {
                    data[i] = GameData.readBlock(r);
                    int h = nonNegative(r.readByte(), "mount head");
                    headers[i] = new sbyte[h][];
                    for (int j = 0; j < h; j++) headers[i][j] = GameData.readBlock(r);
                }
                GameData.saveImgPotion(version, main, null, data, headers);
                break;
            }
            case 3:
                GameData.saveImgGem(version, main);
                break;
            case 4:
                AnimalInfo.imgAnimal = ImageOwner.server.replace(AnimalInfo.imgAnimal, Res.createImgByByteArray(main));
                break;
        }
    }
}
