// shell: completed by the skills work.
namespace Orvanta;

/// <summary>A chain record started when its carrier effect ends.</summary>
public class SubEff
{
    public Actor? ac;
    public Actor? target;
    public int power;
    public int hp;
    public int idEff;
    public int eff;
    public int indeximg;
}
