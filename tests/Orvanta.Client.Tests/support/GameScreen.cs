
namespace Orvanta.Tests;

/// <summary>
/// The in-game screen on a fresh headless host at 800 × 600, current, with its requests captured.
/// Dispose puts the request builder's session back.
/// </summary>
internal sealed class GameScreen : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly RequestCapture Requests;
    public readonly GameScr Screen;
    public readonly MainChar Me;

    /// <param name="startUp">Runs the client's start-up on the generated resources first (fonts, packs, the server list).</param>
    /// <param name="links">The link opener in place of the recording one, for example one that refuses.</param>
    public GameScreen(bool startUp = false, ILinkOpener? links = null)
    {
        Game = HeadlessHost.Install(startUp ? GeneratedRes.Folder : null, links: links);
        if (startUp)
        {
            Game.StartUp();
        }
        ClassState.reset(typeof(EffectManager));
        LiveActor.r = new MyRandom();
        Requests = new RequestCapture();
        ScaleGUI.WIDTH = 800;
        ScaleGUI.HEIGHT = 600;
        Canvas.loadSize();
        Me = new MainChar { ID = 7, name = "Toi", x = 400, y = 300, hp = 100, maxhp = 100 };
        Canvas.autoTab ??= new BangAuto();
        // A new in-game screen makes its own character; the fixture's takes its place.
        Screen = new GameScr();
        GameScr.mainChar = Me;
        Canvas.gameScr = Screen;
        Canvas.currentScreen = Screen;
        GameScr.actors.addElement(Me);
    }

    /// <summary>An open map of w × h tiles with no blocking tile, loaded as map <paramref name="id"/>.</summary>
    public void OpenMap(int w, int h, int id = 1)
    {
        Game.Resources.Add("res/t", new byte[8]);
        Tilemap.loadMap(id, MapBytes(w, h));
    }

    /// <summary>
    /// The own character knows skill 0 at level 1 (range 100, no mana or cool-down asked), has 100 mana,
    /// and the skill sits in quick slot <paramref name="slot"/> of the first of two empty bars.
    /// </summary>
    public void LearnFirstSkill(int slot)
    {
        Me.mp = Me.maxmp = 100;
        SkillManager.SKILL_RANGE = [new int[SkillManager.SkillRows]];
        SkillManager.SKILL_RANGE[0][0] = 100;
        SkillManager.SKILL_MP = SkillManager.newLevelTable();
        SkillManager.SKILL_COOLDOWN = SkillManager.newLevelTable();
        Char.skillLevelLearnt = [1, 0, 0, 0, 0, 0, 0, 0, 0];
        MainChar.quickSlot = [[new(), new(), new(), new(), new()], [new(), new(), new(), new(), new()]];
        MainChar.quickSlot[0][slot].setIsSkill(0, 0, false);
    }

    /// <summary>The bytes of an open w × h map: every field of the format, nothing on it.</summary>
    public static sbyte[] MapBytes(int w, int h)
    {
        var b = new List<byte> { (byte)w, (byte)h };
        b.AddRange(new byte[w * h]);
        b.AddRange(new byte[] { 255, 255, 254, 0, 0, 0 });
        return ArrayCast.cast(b.ToArray());
    }

    /// <summary>The commands of the captured requests, in order.</summary>
    public List<sbyte> Sent() => Requests.session.sent.Select(m => m.command).ToList();

    public void Dispose() => Requests.Dispose();
}

/// <summary>An actor that counts its updates and paints, and fails when told to.</summary>
internal sealed class ProbeActor : Monster
{
    public int updates, paints;
    public bool failUpdate, failPaint;

    public override void update()
    {
        updates++;
        if (failUpdate)
        {
            throw new InvalidOperationException("probe update");
        }
    }

    public override void paint(MyGraphics g)
    {
        paints++;
        if (failPaint)
        {
            throw new InvalidOperationException("probe paint");
        }
    }
}

/// <summary>A missile that is finished from the start.</summary>
internal sealed class SpentArrow : IArrow
{
    public int updates;

    public SpentArrow() => wantDestroy = true;

    public override void update() => updates++;
}
