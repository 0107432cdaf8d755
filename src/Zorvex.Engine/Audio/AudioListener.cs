namespace Zorvex.Engine;

/// <summary>The ears of the game: a master volume and a pause for every sound.</summary>
public static class AudioListener
{
    static AudioListener() => StaticResets.Register(Reset, typeof(AudioListener));

    private static float masterVolume = 1f;
    private static bool paused;

    public static float volume
    {
        get => masterVolume;
        set
        {
            EngineLoop.System<AudioSystem>();
            masterVolume = Mathf.Clamp01(value);
            AudioOutput.Backend?.SetListener(masterVolume, paused);
        }
    }

    /// <summary>While true every source is held where it is (and does not advance).</summary>
    public static bool pause
    {
        get => paused;
        set
        {
            EngineLoop.System<AudioSystem>();
            paused = value;
            AudioOutput.Backend?.SetListener(masterVolume, paused);
        }
    }

    internal static void Reset()
    {
        masterVolume = 1f;
        paused = false;
    }
}
