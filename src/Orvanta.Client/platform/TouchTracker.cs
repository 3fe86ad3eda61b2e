using System.Numerics;

namespace Orvanta.Platform;

/// <summary>
/// Derives touch phases for a host that reports only the ids and positions of the touches down now:
/// a new id has begun, a missing one has ended. Frames and logic steps do not pair one to one (a
/// frame may run no step), so a touch stays Began, and an ended touch stays listed, until a reader
/// has taken the list once. Allocates nothing per frame.
/// </summary>
public sealed class TouchTracker
{
    public const int MaxTouches = 10;

    readonly List<TouchPoint> touches = new(MaxTouches * 2);
    readonly int[] prevIds = new int[MaxTouches];
    readonly Vector2[] prevPos = new Vector2[MaxTouches];
    readonly TouchPhase[] prevPhase = new TouchPhase[MaxTouches];
    readonly int[] curIds = new int[MaxTouches];
    readonly Vector2[] curPos = new Vector2[MaxTouches];
    readonly TouchPhase[] curPhase = new TouchPhase[MaxTouches];
    readonly TouchPoint[] ended = new TouchPoint[MaxTouches];
    int prevCount, curCount, endedCount;
    bool read;

    /// <summary>The list of the last frame; reading it marks it as seen.</summary>
    public IReadOnlyList<TouchPoint> Touches
    {
        get
        {
            read = true;
            return touches;
        }
    }

    /// <summary>Starts a frame; then <see cref="Add"/> each touch down now, then <see cref="EndFrame"/>.</summary>
    public void BeginFrame()
    {
        curCount = 0;
    }

    public void Add(int id, float x, float y)
    {
        if (curCount >= MaxTouches || IndexOf(curIds, curCount, id) >= 0)
            return;
        curIds[curCount] = id;
        curPos[curCount] = new Vector2(x, y);
        curCount++;
    }

    public void EndFrame()
    {
        bool seen = read;
        read = false;
        if (seen)
            endedCount = 0;
        touches.Clear();
        for (int i = 0; i < curCount; i++)
        {
            int prev = IndexOf(prevIds, prevCount, curIds[i]);
            TouchPhase phase = prev < 0 || (!seen && prevPhase[prev] == TouchPhase.Began) ? TouchPhase.Began
                : prevPos[prev] != curPos[i] ? TouchPhase.Moved
                : TouchPhase.Stationary;
            curPhase[i] = phase;
            touches.Add(new TouchPoint(curIds[i], curPos[i].X, curPos[i].Y, phase));
        }
        for (int i = 0; i < prevCount; i++)
        {
            if (IndexOf(curIds, curCount, prevIds[i]) < 0 && endedCount < ended.Length)
                ended[endedCount++] = new TouchPoint(prevIds[i], prevPos[i].X, prevPos[i].Y, TouchPhase.Ended);
        }
        for (int i = 0; i < endedCount; i++)
            touches.Add(ended[i]);
        Array.Copy(curIds, prevIds, curCount);
        Array.Copy(curPos, prevPos, curCount);
        Array.Copy(curPhase, prevPhase, curCount);
        prevCount = curCount;
    }

    static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
        {
            if (ids[i] == id)
                return i;
        }
        return -1;
    }
}
