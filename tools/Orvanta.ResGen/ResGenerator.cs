namespace Orvanta.ResGen;

/// <summary>
/// Makes the whole placeholder resource set: packs, single pictures, tile sets, map 0, the bitmap
/// font, the weapon and splash packs, character parts and the font asset "normalFont3".
/// Everything follows from the seed; the same seed gives the same bytes.
/// </summary>
public static partial class ResGenerator
{
    public const int DefaultSeed = 4155;

    /// <summary>Name of the font asset, written beside res/.</summary>
    public const string FontAssetName = "normalFont3";

    /// <summary>
    /// Writes the set under <paramref name="outDir"/> (resource "res/main" goes to outDir/res/main)
    /// and returns the names written. Files whose bytes did not change are left untouched.
    /// </summary>
    public static IReadOnlyList<string> Generate(string outDir, int seed = DefaultSeed)
    {
        var set = Build(seed);
        Directory.CreateDirectory(outDir);
        set.WriteTo(outDir);
        return [.. set.Files.Keys];
    }

    /// <summary>The set in memory, without writing it.</summary>
    public static ResSet Build(int seed = DefaultSeed)
    {
        string fontFile = FontAsset.FindSystemFont();
        var set = new ResSet(seed);
        using var art = new Art(set, fontFile);
        UiPacks.Write(set, art);
        UiPictures.Write(set, art);
        Effects.Write(set, art);
        TileSets.Write(set, art);
        BitmapFont.Write(set, art);
        Weapons.Write(set, art);
        CharParts.Write(set, art);
        PartPacks.Write(set, art);
        MonsterStrips.Write(set);
        BossPictures.Write(set);
        NewMonsterPictures.Write(set);
        HudPictures.Write(set, art);
        Sounds.Write(set);
        LuckyPacks.Write(set, art);
        set.Add(FontAssetName, File.ReadAllBytes(fontFile));
        MapWriter.WriteMap0(set);
        // Hook for the world art: tile sets and maps other than what is written above go in
        // tools/Orvanta.ResGen/world/ as `static partial void AddWorldFiles(ResSet set, Art art)`;
        // ResSet.Replace may supersede a file written above (map 0 included).
        AddWorldFiles(set, art);
        return set;
    }

    static partial void AddWorldFiles(ResSet set, Art art);
}
