using Zorvex.Game.Sound;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>The synthesized clips of "Orbs and rings", made once per process on first use.</summary>
public static class OrbsAndRingsSounds
{

    /// <summary>A tap: a short bubbly pop that rises.</summary>
    public static AudioClip TouchBall => GameSounds.Cached("rings-touch", () =>
    {
        var s = new float[Synth.Count(0.12f)];
        Synth.AddTone(s, 0f, 0.12f, 420f, 880f, Synth.Wave.Sine, 0.55f, decay: 5f);
        Synth.AddTone(s, 0f, 0.05f, 1400f, 1800f, Synth.Wave.Triangle, 0.15f, decay: 6f);
        return Synth.Limit(s);
    });

    /// <summary>A colour changer taken: a glassy two-note sparkle.</summary>
    public static AudioClip GettingStars => GameSounds.Cached("rings-star", () =>
    {
        var s = new float[Synth.Count(0.4f)];
        Synth.AddTone(s, 0f, 0.2f, Synth.Note(19), Synth.Note(19), Synth.Wave.Sine, 0.35f, decay: 4f);
        Synth.AddTone(s, 0.08f, 0.32f, Synth.Note(26), Synth.Note(26), Synth.Wave.Sine, 0.35f, decay: 4f);
        Synth.AddTone(s, 0.08f, 0.2f, Synth.Note(38), Synth.Note(38), Synth.Wave.Triangle, 0.08f, decay: 5f);
        return Synth.Limit(s);
    });

    /// <summary>A checkpoint or the finish: a bright rising fanfare.</summary>
    public static AudioClip OnLevel => GameSounds.Cached("rings-level", () =>
    {
        int[] notes = [0, 4, 7, 12, 16];
        var s = new float[Synth.Count(0.7f)];
        for (var i = 0; i < notes.Length; i++)
        {
            var hz = Synth.Note(notes[i] + 3);
            Synth.AddTone(s, i * 0.07f, 0.7f - i * 0.07f, hz, hz, Synth.Wave.Triangle, 0.25f, decay: 4f);
        }
        return Synth.Limit(s);
    });

    /// <summary>The orb breaks on a foreign colour: a glassy shatter over a low drop.</summary>
    public static AudioClip OnDeath => GameSounds.Cached("rings-death", () =>
    {
        var s = new float[Synth.Count(0.55f)];
        Synth.AddNoise(s, 0f, 0.35f, 0.5f, 0.15f, 6f, seed: 13);
        Synth.AddTone(s, 0f, 0.5f, 520f, 70f, Synth.Wave.Square, 0.35f, decay: 3f);
        Synth.AddTone(s, 0.02f, 0.2f, 2600f, 1900f, Synth.Wave.Sine, 0.15f, decay: 8f);
        return Synth.Limit(s);
    });

    /// <summary>The finish reached: a calm major cadence, played once.</summary>
    public static AudioClip GameOver => GameSounds.Cached("rings-finish", () =>
    {
        int[][] chords = [[0, 4, 7], [5, 9, 12], [7, 11, 14], [12, 16, 19]];
        var s = new float[Synth.Count(2.2f)];
        for (var i = 0; i < chords.Length; i++)
            foreach (var note in chords[i])
                Synth.AddTone(s, i * 0.35f, i == chords.Length - 1 ? 1.15f : 0.45f, Synth.Note(note - 9), Synth.Note(note - 9), Synth.Wave.Sine, 0.18f, 0.01f, 3f);
        return Synth.Limit(s);
    });

    /// <summary>A clock taken: tick, tock and a frozen shimmer.</summary>
    public static AudioClip Clock => GameSounds.Cached("rings-clock", () =>
    {
        var s = new float[Synth.Count(0.6f)];
        Synth.AddTone(s, 0f, 0.04f, 2600f, 2200f, Synth.Wave.Square, 0.22f, decay: 6f);
        Synth.AddTone(s, 0.13f, 0.04f, 1900f, 1600f, Synth.Wave.Square, 0.22f, decay: 6f);
        Synth.AddTone(s, 0.24f, 0.36f, Synth.Note(31), Synth.Note(36), Synth.Wave.Sine, 0.25f, decay: 3f);
        return Synth.Limit(s);
    });

    /// <summary>A cannon shot for the cannon look of the tap control.</summary>
    public static AudioClip Shoot => GameSounds.Cached("rings-shoot", () =>
    {
        var s = new float[Synth.Count(0.2f)];
        Synth.AddNoise(s, 0f, 0.16f, 0.4f, 0.5f, 5f, seed: 17);
        Synth.AddTone(s, 0f, 0.18f, 260f, 90f, Synth.Wave.Sine, 0.5f, decay: 4f);
        return Synth.Limit(s);
    });

    /// <summary>
    /// A light loop at 126 beats a minute: plucked fifths over C, A minor, F and G, with a soft pulse on every beat.
    /// It ends on a bar, so it repeats without a seam.
    /// </summary>
    public static AudioClip Music => GameSounds.Cached("rings-music", () =>
    {
        const float beat = 60f / 126f;
        int[] roots = [3, 0, -4, -2];
        var s = new float[Synth.Count(beat * 16)];
        for (var bar = 0; bar < 4; bar++)
        {
            var root = roots[bar];
            var start = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
                Synth.AddTone(s, start + b * beat, beat * 0.9f, Synth.Note(root - 24), Synth.Note(root - 24), Synth.Wave.Triangle, 0.3f, 0.01f, 2.5f);
            for (var step = 0; step < 8; step++)
            {
                var note = root + (step % 2 == 0 ? 12 : 19) + (step >= 6 ? 12 : 0);
                Synth.AddTone(s, start + step * beat / 2f, beat * 0.4f, Synth.Note(note), Synth.Note(note), Synth.Wave.Sine, 0.12f, 0.005f, 4f);
            }
        }
        return Synth.Limit(s);
    });
}
