/*
 * Tests the test server's account store directly, with no client or connection involved. The name
 * rule is a static check, tried on its own. One test keeps its accounts in memory, while the two
 * file tests give the store a path in a temporary folder, write it with Flush and delete the
 * folder in a finally block, even when an assertion fails. A restart is played by building a
 * second store over the same path.
 */
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>The test server's accounts: password check, name rules, three characters, and the account file.</summary>
public class LoginScenarioServerTests
{
    /// <summary>
    /// The first four rows sit on both edges of the length rule: 3 and 16 characters fail, 4 and 15
    /// pass. The last two are within the length, so only the space and the accented letter can
    /// refuse them.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("abcd", true)]
    [InlineData("abcdefghijklmno", true)]
    [InlineData("abcdefghijklmnop", false)]
    [InlineData("ab cd", false)]
    [InlineData("Hiệp1", false)]
    public void Character_names_are_4_to_15_letters_or_digits(string name, bool ok) => Assert.Equal(ok, AccountHandlers.IsCharName(name));

    [Fact]
    public void Accounts_check_the_password_refuse_a_taken_name_and_hold_three_characters()
    {
        var store = new AccountStore();
        Assert.True(store.Register("hiep", "pw"));
        Assert.False(store.Register("hiep", "other"));
        Assert.Null(store.Login("hiep", "PW"));
        StoredAccount a = store.Login("hiep", "pw")!;
        Assert.NotNull(store.AddChar(a, "Mot1", 0, 0, 0, 0));
        // Differs from "Mot1" only in case, and the account still has free places, so the null
        // comes from a name comparison that ignores case.
        Assert.Null(store.AddChar(a, "MOT1", 1, 0, 0, 0));
        Assert.NotNull(store.AddChar(a, "Hai2", 1, 0, 1, 0));
        Assert.NotNull(store.AddChar(a, "Ba33", 2, 0, 0, 1));
        // A fresh name of valid length, so only the three characters already held can refuse it.
        Assert.Null(store.AddChar(a, "Bon4", 3, 0, 0, 1));
        Assert.Equal(3, a.Chars.Count);
    }

    [Fact]
    public void The_account_file_survives_a_restart_without_the_password_in_it()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-accounts").FullName;
        try
        {
            string file = Path.Combine(dir, "accounts.json");
            var store = new AccountStore(file);
            store.Register("hiep", "bimat123");
            store.AddChar(store.Login("hiep", "bimat123")!, "Hiepsi01", 4, 5, 1, 1);
            Assert.True(store.Flush());
            Assert.DoesNotContain("bimat123", File.ReadAllText(file));

            var again = new AccountStore(file);
            StoredAccount a = again.Login("hiep", "bimat123")!;
            StoredChar c = Assert.Single(a.Chars);
            Assert.Equal(("Hiepsi01", 4, 5, 1, 1), (c.Name, c.Clazz, c.Head, c.Gender, c.Nation));
            Assert.NotNull(again.AddChar(a, "Khac2", 0, 0, 0, 0));
            // A reloaded store must go on numbering past the ids it read, or two characters would
            // share one.
            Assert.NotEqual(c.Id, a.Chars[1].Id);
            Assert.True(again.Flush());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void A_damaged_account_file_starts_empty()
    {
        string dir = Directory.CreateTempSubdirectory("orvanta-accounts").FullName;
        try
        {
            string file = Path.Combine(dir, "accounts.json");
            File.WriteAllText(file, "{ not json");
            var store = new AccountStore(file);
            Assert.True(store.Register("hiep", "pw"));
            Assert.True(store.Flush());
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
