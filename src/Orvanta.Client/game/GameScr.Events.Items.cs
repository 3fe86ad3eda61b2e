namespace Orvanta;

// What the wearing and bag messages change on the characters, for the handlers of those messages.
public partial class GameScr
{
    private static Char? wearer(int charId)
    {
        MainChar? me = mainChar;
        if (me != null && me.ID == charId)
        {
            return me;
        }
        return findCharByID(charId);
    }

    /// <summary>Dresses the own character or the listed character with that id; an unknown id changes nothing.</summary>
    public static Char? applyCharWearing(int charId, mVector items, int fashion, int petKind, string petText, AnimalMove? pet, short[] models, int petIcon)
    {
        Char? c = wearer(charId);
        if (c == null)
        {
            return null;
        }
        c.idFashion = (sbyte)fashion;
        c.setWearingInfo(items);
        c.idAnimal = (sbyte)petKind;
        c.infoAnimal = petText;
        if (models.Length == c.idModel.Length)
        {
            c.idModel = models;
        }
        c.idPaintIconAnimal = (sbyte)petIcon;
        attachPetOf(c, pet);
        return c;
    }

    /// <summary>The pet picture and the pet's items, on the own character or the listed one with that id.</summary>
    public static Char? applyAnimalWearing(int charId, mVector items, Image? picture, int frames, int width, int frameHeight, int frameTime)
    {
        Char? c = wearer(charId);
        if (c == null)
        {
            return null;
        }
        c.imgAnimal = picture;
        c.numFrame = (sbyte)frames;
        c.wimg = width;
        c.himg = frameHeight;
        c.timeChangeFrame = (sbyte)frameTime;
        c.setAnimalWearingInfo(items);
        return c;
    }

    public void onCharWearingInfo(int charId, mVector items, int fashion, int petKind, string petText, AnimalMove? pet, short[] models, int petIcon) =>
        applyCharWearing(charId, items, fashion, petKind, petText, pet, models, petIcon);

    /// <summary>The pet picture and items; another character's open its pet equipment window.</summary>
    public void onAnimalWearingInfo(int charId, mVector items, Image? picture, int frameCount, int width, int frameHeight, int frameTime)
    {
        Char? c = applyAnimalWearing(charId, items, picture, frameCount, width, frameHeight, frameTime);
        if (c != null && c != mainChar)
        {
            onViewAnimalInfo(c);
        }
    }

    public void onCharInventory(long money, int[] potions, mVector items, mVector pets, int kind)
    {
        mainChar?.setInventory(money, potions, items, pets, kind);
        cancelTrade();
        WindowInfoScr.refreshBag();
        MenuWindows.refreshBag();
    }
}
