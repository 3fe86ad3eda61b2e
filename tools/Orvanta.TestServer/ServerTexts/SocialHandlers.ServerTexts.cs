/*
 * Answers three client requests: the help text is sent when asked for, and a menu choice or a
 * typed text is repeated back as a notice. RegisterServerTexts ties each command to its handler,
 * which reads the payload through TryRead and answers only when that returns true.
 */
namespace Orvanta.TestServer;

/// <summary>
/// The server's texts, menus and prompts: "/menu" and "/prompt" in map chat bring a server menu (-30)
/// and a text question (-31), whose answers come back as a notice (-26); the help text (-24) holds style
/// markers.
/// </summary>
public sealed partial class SocialHandlers
{
    public const string HelpText = "x1 Cách chơi\nx0 Chạm vào bản đồ để đi. Chạm hai lần vào người chơi khác để mở bảng hành động: mời nhóm, "
        + "kết bạn, nhắn tin.\nx1 Trò chuyện\nx0 Chạm dòng chat để nói với mọi người trên bản đồ. Tin nhắn riêng và tin bang hội nằm "
        + "trong màn hình tin nhắn.\nx1 Bang hội\nx0 Gõ /clan để nhận lời mời vào bang Rồng Vàng.";

    public static readonly string[] MenuOptions = ["Nhận quà", "Xem sự kiện", "Đổi điểm", "Thoát"];

    private static void RegisterServerTexts(HandlerTable table, SocialHandlers h)
    {
        table.Register(GET_STRING, h.OnGetString);
        table.Register(MENU_OPTION, h.OnMenuAnswer);
        table.Register(TEXT_BOX, h.OnTextAnswer);
    }

    private void OnMenuAnswer(ClientConnection c, ClientFrame f)
    {
        int index = -1;
        // The leading short and byte are read only to reach the index. That is signed, so a byte
        // of 255 reads as -1 and gets no notice, nor does 4, one past the last option.
        if (TryRead(c, f, "menu answer", r => { r.ReadShort(); r.ReadSByte(); index = r.ReadSByte(); }) && index >= 0 && index < MenuOptions.Length)
        {
            Notice(c, "Bạn đã chọn: " + MenuOptions[index]);
        }
    }

    private void OnTextAnswer(ClientConnection c, ClientFrame f)
    {
        string text = "";
        if (TryRead(c, f, "text answer", r => { r.ReadShort(); r.ReadSByte(); text = r.ReadUTF(); }))
        {
            Notice(c, "Bạn đã nhập: " + Cut(text));
        }
    }

    private void OnGetString(ClientConnection c, ClientFrame f)
    {
        int type = -1;
        // Only type 0 is answered, and the reply repeats that 0 ahead of the text.
        if (TryRead(c, f, "text request", r => type = r.ReadSByte()) && type == 0)
        {
            c.Send(GET_STRING, new PayloadWriter().WriteByte(0).WriteUTF(HelpText));
        }
    }
}
