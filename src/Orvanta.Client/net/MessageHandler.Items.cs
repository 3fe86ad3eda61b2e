using Orvanta.Platform;

namespace Orvanta;

// Item, bag and NPC list messages. Every message that carries items has its own field order;
// the record readers below follow them one by one.
public partial class MessageHandler
{
    /// <summary>Attributes: count (8-bit), then count × (id u8, value s16); a count of 0 or less gives none.</summary>
    private static void readAttributes(myReader r, ItemInInventory it)
    {
        it.allAttribute.removeAllElements();
        int a = r.readSByte();
        for (int i = 0; i < a; i++)
        {
            short id = (short)r.readUnsignedByte();
            short v = r.readShort();
            it.allAttribute.addElement(new InfoAttributeItem(id, v));
        }
    }

    /// <summary>A worn record of message 15; the pet-worn record is the same without dayUse.</summary>
    internal static ItemInInventory readWornRecord(myReader r, bool pet)
    {
        var it = new ItemInInventory();
        it.clazz = r.readSByte();
        it.charClazz = it.clazz;
        it.itemID = r.readShort();
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
        it.colorName = r.readSByte();
        it.viTriVe = r.readSByte();
        it.heItem = r.readSByte();
        it.beKicked = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.islock = r.readSByte();
        it.nameCharSeal = r.readUTF();
        if (!pet)
        {
            it.dayUse = r.readUnsignedShort();
            it.lastTime = mSystem.currentTimeMillis();
        }
        readAttributes(r, it);
        it.isEnoughData = true;
        return it;
    }

    /// <summary>Template, plus, level, maximum and current durability: the middle of the bag and market records.</summary>
    private static void readShape(myReader r, ItemInInventory it)
    {
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
    }

    /// <summary>Name colour, element, kick, rank, kind of damage, lock and the sealer's name.</summary>
    private static void readLooks(myReader r, ItemInInventory it)
    {
        it.colorName = r.readSByte();
        it.heItem = r.readSByte();
        it.beKicked = r.readSByte();
        it.hangItem = r.readSByte();
        it.magic_physic = r.readSByte();
        it.islock = r.readSByte();
        it.nameCharSeal = r.readUTF();
    }

    /// <summary>Filled and total sockets, then the looks.</summary>
    private static void readSocketsAndLooks(myReader r, ItemInInventory it)
    {
        it.numKham = r.readSByte();
        it.totalKham = r.readSByte();
        readLooks(r, it);
    }

    /// <summary>The bag record of message 16; the server-driven shop's record is the same.</summary>
    internal static ItemInInventory readBagRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.itemID = r.readShort();
        readShape(r, it);
        it.clazz = r.readSByte();
        readSocketsAndLooks(r, it);
        it.dayUse = r.readUnsignedShort();
        it.lastTime = mSystem.currentTimeMillis();
        readAttributes(r, it);
        it.isItemDrop = r.readSByte();
        it.isEnoughData = true;
        return it;
    }

    private static ItemInInventory readPickedUpRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.clazz = it.charClazz;
        it.itemOldID = r.readShort();
        it.itemID = r.readShort();
        it.idTemplate = r.readShort();
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.durable = r.readShort();
        it.mDurable = r.readShort();
        return it;
    }

    private static ItemInInventory readStorageRecord(myReader r)
    {
        var it = new ItemInInventory();
        it.charClazz = r.readSByte();
        it.clazz = it.charClazz;
        it.itemID = r.readShort();
        short t = r.readShort();
        it.idTemplate = (short)(t < 0 ? t + 256 : t);
        it.plusTemplate = r.readSByte();
        it.level = r.readSByte();
        it.mDurable = r.readShort();
        it.durable = r.readShort();
        return it;
    }

    /// <summary>A count that sizes a table; a negative one (also what a cut payload reads) fails the message.</summary>
    private static int nonNegative(int n, string what) =>
        n >= 0 ? n : throw new FormatException("negative " + what + " count " + n);

    [Handles(CHAR_WEARING)]
    private void readCharWearing(Message msg)
    {
        myReader r = msg.reader();
        int form = r.readUnsignedByte();
        if (form == 0)
        {
            readCharacterWearing(r);
        }
        else
        {
            readPetWearing(r);
        }
    }

    private static void readCharacterWearing(myReader r)
    {
        short charId = r.readShort();
        int n = r.readSByte();
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            items.addElement(readWornRecord(r, false));
        }
        sbyte fashion = r.readSByte();
        var models = new short[5];
        for (int i = 0; i < 5; i++)
        {
            models[i] = r.readShort();
        }
        sbyte petKind = r.readSByte();
        string petText = "";
        sbyte petIcon = 0;
        if (petKind != -1)
        {
            petText = r.readUTF();
            petIcon = r.readSByte();
        }
        AnimalMove? pet = null;
        if (r.readSByte() != -1)
        {
            pet = new AnimalMove
            {
                type = r.readSByte(),
                imgID = r.readShort(),
                sumFrame = r.readSByte(),
                infoPet = r.readUTF(),
                totalTime = r.readInt(),
                timeStart = mSystem.currentTimeMillis(),
                count = 0,
                idFrame = 0,
                catagory = Actor.CAT_MY_PET,
            };
        }
        Canvas.gameScr.onCharWearingInfo(charId, items, fashion, petKind, petText, pet, models, petIcon);
    }

    private static void readPetWearing(myReader r)
    {
        short charId = r.readShort();
        int n = r.readSByte();
        if (n < 0)
        {
            return;
        }
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            items.addElement(readWornRecord(r, true));
        }
        int f = r.readSByte();
        var (picture, width, frameHeight, frameTime) = readPetPicture(r, f, 1);
        WindowInfoScr.countFrame = 0;
        Canvas.gameScr.onAnimalWearingInfo(charId, items, picture, f, width, frameHeight, frameTime);
    }

    /// <summary>
    /// The rest of the payload as a pet's picture of f frames stacked up: its width, a frame's height and
    /// the steps a frame lasts (3 for three frames, else 6; <paramref name="noPictureTime"/> without bytes).
    /// </summary>
    private static (Image? picture, int width, int frameHeight, int frameTime) readPetPicture(myReader r, int f, int noPictureTime)
    {
        int rest = r.available();
        if (rest <= 0)
        {
            return (null, 0, 0, noPictureTime);
        }
        var png = new sbyte[rest];
        r.read(png);
        Image? picture;
        using (ImageOwner.server.adopting())
        {
            picture = Res.createImgByByteArray(png);
        }
        int frameTime = f == 3 ? 3 : 6;
        return picture == null ? (null, 0, 0, frameTime) : (picture, picture.w, f == 0 ? 0 : picture.h / f, frameTime);
    }

    [Handles(CHAR_INVENTORY)]
    private void readCharInventory(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            sbyte kind = r.readSByte();
            var potions = new int[System.Math.Max(0, (int)Char.CHAR_POTION)];
            long money = 0;
            if (kind == 0)
            {
                money = r.readLong();
                int c = r.readSByte();
                for (int i = 0; i < c; i++)
                {
                    int k = r.readUnsignedByte();
                    int count = r.readInt();
                    if (k >= potions.Length)
                    {
                        throw new InvalidDataException("potion kind " + k);
                    }
                    potions[k] = count;
                    if (k < MainChar.listPotion.Length && MainChar.listPotion[k] != null)
                    {
                        MainChar.listPotion[k].number = count;
                    }
                }
            }
            var items = new mVector();
            if (kind == 1)
            {
                int n = r.readShort();
                for (int i = 0; i < n; i++)
                {
                    items.addElement(readBagRecord(r));
                }
            }
            int luong = r.readInt();
            if (GameScr.mainChar != null)
            {
                GameScr.mainChar.luong = luong;
            }
            var pets = new mVector();
            if (kind == 2)
            {
                readPets(r, pets);
            }
            if (kind == 3)
            {
                int q = r.readSByte();
                var ids = new short[nonNegative(q, "quest item")];
                for (int i = 0; i < ids.Length; i++)
                {
                    ids[i] = r.readShort();
                }
                MainChar.itemQuest = ids;
            }
            int locked = r.readInt();
            if (GameScr.mainChar != null)
            {
                GameScr.mainChar.luongKhoa = locked;
            }
            Canvas.gameScr.onCharInventory(money, potions, items, pets, kind);
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("bag message dropped: " + e.GetType().Name);
        }
    }

    private static void readPets(myReader r, mVector pets)
    {
        int p = r.readSByte();
        for (int i = 0; i < p; i++)
        {
            pets.addElement(new AnimalInfo
            {
                id = r.readShort(),
                idImg = r.readSByte(),
                idPaint = r.readSByte(),
                level = r.readSByte(),
                name = r.readUTF(),
                info = r.readUTF(),
                typeAnimal = r.readSByte(),
            });
        }
        int rented = r.readSByte();
        for (int i = 0; i < rented; i++)
        {
            pets.addElement(new AnimalInfo
            {
                id = r.readShort(),
                idImg = r.readSByte(),
                idPaint = r.readSByte(),
                name = r.readUTF(),
                typePet = r.readSByte(),
                info = r.readUTF(),
                totalTimeCon = r.readInt(),
                typeAnimal = r.readSByte(),
                timeStart = mSystem.currentTimeMillis(),
            });
        }
    }

    [Handles(GET_ITEM_FROM_GROUND)]
    private void readGetItemFromGround(Message msg)
    {
        myReader r = msg.reader();
        short picker = r.readShort();
        Canvas.gameScr.onGetItemFromGround(picker, readPickedUpRecord(r));
    }

    [Handles(GET_POTION_FROM_GROUND)]
    private void readGetPotionFromGround(Message msg)
    {
        myReader r = msg.reader();
        short picker = r.readShort();
        short objectId = r.readShort();
        int kind = r.readUnsignedByte();
        short quantity = r.readShort();
        Canvas.gameScr.onGetPotionFromGround(picker, objectId, kind, quantity);
    }

    [Handles(ITEM_INFO)]
    private void readItemInfo(Message msg)
    {
        myReader r = msg.reader();
        var it = new ItemInInventory();
        it.itemID = r.readShort();
        it.durable = r.readShort();
        it.clazz = r.readSByte();
        it.dayUse = r.readUnsignedShort();
        readAttributes(r, it);
        it.plusTemplate = r.readSByte();
        it.islock = r.readSByte();
        Canvas.gameScr.onItemInfo(it);
    }

    [Handles(NPC_INFO)]
    private void readNpcInfo(Message msg)
    {
        myReader r = msg.reader();
        int list = r.readUnsignedByte();
        switch (list)
        {
            case 0:
            {
                int n = r.readSByte();
                var kinds = new sbyte[nonNegative(n, "potion kind")];
                for (int i = 0; i < kinds.Length; i++)
                {
                    kinds[i] = r.readSByte();
                }
                Canvas.gameScr.onNPCSellPotion(kinds);
                break;
            }
            case 1:
                readNpcItems(r);
                break;
            case 2:
            {
                mVector keep;
                try
                {
                    int n = r.readSByte();
                    keep = new mVector();
                    for (int i = 0; i < n; i++)
                    {
                        keep.addElement(readStorageRecord(r));
                    }
                }
                catch (Exception e)
                {
                    HostServices.Log?.Warn("storage list dropped: " + e.GetType().Name);
                    return;
                }
                Canvas.gameScr.onNPCKeepItem(keep);
                break;
            }
            case 3:
                Canvas.gameScr.onNPCSellGemItem(null);
                break;
            case 4:
            {
                int n = r.readSByte();
                var ids = new sbyte[nonNegative(n, "stall") + 2];
                for (int i = 0; i < ids.Length; i++)
                {
                    ids[i] = r.readSByte();
                }
                Canvas.gameScr.onListShopOfNPC(ids);
                break;
            }
        }
    }

    private static void readNpcItems(myReader r)
    {
        sbyte t = r.readSByte();
        WindowInfoScr.idClass = t;
        int n = r.readShort();
        var items = new mVector();
        for (int i = 0; i < n; i++)
        {
            short d = r.readShort();
            var it = new ItemInInventory { isEnoughData = true, isShopItem = true, idTemplate = d };
            sbyte c = t == -1 ? (sbyte)getIndexClassFromItemID(d) : t;
            it.charClazz = c;
            it.clazz = c;
            if (Res.getItem(c, d) is ItemTemplate tp)
            {
                it.level = tp.level;
                it.durable = tp.durable;
            }
            items.addElement(it);
        }
        ItemInInventory.typeItemBuy = 2;
        ItemInInventory.typeItemBuy = r.readSByte();
        Canvas.gameScr.onNPCSellItem(items);
    }

    [Handles(BUY_ITEM_FROM_NPC)]
    private void readBuyItemFromNpc(Message msg) => Canvas.endDlg();

    [Handles(SELL_ITEM)]
    private void readSellItem(Message msg) => Canvas.gameScr.onSellItem(msg.reader().readShort());

    [Handles(ADD_BASEPOINT)]
    private void readAddBasepoint(Message msg) => Canvas.endDlg();

    [Handles(ADD_SKILLPOINT)]
    private void readAddSkillpoint(Message msg) => Canvas.endDlg();
}
