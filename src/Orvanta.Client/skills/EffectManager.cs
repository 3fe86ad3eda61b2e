// shell: completed by the skills work.
namespace Orvanta;

/// <summary>The effect lists drawn under and over the actors.</summary>
public static class EffectManager
{
    public static mVector lowEffects = new();
    public static mVector hiEffects = new();

    /// <summary>Updates every effect from the last to the first and drops the finished ones.</summary>
    public static void updateAll(mVector effects)
    {
        for (int i = effects.size() - 1; i >= 0; i--)
        {
            if (effects.elementAt(i) is Effect e)
            {
                e.update();
                if (e.wantDetroy)
                {
                    effects.removeElementAt(i);
                }
            }
        }
    }

    public static void paintAll(MyGraphics g, mVector effects)
    {
        for (int i = 0; i < effects.size(); i++)
        {
            (effects.elementAt(i) as Effect)?.paint(g);
        }
    }

    public static void addHiEffect(int x, int y, int type) => hiEffects.addElement(new Effect(x, y, type));

    public static void addLowEffect(Effect e) => lowEffects.addElement(e);
}
