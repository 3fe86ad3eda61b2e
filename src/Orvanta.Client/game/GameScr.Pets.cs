namespace Orvanta;

// The animals that follow characters: attaching a character's animal from its wearing message,
// placing it beside its owner, and sending it away.
public partial class GameScr
{
    /// <summary>
    /// A wearing message's animal for its character: without one the character's animal vanishes
    /// (it removes itself after its sparkles); with one it is attached.
    /// </summary>
    public static void attachPetOf(Char c, AnimalMove? pet)
    {
        if (pet == null)
        {
            if (c.myPet != null)
            {
                c.myPet.status = AnimalMove.STATUS_VANISH;
                c.myPet.timeMagic = 20;
            }
            return;
        }
        pet.idSameMyOwnerID = c.ID;
        setCharPet(pet, c);
    }

    /// <summary>
    /// A fighting pet (kind 5) replaces the owner's old one and the record stays with the owner; any
    /// other kind updates the owner's listed animal in place, or is listed.
    /// </summary>
    public static void setCharPet(AnimalMove pet, Char owner)
    {
        clearCharPet(owner.ID);
        if (pet.type == 5)
        {
            actors.addElement(new Pet(owner, pet.imgID));
            setInfoCharPet(pet, owner);
            return;
        }
        for (int i = 0; i < actors.size(); i++)
        {
            if (actors.elementAt(i) is AnimalMove listed && listed.catagory == pet.catagory && !listed.ispetTool()
                && listed.idSameMyOwnerID == pet.idSameMyOwnerID)
            {
                listed.type = pet.type;
                listed.imgID = pet.imgID;
                listed.sumFrame = pet.sumFrame;
                listed.infoPet = pet.infoPet;
                listed.totalTime = pet.totalTime;
                listed.timeStart = pet.timeStart;
                setInfoCharPet(listed, owner);
                return;
            }
        }
        pet.setFrameType4();
        setInfoCharPet(pet, owner);
        actors.addElement(pet);
    }

    /// <summary>The owner's fighting pets leave the map.</summary>
    public static void clearCharPet(int ownerId)
    {
        for (int i = actors.size() - 1; i >= 0; i--)
        {
            if (actors.elementAt(i) is Actor a && a.catagory == Actor.CAT_MY_PET && a.ID == (short)ownerId && a.ispetTool())
            {
                actors.removeElementAt(i);
            }
        }
    }

    /// <summary>Beside the owner, on the side away from where it faces: 20 px right of an owner facing left or up, else 20 px left.</summary>
    public static void setInfoCharPet(AnimalMove pet, Char owner)
    {
        pet.wImg = pet.hImg = 1;
        pet.myOwner = owner;
        owner.myPet = pet;
        int offset = owner.dir == Char.LEFT || owner.dir == Char.UP ? 20 : -20;
        pet.x = pet.xTo = (short)(owner.x + offset);
        pet.y = pet.yTo = owner.y;
        pet.addY = (short)(pet.type == 1 ? 0 : 15 - owner.height);
        pet.status = AnimalMove.STATUS_STAND;
        pet.count = 0;
        pet.idFrame = 0;
        pet.v = owner.speed;
    }

    /// <summary>The character's own animal, placed again beside it (the map entry).</summary>
    public static void setInfoCharPet(Char c)
    {
        if (c.myPet != null)
        {
            setInfoCharPet(c.myPet, c);
        }
    }

    /// <summary>The pet equipment window on the character's pet; nothing while its tab cannot be shown.</summary>
    public static void onViewAnimalInfo(Char c)
    {
        sbyte[] tabs = WindowInfoScr.shownTabs([31]);
        if (tabs.Length == 0)
        {
            return;
        }
        WindowInfoScr win = WindowInfoScr.gI();
        win.setInfo(0, false, tabs);
        WindowInfoScr.charWearing = c;
        win.switchToMe();
        win.name = "Trang bị thú";
        Canvas.currentDialog = null;
    }
}
