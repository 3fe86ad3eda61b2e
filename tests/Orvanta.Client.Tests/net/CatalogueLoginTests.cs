/*
 * Runs a real TestServer and the client's Session_ME against each other over the loopback address,
 * from login to the arrival of icons. The server gets its catalogue handlers with generated art,
 * and the client sends its requests through GameService. Received messages wait in the session
 * until PumpUntil calls Session_ME.update, so client state changes only while the test is pumping.
 * Each stage therefore pumps until its data is there and compares it with CatalogueData
 * afterwards.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The test server's catalogue reaching a headless client over a real connection.</summary>
public class CatalogueLoginTests
{
    /// <summary>
    /// The 12 given to SkillSheet comes back at the end of the test as the frame count of the skill
    /// icons.
    /// </summary>
    private static CatalogueArt GeneratedArt() => new()
    {
        Icon = Orvanta.ResGen.ServerArt.Icon,
        Weapon = Orvanta.ResGen.ServerArt.Weapon,
        EffectPack = Orvanta.ResGen.ServerArt.EffectPack,
        SkillSheet = () => Orvanta.ResGen.ServerArt.SkillSheet(12),
        Mounts = () => [Orvanta.ResGen.ServerArt.Mount(0, 2), Orvanta.ResGen.ServerArt.Mount(1, 1)],
    };

    /// <summary>Hands queued messages to the dispatcher, as the GUI pass does, until the condition holds.</summary>
    private static void PumpUntil(Func<bool> done, string what) => Stepper.WaitFor(() =>
    {
        // Updates before testing, so a message handled in this round already counts for the
        // condition.
        Session_ME.update();
        return done();
    }, what);

    [Fact]
    public void After_login_and_character_choice_the_catalogue_is_filled_the_own_character_set_and_icons_arrive()
    {
        using var s = new CatalogueTestState();
        Canvas.init();
        // Port 0 lets the system pick a free port; Start returns the one to connect to.
        using var server = new Orvanta.TestServer.TestServer(port: 0) { LogLine = static _ => { } };
        CatalogueHandlers.Register(server.Handlers, GeneratedArt());
        int port = server.Start();
        Session_ME session = Session_ME.gI();
        // Set before connecting, so that the first message already finds its handler.
        session.setHandler(MessageHandler.gI());
        GameService g = GameService.gI();
        g.session = session;
        try
        {
            session.connect("127.0.0.1", port);
            g.setClientType();
            g.login("minh", "bí mật", "2.3.2");
            // The gem, shop and monster checks below do not pump again, so they rely on those
            // tables having arrived by the time this condition holds.
            PumpUntil(() => SkillManager.SKILL_AEO.Length == 5 && Res.getItem(0, 4) != null, "the skill and item tables");

            Assert.Equal("Đao thép", Res.getItem(0, 4)!.name);
            Assert.Equal(CatalogueData.Gems.Length, Res.gemTemplate.size());
            Assert.Equal(CatalogueData.Shop.Length, Res.shopTemplate.size());
            Assert.Equal(CatalogueData.MonsterCount, Res.monsterTemplates.Length);
            Assert.NotNull(Res.imgExplosion);
            Assert.Equal(CatalogueData.Range(5), SkillManager.getSkillRange(5, 0));

            g.selectChar(CatalogueData.Me.Id, 1);
            PumpUntil(() => GameScr.mainChar?.name == CatalogueData.Me.Name, "the own character");
            MainChar me = GameScr.mainChar!;
            Assert.Equal((CatalogueData.Me.Id, CatalogueData.Me.Hp, CatalogueData.Me.MaxHp, CatalogueData.Me.MaxMp, CatalogueData.Me.Level, CatalogueData.Me.Strength),
                (me.ID, me.hp, me.maxhp, me.maxmp, (int)me.level, (int)me.strength));
            Assert.Equal(new[] { "Máy chủ thử", "Chào mừng" }, WindowInfoScr.infoMainCharServer);

            ImageIcon icon = GameData.getImgIcon(17);
            // isLoad stays true while the picture is on its way, and img is read only after it
            // turns false.
            PumpUntil(() => !icon.isLoad, "icon 17");
            Assert.Equal((20, 60), (icon.img!.w, icon.img.h));
            // The skill icons come unasked with the versioned sets the character information asks for.
            PumpUntil(() => GameData.imgSkillIcon != null, "the skill icons");
            Assert.Equal((20, 20, 12), (GameData.imgSkillIcon!.frameWidth, GameData.imgSkillIcon.frameHeight, GameData.imgSkillIcon.nFrame));
        }
        finally
        {
            // Session_ME.gI is shared, so the connection is closed even when a check or a wait
            // fails.
            session.close();
        }
    }
}
