namespace Orvanta.TestServer;

/// <summary>
/// The picture requests: server icons (-51), the versioned picture sets with the skill icon sheet
/// (-8), weapon pictures (-27) and the character parts (-48), from the catalogue's art or, beside the
/// accounts, the small per-class weapon pictures the character screens show; monster pictures (-47)
/// from the generated resources.
/// </summary>
public static class ImageHandlers
{
    /// <summary>The catalogue's pictures; a weapon request already answered (by the character screens' pictures) stays so.</summary>
    public static void Register(HandlerTable table, CatalogueArt art)
    {
        table.Register(IMAGE_SERVER, (c, f) => OnIcon(c, f, art));
        table.Register(GET_IMAGE, (c, f) => OnImageSet(c, f, art));
        if (table.Find(GET_WEAPONE) == null) table.Register(GET_WEAPONE, (c, f) => OnWeapon(c, f, art));
    }

    /// <summary>The pictures the character screens ask for: the class weapons and the parts.</summary>
    public static void RegisterCharacterParts(HandlerTable table)
    {
        table.Register(GET_WEAPONE, OnWeapon);
        table.Register(LOAD_IMAGE_TREE, OnPart);
    }

    /// <summary>A monster's picture pack on request (-47), read from the generated resources.</summary>
    public static void RegisterMonsterPictures(HandlerTable table, Func<string, byte[]?> readResource)
    {
        table.Register(LOAD_IMAGE_MONSTER, (c, f) =>
        {
            if (f.Payload.Length < 4)
            {
                return;
            }
            var r = f.Reader();
            r.ReadSByte();
            r.ReadSByte();
            short id = r.ReadShort();
            byte[]? pack = FiguresMessages.Template(id) == null ? null : readResource(FiguresMessages.MonsterPackName(id));
            if (pack != null)
            {
                c.Send(LOAD_IMAGE_MONSTER, FiguresMessages.MonsterPicture(id, pack));
            }
        });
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

    /// <summary>The weapon picture of the asked weapon type (3..7, one per class); other types get "no picture" (index -1).</summary>
    private static void OnWeapon(ClientConnection c, ClientFrame f)
    {
        PayloadReader r = f.Reader();
        int purpose = r.ReadSByte();
        int weaponType = r.ReadSByte();
        var w = new PayloadWriter().WriteByte(purpose);
        if (weaponType is < 3 or > 7)
        {
            c.Send(GET_WEAPONE, w.WriteByte(-1));
            return;
        }
        WriteWeapon(w.WriteByte(0), weaponType - 3);
        c.Send(GET_WEAPONE, w);
    }

    /// <summary>A class's weapon picture in header-plus-data form with its offset, as the weapon answer and the character list carry it.</summary>
    public static PayloadWriter WriteWeapon(PayloadWriter w, int clazz)
    {
        var (header, data) = WeaponPictures.For(clazz);
        return w.WriteShort(header.Length).WriteBytes(header).WriteShort(data.Length).WriteBytes(data)
            .WriteByte(WeaponPictures.Dx).WriteByte(WeaponPictures.Dy);
    }

    /// <summary>A part the client lacks: the client has every part the characters here wear, so the answer is an empty part file.</summary>
    private static void OnPart(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length >= 3 && (sbyte)f.Payload[0] == -1)
        {
            c.Send(LOAD_IMAGE_TREE, new PayloadWriter().WriteByte(-1).WriteByte(f.Payload[1]).WriteByte(f.Payload[2]));
        }
    }
}
