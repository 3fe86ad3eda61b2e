// shell: completed by the server icons work.
namespace Orvanta;

/// <summary>Icons and image sets the server sends.</summary>
public static class GameData
{
    public static mVector imgHorse = new();
    private static readonly MyHashTable icons = new();

    public static void loadbg()
    {
    }

    /// <summary>The icon entry of <paramref name="id"/>; it stays without picture until the icon work fetches it.</summary>
    public static ImageIcon getImgIcon(short id)
    {
        if (icons.get(id) is ImageIcon icon) return icon;
        icon = new ImageIcon { id = id };
        icons.put(id, icon);
        return icon;
    }
}
