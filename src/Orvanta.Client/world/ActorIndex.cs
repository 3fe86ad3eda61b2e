namespace Orvanta;

/// <summary>
/// Finds an actor of a list by (category, id) without a scan. The table is rebuilt when the list's
/// members change or a listed actor changes its key, and kept current across the additions the
/// position message makes, so a message of thousands of records costs one pass. A key held by two
/// actors falls back to the scan, so which one is found stays as the scan finds it.
/// </summary>
public static class ActorIndex
{
    /// <summary>Bumped when a listed actor's id or category changes.</summary>
    internal static int keyChanges;

    private static readonly Dictionary<int, Actor?> byKey = new();
    private static mVector? indexed;
    private static int indexedChanges = -1;
    private static int seenKeyChanges = -1;

    private static int keyOf(int catagory, short id) => ((byte)(sbyte)catagory << 16) | (ushort)id;

    /// <summary>The first actor of <paramref name="list"/> with the category and id, as a forward scan finds it.</summary>
    public static Actor? findFirst(mVector list, int catagory, int id)
    {
        if (catagory < sbyte.MinValue || catagory > sbyte.MaxValue) return null;
        ensure(list);
        if (!byKey.TryGetValue(keyOf(catagory, (short)id), out Actor? a)) return null;
        if (a != null) return a;
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Actor b && b.catagory == catagory && b.ID == (short)id) return b;
        }
        return null;
    }

    /// <summary>The last actor of <paramref name="list"/> with the category and id, as a backward scan finds it.</summary>
    public static Actor? findLast(mVector list, int catagory, int id)
    {
        if (catagory < sbyte.MinValue || catagory > sbyte.MaxValue) return null;
        ensure(list);
        if (!byKey.TryGetValue(keyOf(catagory, (short)id), out Actor? a)) return null;
        if (a != null) return a;
        for (int i = list.size() - 1; i >= 0; i--)
        {
            if (list.elementAt(i) is Actor b && b.catagory == catagory && b.ID == (short)id) return b;
        }
        return null;
    }

    /// <summary>After <paramref name="added"/> was appended to <paramref name="list"/>: keeps a current table current.</summary>
    public static void noteAdded(mVector list, Actor added)
    {
        if (!ReferenceEquals(list, indexed) || list.changes != indexedChanges + 1 || keyChanges != seenKeyChanges) return;
        add(added);
        indexedChanges = list.changes;
    }

    private static void ensure(mVector list)
    {
        if (ReferenceEquals(list, indexed) && list.changes == indexedChanges && keyChanges == seenKeyChanges) return;
        byKey.Clear();
        for (int i = 0; i < list.size(); i++)
        {
            if (list.elementAt(i) is Actor a) add(a);
        }
        indexed = list;
        indexedChanges = list.changes;
        seenKeyChanges = keyChanges;
    }

    private static void add(Actor a)
    {
        a.inActorIndex = true;
        int key = keyOf(a.catagory, a.ID);
        // A second holder of the key leaves null: the lookup scans, as before.
        if (!byKey.TryAdd(key, a)) byKey[key] = null;
    }
}
