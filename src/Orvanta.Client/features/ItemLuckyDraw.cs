namespace Orvanta;

/// <summary>One prize of the lucky draw, drawn by its category.</summary>
public class ItemLuckyDraw
{
    public sbyte cat;
    public sbyte isSelect = 1;
    public int id;
    public string name = "";
    public string[]? decript;

    public string[] getDecript() => decript ?? [name];

    public string getName() => name;

    /// <summary>The prize's icon centred on (x, y); a prize the catalogue cannot draw leaves its cell empty.</summary>
    public void paint(MyGraphics g, int x, int y)
    {
        try
        {
            switch (cat)
            {
                case 3:
                    ItemTemplate? t = Res.getItem(0, id);
                    if (t != null)
                    {
                        GameData.paintIcon(g, t.idIcon, x, y);
                    }
                    break;
                case 4:
                    if (id >= 0 && id < MainChar.listPotion.Length)
                    {
                        Res.paintPotion(g, MainChar.listPotion[id].index, x, y, MyGraphics.HCENTER | MyGraphics.VCENTER);
                    }
                    break;
                case 6:
                    GemTemp? gem = Res.getGemByID(id);
                    if (gem != null)
                    {
                        Res.paintGemKhoa(g, gem.idImage, x, y);
                    }
                    break;
                case 12:
                    GameData.paintIcon(g, id + 7500, x, y);
                    break;
            }
        }
        catch (Exception)
        {
            // One prize that cannot be drawn leaves its cell empty; the rest of the grid is drawn.
        }
    }
}
