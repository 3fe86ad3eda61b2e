namespace Orvanta;

// ServerTexts: the help text, and the answers to the server's menus, prompts and pop-ups.
public partial class GameService
{
    public void requestString(int type) => request(nameof(requestString), GET_STRING, w => w.writeByte(type));

    /// <summary>No caller. The count goes as a signed byte and the texts written follow that signed value.</summary>
    public void oninfoBydialog(string[] texts)
    {
        request(nameof(oninfoBydialog), ON_INFO_DIALOG, w =>
        {
            sbyte n = (sbyte)texts.Length;
            w.writeByte(n);
            for (int i = 0; i < n; i++)
            {
                w.writeUTF(texts[i]);
            }
        });
    }

    // ---- answers to the server's prompts; the ids are echoed from the prompt ----

    public void doMenuOption(int userID, int menuID, int index)
    {
        request(nameof(doMenuOption), MENU_OPTION, w =>
        {
            w.writeShort(userID);
            w.writeByte(menuID);
            w.writeByte(index);
        });
    }

    public void doTextBox(int userID, int menuID, string text)
    {
        request(nameof(doTextBox), TEXT_BOX, w =>
        {
            w.writeShort(userID);
            w.writeByte(menuID);
            w.writeUTF(text);
        });
    }

    /// <summary>answer: 1 yes, 0 no.</summary>
    public void doCustomPopup(int id, int popupID, string text, int answer)
    {
        request(nameof(doCustomPopup), CUSTOM_POPUP, w =>
        {
            w.writeShort(id);
            w.writeByte(popupID);
            w.writeUTF(text);
            w.writeByte(answer);
        });
    }

    /// <summary>Nothing opens the captcha dialog, so this is never sent in practice.</summary>
    public void doCapCha(string text) => request(nameof(doCapCha), CAPCHA, w => w.writeUTF(text));
}
