namespace Orvanta.ResGen;

/// <summary>
/// Placeholder sound clips: short 16-bit mono PCM WAV tones, one per name, each of its own pitch so
/// they tell apart by ear.
/// </summary>
public static class Sounds
{
    public const int SampleRate = 22050;

    /// <summary>The clips and their tones (Hz); the clip player loads them by these names.</summary>
    public static readonly (string Name, int Hz)[] Clips = [("res/sound/click", 880), ("res/sound/portal", 440)];

    public static void Write(ResSet set)
    {
        foreach (var (name, hz) in Clips)
        {
            set.Add(name, Tone(hz, 120));
        }
    }

    /// <summary>A sine of <paramref name="hz"/> for <paramref name="millis"/> ms with a short fade at both ends.</summary>
    public static byte[] Tone(int hz, int millis)
    {
        int n = SampleRate * millis / 1000;
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms))
        {
            w.Write("RIFF"u8);
            w.Write(36 + n * 2);
            w.Write("WAVE"u8);
            w.Write("fmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(SampleRate);
            w.Write(SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(n * 2);
            int fade = SampleRate / 100;
            for (int i = 0; i < n; i++)
            {
                double env = Math.Min(1.0, Math.Min(i, n - 1 - i) / (double)fade);
                w.Write((short)(Math.Sin(2 * Math.PI * hz * i / SampleRate) * 12000 * env));
            }
        }
        return ms.ToArray();
    }
}
