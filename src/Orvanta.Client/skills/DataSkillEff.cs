// shell: completed by the skills work.
namespace Orvanta;

/// <summary>Animation data of an animated character part or of a timed effect on an actor.</summary>
public class DataSkillEff
{
    public static MyHashTable ALL_DATA_EFF = new();

    public int idEff;
    public int x;
    public int y;
    public long timelive;
    public sbyte waitLoop;
    public bool wantDetroy;
    public bool canActorMove;
    public bool canPaintActor;
    public bool canFight;
    public int loop;
    public sbyte dyhorse;
    public mVector listFrame = new();
    public long timeRemove;

    public DataSkillEff(int id, int x, int y, long timelive)
    {
        idEff = id;
        this.x = x;
        this.y = y;
        this.timelive = timelive;
    }

    public DataSkillEff(int id, int x, int y, long timelive, bool canmove, bool canpaint, bool canfight, int loop, sbyte dyhorse)
        : this(id, x, y, timelive)
    {
        canActorMove = canmove;
        canPaintActor = canpaint;
        canFight = canfight;
        this.loop = loop;
        this.dyhorse = dyhorse;
    }

    public int getFrameCount() => listFrame.size();

    public virtual void update()
    {
    }

    public void paintTop(MyGraphics g, int x, int y)
    {
    }

    public void paintBottom(MyGraphics g, int x, int y)
    {
    }

    /// <summary>The top layer of frame <paramref name="frame"/> at (x, y); rotation 2 mirrors. A frame past the list draws nothing.</summary>
    public virtual void paintTopHorse(MyGraphics g, int x, int y, int frame, int rotation)
    {
    }

    public virtual void paintBottomHorse(MyGraphics g, int x, int y, int frame, int rotation)
    {
    }
}
