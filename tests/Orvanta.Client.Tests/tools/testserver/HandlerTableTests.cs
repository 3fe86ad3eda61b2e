/*
 * Checks how a handler table treats an id that already has a handler. Both tests register on a
 * bare table without a server, and the handlers only append their name to a shared list. Answer
 * then runs whatever the table finds for the id, so the list shows which handlers ran and in what
 * order.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.tools.testserver;

/// <summary>One handler an id: a second registration is refused; readers in front and steps after go through their own calls.</summary>
public class HandlerTableTests
{
    private const sbyte Id = 4;

    private static string[] Answer(HandlerTable t, List<string> ran)
    {
        // The null connection and empty payload work only because the handlers registered here
        // ignore both arguments.
        t.Find(Id)!(null!, new ClientFrame(Id, []));
        return [.. ran];
    }

    [Fact]
    public void A_second_handler_of_an_id_is_refused_naming_both_files_and_the_first_keeps_answering()
    {
        var t = new HandlerTable();
        var ran = new List<string>();
        // The source path is passed by hand so that the refusal's message can be checked for both
        // paths.
        t.Register(Id, (_, _) => ran.Add("first"), from: "Orvanta.TestServer/World/World.cs");
        var e = Assert.Throws<InvalidOperationException>(() => t.Register(Id, (_, _) => ran.Add("second"), from: "Orvanta.TestServer/Shops/Other.cs"));
        Assert.Contains("command 4", e.Message);
        Assert.Contains("World/World.cs", e.Message);
        Assert.Contains("Shops/Other.cs", e.Message);
        Assert.Equal(["first"], Answer(t, ran));
        Assert.Single(t.Registrations);
    }

    /// <summary>
    /// Each row changes a table that already answers "first", then gives the expected run order. A
    /// chained reader returning true stops the rest, so "first" is absent there.
    /// </summary>
    public static TheoryData<string, Action<HandlerTable, List<string>>, string[]> Ways => new()
    {
        { "a reader in front that lets it go on", (t, ran) => t.Chain(Id, (_, _) => { ran.Add("reader"); return false; }), ["reader", "first"] },
        { "a reader in front that takes it", (t, ran) => t.Chain(Id, (_, _) => { ran.Add("reader"); return true; }), ["reader"] },
        { "a step after", (t, ran) => t.Follow(Id, (_, _) => ran.Add("step")), ["first", "step"] },
        { "removed, then registered anew", (t, ran) => { t.Remove(Id); t.Register(Id, (_, _) => ran.Add("second")); }, ["second"] },
        { "a test's own answer in its place", (t, ran) => t.Replace(Id, (_, _) => ran.Add("second")), ["second"] },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Another_registration_of_an_id_goes_through_its_own_call(string way, Action<HandlerTable, List<string>> then, string[] answers)
    {
        var t = new HandlerTable();
        var ran = new List<string>();
        t.Register(Id, (_, _) => ran.Add("first"));
        then(t, ran);
        Assert.True(answers.SequenceEqual(Answer(t, ran)), way + ": " + string.Join(", ", ran));
    }
}
