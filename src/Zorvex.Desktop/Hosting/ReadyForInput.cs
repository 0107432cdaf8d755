using Zorvex.Engine;
using Zorvex.Game;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// Logs "Ready for input" once per scene, at the end of the first frame in which the scene shows everything it will
/// show and takes input, with the seconds since the process started and since the scene was opened.
/// </summary>
internal sealed class ReadyForInput : IDisposable
{
    public const string Line = "Ready for input";

    private double openedAt;
    private bool waiting;
    private string? waitingFor;

    public ReadyForInput() => SceneManager.sceneUnloaded += Opening;

    /// <summary>Raised once per scene, in the frame it became ready (before that frame ends, so a scene load asked for here happens at its end).</summary>
    public event Action<Scene>? SceneReady;

    // A scene's load begins by unloading the one before (the empty scene, before the first).
    private void Opening(Scene _)
    {
        openedAt = StartClock.Now;
        waiting = true;
    }

    /// <summary>Called after each frame is shown.</summary>
    public void FrameShown()
    {
        if (!waiting) return;
        var reason = SceneReadiness.WaitingFor();
        if (reason != waitingFor)
        {
            // Each wait that ends is a step of the start (or of the scene's opening).
            if (waitingFor is not null) StartClock.Step(waitingFor);
            waitingFor = reason;
        }
        if (reason is not null) return;
        waiting = false;
        var now = StartClock.Now;
        var scene = SceneManager.GetActiveScene();
        Engine.Debug.Log(FormattableString.Invariant($"{Line} {now:0.00} s after start: {scene.name}, {now - openedAt:0.00} s after it was opened"));
        SceneReady?.Invoke(scene);
    }

    public void Dispose() => SceneManager.sceneUnloaded -= Opening;
}
