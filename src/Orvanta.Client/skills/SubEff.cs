namespace Orvanta;

/// <summary>
/// The first link of an effect chain: when its carrier effect ends, the follow-up effect starts on
/// the caster. Entry i of <see cref="target"/>, <see cref="power"/> and <see cref="hp"/> belong together.
/// </summary>
public class SubEff
{
    public LiveActor? ac;

    /// <summary>The targets (<see cref="LiveActor"/>), in order.</summary>
    public mVector target = new();

    /// <summary>The damage of each target, as decimal text.</summary>
    public mVector power = new();

    /// <summary>The hit points each target has after the hit, as decimal text.</summary>
    public mVector hp = new();

    /// <summary>Built-in type of the follow-up effect.</summary>
    public int idEff;

    /// <summary>The hit kind the projectiles carry.</summary>
    public int eff;

    /// <summary>The projectile image.</summary>
    public int indeximg;
}
