/*
 * Checks the bytes that GameService's request methods put on the wire, mostly through a table that
 * pairs each call with its expected frame in hex. One theory runs the table row by row through
 * RequestCapture, looking the row up by its name. The walk rows first build a small tile map in
 * Tilemap's static fields, so that state has to be reset around them. A separate fact covers
 * changeMap, which also changes client state besides sending its frame.
 */
namespace Orvanta.Tests.net;

public class GameServiceWorldTests
{
    /// <summary>
    /// Carries nothing but an ID, which is what the area attack row expects per target: IDs 5 and 7
    /// go out as 0005 0007.
    /// </summary>
    private sealed class TestActor : Actor
    {
        public TestActor(short id)
        {
            ID = id;
        }
    }

    private static mVector Actors(params short[] ids)
    {
        var v = new mVector();
        foreach (short id in ids)
        {
            v.addElement(new TestActor(id));
        }
        return v;
    }

    /// <summary>A 4 × 3 map of 16-pixel tiles whose tile (1, 1) is blocked.</summary>
    private static void SmallMap(bool offline = false)
    {
        // Starts from reset statics, so that a value left by an earlier test cannot decide whether
        // a walk is sent.
        ClassState.reset(typeof(Tilemap));
        Tilemap.w = 4;
        Tilemap.h = 3;
        Tilemap.type = new int[12];
        // Tiles are stored row by row, so tile (1, 1) is index 1 * 4 + 1 = 5. Pixel (20, 20) falls
        // on it, while (40, 20) falls on tile (2, 1), index 6, which stays 0 and is free.
        Tilemap.type[5] = 2;
        Tilemap.isOfflineMap = offline;
    }

    /// <summary>
    /// Expected frames give the command byte, then the payload, high byte first: 300 is 012C and
    /// -500 is FE0C. An empty string means that nothing may be sent. Byte fields keep only the low
    /// eight bits, so player 260 becomes 04 and plot value -7 becomes F9. The walk limits are the
    /// first pixels outside the map: x = 4 * 16 = 64 and y = 3 * 16 = 48.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameService> call, string frames)> Cases = new()
    {
        ["walk onto a free tile"] = (g => { SmallMap(); g.moveChar(40, 20); }, "04 0028 0014"),
        ["walk onto a blocked tile sends nothing"] = (g => { SmallMap(); g.moveChar(20, 20); }, ""),
        ["walk left of the map sends nothing"] = (g => { SmallMap(); g.moveChar(-1, 0); }, ""),
        ["walk right of the map sends nothing"] = (g => { SmallMap(); g.moveChar(64, 0); }, ""),
        ["walk below the map sends nothing"] = (g => { SmallMap(); g.moveChar(0, 48); }, ""),
        ["walk on an offline map sends nothing"] = (g => { SmallMap(offline: true); g.moveChar(40, 20); }, ""),
        ["character info"] = (g => g.requestCharInfo(300), "05 012C"),
        ["monster info"] = (g => g.requestMonsterInfo(-1), "07 FFFF"),
        ["attack a monster, further arguments not sent"] = (g => g.attackMonster(12, 3, 9, 999, true, true), "09 000C 03"),
        ["attack a player"] = (g => g.attackOtherPlayer(12, 260, 0, 0, false, false), "06 000C 04"),
        ["area attack"] = (g => g.attackMultiMonster(1, 3, 0, 0, false, false, Actors(5, 7)), "6A 03 02 0005 0007"),
        ["area attack without targets"] = (g => g.attackMultiMonster(1, 3, 0, 0, false, false, new mVector()), "6A 03 00"),
        ["buff"] = (g => g.useBuff(77, 0, 5, 0), "33 01 004D 00 05 0000"),
        ["end of buff"] = (g => g.endBuff(77, 2), "33 00 004D 02"),
        ["map entered notice"] = (g => g.changeMapOK(-500, 0, 0), "0C FE0C 0000 0000"),
        ["map change"] = (g => g.changeMap(-500, 0, 0), "0C FE0C 0000 0000"),
        ["travel"] = (g => g.doMove2Map(2, 40), "4F 02 0028"),
        ["ticket"] = (g => g.buyTicket(), "51"),
        ["board"] = (g => g.moveUpBoard(), "52"),
        ["boss portal in tiles"] = (g => g.doWayPoint(40, 33, 7), "DF 02 02 0007"),
        ["home after death"] = (g => g.comeHomeWhenDie(), "1F"),
        ["pick up an item"] = (g => g.getDropableFromGround(3, 300), "12 012C"),
        ["pick up a potion"] = (g => g.getDropableFromGround(4, 5), "13 0005"),
        ["pick up a gem"] = (g => g.getDropableFromGround(6, 9), "D7 06 0009"),
        ["pick up a special item"] = (g => g.getDropableFromGround(7, 9), "D7 07 0009"),
        ["pick up a quest item"] = (g => g.getDropableFromGround(14, 2), "BF 0002"),
        ["pick up another category sends nothing"] = (g => g.getDropableFromGround(5, 2), ""),
        ["NPC service"] = (g => g.requestNPCInfo(8), "17 08"),
        ["NPC service with sub-type"] = (g => g.requestNPCInfo(8, 2), "17 08 02"),
        ["quest talk"] = (g => g.talk_npc(4, 1, 260), "35 04 01 0104"),
        ["quest answer"] = (g => g.talk_npc_response_quest(4, 1, 260), "37 04 01 0104"),
        ["give up a quest"] = (g => g.receiveQuest(3, 0, 0), "34 03 00 0000"),
        ["quest step"] = (g => g.onSendInfoQuest(1, 512, 0), "C0 01 0200 00"),
        ["card to NPC"] = (g => g.giveCard2NPC(10, 12), "E7 0A 0C"),
        ["chat"] = (g => g.chat("Chào cả nhà"), "1B " + Wire.U("Chào cả nhà")),
        ["empty chat"] = (g => g.chat(""), "1B 0000"),
        ["potion"] = (g => g.usePotion(1), "16 01"),
        ["base points"] = (g => g.addBasePoint(4, 1000), "22 04 03E8"),
        ["skill point"] = (g => g.addSkillPoint(2), "24 02"),
        ["learn a skill"] = (g => g.learnSkill(3, 5), "6D 03 05"),
        ["PK switch"] = (g => g.requestKiller(), "43 01"),
        ["ride"] = (g => g.doRideAnimal(900, 2), "D3 02 0384"),
        ["dismount"] = (g => g.unRideHorse(0), "6C 00"),
        ["farm plot"] = (g => g.doPlant(3, -7), "C5 03 F9"),
        ["server menu answer"] = (g => g.doMenuOption(65535, 2, 1), "E2 FFFF 02 01"),
        ["server text answer"] = (g => g.doTextBox(6, 1, "abc"), "E1 0006 01" + Wire.U("abc")),
        ["server pop-up answer"] = (g => g.doCustomPopup(6, 2, "Đồng ý?", 0), "E0 0006 02" + Wire.U("Đồng ý?") + "00"),
        ["revive"] = (g => g.doCustomPopup(40, 255, "", 1), "E0 0028 FF 0000 01"),
        ["captcha"] = (g => g.doCapCha("x7"), "E4 " + Wire.U("x7")),
    };

    /// <summary>
    /// Only the key is handed to xUnit, which can serialise a string but not a delegate; a new row
    /// in Cases therefore becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    /// <summary>
    /// The reset passed along is for Tilemap, whose statics the walk rows overwrite.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Request_has_its_layout(string name) => RequestCapture.AssertLayout(Cases[name], () => ClassState.reset(typeof(Tilemap)));

    [Fact]
    public void Map_change_arms_the_waiting_screen_and_drops_the_boss_marker()
    {
        using var capture = new RequestCapture();
        // Set to a non-null value first, otherwise the null check below would pass even if
        // changeMap left the marker alone.
        GameScr.posBoss = new Position();

        GameService.gI().changeMap(12, 100, 200);

        Assert.Null(GameScr.posBoss);
        Assert.Equal((12, 100, 200), (ChangScr.gI().map, ChangScr.gI().xMap, ChangScr.gI().yMap));
        // 12, 100 and 200 as 16-bit fields: 000C, 0064, 00C8.
        Assert.Equal("0C 000C006400C8", capture.Frames());
    }
}
