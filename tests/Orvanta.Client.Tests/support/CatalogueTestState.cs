using Orvanta.Platform;

namespace Orvanta.Tests;

/// <summary>
/// A headless game with the catalogue, icon cache and skill tables as a fresh process has them,
/// a capturing session for the requests the catalogue makes, and small builders of catalogue entries.
/// </summary>
internal sealed class CatalogueTestState : IDisposable
{
    public readonly HeadlessGame Game;
    public readonly RequestCapture Requests;

    public CatalogueTestState()
    {
        Game = HeadlessHost.Install();
        Requests = new RequestCapture();
        // Records are written straight through only on the main thread; the test thread is it here.
        Main.mainThreadId = Environment.CurrentManagedThreadId;
    }

    public DeterministicClock Clock => Game.Clock;

    /// <summary>The requests sent so far with the given command, as their payload bytes.</summary>
    public List<byte[]> Sent(sbyte command)
    {
        var r = new List<byte[]>();
        foreach (Message m in Requests.session.sent)
        {
            if (m.command == command) r.Add(ArrayCast.cast(m.getData()));
        }
        return r;
    }

    public static ItemTemplate Template(short id, string name, int type = 0, int price = 0, short level = -1, int clazz = -1)
    {
        var t = new ItemTemplate { id = id, name = name, type = (short)type, price = price, level = level, clazz = (sbyte)clazz, idIcon = (short)(100 + id) };
        return t;
    }

    /// <summary>Puts the templates into one catalogue array, indexed by id.</summary>
    public static void Catalogue(params ItemTemplate[] templates)
    {
        int n = 0;
        foreach (var t in templates) n = System.Math.Max(n, t.id + 1);
        var arr = new ItemTemplate?[n];
        foreach (var t in templates) arr[t.id] = t;
        Res.itemTemplates = new mVector();
        Res.itemTemplates.addElement(arr);
    }

    public static void Attribute(int id, string name, int percent, int colour) =>
        ItemTemplate.ALL_NAME_ATTRIBUTE_ITEM.put(GameData.key(id), new NameAttributeItem((short)id, name, (sbyte)percent, (sbyte)colour));

    public void Dispose()
    {
        Requests.Dispose();
        ClassState.resetAll();
    }
}
