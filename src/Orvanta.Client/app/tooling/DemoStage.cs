namespace Orvanta;

/// <summary>
/// Test tooling: the projectile and effect lists of the in-game screen as the demo scenes run them
/// without a map, in the in-game screen's order. Finished projectiles are dropped, not pooled: a scene
/// lives for a few screenshots.
/// </summary>
internal static class DemoStage
{
    public static void updateArrows()
    {
        for (int i = GameScr.arrowsUp.size() - 1; i >= 0; i--) (GameScr.arrowsUp.elementAt(i) as IArrow)?.update();
        for (int i = GameScr.arrowsDown.size() - 1; i >= 0; i--) (GameScr.arrowsDown.elementAt(i) as IArrow)?.update();
    }

    /// <summary>Both effect lists and the flying texts, then the finished projectiles swept out.</summary>
    public static void updateEffects()
    {
        EffectManager.lowEffects.updateAll();
        EffectManager.hiEffects.updateAll();
        GameScr.updateFlyText();
        sweep(GameScr.arrowsUp);
        sweep(GameScr.arrowsDown);
    }

    private static void sweep(mVector list)
    {
        for (int i = list.size() - 1; i >= 0; i--)
        {
            if (list.elementAt(i) is IArrow a && a.wantDestroy) list.removeElementAt(i);
        }
    }

    /// <summary>What lies under the figures: the low effects, then the lower projectiles.</summary>
    public static void paintUnder(MyGraphics g)
    {
        EffectManager.lowEffects.paintAll(g);
        for (int i = 0; i < GameScr.arrowsDown.size(); i++) (GameScr.arrowsDown.elementAt(i) as IArrow)?.paint(g);
    }

    /// <summary>What lies over them: the upper projectiles, the high effects, then the flying texts.</summary>
    public static void paintOver(MyGraphics g)
    {
        for (int i = 0; i < GameScr.arrowsUp.size(); i++) (GameScr.arrowsUp.elementAt(i) as IArrow)?.paint(g);
        EffectManager.hiEffects.paintAll(g);
        GameScr.paintFlyText(g);
    }
}
