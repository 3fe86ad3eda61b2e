namespace Orvanta.TestServer;

/// <summary>One skill the skill teacher offers a class: the skill's index, its name, text and price in coins.</summary>
public sealed record SkillOffer(int Skill, string Name, string Description, int Price);

/// <summary>
/// The skill teacher. The login reply carries <see cref="Sheet"/>, one offer per class: the class's last
/// named skill (<see cref="Taught"/>), which a new character has not learnt, under the name the client's
/// own skill page gives it, and learnt at level 1 from the first character level on. Learning it (109:
/// class, offer index) costs its price from the purse and makes it a level 1 skill; the learner gets its
/// own character's message (3, the learnt levels) and purse (16), then a notice. A class that is not the
/// learner's, an offer that does not exist, a skill already learnt, a level below the skill's or a
/// purse too light is refused with a notice.
/// </summary>
public sealed class SkillLearning
{
    public const int Price = 1000;

    /// <summary>The skill each class learns from the teacher: its last skill with a name (the bow's tenth has none).</summary>
    public static readonly int[] Taught = [8, 8, 10, 8, 8];

    /// <summary>The offers by class (sword, blade, staff, hammer, bow), named as the client names these skills.</summary>
    public static readonly SkillOffer[][] Sheet =
    [
        [new(Taught[0], "Kiếm phi kinh thiên", "Phi kiếm chém mạnh vào một mục tiêu.", Price)],
        [new(Taught[1], "Sao băng giáng thế", "Giáng đòn như sao băng xuống kẻ địch.", Price)],
        [new(Taught[2], "Hàn băng vũ", "Gọi mưa băng xuống kẻ địch quanh mục tiêu.", Price)],
        [new(Taught[3], "Thạch nhũ công tâm", "Nện đá xuống làm rung chuyển kẻ địch.", Price)],
        [new(Taught[4], "Vạn tiễn quy tâm", "Bắn một loạt tên như mưa vào kẻ địch quanh mục tiêu.", Price)],
    ];

    /// <summary>The learnt-level byte of a skill not learnt (-1 on the wire).</summary>
    public const byte NotLearnt = 0xFF;

    private readonly World world;
    private readonly OutfitHandlers outfits;
    private readonly Func<short, ServiceHandlers.Purse> purseOf;
    private readonly Func<short, byte[]> purseMessage;
    private readonly object gate = new();

    private SkillLearning(World world, OutfitHandlers outfits, Func<short, ServiceHandlers.Purse> purseOf, Func<short, byte[]> purseMessage)
    {
        this.world = world;
        this.outfits = outfits;
        this.purseOf = purseOf;
        this.purseMessage = purseMessage;
    }

    /// <param name="purseMessage">The purse message (16, kind 0) of a character as it is now.</param>
    public static SkillLearning Register(HandlerTable table, World world, OutfitHandlers outfits,
        Func<short, ServiceHandlers.Purse> purseOf, Func<short, byte[]> purseMessage)
    {
        var h = new SkillLearning(world, outfits, purseOf, purseMessage);
        table.Register(CMD_LEAR_SKILL, h.OnLearn);
        return h;
    }

    /// <summary>The sheet as the login reply writes it: per class a count, then (skill, name, text, price) each.</summary>
    public static void WriteSheet(PayloadWriter w)
    {
        foreach (SkillOffer[] offers in Sheet)
        {
            w.WriteByte(offers.Length);
            foreach (SkillOffer o in offers) w.WriteByte(o.Skill).WriteUTF(o.Name).WriteUTF(o.Description).WriteInt(o.Price);
        }
    }

    private void OnLearn(ClientConnection c, ClientFrame f)
    {
        if (f.Payload.Length < 2 || world.Where(c) is not { } me || world.Find(me.Id) is not { } ch)
        {
            c.Server.Write("client " + c.Number + ": skill learning of " + f.Payload.Length + " bytes dropped");
            return;
        }
        PayloadReader r = f.Reader();
        int clazz = r.ReadSByte();
        int index = r.ReadSByte();
        CharFigures fig = outfits.OutfitOf(me.Id).Figures;
        string notice;
        bool learnt = false;
        lock (gate)
        {
            SkillOffer? offer = clazz == ch.Clazz && clazz >= 0 && clazz < Sheet.Length && index >= 0 && index < Sheet[clazz].Length
                ? Sheet[clazz][index] : null;
            ServiceHandlers.Purse purse = purseOf(me.Id);
            if (offer == null || fig.Learnt == null || offer.Skill >= fig.Learnt.Length)
            {
                notice = "Kỹ năng này không dành cho bạn.";
            }
            else if (fig.Learnt[offer.Skill] != NotLearnt)
            {
                notice = "Bạn đã học kỹ năng " + offer.Name + " rồi.";
            }
            else if (ch.Level < CatalogueData.LevelToAdd(1))
            {
                notice = "Cần đạt cấp " + CatalogueData.LevelToAdd(1) + " để học kỹ năng " + offer.Name + ".";
            }
            else if (purse.Coins < offer.Price)
            {
                notice = "Bạn không đủ xu để học kỹ năng " + offer.Name + ".";
            }
            else
            {
                purse.Coins -= offer.Price;
                fig.Learnt[offer.Skill] = 1;
                learnt = true;
                notice = "Bạn đã học được kỹ năng " + offer.Name + ".";
            }
        }
        if (learnt)
        {
            c.Send(Commands.INFO_MAIN_CHAR, WorldMessages.MainChar(ch, fig));
            c.Send(CHAR_INVENTORY, purseMessage(me.Id));
        }
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(notice).WriteUTF(""));
    }
}
