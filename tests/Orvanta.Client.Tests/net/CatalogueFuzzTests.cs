/*
 * Feeds broken payloads of the catalogue, character and image messages to MessageHandler and
 * checks that the client state survives. Seeds builds one well-formed payload for each id in Ids,
 * and MessageFuzz.Run works from these seeds and ids. Afterwards the test checks the table sizes,
 * then sends the unbroken seeds through the same handler to show that decoding still works. The
 * ids inside the payloads match the actors and the icon that the test sets up beforehand, so the
 * two must be changed together.
 */
using CsCheck;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>Random, truncated and corrupted payloads of the catalogue, character and image messages.</summary>
public class CatalogueFuzzTests
{
    /// <summary>
    /// The same 14 ids, in the same order, as the entries of Seeds; a new message needs adding in
    /// both places.
    /// </summary>
    private static readonly sbyte[] Ids = [3, 5, 30, 32, 33, 25, 26, 35, -8, -27, -47, -48, -49, -51];

    /// <summary>Good payloads of each id, to be cut and corrupted.</summary>
    private static List<(sbyte Cmd, byte[] Payload)> Seeds()
    {
        // Weapon and mount art are byte arrays that the payloads below carry behind a short with
        // their length.
        var (header, data) = Orvanta.ResGen.ServerArt.Weapon(1, 2);
        var (mount, heads) = Orvanta.ResGen.ServerArt.Mount(0, 1);
        // Id 40 is the Char that the test puts into GameScr.actors. The writes must follow the
        // order and widths the decoder reads, because one field too many or too few shifts
        // everything after it.
        var charInfo = new PayloadWriter().WriteShort(40).WriteUTF("Khách").WriteShort(100).WriteShort(200);
        for (int i = 0; i < 4; i++) charInfo.WriteInt(100);
        charInfo.WriteByte(1).WriteByte(1);
        for (int i = 0; i < 7; i++) charInfo.WriteByte(i);
        for (int i = 0; i < 7; i++) charInfo.WriteShort(i);
        charInfo.WriteShort(0).WriteByte(0).WriteShort(1).WriteShort(1).WriteByte(5).WriteByte(1).WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(3)
            .WriteShort(2).WriteByte(-1).WriteByte(0).WriteByte(0);
        for (int i = 0; i < 5; i++) charInfo.WriteShort(i);
        charInfo.WriteBoolean(false).WriteBoolean(false).WriteByte(1).WriteByte(0).WriteBoolean(true).WriteShort(1).WriteByte(1);
        return
        [
            (3, CatalogueData.MainCharPayload()),
            (5, charInfo.ToArray()),
            (30, new PayloadWriter().WriteShort(40).WriteShort(10).WriteInt(500).ToArray()),
            (32, new PayloadWriter().WriteShort(1001).WriteByte(2).WriteUTF("hp").WriteInt(5).WriteUTF("bp").WriteInt(1).WriteByte(3).WriteShort(9).ToArray()),
            (33, new PayloadWriter().WriteShort(1001).WriteByte(13).WriteInt(900).WriteInt(400).ToArray()),
            (25, CatalogueData.ItemTemplatePayload()),
            (26, CatalogueData.MonsterTemplatePayload(new CatalogueArt { EffectPack = Orvanta.ResGen.ServerArt.EffectPack })),
            (35, CatalogueData.SkillInfoPayload()),
            (-8, new PayloadWriter().WriteByte(2).WriteByte(1).WriteShort(1).WriteByte(0).WriteShort(0).WriteByte(1)
                .WriteShort(mount.Length).WriteBytes(mount).WriteByte(1).WriteShort(heads[0].Length).WriteBytes(heads[0]).ToArray()),
            (-27, new PayloadWriter().WriteByte(1).WriteByte(2).WriteShort(header.Length).WriteBytes(header).WriteShort(data.Length).WriteBytes(data).WriteByte(1).WriteByte(1).ToArray()),
            (-47, new PayloadWriter().WriteShort(2).WriteBoolean(true).WriteShort(3).WriteBytes([1, 2, 3]).ToArray()),
            (-48, new PayloadWriter().WriteByte(-1).WriteByte(2).WriteByte(5).WriteBytes([1, 2, 3, 4]).ToArray()),
            (-49, new PayloadWriter().WriteByte(0).WriteByte(3).WriteByte(0).WriteByte(2).WriteShort(4).WriteByte(2).WriteByte(2)
                .WriteShort(1).WriteShort(2).WriteShort(3).WriteShort(4).WriteShort(40).ToArray()),
            (-51, new PayloadWriter().WriteShort(6503).WriteBytes(Orvanta.ResGen.ServerArt.Icon(6503)).ToArray()),
        ];
    }

    [Fact]
    public void Random_cut_and_corrupted_payloads_never_escape_the_dispatcher_and_good_messages_still_work()
    {
        using var s = new CatalogueTestState();
        Canvas.init();
        GameScr.readyGetGameLogic = true;
        // Id 1001 is the one used by the seeds of messages 32 and 33.
        GameScr.mainChar = new MainChar { ID = 1001 };
        GameScr.actors.addElement(new Char { ID = 40, catagory = Actor.CAT_PLAYER });
        // Asks for the icon first, so that there is an entry waiting for the picture that the -51
        // seed carries.
        GameData.getImgIcon(6503);
        var seeds = Seeds();
        var handler = MessageHandler.gI();

        MessageFuzz.Run(handler, seeds, random: 2000, large: 0, ids: Ids);

        // Counts from the server never made oversized tables.
        Assert.True(Res.monsterTemplates.Length <= 255);
        // An exact count, unlike the bounds around it: no broken payload may change the size of
        // this table.
        Assert.True(Res.potionTemplates.Length == 25);
        // 127 is the largest signed byte, as 255 above is the largest unsigned one.
        Assert.All(SkillManager.SKILL_AEO, a => Assert.True(a.Length <= 127));

        // Empties the item table, so the name looked up at the end can only come from the good
        // message 25 sent next.
        Res.itemTemplates = new mVector();
        // Runs in seed order on the state the fuzzing left behind; apart from the item table
        // nothing is reset.
        foreach (var (cmd, good) in seeds) handler.onMessage(new Message(cmd, ArrayCast.cast(good)));
        Assert.Equal(CatalogueData.Damage(3, 3), SkillManager.getSkillDamPercent(3, 3, 0));
        Assert.Equal(CatalogueData.Me.Name, GameScr.mainChar!.name);
        Assert.Equal("Kiếm gỗ", Res.getItem(0, 3)!.name);
    }
}
