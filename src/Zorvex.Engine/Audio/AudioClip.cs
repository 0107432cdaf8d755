namespace Zorvex.Engine;

/// <summary>
/// A sound: mono samples in -1..1 at a sample rate. Sound code makes them at start-up; a deferred clip is made on a
/// worker thread, and the first look at its samples waits for it.
/// </summary>
public sealed class AudioClip
{
    private volatile float[]? made;
    private readonly Task<float[]>? making;

    private AudioClip(string name, float[]? samples, Task<float[]>? making, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive");
        this.name = name;
        made = samples;
        this.making = making;
        this.frequency = frequency;
    }

    private float[] data => made ??= making!.GetAwaiter().GetResult();

    public string name { get; }
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Number of samples.</summary>
    public int samples => data.Length;
    /// <summary>Seconds.</summary>
    public float length => (float)data.Length / frequency;

    /// <summary>The samples, for a back end to upload.</summary>
    public ReadOnlySpan<float> Data => data;

    /// <summary>A clip over float samples in -1..1 (the array is kept, not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int frequency) => new(name, samples, null, frequency);

    /// <summary>A clip whose samples <paramref name="make"/> makes on a worker thread, starting now.</summary>
    public static AudioClip Deferred(string name, Func<float[]> make, int frequency) => new(name, null, Task.Run(make), frequency);

    /// <summary>A clip over 16-bit PCM samples.</summary>
    public static AudioClip Create(string name, short[] pcm, int frequency)
    {
        var f = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) f[i] = pcm[i] / 32768f;
        return new AudioClip(name, f, null, frequency);
    }

    /// <summary>Copies samples from <paramref name="offsetSamples"/> into <paramref name="buffer"/>; false when the offset is outside the clip.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        if (offsetSamples < 0 || offsetSamples >= data.Length) return false;
        var n = Math.Min(buffer.Length, data.Length - offsetSamples);
        Array.Copy(data, offsetSamples, buffer, 0, n);
        return true;
    }

    public override string ToString() => $"AudioClip {name} ({length:0.###} s)";
}
