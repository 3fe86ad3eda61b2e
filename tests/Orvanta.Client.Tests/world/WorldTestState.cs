using Orvanta.Platform;

namespace Orvanta.Tests.world;

/// <summary>A fresh game state with the headless host, plus the world's own class-wide state.</summary>
internal static class WorldTestState
{
    public static HeadlessGame Install()
    {
        HeadlessGame game = HeadlessHost.Install();
        LiveActor.r = new MyRandom();
        return game;
    }

    /// <summary>An own character on the screen, so that "the own character" rules apply to it.</summary>
    public static MainChar Me()
    {
        var me = new MainChar { ID = 1 };
        GameScr.mainChar = me;
        return me;
    }

    /// <summary>Warnings and errors of the log, without the missing-picture lines of resources a test does not supply.</summary>
    public static List<string> MapProblems(HeadlessGame game)
    {
        lock (game.Log.Lines)
        {
            return game.Log.Lines.Where(l => (l.StartsWith("warn ") || l.StartsWith("error ")) && !l.Contains("Create Image")).ToList();
        }
    }

    public static Char Other(short id = 2) => new() { ID = id };
}
