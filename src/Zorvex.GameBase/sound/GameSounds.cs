namespace Zorvex.Game.Sound;

/// <summary>
/// The synthesized clips of the game scenes: beeps, crashes, jingles and a music loop. Each clip is
/// made once per process, from its first mention, and shared by every scene that plays it.
/// </summary>
public static class GameSounds
{
    [KeptAcrossResets("sounds made from code are the same in every world")]
    private static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>A countdown beat.</summary>
    public static AudioClip CountdownBeep => Cached("countdown", () => Synth.Tone(0.16f, 880f, 880f, Synth.Wave.Square, 0.35f, decay: 3f));

    /// <summary>The "go" after the countdown: a bright two-note chord.</summary>
    public static AudioClip CountdownStart => Cached("countdown-start", () =>
    {
        var s = new float[Synth.Count(0.45f)];
        Synth.AddTone(s, 0f, 0.45f, Synth.Note(15), Synth.Note(15), Synth.Wave.Square, 0.25f, decay: 4f);
        Synth.AddTone(s, 0f, 0.45f, Synth.Note(22), Synth.Note(22), Synth.Wave.Sine, 0.3f, decay: 4f);
        return Synth.Limit(s);
    });

    /// <summary>The orb is shot upward: a quick rising whoosh.</summary>
    public static AudioClip Shoot => Cached("shoot", () =>
    {
        var s = new float[Synth.Count(0.18f)];
        Synth.AddTone(s, 0f, 0.18f, 320f, 960f, Synth.Wave.Triangle, 0.45f, decay: 3f);
        Synth.AddNoise(s, 0f, 0.12f, 0.12f, 0.6f, 5f, seed: 1);
        return Synth.Limit(s);
    });

    /// <summary>The orb settles under a row: a soft wooden knock.</summary>
    public static AudioClip OnPillar => Cached("on-pillar", () =>
    {
        var s = new float[Synth.Count(0.14f)];
        Synth.AddTone(s, 0f, 0.14f, 700f, 520f, Synth.Wave.Sine, 0.5f, decay: 8f);
        Synth.AddNoise(s, 0f, 0.03f, 0.15f, 0.3f, 4f, seed: 2);
        return Synth.Limit(s);
    });

    /// <summary>The orb drops into the hole: a falling swirl with a sparkle.</summary>
    public static AudioClip InHole => Cached("in-hole", () =>
    {
        var s = new float[Synth.Count(0.6f)];
        Synth.AddTone(s, 0f, 0.5f, 900f, 180f, Synth.Wave.Sine, 0.5f, decay: 2f);
        Synth.AddTone(s, 0.25f, 0.35f, Synth.Note(27), Synth.Note(27), Synth.Wave.Sine, 0.2f, decay: 5f);
        return Synth.Limit(s);
    });

    /// <summary>The orb is killed: a noisy crash over a dropping thud.</summary>
    public static AudioClip Crash => Cached("crash", () =>
    {
        var s = new float[Synth.Count(0.45f)];
        Synth.AddNoise(s, 0f, 0.45f, 0.7f, 0.45f, 5f, seed: 3);
        Synth.AddTone(s, 0f, 0.35f, 160f, 45f, Synth.Wave.Sine, 0.7f, decay: 4f);
        return Synth.Limit(s);
    });

    /// <summary>A level is done: a rising major arpeggio.</summary>
    public static AudioClip LevelUp => Cached("level-up", () => Arpeggio([3, 7, 10, 15], 0.09f, Synth.Wave.Triangle, 0.4f));

    /// <summary>A clock flower: tick, tock and a little bell.</summary>
    public static AudioClip Clock => Cached("clock", () =>
    {
        var s = new float[Synth.Count(0.5f)];
        Synth.AddTone(s, 0f, 0.04f, 2400f, 2000f, Synth.Wave.Square, 0.25f, decay: 6f);
        Synth.AddTone(s, 0.12f, 0.04f, 1800f, 1500f, Synth.Wave.Square, 0.25f, decay: 6f);
        Synth.AddTone(s, 0.22f, 0.28f, Synth.Note(24), Synth.Note(24), Synth.Wave.Sine, 0.35f, decay: 4f);
        return Synth.Limit(s);
    });

    /// <summary>The run is over: a short, calm jingle (played once).</summary>
    public static AudioClip GameOver => Cached("game-over", () => Arpeggio([0, 4, 7, 12, 7, 12, 16], 0.16f, Synth.Wave.Sine, 0.4f, hold: 0.5f));

    /// <summary>A button press.</summary>
    public static AudioClip Button => Cached("button", () =>
    {
        var s = new float[Synth.Count(0.06f)];
        Synth.AddTone(s, 0f, 0.06f, 1200f, 900f, Synth.Wave.Triangle, 0.35f, decay: 7f);
        return Synth.Limit(s);
    });

    /// <summary>
    /// An eight-bar loop at 112 beats a minute: a soft bass line and a sine arpeggio over the chords
    /// A minor, F, C, G. The loop ends exactly on a bar so it repeats without a seam.
    /// </summary>
    public static AudioClip MusicLoop => Cached("music-loop", () =>
    {
        const float beat = 60f / 112f;
        int[][] chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];
        var s = new float[Synth.Count(beat * 32)];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var barStart = bar * 4 * beat;
            Synth.AddTone(s, barStart, beat * 2f, Synth.Note(chord[0] - 24), Synth.Note(chord[0] - 24), Synth.Wave.Triangle, 0.35f, 0.02f, 1.5f);
            Synth.AddTone(s, barStart + beat * 2f, beat * 2f, Synth.Note(chord[0] - 24), Synth.Note(chord[0] - 24), Synth.Wave.Triangle, 0.3f, 0.02f, 1.5f);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[step % 3] + (step >= 4 ? 12 : 0);
                Synth.AddTone(s, barStart + step * beat / 2f, beat * 0.45f, Synth.Note(note), Synth.Note(note), Synth.Wave.Sine, 0.14f, 0.01f, 3f);
            }
        }
        return Synth.Limit(s);
    });

    private static float[] Arpeggio(int[] semitones, float step, Synth.Wave wave, float volume, float hold = 0.25f)
    {
        var s = new float[Synth.Count(step * semitones.Length + hold)];
        for (var i = 0; i < semitones.Length; i++)
        {
            var hz = Synth.Note(semitones[i]);
            var length = i == semitones.Length - 1 ? step + hold : step * 1.6f;
            Synth.AddTone(s, i * step, length, hz, hz, wave, volume, 0.005f, 3f);
        }
        return Synth.Limit(s);
    }

    /// <summary>
    /// The clip named <paramref name="name"/>, made once per process from <paramref name="make"/> on a worker, so a
    /// scene that names a clip is built without waiting for it. Every game's sounds are kept here.
    /// </summary>
    public static AudioClip Cached(string name, Func<float[]> make)
    {
        lock (clips)
        {
            if (clips.TryGetValue(name, out var clip)) return clip;
            clip = AudioClip.Deferred(name, make, Synth.SampleRate);
            clips[name] = clip;
            return clip;
        }
    }
}
