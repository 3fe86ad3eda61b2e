/*
 * Chooses the font file for a run from three sources in turn: the ORVANTA_FONT variable, the
 * answer of fc-match, then a short list of fixed Linux paths. The first acceptable file wins, and
 * ResGenException is thrown when all three give nothing. ResGenerator.Build asks for the path
 * before it draws anything, hands it to Art and stores the same file's bytes as the font asset.
 */
using System.Diagnostics;

namespace Orvanta.ResGen;

/// <summary>Finds the TrueType face with Vietnamese coverage that becomes "normalFont3".</summary>
public static class FontAsset
{
    private const string Family = "DejaVu Sans";

    public static string FindSystemFont()
    {
        string? env = Environment.GetEnvironmentVariable("ORVANTA_FONT");
        if (!string.IsNullOrEmpty(env))
        {
            // A variable that is set but wrong stops the run, so a mistyped path can't quietly
            // lead to another font.
            if (File.Exists(env)) return env;
            throw new ResGenException($"ORVANTA_FONT names {env}, which does not exist");
        }
        string? found = null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(Family);
            using var p = Process.Start(psi);
            if (p != null)
            {
                found = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(10000);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // fontconfig is not installed; the fixed paths below may still hold the face.
        }
        // fc-match names its closest match even when the family is not installed, so the file name
        // and extension must fit too.
        if (!string.IsNullOrEmpty(found) && File.Exists(found) && Path.GetFileName(found).StartsWith("DejaVuSans", StringComparison.Ordinal)
            && found.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            return found;
        foreach (var path in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf" })
            if (File.Exists(path)) return path;
        throw new ResGenException(
            "no TrueType font with Vietnamese coverage found: 'fc-match \"DejaVu Sans\"' gave "
            + (string.IsNullOrEmpty(found) ? "nothing" : found)
            + ". Install it (apt-get install fonts-dejavu-core) or set ORVANTA_FONT to a .ttf file.");
    }
}
