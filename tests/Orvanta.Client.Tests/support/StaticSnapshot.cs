using System.Collections;
using System.Reflection;
using System.Runtime.Loader;
using System.Text;

namespace Orvanta.Tests;

/// <summary>
/// Every static field of the game's classes written out as text, deep: objects by their fields, collections by
/// their elements, pictures by what they hold. Two snapshots compare field by field, also across load contexts,
/// so the state of a process in which no game code has run can be read from a fresh copy of the library.
/// </summary>
public static class StaticSnapshot
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const int MaxDepth = 10;
    private const int MaxText = 200_000;

    /// <summary>The static fields of these classes, by "Class.field", except the ones marked as kept across a reset.</summary>
    public static SortedDictionary<string, string> Take(IEnumerable<Type> types)
    {
        var snapshot = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (Type t in types)
        {
            foreach (FieldInfo f in t.GetFields(StaticFields))
            {
                if (f.IsLiteral || f.GetCustomAttributes(false).Any(a => a.GetType().Name == nameof(KeptAcrossResetAttribute)))
                {
                    continue;
                }
                var text = new StringBuilder();
                write(text, f.GetValue(null), 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
                snapshot[t.FullName + "." + f.Name] = text.ToString();
            }
        }
        return snapshot;
    }

    /// <summary>The game's classes as a process holds them before any game code has run: a fresh copy of the library in a load context of its own.</summary>
    public static SortedDictionary<string, string> TakeFresh()
    {
        var context = new AssemblyLoadContext("fresh-statics", isCollectible: true);
        try
        {
            Assembly fresh = context.LoadFromAssemblyPath(typeof(ClassState).Assembly.Location);
            return Take(ClassState.findGameTypes(fresh));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>"field: before → after" for each field whose text differs, in field order.</summary>
    public static List<string> Differences(SortedDictionary<string, string> before, SortedDictionary<string, string> after)
    {
        var list = new List<string>();
        foreach (string key in before.Keys.Union(after.Keys).Order(StringComparer.Ordinal))
        {
            before.TryGetValue(key, out string? a);
            after.TryGetValue(key, out string? b);
            if (a != b)
            {
                list.Add(key + ": " + Short(a) + " → " + Short(b));
            }
        }
        return list;
    }

    private static string Short(string? s) => s == null ? "(none)" : s.Length <= 160 ? s : s[..160] + "…(" + s.Length + ")";

    private static void write(StringBuilder o, object? v, int depth, HashSet<object> path)
    {
        if (o.Length > MaxText)
        {
            return;
        }
        if (v == null)
        {
            o.Append("null");
            return;
        }
        Type t = v.GetType();
        if (v is string s)
        {
            o.Append('"').Append(s).Append('"');
            return;
        }
        if (t.IsPrimitive || t.IsEnum || v is decimal)
        {
            o.Append(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (v is Delegate d)
        {
            o.Append("delegate ").Append(d.Method.DeclaringType?.Name).Append('.').Append(d.Method.Name);
            return;
        }
        if (v is Type || v is MemberInfo || v is Thread || v is WaitHandle || v is System.Net.Sockets.Socket || v is Stream)
        {
            o.Append(t.Name);
            return;
        }
        if (depth > MaxDepth)
        {
            o.Append("…");
            return;
        }
        if (!t.IsValueType && !path.Add(v))
        {
            // A cycle: the object is being written further up.
            o.Append("^").Append(t.Name);
            return;
        }
        try
        {
            if (v is IEnumerable items && (t.IsArray || t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true))
            {
                o.Append(t.IsArray ? t.GetElementType()!.Name + "[]" : t.Name).Append('[');
                int n = 0;
                foreach (object? item in items)
                {
                    if (n++ > 0)
                    {
                        o.Append(',');
                    }
                    write(o, item, depth + 1, path);
                }
                o.Append(']');
                return;
            }
            o.Append(t.Name).Append('{');
            if (t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true && !t.IsGenericType)
            {
                // Framework objects that are not collections (encodings, comparers, locks): their kind is enough.
                o.Append('}');
                return;
            }
            for (Type? x = t; x != null && x != typeof(object); x = x.BaseType)
            {
                foreach (FieldInfo f in x.GetFields(InstanceFields))
                {
                    o.Append(f.Name).Append('=');
                    write(o, f.GetValue(v), depth + 1, path);
                    o.Append(';');
                }
            }
            o.Append('}');
        }
        finally
        {
            if (!t.IsValueType)
            {
                path.Remove(v);
            }
        }
    }
}
