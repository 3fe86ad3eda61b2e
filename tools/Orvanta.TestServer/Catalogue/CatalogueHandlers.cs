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
        table.Register(IMAGE_SERVER, (c, f) => OnIcon(c, f, a));
        table.Register(GET_IMAGE, (c, f) => OnImageSet(c, f, a));
        RegisterIfAbsent(table, GET_WEAPONE, (c, f) => OnWeapon(c, f, a));
    }

    private static void RegisterIfAbsent(HandlerTable table, sbyte command, RequestHandler handler)
    {
        if (table.Find(command) == null) table.Register(command, handler);
    }

    public static void SendCatalogue(ClientConnection c, CatalogueArt art)
    {
        c.Send(Commands.ITEM_TEMPLATE, CatalogueData.ItemTemplatePayload());
        c.Send(Commands.MONSTER_TEMPLATE, CatalogueData.MonsterTemplatePayload(art));
        c.Send(Commands.SKILL_INFO, CatalogueData.SkillInfoPayload());
    }

    private static void OnIcon(ClientConnection c, ClientFrame f, CatalogueArt art)
    {
        if (f.Payload.Length < 2) return;
        short id = f.Reader().ReadShort();
        c.Send(IMAGE_SERVER, new PayloadWriter().WriteShort(id).WriteBytes(art.Icon(id)));
    }

    private static void OnImageSet(ClientConnection c, ClientFrame f, CatalogueArt art)
    {
        if (f.Payload.Length < 2) return;
        var r = f.Reader();
        sbyte kind = r.ReadSByte();
        sbyte version = r.ReadSByte();
        const int current = 1;
        // The client never asks for the skill icons: they go out with the first versioned set it asks for.
        if (kind == 2)
        {
            var skills = new PayloadWriter().WriteByte(1).WriteByte(current);
            Block(skills, art.SkillSheet());
            c.Send(GET_IMAGE, skills);
        }
        if (version >= current) return;
        var w = new PayloadWriter().WriteByte(kind).WriteByte(current);
        switch (kind)
        {
            case 1:
                Block(w, art.SkillSheet());
                break;
            case 2:
            {
                Block(w, CatalogueArt.TinyPng);
                Block(w, []);
                var mounts = art.Mounts();
                w.WriteByte(mounts.Length);
                foreach (var (data, headers) in mounts)
                {
                    Block(w, data);
                    w.WriteByte(headers.Length);
                    foreach (var h in headers) Block(w, h);
                }
                break;
            }
            case 3:
                Block(w, CatalogueArt.TinyPng);
                break;
            default:
                return;
        }
        c.Send(GET_IMAGE, w);
    }

    private static void OnWeapon(ClientConnection c, ClientFrame f, CatalogueArt art)
    {
        if (f.Payload.Length < 4) return;
        var r = f.Reader();
        sbyte purpose = r.ReadSByte();
        sbyte weaponType = r.ReadSByte();
        sbyte weaponStyle = r.ReadSByte();
        sbyte index = r.ReadSByte();
        int clazz = Math.Clamp(weaponType - 3, 0, 4);
        var (header, data) = art.Weapon(clazz, Math.Max(0, (int)weaponStyle));
        var w = new PayloadWriter().WriteByte(purpose).WriteByte(index < 0 ? 0 : index);
        Block(w, header);
        Block(w, data);
        w.WriteByte(0).WriteByte(0);
        c.Send(GET_WEAPONE, w);
    }

    private static void Block(PayloadWriter w, byte[] b)
    {
        w.WriteShort(b.Length);
        w.WriteBytes(b);
    }
}
