/*
 * Checks the helpers that run beside the main logic step, either by calling them directly or
 * through Screen.update(). Each test fills the static lists of GameScr or GameData itself and then
 * looks at what one call or a known number of steps leaves there. Time comes from the game's own
 * clock, so ages and delays are exact.
 */
namespace Orvanta.Tests.game;

/// <summary>The small services of the logic step: icon eviction, the world-message memory, the guided walk, the removal rules.</summary>
public class GameScrServicesTests
{
    /// <summary>
    /// Both rows hold equally old icons and differ by one in number: at 100 nothing goes despite
    /// the age, at 101 every unused one goes and only the recent icon 0 is left.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 1)]
    public void The_icon_cache_drops_unused_ready_icons_only_once_it_holds_more_than_a_hundred(int icons, int left)
    {
        using var s = new GameScreen();
        // timeRemove is compared in seconds, while the clock gives milliseconds.
        long nowSeconds = s.Game.Clock.NowMillis / 1000;
        for (int i = 0; i < icons; i++)
        {
            // One recent icon; every other one was last drawn 121 seconds ago.
            GameData.listImgIcon.put(i, new ImageIcon { id = (short)i, timeRemove = i == 0 ? nowSeconds : nowSeconds - 121 });
        }
        GameScr.setRemoveIconImg();
        Assert.Equal(left, GameData.listImgIcon.size());
        Assert.NotNull(GameData.listImgIcon.get(0));
    }

    [Fact]
    public void The_world_message_memory_loses_one_entry_per_step_until_thirty_remain()
    {
        using var s = new GameScreen();
        s.OpenMap(40, 30);
        for (int i = 0; i < 40; i++)
        {
            GameScr.savemsgWorld.addElement("tin " + i);
        }
        s.Screen.update();
        Assert.Equal(39, GameScr.savemsgWorld.size());
        // After 39, nine more steps reach 30; without that floor these twenty would leave 19.
        // Entries go from the front, so "tin 0" to "tin 9" are lost and "tin 10" comes first.
        for (int i = 0; i < 20; i++)
        {
            s.Screen.update();
        }
        Assert.Equal(30, GameScr.savemsgWorld.size());
        Assert.Equal("tin 10", GameScr.savemsgWorld.elementAt(0));
    }

    [Fact]
    public void Farm_objects_pets_and_server_npcs_stay_out_of_range_and_a_finished_pet_tool_goes()
    {
        using var s = new GameScreen();
        // 200 tiles of 16 pixels make the map 3200 wide, so x 3000 lies inside it but 2600 pixels
        // from the own character.
        s.OpenMap(200, 60);
        var plot = new Ground { catagory = Actor.CAT_MY_GROUND, x = 3000, y = 300 };
        var npc = new Npc_Server { x = 3000, y = 300 };
        // Close by and not the character's myPet, so only wantDestroy can be the reason for its
        // removal.
        var tool = new Pet { catagory = Actor.CAT_MY_PET, x = 420, y = 300, wantDestroy = true };
        GameScr.actors.addElement(plot);
        GameScr.actors.addElement(npc);
        GameScr.actors.addElement(tool);
        s.Screen.update();
        Assert.Contains(plot, GameScr.actors.a);
        Assert.Contains(npc, GameScr.actors.a);
        Assert.False(plot.wantDestroy || npc.wantDestroy);
        Assert.DoesNotContain(tool, GameScr.actors.a);
    }

    [Theory]
    [InlineData(41, true)]
    [InlineData(40, false)]
    public void The_guided_walk_walks_from_41_pixels_and_turns_and_asks_within_40(int distance, bool walks)
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        // The first skill must be unlearnt, or updateTask would end the guided walk before looking
        // at the distance.
        Char.skillLevelLearnt = [0];
        s.Me.x = 300;
        s.Me.y = 200;
        var npc = new NPC(0, 0, 5, null) { x = (short)(300 + distance), y = 200 };
        GameScr.actors.addElement(npc);
        GameScr.posNpcRequest = new Position(npc.x, npc.y);
        GameScr.iTaskAuto = 2;
        GameScr.idNpcReceive = 5;
        GameScr.timeTaskAuto = 0;

        GameScr.updateTask();

        if (walks)
        {
            // Either sign will do: a route to follow, or the character's stop flag. What matters
            // is that the NPC has not been asked yet.
            Assert.True(s.Me.posTransRoad != null || s.Me.stop);
            Assert.DoesNotContain((sbyte)Cmd_message.NPC_INFO, s.Sent());
        }
        else
        {
            Assert.Null(s.Me.posTransRoad);
            Assert.Equal(Char.RIGHT, s.Me.dir);
            Assert.Same(npc, GameScr.focusedActor);
            // After asking, a delay is set before the task acts again.
            Assert.Equal(10, GameScr.timeDelayTask);
            Assert.Contains((sbyte)Cmd_message.NPC_INFO, s.Sent());
        }
    }

    [Fact]
    public void The_guided_walk_ends_once_the_first_skill_is_learnt()
    {
        using var s = new GameScreen();
        s.OpenMap(60, 40);
        Char.skillLevelLearnt = [1];
        GameScr.posNpcRequest = new Position(340, 200);
        GameScr.iTaskAuto = 2;
        GameScr.updateTask();
        Assert.Equal(0, GameScr.iTaskAuto);
    }
}
