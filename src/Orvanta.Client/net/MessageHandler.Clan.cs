using Orvanta.Platform;

namespace Orvanta;

public partial class MessageHandler
{
    /// <summary>CLAN_INFO (-12): one clan's record, shown in the information viewer.</summary>
    [Handles(CLAN_INFO)]
    private void readClanInfo(Message msg)
    {
        ClanInfo c;
        try
        {
            myReader r = msg.reader();
            c = new ClanInfo
            {
                id = r.readShort(),
                name = r.readUTFWhole(),
                master = r.readUTFWhole(),
                level = r.readSByte(),
                members = r.readShort(),
                money = r.readLong(),
                dedicationPoint = r.readLong(),
                xp = r.readLong(),
                date = r.readUTFWhole(),
                status = r.readUTFWhole(),
                dissolved = r.readBoolean(),
                nationID = r.readSByte(),
            };
            if (c.dissolved)
            {
                c.strDissolved = r.readUTFWhole();
            }
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("clan record dropped: " + e.GetType().Name);
            return;
        }
        Canvas.gameScr.showClanInfo(c);
    }

    /// <summary>QUEST_CLAN (-37): 1 the offered quest's text, 2 the quest shown in the information viewer.</summary>
    [Handles(QUEST_CLAN)]
    private void readQuestClan(Message msg)
    {
        try
        {
            myReader r = msg.reader();
            sbyte sub = r.readSByte();
            switch (sub)
            {
                case 1:
                    Canvas.gameScr.onContentClanQuest(r.readUTFWhole());
                    break;
                case 2:
                {
                    string text = r.readUTFWhole();
                    Res.PORTION_ITEM_NAME_CLAN = r.readUTFWhole();
                    ViewInfoScr v = ViewInfoScr.gI();
                    v.setInfo("NHIỆM VỤ", text);
                    v.switchToMe();
                    Canvas.endDlg();
                    break;
                }
                default:
                    // The progress form feeds the item window's quest tab, which is not built yet.
                    HostServices.Log?.Info("clan quest message " + sub + " not handled yet");
                    break;
            }
        }
        catch (Exception e)
        {
            HostServices.Log?.Warn("clan quest message dropped: " + e.GetType().Name);
        }
    }
}
