namespace Orvanta;

// The information texts of the bag's entries, in the coloured-line form of the item texts.
public partial class WindowInfoScr
{
    private static string line0(string text) => ItemInInventory.setTemp(text, "0");

    /// <summary>The text of potion kind <paramref name="aa"/>: name, count, then what it restores.</summary>
    public string getPotionInfo(int aa)
    {
        Potion[] list = MainChar.listPotion;
        string name = aa >= 0 && aa < list.Length ? list[aa].name : "";
        string head = "0" + name + "\nSố lượng: " + countOf(aa);
        if (aa >= 7 && aa <= 13)
        {
            return head;
        }
        if (isSell)
        {
            head += "\nKhông thể bán lại";
        }
        string code = aa.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string description;
        if (holds(potionShop, code))
        {
            GemTemp? t = null;
            for (int i = 0; i < Res.shopTemplate.size(); i++)
            {
                if (Res.shopTemplate.elementAt(i) is GemTemp g && g.id + 19 == aa)
                {
                    t = g;
                    break;
                }
            }
            if (t == null || (aa >= 69 && aa <= 77))
            {
                return head;
            }
            description = t.decript;
        }
        else
        {
            int at = aa >= 19 ? aa - 19 : aa;
            PotionTemplate?[] templates = Res.potionTemplates;
            int recovered = at >= 0 && at < templates.Length && templates[at] is PotionTemplate p ? p.recovered : 0;
            string name2 = aa >= 0 && aa < list.Length ? list[aa].name2 : "";
            description = "\nHồi phục: " + recovered + " " + name2;
        }
        return head + line0(description);
    }

    private static bool holds(mVector v, string s)
    {
        for (int i = 0; i < v.size(); i++)
        {
            if (v.elementAt(i) as string == s) return true;
        }
        return false;
    }

    private string gemText(GemTemp? t, bool locked, string priceLabel, int price)
    {
        if (t == null) return "";
        string text = line0(t.name) + (locked ? "- Đã khóa" : "") + line0(t.decript);
        if (isSell) text += line0(priceLabel + price);
        return text;
    }

    /// <summary>The panel on a gem template: name, description and, while selling, a fifth of its price.</summary>
    public void showGemItemInfo(short id, int xx, int yy)
    {
        GemTemp? t = Res.getGemByID(id);
        setShowTextNew(gemText(t, false, "Giá bán lại: ", (t?.price ?? 0) / 5), xx, yy);
    }

    /// <summary>As <see cref="showGemItemInfo"/> with "- Đã khóa" after the name.</summary>
    public void showGemItemKhoaInfo(short id, int xx, int yy)
    {
        GemTemp? t = Res.getGemByID(id);
        setShowTextNew(gemText(t, true, "Giá bán lại: ", (t?.price ?? 0) / 5), xx, yy);
    }

    /// <summary>The panel on a stall gem: its listed price, not divided.</summary>
    public void showRealIDInfo(RealID real, int xx, int yy) =>
        setShowTextNew(gemText(Res.getGemByID(real.ID), false, "Giá bán : ", real.price), xx, yy);

    /// <summary>The panel on a special item.</summary>
    public void showShopItemInfo(short id, int count)
    {
        GemTemp? t = Res.getShopByID(id);
        if (t == null) return;
        string text = line0(t.name) + line0(t.decript);
        if (isSell) text += line0("Giá bán lại: " + Canvas.getMoneys(t.price / 5));
        setShowTextNew(text, 0, 0);
    }

    /// <summary>The text of quest item <paramref name="id"/>: its name and the count held.</summary>
    public string getInfoItemQuest(int id)
    {
        string[] names = ItemQuest.NAME_ITEM;
        short[] counts = MainChar.itemQuest;
        string name = id >= 0 && id < names.Length ? names[id] : "";
        int n = id >= 0 && id < counts.Length ? counts[id] : 0;
        return "0" + name + "\nSố lượng: " + n;
    }

    /// <summary>
    /// The socket marks of an item, or null for none: its first socket attribute's gem in the sockets
    /// filled, -1 in the rest. An attribute id outside the gem table leaves the sockets empty.
    /// </summary>
    public static sbyte[]? socketMarks(ItemInInventory item)
    {
        if (item.totalKham <= 0) return null;
        var marks = new sbyte[item.totalKham];
        System.Array.Fill(marks, (sbyte)-1);
        for (int i = 0; i < item.allAttribute.size(); i++)
        {
            if (item.allAttribute.elementAt(i) is InfoAttributeItem a && a.getColorPaint(false) == 3)
            {
                int at = a.id - 10;
                sbyte gem = at >= 0 && at < Res.idNgocKham.Length ? Res.idNgocKham[at] : (sbyte)-1;
                for (int k = 0; k < System.Math.Min((int)item.numKham, marks.Length); k++) marks[k] = gem;
                break;
            }
        }
        return marks;
    }

    /// <summary>The socket marks of a mount item, or null for none: they come from its property table, kept in range.</summary>
    public static sbyte[]? mountSocketMarks(ItemInInventory item)
    {
        if (item.totalKham <= 0) return null;
        var marks = new sbyte[item.totalKham];
        System.Array.Fill(marks, (sbyte)-1);
        for (int i = 0; i < item.property.Length; i++)
        {
            if (item.property[i] <= 0) continue;
            sbyte gem = i < Res.idNgocKham.Length ? Res.idNgocKham[i] : (sbyte)-1;
            for (int k = 0; k < System.Math.Min((int)item.numKham, marks.Length); k++) marks[k] = gem;
            break;
        }
        return marks;
    }

    /// <summary>An item's full description, its sockets, and a details request when the item lacks them.</summary>
    public void showItemInventoryInfo(ItemInInventory item, bool isSell, int x, int y)
    {
        arrayKhamNgoc = socketMarks(item);
        setShowTextNew(item.getDescription(isSell), x, y);
        if (!item.isEnoughData)
        {
            item.isEnoughData = true;
            int owner = charWearing?.ID ?? GameScr.mainChar?.ID ?? 0;
            GameService.gI().requestItemInfo(item.itemID, owner);
        }
    }
}
