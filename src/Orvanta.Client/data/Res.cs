namespace Orvanta;

/// <summary>
/// The pictures, catalogue tables and small arithmetic the whole client shares; class-wide only.
/// Split by concern: packs and byte images, start-up pictures, catalogue, weapons, parts.
/// </summary>
public static partial class Res
{
    /// <summary>The deferred loader; none until start-up has loaded the application.</summary>
    public static LoadData? load;

    // Kept for callers that name the font and NPC packs through Res; the paths live in FilePack.
    public static readonly string font = FilePack.font;
    public static readonly string npc = FilePack.npc;

    /// <summary>Puts the pictures, caches and catalogue back as a fresh process has them (tests).</summary>
    internal static void ResetStatics()
    {
        load = null;
        lock (reportedMissing) reportedMissing.Clear();
        FilePack.instance = null;
        FilePack.npcFilePack = null;
        imgEffect = new Image?[63];
        imgArrow = new Image?[20];
        imgGround = new Image?[3];
        imgNewBt = new Image?[5];
        imgBox = new Image?[2];
        imgCell = new Image?[3];
        imgInv = new Image?[3];
        imgInfoWindow = new Image?[2];
        imgSoft = new Image?[2];
        imgLeg = null;
        imgNo = imgSmoke = backSmoke = null;
        imgShadowPet = imgIce = imgStone = imgButtonBar = imgButtonBar1 = imgInv3 = imgSelect = imgWayPoint = imgExplosion = null;
        wayPointTried = false;
        imgBgPopup = imgCheck = null;
        wKhung = wimgBgPopup = wTrangbi = mauTile = 0;
        initWeaponCaches();
        ResetParts();
        itemTemplates = new mVector();
        gemTemplate = new mVector();
        shopTemplate = new mVector();
        potionTemplates = new PotionTemplate?[Char.CHAR_POTION];
        percent = [20, 50, 10, 70, 20];
        monsterTemplates = new MonsterTemplate?[115];
        XAPHU = [];
        treeInfos = new MyHashTable();
        PORTION_ITEM_NAME_CLAN = PORTION_ITEM_NAME = "";
    }

    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>
    /// Logs a missing resource once per run (a missing pack is asked for again by later steps and
    /// on demand); the game goes on without the picture.
    /// </summary>
    internal static void logMissing(string what, Exception? e = null)
    {
        lock (reportedMissing)
        {
            if (!reportedMissing.Add(what)) return;
        }
        Platform.HostServices.Log?.Warn("resource " + what + " missing" + (e == null ? "" : ": " + e.Message));
    }
}
