namespace Orvanta;

/// <summary>One chat line, or one entry of the notice list.</summary>
public class ChatInfo
{
    public string name = "";
    public int ID;
    public string content = "";
    public Actor? actor;

    public ChatInfo()
    {
    }

    /// <summary>The colour is not kept; the content is stored in lower case.</summary>
    public ChatInfo(string from, string content, int color)
    {
        name = from ?? "";
        this.content = (content ?? "").ToLowerInvariant();
    }

    public ChatInfo(Actor? actor, string content)
    {
        this.actor = actor;
        this.content = content ?? "";
        name = "";
    }
}
