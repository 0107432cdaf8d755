using Zorvex.Engine;
using Zorvex.Game.Games.OrbAndWalls;

namespace Zorvex.Bots;

/// <summary>
/// Plays "Orb and walls" by what the screen shows, as a careful player does: resting on a floor it hesitates a moment
/// (a seeded draw of up to <paramref name="hesitation"/> seconds), then presses Space as soon as the walls of the
/// crusher above show their safe tint. It knows nothing of the walls' clips, and reads the scene without changing it.
/// </summary>
public sealed class CarefulWallsPlayer(HeadlessHost host, int seed = 1, float hesitation = 1.2f) : IGameBot
{
    private readonly System.Random random = new(seed);
    private float readyAt = float.NaN;
    private bool pressed;

    public int Jumps { get; private set; }
    /// <summary>The longest combo the orb reached.</summary>
    public int BestCombo { get; private set; }

    public bool PlayToTheEnd(float maxSeconds)
    {
        var frames = (int)(maxSeconds / host.FrameTime);
        for (var i = 0; i < frames; i++)
            if (PlayFrame()) return true;
        return false;
    }

    /// <summary>Decides this frame's input and runs the frame; true once the run-over panel shows.</summary>
    public bool PlayFrame()
    {
        var orb = EngineObject.FindObjectOfType<PlayerController4>();
        var column = EngineObject.FindObjectOfType<CrusherManager>();
        if (orb?.gameOverPanel is { activeSelf: true }) return true;
        if (orb is not null) BestCombo = Math.Max(BestCombo, orb.currentExtra);
        if (pressed)
        {
            host.Input.KeyUp(KeyCode.Space);
            pressed = false;
        }
        else if (orb is not null && column is not null && Ready(orb) && WallsLookSafe(orb, column))
        {
            host.Input.KeyDown(KeyCode.Space);
            pressed = true;
            readyAt = float.NaN;
            Jumps++;
        }
        host.Step();
        return false;
    }

    /// <summary>Resting where a jump is allowed, and done hesitating.</summary>
    private bool Ready(PlayerController4 orb)
    {
        if (!orb.started || orb.body is not { } body || MathF.Abs(body.velocity.Y) > 0.1f) return false;
        if (!orb.firstJump && orb.groundChecker?.IsGrounded() != true) return false;
        if (float.IsNaN(readyAt)) readyAt = Time.time + (float)random.NextDouble() * hesitation;
        return Time.time >= readyAt;
    }

    private static bool WallsLookSafe(PlayerController4 orb, CrusherManager column)
    {
        var above = OrbAndWallsBot.CrusherAbove(column, orb.transform.position.Y);
        var guard = above?.GetComponent<BallDestroyerManager>();
        return guard?.left is null || guard.left.color == guard.safeColor;
    }
}
