namespace Orvanta;

/// <summary>A drop that waits, falls on a point and splashes there with the damage.</summary>
public class Skill_blood_down : FallingEffect
{
    public sbyte[] arrframe = [0, 1, 2, 3];
    public sbyte f2;
    public int dame;

    public Skill_blood_down(int x, int y, int dame) : base(speedUp: 8)
    {
        this.dame = dame;
        delay = (sbyte)Canvas.random(5, 20);
        aim(x, y);
    }

    public override void update()
    {
        f2 = (sbyte)((f2 + 1) % arrframe.Length);
        frame = arrframe[f2];
        if (falling())
        {
            return;
        }
        if (count == 0 && Canvas.gameTick % 2 == 1)
        {
            EffectManager.addLowEffect(x, y, 62);
            EffectManager.lowEffects.removeElement(this);
            GameScr.startFlyText("- " + dame, 0, x, y - 25, 1, -2);
        }
    }

    public override void paint(MyGraphics gr)
    {
        // Waits for the picture to be loaded by others rather than asking for it.
        if (Res.getImgeffect(61) == null)
        {
            return;
        }
        int w = WIDTH[61], h = HEIGHT[61];
        Res.paintImgEff(gr, 61, 0, frame * h, w, h, x, y - count, MyGraphics.HCENTER | MyGraphics.VCENTER);
    }
}
