/*
 * Runs one farm plot: setInfo loads its state and keeps the tree actor in step with the plant id,
 * update runs the clock, and paint draws the ground with a label and arrow when the plot has
 * focus. The tree is an actor of its own in GameScr.actors, so the plot must add and remove it
 * there. The clock is the pair timeLive and count, where count is recomputed from currentTime and
 * not decremented.
 */
namespace Orvanta;

/// <summary>
/// A farm plot of the player: its picture, its count-down (hours and minutes of the tree's life,
/// the second field counting down once per second) and the tree planted in it.
/// </summary>
public class Ground : Actor
{
    public short idTree = -1;
    public MyTree? myTree;
    public int minutes;
    public sbyte count;
    public long currentTime;
    public sbyte addyMytree;
    public sbyte colorInfo;
    public bool isBuyOk;
    public string clockInfo = "";

    // The clock text is made again only when one of its fields changes.
    private int shownLive = int.MinValue, shownCount = int.MinValue;

    public Ground()
    {
        catagory = CAT_MY_GROUND;
    }

    public Ground(int idFarm, int id, int x, int y, string info, string name, int idImg, int time, bool isBuyOk, int addyMytree, int colorInfo) : this()
    {
        setInfo(idFarm, id, x, y, info, name, idImg, time, isBuyOk, addyMytree, colorInfo);
    }

    /// <summary>The name is not kept; a plot's tree is made, changed or removed by the plant id.</summary>
    public void setInfo(int idFarm, int id, int x, int y, string info, string name, int idImg, int time, bool isBuyOk, int addyMytree, int colorInfo)
    {
        ID = (short)idFarm;
        idTree = (short)id;
        this.x = (short)x;
        this.y = (short)y;
        catagory = CAT_MY_GROUND;
        infoGround = info;
        // A time of 125 becomes timeLive 2 and minutes 5; the second field then counts down from
        // 5.
        timeLive = time / 60;
        minutes = time % 60;
        this.isBuyOk = isBuyOk;
        currentTime = mSystem.currentTimeMillis();
        this.addyMytree = (sbyte)addyMytree;
        this.colorInfo = (sbyte)colorInfo;
        if (id >= 0)
        {
            if (myTree == null)
            {
                myTree = new MyTree(id, x + 16, y + addyMytree + 16, idImg);
                GameScr.actors.addElement(myTree);
            }
            else
            {
                myTree.himg = 1;
                myTree.idTree = (short)id;
                myTree.idImg = (byte)idImg;
            }
        }
        else if (myTree != null)
        {
            // The tree must leave the actor list together with the field, or it would stay in the
            // list after the plot has dropped it.
            GameScr.actors.removeElement(myTree);
            myTree = null;
        }
    }

    /// <summary>
    /// Both parts are needed: paint dereferences myTree on the strength of this test.
    /// </summary>
    private bool hasTree() => idTree >= 0 && myTree != null;

    public override void update()
    {
        // With minutes 5 and two seconds gone since currentTime, count is 3. At zero, one unit is
        // taken from timeLive and the field starts again from 59.
        count = (sbyte)(minutes - (mSystem.currentTimeMillis() - currentTime) / 1000);
        if (count <= 0)
        {
            timeLive--;
            currentTime = mSystem.currentTimeMillis();
            minutes = 59;
        }
        if (GameScr.focusedActor == this && hasTree() && timeLive >= 0 && (timeLive != shownLive || count != shownCount))
        {
            shownLive = timeLive;
            shownCount = count;
            clockInfo = twoDigits(timeLive) + " : " + twoDigits(count);
        }
        base.update();
    }

    private static string twoDigits(int v) => v < 10 && v >= 0 ? "0" + v : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void paint(MyGraphics g)
    {
        // Picture 1 is a plot not bought, 2 one with a tree, 0 a bought but empty one.
        g.drawImage(Res.imgGround[!isBuyOk ? 1 : hasTree() ? 2 : 0], x, y, MyGraphics.TOP | MyGraphics.LEFT);
        if (GameScr.focusedActor != this)
        {
            return;
        }
        int treeTop = hasTree() ? myTree!.himg : 8;
        if (hasTree() && timeLive >= 0)
        {
            MFont? font = colorInfo >= 0 && colorInfo < MFont.normalFont.Length ? MFont.normalFont[colorInfo] : MFont.normalFont[0];
            int w = font?.getWidth(clockInfo) ?? 0;
            int top = y - (myTree!.himg + 15);
            g.setColor(0x185238);
            // The box is centred near x + 16 like the text: a 30 pixel text spans x + 1 to x + 31
            // and its box x - 2 to x + 33.
            g.fillRect(x - w / 2 + 13, top, w + 5, 14);
            g.setColor(0xFFEE00);
            g.drawRect(x - w / 2 + 13, top, w + 5, 14);
            font?.drawString(g, clockInfo, x + 16, top, MFont.CENTER);
        }
        // The tick remainder lowers the arrow from 0 to 7 pixels and then snaps it back up.
        PopupName.imgArrow?.drawFrame(0, x + 16, y - treeTop + Canvas.gameTick % 8, 0, MyGraphics.HCENTER | MyGraphics.BOTTOM, g);
    }
}
