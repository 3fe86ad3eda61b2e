namespace Orvanta.Platform;

/// <summary>
/// The host's sound: clips in numbered slots, loaded from the bytes of a packaged WAV clip, played
/// once at a volume, stopped. A host without an audio device takes every call and plays nothing.
/// </summary>
public interface ISoundPlayer
{
    /// <summary>Loads the clip into the slot (replacing what it held); false when the bytes are no clip this host can play.</summary>
    bool Load(int slot, string name, byte[] clip);

    /// <summary>Plays the slot's clip once from its start at a volume of 0..1; a slot without a clip does nothing.</summary>
    void Play(int slot, float volume);

    /// <summary>Stops the slot's clip; a slot without one does nothing.</summary>
    void Stop(int slot);
}

/// <summary>The sound of tests and headless runs: it plays nothing and remembers what it was asked.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    private readonly object gate = new();
    private readonly List<string> calls = new();

    /// <summary>"load slot name", "play slot volume", "stop slot", in order.</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (gate)
            {
                return calls.ToArray();
            }
        }
    }

    public bool Load(int slot, string name, byte[] clip)
    {
        Add("load " + slot + " " + name);
        return true;
    }

    public void Play(int slot, float volume) => Add("play " + slot + " " + volume.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Stop(int slot) => Add("stop " + slot);

    private void Add(string call)
    {
        lock (gate)
        {
            // Bounded: a long headless run keeps only the latest calls.
            if (calls.Count >= 256)
            {
                calls.RemoveAt(0);
            }
            calls.Add(call);
        }
    }
}

public static partial class HostServices
{
    /// <summary>The host's sound; silent until a host installs its own.</summary>
    public static ISoundPlayer Sound { get; private set; } = new SilentSoundPlayer();
}
