/*
 * Turns session and login messages into flags, dialogs and screen switches. Where a dialog is
 * shown, the follow-up sits in its OK command, so changing screen and closing the session wait for
 * the player. An accepted login arrives as onCharList, which hands the characters to the selection
 * screen. setAutoTask stands apart: it prepares an action and tracks progress in iTaskAuto.
 */
using Orvanta.Platform;

namespace Orvanta;

// Login: connection events, refused logins, a pushed server list, the ping answer, the character
// list, the graphics level and the start-of-map task. The three connection callbacks run on network
// threads and only raise flags the next logic step takes.
public partial class GameScr
{
    /// <summary>
    /// Lets setAutoTask build its action once: a later call with iTaskAuto back at 0 raises
    /// iTaskAuto again but keeps the same action.
    /// </summary>
    private static bool autoTaskPrepared;

    /// <summary>Prepared by the start-of-map task; nothing runs it.</summary>
    public static ActionPerform? actionStartTask;

    /// <summary>Never used: the hint to go and learn the first skill.</summary>
    public static readonly ActionPerform actionHintTask = () =>
    {
        iTaskAuto = 1;
        Canvas.endDlg();
        addChat(new ChatInfo((Actor?)null, "Hãy đi gặp các tiền bối trong làng để học võ công."));
    };

    public void onConnectOK() => Canvas.isConnectOk = true;

    public void onConnectFail() => Canvas.isConnectFail = true;

    public void onDisconnect()
    {
        // onAdd2Party also reads this flag to accept an invitation unasked, so that stops with the
        // connection too.
        autoFight = false;
        Canvas.isBeginAutoLogin = true;
    }

    public void onLoginSuccess()
    {
    }

    public void onLoginFail(string reason)
    {
        // A leading '1' is a marker, not text: "1abc" is shown as "abc". An empty reason has no
        // marker and stays empty.
        string text = reason.StartsWith('1') ? reason[1..] : reason;
        if (Main.isDisConnect)
        {
            Canvas.msgdlg.setInfo(text, null, new Command("OK", GameMidlet.returnToServerList), null);
            Canvas.currentDialog = Canvas.msgdlg;
        }
        else if (reason.StartsWith('1'))
        {
            // Only a marked reason leads back to the server list and closes the session; an
            // unmarked one just shows its text.
            Canvas.startOKDlg(text, () =>
            {
                Canvas.endDlg();
                ServerListScr.gI().switchToMe();
                Session_ME.gI().close();
            });
        }
        else
        {
            Canvas.startOKDlg(text);
        }
    }

    public void listServer(string reason, string[] addresses, int[] ports, string[] names)
    {
        Canvas.endDlg();
        // Nothing of the pushed list is applied or saved until the player presses OK.
        Canvas.startOKDlg(reason, () =>
        {
            Canvas.currentDialog = null;
            ServerListScr.gI().switchToMe();
            ServerListScr.address = addresses;
            ServerListScr.port = ports;
            ServerListScr.nameServer = names;
            RMS.saveRMSStringIp(addresses, ports, names);
            Session_ME.gI().close();
        });
    }

    public void onPingBack()
    {
        // Round trip in milliseconds: a ping at 10000 answered at 10120 gives 120.
        pingDelay = mSystem.currentTimeMillis() - lastTimePing;
        pingNextIn = DELAY_BETWEEN_PING;
    }

    public static void setAutoTask()
    {
        // An empty skill table counts as the first skill not being learnt.
        bool noFirstSkill = Char.skillLevelLearnt.Length == 0 || Char.skillLevelLearnt[0] == 0;
        if (!noFirstSkill || Tilemap.lv == 105 || iTaskAuto != 0)
        {
            return;
        }
        iTaskAuto = 1;
        if (autoTaskPrepared)
        {
            return;
        }
        autoTaskPrepared = true;
        actionStartTask = () =>
        {
            Canvas.startWaitDlg();
            // The grid is indexed column first, and its size is read when the action runs, not
            // when it is prepared.
            var grid = new int[Tilemap.w][];
            for (int i = 0; i < grid.Length; i++)
            {
                grid[i] = new int[Tilemap.h];
            }
            mapFind = grid;
            iTaskAuto = 2;
            Canvas.endDlg();
        };
    }

    public void onCharList(MainChar[] chars)
    {
        // A list handled after the connection dropped is ignored, so the password is not saved and
        // the screen stays.
        if (!Session_ME.gI().isConnected())
        {
            return;
        }
        Canvas.loginScr?.savePass();
        // With a new version available, the open dialog is left in place.
        if (!isNewVersionAvailable)
        {
            Canvas.endDlg();
        }
        CharSelectScr.gI().setCharList(chars);
        CharSelectScr.gI().switchToMe();
    }

    /// <summary>CMD_CONFIG (104): whether trees and other characters are painted.</summary>
    public static void loadConfig(int setting)
    {
        switch (setting)
        {
            case 1:
            case 2:
                paintCay = 1;
                paintChar = 1;
                break;
            case 0:
                paintCay = 0;
                paintChar = 1;
                removeTreeImages();
                break;
            case 3:
                paintCay = 0;
                paintChar = 0;
                removeTreeImages();
                break;
            default:
                // An unknown level leaves both paint flags as they were.
                HostServices.Log.Info("graphics level " + setting + " ignored");
                break;
        }
    }

    // Hidden trees need no pictures: every tree of the map lets its picture go.
    private static void removeTreeImages()
    {
        mVector? trees = Tilemap.trees;
        for (int i = 0; trees != null && i < trees.size(); i++)
        {
            (trees.elementAt(i) as Tree)?.removeImage();
        }
    }
}
