namespace Orvanta;

// Map chat from the server: queued for the logic step, which turns each line into a bubble.
public partial class GameScr
{
    public void onChat(int id, string text)
    {
        Actor? speaker = findActorByID(id);
        if (speaker == null)
        {
            return;
        }
        lock (chatQueue)
        {
            chatQueue.Enqueue(new ChatInfo(speaker, text));
        }
        string name = speaker is Char c ? c.name : "";
        MessageScr.gI().addTab(name + ": " + text, null, 0);
    }
}
