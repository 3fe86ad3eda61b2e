/*
 * Wraps a List so that a wrong index gives null or does nothing instead of throwing. Reads go
 * through elementAt and searches through indexOf. The methods that alter the list raise changes,
 * even when they put back the same object or clear an empty list; code that writes to a directly
 * must raise it itself if an index depends on it.
 */
namespace Orvanta;

/// <summary>The game's ordered list of object references. Bad indexes never fail.</summary>
public class mVector
{
    public List<object?> a;

    /// <summary>Counts the changes of who is listed (a reordering in place does not count); indexes over the list compare it.</summary>
    internal int changes;

    public mVector()
    {
        a = new List<object?>();
    }

    public mVector(int capacity)
    {
        a = new List<object?>(capacity);
    }

    public void addElement(object? o)
    {
        a.Add(o);
        changes++;
    }

    public void insertElementAt(object? o, int i)
    {
        // An index equal to the count appends: with three entries 0 to 3 are accepted, while 4
        // leaves the list and changes untouched.
        if (i >= 0 && i <= a.Count)
        {
            a.Insert(i, o);
            changes++;
        }
    }

    public object? elementAt(int i) => i >= 0 && i < a.Count ? a[i] : null;

    public object? firstElement() => elementAt(0);

    public object? lastElement() => elementAt(a.Count - 1);

    public int size() => a.Count;

    public void setElementAt(object? o, int i)
    {
        if (i >= 0 && i < a.Count)
        {
            a[i] = o;
            changes++;
        }
    }

    public void removeElementAt(int i)
    {
        if (i >= 0 && i < a.Count)
        {
            a.RemoveAt(i);
            changes++;
        }
    }

    public void removeElement(object? o)
    {
        int i = indexOf(o);
        if (i >= 0)
        {
            a.RemoveAt(i);
            changes++;
        }
    }

    public void removeAllElements()
    {
        a.Clear();
        changes++;
    }

    /// <summary>
    /// Equality is Equals, so null finds a null entry, and the first match wins when an object is
    /// listed twice.
    /// </summary>
    public int indexOf(object? o)
    {
        for (int i = 0; i < a.Count; i++)
        {
            if (Equals(a[i], o))
            {
                return i;
            }
        }
        return -1;
    }

    public bool conTains(object? o) => indexOf(o) >= 0;

    public bool contains(object? o) => indexOf(o) >= 0;
}
