/*
 * Turns target positions into lists of linked points and paints a line from each point to the one
 * its follow field names. For a new bolt, reset must come before setInfo, because only reset
 * starts the two timers; update then clears the marks, advances the chain and calls setInfo again
 * to reshape the bolt. Entry i of list holds the points leading to entry i of listPos. That
 * listPos is the very list handed in, so sorting, hopping and reset all change the caller's list.
 */
namespace Orvanta;

/// <summary>
/// Branching bolts from an origin to a list of targets: in chain mode origin → target 1 → target 2 …
/// hopping on every 0.31 s, otherwise a fan from the origin to every target in random order. The
/// shapes are rebuilt on every odd logic step; points come from a pool kept by the bolt.
/// </summary>
public class Lightning : Effect
{
    public static readonly int[] color = [0xFCFCFD, 0xAAB7FC];

    /// <summary>Points a single bolt may hold; the links between points are signed bytes.</summary>
    public const int MAX_POINTS = 120;

    public mVector listPos = new();
    public mVector[]? list;
    public Position? posangle;
    public long countDown;
    public long timeDel;
    public bool isContinue;
    public bool isRemove;
    public int cou;
    public int dem;
    public int aa;

    /// <summary>Point lists built so far (the array may be longer, kept for reuse).</summary>
    public int listCount;

    /// <summary>
    /// Points are reused from build to build: setInfo empties the lists and sets pointsUsed back to
    /// 0, so a point is valid only until the next build.
    /// </summary>
    private readonly List<Position> pointPool = new();
    private int pointsUsed;

    public Lightning()
    {
        isRemove = true;
        aa = 7;
        type = -1;
    }

    /// <summary>
    /// Time in units of 10 ms, so 31 is 0.31 s.
    /// </summary>
    private static long now() => mSystem.currentTimeMillis() / 10;

    public void reset()
    {
        countDown = timeDel = now();
        listPos.removeAllElements();
        wantDetroy = false;
    }

    /// <summary>
    /// Here follow is the position, in the same list, of the point to join to, with -1 for none. An
    /// index of -1 marks the main bolt and 0 a side spur.
    /// </summary>
    private Position point(int x, int y, int follow, int index)
    {
        Position p;
        if (pointsUsed < pointPool.Count)
        {
            p = pointPool[pointsUsed];
        }
        else
        {
            p = new Position();
            pointPool.Add(p);
        }
        pointsUsed++;
        p.x = x;
        p.y = y;
        p.follow = (sbyte)follow;
        p.index = (short)index;
        p.count = 0;
        return p;
    }

    public void setInfo(mVector positions, Position origin, bool isContinue)
    {
        int n = positions.size();
        if (n == 0)
        {
            return;
        }
        this.isContinue = isContinue;
        // Orders the fan's targets from left to right. This has to happen before points are built,
        // since lists and targets are matched by position.
        if (!isContinue)
        {
            for (int i = 0; i < n - 1; i++)
            {
                for (int j = i + 1; j < n; j++)
                {
                    if (positions.elementAt(i) is Position a && positions.elementAt(j) is Position b && b.x < a.x)
                    {
                        positions.setElementAt(b, i);
                        positions.setElementAt(a, j);
                    }
                }
            }
        }
        listPos = positions;
        posangle = origin;
        if (list == null || list.Length < n)
        {
            var grown = new mVector[n];
            for (int i = 0; i < n; i++) grown[i] = list != null && i < list.Length ? list[i] : new mVector();
            list = grown;
        }
        for (int i = 0; i < n; i++) list[i].removeAllElements();
        listCount = n;
        pointsUsed = 0;
        origin.follow = -1;
        list[0].addElement(origin);
        for (int k = 0; k < n; k++)
        {
            // A chain link starts at the previous target; the first link and all fan bolts start
            // at the origin.
            Position start = isContinue && k > 0 && positions.elementAt(k - 1) is Position prev ? prev : origin;
            int i = isContinue ? k : pickUntaken(positions);
            if (positions.elementAt(i) is not Position target)
            {
                continue;
            }
            mVector points = list[i];
            int s = points.size();
            // The y difference is reversed for the angle, and the minus sign in the point's y
            // below turns it back to screen direction.
            int b = Util.angle(target.x - start.x, start.y - target.y);
            int step = Res.rnd(15) + 10;
            int reach = Util.distance(start.x, start.y, target.x, target.y) - 20;
            int d = 0;
            // Points lie at growing distances d from the start, each a few degrees off the
            // straight line, until one comes within 20 pixels of the full distance. For a distance
            // of 100 and a step of 15, reach is 80 and d runs 0, 15 ... 90, giving seven points.
            for (int j = 0; points.size() < MAX_POINTS; j++)
            {
                int angle = j == 0 ? 0 : Util.fixangle(b - 5 + Res.rnd(10));
                // The first point sits on the start. In list 0 the origin is already there, so s
                // is 1 and the point links to 0; in an empty list it gets -1 and draws no line.
                var p = point(start.x + (d * Util.Cos(angle) >> 10), start.y + (-(d * Util.Sin(angle)) >> 10), s + j - 1, -1);
                points.addElement(p);
                d += step;
                if (Util.distance(start.x, start.y, p.x, p.y) >= reach)
                {
                    break;
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            mVector points = list[i];
            int m = points.size();
            if (positions.elementAt(i) is not Position target || m == 0)
            {
                continue;
            }
            // Frees the target's taken mark again, then closes the bolt with a pooled copy of the
            // target. That copy may exceed the cap by one, but its link is at most 119 and still
            // fits a signed byte.
            target.index = -1;
            target.follow = (sbyte)(m - 1);
            points.addElement(point(target.x, target.y, m - 1, -1));
            for (int q = 1; q < m && points.size() < MAX_POINTS; q++)
            {
                if (points.elementAt(q) is not Position pq || Res.rnd(2) == 0)
                {
                    continue;
                }
                // Angles from 180 up have a negative sine, which the negative factor turns into a
                // positive y, so spurs hang downward from about half of the inner points.
                int angle = 180 + Res.rnd(180);
                int e = Res.rnd(10);
                points.addElement(point(pq.x + (Util.Cos(angle) * (e + 5) >> 10), pq.y + ((-5 - e) * Util.Sin(angle) >> 10), q, 0));
            }
        }
    }

    /// <summary>A random position not yet taken in this build (index −1); it is marked taken.</summary>
    private static int pickUntaken(mVector positions)
    {
        int free = 0;
        for (int i = 0; i < positions.size(); i++)
        {
            if (positions.elementAt(i) is Position p && p.index == -1) free++;
        }
        if (free == 0)
        {
            return 0;
        }
        int pick = Res.rnd(free);
        for (int i = 0; i < positions.size(); i++)
        {
            // Free entries are counted down: with pick 2, two are passed over and the third is
            // taken.
            if (positions.elementAt(i) is Position p && p.index == -1 && pick-- == 0)
            {
                p.index = 0;
                return i;
            }
        }
        return 0;
    }

    public override void update()
    {
        if (Canvas.gameTick % 2 == 0)
        {
            return;
        }
        if (posangle != null)
        {
            posangle.follow = -1;
            posangle.index = -1;
        }
        // Targets must read -1 again before the rebuild, or pickUntaken would find none free.
        for (int i = 0; i < listPos.size(); i++)
        {
            if (listPos.elementAt(i) is Position p)
            {
                p.follow = -1;
                p.index = -1;
            }
        }
        long t = now();
        // The reached target becomes the new origin and leaves the list; the last target stays, so
        // there is always one to strike.
        if (isContinue && listPos.size() > 1 && t - timeDel >= 31)
        {
            timeDel = t;
            posangle = listPos.elementAt(0) as Position ?? posangle;
            listPos.removeElementAt(0);
        }
        if (posangle != null)
        {
            setInfo(listPos, posangle, isContinue);
        }
        if (t - countDown > (isContinue ? 80 : 60))
        {
            // The reveal limit used by paint goes back to 7 here, not in reset, so that a reused
            // bolt grows from its start again.
            aa = 7;
            EffectManager.hiEffects.removeElement(this);
            wantDetroy = true;
        }
        // Moves the deadline on by 10 ms per rebuild: after 10 rebuilds a chain ends past 90 units
        // instead of 80.
        countDown++;
    }

    public override void paint(MyGraphics g)
    {
        dem = 0;
        if (posangle == null)
        {
            return;
        }
        Res.imgSmoke?.drawFrame(cou / 3, posangle.x, posangle.y, 0, MyGraphics.HCENTER | MyGraphics.VCENTER, g);
        cou++;
        if (cou > 11)
        {
            cou = 0;
        }
        if (list == null)
        {
            return;
        }
        for (int i = 0; i < listCount; i++)
        {
            mVector points = list[i];
            for (int k = 0; k < points.size(); k++)
            {
                if (points.elementAt(k) is not Position p || p.follow < 0 || p.follow >= points.size()
                    || points.elementAt(p.follow) is not Position q)
                {
                    continue;
                }
                paintLine(g, p, q);
                // A chain is revealed in stages: painting stops after 7 segments, next time after
                // 14, and so on. The queued lines must be flushed before this early return too.
                if (isContinue && ++dem >= aa)
                {
                    aa += 7;
                    LineBatch.flush(g);
                    return;
                }
            }
            if (listPos.elementAt(i) is Position target)
            {
                Res.backSmoke?.drawFrame(target.count / 4 + 1, target.x, target.y, 0, MyGraphics.HCENTER | MyGraphics.VCENTER, g);
                target.count++;
                if (target.count > 11)
                {
                    target.count = 0;
                }
            }
        }
        LineBatch.flush(g);
    }

    private void paintLine(MyGraphics g, Position p, Position q)
    {
        LineBatch.add(g, p.x, p.y, q.x, q.y, color[0]);
        // The main bolt gets a second-colour line on its left, and in chain mode on its right as
        // well; spurs stay a single line.
        if (p.index == -1)
        {
            LineBatch.add(g, p.x - 1, p.y, q.x - 1, q.y, color[1]);
            if (isContinue)
            {
                LineBatch.add(g, p.x + 1, p.y, q.x + 1, q.y, color[1]);
            }
        }
    }
}
