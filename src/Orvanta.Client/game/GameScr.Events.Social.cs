using Orvanta.Platform;

namespace Orvanta;

// Social events: leaving a party, friend requests, player lists, clans, and the server's own menus and prompts.
public partial class GameScr
{
    /// <summary>KICK_PARTY (50): kicked (0), the party ended (1) or left (2), with the character concerned.</summary>
    public void onKickOutParty(Message msg)
    {
        myReader r = msg.reader();
        int sub = r.readByte();
        if (sub == 1)
        {
            leaveParty();
            return;
        }
        if (sub != 0 && sub != 2)
        {
            return;
        }
        short id = r.readShort();
        MainChar? me = mainChar;
        if (me != null && me.ID == id)
        {
            leaveParty();
            addChat(new ChatInfo((Actor?)null, sub == 0 ? "Bị đuổi khỏi nhóm" : "Rời khỏi nhóm"));
            return;
        }
        string name = me?.removeUserParty(id) ?? "";
        if (name.Length > 0)
        {
            addChat(new ChatInfo((Actor?)null, name + (sub == 0 ? " bị đuổi khỏi nhóm" : " rời khỏi nhóm")));
        }
        if (Char.party.size() == 0)
        {
            leaveParty();
        }
    }

    private static void leaveParty()
    {
        if (mainChar is MainChar me)
        {
            me.IDParty = -1;
            me.IDMasterParty = -1;
        }
        Char.party.removeAllElements();
    }

    /// <summary>CMD_ADD_FRIEND (101): sub-type 0 asks whether to become friends with the named player.</summary>
    public void onInfoFriend(Message msg)
    {
        myReader r = msg.reader();
        int sub = r.readByte();
        string name = r.readUTFWhole();
        short id = r.readShort();
        if (sub != 0)
        {
            return;
        }
        Canvas.startYesNoDlg(name + " muốn kết bạn với bạn", () =>
        {
            gameService.sendInfoAddFriend(id, 1);
            Canvas.endDlg();
        }, () =>
        {
            gameService.sendInfoAddFriend(id, -1);
            Canvas.endDlg();
        });
    }

    /// <summary>
    /// Reads the player cards of a list; the friend list (kind 0) is stored, the others are shown.
    /// The message is positioned after whatever the dispatcher read before the cards.
    /// </summary>
    public void onFriendList(Message msg, int type, string title)
    {
        myReader r = msg.reader();
        int n = r.readShort();
        // A card holds at least a name, head, level, item count, clan id and rank.
        if (n > 0 && (long)n * 8 > r.available())
        {
            throw new FormatException(n + " cards with " + r.available() + " bytes left");
        }
        bool ranked = type is ListScr.RIGHER or ListScr.STRONGER or ListScr.TOP or ListScr.TOP_CUC_BO;
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            var c = new Char { name = r.readUTFWhole(), currentHead = r.readByte(), level = r.readByte() };
            int k = r.readByte();
            var items = new mVector();
            for (int j = 0; j < k; j++)
            {
                var it = new ItemInInventory { clazz = r.readByte() };
                it.charClazz = it.clazz;
                c.clazz = it.clazz;
                it.idTemplate = r.readShort();
                it.level = r.readByte();
                it.plusTemplate = r.readByte();
                items.addElement(it);
            }
            c.idClan = r.readShort();
            c.isMaster = r.readByte();
            if (ranked)
            {
                c.charXu = r.readLong();
                c.luong = r.readInt();
                c.nationID = r.readByte();
            }
            if (type == ListScr.TOP)
            {
                c.congTrang = r.readInt();
                c.lienTram = r.readInt();
            }
            c.dir = 0;
            c.weapon_frame = 0;
            c.setWearingInfo(items);
            list.addElement(c);
        }
        if (list.size() == 0)
        {
            return;
        }
        if (type == ListScr.FRIEND)
        {
            ListScr.gI().freindList = list;
            return;
        }
        if (type is not (ListScr.CLAN or ListScr.RIGHER or ListScr.STRONGER or ListScr.MANAGER_LIST or ListScr.TOP or ListScr.TOP_CUC_BO))
        {
            // Clan messages and top clans have their own layouts; player cards are never shown under them.
            return;
        }
        ListScr l = ListScr.gI();
        l.setInfo(list, type, title);
        l.switchToMe();
        Canvas.endDlg();
    }

    /// <summary>The icon chooser of a new clan, then its name.</summary>
    public void onRegClan(short[] iconIds)
    {
        var cmds = new mVector();
        foreach (short icon in iconIds)
        {
            short id = icon;
            var c = new Command("", () => askClanName(id))
            {
                actionPaint = (g, x, y) => GameData.paintIcon(g, id + 1000, x, y, MyGraphics.VCENTER | MyGraphics.HCENTER),
            };
            cmds.addElement(c);
        }
        PaintPopup p = PaintPopup.gI();
        int w = Canvas.w - 40;
        p.setPos(20, 20, w, Canvas.h - MyScreen.deltaY - 40, w / 20);
        p.setInfo(cmds, "ICON");
        p.switchToMe();
    }

    private static void askClanName(short icon)
    {
        Canvas.inputDlg.setInfo("Tên bang hội của bạn", () =>
        {
            string name = Canvas.inputDlg.tfInput.text;
            if (string.IsNullOrEmpty(name))
            {
                return;
            }
            Canvas.startWaitDlg();
            gameService.chooseIconClan(icon, name);
            PaintPopup.gI().right?.perform();
        }, TField.INPUT_TYPE_ANY, 25, false);
        Canvas.currentDialog = Canvas.inputDlg;
    }

    public void onSkillClan(SkillClan[] a, SkillClan[] b)
    {
        skillClan = a;
        skillClanPrivate = b;
    }

    public void onContentClanQuest(string text)
    {
        Canvas.startYesNoDlg(text, () =>
        {
            gameService.questClan(1);
            Canvas.endDlg();
        }, Canvas.endDlg);
    }

    /// <summary>MENU_OPTION (-30): the options in the grid menu; a choice is answered with its index.</summary>
    public void onMenuOption(int userId, int menuId, string[] options)
    {
        Canvas.menu.showMenu = false;
        var items = new mVector();
        for (int i = 0; i < options.Length; i++)
        {
            int index = i;
            items.addElement(new Command(options[i], () => gameService.doMenuOption(userId, menuId, index)));
        }
        Canvas.endDlg();
        GridMenuScreen.gI().Show(Canvas.gameScr, items);
    }

    /// <summary>TEXT_BOX (-31): the input dialog; its OK sends the typed text back.</summary>
    public void onTextBox(int userId, int menuId, string title, int inputType)
    {
        Canvas.inputDlg.setInfo(title, () =>
        {
            gameService.doTextBox(userId, menuId, Canvas.inputDlg.tfInput.text);
            Canvas.endDlg();
        }, inputType, 40, false);
        Canvas.currentDialog = Canvas.inputDlg;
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
                HostServices.Log?.Info("graphics level " + setting + " ignored");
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
