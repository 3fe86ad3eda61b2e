/*
 * Holds sound clips in numbered slots and plays them through raylib. The constructor tries to open
 * the audio device and keeps the outcome in `ready`, which the public calls check before they
 * touch raylib. Load turns WAV bytes into a raylib sound and puts it in a slot, Play and Stop act
 * on whatever that slot holds, and Dispose empties the slots before it closes the device.
 */
using Orvanta.Platform;
using Raylib_cs;

namespace Orvanta.Desktop;

/// <summary>
/// The clip slots over raylib's audio. Without an audio device (a virtual display, a machine without
/// sound) it opens nothing, says so once, and takes every call silently.
/// </summary>
public sealed class RaylibSound : ISoundPlayer, IDisposable
{
    private readonly Sound?[] slots = new Sound?[Player.SLOTS];
    private readonly bool ready;

    public RaylibSound(ILog log)
    {
        try
        {
            QuietStderr.Run(Raylib.InitAudioDevice);
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }
        if (!ready)
        {
            log.Notice("No audio device found: the game plays without sound.");
        }
    }

    public bool Load(int slot, string name, byte[] clip)
    {
        if (slot < 0 || slot >= slots.Length)
        {
            return false;
        }
        // Without a device a load counts as done, whatever the clip holds; a slot out of range has
        // already returned false.
        if (!ready)
        {
            return true;
        }
        Wave wave = Raylib.LoadWaveFromMemory(".wav", clip);
        if (!Raylib.IsWaveValid(wave))
        {
            return false;
        }
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound))
        {
            return false;
        }
        // The old clip is freed only once the new one has proved valid, so a failed load leaves
        // the slot as it was.
        Unload(slot);
        slots[slot] = sound;
        return true;
    }

    public void Play(int slot, float volume)
    {
        if (ready && slot >= 0 && slot < slots.Length && slots[slot] is Sound s)
        {
            Raylib.SetSoundVolume(s, volume);
            Raylib.PlaySound(s);
        }
    }

    public void Stop(int slot)
    {
        if (ready && slot >= 0 && slot < slots.Length && slots[slot] is Sound s)
        {
            Raylib.StopSound(s);
        }
    }

    private void Unload(int slot)
    {
        if (slots[slot] is Sound old)
        {
            Raylib.UnloadSound(old);
            slots[slot] = null;
        }
    }

    public void Dispose()
    {
        if (!ready)
        {
            return;
        }
        for (int i = 0; i < slots.Length; i++)
        {
            Unload(i);
        }
        Raylib.CloseAudioDevice();
    }
}
