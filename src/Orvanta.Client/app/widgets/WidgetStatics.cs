namespace Orvanta;

/// <summary>The class-wide state of the widgets, back to a fresh process's (tests between runs).</summary>
internal static class WidgetStatics
{
    internal static void ResetStatics()
    {
        TField.ResetStatics();
        PaintPopup.ResetStatics();
        MenuSelectItem.instance = null;
        MenuSelectItem.isClose = false;
        WidgetsDemoScr.instance = null;
        ChatPopup.imgPopup = null;
        ChatPopup.imgArrow = null;
        PopupName.imgArrow = null;
    }
}
