using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Orvanta;

/// <summary>
/// Puts the class-wide (static) state of every game class back as a fresh process has it, by
/// construction: each field goes back to its default and each class's own field initialisers run
/// again, so a static added anywhere in the game is covered the moment it is declared.
/// <para>
/// A <c>static readonly</c> field keeps its object, because compiled code may have taken the object
/// itself in place of the field; a mutable object held that way gets the contents of the fresh one its
/// initialiser makes. A field marked <see cref="KeptAcrossResetAttribute"/> keeps its value.
/// </para>
/// <para>
/// An initialiser may read another class's readonly statics, which never change; a table sized by
/// another class's mutable static is sized on first use instead, so no order of classes matters.
/// </para>
/// </summary>
public static class ClassState
{
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [KeptAcrossReset("the list of the game's classes, fixed for the process")]
    private static Type[]? gameTypes;

    /// <summary>The classes of the game: namespace <c>Orvanta</c> of this library, nested ones included, without the compiler's own.</summary>
    public static Type[] gameClasses() => gameTypes ??= findGameTypes(typeof(ClassState).Assembly);

    internal static Type[] findGameTypes(Assembly assembly)
    {
        var list = new List<Type>();
        foreach (Type t in assembly.GetTypes())
        {
            if (t.Namespace == "Orvanta" && !t.IsGenericTypeDefinition && !isCompilerMade(t))
            {
                list.Add(t);
            }
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        return [.. list];
    }

    private static bool isCompilerMade(Type t)
    {
        for (Type? x = t; x != null; x = x.DeclaringType)
        {
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every game class back to a fresh process's state. Closes the connection first.</summary>
    public static void resetAll()
    {
        // The connection's threads must not run against the state being put back.
        Session_ME.gI().close();
        reset(gameClasses());
    }

    /// <summary>The given classes back to a fresh process's state; first all fields to their defaults, then the initialisers.</summary>
    public static void reset(params Type[] types)
    {
        foreach (Type t in types)
        {
            clearFields(t);
        }
        foreach (Type t in types)
        {
            runInitialisers(t);
        }
    }

    private static bool kept(FieldInfo f) => f.IsDefined(typeof(KeptAcrossResetAttribute), false);

    private static void clearFields(Type t)
    {
        foreach (FieldInfo f in t.GetFields(StaticFields))
        {
            if (!f.IsLiteral && !f.IsInitOnly && !kept(f))
            {
                f.SetValue(null, f.FieldType.IsValueType ? RuntimeHelpers.GetUninitializedObject(f.FieldType) : null);
            }
        }
    }

    private static void runInitialisers(Type t)
    {
        ConstructorInfo? init = t.TypeInitializer;
        if (init == null)
        {
            return;
        }
        // What the initialiser is about to replace but must survive: readonly objects and kept fields.
        FieldInfo[] fields = t.GetFields(StaticFields);
        var before = new object?[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            if (!f.IsLiteral && (f.IsInitOnly || kept(f)))
            {
                before[i] = f.GetValue(null);
            }
        }
        initialiserOf(t, init)();
        for (int i = 0; i < fields.Length; i++)
        {
            FieldInfo f = fields[i];
            if (f.IsLiteral || !(f.IsInitOnly || kept(f)))
            {
                continue;
            }
            object? old = before[i];
            if (f.IsInitOnly && !kept(f))
            {
                refill(f, old, f.GetValue(null));
            }
            storeStatic(f, old);
        }
    }

    /// <summary>The old object of a readonly field takes the contents of the fresh one, so every reader sees the fresh state.</summary>
    private static void refill(FieldInfo f, object? old, object? fresh)
    {
        if (old == null || fresh == null || ReferenceEquals(old, fresh) || old is string || old is Delegate || old.GetType().IsValueType)
        {
            return;
        }
        if (old.GetType() != fresh.GetType())
        {
            throw new InvalidOperationException(f.DeclaringType!.Name + "." + f.Name + ": a readonly static whose initialiser makes another kind of object cannot be put back; make it non-readonly");
        }
        if (old is Array oldArray)
        {
            var freshArray = (Array)fresh;
            if (oldArray.Rank != 1 && oldArray.Rank != freshArray.Rank || oldArray.Length != freshArray.Length)
            {
                throw new InvalidOperationException(f.DeclaringType!.Name + "." + f.Name + ": a readonly array whose initialiser makes another size cannot be put back; make it non-readonly");
            }
            Array.Copy(freshArray, oldArray, oldArray.Length);
            return;
        }
        for (Type? t = old.GetType(); t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo inner in t.GetFields(InstanceFields))
            {
                inner.SetValue(old, inner.GetValue(fresh));
            }
        }
    }

    [KeptAcrossReset("one compiled caller per class, fixed for the process")]
    private static readonly Dictionary<Type, Action> initialisers = new();

    // Reflection runs a class's initialiser only once per process; a call of its body runs it again.
    private static Action initialiserOf(Type t, ConstructorInfo init)
    {
        if (!initialisers.TryGetValue(t, out Action? run))
        {
            var m = new DynamicMethod("init_" + t.Name, null, Type.EmptyTypes, t.Module, skipVisibility: true);
            ILGenerator il = m.GetILGenerator();
            il.Emit(OpCodes.Call, init);
            il.Emit(OpCodes.Ret);
            run = (Action)m.CreateDelegate(typeof(Action));
            initialisers[t] = run;
        }
        return run;
    }

    [KeptAcrossReset("one compiled writer per field, fixed for the process")]
    private static readonly Dictionary<FieldInfo, Action<object?>> storers = new();

    // Reflection refuses to write a readonly static after its class is initialised; the value written
    // back is the one the field held, so code that took the object itself stays right.
    private static void storeStatic(FieldInfo f, object? value)
    {
        if (!f.IsInitOnly)
        {
            f.SetValue(null, value);
            return;
        }
        if (!storers.TryGetValue(f, out Action<object?>? store))
        {
            var m = new DynamicMethod("store_" + f.Name, null, [typeof(object)], f.DeclaringType!.Module, skipVisibility: true);
            ILGenerator il = m.GetILGenerator();
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(f.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, f.FieldType);
            il.Emit(OpCodes.Stsfld, f);
            il.Emit(OpCodes.Ret);
            store = (Action<object?>)m.CreateDelegate(typeof(Action<object?>));
            storers[f] = store;
        }
        store(value);
    }
}

/// <summary>
/// A class-wide cache that may outlive a reset of the game's state (<see cref="ClassState.resetAll"/>),
/// because what it holds depends only on its key, never on a session, a renderer or a record.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class KeptAcrossResetAttribute(string why) : Attribute
{
    public string Why { get; } = why;
}
