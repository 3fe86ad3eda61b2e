/*
 * Holds the own character's state: static item lists and quick slots, and per-object fields for
 * walking, automatic fighting and quests. loadQuickSlot needs skillLevelLearnt and
 * GameScr.mainChar filled beforehand, because it reads them only on the call that builds the
 * array.
 */
namespace Orvanta;

/// <summary>The player's own character.</summary>
public partial class MainChar : Char
{
    public static QuickSlot[][]? quickSlot;
    public static mVector gemitemImbue = new();
    public static mVector gemItem = new();
    public static mVector gemItemKhoa = new();
    public static mVector shopItem = new();
    public static Potion[] listPotion = Array.Empty<Potion>();
    public static short[] itemQuest = Array.Empty<short>();

    public bool isFirstTimeGetItem;
    public bool isFirstTimeGetMoney;
    public bool isFirstTimeGetPotion;
    public bool autoFight;
    /// <summary>
    /// Set when an exit probe succeeds during a run; it holds back further probes until update
    /// clears it, once the run ends or a road is followed.
    /// </summary>
    public bool check;
    public bool canMove;
    public sbyte idSkill;
    public sbyte limItemBag;
    public int idMonster;
    public mVector tItems = new();
    public mVector rItems = new();
    public bool first;
    public short lastLv;
    public short xBegin;
    public short yBegin;
    /// <summary>
    /// Steps taken on the current road, which is read from its end: with 5 pairs and countRoad 1,
    /// updateWayPointer starts at pair 3.
    /// </summary>
    public int countRoad;
    /// <summary>The road being followed: tile pairs from the goal back to the start (see GameScr.updateFindRoad); walked pairs hold -1.</summary>
    public int[]? posTransRoad;
    public short day;
    public int dedicationPoint;
    public Quest? mainQuest;
    public sbyte typeClass;
    public int pArena;
    public string nameHusband_wife = "";
    /// <summary>
    /// Holds back position reports: update sends one only while this is false, then sets it.
    /// </summary>
    public bool stop;

    /// <summary>Makes the two rows of five slots with their defaults once, then lets the stored record override them.</summary>
    public static void loadQuickSlot()
    {
        if (quickSlot != null)
        {
            return;
        }
        int clazz = GameScr.mainChar?.clazz ?? 0;
        quickSlot = new QuickSlot[2][];
        for (int row = 0; row < 2; row++)
        {
            quickSlot[row] = new QuickSlot[5];
            for (int i = 0; i < 5; i++)
            {
                quickSlot[row][i] = new QuickSlot();
            }
        }
        if (skillLevelLearnt.Length > 1 && skillLevelLearnt[1] > 0)
        {
            quickSlot[0][0].setIsSkill(1, clazz, false);
        }
        if (skillLevelLearnt.Length > 2 && skillLevelLearnt[2] > 0)
        {
            quickSlot[0][1].setIsSkill(2, clazz, false);
        }
        quickSlot[0][2].setIsSkill(0, clazz, false);
        for (int row = 0; row < 2; row++)
        {
            quickSlot[row][3].setIsPotion(1);
            quickSlot[row][4].setIsPotion(4);
        }
        // Runs last, because defaults written after it would replace the stored slots.
        RMS.loadQuickSlot();
    }
}
