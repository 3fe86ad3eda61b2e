namespace Orvanta.TestServer;

/// <summary>
/// The catalogue side of the test server: after the login request the catalogue (items, gems,
/// shop, monsters with the effect pack, skill tables) goes out; after the character choice the own
/// character's statistics; icons, weapon pictures and the versioned picture sets are served on request,
/// the skill icon sheet unasked beside the mount set.
/// A handler already registered for login still runs first. When the character choice or the weapon
/// request already has a handler (the account handlers), that one owns it and the catalogue adds nothing.
/// </summary>
public static class CatalogueHandlers
{
    public static void Register(HandlerTable table, CatalogueArt? art = null)
    {
        var a = art ?? new CatalogueArt();
        table.Follow(LOGIN, (c, _) => SendCatalogue(c, a));
        RegisterIfAbsent(table, CHARLIST, static (c, f) =>
        {
            if (f.Payload.Length > 0 && (sbyte)f.Payload[0] == 1) c.Send(Commands.INFO_MAIN_CHAR, CatalogueData.MainCharPayload());
        });
        ImageHandlers.Register(table, a);
    }

    private static void RegisterIfAbsent(HandlerTable table, sbyte command, RequestHandler handler)
    {
        if (table.Find(command) == null) table.Register(command, handler);
    }

    /// <summary>A monster's template on request (100), by its id.</summary>
    public static void RegisterMonsterTemplates(HandlerTable table)
    {
        table.Register(GET_INFO_TEMPLATE, (c, f) =>
        {
            if (f.Payload.Length < 3)
            {
                return;
            }
            var r = f.Reader();
            r.ReadSByte();
            byte[]? answer = FiguresMessages.Template(r.ReadShort());
            if (answer != null)
            {
                c.Send(GET_INFO_TEMPLATE, answer);
            }
        });
    }

    public static void SendCatalogue(ClientConnection c, CatalogueArt art)
    {
        c.Send(Commands.ITEM_TEMPLATE, CatalogueData.ItemTemplatePayload());
        c.Send(Commands.MONSTER_TEMPLATE, CatalogueData.MonsterTemplatePayload(art));
        c.Send(Commands.SKILL_INFO, CatalogueData.SkillInfoPayload());
    }
}
