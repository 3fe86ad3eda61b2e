using Orvanta.Platform;
using System.Globalization;

namespace Orvanta;

// The quick-slot bar: what the five slots of the current page hold, drawn on the touch buttons, and
// the cool-down seconds over every skill that is still cooling down.
public partial class GameScr
{
    private static readonly string[] PC_SLOT_KEYS = { "G", "H", "J", "K", "L" };

    // Only the count-down takes this colour; the big font keeps its white for titles elsewhere.
    private static readonly RgbaColor COOL_DOWN_COLOUR = MFont.setColor(0x6A4028);

    // The count-down is drawn this much larger about the slot's icon centre.
    private const float COOL_DOWN_SCALE = 1.3f;

    // Cool-down texts below one second, by milliseconds left; made on first use.
    [KeptAcrossReset("the text of a count of tenths never changes")]
    private static readonly string?[] tenthsText = new string?[1000];

    public static void paintQuickSlot(MyGraphics g)
    {
        if (hideGUI == 2 || Canvas.currentDialog != null || chatMode)
        {
            return;
        }
        Canvas.resetTrans(g);
        QuickSlot[]? page = currentSlotPage();
        if (page == null)
        {
            return;
        }
        long now = mSystem.currentTimeMillis();
        for (int i = 0; i < 5 && i < page.Length; i++)
        {
            QuickSlot? slot = page[i];
            if (slot == null)
            {
                continue;
            }
            slotButton(i, out int bx, out int by, out Image? bt);
            int c = bx + widthOf(bt) / 2;
            int f = by + heightOf(bt) / 4;
            slot.paint(g, c - 8, f - 8);
            if (slot.quickslotType != QuickSlot.TYPE_SKILL)
            {
                continue;
            }
            string text = coolDownText(coolDownLeft(slot.skillType, now));
            if (text.Length == 0)
            {
                continue;
            }
            int h = MFont.bigFont?.getHeight() ?? 0;
            g.scaleText(COOL_DOWN_SCALE, c, f);
            MFont.blackFont?.drawString(g, text, c, f - h / 2 + 2, MFont.CENTER);
            MFont.bigFont?.drawString(g, text, c, f - h / 2 + 1, MFont.CENTER, COOL_DOWN_COLOUR);
            g.scaleText(1f, 0, 0);
        }
    }

    /// <summary>The five slots of the page in use, or none before the own character has them.</summary>
    private static QuickSlot[]? currentSlotPage()
    {
        QuickSlot[][]? all = MainChar.quickSlot;
        if (all == null || indexTabSlot < 0 || indexTabSlot >= all.Length)
        {
            return null;
        }
        return all[indexTabSlot];
    }

    /// <summary>Position and picture of slot i's touch button: one, three, fire, HP, MP.</summary>
    internal static void slotButton(int i, out int x, out int y, out Image? img)
    {
        switch (i)
        {
            case 0:
                x = xOne;
                y = yOne;
                img = Res.imgNewBt[2];
                break;
            case 1:
                x = xThree;
                y = yThree;
                img = Res.imgNewBt[2];
                break;
            case 2:
                x = xFire;
                y = yFire;
                img = Res.imgNewBt[1];
                break;
            case 3:
                x = xHp;
                y = yHp;
                img = Res.imgNewBt[2];
                break;
            default:
                x = xMp;
                y = yMp;
                img = Res.imgNewBt[2];
                break;
        }
    }

    /// <summary>Milliseconds of cool-down left for the own character's skill; 0 for a skill outside its tables.</summary>
    internal static long coolDownLeft(int skill, long now)
    {
        MainChar? me = mainChar;
        if (me == null || skill < 0 || skill >= me.timeLastUseSkills.Length || skill >= me.coolDownSkill.Length)
        {
            return 0;
        }
        return me.timeLastUseSkills[skill] + me.coolDownSkill[skill] - now;
    }

    /// <summary>
    /// The number over a cooling skill: whole seconds + 1 from one second up, else the seconds with
    /// one decimal; empty when nothing is left.
    /// </summary>
    internal static string coolDownText(long leftMs)
    {
        if (leftMs <= 0)
        {
            return "";
        }
        if (leftMs >= 1000)
        {
            return hudText.number(leftMs / 1000 + 1);
        }
        return tenthsText[leftMs] ??= (leftMs / 1000.0).ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary>The older bottom-centre bar with key letters; nothing calls it.</summary>
    public static void paintQuickSlotPc(MyGraphics g)
    {
        Canvas.resetTrans(g);
        int hw = Canvas.hw, H = Canvas.h;
        if (focusedActor != null && focusedActor.catagory == Actor.CAT_NPC)
        {
            MFont.normalFont[0]?.drawString(g, "Giao tiếp", hw, H - 15, MFont.CENTER);
            return;
        }
        Image? panel = Res.imgPanel;
        int pw = widthOf(panel), ph = heightOf(panel);
        MainChar? me = mainChar;
        int clazz = me?.clazz ?? 0;
        g.setColor(colorSlot[clazz >= 0 && clazz < colorSlot.Length ? clazz : 0] & 0xFFFFFF);
        g.fillRect(hw - pw / 2, H - ph, pw, ph);
        g.drawImage(panel, hw, H, MyGraphics.HCENTER | MyGraphics.BOTTOM);
        QuickSlot[]? page = currentSlotPage();
        int step = Res.wKhung;
        int x0 = hw - 2 * step - step / 2 + xSlot;
        for (int i = 0; i < 5; i++)
        {
            int x = x0 + i * step;
            if (page != null && i < page.Length)
            {
                page[i]?.paint(g, x + 2, H - ph + 2);
            }
            MFont.smallFont?.drawString(g, PC_SLOT_KEYS[i], x + step / 2, H - 10, MFont.CENTER);
        }
        if (indexBuff != -1)
        {
            long seconds = (timeBuff - mSystem.currentTimeMillis()) / 1000;
            if (seconds >= 1)
            {
                GameData.imgSkillIcon?.drawFrame(indexBuff, hw + pw / 2 + 2, H - 2, 0, MyGraphics.BOTTOM | MyGraphics.LEFT, g);
                MFont.smallFont?.drawString(g, hudText.number(seconds), hw + pw / 2 + 24, H - 12, MFont.LEFT);
            }
        }
        paintSoftIcon(g);
    }

    public static void paintSoftIcon(MyGraphics g)
    {
        g.drawImage(Res.imgSoft[0], 2, Canvas.h - 13, MyGraphics.TOP | MyGraphics.LEFT);
        g.drawImage(Res.imgSoft[1], Canvas.w - 15, Canvas.h - 13, MyGraphics.TOP | MyGraphics.LEFT);
    }
}
