namespace Orvanta.TestServer;

/// <summary>One step of the beginner's quest chain as the server tells it.</summary>
public sealed record QuestStep(
    short Id, string Name, sbyte Type, sbyte Giver, string Offer, sbyte TakerKind, string Description,
    string HandIn, string Reward, int Exp, int Money, short MonsterTemplate = -1, short Needed = 0);

/// <summary>
/// The beginner's chain on the village: greet the village head (a talk quest, finished by the
/// dialogue itself), carry his letter to the shopkeeper (ready to hand in at her once taken), then
/// clear boars of the field (finished when the kills are counted). Each hand-in pays experience and money.
/// Every line begins with its speaker's mark except the last line of an offer: the client shows that one
/// whole (the yes/no question, or the closing line of a talk quest).
/// </summary>
public static class QuestChain
{
    /// <summary>NPC kinds of the village (see the generated map 0).</summary>
    public const sbyte VillageHead = 5, Shopkeeper = 1;

    public const int Village = 0;

    public static readonly QuestStep[] Steps =
    [
        new(0, "Bái kiến trưởng làng", 3, VillageHead,
            "1Chào cháu, ta là trưởng làng Sơn Nam.>0Cháu chào ông, cháu mới đến làng ạ.>Tốt lắm, hãy chăm chỉ rèn luyện nhé!",
            VillageHead, "Chào hỏi trưởng làng", "", "50 kinh nghiệm, 100 xu", 50, 100),
        new(1, "Thư gửi Bà Tám", 1, VillageHead,
            "1Cháu mang giúp ta lá thư này cho Bà Tám tạp hóa nhé.>0Vâng, cháu đi ngay.>Cháu có nhận mang thư không?",
            Shopkeeper, "Mang thư đến Bà Tám tạp hóa",
            "0Cháu chào bà, trưởng làng gửi bà lá thư này.>1Cảm ơn cháu nhiều lắm!>1Tạm biệt cháu.",
            "80 kinh nghiệm, 200 xu", 80, 200),
        new(2, "Diệt heo rừng", 0, VillageHead,
            "1Heo rừng ngoài đồng cỏ đang phá hoại mùa màng.>0Để cháu đi dẹp chúng!>Cháu có nhận diệt 3 con heo rừng không?",
            VillageHead, "Diệt 3 con heo rừng ngoài đồng cỏ",
            "1Cháu làm tốt lắm!>0Dạ, việc nhỏ thôi ạ.>1Đây là phần thưởng của cháu.",
            "150 kinh nghiệm, 500 xu", 150, 500, MonsterTemplate: 0, Needed: 3),
    ];
}

/// <summary>A character's place in the chain; kept by the server per character of an account.</summary>
public sealed class QuestProgress
{
    /// <summary>Index of the current step; Steps.Length when the chain is done.</summary>
    public int Step { get; set; }

    /// <summary>0 offered, 2 accepted and worked on, 1 ready to hand in.</summary>
    public int State { get; set; }

    public int Killed { get; set; }
    public int Exp { get; set; }
    public long Money { get; set; }
    public List<int> HandedIn { get; } = [];
}
