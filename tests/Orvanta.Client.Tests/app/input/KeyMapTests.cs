/*
 * Drives key and text input through Main.checkInput and checks what reaches Canvas and the current
 * screen. A host key becomes a code by MyKeyMap.map; the code goes to the screen, and a matching
 * slot is set in the static arrays Canvas.keyPressed, keyHold and keyReleased. Those arrays
 * outlive a test, so each test begins with InputTestState.Install. Typed characters take a
 * separate path through Canvas.onCharTyped, which a dialog takes over from the screen while one is
 * up.
 */
using Orvanta.Platform;
using static Orvanta.Tests.app.input.InputTestState;

namespace Orvanta.Tests.app.input;

public class KeyMapTests
{
    /// <summary>Every host key of the table with its key code and slot (-1: no slot).</summary>
    public static TheoryData<HostKey, int, int> Table()
    {
        // The position of a letter in slotted picks the entry of slots, so the two must keep the
        // same length and order. For example 'g' is at index 9 and gets slot 1, while 'b' is not
        // found and gets -1.
        var d = new TheoryData<HostKey, int, int>();
        string slotted = "wasdyuiopghkl";
        int[] slots = [14, 15, 16, 17, 18, 19, 20, 21, 22, 1, 3, 7, 9];
        for (HostKey k = HostKey.A; k <= HostKey.Z; k++)
        {
            char c = (char)('a' + (k - HostKey.A));
            int i = slotted.IndexOf(c);
            // j is slot 25 outside the in-game screen.
            d.Add(k, c, c == 'j' ? 25 : i >= 0 ? slots[i] : -1);
        }
        // Digits carry their character code, 48 to 57, and no slot.
        for (HostKey k = HostKey.D0; k <= HostKey.D9; k++)
            d.Add(k, '0' + (k - HostKey.D0), -1);
        d.Add(HostKey.Space, 32, -1);
        // Keys without a character have negative codes. A code of -1 here is the Up key, whereas a
        // slot of -1 means none.
        d.Add(HostKey.Up, -1, 2);
        d.Add(HostKey.Down, -2, 8);
        d.Add(HostKey.Left, -3, 4);
        d.Add(HostKey.Right, -4, 6);
        d.Add(HostKey.Enter, -5, 5);
        d.Add(HostKey.Backspace, -8, -1);
        d.Add(HostKey.Tab, -23, 28);
        d.Add(HostKey.F1, -21, 12);
        d.Add(HostKey.F2, -22, 13);
        return d;
    }

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_key_of_the_map_gives_its_code_and_slot(HostKey key, int code, int slot)
    {
        InputTestState.Install();
        var screen = new RecordingScreen();
        screen.switchToMe();
        var m = new Main();

        Assert.Equal(code, MyKeyMap.map(key));
        m.checkInput(Key(downKey: key));

        Assert.Equal([code], screen.keys);
        // With slot -1 the comparison is false for each s, so the same loop also proves that a key
        // without a slot sets nothing.
        for (int s = 0; s < KeyConst.SLOTS; s++)
        {
            Assert.Equal(s == slot, Canvas.keyPressed[s]);
            Assert.Equal(s == slot, Canvas.keyHold[s]);
        }

        m.checkInput(Key(upKey: key));
        // Codes -1 to -4 are the arrows. Enter, at -5, falls just outside, so its release must set
        // slot 5.
        bool arrow = code is >= -4 and <= -1;
        for (int s = 0; s < KeyConst.SLOTS; s++)
        {
            Assert.False(Canvas.keyHold[s]);
            // Arrows clear their hold and set no released slot.
            Assert.Equal(s == slot && !arrow, Canvas.keyReleased[s]);
        }
    }

    [Theory]
    [InlineData(HostKey.Other)]
    [InlineData(HostKey.None)]
    public void Keys_outside_the_map_are_ignored(HostKey key)
    {
        InputTestState.Install();
        var screen = new RecordingScreen();
        screen.switchToMe();

        new Main().checkInput(Key(downKey: key));

        Assert.Empty(screen.keys);
        Assert.DoesNotContain(true, Canvas.keyPressed);
    }

    /// <summary>
    /// Slot 5 needs both conditions to be absent; an open chat line or a dialog is enough by itself
    /// to give 25.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 25)]
    [InlineData(false, true, 25)]
    public void J_is_fire_only_on_the_game_screen_without_chat_or_dialog(bool chatOpen, bool dialog, int slot)
    {
        InputTestState.Install();
        // The chat line measures the typed letter, as it does after start-up made the fonts.
        MFont.init();
        Canvas.gameScr = new GameScr();
        Canvas.gameScr.switchToMe();
        GameScr.chatMode = chatOpen;
        if (dialog)
            Canvas.currentDialog = new Dialog();
        var m = new Main();

        m.checkInput(Key(downKey: HostKey.J));
        Assert.True(Canvas.keyPressed[slot]);
        Assert.True(Canvas.keyHold[slot]);

        // Chat and dialog are unchanged since the press, so the release must find the same slot
        // and end its hold.
        m.checkInput(Key(upKey: HostKey.J));
        Assert.False(Canvas.keyHold[slot]);
        Assert.True(Canvas.keyReleased[slot]);
    }

    [Fact]
    public void J_outside_the_game_screen_is_slot_25()
    {
        InputTestState.Install();
        Canvas.gameScr = new GameScr();
        // A GameScr exists but another screen is current, so it is the current screen that decides
        // the slot.
        new RecordingScreen().switchToMe();

        new Main().checkInput(Key(downKey: HostKey.J));

        Assert.True(Canvas.keyPressed[25]);
        Assert.False(Canvas.keyPressed[5]);
    }

    [Fact]
    public void IsKeyPressed_takes_the_edge_once_and_clearKeyPressed_ends_the_step()
    {
        InputTestState.Install();
        Canvas.onKeyPressed(KeyConst.FIRE);

        Assert.True(Canvas.isKeyPressed(5));
        // The first call consumed the press, so a second reader in the same step gets nothing,
        // while the hold stays until the key goes up.
        Assert.False(Canvas.isKeyPressed(5));
        Assert.True(Canvas.keyHold[5]);
        // Slots just outside the array on either side answer false instead of throwing.
        Assert.False(Canvas.isKeyPressed(-1));
        Assert.False(Canvas.isKeyPressed(KeyConst.SLOTS));

        Canvas.onKeyPressed(KeyConst.UP);
        Canvas.isPointerClick = true;
        // Ending the step drops unread presses and the tap but must leave held keys alone, or a
        // key kept down would stop acting after one step.
        Canvas.clearKeyPressed();
        Assert.DoesNotContain(true, Canvas.keyPressed);
        Assert.False(Canvas.isPointerClick);
        Assert.True(Canvas.keyHold[2]);
    }

    [Fact]
    public void Typed_characters_reach_the_screen_and_control_characters_do_not()
    {
        InputTestState.Install();
        var screen = new RecordingScreen();
        screen.switchToMe();
        var m = new Main();

        // 0x1F600 does not fit one UTF-16 unit, so characters must travel as int code points. 8,
        // 127 and 0x85 are control characters and must be dropped.
        foreach (int c in new[] { 'A', 'ệ', 0x1F600, 8, 127, 0x85 })
            m.checkInput(new GuiEvent(GuiEventKind.Input, 0, 0, false, false, false, TypedChar: c));

        Assert.Equal(['A', 'ệ', 0x1F600], screen.chars);
        Assert.Empty(screen.keys);
        Assert.DoesNotContain(true, Canvas.keyPressed);
    }

    sealed class TextDialog : Dialog
    {
        public readonly List<int> chars = new();

        /// <summary>
        /// Returning true reports the character as handled.
        /// </summary>
        public override bool charTyped(int ch)
        {
            chars.Add(ch);
            return true;
        }
    }

    [Fact]
    public void Typed_characters_go_to_the_dialog_alone_while_one_is_up()
    {
        InputTestState.Install();
        var screen = new RecordingScreen();
        screen.switchToMe();
        var dlg = new TextDialog();
        Canvas.currentDialog = dlg;

        Canvas.onCharTyped('đ');

        Assert.Equal(new[] { (int)'đ' }, dlg.chars);
        Assert.Empty(screen.chars);
    }
}
