using Orvanta.ResGen;
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>
/// The field's things against the test server: the flags placed and blocking before the player
/// walks, tree pictures, the event's count-down, the following animal, an animal form asked for in
/// the chat, and the portal that takes the character into the cave.
/// </summary>
public class MapObjectScenarioTests
{
    [Fact]
    public void The_field_shows_its_flags_trees_event_and_animal_and_the_portal_leads_into_the_cave()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers, new CatalogueArt { Icon = id => MapObjectHandlers.Icon(id) ?? ServerArt.Icon(id) });
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        FiguresHandlers.Register(scenario.Server.Handlers, _ => null, ownIdOf: c => world.Where(c)?.Id);
        MoveHandlers.Register(scenario.Server.Handlers, MoveMaps.FromFolder(GeneratedRes.Folder), world.Where, world.ChangeMap);
        ChatHandlers.Register(scenario.Server.Handlers, world.Where, world.PlayersOn);
        MapObjectHandlers.Register(scenario.Server.Handlers, world, world.Where, world.PlayersOn);
        scenario.LoginAndPlay("thu", "bimat123", "Thoson");
        scenario.Until(() => Canvas.currentScreen is GameScr && Tilemap.lv == MapObjectHandlers.FieldMap && GameScr.readyGetGameLogic, "the field");
        MainChar me = GameScr.mainChar!;

        // The flags came before the map: placed by the entry, their cells blocked.
        Assert.Equal(2, GameScr.actors.a.OfType<DynamicObj>().Count());
        foreach (var (x, y) in new[] { (27, 16), (28, 16), (29, 16), (21, 17) })
        {
            Assert.True(Tilemap.isBlockedTile(x, y), "cell " + x + "," + y);
        }
        Assert.False(Tilemap.isBlockedTile(30, 16));
        Assert.All(GameScr.actors.a.OfType<DynamicObj>(), o => Assert.Equal(48, o.height));

        // The animal, the event, the trees in view (asked for when painted).
        scenario.Until(() => me.myPet != null && GameScr.actors.contains(me.myPet) && GameScr.findTime(1) != null, "the animal and the event");
        Assert.Equal(MapObjectHandlers.EventTitle, GameScr.findTime(1)!.tile);
        AnimalMove pet = me.myPet!;
        Assert.Equal((MapObjectHandlers.PetKind, me), ((int)pet.type, pet.myOwner));
        scenario.Until(() => Res.getTree(22 % 3).imgTree != null && GameData.getImgIcon(5200 + MapObjectHandlers.PetImage).img != null, "a tree picture and the animal's strip");
        Assert.Equal(MapObjectArt.TreeW, Res.getTree(22 % 3).getWidth());
        Assert.Equal(8 - MapObjectArt.TreeW / 2, Res.getTree(22 % 3).dx);

        // Another player with a fighting pet from the catalogue's animation data, roaming about it.
        scenario.Until(() => GameScr.actors.a.OfType<Pet>().Any(p => p.owner is Char { ID: 2001 }) && Pet.ALL_PET_DATA.size() > 0, "the fighting pet");
        Pet fighter = GameScr.actors.a.OfType<Pet>().Single();
        Assert.Equal(Orvanta.ResGen.AnimRecords.PET_ID, fighter.idTemplate);
        Assert.NotNull(fighter.data());
        scenario.Until(() => GameData.getImgIcon((short)(Pet.PET_ICON_BASE + fighter.idTemplate)).img != null, "the fighting pet's sheet");

        // An animal form asked for in the chat: the turn, then the sheet the client lacked.
        GameService.gI().chat(MapObjectHandlers.FormCommand);
        scenario.Until(() => me.isLoadAnimalOk(), "the animal form");
        Assert.Equal(28, IsAnimal.hImg[MapObjectHandlers.FormKind]);
        GameService.gI().chat(MapObjectHandlers.FormCommand);
        scenario.Until(() => !me.isAnimal, "the form taken off");

        // To the portal (a tap just past its point: the walk ends on the tapped tile's centre): it sends its request once and the character arrives in the cave, the animal beside it.
        WayPoint portal = EffectManager.lowEffects.a.OfType<WayPoint>().Single();
        Assert.Equal((MapObjectHandlers.PortalX * 16, MapObjectHandlers.PortalY * 16), (portal.x, portal.y));
        scenario.Click(portal.x + 12 - GameScr.cmx, portal.y + 12 - GameScr.cmy);
        scenario.Until(() => Tilemap.lv == MapObjectHandlers.CaveMap && GameScr.readyGetGameLogic && Canvas.currentScreen is GameScr, "the cave", 20000);
        Assert.Single(scenario.Client!.Log, f => f.Command == Commands.OPEN_MAP_BOSS);
        Assert.Equal((MapObjectHandlers.PortalToX * 16 + 8, MapObjectHandlers.PortalToY * 16 + 8), ((int)me.x, (int)me.y));
        Assert.Same(pet, me.myPet);
        Assert.Contains(pet, GameScr.actors.a);
        Assert.True(Util.distance(pet.x, pet.y, me.x, me.y) <= 30);
        Assert.Empty(GameScr.actors.a.OfType<DynamicObj>());
    }
}
