namespace Zorvex.Engine;

/// <summary>Something the animation system advances each frame.</summary>
internal interface IAnimationPlayer
{
    void Advance(float dt);

    /// <summary>Whether it plays in real time, on through a time scale of 0.</summary>
    bool UnscaledTime => false;
}

/// <summary>
/// Advances every enabled clip player and animator once a frame, after Update and the routines
/// and before LateUpdate, in game time (so a time scale of 0 holds every pose), or in real time for a
/// player that asks for it.
/// </summary>
internal sealed class AnimationSystem : EngineSystem
{
    private readonly List<IAnimationPlayer?> players = new();
    private bool holes;

    public void Add(IAnimationPlayer p) => players.Add(p);

    public void Remove(IAnimationPlayer p)
    {
        var i = players.IndexOf(p);
        if (i < 0) return;
        players[i] = null;
        holes = true;
    }

    public override void AfterUpdate()
    {
        var dt = Time.deltaTime;
        var realDt = Time.unscaledDeltaTime;
        // Players switched on during this pass start next frame; ones switched off leave a hole.
        var n = players.Count;
        for (var i = 0; i < n; i++)
        {
            var p = players[i];
            if (p is null) continue;
            try
            {
                p.Advance(p.UnscaledTime ? realDt : dt);
            }
            catch (Exception e)
            {
                Debug.LogError($"{e.GetType().Name} while animating: {e.Message}\n{e.StackTrace}");
            }
        }
        if (!holes) return;
        players.RemoveAll(static p => p is null);
        holes = false;
    }

    public override void Reset()
    {
        players.Clear();
        holes = false;
    }
}
