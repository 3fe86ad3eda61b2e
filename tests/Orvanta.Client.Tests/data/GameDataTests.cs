/*
 * Tests GameData's icon cache and its versioned picture sets through the requests they send.
 * CatalogueTestState supplies the clock, renderer and captured session, and Sent picks out the
 * payloads of one command. An icon's img and isLoad are set by hand to imitate a reply. The set
 * tests save records, then reset GameData's static state to act as a new run that reads them back.
 */
namespace Orvanta.Tests.data;

/// <summary>The icon cache, its drawing, and the versioned picture sets with their records.</summary>
public class GameDataTests
{
    private const sbyte IMAGE_SERVER = -51;
    private const sbyte GET_IMAGE = -8;

    /// <summary>
    /// The id is the first two payload bytes, high byte first.
    /// </summary>
    private static short IdOf(byte[] payload) => (short)((payload[0] << 8) | payload[1]);

    [Fact]
    public void A_missing_icon_is_asked_for_once_and_again_only_after_thirty_seconds_without_a_picture()
    {
        using var s = new CatalogueTestState();
        ImageIcon icon = GameData.getImgIcon(6503);
        Assert.True(icon.isLoad);
        GameData.getImgIcon(6503);
        // At exactly 30 s nothing is sent; the wait must be exceeded, so the request goes out at
        // 31 s. It restarts the wait, and the second call at that moment adds none.
        s.Clock.Advance(30_000);
        GameData.getImgIcon(6503);
        Assert.Single(s.Sent(IMAGE_SERVER));

        s.Clock.Advance(1_000);
        GameData.getImgIcon(6503);
        GameData.getImgIcon(6503);
        var sent = s.Sent(IMAGE_SERVER);
        Assert.Equal(2, sent.Count);
        Assert.All(sent, p => Assert.Equal(6503, IdOf(p)));

        icon.img = Image.createImage(20, 20);
        icon.isLoad = false;
        s.Clock.Advance(60_000);
        GameData.getImgIcon(6503);
        Assert.Equal(2, s.Sent(IMAGE_SERVER).Count);
        // Fetching an icon also refreshes timeRemove, kept in whole seconds, even when no request
        // is needed.
        Assert.Equal(s.Clock.NowMillis / 1000, icon.timeRemove);
    }

    [Theory]
    [InlineData(2, 5502)]
    [InlineData(0, 5500)]
    public void Potion_and_gem_pictures_use_their_icon_offsets(int index, int expected)
    {
        using var s = new CatalogueTestState();
        var g = new MyGraphics();
        Res.paintPotion(g, index, 10, 10, 0);
        Res.paintGem(g, index + 1, 10, 10);
        // Painting an icon that is not cached requests it, so the requested ids reveal the
        // offsets: potions start at 5500 and gems at 6500. For index 2 that is potion 5502 and gem
        // 3 at 6503.
        var ids = s.Sent(IMAGE_SERVER).ConvertAll(IdOf);
        Assert.Equal(new[] { (short)expected, (short)(expected + 1000 + 1) }, ids);
    }

    [Theory]
    [InlineData(25, 1)]
    [InlineData(26, 3)]
    [InlineData(60, 3)]
    public void Icons_of_26_pixels_or_more_hold_three_frames_that_advance_every_fifth_tick(int height, int frames)
    {
        using var s = new CatalogueTestState();
        ImageIcon icon = GameData.getImgIcon(900);
        icon.img = Image.createImage(20, height);
        icon.isLoad = false;
        var g = new MyGraphics();
        var seen = new List<int>();
        // Thirty ticks contain six multiples of five, enough to pass through three frames twice.
        for (int tick = 1; tick <= 30; tick++)
        {
            Canvas.gameTick = tick;
            GameData.paintIcon(g, 900, 50, 50);
            seen.Add(icon.indexFrame);
        }
        int[] expectedFrames = frames == 1 ? [0] : [0, 1, 2];
        Assert.Equal(expectedFrames, seen.Distinct().OrderBy(v => v).ToArray());
        // Between multiples of five the frame holds.
        Assert.Equal(seen[5], seen[8]);
    }

    [Fact]
    public void A_waiting_icon_draws_the_spinner_and_an_icon_loaded_without_picture_draws_nothing()
    {
        using var s = new CatalogueTestState();
        GameData.imgWait = Image.createImage(18, 54);
        var g = new MyGraphics();
        s.Game.Renderer.Calls.Clear();
        // Tick 5 is a multiple of five, so this paint moves the spinner on to frame 1.
        Canvas.gameTick = 5;
        GameData.paintIcon(g, 77, 40, 40);
        Assert.NotEmpty(s.Game.Renderer.Calls);
        Assert.Equal(1, GameData.idWait);

        ImageIcon icon = GameData.getImgIcon(77);
        // isLoad true with no picture means still waiting. Once it is false with img null, the
        // icon is treated as answered and paints nothing.
        icon.isLoad = false;
        s.Game.Renderer.Calls.Clear();
        GameData.paintIcon(g, 77, 40, 40);
        Assert.Empty(s.Game.Renderer.Calls);
    }

    [Fact]
    public void The_sets_are_asked_once_per_run_with_the_versions_of_the_records_kept()
    {
        using var s = new CatalogueTestState();
        GameData.gI().getImage();
        GameData.gI().getImage();
        // A request is two bytes, the set number and then the version held; 00 stands for no saved
        // record.
        Assert.Equal(new[] { "0200", "0300" }, s.Sent(GET_IMAGE).ConvertAll(Convert.ToHexString));

        // A set saved in this run is asked with its version by the next run.
        GameData.saveImgPotion(4, [1, 2, 3], null, [[9, 9]], [[[7], [8]]]);
        GameData.saveImgGem(6, [5, 5]);
        Assert.Equal(2, GameData.imgHorse.size());
        s.Requests.session.sent.Clear();
        // The reset clears the once-per-run mark and the loaded pictures but not the saved
        // records, so the next call reports versions 4 and 6 and fills imgHorse again.
        ClassState.reset(typeof(GameData));
        GameData.gI().getImage();
        Assert.Equal(new[] { "0204", "0306" }, s.Sent(GET_IMAGE).ConvertAll(Convert.ToHexString));
        Assert.Equal(2, GameData.imgHorse.size());
    }

    [Fact]
    public void Records_have_the_documented_layout_and_a_cut_record_counts_as_version_zero()
    {
        using var s = new CatalogueTestState();
        GameData.saveImgPotion(4, [1, 2, 3], null, [[9, 9]], [[[7], [8]]]);
        GameData.saveImgGem(6, [5, 5]);
        // Arrays are stored with a two-byte length and lists with a one-byte count: 0003 010203,
        // then one array 0002 0909, then two arrays holding 07 and 08. The version 04 comes last,
        // while the gem record puts its version first.
        Assert.Equal("0003010203" + "01" + "00020909" + "02" + "000107" + "000108" + "04", Convert.ToHexString(ArrayCast.cast(RMS.loadRMS(GameData.RecordPotion)!)));
        Assert.Equal("0600020505", Convert.ToHexString(ArrayCast.cast(RMS.loadRMS(GameData.RecordGem)!)));

        // The last array announces one byte that is missing, and so is the version after it; the
        // set is therefore asked with version 0. The gem record is cut after its leading version,
        // so 9 is still reported.
        RMS.saveRMS(GameData.RecordPotion, ArrayCast.cast(Convert.FromHexString("00030102030100020909020001070001")));
        RMS.saveRMS(GameData.RecordGem, [9]);
        GameData.gI().getImage();
        Assert.Equal(new[] { "0200", "0309" }, s.Sent(GET_IMAGE).ConvertAll(Convert.ToHexString));
    }
}
