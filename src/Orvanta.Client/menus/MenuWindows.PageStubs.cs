// shell: completed by the main menu pages work.
namespace Orvanta;

public partial class MenuWindows
{
    public mVector getInventori() => new();

    public void setInfo(mVector list)
    {
        // Storing a list does not change numW or numH; the limits below come from their present
        // values.
        this.list = list;
        setLim();
        isChangeTab = true;
    }

    /// <summary>
    /// Replaces the list but leaves the scroll limits alone; setInfo is the call that recomputes
    /// them.
    /// </summary>
    public void getShopTemplate() => list = new mVector();

    public void doBuyShopSpecial() => cmdShop = new Command("", null);

    public static void setQuestInfo() => questInfo = new mVector();

    public void setLim()
    {
        // How far the columns exceed the visible width: seven of 34 in a width of 220 give 18, and
        // a narrower grid gives 0.
        cmxLim = System.Math.Max(0, wSmall * numW - w);
        // One row more than numH is allowed for, plus 6 pixels: a pitch of 44, numH 5 and hView
        // 200 give 264 - 200 + 6 = 70. With a limit of 0, updateKeyDong treats a drag as being at
        // an end and moves at half rate.
        cmyLim = System.Math.Max(0, (isDefault ? hSmall + 10 : hSmall) * (numH + 1) - hView + 6);
    }

    public void paintTabCuaHang(MyGraphics g, int x, int y, int w, int h, int unused)
    {
    }

    public void paintHanhTrang(MyGraphics g, int w)
    {
    }

    public void doSelectedInventori()
    {
    }

    public void showCharWearingInfo()
    {
    }

    public void showInfoWearingAnimal()
    {
    }

    public void paintCharWearing(MyGraphics g)
    {
    }

    public void paintAnimalWearing(MyGraphics g)
    {
    }

    public void dofireBasePoint()
    {
    }

    public void setTextCharInfo()
    {
    }

    public void paintFeatures(MyGraphics g)
    {
    }

    public void doSelectedSkill()
    {
    }

    public void doSelectedQuest()
    {
    }

    public void doSelectedParty()
    {
    }

    public void paintTabSkill(MyGraphics g, int x, int y, int w, int h)
    {
    }

    public void paintQuest(MyGraphics g)
    {
    }

    public void paintParty(MyGraphics g)
    {
    }

    public void paintShowText(MyGraphics g)
    {
    }
}
