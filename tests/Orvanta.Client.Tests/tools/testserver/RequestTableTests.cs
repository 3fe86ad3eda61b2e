/*
 * Holds the client's request builders against the play server by way of one table with a row for
 * each builder. Reflection over GameService proves that the table is complete, and the README's
 * list and the client's source are compared with the rows marked as not played. The long test logs
 * a real headless client in, adds a second player over a bare connection, and then works through
 * the rows by their Way: login rows against the server's log, silent ones against its handlers,
 * live ones by sending them and waiting for the answer. Live rows share one running world, so
 * their order in the table is part of the test.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Orvanta.TestServer;
using Xunit.Abstractions;

namespace Orvanta.Tests.tools.testserver;

/// <summary>
/// Every request builder, with what the play server does with it: answered while playing (the headless
/// client sends it on the field and the answer reaches a decoder of the client, or of the other player
/// watching), taken without an answer by design (its handler is there), sent on the way in (the login
/// scenario sends it), or not played, with the reason. The not-played rows are exactly the README's list,
/// and a builder added without a row fails here. The rows marked as the item and farm handlers' are
/// answered once those handlers are in.
/// </summary>
public class RequestTableTests(ITestOutputHelper output)
{
    /// <summary>
    /// The value decides which check a row gets. Live rows are sent and their answer awaited; Told
    /// rows are sent into a capturing session and only their handler is looked up; AtLogin rows are
    /// searched for in the log of the login. NoCaller and NotPlayed both belong on the README's
    /// list, but only NoCaller is also checked against the client's source.
    /// </summary>
    private enum Way { Live, Told, AtLogin, NoCaller, NotPlayed }

    /// <summary>The two players, the bait monster and the server the calls aim at.</summary>
    private sealed class Ids
    {
        public short Me { get; init; }
        public short Peer { get; init; }
        public short Bait { get; init; }
        public PlayServer Game { get; init; } = null!;
        public RawPlayer Wire { get; init; } = null!;
        public ClientConnection Conn { get; init; } = null!;
        public Stepper Steps { get; init; } = null!;
        public string Name => GameScr.mainChar!.name;
        /// <summary>
        /// Looked up anew at each use, because the clan comes into being while the table runs.
        /// Without a clan it gives -1.
        /// </summary>
        public short Clan => Game.Social.ClanOf(Name)?.Id ?? -1;
        /// <summary>
        /// Takes the first gem held at the moment of sending, so a row still finds one after an
        /// earlier row has sold another. With no gem left the index throws.
        /// </summary>
        public short Gem => Game.Gems.Of(Me)[0].RealId;
        /// <summary>
        /// Throws when nothing of the category lies on the ground. In a live row that is caught and
        /// reported as a request not sent.
        /// </summary>
        public short Drop(int category) => Game.Skills.Drops.Lying().First(d => d.Category == category).Id;
        /// <summary>
        /// Sends as the other player, straight onto its connection, past the client and its
        /// builders.
        /// </summary>
        public void Peer2(sbyte cmd, params byte[] payload) => Wire.Send(cmd, payload);
        /// <summary>
        /// The id as two bytes, high byte first, as the raw payloads need it. For example, id 1990
        /// is 0x07C6 and becomes 7, 0xC6.
        /// </summary>
        public byte[] MeBytes => [(byte)(Me >> 8), (byte)Me];
        public byte[] PeerBytes => [(byte)(Peer >> 8), (byte)Peer];
    }

    /// <param name="Answer">The command the client (or, with <paramref name="ToPeer"/>, the watching player) must get back.</param>
    /// <param name="Setup">What stands before the request: the other player's part, or a state the server is put in.</param>
    /// <param name="Others">Answered by the item and farm handlers that land beside these (see the README).</param>
    private sealed record Call(Action<GameService, Ids> Send, sbyte Answer, bool ToPeer = false, Action<Ids>? Setup = null, bool Others = false);

    /// <param name="Key">The builder's name and its argument count.</param>
    private sealed record Row(string Key, Way Way, string Why = "", params Call[] Calls);

    /// <summary>
    /// Takes several calls where one builder has different answers by argument, as
    /// getDropableFromGround has by category. Each call is sent and judged on its own.
    /// </summary>
    private static Row Live(string key, params Call[] calls) => new(key, Way.Live, Calls: calls);

    /// <summary>A request of the way in: the login scenario sends <paramref name="command"/> before the field.</summary>
    private static Row AtLogin(string key, sbyte command) => new(key, Way.AtLogin, Calls: [C((_, _) => { }, command)]);

    /// <summary>
    /// Runs exactly like a Live row. The mark set on each copied call only adds a note to the
    /// failure text.
    /// </summary>
    private static Row Others(string key, params Call[] calls) => new(key, Way.Live, Calls: [.. calls.Select(c => c with { Others = true })]);

    /// <summary>
    /// Shortens the rows: it takes everything but the Others mark, which is added afterwards
    /// through a with expression.
    /// </summary>
    private static Call C(Action<GameService, Ids> send, sbyte answer, bool toPeer = false, Action<Ids>? setup = null) => new(send, answer, toPeer, setup);

    /// <summary>A request the server takes without an answer by design: its handler is checked.</summary>
    private static Row Told(string key, string why, Action<GameService, Ids> send) => new(key, Way.Told, why, Calls: [C(send, 0)]);

    /// <summary>
    /// One empty list shared by the rows that send no entries. It must stay empty, as an element
    /// added for one row would go out with the others too.
    /// </summary>
    private static readonly mVector None = new();

    /// <summary>As an answer: any message the client decodes (where the answer depends on the server's state).</summary>
    private const sbyte Any = 0;

    /// <summary>
    /// Looks the monster up in the client's own scene, not on the server. If the client does not
    /// know it, the list stays empty and the request goes out without targets.
    /// </summary>
    private static mVector Targets(short id)
    {
        var v = new mVector();
        if (GameScr.findActorByID_Cat(id, Actor.CAT_MONSTER) is Actor a) v.addElement(a);
        return v;
    }

    /// <summary>
    /// A purchase list with a single entry. Both numbers are narrowed, the kind to a signed byte
    /// and the count to a short, so keep them within those ranges.
    /// </summary>
    private static mVector Batch(int potion, int count)
    {
        var v = new mVector();
        v.addElement(new ItemInInventory { potionType = (sbyte)potion, number = (short)count });
        return v;
    }

    /// <summary>
    /// Live rows run from top to bottom in one world, and earlier ones prepare later ones:
    /// registerClan and chooseIconClan come before the rows that use the clan's id, and item 603 is
    /// put into storage before it is fetched back. The first two pick-up calls have no set-up and
    /// need an item and a potion already lying there. Rows that use up an item name an id of their
    /// own, such as 601 and 602. The travel rows stay at the end because they take the player away
    /// from the bait and the other player. Told rows run before the live ones, wherever they stand.
    /// </summary>
    private static readonly Row[] Table =
    [
        // ---- the way in ----
        AtLogin("setClientType/0", -1),
        AtLogin("requestRegister/2", Cmd_message.REQUEST_REGISTER),
        AtLogin("login/3", Cmd_message.LOGIN),
        AtLogin("createChar/5", Cmd_message.CREATE_CHAR),
        AtLogin("selectChar/2", Cmd_message.CHARLIST),
        AtLogin("changeMapOK/3", Cmd_message.CHANGE_MAP),
        // ---- pictures, data and details ----
        Live("doGetImage/2", C((g, _) => g.doGetImage(2, 0), Cmd_message.GET_IMAGE)),
        Live("doGetImgIcon/1", C((g, _) => g.doGetImgIcon(5211), Cmd_message.IMAGE_SERVER)),
        Live("getTreeImage/3", C((g, _) => g.getTreeImage(0, 0, 0), Cmd_message.LOAD_IMAGE_TREE)),
        Live("doRequestImageMonster/3", C((g, _) => g.doRequestImageMonster(0, 0, 0), Cmd_message.LOAD_IMAGE_MONSTER)),
        Live("sendGetMonsterTEmplate/2", C((g, _) => g.sendGetMonsterTEmplate(0, 0), Cmd_message.GET_INFO_TEMPLATE)),
        Live("doRequestEffectData/1", C((g, _) => g.doRequestEffectData(1), Cmd_message.EFFECT_OBJ)),
        Live("doRequestWeapone/4", C((g, _) => g.doRequestWeapone(0, 0, 0, 0), Cmd_message.GET_WEAPONE)),
        Live("sendGetImgIsanimal/2", C((g, i) => g.sendGetImgIsanimal(0, i.Me), Cmd_message.CHAR_TO_MONSTER)),
        Live("requestCharMonter/1", C((g, i) => g.requestCharMonter(i.Peer), Cmd_message.CHAR_TO_MONSTER,
            setup: i => i.Peer2(Cmd_message.CHAT, Utf(MapObjectHandlers.FormCommand)))),
        Live("requestString/1", C((g, _) => g.requestString(0), Cmd_message.GET_STRING)),
        Live("requestMainCharInfo/0", C((g, _) => g.requestMainCharInfo(), Cmd_message.INFO_MAIN_CHAR)),
        Told("setConfig/1", "a setting the server keeps", (g, _) => g.setConfig(4)),
        Live("requestCharInfo/1", C((g, i) => g.requestCharInfo(i.Peer), Cmd_message.CHAR_INFO)),
        Live("requestMonsterInfo/1", C((g, i) => g.requestMonsterInfo(i.Bait), Cmd_message.MONSTER_INFO)),
        Others("requestSomeOneInfo/2", C((g, i) => g.requestSomeOneInfo(i.Peer, 0), Cmd_message.VIEW_INFO)),
        Others("requestItemInfo/2", C((g, i) => g.requestItemInfo(600, i.Me), Cmd_message.ITEM_INFO)),
        Live("requestNPCInfo/1", C((g, _) => g.requestNPCInfo(0), Cmd_message.NPC_INFO)),
        Live("requestNPCInfo/2", C((g, _) => g.requestNPCInfo(0, 0), Cmd_message.NPC_INFO)),
        Live("chat/1", C((g, _) => g.chat("Xin chào"), Cmd_message.CHAT, toPeer: true)),
        Live("moveChar/2", C((g, _) => g.moveChar(GameScr.mainChar!.x + 16, GameScr.mainChar!.y), Cmd_message.MOVE_CHAR, toPeer: true)),
        // ---- character, skills and fights ----
        Live("addBasePoint/2", C((g, _) => g.addBasePoint(0, 1), Cmd_message.INFO_MAIN_CHAR)),
        Live("addSkillPoint/1", C((g, _) => g.addSkillPoint(0), Cmd_message.INFO_MAIN_CHAR)),
        Live("learnSkill/2", C((g, _) => g.learnSkill(GameScr.mainChar!.clazz, 0), Cmd_message.SERVER_MESSAGE)),
        Live("useBuff/4", C((g, i) => g.useBuff(i.Me, 0, ClanSkillHandlers.BuffsOfClass[GameScr.mainChar!.clazz][0], 0), Cmd_message.USE_BUFF)),
        Live("usePotion/1", C((g, _) => g.usePotion(1), Cmd_message.USE_POTION)),
        Live("attackMonster/6", C((g, i) => g.attackMonster(i.Bait, 0, 0, 0, false, false), Cmd_message.PLAYER_ATTACK_MONSTER)),
        Live("attackMultiMonster/7", C((g, i) => g.attackMultiMonster(i.Bait, 0, 0, 0, false, false, Targets(i.Bait)), Cmd_message.CMD_ATTACK_MULTI_TARGET)),
        Live("getDropableFromGround/2",
            C((g, i) => g.getDropableFromGround(3, i.Drop(GroundDrops.CAT_ITEM)), Cmd_message.GET_ITEM_FROM_GROUND),
            C((g, i) => g.getDropableFromGround(4, i.Drop(GroundDrops.CAT_POTION)), Cmd_message.GET_POTION_FROM_GROUND),
            C((g, i) => g.getDropableFromGround(6, i.Drop(6)), Cmd_message.GET_GEM_FROM_GROUND, setup: i => Lay(i, 6, 9)) with { Others = true },
            C((g, i) => g.getDropableFromGround(14, i.Drop(14)), Cmd_message.GET_ITEM_QUEST, setup: i => Lay(i, 14, 0)) with { Others = true }),
        Live("requestKiller/0", C((g, _) => g.requestKiller(), Cmd_message.KILLER)),
        Live("attackOtherPlayer/6", C((g, i) => g.attackOtherPlayer(i.Peer, 0, 0, 0, false, false), Cmd_message.PLAYER_ATTACK_PLAYER,
            setup: i => i.Peer2(Cmd_message.KILLER, 1))),
        Live("doRideAnimal/2", C((g, _) => g.doRideAnimal(700, 0), Cmd_message.CHAR_INFO, toPeer: true)),
        Live("unRideHorse/1", C((g, _) => g.unRideHorse(0), Cmd_message.CHAR_INFO, toPeer: true)),
        Live("doCustomPopup/4", C((g, i) => g.doCustomPopup(i.Me, -1, "", 1), Cmd_message.NEW_HP_MP, setup: Dead)),
        // ---- quests ----
        Live("onSendInfoQuest/3", C((g, _) => g.onSendInfoQuest(1, 0, 0), Cmd_message.CMD_NEW_QUEST)),
        Live("receiveQuest/3", C((g, _) => g.receiveQuest(0, QuestChain.VillageHead, 1), Cmd_message.QUEST)),
        // ---- bag, shops, storage and stalls ----
        Live("useItem/1", C((g, _) => g.useItem(601), Cmd_message.CHAR_WEARING)),
        Live("sellItem/1", C((g, _) => g.sellItem(602), Cmd_message.SELL_ITEM)),
        Live("putItem2Bag/1", C((g, _) => g.putItem2Bag(603), Cmd_message.PUT_ITEM_2_BAG)),
        Live("getItemFromBag/1", C((g, _) => g.getItemFromBag(603), Cmd_message.GET_ITEM_OUT_BAG)),
        Told("finishPutItem2Bag/0", "closing the storage only tells the server", (g, _) => g.finishPutItem2Bag()),
        Live("buyPotion/1", C((g, _) => g.buyPotion(Batch(1, 1)), Cmd_message.CHAR_INVENTORY)),
        Live("buyItem/1", C((g, _) => g.buyItem(None), Cmd_message.BUY_ITEM_FROM_NPC)),
        Live("buyGemItem/1", C((g, _) => g.buyGemItem(None), Cmd_message.GEM_ITEM)),
        Live("buyItemShopSpecial/1", C((g, _) => g.buyItemShopSpecial(0), Cmd_message.SERVER_MESSAGE)),
        Live("dobuyitemShopnew/2", C((g, _) => g.dobuyitemShopnew(0, 0), Cmd_message.SERVER_MESSAGE)),
        Live("dosendKhacMenu/0", C((g, _) => g.dosendKhacMenu(), Cmd_message.SHOP_NEW)),
        Live("repairItem/1", C((g, _) => g.repairItem(0), Cmd_message.SERVER_MESSAGE)),
        Live("requestGetListUser/2", C((g, _) => g.requestGetListUser(0, ShopHandlers.StallKeeper), Cmd_message.GET_DEPOSITE_ITEM)),
        Live("requestGetListItem/3", C((g, i) => g.requestGetListItem(0, ShopHandlers.StallKeeper, i.Me), Cmd_message.GET_DEPOSITE_ITEM)),
        Live("requestSellItem/6", C((g, _) => g.requestSellItem(0, ShopHandlers.StallKeeper, null, 604, 700, true), Cmd_message.SERVER_MESSAGE)),
        Live("requestBuyItemUser/5", C((g, i) => g.requestBuyItemUser(i.Me, ShopHandlers.StallKeeper, 0, 604, 0), Cmd_message.SERVER_MESSAGE)),
        Others("sellGemItem/2", C((g, i) => g.sellGemItem(i.Gem, 0), Cmd_message.SELL_GEM_ITEM)),
        Others("dellGemItem/3", C((g, i) => g.dellGemItem(i.Game.Gems.Of(i.Me)[0].Id, 0, 0), Cmd_message.GEM_ITEM)),
        Others("dellPotion/1", C((g, _) => g.dellPotion(4), Cmd_message.CHAR_INVENTORY)),
        Others("giveItemToGround/1", C((g, _) => g.giveItemToGround(605), Cmd_message.GIVE_ITEM_TO_GROUND, toPeer: true)),
        // ---- forging ----
        Live("requestImbue/1", C((g, _) => g.requestImbue(0), Cmd_message.IMBUE_ITEM)),
        Told("addItemImbue/1", "placing an item on the forge; the work answers", (g, _) => g.addItemImbue(606)),
        Told("addGemItemImbue/2", "placing a gem on the forge; the work answers", (g, i) => g.addGemItemImbue(i.Gem, 0)),
        Live("doImbueItem/1", C((g, _) => g.doImbueItem(1), Cmd_message.DO_IMBUE_ITEM)),
        Live("doAutoImbue/5", C((g, _) => g.doAutoImbue(606, None, 1, None, 0), Cmd_message.CMD_AUTO_IMBUE)),
        Live("requestKham/1", C((g, _) => g.requestKham(0), Cmd_message.REQUEST_KHAM)),
        Live("doKhamItem/1", C((g, _) => g.doKhamItem(1), Cmd_message.KHAM_ITEM)),
        Live("epNgoc/2", C((g, _) => g.epNgoc(0, None), Cmd_message.EP_NGOC)),
        Others("epDothu/2", C((g, _) => g.epDothu(None, []), Cmd_message.SERVER_MESSAGE)),
        Others("douseGemItem/2", C((g, _) => g.douseGemItem(CatalogueData.RelicJar, 0), Cmd_message.CMD_TUBINH)),
        Others("doUseSpecialItem/1", C((g, i) => g.doUseSpecialItem(i.Game.CoinShop.HeldBy(i.Me).First(h => h.Entry == ItemUses.LuckCharm).RealId),
            Cmd_message.USE_ITEM_SPECIAL, setup: i => i.Game.CoinShop.Give(i.Me, ItemUses.LuckCharm, 1))),
        Live("doCheDo/3", C((g, _) => g.doCheDo(0, 606, []), Cmd_message.SERVER_MESSAGE)),
        Live("doRequestActionCheDo/2", C((g, _) => g.doRequestActionCheDo(0, 606), Cmd_message.SERVER_MESSAGE)),
        Live("doRequestTachNguyenLIeu/4", C((g, _) => g.doRequestTachNguyenLIeu(606, 0, 0, 0), Cmd_message.CMD_TACH_NGUYEN_LIEU)),
        Live("doRequestThemThuocTinh/6", C((g, _) => g.doRequestThemThuocTinh(606, 5, 0, 0, 0, 0), Cmd_message.SERVER_MESSAGE)),
        // ---- event games, the garden, top-up, the farm ----
        Live("playMiniGame/2", C((g, _) => g.playMiniGame(1, 0), Cmd_message.MINI_GAME, setup: _ => GameService.gI().chat(LuckyHandlers.BoxCommand))),
        Live("sendTickets/1", C((g, _) => g.sendTickets(1), Cmd_message.SERVER_MESSAGE)),
        Live("onStartLuckyDraw/1", C((g, _) => g.onStartLuckyDraw(0), Cmd_message.SERVER_MESSAGE)),
        Live("sendInfoFruit/2", C((g, _) => g.sendInfoFruit(0, 1), Cmd_message.CMD_FRUIT, setup: i => i.Game.Garden.Plant(i.Me, 0))),
        Live("onSendNapSMS/4", C((g, _) => g.onSendNapSMS(0, "VT", "123456789", "123456789"), Cmd_message.SERVER_MESSAGE)),
        // ---- the market ----
        Live("doSearchItemSell/5", C((g, _) => g.doSearchItemSell(0, 0, 0, 0, 0), Cmd_message.BUY_ITEM_SHOP)),
        Live("doSearchByName/1", C((g, _) => g.doSearchByName("a"), Cmd_message.BUY_ITEM_SHOP)),
        Live("doRequestSelItem/4", C((g, _) => g.doRequestSelItem(0, 607, 900, 0), Cmd_message.SERVER_MESSAGE)),
        Live("doBuyItemShopOnline/2", C((g, _) => g.doBuyItemShopOnline(0, 0), Cmd_message.SERVER_MESSAGE)),
        Live("doBid/3", C((g, _) => g.doBid(0, 0, 900), Cmd_message.SERVER_MESSAGE)),
        Live("doGetItemBackInventory/1", C((g, _) => g.doGetItemBackInventory(0), Cmd_message.SERVER_MESSAGE)),
        Live("doGetMoneySellInventory/0", C((g, _) => g.doGetMoneySellInventory(), Cmd_message.SERVER_MESSAGE)),
        // ---- trade: the other player invites, the client answers, offers, agrees and leaves ----
        Live("trade/1", C((g, i) => g.trade(i.Peer), Cmd_message.TRADE, toPeer: true)),
        Live("sendOk_notOkInviteTrafe/2", C((g, i) => g.sendOk_notOkInviteTrafe(i.Peer, 1), Cmd_message.TRADE,
            setup: i => i.Peer2(Cmd_message.TRADE, [0, .. i.MeBytes]))),
        Live("sendAddItemTrade/3", C((g, _) => g.sendAddItemTrade(608, 0, 1), Cmd_message.TRADE, toPeer: true)),
        Live("sendOkTrade/1", C((g, i) => g.sendOkTrade(i.Me), Cmd_message.TRADE, setup: i => i.Peer2(Cmd_message.TRADE, [4, .. i.PeerBytes]))),
        Live("sendConfirmTrade/0", C((g, _) => g.sendConfirmTrade(), Cmd_message.TRADE, setup: i => i.Peer2(Cmd_message.TRADE, 5))),
        Live("sendCancelTrade/1", C((g, i) => g.sendCancelTrade(i.Me), Cmd_message.TRADE, toPeer: true,
            setup: i => { i.Peer2(Cmd_message.TRADE, [0, .. i.MeBytes]); i.Steps.WaitQuiet(); GameService.gI().sendOk_notOkInviteTrafe(i.Peer, 1); i.Steps.WaitQuiet(); })),
        // ---- party, friends, clans and the server's prompts ----
        Live("requestCreateParty/1", C((g, i) => g.requestCreateParty(i.Me), Cmd_message.CREATE_PARTY)),
        Live("invite2Party/1", C((g, i) => g.invite2Party(i.Peer), Cmd_message.ADD_TO_PARTY, toPeer: true)),
        Live("kickOutParty/2", C((g, i) => g.kickOutParty(i.Me, 2), Cmd_message.KICK_PARTY)),
        Live("invite2Party/2", C((g, i) => g.invite2Party(i.Peer, 1), Cmd_message.ADD_TO_PARTY, toPeer: true,
            setup: i => { i.Peer2(Cmd_message.CREATE_PARTY, i.PeerBytes); i.Steps.WaitQuiet(); i.Peer2(Cmd_message.ADD_TO_PARTY, [0, .. i.MeBytes]); })),
        Live("sendInfoAddFriend/2", C((g, i) => g.sendInfoAddFriend(i.Peer, 0), Cmd_message.CMD_ADD_FRIEND, toPeer: true)),
        Told("removeFriend/1", "the client drops the friend from its own list; the server forgets it", (g, _) => g.removeFriend("Banchoi")),
        Live("sendMsgPrivate/2", C((g, _) => g.sendMsgPrivate("Banchoi", "Chào"), Cmd_message.MESSAGE_PRIVATE, toPeer: true)),
        Live("registerClan/0", C((g, _) => g.registerClan(), Cmd_message.REG_CLAN)),
        Live("chooseIconClan/2", C((g, _) => g.chooseIconClan(0, "Bangmoi"), Cmd_message.CHOOSE_ICON_CLAN)),
        Live("requestClanInfo/1", C((g, i) => g.requestClanInfo(i.Clan), Cmd_message.CLAN_INFO)),
        Live("requestClanList/2", C((g, i) => g.requestClanList(i.Clan, 0), Cmd_message.CLAN_LIST)),
        Live("requestQuanLyBang/1", C((g, i) => g.requestQuanLyBang(i.Clan), Cmd_message.CLAN_TOP_LIST)),
        Live("sendRequestAddClan/3", C((g, i) => g.sendRequestAddClan(i.Peer, 0, true), Cmd_message.ADD_CLAN, toPeer: true)),
        Told("setSologan/1", "the leader's slogan the server keeps; the clan's information shows it", (g, _) => g.setSologan("Đoàn kết")),
        Live("chatToClan/1", C((g, _) => g.chatToClan("Chào bang"), Cmd_message.CHAT_CLAN)),
        Live("msgClanAll/3", C((g, _) => g.msgClanAll(null, 1, 0), Cmd_message.MSG_CLAN, setup: _ => GameService.gI().msgClanAll("Tin bang", 0, 0))),
        Live("questClan/1", C((g, _) => g.questClan(0), Cmd_message.QUEST_CLAN)),
        Live("transMoney/1", C((g, _) => g.transMoney(10), Cmd_message.CHAR_INVENTORY)),
        Live("requestTopStronger_Righer/2", C((g, _) => g.requestTopStronger_Righer(0, 0), Cmd_message.TOP_STRONGER_RICHER)),
        Live("requestEvictionClan/1", C((g, _) => g.requestEvictionClan("Banchoi"), Cmd_message.EVICTION_CLAN, toPeer: true,
            setup: i => i.Peer2(Cmd_message.ADD_CLAN, [1, .. i.MeBytes, 1]))),
        Live("outClan/0", C((g, _) => g.outClan(), Cmd_message.MESSAGE_DELAY)),
        Told("dissolveCLan/0", "the clan's own messages show it dissolved", (g, _) => g.dissolveCLan()),
        Live("doMenuOption/3", C((g, i) => g.doMenuOption(i.Me, 0, 0), Cmd_message.MESSAGE_DELAY)),
        Live("doTextBox/3", C((g, i) => g.doTextBox(i.Me, 0, "a"), Cmd_message.MESSAGE_DELAY)),
        Live("giveCard2NPC/2", C((g, _) => g.giveCard2NPC(0, 0), Cmd_message.SERVER_MESSAGE)),
        // ---- travel, last: these move the player ----
        Live("buyTicket/0", C((g, _) => g.buyTicket(), Cmd_message.BUY_TICKET)),
        Live("moveUpBoard/0", C((g, _) => g.moveUpBoard(), Cmd_message.UP_TO_BOARD)),
        Live("doMove2Map/2", C((g, _) => g.doMove2Map(0, 0), Cmd_message.CHANGE_MAP)),
        Live("doWayPoint/3", C((g, _) => g.doWayPoint(MapObjectHandlers.PortalX * 16, MapObjectHandlers.PortalY * 16, 1), Cmd_message.CHANGE_MAP)),
        Live("changeMap/3", C((g, _) => g.changeMap(0, 28, 25), Cmd_message.CHANGE_MAP)),
        Live("comeHomeWhenDie/0", C((g, _) => g.comeHomeWhenDie(), Cmd_message.NEW_HP_MP, setup: Dead)),
        // The farm lies on map 29, where the server takes the player first.
        Others("doPlant/2", C((g, _) => g.doPlant(2, 0), Any, setup: i => i.Game.World.ChangeMap(i.Conn, 29, 10, 10))),
        // ---- no screen sends these ----
        new("talk_npc/3", Way.NoCaller, "talk with an NPC (53): no screen sends it"),
        new("talk_npc_response_quest/3", Way.NoCaller, "the answer to an NPC's quest talk (55): no screen sends it"),
        new("sendGetMonsterTEmplate/1", Way.NoCaller, "the one-argument monster template request: every caller passes the kind too"),
        new("endBuff/2", Way.NoCaller, "ending a buff: no screen sends it"),
        new("doCapCha/1", Way.NoCaller, "the captcha answer: nothing opens the captcha dialog"),
        new("ping/0", Way.NotPlayed, "the client builds the ping and drops it: nothing goes on the wire"),
        new("doRequestChangTypeItem/2", Way.NoCaller, "no screen sends it"),
        new("oninfoBydialog/1", Way.NoCaller, "no screen sends it"),
        new("requestGetListItemMain/3", Way.NoCaller, "no screen sends it"),
        new("joinParty/1", Way.NoCaller, "no screen sends it"),
        new("outParty/0", Way.NoCaller, "no screen sends it"),
        new("getFriendList/0", Way.NoCaller, "no screen sends it"),
        new("getDetailFriend/1", Way.NoCaller, "no screen sends it"),
        new("doRequestSoundData/1", Way.NoCaller, "no screen sends it"),
        new("sendRequestMainInfo/2", Way.NoCaller, "no screen sends it"),
        new("requestWearingInfo/2", Way.NoCaller, "no screen sends it"),
    ];

    /// <summary>
    /// Builds a string field for a raw payload: two bytes of length, high byte first, then the
    /// UTF-8 bytes. The length counts bytes and not letters, which differ for Vietnamese text:
    /// "abc" gives 0, 3 and three bytes, while "Chào" has four letters but gives 0, 5 and five
    /// bytes.
    /// </summary>
    private static byte[] Utf(string s)
    {
        byte[] b = System.Text.Encoding.UTF8.GetBytes(s);
        return [(byte)(b.Length >> 8), (byte)b.Length, .. b];
    }

    /// <summary>Something of a category lying at the own character's feet.</summary>
    private static void Lay(Ids i, int category, int template) =>
        i.Game.Skills.Drops.Lay(i.Game.World.Find(i.Me)!.Map, category, template, (short)GameScr.mainChar!.x, (short)GameScr.mainChar!.y);

    /// <summary>The own character has fallen (its health at 0 on the server).</summary>
    private static void Dead(Ids i) => i.Game.World.Find(i.Me)!.Hp = 0;

    /// <summary>
    /// The argument count keeps overloads apart, as with requestNPCInfo/1 and requestNPCInfo/2. Two
    /// overloads with equally many arguments would share a key, and the table test would fail
    /// because it allows each key once.
    /// </summary>
    private static string KeyOf(MethodInfo m) => m.Name + "/" + m.GetParameters().Length;

    /// <summary>
    /// Counts as a builder any public instance method that GameService itself declares and that
    /// returns nothing. Property accessors are left out by IsSpecialName and setSession by name. A
    /// builder that returns a value would not be seen here and would need no row.
    /// </summary>
    private static List<MethodInfo> Builders() =>
        typeof(GameService).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.Name != nameof(GameService.setSession) && !m.IsSpecialName)
            .ToList();

    [Fact]
    public void Every_builder_has_one_row()
    {
        // The builders are not made distinct, so a key that occurs twice among them shows up as a
        // difference further down.
        var builders = Builders().Select(KeyOf).Order().ToList();
        var rows = Table.Select(r => r.Key).ToList();
        // Checked first, because a row entered twice would otherwise only appear as two sorted
        // lists that do not match.
        Assert.Equal(rows.Count, rows.Distinct().Count());
        // Both sides are sorted, so the table's own order is free to follow the needs of play. A
        // missing row and a row for a builder that no longer exists both fail here.
        Assert.Equal(builders, rows.Order().ToList());
    }

    /// <summary>Forwards every message to the client's own handler, noting its command first.</summary>
    private sealed class Recording(IMessageHandler inner) : IMessageHandler
    {
        /// <summary>
        /// A concurrent queue, so the test can search and clear it even while a message is being
        /// delivered.
        /// </summary>
        public readonly ConcurrentQueue<sbyte> Got = new();

        public void onMessage(Message message)
        {
            // Because the command is noted before it is handed on, an answer counts as received
            // even if the client's handler then throws.
            Got.Enqueue(message.command);
            inner.onMessage(message);
        }

        public void onConnectionFail() => inner.onConnectionFail();

        public void onDisconnected() => inner.onDisconnected();

        public void onConnectOK() => inner.onConnectOK();
    }

    /// <summary>
    /// Collects failures over the whole table and fails once at the end, so one run shows every row
    /// that is broken. The stages build on each other: both players and the bait must be known to
    /// the client before the live rows are sent.
    /// </summary>
    [Fact]
    public void Each_played_request_is_answered_to_a_decoder()
    {
        using var scenario = new PlayScenario(keepHistory: true);
        scenario.Client.RunScript(PlayRequestsScenarioTests.Login("bangyeu", "Bangyeu01"), maxFrames: 6000);
        Assert.IsType<GameScr>(Canvas.currentScreen);
        // Fetched before the second player connects, so that this connection is surely the
        // headless client's.
        ClientConnection a = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
        var peer = scenario.Steps.Track(RawPlayer.Connect(scenario.Port));
        using var stop = new CancellationTokenSource();
        var peerGot = new ConcurrentQueue<sbyte>();
        // The id the other player gets on the server, by which the client's scene is searched for
        // it and the requests aim at it.
        const short Peer = 1990;
        try
        {
            ClientConnection cb = scenario.Server.WaitForClient(Stepper.SafetyNet)!;
            // The other player enters the world only after its connection has delivered request
            // -40, so the server is already reading from it.
            Assert.NotNull(cb.WaitForRequest(-40, Stepper.SafetyNet));
            // Puts the character into the world directly: the other player has no account and goes
            // through no login or character list.
            scenario.Game.World.Start(new WorldChar { Id = Peer, Name = "Banchoi", Connection = cb });
            peer.Send(12, [0xFE, 0x0C, 0, 0, 0, 0]);
            // The other player has no client to take its messages, so this thread reads them all
            // and keeps only the commands. The live rows marked ToPeer look for their answer
            // there.
            var reader = new Thread(() =>
            {
                while (!stop.IsCancellationRequested)
                {
                    try
                    {
                        // Blocks until a message comes. An exception while the test is still
                        // running is swallowed and the loop reads on; once stop is cancelled, the
                        // second catch ends the thread.
                        peerGot.Enqueue(peer.Read().Cmd);
                    }
                    catch (Exception) when (!stop.IsCancellationRequested)
                    {
                    }
                    catch (Exception)
                    {
                        return;
                    }
                }
            }) { IsBackground = true };
            // A background thread does not keep the test process alive if it is still stuck in a
            // read at the end.
            reader.Start();
            scenario.FramesUntil(() => GameScr.findCharByID(Peer) != null, 600, "the other player");
            // The rows about monsters need a target whose id is known beforehand, so one is
            // summoned for the client's character and not searched for on the map.
            WorldMonster bait = scenario.Game.World.SummonBait(GameScr.mainChar!.ID)!;
            scenario.Game.World.Tick();
            // Knowing the bait on the server is not enough: Targets looks for it among the
            // client's actors, so the rows have to wait until it has appeared there.
            scenario.FramesUntil(() => GameScr.findActorByID_Cat(bait.Id, Actor.CAT_MONSTER) != null, 600, "the bait");
            var ids = new Ids { Me = GameScr.mainChar!.ID, Peer = Peer, Bait = bait.Id, Game = scenario.Game, Wire = peer, Conn = a, Steps = scenario.Steps };

            // The way in: the login scenario sent these and got on into the game.
            var received = a.Log.Select(f => f.Command).ToHashSet();
            var failures = new List<string>();
            foreach (Row row in Table.Where(r => r.Way == Way.AtLogin))
            {
                // For these rows Answer holds the command the client sent, not one it got back,
                // and the Send action does nothing.
                sbyte cmd = row.Calls[0].Answer;
                if (!received.Contains(cmd)) failures.Add(row.Key + ": " + cmd + " never sent on the way in");
            }

            // Taken without an answer: the server has the handler.
            foreach (Row row in Table.Where(r => r.Way == Way.Told))
            {
                // The builder writes into this session instead of the real one, so the request
                // never reaches the server and changes nothing for the live rows that follow.
                var capturing = new CapturingSession();
                ISession? saved = GameService.gI().session;
                GameService.gI().session = capturing;
                try
                {
                    row.Calls[0].Send(GameService.gI(), ids);
                }
                finally
                {
                    // Put back in a finally block, or a builder that throws would leave the client
                    // without its connection. The exception itself is not caught here and ends the
                    // test.
                    GameService.gI().session = saved;
                }
                // A builder that sends nothing fails as well. Only the first message sent is
                // looked at.
                if (capturing.sent.Count == 0 || scenario.Server.Handlers.Find(capturing.sent[0].command) == null)
                {
                    failures.Add(row.Key + ": no handler for what it sends");
                }
            }

            // Wrapped around the client's handler only now, after the login, so the queue starts
            // without the messages of the way in. The client still handles everything as before.
            var recording = new Recording(Session_ME.messageHandler!);
            Session_ME.messageHandler = recording;
            // The table is indexed by the command as an unsigned byte, hence the mask wherever it
            // is used: command -40 is found at 216.
            MethodInfo?[] decoders = MessageHandler.decoders();
            foreach (Row row in Table.Where(r => r.Way == Way.Live))
            {
                foreach (Call call in row.Calls)
                {
                    if (call.Setup != null)
                    {
                        call.Setup(ids);
                        // Gives the set-up time to reach the server and come back. The condition
                        // counts its own calls and holds at the 21st, below the limit of 30
                        // frames.
                        int settle = 0;
                        scenario.FramesUntil(() => ++settle > 20, 30, "the set-up");
                    }
                    // Cleared after the set-up and right before sending, so that neither an
                    // earlier row's answer nor a reply to the set-up can pass for this one.
                    recording.Got.Clear();
                    peerGot.Clear();
                    // Closes a dialog that an earlier answer may have left open, so each request
                    // starts from the same screen.
                    Canvas.endDlg();
                    try
                    {
                        call.Send(GameService.gI(), ids);
                    }
                    catch (Exception e)
                    {
                        // Catches what the row's own lookups throw too, such as Drop finding
                        // nothing on the ground. The next call is still tried.
                        failures.Add(row.Key + ": not sent, " + e.Message);
                        continue;
                    }
                    // With Any, the other player needs to have got some message, or the client one
                    // that it has a decoder for. With a named command, the client must have a
                    // decoder for it in either case, and the command must be in the queue of the
                    // side that the call names.
                    bool Answered() => call.Answer == Any
                        ? (call.ToPeer ? !peerGot.IsEmpty : recording.Got.Any(c => decoders[c & 0xFF] != null))
                        : decoders[call.Answer & 0xFF] != null && (call.ToPeer ? peerGot.Contains(call.Answer) : recording.Got.Contains(call.Answer));
                    // Counts checks so that the wait ends by itself at the 301st, before the limit
                    // of 400 frames. A missing answer then becomes an entry in the failures, and
                    // the table goes on.
                    int n = 0;
                    scenario.FramesUntil(() => Answered() || ++n > 300, 400, row.Key);
                    // Asked once more because the wait also ends when the count runs out.
                    if (!Answered())
                    {
                        failures.Add(row.Key + (call.Others ? " (item and farm handlers)" : "") + ": no " + call.Answer + "; client got [" + string.Join(",", recording.Got) + "], other player got [" + string.Join(",", peerGot) + "]");
                    }
                }
            }
            // Each failure is written on a line of its own, since the message of a failed
            // Assert.Empty may shorten a long list.
            foreach (string f in failures) output.WriteLine(f);
            Assert.Empty(failures);
        }
        finally
        {
            // Must come before the connection is closed. The closing can make the blocked read
            // throw, and only with stop already cancelled does the reader thread take that as its
            // end and not as an error to read past.
            stop.Cancel();
            peer.Dispose();
        }
    }

    /// <summary>
    /// Climbs from the directory the tests run in until one holds the solution file, and takes the
    /// path from there. It works for any depth of build output but needs the tests to run inside
    /// the repository.
    /// </summary>
    private static string RepoFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Orvanta.slnx"))) return Path.Combine(d.FullName, relative);
        }
        throw new InvalidOperationException("no Orvanta.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The builders the README names under its list of requests the test server does not play.</summary>
    private static List<string> ReadmeList()
    {
        string[] lines = File.ReadAllLines(RepoFile("README.md"));
        // Finds the list by the beginning of its introducing line, so rewording that line in the
        // README breaks this test. FindIndex gives -1 when it is missing, which the assertion
        // below turns into a readable failure.
        int at = Array.FindIndex(lines, l => l.StartsWith("Requests the test server does not play", StringComparison.Ordinal));
        Assert.True(at >= 0, "the README's list of requests the test server does not play");
        var names = new List<string>();
        // The list has to start on the very next line and ends at the first line without "- ". A
        // blank line or an indented continuation cuts it off there.
        for (int k = at + 1; k < lines.Length && lines[k].StartsWith("- ", StringComparison.Ordinal); k++)
        {
            // Only names in backticks before the first colon count, so the reason after it may
            // quote other code. A line "- `joinParty`, `outParty`: no screen" gives both names.
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(lines[k].Split(':')[0], "`(\\w+)`"))
            {
                names.Add(m.Groups[1].Value);
            }
        }
        return names;
    }

    [Fact]
    public void The_README_lists_exactly_the_requests_not_played_and_none_of_them_has_a_caller()
    {
        // The README names builders without their argument count, so the count is cut off and
        // doubles are merged. That is why sendGetMonsterTEmplate is on the list although its
        // two-argument form is a live row.
        var notPlayed = Table.Where(r => r.Way is Way.NoCaller or Way.NotPlayed).Select(r => r.Key.Split('/')[0]).Distinct().Order().ToList();
        Assert.Equal(notPlayed, ReadmeList().Distinct().Order().ToList());
        // A builder without a caller: nothing in the game outside the builder calls it or hands it on.
        string code = string.Join("\n", Directory.EnumerateFiles(RepoFile("src/Orvanta.Client"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith("GameService", StringComparison.Ordinal))
            .SelectMany(File.ReadLines)
            .Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
        // Only NoCaller rows are searched for. The ping is marked NotPlayed, so a call to it in
        // the client is no failure.
        foreach (Row row in Table.Where(r => r.Way == Way.NoCaller))
        {
            string name = row.Key.Split('/')[0];
            // The search knows names only and would take calls of the two-argument form, which the
            // game does use, for calls of this one.
            if (name == "sendGetMonsterTEmplate") continue;
            // Matches a call after a dot, as in "x.joinParty(", and the method handed on without
            // being called, as in "Add(x.joinParty)" or "= x.joinParty;". The dot in front keeps a
            // longer name that merely ends in this one from matching.
            Assert.False(System.Text.RegularExpressions.Regex.IsMatch(code, "\\." + name + "\\s*\\(|[(,=]\\s*\\w+\\." + name + "\\s*[,);]"), name + " has a caller");
        }
    }
}
