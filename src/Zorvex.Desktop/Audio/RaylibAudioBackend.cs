/*
 * Plays each voice as a raylib alias of a per-clip sound and hands callers an integer id for it.
 * Play uploads the clip if needed and registers the voice; the other voice calls look the id up
 * and do nothing when it is gone. Update must run regularly, because it restarts loops and frees
 * ended voices. A voice is heard only while neither its own pause nor the listener's is in force.
 */
using Raylib_cs;
using Zorvex.Engine;

namespace Zorvex.Desktop.Audio;

/// <summary>
/// Plays clips through raylib's sound device. Each clip becomes one sound (uploaded on first use);
/// each voice is an alias of it, so a clip can sound several times at once.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextVoice = 1;
    private bool listenerPaused;

    private sealed class Voice
    {
        public Sound sound;
        public bool loop;
        public bool paused;
    }

    /// <summary>Opens the sound device; null when there is none (a machine without audio).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Engine.Debug.LogWarning("No sound device: the game runs silent");
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // An alias shares the clip's sample data but has its own volume, pitch and play state.
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        // Ids count up and are not recycled when a voice ends, so a stale id does not reach a
        // newer voice.
        var id = nextVoice++;
        voices[id] = new Voice { sound = alias, loop = loop };
        if (listenerPaused) Pause(id);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.sound);
        Raylib.UnloadSoundAlias(v.sound);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.paused = true;
        Raylib.PauseSound(v.sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.paused = false;
        // Under a listener pause only the flag is cleared; SetListener starts the sound when that
        // pause ends.
        if (!listenerPaused) Raylib.ResumeSound(v.sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.sound, pitch);
    }

    public void SetListener(float volume, bool paused)
    {
        Raylib.SetMasterVolume(volume);
        if (paused == listenerPaused) return;
        listenerPaused = paused;
        foreach (var v in voices.Values)
        {
            if (paused) Raylib.PauseSound(v.sound);
            else if (!v.paused) Raylib.ResumeSound(v.sound);
        }
    }

    /// <summary>Restarts looping voices that reached their end and lets go of finished ones.</summary>
    public void Update()
    {
        // raylib reports a paused sound as not playing, so without this test and the one on
        // v.paused, paused voices would be restarted or freed.
        if (listenerPaused) return;
        foreach (var (id, v) in voices)
        {
            if (v.paused || Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib.PlaySound(v.sound);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound)) return sound;
        var samples = clip.Data;
        var pcm = new short[samples.Length];
        // Clamping comes before the cast to short, which would wrap: a sample of 1.5 gives 49150
        // and is held at 32767.
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp((int)(samples[i] * 32767f), short.MinValue, short.MaxValue);
        // The pointer is valid only inside this block; LoadSoundFromWave copies the samples before
        // it ends.
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        // Aliases go first because they use the sounds' sample data; the keys are copied since
        // Stop removes entries.
        foreach (var id in voices.Keys.ToList()) Stop(id);
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
