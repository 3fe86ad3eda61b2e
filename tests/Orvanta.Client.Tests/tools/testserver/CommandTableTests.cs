using System.Reflection;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// The test server's one command table: every id it declares is in <c>Commands</c>, under the client's
/// name and with the client's value, and no other class of the server declares a command id of its own.
/// </summary>
public class CommandTableTests
{
    private static readonly Assembly Server = typeof(Orvanta.TestServer.TestServer).Assembly;

    /// <summary>The two requests the client writes as literals, so its table has no name for them.</summary>
    private static readonly Dictionary<string, sbyte> Literals = new() { ["KEY_EXCHANGE"] = -40, ["CLIENT_TYPE"] = -1 };

    private static IEnumerable<FieldInfo> Ids(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => f.IsLiteral && f.FieldType == typeof(sbyte));

    private static Type Commands()
    {
        Type? t = Server.GetType("Orvanta.TestServer.Commands");
        Assert.True(t != null, "the test server has no Commands class");
        return t;
    }

    [Fact]
    public void Every_id_of_the_table_has_the_clients_name_and_value()
    {
        Dictionary<string, sbyte> client = Ids(typeof(Cmd_message)).ToDictionary(f => f.Name, f => (sbyte)f.GetRawConstantValue()!);
        var wrong = new List<string>();
        foreach (FieldInfo f in Ids(Commands()))
        {
            sbyte v = (sbyte)f.GetRawConstantValue()!;
            bool known = client.TryGetValue(f.Name, out sbyte c) || Literals.TryGetValue(f.Name, out c);
            if (!known || c != v) wrong.Add(f.Name + " = " + v + (known ? ", the client has " + c : ", unknown to the client"));
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
        Assert.True(Ids(Commands()).Count() > 100, "the table is nearly empty");
    }

    [Fact]
    public void No_other_class_of_the_server_declares_a_command_id()
    {
        var names = new HashSet<string>(Ids(typeof(Cmd_message)).Select(f => f.Name).Concat(Literals.Keys));
        Type table = Commands();
        List<string> copies =
        [
            .. Server.GetTypes().Where(t => t != table).SelectMany(t => Ids(t).Where(f => names.Contains(f.Name))
                .Select(f => t.Name + "." + f.Name)),
        ];
        Assert.True(copies.Count == 0, "declared outside Commands: " + string.Join(", ", copies.Order(StringComparer.Ordinal)));
    }
}
