// shell: completed by the head-up display work.
namespace Orvanta;

public partial class GameScr
{
    /// <summary>Lays the touch buttons out for the current screen size.</summary>
    public static void setDataForButton()
    {
    }

    public static void paintTopMenu(MyGraphics g)
    {
    }

    public static void paintButton(MyGraphics g)
    {
    }

    public static void paintFocusActorInfo(MyGraphics g)
    {
    }

    public static void paintMainCharInfo(MyGraphics g)
    {
    }

    public static void paintIndexBuff(MyGraphics g)
    {
    }

    public static void paintSkillClan(MyGraphics g)
    {
    }

    public static void paintChiemThanh(MyGraphics g)
    {
    }

    public static void paintBottomFuncBar(MyGraphics g)
    {
    }

    public static void paintTime(MyGraphics g)
    {
    }
}
