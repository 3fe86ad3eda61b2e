using Orvanta.Platform;

namespace Orvanta;

/// <summary>
/// The lucky wheel: charged by holding fire (or the centre soft key), released to ask the server for a
/// draw of the prize chosen in the grid; the server's result spins it, it snaps its sectors to whole
/// 30-degree places and reveals the prizes won one after another with fireworks. The server alone
/// decides the prizes; the wheel's angle has no bearing on them.
/// </summary>
public class DialLuckyScr : MyScreen
{
    private static DialLuckyScr? me;

    /// <summary>Prize indexes of the last result, positions in the grid's list, in reveal order.</summary>
    public static sbyte[]? arrayIndex;
    public static int[] posPaintX = new int[3], posPaintY = new int[3];

    /// <summary>The wheel shows this many results: three places, three fireworks.</summary>
    public const int SHOWN = 3;

    public int radius;
    public Position posCenter;
    public int num = 12;
    public int part = 30;
    /// <summary>Rotation in twentieths of a degree, 0..7199.</summary>
    public int degree;
    /// <summary>Spin speed in twentieths of a degree per step.</summary>
    public int g;
    public int degreeKim = 90;
    public int selectedNumber;
    public bool isTurn, isPaint, isable, isStart;
    public long timePaint;
    public bool[] isFireWork = new bool[SHOWN];
    public mVector listFireWork = new();
    public sbyte cout = -1;
    public MyRandom r = new();
    public MyScreen? lastScr;

    public Image? imgDo, imgDauHoi, imgCau_back;
    public FrameImage? imgFireWork;

    public readonly Command cmdDial, cmdWait, cmdClose, cmdReChose, cmdContinue, cmdErr;

    public static DialLuckyScr gI() => me ??= new DialLuckyScr();

    public DialLuckyScr()
    {
        radius = Canvas.w >= 200 ? 90 : 80;
        posCenter = new Position(Canvas.w, Canvas.hh + 1);
        cmdDial = new Command("Bắt đầu", () => isable = true);
        cmdWait = new Command("Xin chờ");
        cmdClose = new Command("Đóng", () =>
        {
            (lastScr ?? Canvas.gameScr).switchToMe();
            doContinue();
            isStart = false;
        });
        cmdReChose = new Command("Chọn lại", () =>
        {
            doContinue();
            ItemQsScreen.gI().switchToMe();
            isStart = false;
        });
        cmdContinue = new Command("Tiếp tục", () =>
        {
            doContinue();
            isStart = false;
            center = cmdDial;
            left = cmdErr;
            right = cmdClose;
        });
        cmdErr = new Command();
        loadImages();
    }

    private void loadImages()
    {
        Res.withPack(Main.res + "/qs/qs", () =>
        {
            imgDo = picture("8Chars");
            imgDauHoi = picture("q");
            imgCau_back = picture("wood21");
            imgFireWork = new FrameImage(picture("st"), 11, 11);
        });
    }

    private static Image? picture(string name)
    {
        Image? img = FilePack.getImg(name);
        if (img == null)
        {
            HostServices.Log.Warn("missing resource " + Main.res + "/qs/qs:" + name);
        }
        return img;
    }

    public override void switchToMe()
    {
        Canvas.keyHold[5] = false;
        Canvas.currentScreen = this;
        doContinue();
        left = cmdErr;
    }

    public void doContinue()
    {
        isTurn = false;
        isPaint = false;
        center = cmdDial;
        right = cmdClose;
        timePaint = 0;
        System.Array.Clear(isFireWork);
        listFireWork.removeAllElements();
        cout = -1;
    }

    /// <summary>Asks the server for the draw of the chosen prize.</summary>
    public void start()
    {
        // Disarmed once sent and deaf while waiting, so a second release cannot ask for a second draw.
        if (isTurn || !isable || center == cmdWait)
        {
            return;
        }
        selectedNumber = degreeKim;
        GameService.gI().onStartLuckyDraw(ItemQsScreen.index);
        center = cmdWait;
        isable = false;
    }

    /// <summary>The result has arrived (its indexes in <see cref="arrayIndex"/>): the spin starts.</summary>
    public void onStart()
    {
        center = cmdWait;
        right = cmdErr;
        isTurn = true;
        g = selectedNumber + 10;
        isStart = true;
        Canvas.endDlg();
    }

    private long tenths() => mSystem.currentTimeMillis() / 100;

    /// <summary>True once result <paramref name="k"/> may be shown: more than k + 1 half-seconds after the stop.</summary>
    public bool isTimeOf(int k) => tenths() - timePaint > 5 * (k + 1);

    /// <summary>The prize of result <paramref name="k"/>, or none when the server named no prize of the list.</summary>
    public static ItemLuckyDraw? resultPrize(int k)
    {
        sbyte[]? a = arrayIndex;
        return a != null && k < a.Length ? ItemQsScreen.prizeAt(a[k]) : null;
    }

    public override void update()
    {
        if (g > 0)
        {
            int was = g;
            degree -= g;
            if (degree < 0)
            {
                degree += 7200;
            }
            if (was > 9)
            {
                g--;
            }
            else if (degree / 20 % 30 == 0)
            {
                g = 0;
            }
        }
        if (g == 0 && isTurn)
        {
            stop();
        }
        if (cout == 2 && listFireWork.size() == 0)
        {
            getResult();
            cout = 3;
        }
        if (isPaint)
        {
            if (center == cmdWait && isFireWork[0] && isFireWork[1] && isFireWork[2])
            {
                center = cmdClose;
                left = cmdContinue;
                right = cmdReChose;
            }
            updateFireWork();
            if (arrayIndex != null)
            {
                for (int k = 0; k < SHOWN; k++)
                {
                    if (!isFireWork[k] && isTimeOf(k))
                    {
                        isFireWork[k] = true;
                        // A result that names no prize of the list is passed over without a firework.
                        if (resultPrize(k) != null)
                        {
                            addFire(posPaintX[k], posPaintY[k]);
                        }
                    }
                }
            }
        }
        base.update();
    }

    private void updateFireWork()
    {
        for (int i = listFireWork.size() - 1; i >= 0; i--)
        {
            if (listFireWork.elementAt(i) is not Point p)
            {
                continue;
            }
            p.x += p.g;
            p.y += p.h;
            if (System.Math.Abs(p.g) >= 2)
            {
                p.g += p.g > 0 ? -1 : 1;
            }
            p.h++;
            p.color++;
            if (p.color >= 21)
            {
                listFireWork.removeElementAt(i);
            }
        }
    }

    public override void updateKey()
    {
        if (!isPaint)
        {
            if (Canvas.collisionCmdBar() == 1)
            {
                if (Canvas.isPointerDown)
                {
                    isable = true;
                    Canvas.keyHold[5] = true;
                }
                if (Canvas.isPointerRelease)
                {
                    Canvas.keyHold[5] = false;
                    Canvas.keyReleased[5] = true;
                }
            }
            if (Canvas.keyHold[5] && !isTurn && isable)
            {
                if (degreeKim <= 269)
                {
                    degreeKim += 3;
                }
            }
            else if (degreeKim > 90 && isStart)
            {
                degreeKim -= 3;
            }
            if (Canvas.keyReleased[5])
            {
                if (degreeKim > 90)
                {
                    start();
                }
                Canvas.keyReleased[5] = false;
            }
        }
        base.updateKey();
    }

    public void stop()
    {
        int n = arrayIndex?.Length ?? 0;
        posPaintX = new int[System.Math.Max(n, SHOWN)];
        posPaintY = new int[posPaintX.Length];
        isTurn = false;
        isPaint = true;
        isable = false;
        timePaint = tenths();
        for (int k = 0; k < posPaintX.Length; k++)
        {
            int a = angleOfResult(k);
            posPaintX[k] = posCenter.x + ((radius * Util.Cos(a)) >> 10);
            posPaintY[k] = posCenter.y + ((-radius * Util.Sin(a)) >> 10);
        }
        // Places without a result count as fired, so the wheel reaches its end with fewer than three.
        for (int k = n; k < SHOWN; k++)
        {
            isFireWork[k] = true;
        }
    }

    public static int angleOfResult(int k) => k == 0 ? 150 : k == 1 ? 180 : 210;

    public void addFire(int x, int y)
    {
        for (int i = 0; i < 10; i++)
        {
            int dx = r.nextInt(80) / 10;
            listFireWork.addElement(new Point(x, y) { g = i % 2 == 0 ? -dx : dx, h = -(r.nextInt(70) / 10), color = 0 });
        }
    }

    /// <summary>The text of the result dialog: every result shown so far on a line of its own.</summary>
    public string resultText()
    {
        var s = new System.Text.StringBuilder("Bạn nhận được: ");
        for (int k = 0; k < SHOWN; k++)
        {
            ItemLuckyDraw? p = resultPrize(k);
            if (p != null && isTimeOf(k))
            {
                s.Append('\n').Append(p.getName());
            }
        }
        return s.ToString();
    }

    public void getResult() => Canvas.startOKDlg(resultText());

    /// <summary>The angle of sector <paramref name="i"/> in whole degrees, 0..359.</summary>
    public int angleOfSector(int i)
    {
        int n = degree / 20 + part * i;
        if (n > 360)
        {
            n -= 360;
        }
        return Util.fixangle(n);
    }

    public static bool isVisible(int angle) => angle >= 82 && angle <= 278;

    public int xAt(int angle) => posCenter.x + ((radius * Util.Cos(angle)) >> 10);

    public int yAt(int angle) => posCenter.y + ((-radius * Util.Sin(angle)) >> 10);

    public override void paint(MyGraphics gr)
    {
        paintDimmed(gr, lastScr);
        const int centred = MyGraphics.HCENTER | MyGraphics.VCENTER;
        for (int i = 0; i < num; i++)
        {
            int a = angleOfSector(i);
            if (isVisible(a))
            {
                gr.drawImage(imgCau_back, xAt(a), yAt(a), centred);
            }
        }
        if (isPaint)
        {
            paintGift(gr);
        }
        for (int i = 0; i < num; i++)
        {
            int a = angleOfSector(i);
            if (isVisible(a) && !showsPrizeAt(a))
            {
                gr.drawImage(imgDauHoi, xAt(a), yAt(a), centred);
            }
        }
        paintKim(gr);
        if (imgDo != null)
        {
            gr.drawImage(imgDo, posCenter.x, posCenter.y, MyGraphics.RIGHT | MyGraphics.BOTTOM);
            gr.drawRegion(imgDo, 0, 0, imgDo.w, imgDo.h, MyGraphics.TRANS_MIRROR_ROT180, posCenter.x, posCenter.y, MyGraphics.RIGHT | MyGraphics.TOP);
        }
        ItemQsScreen.prizeAt(ItemQsScreen.index)?.paint(gr, posCenter.x - (imgDo?.w ?? 0) + 28, posCenter.y);
        if (isPaint || g > 0)
        {
            paintFireWork(gr);
        }
        base.paint(gr);
    }

    /// <summary>After the stop, a result place shows its prize instead of the question mark once its time has come.</summary>
    private bool showsPrizeAt(int angle)
    {
        if (!isPaint)
        {
            return false;
        }
        for (int k = 0; k < SHOWN; k++)
        {
            if (angleOfResult(k) == angle && resultPrize(k) != null && isTimeOf(k))
            {
                return true;
            }
        }
        return false;
    }

    public void paintGift(MyGraphics gr)
    {
        for (int k = 0; k < SHOWN && k < posPaintX.Length; k++)
        {
            ItemLuckyDraw? p = resultPrize(k);
            if (p != null && isTimeOf(k))
            {
                p.paint(gr, posPaintX[k], posPaintY[k]);
            }
        }
    }

    public void paintKim(MyGraphics gr)
    {
        int x = posCenter.x - 18, y = posCenter.y - 18;
        gr.setColor(0x898787);
        gr.fillRect(x, y, 18, 36);
        if (degreeKim > 90)
        {
            gr.setColor(0xD4A32C);
            gr.fillRect(x, y, 18, (degreeKim - 90) * 36 / 180);
        }
    }

    public void paintFireWork(MyGraphics gr)
    {
        for (int i = 0; i < listFireWork.size(); i++)
        {
            if (listFireWork.elementAt(i) is not Point p)
            {
                continue;
            }
            if (p.color < 20)
            {
                imgFireWork?.drawFrame(p.color / 5, p.x, p.y, 0, MyGraphics.HCENTER | MyGraphics.VCENTER, gr);
            }
            cout = (sbyte)(cout + 1 > 2 ? 2 : cout + 1);
        }
    }
}
