using Orvanta.Platform;

namespace Orvanta;

public static partial class Res
{
    public static Image?[] imgEffect = new Image?[63];
    public static Image?[] imgArrow = new Image?[20];
    public static Image?[] imgGround = new Image?[3];
    public static Image?[] imgNewBt = new Image?[5];
    public static Image?[] imgBox = new Image?[2];
    public static Image?[] imgCell = new Image?[3];
    public static Image?[] imgInv = new Image?[3];
    public static Image?[] imgInfoWindow = new Image?[2];
    public static Image?[] imgSoft = new Image?[2];
    public static Image?[]? imgLeg;

    public static FrameImage? imgNo, imgSmoke, backSmoke;
    public static Image? imgKham, imgMSG, imgWaitIcon, imgBar, imgKc, imgFocusActor, imgChatTouch, imgSelectFc, imgPanel, imgKhung,
        imgDie, imgEye, imgPlus, imgShadow, imgGrid, imgExplosion, imgNation, imgBgPopup, imgBGTiemNang, imgBgTrangBi, imgPopupNgoc,
        imgPopupGoc, imgIconSkillKiem, imgIconSkillDao, imgIconSkillPs, imgIconSkillBua, imgIconSkillCung, imgChat, imgMapMini,
        imgSwapQuickSlot, imgNewFireButton, imgNewNormalButton, imgShadowPet, imgSwapClothes, imgTG, imgIce, imgStone, imgButtonBar,
        imgButtonBar1, imgInv3, imgInfoWindowt, imgCheck, imgK0, icon_automode, imgEffNew, imgSelect, imgSelect1, imgSelect2,
        imgSelect2_flash, imgNguHanh, imgWayPoint, imgtileSmall;

    // Pop-up menu icons of the command menu, kept here until the menu holds them itself.
    public static Image? imgIChat, imgIChange, imgINapxu, imgIDosat, imgIXuongngua, imgIDangxuat, imgIThoat;

    public static int wKhung, wimgBgPopup, wTrangbi;
    public static int mauTile;

    /// <summary>Width of a picture that may be missing: a missing one measures 0.</summary>
    private static int widthOf(Image? img) => img?.w ?? 0;

    /// <summary>
    /// Runs one loading step with <paramref name="pack"/> as the current pack. A missing pack logs
    /// one line and the step is skipped, so start-up goes on with empty pictures.
    /// </summary>
    internal static void withPack(string pack, Action take)
    {
        try
        {
            FilePack.init(pack);
        }
        catch (Exception e)
        {
            logMissing(pack, e);
            return;
        }
        try
        {
            take();
        }
        catch (Exception e)
        {
            HostServices.Log.Warn("resource pack " + pack + " failed: " + e.Message);
        }
        finally
        {
            FilePack.reset();
        }
    }

    /// <summary>A picture entry of the current pack; a missing entry logs one line.</summary>
    private static Image? entry(string name)
    {
        var img = FilePack.getImg(name);
        if (img == null) logMissing((FilePack.instance?.name ?? "") + ":" + name);
        return img;
    }

    /// <summary>A single picture file; <see cref="Image.createImage(string)"/> logs the missing ones itself.</summary>
    private static Image? file(string name) => Image.createImage(Main.res + name);

    /// <summary>Start-up loading of the shared pictures.</summary>
    public static void loadRes()
    {
        initWeaponCaches();
        withPack(FilePack.main, () =>
        {
            imgNo = new FrameImage(entry("no"), 10, 10);
            imgKham = entry("kham");
            imgMSG = entry("msg0");
            imgWaitIcon = entry("wicon");
            imgBar = entry("bar");
            imgKc = entry("kc");
            PopupName.imgArrow = new FrameImage(entry("arF"), 11, 9);
            imgFocusActor = file("/fc");
            imgChatTouch = file("/imgChat");
            imgSelectFc = file("/selectfc");
            for (int i = 0; i < 3; i++) imgInv[i] = entry("inv" + i);
            imgPanel = entry("panel150x36");
            wKhung = 30;
            imgKhung = entry("sk31");
            imgDie = entry("die");
            imgEye = entry("eye");
            imgPlus = entry("plus");
            imgShadow = entry("shadow");
            imgGrid = entry("grid");
            ChatPopup.getImg();
            imgSmoke = new FrameImage(entry("smoke"), 14, 15);
        });
        withPack(FilePack.eff, () => imgExplosion = entry("explosion"));
        withPack(FilePack.ground, () =>
        {
            for (int i = 0; i < 3; i++) imgGround[i] = entry("g" + i);
        });
        withPack(FilePack.nation, () => imgNation = entry("icon"));
        withPack(Main.res + "/other", () =>
        {
            imgBgPopup = entry("bg_popup");
            wimgBgPopup = widthOf(imgBgPopup);
            imgBGTiemNang = entry("inv_1");
            imgBgTrangBi = entry("inv_0");
            imgPopupNgoc = entry("inv1");
            imgPopupGoc = entry("inv0");
            imgIconSkillKiem = entry("icon_sk_kiem");
            imgIconSkillDao = entry("icon_sk_dao");
            imgIconSkillPs = entry("icon_sk_ps");
            imgIconSkillBua = entry("icon_sk_bua");
            imgIconSkillCung = entry("icon_sk_cung");
            imgChat = entry("chat");
            imgMapMini = entry("map_mini");
            imgSwapQuickSlot = entry("swap");
            imgMSG = entry("msg0");
        });
        withPack(Main.res + "/items", () =>
        {
            imgIChat = entry("chat");
            imgIChange = entry("change");
            imgINapxu = entry("napxu");
            imgIDosat = entry("dosat");
            imgIXuongngua = entry("xuongngua");
            imgIDangxuat = entry("dangxuat");
            imgIThoat = entry("exit");
            imgNewFireButton = file("/ui/imgNewFireButton");
            imgNewNormalButton = file("/ui/imgNewNormalButton");
        });
        withPack(FilePack.box, () =>
        {
            imgBox[0] = entry("b0");
            imgBox[1] = entry("b1");
        });
        loadSingleFiles();
        makePartTables();
    }

    // Each file is loaded on its own: a missing one leaves its field empty and the rest still load.
    // One guard around them all would skip everything after the first failure, res/check included.
    private static void loadSingleFiles()
    {
        void one(string what, Action load)
        {
            try
            {
                load();
            }
            catch (Exception e)
            {
                logMissing(what, e);
            }
        }
        one("boss data", loadBossData);
        imgShadowPet ??= file("/m/imgshadow");
        imgSwapClothes = file("/swapclothes");
        imgTG = file("/tg");
        imgIce ??= file("/skill_ice");
        imgStone ??= file("/skill_da");
        imgButtonBar ??= file("/bar");
        imgButtonBar1 ??= file("/bar1");
        imgInv3 ??= file("/inv3");
        imgInfoWindow[0] = file("/inv_0");
        imgInfoWindow[1] = file("/inv_1");
        imgInfoWindowt = file("/inv_5");
        wTrangbi = widthOf(imgInfoWindow[0]);
        imgCheck = file("/check");
        for (int i = 0; i < 3; i++) imgCell[i] = file("/c" + i);
        imgK0 = file("/k0");
        foreach (int i in new[] { 0, 1, 2, 4 }) imgNewBt[i] = file("/b" + i);
        GameScr.img12plus = file("/plus12");
        GameScr.petShadow = file("/shadow");
        QuickSlot.img = file("/b3");
        icon_automode = file("/icon_automode");
        GameScr.imghealth = [file("/m1"), file("/m2")];
        var h0 = Main.res + "/sword skill/h0";
        if (HostServices.Resources?.ReadBytes(h0) is { Length: > 0 }) imgEffNew = Image.createImage(h0);
    }

    private static void loadBossData()
    {
        Boss_Dragon.loadDragon();
        Skill_Kiem_Down.load();
        Skill_Dua_Type4.loadImage();
    }

    /// <summary>The second start-up step; nothing when it already ran.</summary>
    public static void loadPart2()
    {
        if (imgSelect != null) return;
        withPack(FilePack.main, () =>
        {
            imgSelect = entry("select");
            imgSelect1 = entry("select1");
            imgSelect2 = file("/quest_red");
            imgSelect2_flash = file("/quest_yellow");
            GameScr.imgCong = [entry("cong1"), entry("cong2")];
            GameScr.imgHpMonster ??= entry("mauquai");
            MagicBeam.imgFire = entry("fire");
            Char.imgFlgPk = entry("flg");
            Char.imgLight = entry("light");
            imgSoft[0] = entry("soft0");
            imgSoft[1] = entry("soft1");
            imgNguHanh = entry("nguhanh");
            imgLeg ??= new Image?[2];
            imgLeg[0] = entry("ch0");
            imgLeg[1] = entry("ch1");
        });
        withPack(Main.res + "/other", () => GameScr.imgInfo ??= entry("info"));
    }

    /// <summary>Cuts the three tile strips into 16 × 16 tiles.</summary>
    public static void loadImgMap()
    {
        string[] strips = ["/pngtile/t_thanh", "/pngtile/t", "/pngtile/t_hang"];
        for (int s = 0; s < 3; s++)
        {
            var strip = file(strips[s]);
            int n = strip == null ? 0 : strip.h / 16;
            if (n == 0)
            {
                Tilemap.img[s] = null;
                continue;
            }
            var tiles = new Image?[n];
            for (int i = 0; i < n; i++) tiles[i] = Image.createImage(strip, 0, 16 * i, 16, 16, 0);
            Tilemap.img[s] = tiles;
            strip?.texture?.Dispose();
        }
    }

    /// <summary>Tile set of a map by its level: above 200 the castle set, below 110 the outdoor set, else the cave set.</summary>
    public static int tileSetOf(int lv) => lv > 200 ? 0 : lv < 110 ? 1 : 2;

    public static void loadTileImage(int lv)
    {
        int set = tileSetOf(lv);
        Tilemap.typeTile = (sbyte)set;
        mauTile = set;
        string[] types = ["/t_thanh", "/t", "/t_hang"];
        string[] small = ["/pngtile/t_thanh_s", "/pngtile/t_small", "/pngtile/t_hang_s"];
        imgtileSmall = file(small[set]);
        // A file that cannot be opened leaves no tile types, so a map that needs them fails instead
        // of typing a cave by the previous map's set; a read that fails midway keeps what was read.
        Tilemap.typeOfTile = Array.Empty<int>();
        try
        {
            var s = new DataInputStream(Main.res + types[set]);
            int n = s.available();
            var t = new int[n];
            Tilemap.typeOfTile = t;
            for (int i = 0; i < n; i++) t[i] = s.readUnsignedByte();
            s.close();
        }
        catch (Exception e)
        {
            logMissing(Main.res + types[set], e);
        }
    }

    /// <summary>Takes "explosion" from a pack the server sent; a bad pack fails to the message guard.</summary>
    public static void setEffSh(sbyte[] data)
    {
        FilePack.initByArray(data);
        try
        {
            imgExplosion = FilePack.getImg("explosion");
        }
        finally
        {
            FilePack.reset();
        }
    }

    private static readonly int[] newEfFiles = [42, 43, 44, 45, 49, 50, 51, 52, 53, 55, 57, 58, 59, 60, 61];

    /// <summary>Loads effect slot <paramref name="s"/>, with the fixed group 25..33 and the file group 41..62 when they are empty.</summary>
    public static void getImgEffect(int s)
    {
        withPack(FilePack.eff, () =>
        {
            // The fixed group 25..33 takes its entries by other names below.
            if (s >= 0 && s < imgEffect.Length && (s < 25 || s > 33)) imgEffect[s] = FilePack.getImg("g" + s);
            if (imgEffect[26] == null)
            {
                imgEffect[25] = FilePack.getImg("g25");
                imgEffect[26] = FilePack.getImg("g26");
                imgEffect[27] = Image.creatImageByImage(imgEffect[25]);
                for (int k = 28; k <= 33; k++) imgEffect[k] = FilePack.getImg("g" + (k - 1));
                loadNewEfFiles();
                backSmoke = new FrameImage(imgEffect[32], 12, 13);
            }
            // Slots 56..62 are not part of the first group: they are loaded when one of them is asked for.
            if (imgEffect[41] == null || s >= 56 && s <= 62 && imgEffect[s] == null)
            {
                loadNewEfFiles();
                imgEffect[56] = file("/newEf/63");
                imgEffect[57] = imgArrow[15] ?? file("/newEf/62");
                imgEffect[58] = file("/newEf/64");
                imgEffect[59] = file("/newEf/66");
                imgEffect[60] = file("/newEf/67");
                imgEffect[61] = file("/newEf/71");
                imgEffect[62] = file("/newEf/72");
                backSmoke = new FrameImage(imgEffect[32], 12, 13);
            }
        });
    }

    private static void loadNewEfFiles()
    {
        for (int i = 0; i < newEfFiles.Length; i++) imgEffect[41 + i] = file("/newEf/" + newEfFiles[i]);
    }

    /// <summary>The slot's picture as it is now; loads nothing.</summary>
    public static Image? getImgeffect(int s) => s >= 0 && s < imgEffect.Length ? imgEffect[s] : null;

    private static readonly string[] arrowFiles =
    [
        "/sword skill/kiem", "/sword skill/skillboss", "/sword skill/nut", "/newEf/46", "/newEf/47", "/newEf/48", "/newEf/54",
        "/newEf/56", "/newEf/62", "/newEf/65", "/newEf/68", "/newEf/69", "/newEf/70",
    ];

    public static void loadImgArrow(int n)
    {
        if (n < 0 || n >= imgArrow.Length) return;
        withPack(FilePack.arrow, () =>
            imgArrow[n] = n >= 7 && n <= 19 ? file(arrowFiles[n - 7]) : FilePack.getImg("arrow" + n));
    }

    /// <summary>The cached arrow picture; a missing one is queued for the next step.</summary>
    public static Image? getImgArrow(int n)
    {
        if (n < 0 || n >= imgArrow.Length) return null;
        var img = imgArrow[n];
        if (img == null && load != null && load.indexArrow == -1) load.indexArrow = n;
        return img;
    }

    /// <summary>The cached effect picture; a missing one inside the table is queued.</summary>
    public static Image? loadImgEff(int s)
    {
        if (s < 0 || s >= imgEffect.Length) return null;
        var img = imgEffect[s];
        if (img == null) load?.loadImgEffect(s);
        return img;
    }

    public static void paintImgEff(MyGraphics g, int s, int x0, int y0, int w, int h, int x, int y, int anchor)
    {
        if (s < 0 || s >= imgEffect.Length) return;
        var img = imgEffect[s];
        if (img == null)
        {
            load?.loadImgEffect(s);
            return;
        }
        g.drawRegion(img, x0, y0, w, h, 0, x, y, anchor);
    }

    // Painters ask for the waypoint every frame; without this a pack lacking the picture would be
    // read whole again on every paint. It is tried once per map.
    private static bool wayPointTried;

    public static Image? getWayPoint()
    {
        if (imgWayPoint == null && !wayPointTried)
        {
            wayPointTried = true;
            withPack(FilePack.main, () => imgWayPoint = entry("waypoint"));
        }
        return imgWayPoint;
    }

    /// <summary>Drops the effect pictures of one map (slots 0..24 except 8) and the waypoint.</summary>
    public static void removeImgEffect()
    {
        for (int i = 0; i <= 24; i++)
            if (i != 8) imgEffect[i] = null;
        imgWayPoint = null;
        wayPointTried = false;
    }
}
