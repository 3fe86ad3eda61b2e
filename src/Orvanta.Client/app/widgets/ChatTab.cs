namespace Orvanta;

/// <summary>One tab of the chat window: its name, its commands and its lines.</summary>
public class ChatTab
{
    public Command? center, right;
    public int count;
    public string name;
    public mVector text = new();
    public bool isInput;
    public bool isOpen;

    public ChatTab(string name, Command? center, Command? right, bool isInput)
    {
        this.name = name ?? "";
        this.center = center;
        this.right = right;
        this.isInput = isInput;
        isOpen = true;
        count = Res.rnd(10);
    }
}
