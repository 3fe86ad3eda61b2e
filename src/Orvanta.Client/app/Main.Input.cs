using System.Numerics;
using Orvanta.Platform;

namespace Orvanta;

public partial class Main
{
    /// <summary>Host position of the pointer at the last press, drag or release report.</summary>
    public Vector2 lastMousePos;

    // Whether the host's press was reported and its release not yet: game code clears
    // Canvas.isPointerDown on its own (a menu opening), so that flag cannot tell.
    private bool pressReported;

    /// <summary>Turns one GUI event's pointer state, key edge and typed character into canvas calls.</summary>
    public void checkInput(in GuiEvent e)
    {
        // The host gives y from the top already, so it is scaled without a flip.
        int X = (int)ScaleGUI.scaleX(e.PointerX);
        int Y = (int)ScaleGUI.scaleY(e.PointerY);
        var host = new Vector2(e.PointerX, e.PointerY);

        if (e.PointerWentDown)
        {
            Canvas.isPointerDrange = false;
            Canvas.pointerPressed(X, Y);
            lastMousePos = host;
            pressReported = true;
        }
        if (e.PointerIsDown)
        {
            if (System.Math.Abs(host.X - lastMousePos.X) > 5 || System.Math.Abs(host.Y - lastMousePos.Y) > 5)
                Canvas.isPointerDrange = true;
            if (Canvas.isPointerDrange)
            {
                Canvas.pointerDragged(X, Y);
                lastMousePos = host;
            }
        }
        // A host may repeat the frame's button-up edge on each of its events; reported twice, the
        // second release would turn a finished drag into a tap, so each press is released once.
        if (e.PointerWentUp && pressReported)
        {
            pressReported = false;
            Canvas.pointerReleased(X, Y);
            lastMousePos = host;
        }
        if (e.KeyDown != HostKey.None)
        {
            int code = MyKeyMap.map(e.KeyDown);
            if (code != 0)
                Canvas.onKeyPressed(code);
        }
        if (e.KeyUp != HostKey.None)
        {
            int code = MyKeyMap.map(e.KeyUp);
            if (code != 0)
                Canvas.onKeyReleased(code);
        }
        if (e.TypedChar != 0)
            Canvas.onCharTyped(e.TypedChar);
    }
}
