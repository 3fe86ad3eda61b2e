/*
 * Sends a server message with a text and a link, presses OK on the dialog and checks the dialogs,
 * the openers and the log. The rows of Links drive the one test, and the opener is either the
 * headless host's recording one or FailingOpener.
 */
using Orvanta.Platform;
using Orvanta.TestServer;

namespace Orvanta.Tests.net;

/// <summary>A notice with a link: the player sees the link's host, OK opens it once and closes the dialog, a refused link is said.</summary>
public class LinkNoticeTests
{
    /// <summary>
    /// Counts its calls and reports failure each time, which leads to the dialog saying that the
    /// link was not opened.
    /// </summary>
    private sealed class FailingOpener : ILinkOpener
    {
        public int Calls;

        public bool Open(string url)
        {
            Calls++;
            return false;
        }
    }

    public static TheoryData<string, bool, string, string?> Links => new()
    {
        // link, whether the opener works, dialog shown, dialog after OK (null: none)
        { "https://example.org/new?v=2", true, "Bản mới (example.org)", null },
        { "http://download.example.net/", false, "Bản mới (download.example.net)", MessageHandler.LinkNotOpened + "download.example.net" },
        { "file:///etc/passwd", true, "Bản mới " + MessageHandler.LinkRefused, null },
        { "javascript:alert(1)", true, "Bản mới " + MessageHandler.LinkRefused, null },
        { "example.org/no-scheme", true, "Bản mới " + MessageHandler.LinkRefused, null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void The_notice_shows_the_host_opens_once_on_ok_and_says_when_a_link_is_refused(string link, bool openerWorks, string shown, string? after)
    {
        var failing = new FailingOpener();
        // Passing null keeps the host's own opener, whose Opened list is checked below; the
        // failing one is installed only for rows where opening must fail.
        HeadlessGame g = HeadlessHost.Install(GeneratedRes.Folder, links: openerWorks ? null : failing);
        g.StartUp();
        byte[] payload = new PayloadWriter().WriteUTF("Bản mới").WriteUTF(link).ToArray();
        MessageHandler.gI().onMessage(new Message(Cmd_message.SERVER_MESSAGE, ArrayCast.cast(payload)));
        Assert.Equal(shown, string.Join(" ", (Canvas.currentDialog as MsgDlg)?.info ?? []));

        Command ok = Canvas.currentDialog!.left!;
        Assert.Equal("OK", ok.caption);
        ok.perform();
        Assert.Equal(after, (Canvas.currentDialog as MsgDlg)?.info is { } lines ? string.Join(" ", lines) : null);
        bool refused = shown.EndsWith(MessageHandler.LinkRefused, StringComparison.Ordinal);
        // The https row expects its link in Opened and no failing call, the http row the reverse,
        // and a refused link reaches neither.
        Assert.Equal(refused || !openerWorks ? [] : [link], g.Links.Opened);
        Assert.Equal(!refused && !openerWorks ? 1 : 0, failing.Calls);
        // The full link must not show up in the log, whatever became of it.
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains(link, StringComparison.Ordinal));
    }
}
