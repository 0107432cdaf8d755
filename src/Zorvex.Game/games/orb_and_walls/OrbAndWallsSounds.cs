using Zorvex.Game.Sound;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The synthesized clips of "Orb and walls" that the shared game sounds do not have; each is made once, on first use.</summary>
public static class OrbAndWallsSounds
{
    private static readonly Func<AudioClip> jump = Make("oaw-jump", () =>
    {
        var s = new float[Synth.Count(0.22f)];
        Synth.AddTone(s, 0f, 0.22f, 260f, 780f, Synth.Wave.Square, 0.22f, decay: 4f);
        Synth.AddTone(s, 0f, 0.16f, 520f, 1400f, Synth.Wave.Sine, 0.3f, decay: 5f);
        return Synth.Limit(s);
    });

    private static readonly Func<AudioClip> score = Make("oaw-score", () =>
    {
        var s = new float[Synth.Count(0.16f)];
        Synth.AddTone(s, 0f, 0.08f, Synth.Note(19), Synth.Note(19), Synth.Wave.Triangle, 0.35f, decay: 4f);
        Synth.AddTone(s, 0.06f, 0.1f, Synth.Note(26), Synth.Note(26), Synth.Wave.Sine, 0.35f, decay: 5f);
        return Synth.Limit(s);
    });

    private static readonly Func<AudioClip> box = Make("oaw-box", () =>
    {
        var s = new float[Synth.Count(0.4f)];
        foreach (var (at, note) in new[] { (0f, 24), (0.07f, 28), (0.14f, 31), (0.21f, 36) })
            Synth.AddTone(s, at, 0.18f, Synth.Note(note), Synth.Note(note), Synth.Wave.Sine, 0.3f, decay: 4f);
        return Synth.Limit(s);
    });

    private static readonly Func<AudioClip> lose = Make("oaw-lose", () =>
    {
        var s = new float[Synth.Count(0.5f)];
        Synth.AddTone(s, 0f, 0.5f, 620f, 140f, Synth.Wave.Saw, 0.3f, decay: 2.5f);
        Synth.AddTone(s, 0.05f, 0.4f, 310f, 90f, Synth.Wave.Sine, 0.3f, decay: 2f);
        return Synth.Limit(s);
    });

    private static readonly Func<AudioClip> explosion = Make("oaw-explosion", () =>
    {
        var s = new float[Synth.Count(0.6f)];
        Synth.AddNoise(s, 0f, 0.6f, 0.8f, 0.3f, 4f, seed: 14);
        Synth.AddTone(s, 0f, 0.4f, 120f, 35f, Synth.Wave.Sine, 0.8f, decay: 3f);
        return Synth.Limit(s);
    });

    /// <summary>A looping rumble of fire with a driving pulse, one second long so it repeats on the beat.</summary>
    private static readonly Func<AudioClip> rage = Make("oaw-rage", () =>
    {
        var s = new float[Synth.Count(1f)];
        Synth.AddNoise(s, 0f, 1f, 0.25f, 0.85f, 0f, seed: 41);
        for (var beat = 0; beat < 4; beat++)
        {
            Synth.AddTone(s, beat * 0.25f, 0.2f, Synth.Note(-21), Synth.Note(-24), Synth.Wave.Saw, 0.35f, decay: 4f);
            Synth.AddTone(s, beat * 0.25f + 0.125f, 0.1f, Synth.Note(7 + beat % 2 * 5), Synth.Note(7 + beat % 2 * 5), Synth.Wave.Square, 0.12f, decay: 5f);
        }
        return Synth.Limit(s);
    });

    /// <summary>A floor's last seconds: a dry wooden tick.</summary>
    private static readonly Func<AudioClip> floorTick = Make("oaw-floor-tick", () =>
    {
        var s = new float[Synth.Count(0.09f)];
        Synth.AddNoise(s, 0f, 0.05f, 0.35f, 0.2f, 9f, seed: 7);
        Synth.AddTone(s, 0f, 0.09f, 1900f, 1500f, Synth.Wave.Square, 0.18f, decay: 9f);
        return Synth.Limit(s);
    });

    /// <summary>The orb jumps: a springy rising chirp.</summary>
    public static AudioClip Jump => jump();

    /// <summary>A crusher passed: a bright two-note blip.</summary>
    public static AudioClip Score => score();

    /// <summary>A score box: a quick rising chime.</summary>
    public static AudioClip Box => box();

    /// <summary>Fell back through a crusher: a falling groan.</summary>
    public static AudioClip Lose => lose();

    /// <summary>A wall broken in rage: a blast of noise over a deep thump.</summary>
    public static AudioClip Explosion => explosion();

    /// <summary>A floor's last seconds, once a second.</summary>
    public static AudioClip FloorTick => floorTick();

    /// <summary>The rage loop.</summary>
    public static AudioClip Rage => rage();

    private static Func<AudioClip> Make(string name, Func<float[]> samples) => () => GameSounds.Cached(name, samples);
}
