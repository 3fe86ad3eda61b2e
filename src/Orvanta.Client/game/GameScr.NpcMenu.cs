using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The service menus of client-side non-player characters: the grid of a kind's services, the
/// repair prices, ferry travel (destination, then place) and the top-up options with the card form.
/// Requests are fire-and-forget; the windows they lead to open when the server answers.
/// </summary>
public partial class GameScr
{
    /// <summary>Potion slot that counts the own boarding tickets.</summary>
    public const int TICKET_POTION = 20;

    public static void showNpcMenu(int type) => showNpcMenu(type, new mVector());

    /// <summary>Adds the service entries of kind type to menu and shows the grid.</summary>
    public static void showNpcMenu(int type, mVector menu)
    {
        addServiceEntries(type, menu);
        GridMenuScreen.gI().show(Canvas.currentScreen, menu);
    }

    /// <summary>The entries of one kind, in the order the grid shows them.</summary>
    public static void addServiceEntries(int type, mVector menu)
    {
        switch (type)
        {
            case 2:
            case 28:
                addForgeEntries(type, menu);
                break;
            case 3:
            case 27:
                for (int i = 0; i < Res.nameClazz.Length; i++)
                {
                    int clazz = i;
                    menu.addElement(new Command(Res.nameClazz[i], () =>
                    {
                        gameService.requestNPCInfo(type, clazz);
                        WindowInfoScr.idClass = clazz;
                    }));
                }
                break;
            case 7:
                menu.addElement(new Command("Đi đến", showFerryDestinations));
                menu.addElement(new Command("Giao tiếp", greetFocused));
                break;
            case 10:
                menu.addElement(new Command("Hoa tiêu", boardShip));
                menu.addElement(new Command("Mua vé (" + pTicket + " xu)", () =>
                {
                    gameService.buyTicket();
                    Canvas.startOKDlg("xin chờ", true);
                }));
                menu.addElement(new Command("Nói chuyện", greetFocused));
                break;
            case 21:
                menu.addElement(new Command("Học kỹ năng", () => showWindow(new sbyte[] { 7 }, 0, true)));
                menu.addElement(new Command("Nói chuyện", greetFocused));
                break;
            case 22:
            case 31:
                menu.addElement(new Command("Nạp xu", doNapXu));
                menu.addElement(new Command("Nói chuyện", greetFocused));
                break;
            case 25:
                menu.addElement(new Command("Giao tiếp", greetFocused));
                menu.addElement(new Command("Chuyển thẻ", () =>
                {
                    if (focusedActor is Actor a)
                    {
                        gameService.giveCard2NPC(a.x / 16, a.y / 16);
                    }
                }));
                break;
            default:
                if (type > 10 && type != 30)
                {
                    menu.addElement(new Command("Bán", () =>
                    {
                        gameService.requestNPCInfo(type, 0);
                        Canvas.startWaitDlg();
                    }));
                    menu.addElement(new Command("Mua", () =>
                    {
                        gameService.requestNPCInfo(type, 1);
                        Canvas.startWaitDlg();
                    }));
                }
                break;
        }
    }

    private static void addForgeEntries(int type, mVector menu)
    {
        if (iTaskAuto != 2)
        {
            menu.addElement(new Command("Mua bán", () => gameService.requestNPCInfo(type)));
        }
        menu.addElement(new Command("Nghiền bột", () =>
        {
            var grind = new ScreenItemTim(5);
            grind.setSizeCell(ScreenItemTim.TypeXayBot, false);
            grind.switchToMe(Canvas.gameScr);
        }));
        menu.addElement(forgeEntry("Thêm dòng", 4));
        menu.addElement(new Command("Luyện đồ", () =>
        {
            if (mainChar != null && mainChar.haveItemImbue())
            {
                gameService.requestImbue(0);
            }
            else
            {
                Canvas.startOKDlg("Bạn chưa có nguyên tố để luyện, hãy đến nhà lão Địa chủ mua rồi quay lại đây.");
            }
        }));
        menu.addElement(forgeEntry("Luyện đồ tự động", 1));
        menu.addElement(forgeEntry("Cộng thuộc tính", 0));
        menu.addElement(forgeEntry("Khóa đồ thú", 2));
        menu.addElement(forgeEntry("Khóa trang bị", 3));
        menu.addElement(new Command("Sửa đồ", showRepairMenu));
        menu.addElement(new Command("Đục lỗ", () =>
        {
            gameService.requestKham(0);
            WindowInfoScr.titleKham = "Đục lỗ";
            WindowInfoScr.isKham = false;
        }));
        menu.addElement(new Command("Khảm", () =>
        {
            gameService.requestKham(0);
            WindowInfoScr.isKham = true;
            WindowInfoScr.titleKham = "Khảm";
        }));
        menu.addElement(new Command("Hợp thành", () =>
        {
            gameService.epNgoc(0, null);
            Canvas.startWaitDlg();
        }));
    }

    private static Command forgeEntry(string caption, int mode) => new(caption, () =>
    {
        ScreenDapDo forge = ScreenDapDo.gI();
        forge.switchToMe(Canvas.gameScr);
        forge.setSizeCell(mode, false);
        forge.tile = caption;
    });

    /// <summary>The greeting of the focused character: one random line of its kind in a bubble.</summary>
    private static void greetFocused()
    {
        if (focusedActor is Actor npc && npc.isNPC())
        {
            addChat(npc, Res.getDefaultChat(npc.getTypeNpc()), GREETING_TICKS);
        }
    }

    private static void boardShip()
    {
        MainChar? me = mainChar;
        // A bag that knows fewer potion kinds holds no ticket.
        int tickets = me != null && TICKET_POTION < me.potions.Length ? me.potions[TICKET_POTION] : 0;
        if (tickets <= 0)
        {
            Canvas.startOKDlg("Chưa có vé");
            return;
        }
        gameService.moveUpBoard();
        Canvas.startWaitDlg();
    }

    // ---- repairs ----

    /// <summary>Entry, price argument and request of each repair, in grid order.</summary>
    public static readonly (string caption, int priceKind, int request)[] repairEntries =
    {
        ("Vũ khí", 1, 0),
        ("Quần áo", 0, 1),
        ("Tất cả", 2, 2),
    };

    private static void showRepairMenu()
    {
        var menu = new mVector();
        foreach (var (caption, priceKind, request) in repairEntries)
        {
            menu.addElement(new Command(caption, () => askRepair(priceKind, request)));
        }
        GridMenuScreen.gI().show(Canvas.currentScreen, menu);
    }

    private static void askRepair(int priceKind, int request)
    {
        MainChar? me = mainChar;
        if (me == null)
        {
            return;
        }
        int price = me.getPriceRepair(priceKind);
        if (me.charXu < price)
        {
            Canvas.startOKDlg("Hết tiền");
            return;
        }
        Canvas.startYesNoDlg("Phí sửa chữa là " + price + " " + Res.stMoney, () =>
        {
            // The price is taken again now: the worn items may have changed while the box was up.
            me.charXu -= me.getPriceRepair(priceKind);
            gameService.repairItem(request);
            Canvas.startWaitDlg();
        });
    }

    // ---- ferry travel ----

    /// <summary>The destinations of the current map's route; nothing without a route.</summary>
    public static void showFerryDestinations()
    {
        XaphuTemplate? route = Res.getXaphu();
        if (route == null)
        {
            return;
        }
        var menu = new mVector();
        int n = System.Math.Min(route.mapID.Length, route.price.Length);
        for (int i = 0; i < n; i++)
        {
            int mapId = route.mapID[i], price = route.price[i], index = i;
            menu.addElement(new Command(ferryMapName(mapId), () =>
            {
                if (mainChar == null || mainChar.charXu < price)
                {
                    Canvas.startOKDlg("Không còn đủ tiền");
                    return;
                }
                doUseXaPhu(mapId, index);
            }));
        }
        GridMenuScreen.gI().show(Canvas.currentScreen, menu);
    }

    /// <summary>A destination's caption: its name in the map-name table, or its number when the table has none.</summary>
    public static string ferryMapName(int mapId) =>
        mapId >= 0 && mapId < Res.nameBigMap.Length ? Res.nameBigMap[mapId] : "Bản đồ " + mapId;

    /// <summary>The place-list number of the first location group that lists map idm; -1 when none does.</summary>
    public static int getIndexArrMap(int idm)
    {
        for (int k = 0; k < mapID.Length && k < idArrMap.Length; k++)
        {
            short[] ids = mapID[k];
            for (int j = 0; j < ids.Length; j++)
            {
                if (ids[j] == idm)
                {
                    return idArrMap[k];
                }
            }
        }
        return -1;
    }

    /// <summary>The places of a ferry destination; a destination in no group, or without places, opens nothing.</summary>
    public static void doUseXaPhu(int mapID, int idXphu)
    {
        int k = getIndexArrMap(mapID);
        if (k < 0 || k >= Res.namMap.Length || k >= Res.localXaphu.Length)
        {
            HostServices.Log.Warn("no travel places for map " + mapID);
            return;
        }
        string[] names = Res.namMap[k];
        short[] places = Res.localXaphu[k];
        var menu = new mVector();
        for (int j = 0; j < names.Length && 3 * j < places.Length; j++)
        {
            if (string.IsNullOrEmpty(names[j]))
            {
                continue;
            }
            string name = names[j];
            int place = places[3 * j];
            menu.addElement(new Command(name, () => travelTo(idXphu, place, name)));
        }
        if (menu.size() == 0)
        {
            return;
        }
        GridMenuScreen.gI().show(Canvas.currentScreen, menu);
    }

    private static void travelTo(int idXphu, int place, string name)
    {
        gameService.doMove2Map(idXphu, place);
        ChangScr.gI().setMap(map, 0, 0);
        ChangScr.gI().switchToMe();
        Res.removeMonsterTemplet();
        nameMap = name;
    }

    // ---- top-up ----

    /// <summary>The top-up options sent by the server; none gives the locked notice.</summary>
    public static void doNapXu()
    {
        int n = System.Math.Min(decriptNap.size(), System.Math.Min(syntaxNap.size(), centerNap.size()));
        if (n == 0)
        {
            Canvas.startOKDlg("Chức năng này hiện đang tạm khóa");
            return;
        }
        var menu = new mVector();
        for (int i = 0; i < n; i++)
        {
            string description = decriptNap.elementAt(i) as string ?? "";
            string syntax = syntaxNap.elementAt(i) as string ?? "";
            string number = centerNap.elementAt(i) as string ?? "";
            menu.addElement(new Command(description, () => chooseNap(description, syntax, number)));
        }
        GridMenuScreen.gI().show(Canvas.currentScreen, menu);
    }

    private static void chooseNap(string description, string syntax, string number)
    {
        if (number.Length >= 4)
        {
            GameMidlet.sendSMS(syntax, "sms://" + number, null, null);
            return;
        }
        if (syntax == "-1")
        {
            doNapMoney(description);
            return;
        }
        // The syntax is the server's text: only an http or https link is offered, and the question
        // names its host so the player sees where "Có" leads.
        Uri? uri = LinkCheck.Parse(syntax);
        if (uri == null)
        {
            HostServices.Log.Warn("top-up option with a refused link of " + syntax.Length + " chars");
            Canvas.startOKDlg(MessageHandler.LinkRefused);
            return;
        }
        string host = uri.Host;
        Canvas.startYesNoDlg("Game sẽ tự động thoát. Vui lòng đăng nhập lại sau ít phút sau khi nạp.\n(" + host + ")", () =>
        {
            Canvas.endDlg();
            if (!GameMidlet.requestLink(syntax))
            {
                Canvas.startOKDlg(MessageHandler.LinkNotOpened + host);
            }
        });
    }

    /// <summary>The choice between the two currencies of a card top-up.</summary>
    public static void doNapMoney(string decription)
    {
        var menu = new mVector();
        menu.addElement(new Command("Nạp lượng", () => popupNapTien(0, decription, "NẠP LƯỢNG")));
        menu.addElement(new Command("Nạp xu", () => popupNapTien(1, decription, "NẠP XU")));
        GridMenuScreen.gI().show(Canvas.currentScreen, menu);
    }

    /// <summary>The card form: serial and code fields on a framed page; the server judges the card.</summary>
    public static void popupNapTien(int index, string decription, string title)
    {
        int hw = Canvas.hw, h = Canvas.h, ih = MyScreen.ITEM_HEIGHT;
        var serial = new TField(hw - 70, h - ih - 120, 140, ih + 2) { name = "Seri" };
        var code = new TField(hw - 70, h - ih - 60, 140, ih + 2) { name = "Mã thẻ", inputType = TField.INPUT_ALPHA_NUMBER_ONLY };
        serial.setFocus(true);
        var layer = new Layer
        {
            isUpdate = () =>
            {
                serial.update();
                code.update();
            },
            isKeyCode = key => (serial.isFocus ? serial : code).keyPressed(key),
            isPaint = (g, _, _) =>
            {
                MFont? font = MFont.borderFont;
                font?.drawString(g, "Seri", hw - 70, h - ih - 140, MFont.LEFT);
                font?.drawString(g, "Mã thẻ", hw - 70, h - ih - 80, MFont.LEFT);
                serial.paint(g);
                g.setClip(0, 0, Canvas.w, Canvas.h);
                code.paint(g);
                g.setClip(0, 0, Canvas.w, Canvas.h);
            },
        };
        PageScr page = PageScr.gI();
        page.setInfo(hw - 90, h - ih - 170, 180, 140, title, layer, new[] { serial, code });
        page.center = new Command("Nạp", () =>
        {
            gameService.onSendNapSMS(index, decription, serial.text.Trim(), code.text.Trim());
            Canvas.gameScr?.switchToMe();
            Canvas.startOKDlg("Đã gửi thông tin nạp");
        });
        page.left = new Command("Đóng", () => Canvas.gameScr?.switchToMe());
        page.switchToMe();
    }

    /// <summary>
    /// Opens the item and character window on the given tabs, those of them that it shows; with
    /// none shown the window stays closed and the player stays in the game.
    /// </summary>
    public static void showWindow(sbyte[] tabs, int focus, bool sell)
    {
        sbyte[] set = WindowInfoScr.shownTabs(tabs);
        if (set.Length == 0)
        {
            HostServices.Log.Info("no tab the item window shows among " + tabs.Length + " asked of the item window; it stays closed");
            return;
        }
        WindowInfoScr win = WindowInfoScr.gI();
        int shown = System.Math.Clamp(focus, 0, set.Length - 1);
        // A set of several tabs names itself; a one-tab window keeps its title unless its opener sets one.
        win.setInfo(shown, sell, set);
        WindowInfoScr.charWearing = mainChar;
        win.switchToMe();
    }
}
