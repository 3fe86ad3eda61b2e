/*
 * Drives the server list, login, character creation and character selection screens with simulated
 * keys and clicks, and checks focus, selection, dialogs and drawing. Start swaps the game
 * service's session for one that records payloads in sent and command numbers in commands, so
 * outgoing messages can be counted without a server. Those two lists are static and are emptied by
 * Start, which must therefore run before anything is counted. Coordinates are derived from the
 * screen centre or a field's position where possible, and drawing is checked through the
 * renderer's recorded operations.
 */
using Orvanta.Platform;

namespace Orvanta.Tests.net;

/// <summary>The rules of the four login screens that need no server: keys, rows, names and dialogs.</summary>
public class LoginScenarioScreenTests
{
    private static HeadlessGame Start()
    {
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder);
        g.StartUp();
        // Replaced after StartUp, and the lists are cleared afterwards, so neither startup traffic
        // nor an earlier test's messages are counted.
        GameService.gI().session = new CapturingSession(sent, commands);
        sent.Clear();
        commands.Clear();
        return g;
    }

    private static readonly List<sbyte[]> sent = [];
    private static readonly List<sbyte> commands = [];

    private static string Dialog => string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []);

    /// <summary>A press held for one step, then the release and one more step.</summary>
    private static void Click(HeadlessGame g, int x, int y)
    {
        g.Frame(g.Press(x, y));
        g.Steps(1);
        g.Frame(g.Release(x, y));
        g.Steps(1);
    }

    /// <summary>
    /// Slot 2 is up and slot 8 is down. With three entries, up from 0 gives 2 and down from 2 gives
    /// 0; a single entry wraps onto itself.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0)]
    [InlineData(1, 8, 0)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 8, 0)]
    public void Up_on_the_first_row_selects_the_last_and_down_on_the_last_the_first(int entries, int slot, int expected)
    {
        Start();
        // Name, address and port are parallel arrays and are given the same length, since an index
        // selects from all three.
        ServerListScr.nameServer = [.. Enumerable.Range(0, entries).Select(i => "S" + i)];
        ServerListScr.address = [.. Enumerable.Repeat("127.0.0.1", entries)];
        ServerListScr.port = [.. Enumerable.Repeat(1, entries)];
        ServerListScr s = ServerListScr.gI();
        s.switchToMe();
        // Down is tested from the last row, while up uses the first row, where a fresh start
        // leaves the index.
        if (slot == 8 && entries > 1) ServerListScr.index = entries - 1;
        Canvas.keyPressed[slot] = true;
        s.updateKey();
        Assert.Equal(expected, ServerListScr.index);
    }

    [Fact]
    public void A_click_on_a_row_chooses_it_after_the_delay_and_a_click_below_the_entries_chooses_nothing()
    {
        HeadlessGame g = Start();
        Click(g, 400, 330);
        // Ten steps are more than the three that suffice for a valid row below, so a delayed
        // choice would have shown by now.
        g.Steps(10);
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Click(g, 400, 270);
        g.Steps(3);
        Assert.Same(Canvas.loginScr, Canvas.currentScreen);
        Assert.Equal("Orvanta", LoginScr.nameServer);
    }

    // Where the pointer goes up, whether it was dragged there from the account field, and which
    // field has the focus afterwards ("user", "pass" or "none").
    [Theory]
    [InlineData("user", false, "user")]
    [InlineData("pass", false, "pass")]
    [InlineData("check", false, "none")]
    [InlineData("panel", false, "none")]
    [InlineData("panel", true, "none")]
    [InlineData("user", true, "user")]
    public void A_release_outside_a_field_takes_its_focus_and_a_tap_on_a_field_keeps_it(string where, bool drag, string focused)
    {
        HeadlessGame g = Start();
        LoginScr login = Canvas.loginScr;
        login.switchToMe();
        Assert.True(login.tfUser.isFocus);
        (int x, int y) = where switch
        {
            "user" => (login.tfUser.x + 10, login.tfUser.y + 10),
            "pass" => (login.tfPass.x + 10, login.tfPass.y + 10),
            "check" => (login.tfPass.x + 5, login.tfPass.y + 30 + 20),
            _ => (login.tfUser.x + 10, login.tfUser.y - 40),
        };
        // Remembered so that the check box can be judged by whether it changed, whatever its
        // starting state.
        bool remember = login.isRememPass;
        if (drag)
        {
            // The press lands inside the account field, the pointer then moves for a frame while
            // held, and the release happens at the target. The focus must follow the release
            // point, not the press.
            g.Frame(g.Press(login.tfUser.x + 60, login.tfUser.y + 20));
            g.Steps(1);
            g.PointerX = x;
            g.PointerY = y;
            g.Frame();
            g.Steps(1);
            g.Frame(g.Release(x, y));
            g.Steps(1);
        }
        else
        {
            Click(g, x, y);
        }
        Assert.Equal(focused == "user", login.tfUser.isFocus);
        Assert.Equal(focused == "pass", login.tfPass.isFocus);
        // Only a tap on the box toggles it; the other release points must leave it as it was.
        Assert.Equal(where == "check" && !drag, login.isRememPass != remember);
    }

    [Fact]
    public void Registration_asks_for_the_account_then_the_password_then_confirms_and_sends_without_reconnecting()
    {
        Start();
        LoginScr login = Canvas.loginScr;
        login.switchToMe();
        // The same call is repeated as the form fills up. With no account it stops at the first
        // prompt, with no password at the second, and with both it asks for confirmation.
        login.doRegister();
        Assert.Equal("Vui lòng nhập Tài khoản muốn đăng ký vào ô trên.", Dialog);
        login.tfUser.setText("Hiep");
        login.doRegister();
        Assert.Equal("Bạn phải nhập Mật khẩu đăng ký.", Dialog);
        // The command closes the prompt and also moves the focus to the password field.
        Canvas.currentDialog!.center!.perform();
        Assert.True(login.tfPass.isFocus);
        Assert.Null(Canvas.currentDialog);
        login.tfPass.setText("pw");
        login.doRegister();
        // "Hiep" was typed, but the account is lower-cased before the question and in the message
        // sent.
        Assert.Equal("Bạn có muốn đăng ký tài khoản: hiep không?", Dialog);
        Assert.Equal("Không", Canvas.currentDialog!.right?.caption);
        Canvas.currentDialog!.left!.perform();
        Assert.Equal("Vui lòng thoát game và chờ trong ít phút", Dialog);
        // Single also shows that the two earlier prompts sent nothing and that confirming sent one
        // message only.
        sbyte[] reg = Assert.Single(sent);
        var r = new myReader(reg);
        Assert.Equal("hiep", r.readUTF());
        Assert.Equal("pw", r.readUTF());
    }

    [Fact]
    public void The_creation_rows_step_and_wrap_and_only_class_and_hair_ask_for_a_new_weapon()
    {
        HeadlessGame g = Start();
        CreateCharScr s = CreateCharScr.gI();
        s.switchToMe();
        // Showing the screen already sends one request, for the starting class, so the counts
        // below begin at 1.
        Assert.Single(sent);
        int hw = Canvas.hw, hh = Canvas.hh;
        // Rows are 32 pixels apart; the extra 5 puts the click inside the row. A click at hw + 10
        // steps back and one at hw + 200 steps forward.
        int Row(int i) => hh - 70 + 32 * i + 5;

        // Stepping back from class 0 wraps to 4, and stepping forward again returns to 0.
        Click(g, hw + 10, Row(0));
        Assert.Equal(4, s.currentClazz);
        Assert.Equal(7, s.ch.weaponType);
        Click(g, hw + 200, Row(0));
        Assert.Equal(0, s.currentClazz);
        // One request from opening the screen and one from each of the two class changes.
        Assert.Equal([-27, -27, -27], commands);

        Click(g, hw + 200, Row(1));
        Assert.Equal(1, CreateCharScr.selectGender);
        Assert.Equal(3, s.ch.bodyStyle);
        // Still three messages: changing the gender alters the body but requests no weapon.
        Assert.Equal(3, sent.Count);

        // This table is static, so the head is set to a known 0 for class 0, gender 1. Stepping
        // back then wraps to 5 and sends the fourth request.
        CreateCharScr.clazz[0][1].headID = 0;
        Click(g, hw + 10, Row(2));
        Assert.Equal(5, CreateCharScr.clazz[0][1].headID);
        Assert.Equal(5, s.ch.currentHead);
        Assert.Equal(4, sent.Count);

        // A click on this row only selects it; the class stays the same and nothing is sent.
        Click(g, hw + 10, Row(4));
        Assert.Equal(4, s.selected);
        Assert.Equal(0, s.currentClazz);
        Assert.Equal(4, sent.Count);
    }

    /// <summary>
    /// Both limits are tested from either side: 3 and 16 characters are refused, 4 and 15 are sent.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("abcdefghijklmno", true)]
    [InlineData("abcdefghijklmnop", false)]
    public void A_name_of_4_to_15_characters_is_sent_and_others_are_refused(string name, bool sends)
    {
        Start();
        ServerListScr.index = 0;
        CreateCharScr s = CreateCharScr.gI();
        s.tfChat.setText(name);
        s.center!.perform();
        Assert.Equal(sends ? 1 : 0, sent.Count);
        Assert.Equal(sends ? "Xin chờ" : "Tên nhân vật phải từ 4 đến 15 ký tự", Dialog);
    }

    [Fact]
    public void After_a_pushed_list_longer_than_the_number_table_a_creation_still_goes_out_with_server_0()
    {
        Start();
        var w = new Orvanta.TestServer.PayloadWriter().WriteUTF("2Máy chủ mới").WriteByte(3);
        for (int i = 0; i < 3; i++) w.WriteUTF("10.0.0." + i).WriteShort(9000 + i).WriteUTF("S" + i);
        MessageHandler.gI().onMessage(new Message(Cmd_message.LOGOUT, ArrayCast.cast(w.ToArray())));
        Canvas.currentDialog!.center!.perform();
        // The pushed list has three servers but only one server number, so index 2 lies beyond the
        // number table.
        ServerListScr.index = 2;
        sent.Clear();
        commands.Clear();

        CreateCharScr s = CreateCharScr.gI();
        s.tfChat.setText("Hiepsi01");
        s.center!.perform();
        Assert.Equal([(sbyte)Cmd_message.CREATE_CHAR], commands);
        // The last byte of the creation message is the server number, which falls back to 0 for
        // such an index.
        Assert.Equal(0, sent[0][^1]);
    }

    [Fact]
    public void The_creation_screen_draws_the_previews_weapon_itself_one_pixel_lower_on_frame_1()
    {
        HeadlessGame g = Start();
        CreateCharScr s = CreateCharScr.gI();
        s.switchToMe();
        MainChar ch = s.ch;
        ch.weaponType = 3;
        ch.weaponStyle = 0;
        // The 7 by 9 size serves as a marker: WeaponY finds the weapon among the drawing
        // operations by these dimensions.
        ch.imgWpa = Image.createImage(7, 9);
        ch.dxWear = -4;
        ch.dyWear = -30;
        // Paints once with the given frame and returns the top of the last matching texture, or
        // null when none was drawn. The operations are cleared first, so an earlier paint cannot
        // be picked up.
        float? WeaponY(int frame)
        {
            ch.frame = (sbyte)frame;
            g.Renderer.Clear();
            s.paint(new MyGraphics());
            var weapon = g.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture && o.Draw.DstW == 7 && o.Draw.DstH == 9).ToList();
            return weapon.Count > 0 ? weapon[^1].Draw.DstY : null;
        }
        // The weapon's top is the preview's base line, hh + 10, plus dyWear, which is -30; frame 1
        // adds one pixel.
        Assert.Equal(Canvas.hh + 10 - 30, WeaponY(0));
        Assert.Equal(Canvas.hh + 10 - 30 + 1, WeaponY(1));
        // A style of -1 means no weapon is drawn, even though its image is still set.
        ch.weaponStyle = -1;
        Assert.Null(WeaponY(0));
    }

    [Fact]
    public void The_creation_screen_starts_with_an_empty_name_and_says_which_letters_a_name_may_hold()
    {
        HeadlessGame g = Start();
        CreateCharScr s = CreateCharScr.gI();
        s.switchToMe();
        s.tfChat.setText("Hiepsi01");
        s.center!.perform();
        Canvas.endDlg();
        CharSelectScr.gI().switchToMe();
        // The instance is reused, so the empty name below comes from switchToMe and not from a
        // newly created screen.
        Assert.Same(s, CreateCharScr.gI());
        s.switchToMe();
        Assert.Equal("", s.tfChat.text);

        bool HintDrawn()
        {
            g.Renderer.Clear();
            s.paint(new MyGraphics());
            return g.Renderer.Ops.Any(o => o.Text == CreateCharScr.NAME_LETTERS_HINT);
        }
        s.charTyped('H');
        Assert.False(HintDrawn());
        // Both characters are refused, which leaves "H" in the field and makes the hint appear.
        s.charTyped('ă');
        s.charTyped(' ');
        Assert.Equal("H", s.tfChat.text);
        Assert.True(HintDrawn());
        // The hint counts down in update, not in paint, and is gone after exactly this many
        // updates.
        for (int i = 0; i < CreateCharScr.NAME_HINT_STEPS; i++) s.update();
        Assert.False(HintDrawn());
    }

    [Fact]
    public void The_server_list_after_a_game_shows_the_logo_again()
    {
        HeadlessGame g = Start();
        Assert.NotNull(Canvas.imgLogo);
        g.Resources.Add("res/t", new byte[8]);
        Canvas.gameScr.onMap(1, 3, 3, -1, "Đồng", GameScreen.MapBytes(40, 30));
        // Entering a map releases the logo, so returning to the server list has to load it again.
        Assert.Null(Canvas.imgLogo);

        GameMidlet.returnToServerList();
        Assert.IsType<ServerListScr>(Canvas.currentScreen);
        Image logo = Assert.IsType<Image>(Canvas.imgLogo);
        g.Renderer.Clear();
        ServerListScr.gI().paint(new MyGraphics());
        // Compares the texture by reference, so another image of the same size would not satisfy
        // the check.
        Assert.Contains(g.Renderer.Ops, o => o.Kind == DrawOpKind.Texture && ReferenceEquals(o.Texture, logo.texture));
    }

    [Fact]
    public void A_new_in_game_screen_has_its_own_character_and_no_new_version_notice()
    {
        Start();
        // Sets the notice flag, so that its reset by returnToServerList can be observed.
        MessageHandler.gI().onMessage(new Message(Cmd_message.SERVER_MESSAGE,
            ArrayCast.cast(new Orvanta.TestServer.PayloadWriter().WriteUTF("Bản mới").WriteUTF("https://example.org/new").ToArray())));
        Assert.True(Canvas.gameScr.isNewVersionAvailable);
        MainChar before = GameScr.mainChar!;
        before.name = "Cũ";

        GameMidlet.returnToServerList();
        Assert.False(Canvas.gameScr.isNewVersionAvailable);
        Assert.NotSame(before, GameScr.mainChar);
        // Accepts a null or an empty name; what matters is that "Cũ" did not carry over.
        Assert.Equal("", GameScr.mainChar!.name ?? "");
    }

    [Fact]
    public void A_click_between_two_slots_changes_nothing()
    {
        HeadlessGame g = Start();
        CharSelectScr s = CharSelectScr.gI();
        s.switchToMe();
        // Starts from the middle slot, so a wrong hit on a neighbour would change the selection.
        s.selected = 1;
        // This point, hw - 57, lies in the gap between slots; the later click at hw + 87 is inside
        // the third and selects 2, which shows that clicks at this height do register.
        Click(g, Canvas.hw - 123 + 46 + 20, Canvas.hh - 60);
        Assert.Equal(1, s.selected);
        Click(g, Canvas.hw - 123 + 200 + 10, Canvas.hh - 60);
        Assert.Equal(2, s.selected);
    }
}
