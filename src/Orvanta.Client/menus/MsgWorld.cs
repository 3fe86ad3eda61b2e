/*
 * Shows saved world messages as wrapped rows in a scrolling frame while the game screen goes on
 * updating and painting beneath it. Opening runs init, which wraps the messages to the canvas
 * width, counts the rows in limSelect and derives the scroll limit from them. updateKey turns
 * drags and keys into the target cmtoY and eases cmy towards it; paint draws the rows shifted by
 * cmy.
 */
namespace Orvanta;

/// <summary>
/// "Kênh thế giới": the world-channel messages the game screen kept, in a framed list over the
/// running world. Built afresh from the game screen's list at every opening.
/// </summary>
public class MsgWorld : MyScreen
{
    private static MsgWorld? me;

    public static MsgWorld gI() => me ??= new MsgWorld();

    public const int LINE_H = 15;

    public mVector data = new();
    public int limSelect, selected;
    public int cmy, cmtoY, cmdy, cmvy, cmyLim;
    public bool trans;
    public int pa;

    public MsgWorld()
    {
        right = new Command("Đóng", () =>
        {
            Canvas.gameScr.switchToMe();
            selected = 0;
            limSelect = 0;
        });
    }

    public override void switchToMe()
    {
        Canvas.currentScreen = this;
        init();
    }

    public override void switchToMe(MyScreen? from) => switchToMe();

    public override void init()
    {
        data = new mVector();
        limSelect = 0;
        mVector saved = GameScr.savemsgWorld;
        for (int i = 0; i < saved.size(); i++)
        {
            if (saved.elementAt(i) is MsgInfo m)
            {
                // The wrapped rows are written into the game screen's own MsgInfo objects, and
                // limSelect adds up rows, not messages, so selected is a row index too.
                m.arr = MFont.arialFontW.splitFontArray(m.message, Canvas.w - 44);
                data.addElement(m);
                limSelect += m.arr.Length;
            }
        }
        cmtoY = cmy = 0;
        // With 30 rows on a canvas 320 high the limit is 450 - 320 + 95 = 225, a little more than
        // the 450 - 230 the clip needs to show the last row.
        cmyLim = System.Math.Max(0, limSelect * LINE_H - Canvas.h + 95);
    }

    public override void update() => Canvas.gameScr.update();

    public override void updateKey()
    {
        if (Canvas.isPointer(20, 20, Canvas.w - 40, Canvas.h - 60))
        {
            if (Canvas.isPointerDown)
            {
                if (!trans)
                {
                    trans = true;
                    // pa keeps the offset at the start of the drag. From pa 30, a finger going
                    // from 200 up to 160 gives the target 200 + 30 - 160 = 70.
                    pa = cmy;
                }
                if (Canvas.pyLast != Canvas.py)
                {
                    cmtoY = System.Math.Clamp(Canvas.pyLast + pa - Canvas.py, 0, cmyLim);
                }
            }
            if (Canvas.isPointerClick)
            {
                Canvas.isPointerClick = false;
                trans = false;
                selected = System.Math.Clamp((Canvas.py + cmtoY - 47) / LINE_H, 0, System.Math.Max(0, limSelect - 1));
            }
        }
        if (!Canvas.isPointerDown)
        {
            trans = false;
        }
        bool keyMoved = false;
        if (Canvas.keyPressed[8])
        {
            Canvas.keyPressed[8] = false;
            selected = System.Math.Max(0, System.Math.Min(selected + 1, limSelect - 1));
            keyMoved = true;
        }
        else if (Canvas.keyPressed[2])
        {
            Canvas.keyPressed[2] = false;
            selected = System.Math.Max(selected - 1, 0);
            keyMoved = true;
        }
        if (cmtoY != cmy)
        {
            // Moves a quarter of the distance per call in sixteenths, with the remainder kept in
            // cmdy so that slow movement is not lost. A distance of 75 gives 300: cmy advances by
            // 18 and 12 is carried over.
            int a = cmdy + (cmtoY - cmy) * 4;
            cmy += a >> 4;
            cmdy = a & 15;
            cmvy = (cmtoY - cmy) * 4;
            cmy = System.Math.Clamp(cmy, 0, cmyLim);
        }
        if (keyMoved)
        {
            cmtoY = selected * LINE_H - (Canvas.h - 60) / 5;
        }
        base.updateKey();
    }

    public override void paint(MyGraphics g)
    {
        Canvas.gameScr.paint(g);
        Canvas.resetTrans(g);
        Res.paintDlgFull(g, 20, 20, Canvas.w - 40, Canvas.h - 60);
        MFont.bigFont.drawString(g, "Kênh thế giới", Canvas.w / 2, 26, MFont.CENTER);
        g.setClip(20, 46, Canvas.w - 40, Canvas.h - 90);
        g.translate(20, 47 - cmy);
        int line = 0;
        for (int i = 0; i < data.size(); i++)
        {
            if (data.elementAt(i) is MsgInfo m)
            {
                foreach (string s in m.arr)
                {
                    MFont.arialFontW.drawString(g, s, 8, 2 + line * LINE_H, MFont.LEFT);
                    line++;
                }
            }
        }
        Canvas.resetTrans(g);
        g.setClip(0, 0, Canvas.w, Canvas.h);
        base.paint(g);
    }
}
