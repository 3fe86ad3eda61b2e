using Orvanta.TestServer;

namespace Orvanta.Tests.menus;

/// <summary>
/// The main menu's settings and clan entries against the test server: the server keeps the
/// settings and refuses invitations while they are off, a member donates from its purse, gets the
/// clan quest, and leaves; the clan's master dissolves and restores its clan.
/// </summary>
public class MainMenuScenarioTests
{
    [Fact]
    public void The_settings_and_clan_entries_change_the_servers_state_of_the_player()
    {
        using var scenario = new LoginScenario();
        using World world = scenario.OpenWorld();
        ServiceHandlers services = ServiceHandlers.Register(scenario.Server.Handlers, world.Where, world.ChangeMap);
        SocialHandlers social = SocialHandlers.Register(scenario.Server.Handlers, world);
        social.PurseOf = services.PurseOf;
        scenario.PlayOnField("menu", "bimat123", "Hiepsi");
        MainChar me = GameScr.mainChar!;
        MenuWindows m = MenuWindows.gI();

        // Settings: a graphics level and invitations off reach the server.
        m.switchToMeWithTabFocus(8);
        m.selectConfig = 2;
        GameService.gI().setConfig(2);
        m.doSetting(2);
        scenario.Until(() => social.RefusesInvites("Hiepsi") && social.GraphicsLevelOf("Hiepsi") == 2, "the settings");
        Canvas.endDlg();

        // A member of the clan of the start.
        GameService.gI().chat("/clan");
        scenario.Until(() => scenario.DialogText.Contains("Rồng Vàng"), "the clan invitation");
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => me.idClan == 1, "the clan");
        Canvas.endDlg();
        Assert.Equal("Rời bang", m.nameClan[8]);

        // A donation moves coins into the clan's funds; the purse comes back.
        services.PurseOf(me.ID).Coins = 1000;
        m.switchToMeWithTabFocus(9);
        m.doClan(7);
        Canvas.inputDlg.tfInput.setText("400");
        Canvas.inputDlg.okAction!.Invoke();
        scenario.Until(() => social.FundsOf(1) == 400 && me.charXu == 600, "the donation");
        Canvas.endDlg();

        // The clan quest entry asks and the quest comes.
        m.switchToMeWithTabFocus(9);
        m.doClan(1);
        scenario.Until(() => Canvas.currentDialog == null || !scenario.DialogText.Contains("Xin chờ"), "the clan quest");

        // Leaving takes the player out of the clan on both sides.
        m.switchToMeWithTabFocus(9);
        m.doClan(8);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => social.ClanOf("Hiepsi") == null, "leaving the clan");
        Assert.Equal(["Top bang hội", "Đăng ký bang hội"], m.nameClan);
        Canvas.endDlg();

        // A clan of its own: its master dissolves it, then restores it.
        GameService.gI().chooseIconClan(2, "Mây Trắng");
        scenario.Until(() => me.idClan > 1, "the own clan");
        Canvas.endDlg();
        short own = me.idClan;
        Assert.Equal("Giải tán bang hội", m.nameClan[8]);
        m.doClan(8);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => social.IsDissolved(own), "the dissolved clan");
        Assert.Equal("Phục hồi bang hội", m.nameClan[8]);
        m.doClan(8);
        ((MsgDlg)Canvas.currentDialog!).left!.perform();
        scenario.Until(() => !social.IsDissolved(own) && !Char.dissolved, "the restored clan");
    }
}
