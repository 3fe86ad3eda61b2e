/*
 * Offers the actions one player can take on another and sends the chosen one to the server through
 * gameService. doParty shows the dismount question or the grid menu, and playerMenuEntries picks
 * the entries from the target as it is on opening. The chosen action reads focusedActor again, so
 * a request goes to whatever is focused at that moment, which may no longer be the actor the list
 * was made for.
 */
using Orvanta.Platform;

namespace Orvanta;

/// <summary>The action menu on another player: party, trade, wedding, message, friend, clan and info.</summary>
public partial class GameScr
{
    /// <summary>The player action menu on the target; without a target the dismount question.</summary>
    public static void doParty()
    {
        Actor? target = focusedActor;
        if (target == null)
        {
            unRideHorse();
            return;
        }
        if (target.catagory != Actor.CAT_PLAYER)
        {
            Canvas.keyPressed[5] = false;
            return;
        }
        GridMenuScreen.gI().show(Canvas.currentScreen, playerMenuEntries(target));
    }

    /// <summary>The entries for that target; each action reads the target again when it is chosen.</summary>
    public static mVector playerMenuEntries(Actor target)
    {
        var entries = new mVector();
        MainChar? me = mainChar;
        entries.addElement(new Command("Mời party", invitePartyChosen));
        entries.addElement(new Command("Trao đổi", () => withPlayerTarget(t =>
        {
            // The pattern also lets a null mainChar through; only a character already trading
            // holds the request back.
            if (mainChar is not { isTrade: true })
            {
                gameService.trade(t.ID);
            }
        })));
        // Same call as the party invitation; the last argument tells them apart, 3 here and 0 in
        // invitePartyChosen.
        entries.addElement(new Command("Mời đám cưới", () => withPlayerTarget(t => gameService.invite2Party(t.ID, 3))));
        if (target is Char)
        {
            entries.addElement(new Command("Nhắn tin", () => withPlayerTarget(t =>
            {
                string name = (t as Char)?.name ?? "";
                MessageScr chat = MessageScr.gI();
                chat.addTab("", name, 0);
                chat.setFocusTab(name);
                chat.switchToMe();
            })));
        }
        entries.addElement(new Command("Kết bạn", () => withPlayerTarget(t => gameService.sendInfoAddFriend(t.ID, 0))));
        // Needs isMaster from 0 to 2 and a target without a clan (idClan -1), so this entry and
        // the clan information below never appear in one menu.
        if (me != null && me.isMaster is >= 0 and <= 2 && target.idClan == -1)
        {
            entries.addElement(new Command("Mời vào bang hội", () => withPlayerTarget(t => gameService.sendRequestAddClan(t.ID, 0, false))));
        }
        if (target.idClan != -1)
        {
            entries.addElement(new Command("Xem thông tin bang hội", () => withPlayerTarget(t => gameService.requestClanInfo(t.idClan))));
        }
        entries.addElement(new Command("Xem thông tin", viewInfoChosen));
        entries.addElement(new Command("Xuống ngựa", unRideHorse));
        return entries;
    }

    // An entry addresses the target at the moment it is chosen; with none it does nothing.
    private static void withPlayerTarget(Action<Actor> act)
    {
        if (focusedActor is Actor t)
        {
            act(t);
        }
    }

    private static void invitePartyChosen()
    {
        Actor? t = focusedActor;
        MainChar? me = mainChar;
        if (t == null || me == null)
        {
            return;
        }
        // A target with pk above 0 or marked iskiller is refused here, before any request leaves.
        if (t.pk > 0 || t.iskiller)
        {
            Canvas.startOKDlg("Không thể mời người trong trạng thái đánh nhau hoặc phạm tội");
        }
        else if (me.IDParty != -1)
        {
            gameService.invite2Party(t.ID, 0);
        }
        else
        {
            // Without a party (IDParty -1) no invitation goes out yet: creation is requested and
            // the target's id is kept in tempIDActorParty.
            gameService.requestCreateParty(me.ID);
            tempIDActorParty = t.ID;
        }
    }

    private static void viewInfoChosen()
    {
        Canvas.startWaitDlg();
        Actor? t = focusedActor;
        if (t == null)
        {
            Canvas.startOKDlg("Không tìm thấy thông tin");
            return;
        }
        saveIDViewInfoAnimal = t.ID;
        gameService.requestSomeOneInfo(t.ID, 0);
    }
}
