using System.Diagnostics;
using System.Numerics;
using Microsoft.Extensions.Logging;

namespace Zorvex.Engine;

/// <summary>
/// Runs the engine without a window: frames of a chosen length, scripted input, and the
/// main-thread completions pumped each frame. Every game test drives its scene through one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly ILoggerFactory loggerFactory;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double simulated;

    public HeadlessHost(float frameTime = 1f / 60f, int seed = 12345)
    {
        FrameTime = frameTime;
        EngineLoop.Reset(seed);
        Screen.SetSize(1080, 1920);
        Log = new MemoryLog();
        loggerFactory = LoggerFactory.Create(b => b.SetMinimumLevel(LogLevel.Debug).AddProvider(Log));
        Debug.UseLoggerFactory(loggerFactory);
    }

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>
    /// When set, frames are paced so that game time never runs ahead of real time; needed when
    /// the scene waits for something outside the process (a server on loopback).
    /// </summary>
    /// <remarks>Pacing counts from when it is switched on, so frames run unpaced before are not waited for afterwards.</remarks>
    public bool PaceRealTime
    {
        get => paceRealTime;
        set
        {
            if (value && !paceRealTime) paceOffset = simulated - clock.Elapsed.TotalSeconds;
            paceRealTime = value;
        }
    }

    private bool paceRealTime;
    // Game time that had run ahead of real time when pacing began.
    private double paceOffset;

    /// <summary>Seconds of frame time run since the host started (readable from any thread).</summary>
    public double SimulatedSeconds => Volatile.Read(ref simulated);

    /// <summary>What was logged since the host started.</summary>
    public MemoryLog Log { get; }

    public InputFeed Input => Engine.Input.Feed;

    public Scene Scene => SceneManager.GetActiveScene();

    /// <summary>Loads a registered scene now (its objects wake up; Start runs in the next frame).</summary>
    public void LoadScene(string name) => SceneManager.LoadNow(name);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            if (PaceRealTime)
            {
                var ahead = simulated - paceOffset - clock.Elapsed.TotalSeconds;
                if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            }
            EngineLoop.RunFrame(FrameTime);
            Volatile.Write(ref simulated, simulated + FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime)));

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> of frame time passed first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var frames = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses and releases the pointer at a screen point (pixels, origin bottom left) over two frames.</summary>
    public void Tap(Vector2 screenPosition)
    {
        Input.PointerDown(screenPosition);
        Step();
        Input.PointerUp(screenPosition);
        Step();
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void Press(KeyCode key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
    }

    /// <summary>Types text into the focused field during the next frame.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        Step();
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Debug.UseLoggerFactory(Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance);
        loggerFactory.Dispose();
    }
}
