namespace Zorvex.Engine;

/// <summary>Advances the sources that are playing once a frame, after Update, in game time (held while the listener is paused).</summary>
internal sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> playing = new();

    public void Add(AudioSource source) => playing.Add(source);

    public override void AfterUpdate()
    {
        var dt = AudioListener.pause ? 0f : Time.deltaTime;
        for (var i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (s.isDestroyed || !s.Advance(dt))
            {
                s.scheduled = false;
                playing.RemoveAt(i);
            }
        }
        AudioOutput.Backend?.Update();
    }

    public override void Reset()
    {
        foreach (var s in playing) s.scheduled = false;
        playing.Clear();
        AudioListener.Reset();
    }
}
