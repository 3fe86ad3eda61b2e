namespace Orvanta;

// Pieces of the interface the server drives directly: an option menu and a text question.
public partial class GameScr
{
    /// <summary>One command per option; choosing one answers the requester with its index.</summary>
    public void onMenuOption(int userId, int menuId, string[] options)
    {
        Canvas.menu.showMenu = false;
        var commands = new mVector();
        for (int i = 0; i < options.Length; i++)
        {
            int index = i;
            commands.addElement(new Command(options[i], () => GameService.gI().doMenuOption(userId, menuId, index)));
        }
        GridMenuScreen.gI().Show(this, commands);
        Canvas.endDlg();
    }

    /// <summary>The shared input dialog, at most 40 characters; its OK answers with the text and closes it.</summary>
    public void onTextBox(int userId, int menuId, string title, int inputType)
    {
        InputDlg dlg = Canvas.inputDlg;
        dlg.setInfo(title, () =>
        {
            GameService.gI().doTextBox(userId, menuId, dlg.tfInput.text);
            Canvas.endDlg();
        }, inputType, 40, false);
        Canvas.currentDialog = dlg;
    }
}
