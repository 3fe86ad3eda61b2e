/*
 * Turns a potion or gem index into an icon id by adding a fixed offset, so gem 3 becomes icon
 * 6503, and leaves the drawing to GameData.paintIcon.
 */
namespace Orvanta;

public static partial class Res
{
    public const int PotionIconOffset = 5500;
    public const int GemIconOffset = 6500;

    public static void paintPotion(MyGraphics g, int index, int x, int y, int anchor) =>
        GameData.paintIcon(g, index + PotionIconOffset, x, y, anchor);

    public static void paintGem(MyGraphics g, int index, int x, int y) =>
        GameData.paintIcon(g, index + GemIconOffset, x, y);

    public static void paintGemKhoa(MyGraphics g, int index, int x, int y) =>
        GameData.paintIcon(g, index + GemIconOffset, x, y);
}
