/*
 * Pins the frames that GameService builds for parties, friends, private lines and clans. Most
 * cases sit in a table from name to call and expected hex, command byte first, which a theory
 * hands to RequestCapture.AssertLayout; an empty string means that nothing is sent. Clan record
 * and ranking have a test of their own, because besides sending a frame they must open the wait
 * dialog, which needs a started host.
 */
namespace Orvanta.Tests.net;

public class GameServiceSocialTests
{
    /// <summary>
    /// One command can carry several shapes. 31 is an invitation with an entry byte and a 16-bit id
    /// (00 012C), or a join with the id alone (0009). F5 has the accept flag only when its second
    /// argument is 1. For EF the kind decides what follows: 0 the text, 1 nothing, 2 a 32-bit id,
    /// and 5 nothing even though a text and an id were given; null is therefore a valid text for
    /// kinds 1 and 2. An empty text is still written, as the length 0000.
    /// </summary>
    private static readonly Dictionary<string, (Action<GameService> call, string frames)> Cases = new()
    {
        ["create a party"] = (g => g.requestCreateParty(0x00012345), "30 00012345"),
        ["invite while in a party"] = (g => g.invite2Party(300), "31 00 012C"),
        ["second party entry"] = (g => g.invite2Party(300, 3), "31 03 012C"),
        ["join a party"] = (g => g.joinParty(9), "31 0009"),
        ["leave a party does nothing"] = (g => g.outParty(), ""),
        ["kick"] = (g => g.kickOutParty(44, 0), "32 00 002C"),
        ["disband"] = (g => g.kickOutParty(0, 1), "32 01 0000"),
        ["leave"] = (g => g.kickOutParty(77, 2), "32 02 004D"),
        ["ask to be friends"] = (g => g.sendInfoAddFriend(15, 0), "65 000F 00"),
        ["refuse a friend"] = (g => g.sendInfoAddFriend(15, -1), "65 000F FF"),
        ["remove a friend"] = (g => g.removeFriend("Lan"), "FA " + Wire.U("Lan")),
        ["private line"] = (g => g.sendMsgPrivate("Lan", "Chào"), "FB " + Wire.U("Lan") + Wire.U("Chào")),
        ["private empty line"] = (g => g.sendMsgPrivate("Lan", ""), "FB " + Wire.U("Lan") + "0000"),
        ["view a player"] = (g => g.requestSomeOneInfo(15, 1), "EA 000F 01"),
        ["friend list"] = (g => g.getFriendList(), "66 00"),
        ["friend details"] = (g => g.getDetailFriend(15), "66 01 0000000F"),
        ["register a clan"] = (g => g.registerClan(), "F7"),
        ["clan icon and name"] = (g => g.chooseIconClan(3, "Rồng Xanh"), "F6 0003" + Wire.U("Rồng Xanh")),
        ["clan invitation"] = (g => g.sendRequestAddClan(15, 0, true), "F5 00 000F"),
        ["clan invitation accepted"] = (g => g.sendRequestAddClan(15, 1, true), "F5 01 000F 01"),
        ["clan invitation refused"] = (g => g.sendRequestAddClan(15, 1, false), "F5 01 000F 00"),
        ["expel"] = (g => g.requestEvictionClan("Lan"), "F3 " + Wire.U("Lan")),
        ["dissolve"] = (g => g.dissolveCLan(), "F2"),
        ["leave the clan"] = (g => g.outClan(), "F1"),
        ["slogan"] = (g => g.setSologan(""), "F0 0000"),
        ["clan message"] = (g => g.msgClanAll("Họp lúc 8h", 0, 0), "EF 00" + Wire.U("Họp lúc 8h")),
        ["clan message list"] = (g => g.msgClanAll(null, 1, 0), "EF 01"),
        ["delete a clan message"] = (g => g.msgClanAll(null, 2, 0x0A0B0C0D), "EF 02 0A0B0C0D"),
        ["other clan message kind"] = (g => g.msgClanAll("x", 5, 9), "EF 05"),
        ["clan chat"] = (g => g.chatToClan("hi"), "EE " + Wire.U("hi")),
        ["donate"] = (g => g.transMoney(1000000), "EC 000F4240"),
        ["member list"] = (g => g.requestClanList(513, 2), "F9 02 0201"),
        ["clan management"] = (g => g.requestQuanLyBang(513), "CB 0201"),
        ["clan quest"] = (g => g.questClan(1), "DB 01"),
    };

    /// <summary>
    /// Read from the table on each use, so names and cases cannot drift apart.
    /// </summary>
    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Request_has_its_layout(string name) => RequestCapture.AssertLayout(Cases[name]);

    /// <summary>
    /// These two calls are kept out of the table because the check needs Canvas.msgdlg, so the host
    /// is started with the generated resources first.
    /// </summary>
    [Theory]
    [InlineData("clan record", "F4 0201")]
    [InlineData("ranking", "ED 04 00")]
    public void Clan_record_and_ranking_show_the_wait_dialog_first(string name, string frames)
    {
        HeadlessHost.Install(GeneratedRes.Folder).StartUp();
        using var capture = new RequestCapture();
        // Cleared so that the dialog found afterwards can only have been set by the request under
        // test.
        Canvas.currentDialog = null;

        // The name selects the call, and any name other than "clan record" ends up at the ranking
        // request. A further InlineData row therefore needs its own branch here.
        if (name == "clan record")
        {
            GameService.gI().requestClanInfo(513);
        }
        else
        {
            GameService.gI().requestTopStronger_Righer(4, 0);
        }

        // Both effects are checked: the shared message dialog is the current one, and the frame
        // was still sent (513 is 0201).
        Assert.Same(Canvas.msgdlg, Canvas.currentDialog);
        Assert.Equal(Wire.Norm(frames), capture.Frames());
    }
}
