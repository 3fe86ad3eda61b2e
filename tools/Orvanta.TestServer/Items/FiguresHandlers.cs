namespace Orvanta.TestServer;

/// <summary>
/// What the test server tells about figures: the worn items (15) of every character the client
/// asks about, a bag (16: potions, items, quest items) after the map is entered, monster templates (100) and monster pictures
/// (-47) on request. Monster pictures are the generated packs "res/monster/&lt;template&gt;", read
/// through <c>readResource</c> (a template without a pack gets no answer, as for a server without it).
/// </summary>
public static class FiguresHandlers
{
    /// <summary>
    /// Registers the monster template and picture requests (answered by the catalogue and the images),
    /// follows the character-info handler already in the table with the worn items, and adds the
    /// map-entry step of the wearing and the bags. Call it
    /// after the world has registered its handlers. <paramref name="classOf"/> gives a character's
    /// class (0..4) by id; without it the class is the id modulo 5. <paramref name="wonBy"/> gives the
    /// item templates a character has won, which its bag carries too. <paramref name="wearingOf"/> and
    /// <paramref name="bagOf"/>, when given, answer with a character's worn items and bag as they are now;
    /// <paramref name="potionsOf"/> with its purse and potions as they are now (drinks and purchases counted);
    /// <paramref name="questItemsOf"/> with the quest items it holds.
    /// </summary>
    public static void Register(HandlerTable table, Func<string, byte[]?> readResource, Func<short, int?>? classOf = null, short ownId = -1,
        Func<ClientConnection, short?>? ownIdOf = null, Func<short, IReadOnlyList<int>>? wonBy = null,
        Func<short, int, byte[]>? wearingOf = null, Func<short, int, byte[]>? bagOf = null, ForgeHandlers? forge = null,
        Func<short, byte[]>? gemsOf = null, Func<short, byte[]>? potionsOf = null, Func<short, byte[]>? questItemsOf = null)
    {
        int ClassOf(short id) => classOf?.Invoke(id) ?? ((id % 5) + 5) % 5;
        byte[] Worn(short id) => wearingOf?.Invoke(id, ClassOf(id)) ?? FiguresMessages.Wearing(id, ClassOf(id));

        CatalogueHandlers.RegisterMonsterTemplates(table);
        ImageHandlers.RegisterMonsterPictures(table, readResource);
        table.Follow(CHAR_INFO, (c, f) =>
        {
            if (f.Payload.Length >= 2)
            {
                short id = f.Reader().ReadShort();
                c.Send(CHAR_WEARING, Worn(id));
            }
        });

        table.MapEntry.Add(MapEntry.Figures, c =>
        {
            short own = ownIdOf?.Invoke(c) ?? ownId;
            if (own >= 0)
            {
                c.Send(CHAR_WEARING, Worn(own));
                c.Send(CHAR_INVENTORY, potionsOf?.Invoke(own) ?? FiguresMessages.BagPotions(forge?.GainedBy(own)));
                c.Send(CHAR_INVENTORY, bagOf?.Invoke(own, ClassOf(own)) ?? FiguresMessages.BagItems(ClassOf(own), wonBy?.Invoke(own)));
                c.Send(CHAR_INVENTORY, questItemsOf?.Invoke(own) ?? FiguresMessages.BagQuestItems());
                if (gemsOf != null) c.Send(GEM_ITEM, gemsOf(own));
            }
        });
    }
}
