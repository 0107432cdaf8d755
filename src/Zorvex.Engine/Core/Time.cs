namespace Zorvex.Engine;

/// <summary>
/// Frame timing. <see cref="timeScale"/> is the one global game-speed factor: it scales
/// <see cref="deltaTime"/> and the fixed steps, and no scene load resets it.
/// </summary>
public static class Time
{
    private const float StartMaximumDeltaTime = 1f / 3f;

    private static float scale = 1f;

    private static float frameDelta;

    /// <summary>The scaled length of this frame; inside FixedUpdate it is the fixed step.</summary>
    public static float deltaTime => inFixedTimeStep ? fixedDeltaTime : frameDelta;
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static float fixedTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = 0.02f;
    /// <summary>The longest frame the simulation accepts; longer frames are cut to it.</summary>
    public static float maximumDeltaTime { get; set; } = StartMaximumDeltaTime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "timeScale must be 0 or more");
            scale = value;
        }
    }

    internal static void BeginFrame(float realDelta)
    {
        unscaledDeltaTime = realDelta;
        unscaledTime += realDelta;
        frameDelta = MathF.Min(realDelta, maximumDeltaTime) * scale;
        time += frameDelta;
        frameCount++;
    }

    internal static void AdvanceFixed() => fixedTime += fixedDeltaTime;

    /// <summary>
    /// Starts the clocks of a run at 0, so that its deadlines (now + delay, in floats) round the same whenever it is
    /// played; the frame count goes on. Returns how far game and real time went back.
    /// </summary>
    internal static (float game, float real) Rebase()
    {
        var by = (time, unscaledTime);
        time = unscaledTime = fixedTime = 0f;
        scale = 1f;
        return by;
    }

    /// <summary>Puts the clock back to its start state (tests, a new host).</summary>
    internal static void Reset()
    {
        scale = 1f;
        frameDelta = unscaledDeltaTime = time = unscaledTime = fixedTime = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = StartMaximumDeltaTime;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
