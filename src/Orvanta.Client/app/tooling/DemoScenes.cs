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
        ["hud"] = HudDemo.showHudDemo,
        ["effects"] = () => EffectsDemoScr.gI().switchToMe(),
        ["tab-equipment"] = () => TabsDemo.showTabDemo(1),
        ["tab-points"] = () => TabsDemo.showTabDemo(2),
        ["tab-skills"] = () => TabsDemo.showTabDemo(3),
        ["tab-info"] = () => TabsDemo.showTabDemo(4),
        ["tab-party"] = () => TabsDemo.showTabDemo(5),
        ["tab-quests"] = () => TabsDemo.showTabDemo(6),
        ["tab-mount"] = () => TabsDemo.showTabDemo(7),
        // The clan menu's "Kỹ năng bang hội": the clan skills the server sent.
        ["tab-clan"] = TabsDemo.showClanSkillsDemo,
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
        ["menu-shop"] = () => PageDemo.showPageDemo(1),
        ["menu-bag"] = () => PageDemo.showPageDemo(2),
        ["menu-wearing"] = () => PageDemo.showPageDemo(3),
        ["menu-pet-wearing"] = () => PageDemo.showPageDemo(4),
        ["menu-skills"] = () => PageDemo.showPageDemo(5),
        ["menu-potential"] = () => PageDemo.showPageDemo(6),
        ["menu-quests"] = () => PageDemo.showPageDemo(7),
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
