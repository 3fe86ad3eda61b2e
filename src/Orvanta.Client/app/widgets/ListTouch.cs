namespace Orvanta;

/// <summary>
/// The touch rules the pop-up lists share: a press held still for five steps marks the entry
/// under it, and a release flicks the list or selects.
/// </summary>
internal static class ListTouch
{
    public const int HoldSteps = 5;

    /// <summary>One step of a press; true when the press has been held long enough to mark the entry under it.</summary>
    public static bool StepHold(ref int timeHold, ref bool isPaintFc)
    {
        if (Canvas.canPutKey())
        {
            if (timeHold < HoldSteps)
            {
                timeHold++;
            }
            if (timeHold >= HoldSteps)
            {
                timeHold = HoldSteps;
                isPaintFc = true;
                return true;
            }
        }
        else if (Canvas.canNotPutKey())
        {
            timeHold = 0;
            isPaintFc = false;
        }
        return false;
    }

    /// <summary>The flick's speed on release, from the pointer sampled at sampledY at step sampledAt.</summary>
    public static double FlickSpeed(int sampledY, long now, long sampledAt)
    {
        long dt = now - sampledAt;
        return dt != 0 ? (double)(sampledY - Canvas.py) / dt * 10 : 0;
    }

    /// <summary>Whether a release selects: a still tap, a quick one, or a press that was held.</summary>
    public static bool ReleaseSelects(int timeHold, long now, long pressedAt)
    {
        bool still = Canvas.canPutKey();
        return (still && (timeHold == HoldSteps || now - pressedAt <= 4)) || (!still && timeHold >= HoldSteps);
    }
}
