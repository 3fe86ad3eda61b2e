namespace Orvanta.TestServer;

/// <summary>An item of a bag, a storage or the worn list: its id and template.</summary>
public sealed record SavedItem(int Id, int Template);

/// <summary>A pet item's level, colour and kind.</summary>
public sealed record SavedLook(int Level, int Colour, int Magic);

/// <summary>Worn items, the bag, the forge's upgrades, the pet items' looks and the points of a character.</summary>
public sealed class SavedOutfit
{
    public List<SavedItem> Worn { get; set; } = [];
    public List<SavedItem> Bag { get; set; } = [];
    public List<int> Gone { get; set; } = [];
    public Dictionary<int, int> Plus { get; set; } = [];
    public Dictionary<int, SavedLook> Looks { get; set; } = [];
    public int[] Attributes { get; set; } = [];
    public int BasePoints { get; set; }
    public int SkillPoints { get; set; }
    /// <summary>The learnt level of each skill, -1 for one not learnt; none keeps the class's starting levels.</summary>
    public int[]? Learnt { get; set; }
}

public sealed partial class OutfitHandlers
{
    public SavedOutfit? Save(short charId)
    {
        lock (gate)
        {
            if (outfits.Find(charId) is not Outfit o) return null;
            CharFigures fig = o.Figures;
            return new SavedOutfit
            {
                Worn = o.Worn.ConvertAll(x => new SavedItem(x.Id, x.Template)),
                Bag = o.Bag.ConvertAll(x => new SavedItem(x.Id, x.Template)),
                Gone = [.. o.Gone.Order()],
                Plus = new(o.Plus),
                Looks = o.Looks.ToDictionary(x => x.Key, x => new SavedLook(x.Value.Level, x.Value.Colour, x.Value.Magic)),
                Attributes = [.. fig.Attributes],
                BasePoints = fig.BasePoints,
                SkillPoints = fig.SkillPoints,
                Learnt = fig.Learnt?.Select(b => b == SkillLearning.NotLearnt ? -1 : (int)b).ToArray(),
            };
        }
    }

    public void Restore(short charId, SavedOutfit saved)
    {
        byte[]? learnt = saved.Learnt?.Select(l => l < 0 ? SkillLearning.NotLearnt : (byte)Math.Min(l, 9)).ToArray();
        var figures = new CharFigures
        {
            BasePoints = Math.Max(0, saved.BasePoints),
            SkillPoints = Math.Max(0, saved.SkillPoints),
            Learnt = learnt ?? SkillHandlers.LearntLevels(ClassOf(charId)),
        };
        for (int i = 0; i < figures.Attributes.Length && i < saved.Attributes.Length; i++) figures.Attributes[i] = saved.Attributes[i];
        var o = new Outfit
        {
            Worn = saved.Worn.ConvertAll(x => (x.Id, x.Template)),
            Bag = saved.Bag.ConvertAll(x => (x.Id, x.Template)),
            Gone = [.. saved.Gone],
            Plus = new(saved.Plus),
            Looks = saved.Looks.ToDictionary(x => x.Key, x => new FiguresMessages.PetLook(x.Value.Level, x.Value.Colour, x.Value.Magic)),
            Figures = figures,
        };
        lock (gate) outfits.Put(charId, o);
    }
}
