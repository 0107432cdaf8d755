namespace Zorvex.Engine;

public enum AudioEventKind { Play, Stop, Pause, UnPause, OneShot }

/// <summary>One thing a source was told to do: the clip it concerned and the volume it used (0 while muted).</summary>
public readonly record struct AudioEvent(AudioEventKind kind, string clip, float volume);

/// <summary>
/// Plays clips through the host's sound device. <see cref="isPlaying"/> holds for the clip's length
/// in game time × <see cref="pitch"/> (forever when looping) and is false while paused. Every
/// source keeps a record of its last plays, stops, pauses and one-shots in <see cref="History"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>How many entries <see cref="History"/> keeps (the oldest are dropped).</summary>
    public const int HistoryLimit = 256;
    // One-shots overlapping at once that fit without the list growing in play.
    private const int OneShotRoom = 4;

    // The record takes its whole room when the source is made, so neither a first sound nor a later one grows it in play.
    private List<AudioEvent> history = new(HistoryLimit);
    private List<OneShot> oneShots = new(OneShotRoom);
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool muted;
    private bool playing;
    private bool paused;
    private float playTime;
    private int voice;
    internal bool scheduled;

    private struct OneShot
    {
        public int voice;
        public float scale;
        public float remaining;
    }

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; } = true;

    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Mathf.Clamp01(value);
            ApplyVolume();
        }
    }

    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = value;
            if (voice != 0) AudioOutput.Backend?.SetPitch(voice, value);
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            ApplyVolume();
        }
    }

    public bool isPlaying => playing && !paused;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => clip is null || clip.length <= 0f ? 0f : loop ? playTime % clip.length : MathF.Min(playTime, clip.length);
        set => playTime = MathF.Max(0f, value);
    }

    /// <summary>What this source was told to do, oldest first (at most <see cref="HistoryLimit"/> entries).</summary>
    public IReadOnlyList<AudioEvent> History => history;

    public override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    public override void OnDisable() => Silence();

    /// <summary>Plays <see cref="clip"/> from its start (restarting it if it was playing).</summary>
    public void Play()
    {
        if (clip is null || !Playable()) return;
        StopVoice();
        Record(AudioEventKind.Play, clip.name, EffectiveVolume(1f));
        playTime = 0f;
        playing = true;
        paused = false;
        voice = AudioOutput.Backend?.Play(clip, EffectiveVolume(1f), pitchValue, loop) ?? 0;
        Schedule();
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        Record(AudioEventKind.Stop, clip?.name ?? "", EffectiveVolume(1f));
        Silence();
    }

    public void Pause()
    {
        Record(AudioEventKind.Pause, clip?.name ?? "", EffectiveVolume(1f));
        if (!playing || paused) return;
        paused = true;
        if (voice != 0) AudioOutput.Backend?.Pause(voice);
    }

    public void UnPause()
    {
        Record(AudioEventKind.UnPause, clip?.name ?? "", EffectiveVolume(1f));
        if (!paused) return;
        paused = false;
        if (voice != 0) AudioOutput.Backend?.Resume(voice);
    }

    /// <summary>Plays a clip once on top of whatever the source plays, at the source volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot is null)
        {
            Debug.LogWarning("PlayOneShot was called with a null AudioClip.");
            return;
        }
        if (!Playable()) return;
        Record(AudioEventKind.OneShot, shot.name, EffectiveVolume(volumeScale));
        var v = AudioOutput.Backend?.Play(shot, EffectiveVolume(volumeScale), pitchValue, false) ?? 0;
        oneShots.Add(new OneShot { voice = v, scale = volumeScale, remaining = shot.length });
        Schedule();
    }

    /// <summary>A source on an inactive object, or switched off, stays silent.</summary>
    private bool Playable()
    {
        if (isActiveAndEnabled) return true;
        Debug.LogWarning($"Can not play a disabled audio source ('{name}')");
        return false;
    }

    /// <summary>Moves playback on by a frame; false once nothing is left playing.</summary>
    internal bool Advance(float dt)
    {
        var advance = dt * MathF.Max(0f, pitchValue);
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.remaining -= advance;
            if (s.remaining <= 0f) oneShots.RemoveAt(i);
            else oneShots[i] = s;
        }
        if (playing && !paused)
        {
            playTime += advance;
            if (!loop && clip is not null && playTime >= clip.length)
            {
                playing = false;
                StopVoice();
            }
        }
        return playing || oneShots.Count > 0;
    }

    private void Silence()
    {
        StopVoice();
        foreach (var s in oneShots)
            if (s.voice != 0) AudioOutput.Backend?.Stop(s.voice);
        oneShots.Clear();
        playing = paused = false;
        playTime = 0f;
    }

    private void StopVoice()
    {
        if (voice != 0) AudioOutput.Backend?.Stop(voice);
        voice = 0;
    }

    private float EffectiveVolume(float scale) => muted ? 0f : volumeValue * scale;

    private void ApplyVolume()
    {
        var backend = AudioOutput.Backend;
        if (backend is null) return;
        if (voice != 0) backend.SetVolume(voice, EffectiveVolume(1f));
        foreach (var s in oneShots)
            if (s.voice != 0) backend.SetVolume(s.voice, EffectiveVolume(s.scale));
    }

    private void Record(AudioEventKind kind, string clipName, float usedVolume)
    {
        if (history.Count == HistoryLimit) history.RemoveAt(0);
        history.Add(new AudioEvent(kind, clipName, usedVolume));
    }

    private void Schedule()
    {
        if (scheduled) return;
        scheduled = true;
        EngineLoop.System<AudioSystem>().Add(this);
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        history = new List<AudioEvent>(HistoryLimit);
        oneShots = new List<OneShot>(OneShotRoom);
        playing = paused = scheduled = false;
        voice = 0;
        playTime = 0f;
    }
}
