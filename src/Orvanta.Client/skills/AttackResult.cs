// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The result handed to an attack animation.</summary>
public class AttackResult
{
    public const int EFF_NORMAL = 0;
    public const int EFF_MISS = 1;
    public static readonly string[] EFF_NAME = { "", "miss", "CHI MANG", "XUYEN GIAP", "BAOKICH" };

    public int dam;
    public int effect;
    public int mpLost;
    public int buffEffect;

    public AttackResult(int dam, int effect)
    {
        this.dam = dam;
        this.effect = effect;
    }
}
