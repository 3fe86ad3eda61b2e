/*
 * Reads the generated resource set with the client's FilePack and ImageDecoder and checks what
 * start-up code relies on. Open installs the shared folder as the host's resources and opens a
 * pack by name; Decode turns an entry into an image or fails with the entry's name. The theories
 * walk tables of pack entries and single files, and the remaining tests check sizes, record
 * lengths and split pictures. A changed generator or a renamed entry shows up here with its name,
 * before the client is started at all.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.data;

/// <summary>Every pack, entry and file the client asks for at start-up, read from the generated set by the client's own readers.</summary>
public class StartupResourceTests
{
    private static readonly FolderResources Folder = new(GeneratedSet.Dir);

    /// <summary>
    /// Names are listed without the .png that the test adds. For the effects, Range(0, 41) gives g0
    /// to g40; leaving out g33 makes 40 names, and explosion brings the total to 41.
    /// </summary>
    public static TheoryData<string, string[]> Packs => new()
    {
        { "res/main", ["no", "kham", "msg0", "wicon", "bar", "kc", "arF", "inv0", "inv1", "inv2", "panel150x36", "sk31", "die", "eye", "plus",
            "shadow", "grid", "c", "ar", "smoke", "select", "select1", "cong1", "cong2", "mauquai", "fire", "flg", "light", "soft0", "soft1",
            "nguhanh", "ch0", "ch1", "waypoint"] },
        // Types 0..24 and 34..40 by number and 25..33 as "g25".."g32"; the others are files of their own.
        { "res/eff", ["explosion", .. Enumerable.Range(0, 41).Where(i => i != 33).Select(i => "g" + i)] },
        { "res/g", ["g0", "g1", "g2"] },
        { "res/nation", ["icon"] },
        { "res/other", ["bg_popup", "inv_1", "inv_0", "inv1", "inv0", "icon_sk_kiem", "icon_sk_dao", "icon_sk_ps", "icon_sk_bua", "icon_sk_cung",
            "chat", "map_mini", "swap", "msg0", "info"] },
        { "res/items", ["chat", "change", "napxu", "dosat", "xuongngua", "dangxuat", "exit"] },
        { "res/box", ["b0", "b1"] },
        { "res/arrow", [.. Enumerable.Range(0, 7).Select(i => "arrow" + i)] },
    };

    private static FilePack Open(string name)
    {
        // FilePack is given just a name, so the folder has to be installed before it is
        // constructed or it would read from whatever host was set earlier.
        HostServices.Install(resources: Folder);
        return new FilePack(name);
    }

    /// <summary>
    /// A missing entry and an undecodable one fail with different messages. The cast goes through
    /// Array because C# refuses a direct cast from sbyte[] to byte[], while the runtime allows it
    /// and no bytes are copied.
    /// </summary>
    private static DecodedImage Decode(sbyte[]? bytes, string what)
    {
        Assert.True(bytes != null, what + " is missing");
        var img = ImageDecoder.Decode((byte[])(Array)bytes!, out var error);
        Assert.True(img != null, what + " does not decode: " + error);
        return img!;
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void EveryStartupPictureIsInItsPack(string pack, string[] pictures)
    {
        var p = Open(pack);
        foreach (var name in pictures) Decode(p.loadData(name + ".png"), pack + ":" + name);
    }

    /// <summary>
    /// A zero in h or frameHeight means that value is not checked. For muabang both are given: 60
    /// pixels high with frames of 15 makes four frames.
    /// </summary>
    [Theory]
    [InlineData("res/main", "c", 8, 32, 0)]
    [InlineData("res/main", "arF", 11, 0, 9)]
    [InlineData("res/main", "no", 10, 0, 10)]
    [InlineData("res/main", "smoke", 14, 0, 15)]
    [InlineData("res/main", "bar", 11, 7, 0)]
    [InlineData("res/main", "inv2", 70, 46, 0)]
    [InlineData("res/main", "inv0", 18, 19, 0)]
    [InlineData("res/main", "light", 7, 112, 0)]
    [InlineData("res/eff", "g31", 12, 0, 13)]
    [InlineData("res/nation", "icon", 11, 22, 0)]
    [InlineData("res/skillpublic", "muabang", 13, 60, 15)]
    public void PackPicturesHaveTheirGeometry(string pack, string name, int w, int h, int frameHeight)
    {
        var img = Decode(Open(pack).loadData(name + ".png"), name);
        Assert.Equal(w, img.Width);
        if (h > 0) Assert.Equal(h, img.Height);
        // A strip needs at least two frames and no remainder: arF with frames of 9 may be 18 or 27
        // pixels high, but not 9 or 20.
        if (frameHeight > 0) Assert.True(img.Height >= frameHeight * 2 && img.Height % frameHeight == 0, name + " is not a strip of frames");
    }

    /// <summary>
    /// These files stand outside any pack and are read from the folder by this exact name, without
    /// an extension. The test ids k0 and res/k0 are two separate files.
    /// </summary>
    public static TheoryData<string> SingleFiles => new(
        "res/png/logo", "res/backgrounds/server_background", "res/ui/server_panel", "res/ui/login_panel", "res/ui/select_char_panel",
        "res/waiting", "res/fc", "res/imgChat", "res/selectfc", "res/ui/imgNewFireButton", "res/ui/imgNewNormalButton", "res/m/imgshadow",
        "res/swapclothes", "res/tg", "res/skill_ice", "res/skill_da", "res/bar", "res/bar1", "res/inv3", "res/inv_0", "res/inv_1", "res/inv_5",
        "res/check", "res/c0", "res/c1", "res/c2", "res/k0", "res/k1", "k0", "k1", "res/b0", "res/b1", "res/b2", "res/b4", "res/plus12",
        "res/shadow", "res/b3", "res/icon_automode", "res/m1", "res/m2", "res/sword skill/h0", "res/quest_red", "res/quest_yellow",
        "res/rong/shadow", "res/rong/Big0", "res/sword skill/kiem01", "res/sword skill/all1", "res/pngtile/t_small", "res/pngtile/t_thanh_s",
        "res/pngtile/t_hang_s", "res/ui/icon_chat", "res/ui/icon_change_equip", "res/ui/icon_pk", "res/ui/icon_unmount", "res/ui/icon_logout",
        "res/ui/icon_swap_target", "res/ui/icon_auto", "res/ui/img_swap_skill", "res/ui/ShowBottom", "res/ui/HideBottom", "res/ui/NhanVat",
        "res/ui/RuongDo", "res/ui/KyNang", "res/ui/BangHoi", "res/ui/CuaHang", "res/ui/CaiDat", "res/ui/Show", "res/ui/Hide",
        "res/ui/img_auto_range", "res/newEf/42", "res/newEf/72");

    [Theory]
    [MemberData(nameof(SingleFiles))]
    public void SinglePicturesDecode(string name) => Decode((sbyte[]?)(Array?)Folder.ReadBytes(name), name);

    [Fact]
    public void FixedGeometryOfSinglePictures()
    {
        var check = Decode((sbyte[]?)(Array?)Folder.ReadBytes("res/check"), "check");
        // The check picture has only a lower limit, 18 by 33, so it may grow, whereas the waiting
        // picture must be 18 wide with a height in whole multiples of 18.
        Assert.True(check.Width >= 18 && check.Height >= 33);
        var waiting = Decode((sbyte[]?)(Array?)Folder.ReadBytes("res/waiting"), "waiting");
        Assert.Equal(18, waiting.Width);
        Assert.Equal(0, waiting.Height % 18);
        var bg = Decode((sbyte[]?)(Array?)Folder.ReadBytes("res/backgrounds/server_background"), "background");
        Assert.Equal((800, 600), (bg.Width, bg.Height));
    }

    [Theory]
    [InlineData("res/pngtile/t_thanh", "res/t_thanh")]
    [InlineData("res/pngtile/t", "res/t")]
    [InlineData("res/pngtile/t_hang", "res/t_hang")]
    public void TileStripsMatchTheirTypeFiles(string strip, string types)
    {
        var img = Decode((sbyte[]?)(Array?)Folder.ReadBytes(strip), strip);
        Assert.Equal(16, img.Width);
        Assert.Equal(0, img.Height % 16);
        var t = Folder.ReadBytes(types)!;
        // There is one type byte for each 16-pixel tile, so a strip 96 pixels high needs exactly 6
        // bytes; a shorter file would leave the last tiles without a type.
        Assert.Equal(img.Height / 16, t.Length);
        // Bit 2 has to be set on some tiles and clear on others, which a file filled with one
        // constant value cannot satisfy.
        Assert.Contains(t, b => (b & 2) != 0);
        Assert.Contains(t, b => (b & 2) == 0);
    }

    [Fact]
    public void BitmapFontIsHeaderPlusData()
    {
        var p = Open("res/font");
        var h = p.loadData("small_f0_h")!;
        var d = p.loadData("small_f_data")!;
        // Neither part is an image by itself: the header entry comes first and the shared data
        // follows directly, and only the joined bytes decode.
        var img = Decode([.. h, .. d], "small_f");
        Assert.True(img.Width >= 11);
        // The font is a column of 39 cells, each 11 pixels high, 429 in total.
        Assert.Equal(39 * 11, img.Height);
        // The NPC pack: a head and a body for each of the 18 image numbers.
        Assert.Equal(36, Open("res/npc").nFile);
    }

    [Theory]
    [InlineData("kiem", 0, 7)]
    [InlineData("phapsu", 4, 7)]
    [InlineData("cung", 6, 5)]
    [InlineData("bua", 14, 5)]
    public void WeaponColoursShareOneDataPart(string folder, int tier, int colours)
    {
        var p = Open("res/wpsplash/" + folder + "/" + tier);
        var d = p.loadData("data")!;
        // Each colour has its own header but the same data part, so all decoded pictures must
        // agree in size; the set collapses to one entry when they do.
        var sizes = new HashSet<(int, int)>();
        for (int c = 0; c < colours; c++)
        {
            var img = Decode([.. p.loadData(c + "_h")!, .. d], folder + " colour " + c);
            sizes.Add((img.Width, img.Height));
        }
        Assert.Single(sizes);
        // Colours count from 0, so with 7 of them the headers run from 0_h to 6_h and 7_h must be
        // absent. This pins the number of colours instead of only a minimum.
        Assert.Null(p.loadData(colours + "_h"));
    }

    [Theory]
    [InlineData(0, new[] { 0, 1 })]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(2, new[] { 0, 2 })]
    [InlineData(3, new[] { 0 })]
    [InlineData(4, new[] { 0 })]
    public void SplashPacksHoldTheFilesTheirClassReads(int clazz, int[] files)
    {
        var p = Open("res/wpsplash/" + clazz);
        foreach (int q in files)
        {
            var img = Decode(p.loadData(q + ".png"), "splash " + q);
            var d = p.loadData(q + ".d")!;
            // 192 bytes are 32 frames of 6 bytes each; the last frame starts at byte 186.
            Assert.Equal(192, d.Length);
            // Every frame rectangle lies inside the picture.
            for (int i = 0; i < 32; i++)
            {
                // The bytes arrive signed and are cast back to 0..255, since a coordinate of 200
                // would otherwise read as -56 and slip through the check. Bytes 2 and 3 of a frame
                // are not part of its rectangle.
                int x = (byte)d[i * 6], y = (byte)d[i * 6 + 1], w = (byte)d[i * 6 + 4], h = (byte)d[i * 6 + 5];
                Assert.True(x + w <= img.Width && y + h <= img.Height, $"splash {clazz}/{q} frame {i} outside the picture");
            }
        }
    }

    [Theory]
    [InlineData("res/c/leg/54", 134)]
    [InlineData("res/c/body/54", 134)]
    [InlineData("res/c/head/27", 70)]
    [InlineData("res/c/body/3", 134)]
    [InlineData("res/c/head/5", 70)]
    [InlineData("res/c/hat/0", 70)]
    public void PartPacksHoldSheetAndRecord(string pack, int recordLength)
    {
        // The entries are named after the last path segment, so res/c/leg/54 holds 54.png and
        // 54.d. Record lengths go by body part: 70 for head and hat, 134 for body and leg.
        string id = pack[(pack.LastIndexOf('/') + 1)..];
        var p = Open(pack);
        Decode(p.loadData(id + ".png"), pack);
        Assert.Equal(recordLength, p.loadData(id + ".d")!.Length);
    }

    [Fact]
    public void FontAssetIsTheTrueTypeFace()
    {
        var ttf = Folder.ReadBytes("normalFont3")!;
        Assert.True(ttf.Length > 100_000);
        // These four bytes are the version tag that opens a TrueType font, and the size limit
        // above keeps a bare stub from passing.
        Assert.Equal([0x00, 0x01, 0x00, 0x00], ttf[..4]);
    }
}
