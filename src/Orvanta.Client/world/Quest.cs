// shell: completed by the quests work.
namespace Orvanta;

/// <summary>A quest; its pop-up takes the screen over while shown.</summary>
public class Quest
{
    public bool isShow;

    public void update(MainChar? me, Actor? focused)
    {
    }
}
