namespace Orvanta;

/// <summary>
/// A screen that shows a grid of cells in a frame (the bag, the shop, the item window's tabs): the
/// frame's size, the cells across and down and one cell's size, set together with the scroll limits.
/// </summary>
public abstract class GridScreen : MyScreen
{
    public int w, h, numW = 7, numH, wSmall, hSmall;

    /// <summary>The scroll limits of the grid as it is now.</summary>
    public abstract void setLim();

    /// <summary>A new grid, and the scroll limits that follow from it; the caller places the camera.</summary>
    protected void setGrid(int wBig, int hBig, int numW, int numH, int wSmall, int hSmall)
    {
        w = wBig;
        h = hBig;
        this.numW = numW;
        this.numH = numH;
        this.wSmall = wSmall;
        this.hSmall = hSmall;
        setLim();
    }
}
