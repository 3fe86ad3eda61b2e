/*
 * Turns one touch into a direction and a knob position. While idle, Update looks for a touch that
 * has just begun near the stick and adopts its id; later calls follow that id until the touch
 * ends, is cancelled or leaves the list. Paint then draws the base at its fixed place and the knob
 * over it.
 */
using System.Numerics;
using Orvanta.Platform;

namespace Orvanta;

/// <summary>The virtual stick of the in-game screen: follows one touch of the host's touch list.</summary>
public class Joystick
{
    public Vector2 position;
    public bool isDragging;
    /// <summary>Unit vector from the drag start to the finger, or zero.</summary>
    public Vector2 direction;
    public Vector2 dragStartPos;
    /// <summary>Where the knob is drawn: the finger, held within maxDistance of the drag start.</summary>
    public Vector2 currentDragPos;
    public Image? imgBase;
    public Image? imgKnob;
    public float maxDistance;
    /// <summary>The followed touch; -1 when idle.</summary>
    public int fingerId = -1;

    public Joystick(Vector2 position, Image? baseImage, Image? knobImage, float maxDist)
    {
        this.position = position;
        imgBase = baseImage;
        imgKnob = knobImage;
        maxDistance = maxDist;
        currentDragPos = position;
    }

    public void Update()
    {
        Update(HostServices.Input.Touches);
    }

    public void Update(IReadOnlyList<TouchPoint> touches)
    {
        if (fingerId == -1)
        {
            // The catch area is wider than the knob's travel: a maxDistance of 40 accepts a touch
            // up to 60 from the centre.
            float catchRadius = 1.5f * maxDistance;
            for (int i = 0; i < touches.Count; i++)
            {
                TouchPoint t = touches[i];
                // A finger already down that slides onto the stick is not caught.
                if (t.Phase != TouchPhase.Began)
                    continue;
                var p = new Vector2(t.X, t.Y);
                if (Vector2.Distance(p, position) <= catchRadius)
                {
                    fingerId = t.Id;
                    dragStartPos = p;
                    currentDragPos = p;
                    isDragging = true;
                    return;
                }
            }
            return;
        }

        int found = -1;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == fingerId)
            {
                found = i;
                break;
            }
        }
        if (found < 0 || touches[found].Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            isDragging = false;
            fingerId = -1;
            direction = Vector2.Zero;
            return;
        }

        currentDragPos = new Vector2(touches[found].X, touches[found].Y);
        // Measured from where the finger landed, not from the stick's centre, so an off-centre
        // touch gives no direction until it moves.
        Vector2 v = currentDragPos - dragStartPos;
        float L = v.Length();
        // The threshold avoids dividing by a zero length, which would give NaN.
        direction = L > 0.00001f ? v / L : Vector2.Zero;
        // From (100, 100) with maxDistance 40, a finger at (200, 100) has direction (1, 0) and the
        // knob stops at (140, 100).
        if (L > maxDistance)
            currentDragPos = dragStartPos + direction * maxDistance;
    }

    public void Paint(MyGraphics g)
    {
        int anchor = MyGraphics.HCENTER | MyGraphics.VCENTER;
        // Release leaves currentDragPos unchanged, so the idle knob is drawn at position instead.
        Vector2 knob = isDragging ? currentDragPos : position;
        if (imgBase != null)
            g.drawImage(imgBase, (int)position.X, (int)position.Y, anchor);
        if (imgKnob != null)
            g.drawImage(imgKnob, (int)knob.X, (int)knob.Y, anchor);
    }
}
