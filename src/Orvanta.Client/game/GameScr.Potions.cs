/*
 * Spends potions, restocks emptied quick slots, and handles death and dismounting. doUsePotion
 * checks stock, delay and full bars, changes the local state and then tells the server; at zero
 * stock it hands over to refillPotionSlots, which finds a replacement with firstInStock.
 * showDeathDialog either calls goHomeWhenDead at once or offers it as a button.
 */
namespace Orvanta;

// Drinking potions, the dialog of a dead character, and getting off the mount.
public partial class GameScr
{
    public static readonly int[] HP_KINDS = [1, 2, 3, 21, 22, 93, 94];
    public static readonly int[] MP_KINDS = [4, 5, 6, 23, 24, 95, 96];
    /// <summary>
    /// The kinds of HP_KINDS in reverse; firstInStock reads from the left, so 94 is preferred to 1.
    /// </summary>
    private static readonly int[] HP_REFILL = [94, 93, 22, 21, 3, 2, 1];
    private static readonly int[] MP_REFILL = [96, 95, 24, 23, 6, 5, 4];
    /// <summary>
    /// Tried before the refill order, so kinds 1 to 3 are used up ahead of 94.
    /// </summary>
    private static readonly int[] HP_FIRST = [1, 2, 3];
    private static readonly int[] MP_FIRST = [4, 5, 6];
    public const int POTION_GO_HOME = 19;

    public static bool isHpPotion(int k) => System.Array.IndexOf(HP_KINDS, k) >= 0;

    public static bool isMpPotion(int k) => System.Array.IndexOf(MP_KINDS, k) >= 0;

    /// <summary>The fixed gain of a potion kind for health (type 0) or mana (type 1); 0 when not listed.</summary>
    public static int getMpHpPutKey(int type, int kind)
    {
        if (type < 0 || type > 1) return 0;
        sbyte[] kinds = TYPE_MP_HP[type];
        int[] values = VALUE_MP_HP[type];
        // Stops at the shorter of the two tables, so a kind without a matching value counts as not
        // listed.
        for (int i = 0; i < kinds.Length && i < values.Length; i++)
        {
            if (kinds[i] == kind) return values[i];
        }
        return 0;
    }

    /// <summary>The delay of a potion kind in ms, 0 when the catalogue does not know it.</summary>
    private static long potionDelay(int k) => k >= 0 && k < MainChar.listPotion.Length ? MainChar.listPotion[k].delay : 0;

    /// <summary>Drinks one potion of kind k; an empty kind instead refills the quick slots that held it.</summary>
    public static void doUsePotion(int k)
    {
        MainChar? me = mainChar;
        if (me == null || k < 0 || k >= me.potions.Length)
        {
            return;
        }
        if (me.potions[k] < 1)
        {
            refillPotionSlots(me, k);
            return;
        }
        long now = mSystem.currentTimeMillis();
        long last = k < me.potionLastTimeUse.Length ? me.potionLastTimeUse[k] : 0;
        // With a delay of 2000 ms and a last use at 10000, a try at 11999 is refused and one at
        // 12000 passes. Full health also refuses health potions.
        if (now - last < potionDelay(k) || (me.hp >= me.maxhp && isHpPotion(k)))
        {
            return;
        }
        if (me.mp >= me.maxmp && isMpPotion(k))
        {
            return;
        }
        if (k == POTION_GO_HOME)
        {
            if (Tilemap.lv == 0)
            {
                Canvas.startOKDlg("Không thể sử dụng trong làng.");
                return;
            }
            me.timeComeHome = now;
            me.comeHome = true;
            me.state = 4;
        }
        else if (k < 10 || k > 20)
        {
            // Kinds 10 to 20 skip this step: neither their count nor their time of use changes
            // here, yet usePotion below still sends them.
            me.potions[k]--;
            if (k < me.potionLastTimeUse.Length) me.potionLastTimeUse[k] = now;
        }
        if (autoFight && me.state != Char.A_DEAD && !me.isDie && Tilemap.lv is not (0 or 70 or 80 or 201) && !Tilemap.isOfflineMap)
        {
            // Adds the gain locally during auto-fight, capped at the maximum: 950 of 1000 with a
            // gain of 100 gives 1000. A kind not listed for a bar adds 0.
            me.hp = System.Math.Min(me.maxhp, me.hp + getMpHpPutKey(0, k));
            me.mp = System.Math.Min(me.maxmp, me.mp + getMpHpPutKey(1, k));
        }
        GameService.gI().usePotion(k);
    }

    private static void refillPotionSlots(MainChar me, int k)
    {
        QuickSlot[][]? all = MainChar.quickSlot;
        if (all == null || indexTabSlot < 0 || indexTabSlot >= all.Length)
        {
            return;
        }
        foreach (QuickSlot s in all[indexTabSlot])
        {
            if (s == null || s.quickslotType != QuickSlot.TYPE_POTION || s.potionType != k) continue;
            s.setIsNothing();
            // The slot is already cleared, so it stays empty when nothing is in stock or the kind
            // is neither health nor mana. With kind 1 used up and 2 and 94 owned, it gets 2.
            int next = isHpPotion(k) ? firstInStock(me, HP_FIRST, k, HP_REFILL) : isMpPotion(k) ? firstInStock(me, MP_FIRST, k, MP_REFILL) : -1;
            if (next >= 0) s.setIsPotion(next);
        }
        RMS.saveQuickSlot();
    }

    private static int firstInStock(MainChar me, int[] first, int not, int[] order)
    {
        foreach (int c in first)
        {
            if (c != not && c < me.potions.Length && me.potions[c] > 0) return c;
        }
        // This pass does not test the excluded kind, and need not: the caller comes here only when
        // that kind's count is below 1.
        foreach (int c in order)
        {
            if (c < me.potions.Length && me.potions[c] > 0) return c;
        }
        return -1;
    }

    /// <summary>A quick-slot key while dead: go home at once with automatic return, else the three-way dialog.</summary>
    public static void showDeathDialog()
    {
        MainChar? me = mainChar;
        Canvas.msgdlg.isIcon = false;
        indexBuff = -1;
        timeBuff = 0;
        me?.resetBuff();
        // Must come before the automatic return check, which reads autoFight.
        if (saveAutoFight)
        {
            autoFight = true;
        }
        if (BangAuto.isAutoComeHome && autoFight)
        {
            goHomeWhenDead();
            return;
        }
        Canvas.msgdlg.setInfo("Quay về làng.", new Command("Về làng", goHomeWhenDead), new Command("Hồi sinh", () =>
        {
            GameService.gI().doCustomPopup(mainChar?.ID ?? -1, 255, "", 1);
            Canvas.endDlg();
        }), new Command("Đóng", Canvas.endDlg));
        Canvas.currentDialog = Canvas.msgdlg;
    }

    // The dialog stays open under the waiting screen; the map's arrival closes it.
    private static void goHomeWhenDead()
    {
        GameService.gI().comeHomeWhenDie();
        ChangScr s = ChangScr.gI();
        s.setMap(Tilemap.lv, 0, 0);
        s.switchToMe();
        saveAutoFight = false;
        autoFight = false;
    }

    /// <summary>The dismount question; yes asks the server to take the mount off.</summary>
    public static void unRideHorse()
    {
        MainChar? me = mainChar;
        // Having no mount takes both signs, useHorse at -1 and idhorse below 0; then no question
        // is asked.
        if (me == null || (me.useHorse == -1 && me.idhorse < 0))
        {
            return;
        }
        Canvas.startYesNoDlg("Ngựa sẽ bị mất nếu rương đồ không còn chỗ. Bạn có muốn xuống ngựa không ?", () =>
        {
            GameService.gI().unRideHorse(0);
            Canvas.endDlg();
        });
    }
}
