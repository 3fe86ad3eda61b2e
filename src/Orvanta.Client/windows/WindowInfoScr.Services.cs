namespace Orvanta;

/// <summary>What the service menus of the in-game screen set on the item window before it opens.</summary>
public partial class WindowInfoScr
{
    /// <summary>The title of the inlay page ("Đục lỗ" or "Khảm").</summary>
    public static string titleKham = "";
}
