
/*
 * Checks how the item window turns a text into drawn description lines, and what an item or a gem
 * gets as its description. Apart from the plain lineFont cases, a test builds an ItemWindowState,
 * fills the shared static window and then reads its fields or the operations recorded by the
 * renderer. PaintBoxed is the probe for the drawn side; as each call is one real paint, it also
 * moves the unroll on by a line. The bag, the gem templates and the window are reached through
 * statics, so they are filled after the state is built.
 */
namespace Orvanta.Tests.windows;

/// <summary>The description panel: colour digits and fonts, the unroll, the sockets, and which look it takes.</summary>
public class DescriptionPanelTests
{
    /// <summary>
    /// A leading digit is cut off even when it names no accepted font: 7 and 9 are dropped and the
    /// font falls back to 0. Text without a digit keeps its whole body in font 0, while an empty
    /// line gives -1, which the tests below use to skip lines.
    /// </summary>
    [Theory]
    [InlineData("3Tấn công: 12", 3, "Tấn công: 12")]
    [InlineData("5Hệ kim", 5, "Hệ kim")]
    [InlineData("7Không màu", 0, "Không màu")]
    [InlineData("9x", 0, "x")]
    [InlineData("Không số", 0, "Không số")]
    [InlineData("0", 0, "")]
    [InlineData("", -1, "")]
    public void A_leading_digit_picks_the_font_and_is_not_drawn(string line, int font, string body)
    {
        Assert.Equal(font, WindowInfoScr.lineFont(line, out string drawn));
        Assert.Equal(body, drawn);
    }

    /// <summary>The texts and their y drawn by one paint of the boxed look.</summary>
    private static List<(string text, float y)> PaintBoxed(ItemWindowState s)
    {
        // Earlier paints leave their operations in the list, so it is emptied to count this paint
        // alone.
        s.Ui.Renderer.Ops.Clear();
        var g = new MyGraphics();
        ItemWindowState.Window.paintShowText(g);
        // A font may draw a text more than once (an outline under it): one entry per line.
        var lines = new List<(string text, float y)>();
        foreach (DrawOp o in s.Ui.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Text))
        {
            if (lines.Count > 0 && lines[^1].text == o.Text && System.Math.Abs(lines[^1].y - o.Y) <= 2) continue;
            lines.Add((o.Text!, o.Y));
        }
        return lines;
    }

    [Fact]
    public void A_panel_unrolls_one_line_a_paint_and_an_empty_line_takes_no_height()
    {
        using var s = new ItemWindowState();
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        win.setShowTextNew("0Một\n1Hai\n\n0\n3Bốn", 0, 0);
        // The split drops the empty line: four lines, of which the first shows at once.
        Assert.Equal(-3, win.countPop);
        var counts = new List<int>();
        // Paint 1 draws line one and paint 2 adds the second; paint 3 reveals the lone digit, so
        // the count stays at 2 until paint 4 brings the last line.
        for (int i = 0; i < 6; i++) counts.Add(PaintBoxed(s).Count);
        // The lone digit draws nothing but takes a line's height.
        Assert.Equal(new[] { 1, 2, 2, 3, 3, 3 }, counts);
        var last = PaintBoxed(s);
        Assert.Equal(new[] { "Một", "Hai", "Bốn" }, last.Select(l => l.text));
        float y0 = last[0].y;
        // The third line is blank but holds its place at 32, which puts the fourth at 48.
        Assert.Equal(new[] { 0f, 16f, 48f }, last.Select(l => l.y - y0));
        Assert.Equal(0, win.countPop);
        // The scroll limit reckons 20 a line, not the 16 between drawn lines: 80 less the visible
        // height, never below 0.
        Assert.Equal(System.Math.Max(0, 4 * 20 - win.hShow), WindowInfoScr.cmyLimText);
    }

    [Fact]
    public void The_sockets_sit_under_the_first_line_and_push_the_rest_down()
    {
        using var s = new ItemWindowState();
        Res.imgKham = Image.createImage(16, 16);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        win.setShowTextNew("0Kiếm\n0Dòng 2\n0Dòng 3", 0, 0);
        // Zero means fully unrolled, so a single paint draws all three lines.
        win.countPop = 0;
        win.arrayKhamNgoc = [-1, 4, -1];
        var texts = PaintBoxed(s);
        // Socket frames are told from other textures by their width, that of the 16 by 16 image
        // set above.
        var frames = s.Ui.Renderer.Ops.Where(o => o.Kind == DrawOpKind.Texture && o.Draw.DstW == 16).Select(o => o.Draw.DstX).ToList();
        Assert.Equal(3, frames.Count);
        Assert.Equal(new[] { 20f, 20f }, new[] { frames[1] - frames[0], frames[2] - frames[1] });
        // One line step of 16 plus 18 for the socket row; the next gap is a plain 16 again.
        Assert.Equal(16f + 18f, texts[1].y - texts[0].y);
        Assert.Equal(16f, texts[2].y - texts[1].y);
    }

    public static TheoryData<int, int, bool> ItemColours => new()
    {
        // Item colour, the font of its title line, whether the details are asked for.
        { 0, 0, true },
        { 1, 1, true },
        { 3, 3, false },
        { 5, 5, true },
    };

    [Theory]
    [MemberData(nameof(ItemColours))]
    public void An_item_opens_on_its_description_with_the_title_in_its_colour(int colour, int font, bool ask)
    {
        using var s = new ItemWindowState();
        CatalogueTestState.Catalogue(CatalogueTestState.Template(3, "Kiếm gỗ", type: 3, price: 5000, level: 1));
        // An item whose data is not complete makes the window ask the server, so the flag is the
        // reverse of the expected request.
        var item = new ItemInInventory { itemID = 44, idTemplate = 3, colorName = (sbyte)colour, isEnoughData = !ask, totalKham = 2 };
        Char.inventory.addElement(item);
        WindowInfoScr.openBag();
        WindowInfoScr win = ItemWindowState.Window;
        ((Command)win.list.elementAt(0)!).perform();
        Assert.True(win.isShowText);
        int first = Array.FindIndex(win.showTextFont, f => f >= 0);
        Assert.Equal(font, win.showTextFont[first]);
        Assert.StartsWith("Kiếm gỗ", win.showTextBody[first]);
        Assert.Equal(new sbyte[] { -1, -1 }, win.arrayKhamNgoc);
        Assert.Equal(ask ? 1 : 0, s.Sent().Count(c => c == Cmd_message.ITEM_INFO));
        ((Command)win.list.elementAt(0)!).perform();
        // Opening the same item again must not send a second request.
        Assert.Equal(ask ? 1 : 0, s.Sent().Count(c => c == Cmd_message.ITEM_INFO));
        Assert.True(win.checkPaintText());
    }

    [Fact]
    public void A_gem_text_names_it_and_while_selling_its_resale_price_a_locked_one_says_so()
    {
        using var s = new ItemWindowState();
        Res.gemTemplate.addElement(new GemTemp { id = 9, name = "Ngọc đỏ 2", decript = "Tăng tấn công", price = 2500 });
        WindowInfoScr win = ItemWindowState.Window;
        win.showGemItemKhoaInfo(9, 0, 0);
        string[] drawn = win.showTextBody.Where((_, i) => win.showTextFont[i] >= 0).ToArray();
        Assert.Equal(new[] { "Ngọc đỏ 2- Đã khóa", "Tăng tấn công" }, drawn);
        win.isSell = true;
        win.showGemItemInfo(9, 0, 0);
        drawn = win.showTextBody.Where((_, i) => win.showTextFont[i] >= 0).ToArray();
        // The resale price is a fifth of the template's: 2500 gives 500. The lines are joined
        // because the text may be wrapped at any width.
        Assert.Equal("Ngọc đỏ 2 Tăng tấn công Giá bán lại: 500", string.Join(" ", drawn.Select(d => d.Trim())));
    }
}
