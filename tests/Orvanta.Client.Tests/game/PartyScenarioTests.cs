/*
 * Checks joining a party from both sides. The first test runs the client against the test server:
 * LoginScenario logs in, PartyHandlers answers, and Until waits for the newcomer to show in
 * Char.party. The other two feed a message built by Invitation() straight to MessageHandler on a
 * GameScreen, then read the dialog, the messages its session recorded and Char.party. Client state
 * sits in static members of GameScr, Canvas and Char, so each test creates its scenario or screen
 * before it touches them.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.game;

/// <summary>The player action menu's party invitation end to end, and the invitation a player receives.</summary>
public class PartyScenarioTests
{
    [Fact]
    public void Inviting_a_player_founds_the_party_first_and_the_invited_one_joins_it()
    {
        using var scenario = new LoginScenario();
        CatalogueHandlers.Register(scenario.Server.Handlers);
        using var world = new World(tick: false);
        world.Register(scenario.Server.Handlers, scenario.Accounts);
        PartyHandlers parties = PartyHandlers.Register(scenario.Server.Handlers, world.Where, world.Find);
        scenario.LoginAndPlay("nhom", "bimat123", "Truongnhom");
        scenario.Until(() => Canvas.currentScreen is GameScr && GameScr.readyGetGameLogic && GameScr.findCharByID(2001) != null, "the field and its walkers");
        MainChar me = GameScr.mainChar!;
        GameScr.focusedActor = GameScr.findCharByID(2001);

        GameScr.doParty();
        GridMenuScreen grid = Assert.IsType<GridMenuScreen>(Canvas.currentScreen);
        // The game screen becomes current again before the command runs; performing the command by
        // hand stands for a tap on the grid's first entry.
        grid.lastScreen!.switchToMe();
        ((Command)grid.menuItems.elementAt(0)!).perform();

        scenario.Until(() => Char.party.size() == 1, "the newcomer");
        Assert.Equal(me.ID, me.IDMasterParty);
        Assert.NotEqual(-1, me.IDParty);
        Assert.Equal(-1, GameScr.tempIDActorParty);
        Assert.Equal("LinhNhi", ((PartyInfo)Char.party.elementAt(0)!).name);
        Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), l => l.content == "LinhNhi đã tham gia nhóm.");
        // The server lists both members, founder first, while the client's Char.party has one
        // entry, because the player is not in his own list.
        Assert.Equal([me.ID, (short)2001], parties.PartyOf(2001)!.Members);
    }

    /// <summary>
    /// Command 49 is 0x31, the number the answer carries too. The short 4 ends up as IDParty and
    /// 300 as IDMasterParty. The payload has no field names, so the order and width of these writes
    /// must match what the handler reads.
    /// </summary>
    private static Message Invitation() => new(49, ArrayCast.cast(new PayloadWriter().WriteByte(0).WriteShort(4).WriteShort(300).WriteUTF("Anh Cả")
        .WriteByte(12).WriteShort(0).WriteByte(2).WriteShort(301).WriteUTF("Em Út").WriteByte(9).WriteByte(1).ToArray()));

    /// <summary>
    /// The answer reads as 31 for the command, 01 to accept or 02 to decline, then 012C, which is
    /// 300, the inviter's id with its high byte first.
    /// </summary>
    [Theory]
    [InlineData(true, "31 01012C")]
    [InlineData(false, "31 02012C")]
    public void An_invitation_asks_and_the_answer_goes_back_to_the_inviter(bool accept, string answer)
    {
        using var s = new GameScreen(startUp: true);
        MessageHandler.gI().onMessage(Invitation());
        var dlg = (MsgDlg)Canvas.currentDialog!;
        Assert.Equal("Anh Cả mời bạn tham gia nhóm.", string.Join(" ", dlg.info));
        (accept ? dlg.left : dlg.right)!.perform();
        Message sent = Assert.Single(s.Requests.session.sent);
        Assert.Equal(answer, ((byte)sent.command).ToString("X2") + " " + string.Concat(sent.getData().Select(b => ((byte)b).ToString("X2"))));
        Assert.Null(Canvas.currentDialog);
        if (accept)
        {
            Assert.Equal(["Anh Cả", "Em Út"], Char.party.a.Take(Char.party.size()).Cast<PartyInfo>().Select(p => p.name));
            Assert.Equal((300, 4), ((int)s.Me.IDMasterParty, (int)s.Me.IDParty));
        }
        else
        {
            Assert.Equal(0, Char.party.size());
        }
    }

    [Theory]
    // auto-fight, the panel's automatic party, invitations switched off → accepted without a question
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    public void While_hunting_with_automatic_party_an_invitation_is_accepted_at_once(bool autoFight, bool autoParty, bool invitesOff, bool atOnce)
    {
        using var s = new GameScreen(startUp: true);
        // The three switches have to be set before the message arrives, since the handler decides
        // inside onMessage and the checks follow without another step.
        GameScr.autoFight = autoFight;
        Canvas.autoTab.isAutoParty = autoParty;
        GameScr.onoffInvite = invitesOff;
        MessageHandler.gI().onMessage(Invitation());
        if (atOnce)
        {
            Assert.Null(Canvas.currentDialog);
            Assert.Equal("31 01012C", Hex(Assert.Single(s.Requests.session.sent)));
            Assert.Equal(["Anh Cả", "Em Út"], Char.party.a.Take(Char.party.size()).Cast<PartyInfo>().Select(p => p.name));
            Assert.Equal((300, 4), ((int)s.Me.IDMasterParty, (int)s.Me.IDParty));
            Assert.Contains(GameScr.chatHistory.a.OfType<ChatInfo>(), l => l.content == "Đã tham gia nhóm");
        }
        else
        {
            Assert.Equal("Anh Cả mời bạn tham gia nhóm.", string.Join(" ", ((MsgDlg)Canvas.currentDialog!).info));
            // Nothing may be sent until the player has answered the question.
            Assert.Empty(s.Requests.session.sent);
            Assert.Equal(0, Char.party.size());
        }
    }

    private static string Hex(Message m) => ((byte)m.command).ToString("X2") + " " + string.Concat(m.getData().Select(b => ((byte)b).ToString("X2")));
}
