namespace Zorvex.Game.Sound;

/// <summary>
/// Small sound generator: tones, sweeps and noise bursts with attack/decay envelopes, mixed into
/// mono float samples in [-1, 1]. Every clip of the game is made from these at start-up.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>A tone gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a short attack and an exponential decay.</summary>
    public static float[] Tone(float seconds, float fromHz, float toHz, Wave wave = Wave.Sine, float volume = 0.6f,
        float attack = 0.005f, float decay = 6f)
    {
        var samples = new float[Count(seconds)];
        AddTone(samples, 0f, seconds, fromHz, toHz, wave, volume, attack, decay);
        return samples;
    }

    /// <summary>Mixes a tone into <paramref name="into"/> starting at <paramref name="at"/> seconds.</summary>
    public static void AddTone(float[] into, float at, float seconds, float fromHz, float toHz, Wave wave, float volume,
        float attack = 0.005f, float decay = 6f)
    {
        var start = Count(at);
        var n = Math.Min(Count(seconds), into.Length - start);
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var k = seconds <= 0 ? 0f : t / seconds;
            var hz = fromHz * MathF.Pow(toHz / fromHz, k);
            phase += hz / SampleRate;
            into[start + i] += Oscillate(wave, phase) * Envelope(t, seconds, attack, decay) * volume;
        }
    }

    /// <summary>A burst of noise, low-passed by <paramref name="smoothing"/> (0 = raw, close to 1 = dull).</summary>
    public static void AddNoise(float[] into, float at, float seconds, float volume, float smoothing, float decay, int seed)
    {
        var random = new System.Random(seed);
        var start = Count(at);
        var n = Math.Min(Count(seconds), into.Length - start);
        var level = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / SampleRate;
            var white = (float)(random.NextDouble() * 2.0 - 1.0);
            level = level * smoothing + white * (1f - smoothing);
            into[start + i] += level * Envelope(t, seconds, 0.002f, decay) * volume;
        }
    }

    /// <summary>The frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static int Count(float seconds) => Math.Max(0, (int)(seconds * SampleRate));

    /// <summary>Keeps the mix inside [-1, 1] with a soft knee instead of hard clipping.</summary>
    public static float[] Limit(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i]);
        return samples;
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        var rise = attack <= 0 ? 1f : MathF.Min(1f, t / attack);
        var fall = MathF.Exp(-decay * t / MathF.Max(length, 1e-3f));
        // A 5 ms fade at the very end avoids a click when the tone is cut.
        var tail = MathF.Min(1f, (length - t) / 0.005f);
        return rise * fall * MathF.Max(0f, tail);
    }

    private static float Oscillate(Wave wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Wave.Square => p < 0.5f ? 0.6f : -0.6f,
            Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Wave.Saw => (2f * p - 1f) * 0.6f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }
}
