namespace Orvanta;

// Clan: founding, invitations, the clan's records, members and messages, clan chat, money, quests and skills.
public partial class MessageHandler
{
    /// <summary>A count read from the message, refused when the rest cannot hold that many records of at least minBytes each.</summary>
    private static int boundedCount(myReader r, int n, int minBytes)
    {
        if (n > 0 && (long)n * minBytes > r.available())
        {
            throw new FormatException(n + " records of " + minBytes + "+ bytes with " + r.available() + " left");
        }
        return n;
    }

    /// <summary>CLAN_LIST (-7): a title, then the member cards.</summary>
    [Handles(CLAN_LIST)]
    private void readClanList(Message msg)
    {
        string title = msg.reader().readUTFWhole().ToUpperInvariant();
        Canvas.gameScr.onFriendList(msg, ListScr.CLAN, title);
    }

    /// <summary>CLAN_TOP_LIST (-53): a title, then the cards of the clan's managers.</summary>
    [Handles(CLAN_TOP_LIST)]
    private void readClanTopList(Message msg)
    {
        string title = msg.reader().readUTFWhole().ToUpperInvariant();
        Canvas.gameScr.onFriendList(msg, ListScr.MANAGER_LIST, title);
    }

    /// <summary>REG_CLAN (-9): the icons a new clan may take; a text first asks whether to found one.</summary>
    [Handles(REG_CLAN)]
    private void readRegClan(Message msg)
    {
        myReader r = msg.reader();
        int n = r.readShort();
        if (n < 0)
        {
            throw new FormatException("negative icon count " + n);
        }
        var icons = new short[boundedCount(r, n, 2)];
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = r.readShort();
        }
        string text = r.readUTFWhole();
        if (text.Length == 0)
        {
            Canvas.gameScr.onRegClan(icons);
        }
        else
        {
            Canvas.startYesNoDlg(text, new ActionRegClan(icons).perform, Canvas.endDlg);
        }
    }

    /// <summary>CHOOSE_ICON_CLAN (-10): the clan is founded and the player is its master.</summary>
    [Handles(CHOOSE_ICON_CLAN)]
    private void readChooseIconClan(Message msg)
    {
        myReader r = msg.reader();
        short id = r.readShort();
        string text = r.readUTFWhole();
        if (GameScr.mainChar is MainChar me)
        {
            me.idClan = id;
            me.isMaster = 0;
        }
        PauseMenu.gI().initName();
        MenuWindows.gI().initName();
        Canvas.startOKDlg(text);
    }

    /// <summary>ADD_CLAN (-11): an invitation to answer (kind 0) or the result of one.</summary>
    [Handles(ADD_CLAN)]
    private void readAddClan(Message msg)
    {
        myReader r = msg.reader();
        if (r.readByte() == 0)
        {
            short inviter = r.readShort();
            string question = r.readUTFWhole();
            Canvas.startYesNoDlg(question, new ActionAddClan(inviter, true).perform, new ActionAddClan(inviter, false).perform);
            return;
        }
        string text = r.readUTFWhole();
        if (r.readBoolean())
        {
            short charId = r.readShort();
            short clanId = r.readShort();
            MainChar? me = GameScr.mainChar;
            if (me != null && me.ID == charId)
            {
                me.idClan = clanId;
                PauseMenu.gI().initName();
                MenuWindows.gI().initName();
            }
            else if (GameScr.findCharByID(charId) is Char c)
            {
                c.idClan = clanId;
            }
            // A character that is not on the map has nothing to update; the notice is still the player's.

        }
        Canvas.startOKDlg(text);
    }

    /// <summary>CLAN_INFO (-12): one clan's record for the information viewer.</summary>
    [Handles(CLAN_INFO)]
    private void readClanInfo(Message msg)
    {
        myReader r = msg.reader();
        var c = new ClanInfo
        {
            id = r.readShort(),
            name = r.readUTFWhole(),
            master = r.readUTFWhole(),
            level = r.readByte(),
            members = r.readShort(),
            money = r.readLong(),
            dedicationPoint = r.readLong(),
            xp = r.readLong(),
            date = r.readUTFWhole(),
            status = r.readUTFWhole(),
            dissolved = r.readBoolean(),
            nationID = r.readByte(),
        };
        if (c.dissolved)
        {
            c.strDissolved = r.readUTFWhole();
        }
        Canvas.gameScr.showClanInfo(c);
    }

    /// <summary>EVICTION_CLAN (-13): the player was expelled.</summary>
    [Handles(EVICTION_CLAN)]
    private void readEvictionClan(Message msg)
    {
        if (GameScr.mainChar is MainChar me)
        {
            me.idClan = -1;
        }
        Canvas.startOKDlg("Bạn bị mời khỏi bang hội.");
    }

    /// <summary>MSG_CLAN (-17): the clan's messages, shown whole (also when there are none).</summary>
    [Handles(MSG_CLAN)]
    private void readMsgClan(Message msg)
    {
        myReader r = msg.reader();
        int n = boundedCount(r, r.readShort(), 8);
        var list = new mVector();
        for (int i = 0; i < n; i++)
        {
            list.addElement(new ChatInfo { ID = r.readInt(), name = r.readUTFWhole(), content = r.readUTFWhole() });
        }
        showList(list, ListScr.MSG_CLAN, "THÔNG BÁO");
    }

    private static void showList(mVector list, int kind, string title)
    {
        ListScr l = ListScr.gI();
        l.setInfo(list, kind, title);
        l.switchToMe();
        Canvas.endDlg();
    }

    /// <summary>CHAT_CLAN (-18): one line of clan chat.</summary>
    [Handles(CHAT_CLAN)]
    private void readChatClan(Message msg) => MessageScr.gI().addTab(msg.reader().readUTFWhole(), MessageScr.CLAN_TAB, 1);

    /// <summary>TRANS_MONEY_CLAN (-20): money from the clan, added when the player takes it with OK.</summary>
    [Handles(TRANS_MONEY_CLAN)]
    private void readTransMoneyClan(Message msg)
    {
        int amount = msg.reader().readInt();
        Canvas.startOKDlg("Bạn nhận được " + amount + "xu từ bang hội.", new ActionTransMoney(amount).perform);
    }

    /// <summary>QUEST_CLAN (-37): quest progress for the clan tab (0), an offer (1), or a quest for the viewer (2).</summary>
    [Handles(QUEST_CLAN)]
    private void readQuestClan(Message msg)
    {
        myReader r = msg.reader();
        switch (r.readByte())
        {
            case 0:
            {
                string title = "`" + r.readUTFWhole();
                string text = title;
                switch (r.readByte())
                {
                    case 0:
                        WindowInfoScr.idMonsterClanQuest = r.readByte();
                        WindowInfoScr.numberQuestAll = r.readShort();
                        WindowInfoScr.numberQuestGet = r.readShort();
                        text = title + "\nHoàn thành: " + WindowInfoScr.numberQuestGet + "/" + WindowInfoScr.numberQuestAll + "Con";
                        break;
                    case 1:
                        GameScr.idItemClanquest = r.readByte();
                        WindowInfoScr.numberQuestAll = r.readShort();
                        WindowInfoScr.numberQuestGet = r.readShort();
                        text = title + "\nĐã lấy: " + WindowInfoScr.numberQuestGet + "/" + WindowInfoScr.numberQuestAll;
                        break;
                    case 2:
                    {
                        var pos = new Position { index = r.readByte() };
                        GameScr.posNpcReceiveClan = pos;
                        mVector actors = GameScr.actors;
                        for (int i = 0; i < actors.size(); i++)
                        {
                            if (actors.elementAt(i) is NPC npc && npc.type == pos.index)
                            {
                                pos.x = npc.x;
                                pos.y = npc.y;
                                break;
                            }
                        }
                        break;
                    }
                }
                Res.PORTION_ITEM_NAME_CLAN = r.readUTFWhole();
                WindowInfoScr.gI().questClan(text, false);
                break;
            }
            case 1:
                Canvas.gameScr.onContentClanQuest(r.readUTFWhole());
                break;
            case 2:
            {
                string text = r.readUTFWhole();
                Res.PORTION_ITEM_NAME_CLAN = r.readUTFWhole();
                ViewInfoScr.gI().setInfo("NHIỆM VỤ", text);
                ViewInfoScr.gI().switchToMe();
                Canvas.endDlg();
                break;
            }
        }
    }

    /// <summary>SKILL_CLAN (-56): the clan's skills, then the player's own clan skills.</summary>
    [Handles(SKILL_CLAN)]
    private void readSkillClan(Message msg)
    {
        myReader r = msg.reader();
        SkillClan[] clan = readSkillsClan(r);
        SkillClan[] own = readSkillsClan(r);
        Canvas.gameScr.onSkillClan(clan, own);
    }

    private static SkillClan[] readSkillsClan(myReader r)
    {
        int n = r.readByte();
        if (n < 0)
        {
            throw new FormatException("negative clan skill count " + n);
        }
        var a = new SkillClan[boundedCount(r, n, 6)];
        for (int i = 0; i < a.Length; i++)
        {
            a[i] = new SkillClan { time = r.readShort(), idIcon = r.readByte(), info = r.readUTFWhole(), lv = r.readByte() };
        }
        return a;
    }

    /// <summary>Yes of the clan registration: the icon chooser with the offered ids.</summary>
    public sealed class ActionRegClan(short[] iconIds)
    {
        public readonly short[] iconIds = iconIds;

        public void perform()
        {
            Canvas.gameScr.onRegClan(iconIds);
            Canvas.endDlg();
        }
    }

    /// <summary>Yes or no to a clan invitation, answered for the inviting character.</summary>
    public sealed class ActionAddClan(short charId, bool accept)
    {
        public readonly short charId = charId;
        public readonly bool accept = accept;

        public void perform()
        {
            GameService.gI().sendRequestAddClan(charId, 1, accept);
            Canvas.endDlg();
        }
    }

    /// <summary>
    /// "OK" of the clan money notice. The amount is added once and the dialog closes: an OK that
    /// left the dialog open would add the money again on every press.
    /// </summary>
    public sealed class ActionTransMoney(int amount)
    {
        public readonly int amount = amount;
        private bool done;

        public void perform()
        {
            if (!done)
            {
                done = true;
                MainChar? me = GameScr.mainChar;
                if (me != null)
                {
                    me.charXu += amount;
                }
            }
            Canvas.endDlg();
        }
    }
}
