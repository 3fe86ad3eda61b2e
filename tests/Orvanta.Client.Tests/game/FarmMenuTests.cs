/*
 * Drives the farm plot menu through real GameScr state and compares the captions, dialogs and
 * request bytes that result. FarmWithPlot must run first, as it opens the map and registers the
 * plot that the other calls need; Entry then builds a fresh menu and picks a command by caption.
 * Requests gather in the screen's recorder over a whole test, so later checks see earlier frames
 * too. The last two tests leave the menu commands aside and go through the screen update and world
 * taps, where the character's position decides the focus.
 */
namespace Orvanta.Tests.game;

/// <summary>The plot menu of the farm, its requests, and the taps and focus that reach it on map 29.</summary>
public class FarmMenuTests
{
    private static readonly string[] BoughtMenu = ["Xem thông tin", "Nâng cấp đất", "Trồng cây", "Thu hoạch", "Nhổ bỏ"];

    /// <summary>An offline map 29 with one plot (top left at 160, 160) of id 300, whose signed byte is 0x2C.</summary>
    private static Ground FarmWithPlot(GameScreen s, bool bought, bool tree)
    {
        // The map is opened before the offline flag, the map number and the plot are set, so that
        // opening it cannot overwrite them.
        s.OpenMap(30, 20, 29);
        Tilemap.isOfflineMap = true;
        GameScr.map = 29;
        // The second argument is the tree, with -1 for an empty plot. The id 300 is 0x12C, so a
        // single byte keeps 0x2C, the last byte of the expected requests.
        GameScr.setMyFarm(300, tree ? 1 : -1, 160, 160, "Đất cấp 1: chưa trồng cây", "", 0, 90, bought, 10, 0);
        Ground plot = GameScr.actors.a.OfType<Ground>().First();
        (GameScr.xBeginFrame, GameScr.yBeginFrame, GameScr.xTheendFrame, GameScr.yTheendFrame) = (160, 160, 160, 160);
        return plot;
    }

    /// <summary>
    /// Single makes the lookup fail when a caption is missing or appears twice, so a renamed entry
    /// shows up here rather than as a wrong request.
    /// </summary>
    private static Command Entry(Ground plot, string caption) =>
        GameScr.groundMenu(plot).a.Cast<Command>().Single(c => c.caption == caption);

    [Theory]
    [InlineData(false, false, new[] { "Mua đất" })]
    [InlineData(true, false, new[] { "Xem thông tin", "Nâng cấp đất", "Trồng cây", "Thu hoạch", "Nhổ bỏ" })]
    [InlineData(true, true, new[] { "Xem thông tin", "Nâng cấp đất", "Trồng cây", "Thu hoạch", "Nhổ bỏ" })]
    public void A_plot_offers_what_its_state_allows(bool bought, bool tree, string[] captions)
    {
        using var s = new GameScreen();
        Ground plot = FarmWithPlot(s, bought, tree);
        Assert.Equal(captions, GameScr.groundMenu(plot).a.Cast<Command>().Select(c => c.caption));
    }

    /// <summary>
    /// The middle byte tells the actions apart: 02 buys, 04 upgrades, 00 plants and 01 harvests.
    /// Buying needs an unbought plot, because its caption is in no other menu.
    /// </summary>
    [Theory]
    [InlineData("Mua đất", false, "C5 02 2C")]
    [InlineData("Nâng cấp đất", true, "C5 04 2C")]
    [InlineData("Trồng cây", true, "C5 00 2C")]
    [InlineData("Thu hoạch", true, "C5 01 2C")]
    public void An_entry_sends_its_action_with_the_plot_id_as_a_signed_byte(string caption, bool bought, string frames)
    {
        using var s = new GameScreen();
        Ground plot = FarmWithPlot(s, bought, tree: false);
        Entry(plot, caption).perform();
        Assert.Equal(Wire.Norm(frames), s.Requests.Frames());
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void Uprooting_a_tree_asks_first_and_sends_only_on_yes_and_an_empty_plot_is_sent_as_it_is()
    {
        using var s = new GameScreen(startUp: true);
        Ground plot = FarmWithPlot(s, bought: true, tree: true);
        Entry(plot, "Nhổ bỏ").perform();
        var dlg = Assert.IsType<MsgDlg>(Canvas.currentDialog);
        // The dialog holds its text as wrapped lines. They are joined with spaces and the end is
        // brought to exactly one space, so the check does not depend on how the lines trail off.
        Assert.Equal("Bạn có muốn nhổ bỏ cây này không? ", string.Join(" ", dlg.info).TrimEnd() + " ");
        Assert.Equal("", s.Requests.Frames());
        // The right command declines. The request list must stay empty afterwards, which proves
        // that neither opening the dialog nor refusing it sends anything.
        dlg.right!.perform();
        Assert.Equal("", s.Requests.Frames());

        Entry(plot, "Nhổ bỏ").perform();
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        Assert.Equal(Wire.Norm("C5 03 2C"), s.Requests.Frames());
        Assert.Null(Canvas.currentDialog);

        // Without a tree there is nothing to confirm: the server answers what an empty plot gets.
        GameScr.setMyFarm(300, -1, 160, 160, "x", "", 0, 0, true, 10, 0);
        // The old plot reference is used again after setMyFarm with the same id. That no dialog
        // opens shows the call changed the existing plot instead of leaving it with its tree.
        Entry(plot, "Nhổ bỏ").perform();
        Assert.Null(Canvas.currentDialog);
        // Frames accumulate, so the uprooting confirmed earlier comes first and the unconfirmed
        // one follows after the separator.
        Assert.Equal(Wire.Norm("C5 03 2C") + " | " + Wire.Norm("C5 03 2C"), s.Requests.Frames());
    }

    [Fact]
    public void The_information_entry_shows_the_plot_text_over_it_without_a_request()
    {
        using var s = new GameScreen(startUp: true);
        Ground plot = FarmWithPlot(s, bought: true, tree: false);
        // An older bubble is put on the plot beforehand, so the text check proves that the entry
        // replaces it and does not merely fill an empty field.
        plot.chat = new ChatPopup(100, "cũ", 0);
        Entry(plot, "Xem thông tin").perform();
        Assert.NotNull(plot.chat);
        Assert.Equal("Đất cấp 1: chưa trồng cây", string.Join(" ", plot.chat!.chats).Trim());
        Assert.Equal("", s.Requests.Frames());
    }

    [Fact]
    public void Standing_on_a_plot_makes_it_the_target_and_a_tap_on_it_opens_its_menu()
    {
        using var s = new GameScreen();
        Ground plot = FarmWithPlot(s, bought: true, tree: false);
        (s.Me.x, s.Me.y) = (176, 174);
        // One update is enough to move the focus from the character's position to the plot, and
        // the tap below relies on that focus.
        s.Screen.update();
        Assert.Same(plot, GameScr.focusedActor);
        Assert.True(plot.isFocus);

        GameScr.tapOnWorld(176, 174);
        var menu = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        Assert.Equal(BoughtMenu, menu.menuItems.a.Cast<Command>().Select(c => c.caption));
    }

    [Fact]
    public void Off_the_plots_the_frame_drops_their_focus_and_a_tap_outside_the_frame_walks_there()
    {
        using var s = new GameScreen();
        Ground plot = FarmWithPlot(s, bought: true, tree: false);
        (s.Me.x, s.Me.y) = (176, 174);
        s.Screen.update();
        Assert.True(plot.isFocus);
        (s.Me.x, s.Me.y) = (400, 300);
        s.Screen.update();
        Assert.False(plot.isFocus);

        // The plot is still the target from before; the character stands outside the frame.
        GameScr.focusedActor = plot;
        // Same tap point as in the test before, but now the character is away from the plot: the
        // target is cleared and the game screen stays, with no menu opened.
        GameScr.tapOnWorld(176, 174);
        Assert.Null(GameScr.focusedActor);
        Assert.IsType<GameScr>(Canvas.currentScreen);
    }
}
