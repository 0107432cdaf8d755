using Zorvex.Game.Sound;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>The synthesized clips of "Running orb" that the shared game sounds do not have; each is made once per process.</summary>
public static class RunningOrbSounds
{
    /// <summary>A goal is caught: a bright rising two-note ding.</summary>
    public static AudioClip CatchGoal => GameSounds.Cached("ro-catch-goal", () =>
    {
        var s = new float[Synth.Count(0.3f)];
        Synth.AddTone(s, 0f, 0.12f, Synth.Note(12), Synth.Note(12), Synth.Wave.Triangle, 0.45f, decay: 3f);
        Synth.AddTone(s, 0.08f, 0.22f, Synth.Note(19), Synth.Note(19), Synth.Wave.Sine, 0.45f, decay: 4f);
        return Synth.Limit(s);
    });

    /// <summary>A bonus ball is caught: a quick sparkling run up.</summary>
    public static AudioClip BonusCatch => GameSounds.Cached("ro-bonus", () =>
    {
        int[] notes = [12, 16, 19, 24, 28];
        var s = new float[Synth.Count(0.5f)];
        for (var i = 0; i < notes.Length; i++)
            Synth.AddTone(s, i * 0.06f, 0.2f, Synth.Note(notes[i]), Synth.Note(notes[i]), Synth.Wave.Square, 0.18f, decay: 4f);
        Synth.AddNoise(s, 0f, 0.35f, 0.05f, 0.2f, 4f, seed: 11);
        return Synth.Limit(s);
    });

    /// <summary>The orb knocks a wall, or a shield takes a hit: a short dull thud.</summary>
    public static AudioClip CollisionWall => GameSounds.Cached("ro-wall", () =>
    {
        var s = new float[Synth.Count(0.16f)];
        Synth.AddTone(s, 0f, 0.16f, 180f, 90f, Synth.Wave.Sine, 0.7f, decay: 7f);
        Synth.AddNoise(s, 0f, 0.05f, 0.25f, 0.5f, 5f, seed: 12);
        return Synth.Limit(s);
    });

    /// <summary>An enemy ends the run: a falling buzz with a crunch.</summary>
    public static AudioClip GameOver => GameSounds.Cached("ro-game-over", () =>
    {
        var s = new float[Synth.Count(0.7f)];
        Synth.AddTone(s, 0f, 0.7f, 420f, 70f, Synth.Wave.Saw, 0.35f, decay: 3f);
        Synth.AddNoise(s, 0f, 0.3f, 0.35f, 0.4f, 4f, seed: 13);
        return Synth.Limit(s);
    });

    /// <summary>The arena's music: a brisk loop in E minor, eight bars, seamless.</summary>
    public static AudioClip Music => GameSounds.Cached("ro-music", () =>
    {
        const float beat = 60f / 128f;
        int[][] chords = [[-5, -2, 2], [-9, -5, -2], [-2, 2, 5], [-7, -3, 0]];
        var s = new float[Synth.Count(beat * 32)];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var start = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
                Synth.AddTone(s, start + b * beat, beat * 0.9f, Synth.Note(chord[0] - 24), Synth.Note(chord[0] - 24), Synth.Wave.Triangle, 0.32f, 0.01f, 2.5f);
            for (var step = 0; step < 8; step++)
            {
                var note = chord[(step * 2) % 3] + 12;
                Synth.AddTone(s, start + step * beat / 2f, beat * 0.4f, Synth.Note(note), Synth.Note(note), Synth.Wave.Sine, 0.12f, 0.005f, 4f);
            }
            Synth.AddNoise(s, start + beat, 0.05f, 0.08f, 0.1f, 6f, seed: 20 + bar);
            Synth.AddNoise(s, start + 3 * beat, 0.05f, 0.08f, 0.1f, 6f, seed: 40 + bar);
        }
        return Synth.Limit(s);
    });
}
