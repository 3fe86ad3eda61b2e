/*
 * Checks the backticked names in ARCHITECTURE.md against the repository. Names builds an index
 * once, from reflection over the loaded assemblies and from a text scan of the source folders for
 * types those assemblies lack. Missing then splits a text into paragraphs, collects the types each
 * paragraph names, and sends each token through Check, which picks the rule for a variable, path,
 * attribute, namespace, single name or dotted chain. A null from these checks means found; a
 * string is the reason for the failure. One test runs this over the real document, the other over
 * short samples with a known outcome.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Orvanta.Tests;

/// <summary>
/// Every name ARCHITECTURE.md gives in backticks is in the tree: a path is a file or folder, a
/// type a type, `Type.member` (and `a.b.c()` chains) a member of it, spelled as the code spells it.
/// A member named alone belongs to a type its paragraph names, so `Advance` beside
/// `app/FrameDriver.cs` must be a member of FrameDriver and not of any class at all.
/// </summary>
public partial class ArchitectureDocTests
{
    /// <summary>
    /// Tokens accepted as they are, because they are words of the language and no type or member
    /// bears them out.
    /// </summary>
    private static readonly string[] Keywords = ["partial"];

    /// <summary>
    /// Folders a path may be relative to, with the repository root first. `app/FrameDriver.cs` is
    /// thus also looked for as `src/Orvanta.Client/app/FrameDriver.cs`.
    /// </summary>
    private static readonly string[] PathRoots = ["", "src/Orvanta.Client", "tools/Orvanta.TestServer", "tests/Orvanta.Client.Tests"];

    private static readonly string[] SourceFolders = ["src", "tools", "tests", "bench"];

    /// <summary>
    /// DeclaredOnly limits a lookup to one type, since Member climbs the base types itself.
    /// IgnoreCase is absent, so `Advance` does not match `advance`.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Built on first use and shared by the fact and all theory rows, because it reflects over
    /// whole assemblies and reads the source files.
    /// </summary>
    private static readonly Lazy<Names> Tree = new(() => new Names());

    /// <summary>
    /// The repository root, found by climbing from the test's output folder to the first folder
    /// that holds the solution file. It throws when there is none, so a wrong location is not
    /// reported as missing names.
    /// </summary>
    private static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "Orvanta.slnx"))) return d.FullName;
            }
            throw new InvalidOperationException("no Orvanta.slnx above " + AppContext.BaseDirectory);
        }
    }

    [Fact]
    public void Every_name_architecture_md_gives_in_backticks_is_in_the_tree()
    {
        List<string> missing = Tree.Value.Missing(File.ReadAllText(Path.Combine(Root, "ARCHITECTURE.md")));
        Assert.True(missing.Count == 0, "ARCHITECTURE.md names what the tree does not have:\n" + string.Join("\n", missing));
    }

    /// <summary>
    /// Each row is one paragraph of text and whether all its names should be found. The false rows
    /// mostly change one thing of a true one, such as the case of a letter, the extension or the
    /// type named beside a member.
    /// </summary>
    public static TheoryData<string, bool> Cases() => new()
    {
        { "`ClassState.resetAll()` puts the statics back", true },
        { "`ClassState.ResetAll()` puts the statics back", false },
        { "`app/FrameDriver.cs`: `advance` runs the steps, the headless host calls `step`", true },
        { "`app/FrameDriver.cs`: `Advance` runs the steps", false },
        { "`Canvas.instance.update()` and `Canvas.currentScreen`", true },
        { "`Canvas.instance.paintAll()`", false },
        { "`scripts/window-lib.sh`, `support/`, `platform/headless/`, `Login/`, `./play`, `GLOSSARY.md`", true },
        { "`tests/Orvanta.Client.Tests/net/e2e/window-lib.sh`", false },
        { "`net/GameService.<Area>.cs` and `game/GameScr.Events.<Area>.cs`", true },
        { "`net/GameService.<Area>.txt`", false },
        { "`[KeptAcrossReset(\"why\")]`, `[Handles(ID)]`, `Orvanta.Platform`, `partial`", true },
        { "`[KeptForEver]`", false },
        { "the desktop's `GameLoop` and its `GameLoop.Renderer`", true },
        { "the desktop's `GameLoop.Painter`", false },
        { "`HeadlessHost.Install` with what differs", true },
        { "the `AccountHandlers.Register` of each area", true },
        { "each area's `Register`", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_name_is_found_only_as_the_code_spells_it(string text, bool found)
    {
        // A true row needs every token in it to be found, while a false row needs just one to be
        // missing.
        List<string> missing = Tree.Value.Missing(text);
        Assert.True(found == (missing.Count == 0), string.Join("\n", missing));
    }

    /// <summary>
    /// A token cannot run over a line end, so a stray backtick does not pair with one on a later
    /// line.
    /// </summary>
    [GeneratedRegex("`([^`\n]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Za-z_][A-Za-z_0-9]*)")]
    private static partial Regex Declaration();

    [GeneratedRegex("<[^>]+>")]
    private static partial Regex Placeholder();

    /// <summary>The tree's names: types of the loaded assemblies, and of the sources of the rest (the desktop host, benches).</summary>
    private sealed class Names
    {
        /// <summary>
        /// Keyed by simple name, so types that share a name in different namespaces or outer types
        /// sit in one list, and a lookup succeeds if any of them fits.
        /// </summary>
        private readonly Dictionary<string, List<Type>> types = new(StringComparer.Ordinal);
        private readonly HashSet<string> namespaces = new(StringComparer.Ordinal);
        // Types no test loads: declared in these files.
        private readonly Dictionary<string, List<string>> sourceTypes = new(StringComparer.Ordinal);

        public Names()
        {
            Assembly[] loaded =
            [
                typeof(Main).Assembly,
                typeof(Orvanta.TestServer.TestServer).Assembly,
                typeof(Orvanta.ResGen.ResGenerator).Assembly,
                typeof(ArchitectureDocTests).Assembly,
            ];
            foreach (Assembly a in loaded)
            {
                Type?[] all;
                try
                {
                    all = a.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    // When some types fail to load, the exception still carries the others, with
                    // null in the place of each failed one; the loop below skips those nulls.
                    all = e.Types;
                }
                foreach (Type? t in all)
                {
                    if (t == null) continue;
                    // Reflection names a generic type with its arity, as in List`1; the part
                    // before the backtick is what a document would write.
                    string name = t.Name.Split('`')[0];
                    if (!types.TryGetValue(name, out List<Type>? list)) types[name] = list = [];
                    list.Add(t);
                    // Adds the namespace and each of its parents: `Orvanta.Tests.app` also gives
                    // `Orvanta.Tests` and `Orvanta`.
                    for (string? ns = t.Namespace; !string.IsNullOrEmpty(ns); ns = ns.Contains('.') ? ns[..ns.LastIndexOf('.')] : null)
                    {
                        namespaces.Add(ns);
                    }
                }
            }
            foreach (string folder in SourceFolders)
            {
                foreach (string file in SourceFiles(Path.Combine(Root, folder)))
                {
                    foreach (Match m in Declaration().Matches(File.ReadAllText(file)))
                    {
                        string name = m.Groups[1].Value;
                        // Reflection wins over text: a type that is already loaded can be checked
                        // member by member, so its source file is not recorded.
                        if (types.ContainsKey(name)) continue;
                        if (!sourceTypes.TryGetValue(name, out List<string>? files)) sourceTypes[name] = files = [];
                        if (!files.Contains(file)) files.Add(file);
                    }
                }
            }
        }

        /// <summary>
        /// Walks the folder recursively and lazily, leaving out build output and dot folders, whose
        /// generated sources would add names that are not in the tree proper. A folder that does
        /// not exist yields nothing.
        /// </summary>
        private static IEnumerable<string> SourceFiles(string dir)
        {
            if (!Directory.Exists(dir)) yield break;
            foreach (string f in Directory.EnumerateFiles(dir, "*.cs")) yield return f;
            foreach (string d in Directory.EnumerateDirectories(dir))
            {
                string n = Path.GetFileName(d);
                if (n is "bin" or "obj" || n.StartsWith('.')) continue;
                foreach (string f in SourceFiles(d)) yield return f;
            }
        }

        /// <summary>Each backticked name of the text that the tree lacks, with why.</summary>
        public List<string> Missing(string text)
        {
            var missing = new List<string>();
            foreach (string paragraph in Regex.Split(text.Replace("\r\n", "\n"), @"\n\s*\n"))
            {
                List<string> tokens = [.. Backticked().Matches(paragraph).Select(m => m.Groups[1].Value.Trim())];
                // Gathered from the whole paragraph before any token is checked, so a member may
                // stand before the type it belongs to.
                List<string> near = [.. tokens.SelectMany(TypesNamedBy).Distinct()];
                foreach (string token in tokens)
                {
                    string? why = Check(token, near);
                    if (why != null) missing.Add("`" + token + "`: " + why);
                }
            }
            return missing;
        }

        /// <summary>
        /// A slash or a known file extension at the end makes a path. `GLOSSARY.md` is one, while
        /// `Canvas.currentScreen` goes on to be read as code.
        /// </summary>
        private static bool IsPath(string token) =>
            token.Contains('/') || Regex.IsMatch(token, @"\.(cs|md|sh|txt|py|json|script|props|slnx)$");

        /// <summary>The types a token names: its first part, or a file's name up to its first dot.</summary>
        private IEnumerable<string> TypesNamedBy(string token)
        {
            // For `game/GameScr.Events.<Area>.cs` the file name is cut at its first dot and gives
            // `GameScr`; for `Canvas.instance.update()` the first part gives `Canvas`. A name that
            // is no known type yields nothing.
            string first = IsPath(token) ? Path.GetFileName(token.TrimEnd('/')).Split('.')[0] : Code(token).Split('.')[0];
            if (types.ContainsKey(first) || sourceTypes.ContainsKey(first)) yield return first;
        }

        // `Session_ME.gI()` is Session_ME.gI; `[Handles(ID)]` is Handles.
        private static string Code(string token) => Regex.Replace(token.Trim('[', ']'), @"\([^)]*\)", "");

        /// <summary>
        /// Returns null when the token is found, else the reason it is not. The order of the tests
        /// matters, since a token may fit several forms and the first match decides.
        /// </summary>
        private string? Check(string token, List<string> near)
        {
            if (Keywords.Contains(token)) return null;
            // Tested before paths, so an assignment whose value holds a slash is still checked by
            // the variable's name alone.
            if (Regex.IsMatch(token, "^[A-Z_]+=")) return CheckVariable(token[..token.IndexOf('=')]);
            if (IsPath(token)) return CheckPath(token);
            // An attribute may be written without its suffix, so `[Handles(ID)]` is looked up as
            // `HandlesAttribute` first and then as `Handles`.
            if (token.StartsWith('[')) return HasType(Code(token) + "Attribute") || HasType(Code(token)) ? null : "no such attribute";
            string code = Code(token);
            // Must come before the chain check, which would take `Orvanta.Platform` for a member
            // `Platform` of a type `Orvanta`.
            if (namespaces.Contains(code)) return null;
            string[] parts = code.Split('.');
            if (!Regex.IsMatch(code, @"^[A-Za-z_][A-Za-z_0-9]*(\.[A-Za-z_][A-Za-z_0-9]*)*$")) return "not a name of code";
            if (parts.Length == 1)
            {
                if (HasType(code)) return null;
                // A lone member counts only on a type its own paragraph names. `Register` by
                // itself therefore fails, though `AccountHandlers.Register` is found.
                if (near.Any(t => HasMember(t, code))) return null;
                return near.Count == 0
                    ? "no type of that name, and its paragraph names no type it could be a member of"
                    : "neither a type nor a member of " + string.Join(", ", near) + " (the types its paragraph names)";
            }
            return CheckChain(parts);
        }

        /// <summary>
        /// A variable counts as found when its name occurs anywhere in the text of one of these
        /// files; a file that does not exist is passed over.
        /// </summary>
        private string? CheckVariable(string name)
        {
            foreach (string file in new[] { "Directory.Build.props", ".ci/run", "play" })
            {
                string path = Path.Combine(Root, file);
                if (File.Exists(path) && File.ReadAllText(path).Contains(name, StringComparison.Ordinal)) return null;
            }
            return "no build file or script reads " + name;
        }

        /// <summary>
        /// A trailing slash asks for a folder. A bare name is searched through the whole tree,
        /// while a path with a slash, or a name with a placeholder, is tried under each of
        /// PathRoots.
        /// </summary>
        private static string? CheckPath(string token)
        {
            bool folder = token.EndsWith('/');
            string path = token.TrimEnd('/');
            if (path.StartsWith("./", StringComparison.Ordinal)) path = path[2..];
            if (!path.Contains('/') && !Placeholder().IsMatch(path))
            {
                // A name alone: anywhere in the tree.
                return folder ? (FindAnywhere(path, true) ? null : "no such folder") : (FindAnywhere(path, false) ? null : "no such file");
            }
            string dir = Path.GetDirectoryName(path) ?? "", last = Path.GetFileName(path);
            // The literal pieces are escaped and each placeholder stands for one or more
            // characters: `GameService.<Area>.cs` becomes `^GameService\.[^/]+\.cs$`. Only the
            // last segment is matched this way; the folders before it must exist as written.
            var pattern = new Regex("^" + string.Join("[^/]+", Placeholder().Split(last).Select(Regex.Escape)) + "$");
            foreach (string root in PathRoots)
            {
                string at = Path.Combine(Root, root, dir);
                if (!Directory.Exists(at)) continue;
                IEnumerable<string> entries = folder ? Directory.EnumerateDirectories(at) : Directory.EnumerateFileSystemEntries(at);
                if (entries.Any(e => pattern.IsMatch(Path.GetFileName(e)))) return null;
            }
            return folder ? "no such folder" : "no such file or folder";
        }

        /// <summary>
        /// Searches with a stack of folders still to visit. Folders are compared as they are
        /// listed, files when their folder is taken off the stack, and build output and dot folders
        /// are not entered.
        /// </summary>
        private static bool FindAnywhere(string name, bool folder)
        {
            var pending = new Stack<string>([Root]);
            while (pending.Count > 0)
            {
                string dir = pending.Pop();
                foreach (string d in Directory.EnumerateDirectories(dir))
                {
                    string n = Path.GetFileName(d);
                    if (n is "bin" or "obj" or "artifacts" or "TestResults" || n.StartsWith('.')) continue;
                    if (folder && n == name) return true;
                    pending.Push(d);
                }
                if (!folder && File.Exists(Path.Combine(dir, name))) return true;
            }
            return false;
        }

        private bool HasType(string name) => types.ContainsKey(name) || sourceTypes.ContainsKey(name);

        /// <summary>
        /// A loaded type is judged by reflection alone; the text search serves types known only
        /// from source.
        /// </summary>
        private bool HasMember(string type, string member) =>
            types.TryGetValue(type, out List<Type>? list)
                ? list.Any(t => Member(t, member) != null)
                : sourceTypes.TryGetValue(type, out List<string>? files) && files.Any(f => DeclaresMember(f, member));

        /// <summary>
        /// Looks for the name after a type or modifier and white space, and before something that
        /// can follow a declared name, so `int count;` matches for `count` but `x.count;` does not.
        /// </summary>
        private static bool DeclaresMember(string file, string member) =>
            Regex.IsMatch(File.ReadAllText(file), @"[\w>\]?]\s+" + Regex.Escape(member) + @"\s*(\(|=>|\{|=|;|<)");

        /// <summary>The member of a type or of one it derives from, any visibility.</summary>
        private static MemberInfo? Member(Type type, string name)
        {
            // Climbing by hand also finds private members of base types, which reflection leaves
            // out when asked on the derived type.
            for (Type? t = type; t != null; t = t.BaseType)
            {
                MemberInfo[] found = t.GetMember(name, MemberTypes.All, Everything);
                if (found.Length > 0) return found[0];
            }
            return null;
        }

        /// <summary>`Type.a.b`: a type, then members, each on the type the one before it gives.</summary>
        private string? CheckChain(string[] parts)
        {
            if (!types.TryGetValue(parts[0], out List<Type>? start))
            {
                // A type known only from source has no reflected member types to follow, so only
                // `Type.member` can be confirmed and a longer chain is reported as missing.
                if (!sourceTypes.ContainsKey(parts[0])) return "no type " + parts[0];
                return parts.Length == 2 && HasMember(parts[0], parts[1]) ? null : parts[0] + " has no member " + parts[1];
            }
            foreach (Type first in start)
            {
                Type? at = first;
                int i = 1;
                for (; i < parts.Length && at != null; i++)
                {
                    MemberInfo? m = Member(at, parts[i]);
                    if (m == null) break;
                    // The next part is looked up on what this member gives: a field's or
                    // property's type, a method's return type, or the nested type itself. Other
                    // members, such as events and constructors, give null and end the walk.
                    at = m switch
                    {
                        FieldInfo f => f.FieldType,
                        PropertyInfo p => p.PropertyType,
                        MethodInfo mi => mi.ReturnType,
                        Type nested => nested,
                        _ => null,
                    };
                }
                // For `Canvas.instance.update` there are three parts, and `i` reaches 3 only when
                // both members were found. A miss breaks out before the increment, so a chain that
                // fails on its last part stays at 2.
                if (i == parts.Length) return null;
            }
            return "no member " + string.Join(".", parts[1..]) + " on " + parts[0];
        }
    }
}
