namespace Orvanta;

/// <summary>
/// Test tooling: the auto-play panel over the head-up display's scene, with a few skills learnt, so a
/// scripted run can change a setting, apply a mode and photograph each step.
/// </summary>
internal static class AutoPanelDemo
{
    internal static void show()
    {
        HudDemo.showHudDemo();
        // The village refuses auto-play; the scene stands on a hunting map's id.
        Tilemap.lv = 60;
        // The login reply tells each class's skill count; the scene has none.
        Char.nSkill[0] = 6;
        sbyte[] learnt = Char.skillLevelLearnt;
        for (int i = 0; i < learnt.Length; i++)
        {
            learnt[i] = (sbyte)(i < 6 ? i % 4 : -1);
        }
        Canvas.autoTab.switchToMe();
    }

    internal static void showFilter()
    {
        show();
        Canvas.autoTab.showOptionFocus();
    }
}
