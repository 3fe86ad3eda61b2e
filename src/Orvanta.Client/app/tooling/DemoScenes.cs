namespace Orvanta;

/// <summary>
/// Test tooling: named scenes a scripted run can switch to (<c>demo NAME</c>), so a screenshot can show
/// one part of the client on its own. Each owner registers its scene in <see cref="registry"/>.
/// </summary>
public static class DemoScenes
{
    private static readonly Dictionary<string, Action> registry = new(StringComparer.Ordinal)
    {
        ["widgets"] = () => WidgetsDemoScr.gI().switchToMe(),
        ["figures"] = () => FiguresDemoScr.gI().switchToMe(),
        ["hud"] = GameScr.showHudDemo,
        ["effects"] = () => EffectsDemoScr.gI().switchToMe(),
        ["tab-equipment"] = () => WindowInfoScr.showTabDemo(1),
        ["tab-points"] = () => WindowInfoScr.showTabDemo(2),
        ["tab-skills"] = () => WindowInfoScr.showTabDemo(3),
        ["tab-info"] = () => WindowInfoScr.showTabDemo(4),
        ["tab-party"] = () => WindowInfoScr.showTabDemo(5),
        ["tab-quests"] = () => WindowInfoScr.showTabDemo(6),
        ["tab-mount"] = () => WindowInfoScr.showTabDemo(7),
        // The clan menu's "Kỹ năng bang hội": the clan skills the server sent.
        ["tab-clan"] = WindowInfoScr.showClanSkillsDemo,
        ["skills"] = () => SkillsDemoScr.gI().switchToMe(),
        ["bosses"] = () => BossesDemoScr.gI().switchToMe(),
        // The garden and the relics open from the main menu; a script opens them over the game screen.
        ["garden"] = () => Tree2014.gI().switchToMe(Canvas.currentScreen),
        ["relics"] = () => TuBinhScr.gI().switchToMe(Canvas.currentScreen),
        // The main menu's "Bạn bè", "Hướng dẫn" and ranking entries, on what the server sent.
        ["menu-friends"] = MenuEntries.showFriends,
        ["menu-help"] = MenuEntries.showHelp,
        ["menu-top"] = MenuEntries.showTopStronger,
        // The blacksmith's grid; its characters stand on offline maps, which the test server has none of.
        ["blacksmith"] = () => GameScr.showNpcMenu(2),
        // The main menu's pages, each on the own character.
        ["menu-shop"] = () => MenuWindows.showPageDemo(1),
        ["menu-bag"] = () => MenuWindows.showPageDemo(2),
        ["menu-wearing"] = () => MenuWindows.showPageDemo(3),
        ["menu-pet-wearing"] = () => MenuWindows.showPageDemo(4),
        ["menu-skills"] = () => MenuWindows.showPageDemo(5),
        ["menu-potential"] = () => MenuWindows.showPageDemo(6),
        ["menu-quests"] = () => MenuWindows.showPageDemo(7),
        // The first mount of the bag ridden, through the server as "Sử dụng" asks for it.
        ["ride"] = rideFirstMount,
        ["autoplay"] = AutoPanelDemo.show,
        ["autofilter"] = AutoPanelDemo.showFilter,
    };

    public static IEnumerable<string> Names => registry.Keys;

    private static void rideFirstMount()
    {
        for (int i = 0; i < Char.animal.size(); i++)
        {
            if (Char.animal.elementAt(i) is AnimalInfo { typeAnimal: 0 } a)
            {
                GameService.gI().doRideAnimal(a.id, 0);
                return;
            }
        }
    }

    /// <summary>Shows the named scene; false when there is no such scene.</summary>
    public static bool show(string name)
    {
        if (!registry.TryGetValue(name, out Action? show))
        {
            return false;
        }
        show();
        return true;
    }
}
