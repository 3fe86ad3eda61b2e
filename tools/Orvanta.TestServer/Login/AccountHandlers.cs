using System.Collections.Concurrent;

namespace Orvanta.TestServer;

/// <summary>
/// Accounts and characters: registration, login with a password check, the character list of up
/// to three characters, creation with the name rules, delete, restore and select. The part (-48) and
/// weapon-picture (-27) requests the character screens send are answered by <see cref="ImageHandlers"/>.
/// </summary>
public sealed class AccountHandlers
{
    /// <summary>
    /// The refusal of a wrong account or password. No leading "1": that would send the player back to the
    /// server list, where a typing slip is best mended on the login screen.
    /// </summary>
    public const string WrongLogin = "Tài khoản hoặc mật khẩu không đúng.";
    public const string BadAccountName = "Tên tài khoản chỉ gồm chữ cái không dấu và chữ số, tối đa 30 ký tự.";
    public const string ListFull = "Tài khoản đã có đủ 3 nhân vật.";

    private readonly AccountStore store;
    private readonly ConcurrentDictionary<int, StoredAccount> loggedIn = new();

    /// <summary>Called when a character is played (action 1), for tests and a later world.</summary>
    public Action<ClientConnection, StoredChar>? OnPlay { get; set; }

    public AccountHandlers(AccountStore store) => this.store = store;

    public AccountStore Store => store;

    public static AccountHandlers Register(HandlerTable table, AccountStore store)
    {
        var h = new AccountHandlers(store);
        table.Closed += c => h.loggedIn.TryRemove(c.Number, out _);
        table.Register(LOGIN, h.OnLogin);
        table.Register(REQUEST_REGISTER, h.OnRegister);
        table.Register(CHARLIST, h.OnSelect);
        table.Register(CREATE_CHAR, h.OnCreate);
        ImageHandlers.RegisterCharacterParts(table);
        return h;
    }

    private void OnRegister(ClientConnection c, ClientFrame f)
    {
        PayloadReader r = f.Reader();
        string user = r.ReadUTF().Trim();
        string pass = r.ReadUTF();
        // The registration answer (39) of success can only tell how to register by text message; this
        // server registers at once, so it says that in a notice. A taken name gets the answer's refusal.
        if (!IsAccountName(user))
        {
            Notice(c, BadAccountName);
        }
        else if (pass.Length > 0 && store.Register(user, pass))
        {
            Notice(c, Registered(user));
        }
        else
        {
            c.Send(REQUEST_REGISTER, new PayloadWriter().WriteUTF(user).WriteBoolean(false).WriteUTF("").WriteUTF(""));
        }
    }

    public static string Registered(string user) => "Đã đăng ký tài khoản " + user + ". Chọn \"Đăng Nhập\" để vào game.";

    private static void Notice(ClientConnection c, string text) =>
        c.Send(SERVER_MESSAGE, new PayloadWriter().WriteUTF(text).WriteUTF(""));

    private void OnLogin(ClientConnection c, ClientFrame f)
    {
        PayloadReader r = f.Reader();
        string user = r.ReadUTF();
        string pass = r.ReadUTF();
        StoredAccount? a = store.Login(user, pass);
        if (a == null)
        {
            c.Send(LOGOUT, new PayloadWriter().WriteUTF(WrongLogin));
            return;
        }
        loggedIn[c.Number] = a;
        if (c.IsClosed)
        {
            loggedIn.TryRemove(c.Number, out _);
            return;
        }
        c.Send(LOGIN, LoginReply());
        SendList(c, a);
    }

    private void OnSelect(ClientConnection c, ClientFrame f)
    {
        if (!loggedIn.TryGetValue(c.Number, out StoredAccount? a))
        {
            return;
        }
        PayloadReader r = f.Reader();
        int action = r.ReadSByte();
        int id = r.ReadInt();
        StoredChar? ch = a.Chars.Find(x => x.Id == id);
        if (ch == null)
        {
            return;
        }
        switch (action)
        {
            case 1:
                if (ch.IsUsing != 0)
                {
                    OnPlay?.Invoke(c, ch);
                }
                break;
            case 2:
                store.SetUsing(ch, 0);
                SendList(c, a);
                break;
            case 3:
                store.SetUsing(ch, 1);
                SendList(c, a);
                break;
        }
    }

    private void OnCreate(ClientConnection c, ClientFrame f)
    {
        if (!loggedIn.TryGetValue(c.Number, out StoredAccount? a))
        {
            return;
        }
        PayloadReader r = f.Reader();
        string name = r.ReadUTF();
        int clazz = r.ReadSByte();
        int head = r.ReadSByte();
        int gender = r.ReadSByte();
        int nation = r.ReadSByte();
        if (a.Chars.Count >= AccountStore.MaxChars)
        {
            c.Send(CHARLIST, new PayloadWriter().WriteByte(-1).WriteUTF(ListFull));
            return;
        }
        if (!IsCharName(name) || clazz is < 0 or > 4 || head is < 0 or > 5 || gender is < 0 or > 1 || nation is < 0 or > 1
            || store.AddChar(a, name, clazz, head, gender, nation) == null)
        {
            c.Send(CREATE_CHAR, []);
            return;
        }
        SendList(c, a);
    }

    public static bool IsAccountName(string s) => s.Length is >= 1 and <= 30 && s.All(char.IsAsciiLetterOrDigit);

    /// <summary>4 to 15 letters or digits.</summary>
    public static bool IsCharName(string s) => s.Length is >= 4 and <= 15 && s.All(char.IsAsciiLetterOrDigit);

    /// <summary>The part styles a character of the list wears: body and leg by gender, the hair as head, the class's weapon.</summary>
    public static PayloadWriter CharList(StoredAccount a)
    {
        var w = new PayloadWriter().WriteByte(a.Chars.Count);
        foreach (StoredChar ch in a.Chars)
        {
            int style = ch.Gender == 0 ? 2 : 3;
            w.WriteInt(ch.Id).WriteUTF(ch.Name).WriteByte(ch.Head);
            w.WriteByte(3).WriteByte(0).WriteByte(style).WriteByte(1).WriteByte(style).WriteByte(3 + ch.Clazz).WriteByte(0);
            w.WriteShort(ch.Level).WriteByte(ch.IsUsing).WriteByte(ch.Nation).WriteShort(0).WriteByte(0);
            ImageHandlers.WriteWeapon(w, ch.Clazz);
        }
        foreach (StoredChar _ in a.Chars)
        {
            w.WriteInt(-1);
        }
        return w;
    }

    private static void SendList(ClientConnection c, StoredAccount a) => c.Send(CHARLIST, CharList(a));

    /// <summary>The potion kinds of the login reply: icon index, name, what it restores, delay.</summary>
    public static readonly (int Icon, string Name, string Name2, int Delay)[] PotionKinds =
    [
        (0, "Bình rỗng", "", 0), (1, "Bình máu nhỏ", "HP", 1000), (2, "Bình máu", "HP", 1000),
        (3, "Bình năng lượng", "MP", 1000), (4, "Bình năng lượng lớn", "MP", 1000), (5, "Thuốc giải", "", 3000),
    ];

    /// <summary>The quest item kinds of the login reply: icon and name.</summary>
    public static readonly (int Icon, string Name)[] QuestItems = [(0, "Lông sói"), (1, "Nanh heo rừng"), (2, "Thư tay")];

    /// <summary>The smallest full login reply: speed 3, ticket 1000, a few potion and quest item kinds, the skill count of each class, no skills to learn, zero tables.</summary>
    public static byte[] LoginReply()
    {
        var w = new PayloadWriter().WriteByte(3).WriteShort(1000).WriteByte(PotionKinds.Length);
        foreach (var p in PotionKinds) w.WriteByte(p.Icon).WriteUTF(p.Name).WriteUTF(p.Name2).WriteShort(p.Delay).WriteBoolean(true);
        foreach (int n in SkillHandlers.SkillCount) w.WriteByte(n);
        SkillLearning.WriteSheet(w);
        w.WriteShort(-1).WriteByte(0);
        for (int i = 0; i < 100; i++) w.WriteByte(0);
        w.WriteByte(0).WriteByte(0).WriteByte(0).WriteByte(0);
        w.WriteByte(0).WriteUTF("").WriteByte(0).WriteByte(QuestItems.Length);
        foreach (var q in QuestItems) w.WriteByte(q.Icon).WriteUTF(q.Name);
        w.WriteUTF("").WriteByte(0).WriteByte(0).WriteByte(0);
        return w.ToArray();
    }
}
