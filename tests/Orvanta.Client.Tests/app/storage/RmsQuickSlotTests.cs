/*
 * Saves and loads the quick slot bar through RMS and checks the stored bytes as well as the
 * restored slots. The record begins with the character's name, and loading applies it only if that
 * name matches GameScr.mainChar. The bar, the character and the thread id are static, so the
 * constructor sets them and Dispose resets them around each test.
 */
using Orvanta.Tests.app.input;

namespace Orvanta.Tests.app.storage;

public sealed class RmsQuickSlotTests : IDisposable
{
    public RmsQuickSlotTests()
    {
        InputTestState.Install();
        Main.mainThreadId = Environment.CurrentManagedThreadId;
        GameScr.mainChar = new MainChar { name = "kiemkhach" };
        MainChar.quickSlot = null;
    }

    public void Dispose()
    {
        MainChar.quickSlot = null;
        GameScr.mainChar = null;
        Main.mainThreadId = -1;
    }

    static QuickSlot Slot(int row, int i) => MainChar.quickSlot![row][i];

    /// <summary>
    /// Copies the two rows of five into plain values, so later changes to the slots do not alter a
    /// saved result. Entry 7, for example, is row 1, slot 2.
    /// </summary>
    static (int type, int potion, int skill, bool buff)[] Bar()
    {
        var r = new (int, int, int, bool)[10];
        for (int k = 0; k < 10; k++)
        {
            QuickSlot q = Slot(k / 5, k % 5);
            r[k] = (q.quickslotType, q.potionType, q.skillType, q.isBuff);
        }
        return r;
    }

    [Fact]
    public void The_bar_round_trips_with_its_row_and_an_empty_slot_stays_empty()
    {
        MainChar.loadQuickSlot();
        Slot(0, 0).setIsSkill(3, 0, true);
        Slot(0, 1).quickslotType = -1;
        Slot(1, 2).setIsPotion(6);
        GameScr.indexTabSlot = 1;
        var saved = Bar();
        RMS.saveQuickSlot();

        var rec = RMS.loadRMS(RMS.QUICK_SLOT)!;
        // UTF name (2 + 9 bytes), then 10 slots of type, value, buff, row.
        Assert.Equal(11 + 40, rec.Length);
        // Skill 3 with buff is stored as type 1, value 3, buff 1, and row 1 from indexTabSlot. The
        // row is repeated in each slot's four bytes.
        Assert.Equal(new sbyte[] { 1, 3, 1, 1 }, rec[11..15]);
        Assert.Equal(new sbyte[] { -1, 0, 0, 1 }, rec[15..19]);

        // Bar and row are reset so that the values compared below can come only from the record.
        MainChar.quickSlot = null;
        GameScr.indexTabSlot = 0;
        MainChar.loadQuickSlot();

        Assert.Equal(saved, Bar());
        Assert.Equal(-1, Slot(0, 1).quickslotType);
        Assert.Equal(1, GameScr.indexTabSlot);
    }

    [Fact]
    public void Another_characters_record_leaves_the_defaults()
    {
        MainChar.loadQuickSlot();
        var defaults = Bar();
        for (int k = 0; k < 10; k++)
            Slot(k / 5, k % 5).setIsPotion(9);
        RMS.saveQuickSlot();

        GameScr.mainChar = new MainChar { name = "cungthu" };
        MainChar.quickSlot = null;
        MainChar.loadQuickSlot();

        Assert.Equal(defaults, Bar());
        // A record of another character is ignored but not deleted.
        Assert.NotNull(RMS.loadRMS(RMS.QUICK_SLOT));
    }

    [Fact]
    public void A_short_record_restores_what_it_holds_and_the_client_goes_on()
    {
        // Writes the name and one slot by hand: type 2, value 5, no buff, row 0. The other nine
        // slots are missing.
        var w = new DataOutputStream();
        w.writeUTF("kiemkhach");
        w.writeByte(2);
        w.writeByte(5);
        w.writeBoolean(false);
        w.writeByte(0);
        RMS.saveRMS(RMS.QUICK_SLOT, w.toByteArray());

        MainChar.loadQuickSlot();

        Assert.Equal(QuickSlot.TYPE_POTION, Slot(0, 0).quickslotType);
        Assert.Equal(5, Slot(0, 0).potionType);
        // Missing bytes read as 0xFF, an empty slot.
        Assert.Equal(-1, Slot(1, 4).quickslotType);
    }

    [Fact]
    public void Saving_without_a_character_is_swallowed()
    {
        GameScr.mainChar = null;
        MainChar.quickSlot = null;
        // With no character there is no name to store, so the call must return without throwing
        // and leave no partial record.
        RMS.saveQuickSlot();
        Assert.Null(RMS.loadRMS(RMS.QUICK_SLOT));
    }
}
