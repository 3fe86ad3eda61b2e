namespace Orvanta;

/// <summary>What the service menus of the in-game screen set on the item window before it opens.</summary>
public partial class WindowInfoScr
{
    /// <summary>The inlay page inlays (true) or drills (false).</summary>
    public static bool isKham;

    /// <summary>The title of the inlay page.</summary>
    public static string titleKham = "";

    /// <summary>The tabs the window shows, the tab in focus and whether it sells.</summary>
    public static sbyte[] tabs = [];
    public static int focusTab;
    public static bool isSell;
}
