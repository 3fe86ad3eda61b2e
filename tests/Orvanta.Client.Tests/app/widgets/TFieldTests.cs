/*
 * Tests the text field on its own, without a dialog. Text enters by two routes, keyPressed for key
 * codes and charTyped for characters from the host, and the tests cover how each one filters,
 * inserts at the caret and avoids doubling the other. keyPressed's return value matters too: true
 * means the field took the key, and the dialog relies on that. The rest covers the password mask,
 * horizontal scrolling, focus by tapping and the caret's blinking. Focus is also kept in the
 * static TField.currentTField.
 */
namespace Orvanta.Tests.app.widgets;

public class TFieldTests
{
    static TField Field(int inputType = TField.INPUT_TYPE_ANY, int max = 500)
    {
        var tf = new TField(10, 10, 200, 21);
        tf.inputType = inputType;
        tf.maxTextLenght = max;
        return tf;
    }

    static void Type(TField tf, string keys)
    {
        foreach (char c in keys)
        {
            tf.keyPressed(c);
        }
    }

    [Fact]
    public void Typing_stops_at_the_maximum_but_setText_does_not()
    {
        WidgetTestState.Install();
        var tf = Field(max: 4);
        Type(tf, "abcde");
        Assert.Equal("abcd", tf.text);
        Assert.Equal(4, tf.caretPos);
        // The maximum of 4 limits typing only: setText stores all 39 characters and puts the caret
        // at the end. Passing null leaves the text as it was.
        tf.setText(new string('x', 39));
        Assert.Equal(39, tf.text.Length);
        Assert.Equal(39, tf.caretPos);
        tf.setText(null);
        Assert.Equal(39, tf.text.Length);
    }

    /// <summary>
    /// The password type drops '-' and paints one asterisk per kept character; the alphanumeric
    /// type drops the space and '!'. The numeric type keeps all four keys typed here.
    /// </summary>
    [Theory]
    [InlineData(TField.INPUT_TYPE_PASSWORD, "a-b", "ab", "**")]
    [InlineData(TField.INPUT_ALPHA_NUMBER_ONLY, "a b9!", "ab9", "ab9")]
    [InlineData(TField.INPUT_TYPE_NUMERIC, "1 a-", "1 a-", "1 a-")]
    [InlineData(TField.INPUT_TYPE_ANY, "x y", "x y", "x y")]
    public void Input_types_filter_and_mask(int type, string typed, string text, string painted)
    {
        WidgetTestState.Install();
        var tf = Field(type);
        Type(tf, typed);
        Assert.Equal(text, tf.text);
        Assert.Equal(painted, tf.paintedText);
    }

    [Fact]
    public void A_password_field_paints_its_mask_and_never_the_text()
    {
        var s = WidgetTestState.Install();
        var tf = Field(TField.INPUT_TYPE_PASSWORD);
        Type(tf, "secret");
        tf.setFocus(true);
        s.Clear();
        tf.paint(s.G);
        Assert.Contains("******", s.Texts());
        Assert.DoesNotContain(s.Texts(), t => t.Contains("secret", StringComparison.Ordinal));
    }

    /// <summary>
    /// With caret 2 in "abcd" the 'b' goes and the caret drops to 1. At caret 0 nothing is deleted,
    /// yet the key is still reported as taken.
    /// </summary>
    [Theory]
    [InlineData("abcd", 2, "acd", 1)]
    [InlineData("abcd", 4, "abc", 3)]
    [InlineData("abcd", 1, "bcd", 0)]
    [InlineData("abcd", 0, "abcd", 0)]
    [InlineData("", 0, "", 0)]
    public void Backspace_deletes_only_the_character_before_the_caret(string text, int caret, string after, int caretAfter)
    {
        WidgetTestState.Install();
        var tf = Field();
        tf.setText(text);
        tf.caretPos = caret;
        Assert.True(tf.keyPressed(KeyConst.CLEAR));
        Assert.Equal(after, tf.text);
        Assert.Equal(caretAfter, tf.caretPos);
    }

    [Fact]
    public void Backspace_takes_a_whole_character_outside_the_basic_plane()
    {
        WidgetTestState.Install();
        var tf = Field();
        tf.charTyped('a');
        // This code point needs two UTF-16 units, hence length 3 with the 'a'. Backspace must
        // remove both, or half a character would remain in the text.
        tf.charTyped(0x1F600);
        Assert.Equal(3, tf.text.Length);
        tf.keyPressed(KeyConst.CLEAR);
        Assert.Equal("a", tf.text);
    }

    [Fact]
    public void Caret_keys_move_inside_the_text_and_report_the_ends()
    {
        WidgetTestState.Install();
        var tf = Field();
        tf.setText("ab");
        // True here means the caret had nowhere to go. The two left moves that follow return false
        // because they do move it, and the third returns true at position 0.
        Assert.True(tf.keyPressed(TField.KEY_RIGHT));
        Assert.Equal(2, tf.caretPos);
        Assert.False(tf.keyPressed(TField.KEY_LEFT));
        Assert.False(tf.keyPressed(TField.KEY_LEFT));
        Assert.Equal(0, tf.caretPos);
        Assert.Equal(TField.MAX_SHOW_CARET_COUNER, tf.showCaretCounter);
        Assert.True(tf.keyPressed(TField.KEY_LEFT));
        Assert.Equal(0, tf.caretPos);
        tf.keyPressed('x');
        Assert.Equal("xab", tf.text);
        Assert.Equal(1, tf.caretPos);
        // KEY_CLEAR deletes but returns false, whereas KeyConst.CLEAR returns true in the
        // backspace tests, so the two codes cannot be swapped where the result is used.
        Assert.False(tf.keyPressed(TField.KEY_CLEAR));
        Assert.Equal("ab", tf.text);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(KeyConst.UP)]
    [InlineData(KeyConst.FIRE)]
    public void Other_codes_below_32_are_taken_and_change_nothing(int code)
    {
        WidgetTestState.Install();
        var tf = Field();
        tf.setText("ab");
        Assert.True(tf.keyPressed(code));
        Assert.Equal("ab", tf.text);
        Assert.Equal(2, tf.caretPos);
    }

    /// <summary>
    /// A letter goes into the text and still returns false; this is why InputDlg leaves the fire
    /// flag set after 'a'.
    /// </summary>
    [Fact]
    public void Printable_codes_are_not_taken_so_the_screen_still_sees_them()
    {
        WidgetTestState.Install();
        Assert.False(Field().keyPressed('a'));
    }

    [Fact]
    public void Typed_Unicode_goes_in_and_key_codes_are_not_doubled_when_the_host_types_text()
    {
        var s = WidgetTestState.Install();
        // With this on, letter key codes no longer insert anything and only charTyped does.
        // Otherwise the 'i' of "Xin" would appear twice.
        s.Input.ProvidesTypedText = true;
        var tf = Field();
        const string line = "Xin chào Việt Nam";
        foreach (char c in line)
        {
            // The host sends the letter key's code and then its typed character.
            if (char.IsAsciiLetterLower(c) || c == ' ')
            {
                tf.keyPressed(c);
            }
            else if (char.IsAsciiLetterUpper(c))
            {
                // An upper-case letter comes with the lower-case key code, so its case can only
                // come from charTyped. Accented letters send no key code here at all.
                tf.keyPressed(char.ToLowerInvariant(c));
            }
            Assert.True(tf.charTyped(c));
        }
        Assert.Equal(line, tf.text);
        Assert.Equal(line.Length, tf.caretPos);
        // Backspace still works through keyPressed while the host supplies the text.
        Assert.True(tf.keyPressed(KeyConst.CLEAR));
        Assert.Equal("Xin chào Việt Na", tf.text);
    }

    [Fact]
    public void Typed_characters_obey_the_password_filter()
    {
        WidgetTestState.Install();
        var tf = Field(TField.INPUT_TYPE_PASSWORD);
        foreach (char c in "Aệ1")
        {
            tf.charTyped(c);
        }
        // The accented letter is dropped, and the mask grows only with characters that were kept.
        Assert.Equal("A1", tf.text);
        Assert.Equal("**", tf.passwordText);
    }

    [Fact]
    public void Long_text_scrolls_left_to_keep_the_caret_in_the_box()
    {
        WidgetTestState.Install();
        var tf = Field();
        Type(tf, new string('m', 60));
        int wc = MFont.normalFont[0].getWidth(tf.text);
        // The shift is negative once the text outgrows the box: a text 420 px wide gives 200 - 420
        // - 18 = -238. Short text goes back to 0.
        Assert.Equal(tf.width - wc - 18, tf.offsetX);
        tf.setText("ab");
        Assert.Equal(0, tf.offsetX);
    }

    [Fact]
    public void A_tap_on_the_box_focuses_it_and_a_tap_elsewhere_takes_the_focus()
    {
        WidgetTestState.Install();
        var tf = Field();
        // The box covers x 10 to 210 and y 10 to 31, so (20, 20) is inside. Press and release are
        // both seen by a single update.
        WidgetTestState.Press(20, 20);
        WidgetTestState.Release(20, 20);
        tf.update();
        Assert.True(tf.isFocus);
        Assert.Same(tf, TField.currentTField);
        // Ends the first tap's step, so the next update judges only the tap at (500, 500).
        WidgetTestState.EndStep();
        WidgetTestState.Press(500, 500);
        WidgetTestState.Release(500, 500);
        tf.update();
        Assert.False(tf.isFocus);
    }

    [Fact]
    public void The_caret_shows_steady_after_a_move_then_blinks_five_on_five_off()
    {
        var s = WidgetTestState.Install();
        var tf = Field();
        tf.setFocus(true);
        // Zero skips the steady period after a caret move, which would otherwise hide the
        // blinking.
        tf.showCaretCounter = 0;
        var shown = new List<bool>();
        // The first run is one step short because the counter is already 1 at the first paint:
        // shown for 1 to 4, hidden for 5 to 9, shown for 10 to 14, hidden for 15 to 19, shown at
        // 20.
        for (int i = 0; i < 20; i++)
        {
            tf.update();
            s.Clear();
            tf.paint(s.G);
            // The caret is recognised by its size, a rectangle 1 px wide and CARET_HEIGHT + 2
            // tall.
            shown.Add(s.Renderer.Calls.Exists(c => c.Contains($"1x{TField.CARET_HEIGHT + 2} ", StringComparison.Ordinal)));
        }
        // counter runs 1..20: on while counter / 5 is even.
        bool[] expected = Enumerable.Range(1, 20).Select(c => c / 5 % 2 == 0).ToArray();
        Assert.Equal(expected, shown);
    }
}
