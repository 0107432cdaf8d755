namespace Zorvex.Engine;

/// <summary>
/// Where sound goes: the host's sound device. Voices are numbers the back end hands out; a voice
/// that finished on its own may be stopped again harmlessly. Without a back end the game is silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice playing <paramref name="clip"/> and returns its number.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    /// <summary>The listener's master volume and pause.</summary>
    void SetListener(float volume, bool paused);
    /// <summary>Called once a frame (looping voices are restarted here when the device needs it).</summary>
    void Update();
}

/// <summary>The sound device the engine plays through; set by the host.</summary>
public static class AudioOutput
{
    /// <summary>The host's back end, or null for silence (tests, machines without a sound device).</summary>
    [field: KeptAcrossResets("the host chooses the sound device")]
    public static IAudioBackend? Backend { get; set; }
}
