/*
 * Drives the text-input dialog by the routes a player has: key codes and typed characters sent to
 * Canvas, presses in the soft-key zones, and a paint pass. Each test calls WidgetTestState.Install
 * first, because the canvas size, key flags and current dialog are static and shared. Open then
 * builds a dialog and makes it the current one, so that Canvas events reach its field. Confirming
 * or closing is checked by what the action saw and by Canvas.currentDialog becoming null.
 */
namespace Orvanta.Tests.app.widgets;

public class InputDlgTests
{
    static InputDlg Open(string title, ActionPerform? ok, bool isMax = false, int type = TField.INPUT_TYPE_ANY, int num = 20)
    {
        var dlg = new InputDlg();
        dlg.setInfo(title, ok, type, num, isMax);
        Canvas.currentDialog = dlg;
        return dlg;
    }

    [Fact]
    public void Ok_hands_the_typed_value_to_its_action_by_fire_and_by_the_centre_zone()
    {
        WidgetTestState.Install();
        string? got = null;
        // Declared before Open because the action reads dlg.tfInput; the lambda captures the
        // variable and sees the dialog assigned on the next line.
        InputDlg dlg = null!;
        dlg = Open("Nhập số lượng", () => got = dlg.tfInput.text, type: TField.INPUT_TYPE_NUMERIC);
        foreach (char c in "125")
        {
            Canvas.onKeyPressed(c);
        }
        Canvas.onKeyPressed(KeyConst.FIRE);
        dlg.update();
        Assert.Equal("125", got);

        // Resetting got makes the second half prove that the pointer route ran the action again,
        // not that the first result is still there.
        got = null;
        dlg.tfInput.setText("7");
        int zoneY = Canvas.h - 2 * MyScreen.deltaY - 5;
        WidgetTestState.Press(Canvas.hw, zoneY);
        WidgetTestState.Release(Canvas.hw, zoneY);
        dlg.update();
        Assert.Equal("7", got);
        Assert.Null(Canvas.currentDialog);
    }

    [Fact]
    public void Close_and_Escape_end_the_chat_mode_and_the_dialog()
    {
        WidgetTestState.Install();
        var dlg = Open("Chat", () => { });
        Assert.Equal("Đóng", dlg.left!.caption);
        Assert.Equal("Ok", dlg.center!.caption);
        Assert.Null(dlg.right);
        GameScr.chatMode = true;
        Canvas.onKeyPressed(KeyConst.ESCAPE);
        Assert.False(GameScr.chatMode);
        Assert.Null(Canvas.currentDialog);
    }

    /// <summary>
    /// The flag follows the field's answer: TField.keyPressed returns true for 13, so the dialog
    /// clears fire, and false for 'a', so the flag stays set.
    /// </summary>
    [Fact]
    public void A_key_the_field_takes_clears_the_fire_flag()
    {
        WidgetTestState.Install();
        var dlg = Open("T", () => { });
        Canvas.keyPressed[5] = true;
        dlg.keyPress(13);
        Assert.False(Canvas.keyPressed[5]);
        Canvas.keyPressed[5] = true;
        dlg.keyPress('a');
        Assert.True(Canvas.keyPressed[5]);
    }

    [Fact]
    public void Typed_characters_reach_the_dialog_field()
    {
        WidgetTestState.Install();
        var dlg = Open("Tên", () => { });
        foreach (char c in "Đức")
        {
            Canvas.onCharTyped(c);
        }
        Assert.Equal("Đức", dlg.tfInput.text);
    }

    [Fact]
    public void Width_follows_the_screen_or_the_title_and_is_at_least_110()
    {
        // On a 400 px canvas the screen-based width is 400 - 30 = 370 and the field takes 40 less.
        // With isMax true the title decides: 7 * 7 + 30 = 79 is raised to 110, while 20 characters
        // give 170.
        WidgetTestState.Install(400, 300);
        var dlg = Open("abcdefg", null, isMax: false);
        Assert.Equal(370, dlg.w);
        Assert.Equal(330, dlg.tfInput.width);
        Assert.Equal(200 - 165, dlg.tfInput.x);
        Assert.Equal(300 - 76, dlg.tfInput.y);
        dlg = Open("abcdefg", null, isMax: true);
        Assert.Equal(110, dlg.w);
        dlg = Open(new string('w', 20), null, isMax: true);
        Assert.Equal(20 * 7 + 30, dlg.w);
    }

    [Fact]
    public void A_title_wider_than_the_screen_is_cut_with_an_ellipsis()
    {
        WidgetTestState.Install(400, 300);
        var dlg = Open(new string('a', 100), null);
        // 7 px per character: the first prefix at least 350 px wide has 50 characters.
        Assert.Equal(new string('a', 50) + "...", dlg.title);
        Assert.Equal(53 * 7 + 30, dlg.w);
    }

    [Fact]
    public void Paint_shows_frame_title_and_field()
    {
        var s = WidgetTestState.Install();
        var dlg = Open("Nhập tên", () => { });
        dlg.tfInput.setText("Xin chào");
        // Drops the calls recorded during setup, so the texts found below come from this paint
        // alone.
        s.Clear();
        dlg.paint(s.G);
        var texts = s.Texts();
        Assert.Contains("Nhập tên", texts);
        Assert.Contains("Xin chào", texts);
        Assert.Contains("Ok", texts);
        Assert.Contains("Đóng", texts);
    }
}
