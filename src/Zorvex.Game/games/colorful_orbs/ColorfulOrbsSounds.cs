using Zorvex.Game.Sound;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The clips of "Colorful orbs" that the shared set has no match for: a board being painted, the orb leaving
/// the launcher and the fireworks at the end of a run. Each is made once per process, on first use.
/// </summary>
public static class ColorfulOrbsSounds
{
    /// <summary>A board is painted: a bright two-note chime over a soft splash.</summary>
    public static AudioClip Color => GameSounds.Cached("co-color", () =>
    {
        var s = new float[Synth.Count(0.4f)];
        Synth.AddTone(s, 0f, 0.2f, Synth.Note(19), Synth.Note(19), Synth.Wave.Sine, 0.35f, decay: 4f);
        Synth.AddTone(s, 0.07f, 0.33f, Synth.Note(26), Synth.Note(26), Synth.Wave.Triangle, 0.3f, decay: 5f);
        Synth.AddNoise(s, 0f, 0.09f, 0.18f, 0.75f, 6f, seed: 12);
        return Synth.Limit(s);
    });

    /// <summary>The orb leaves the launcher: a short rising pop.</summary>
    public static AudioClip Shoot => GameSounds.Cached("co-shoot", () =>
    {
        var s = new float[Synth.Count(0.12f)];
        Synth.AddTone(s, 0f, 0.12f, 420f, 1300f, Synth.Wave.Sine, 0.45f, decay: 4f);
        return Synth.Limit(s);
    });

    /// <summary>Fireworks: a whistle, then a string of crackling bursts.</summary>
    public static AudioClip Fireworks => GameSounds.Cached("co-fireworks", () =>
    {
        var s = new float[Synth.Count(1.8f)];
        Synth.AddTone(s, 0f, 0.35f, 900f, 2600f, Synth.Wave.Sine, 0.18f, decay: 1f);
        for (var i = 0; i < 6; i++)
        {
            var at = 0.35f + i * 0.22f;
            Synth.AddNoise(s, at, 0.3f, 0.5f, 0.35f + 0.08f * (i % 3), 6f, seed: 40 + i);
            Synth.AddTone(s, at, 0.25f, 180f - i * 12f, 60f, Synth.Wave.Sine, 0.35f, decay: 6f);
        }
        return Synth.Limit(s);
    });
}
