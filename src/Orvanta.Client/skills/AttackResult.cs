namespace Orvanta;

/// <summary>The outcome of one hit: damage, hit kind, mana cost and the attacker's buff effect.</summary>
public class AttackResult
{
    public const sbyte EFF_NORMAL = 0;
    public const sbyte EFF_MISS = 1;
    public const sbyte EFF_CRITICAL = 2;
    public const sbyte EFF_XUYEN_GIAP = 3;
    public const sbyte EFF_BAO_KICH = 4;

    /// <summary>The label of each hit kind; the fly-text list lower-cases them for display.</summary>
    public static readonly string[] EFF_NAME = ["", "miss", "CHI MANG", "XUYEN GIAP", "BAOKICH"];

    public int dam;
    public sbyte effect;
    public int mpLost;

    /// <summary>The attacker's buff effect carried by the attack; −1 for none.</summary>
    public int buffEffect = -1;

    public AttackResult()
    {
    }

    public AttackResult(int dam, sbyte effect)
    {
        this.dam = dam;
        this.effect = effect;
    }

    /// <summary>True for the kinds that carry a label (1..4).</summary>
    public static bool hasLabel(int eff) => eff >= 1 && eff < EFF_NAME.Length;

    /// <summary>The label of a hit kind 1..4 at (x, y); nothing for kind 0, negative or unknown kinds.</summary>
    public static void startEff(sbyte eff, int x, int y)
    {
        if (hasLabel(eff))
        {
            GameScr.startFlyText(EFF_NAME[eff], 0, x, y, 1, -2);
        }
    }
}
