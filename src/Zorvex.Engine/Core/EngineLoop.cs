namespace Zorvex.Engine;

/// <summary>
/// The frame: time, main-thread completions, input, Start, fixed steps (FixedUpdate, physics,
/// contacts), Update, timed calls and routines, animation, LateUpdate, layout, drawing, then the
/// end of the frame (end-of-frame routines, destruction, scene change).
/// </summary>
public static class EngineLoop
{
    private static readonly List<EngineSystem> systems = new();
    private static double fixedAccumulator;

    // The world's core (scenes, object lifecycles, routines, timed calls, clock, input, randomness and the systems'
    // own lists) goes back as one, in the order Reset takes it apart.
    static EngineLoop() => StaticResets.Register(() => Reset(), typeof(EngineLoop), typeof(SceneManager), typeof(Lifecycle), typeof(Coroutines),
        typeof(Invokes), typeof(Time), typeof(Input), typeof(MainThreadQueue), typeof(Random));

    internal static readonly Destroyer Destroyer = new();

    /// <summary>The system of type <typeparamref name="T"/>, created and registered on first use.</summary>
    public static T System<T>() where T : EngineSystem, new()
    {
        foreach (var s in systems)
            if (s is T found) return found;
        var created = new T();
        systems.Add(created);
        return created;
    }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="draw"/> is called before the end of the frame.</summary>
    public static void RunFrame(float realDelta, Action? draw = null)
    {
        Time.BeginFrame(realDelta);
        MainThreadQueue.Pump();
        Input.BeginFrame();
        for (var i = 0; i < systems.Count; i++) systems[i].EarlyUpdate();
        Lifecycle.RunPendingStarts();

        fixedAccumulator += Time.deltaTime;
        var step = Time.fixedDeltaTime;
        while (step > 0f && fixedAccumulator >= step - 1e-6)
        {
            fixedAccumulator -= step;
            Time.AdvanceFixed();
            Time.inFixedTimeStep = true;
            Lifecycle.RunFixedUpdate();
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep();
            Coroutines.ResumeFixed();
            Time.inFixedTimeStep = false;
            Lifecycle.RunPendingStarts();
        }

        Lifecycle.RunUpdate();
        Invokes.Run();
        Coroutines.ResumeFrame();
        for (var i = 0; i < systems.Count; i++) systems[i].AfterUpdate();
        Lifecycle.RunLateUpdate();
        for (var i = 0; i < systems.Count; i++) systems[i].LateFrame();

        draw?.Invoke();

        Coroutines.ResumeEndOfFrame();
        Destroyer.PromoteDue();
        Destroyer.ProcessEndOfFrame();
        SceneManager.ProcessPendingLoad();
        Lifecycle.CompactLists();
    }

    /// <summary>
    /// Begins a run on the scene being built: the clocks and the fixed-step phase start at 0 (pending waits move
    /// with them), the game-speed factor is 1, input starts with nothing held, the run's generator takes
    /// <paramref name="seed"/> and the systems start afresh what they carry over. Whatever the scenes before did,
    /// the run then unfolds from its seed and its inputs alone.
    /// </summary>
    public static void BeginRun(long seed)
    {
        var (game, real) = Time.Rebase();
        Coroutines.Rebase(game, real);
        Invokes.Rebase(game);
        Destroyer.Rebase(game);
        fixedAccumulator = 0;
        Input.Reset();
        RunRandom.InitState(seed);
        foreach (var s in systems) s.BeginRun();
    }

    /// <summary>Empties the world and puts the clock, input and randomness back to their start state.</summary>
    public static void Reset(int randomSeed = 12345)
    {
        SceneManager.Reset();
        Destroyer.Reset();
        Lifecycle.Reset();
        Coroutines.Reset();
        Invokes.Reset();
        foreach (var s in systems) s.Reset();
        Time.Reset();
        Input.Reset();
        LayerMask.ResetNames();
        MainThreadQueue.Clear();
        Random.InitState(randomSeed);
        RunRandom.InitState(randomSeed);
        fixedAccumulator = 0;
    }
}
