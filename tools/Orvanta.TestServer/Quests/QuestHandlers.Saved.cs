/*
 * Carries a character's quest progress to and from a plain record, under the same gate that quest
 * actions and kill counts take.
 */
namespace Orvanta.TestServer;

/// <summary>A character's place in the quest chain: the step, its state, the kills counted, what was handed in.</summary>
public sealed class SavedQuests
{
    public int Step { get; set; }
    public int State { get; set; }
    public int Killed { get; set; }
    public int Exp { get; set; }
    public long Money { get; set; }
    public List<int> HandedIn { get; set; } = [];
}

public sealed partial class QuestHandlers
{
    public SavedQuests? Save(short charId)
    {
        lock (gate)
        {
            if (progress.Find(charId) is not QuestProgress p) return null;
            // The list is copied, so a hand-in made after the lock is released does not change the
            // record.
            return new SavedQuests { Step = p.Step, State = p.State, Killed = p.Killed, Exp = p.Exp, Money = p.Money, HandedIn = [.. p.HandedIn] };
        }
    }

    public void Restore(short charId, SavedQuests saved)
    {
        // Out-of-range values are pulled in: a step of 9 becomes 3 (chain done), a state of 7
        // becomes 0 (offered).
        var p = new QuestProgress
        {
            Step = Math.Clamp(saved.Step, 0, QuestChain.Steps.Length),
            State = saved.State is 0 or 1 or 2 ? saved.State : 0,
            Killed = Math.Max(0, saved.Killed),
            Exp = saved.Exp,
            Money = saved.Money,
        };
        p.HandedIn.AddRange(saved.HandedIn);
        lock (gate) progress.Put(charId, p);
    }
}
