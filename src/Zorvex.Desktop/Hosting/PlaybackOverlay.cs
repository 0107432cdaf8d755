using System.Numerics;
using Raylib_cs;
using Zorvex.Desktop.Rendering;
using Zorvex.Engine;
using Zorvex.Game.Runs;
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// The strip over a run being played back: the "Replay" badge, pause and 1×/2×/4× speed (and, for a run fetched from
/// the rankings, its player and result beneath), clicked with the mouse or
/// keyed (Space pauses, 1, 2 and 4 set the speed, Escape leaves for the hub while the run plays). It reads the window directly, since the
/// game's own input is the recorded one while the run plays back.
/// </summary>
internal sealed class PlaybackOverlay(FontCache fonts)
{
    public const string Badge = "Replay";
    private static readonly int[] Speeds = [1, 2, 4];
    private static readonly string[] SpeedLabels = ["1×", "2×", "4×"];
    private const string PauseLabel = "Pause", PlayLabel = "Play";
    // Under the frame's top bar and the games' counters, in pixels of a 540-wide game area.
    private const float Top = 176f;

    private RunRecord? shown;

    public bool paused { get; private set; }
    public int speed { get; private set; } = 1;

    /// <summary>Whether a playback is on screen.</summary>
    public bool Active => RunSession.playingRun is not null;

    /// <summary>Reads the overlay's keys and clicks for this frame; a new playback starts unpaused at 1×.</summary>
    public void Update(GameArea area, IReadOnlySet<KeyboardKey> keysPressed, bool clicked)
    {
        if (RunSession.playingRun != shown)
        {
            shown = RunSession.playingRun;
            (paused, speed) = (false, 1);
        }
        if (!Active) return;
        if (keysPressed.Contains(KeyboardKey.Space)) paused = !paused;
        if (keysPressed.Contains(KeyboardKey.One)) speed = 1;
        if (keysPressed.Contains(KeyboardKey.Two)) speed = 2;
        if (keysPressed.Contains(KeyboardKey.Four)) speed = 4;
        // Once the run is over the panel is the player's, and the back key is the game's again.
        if (keysPressed.Contains(KeyboardKey.Escape) && !RunSession.isFinished) SceneManager.LoadScene("MainPage");
        if (!clicked || RunSession.isFinished) return;
        var mouse = Raylib.GetMousePosition();
        for (var i = 0; i <= Speeds.Length; i++)
        {
            if (!Raylib.CheckCollisionPointRec(mouse, Slot(area, i))) continue;
            if (i == 0) paused = !paused;
            else speed = Speeds[i - 1];
        }
    }

    /// <summary>Ticks to run for a frame of <paramref name="realSeconds"/>: none while paused, more at a higher speed.</summary>
    public int Ticks(TickClock clock, double realSeconds) => paused ? 0 : clock.Advance(realSeconds * speed);

    public void Draw(GameArea area)
    {
        if (!Active) return;
        var unit = area.width / 540f;
        var badge = new Rectangle(area.x + 16 * unit, area.y + Top * unit, 120 * unit, 44 * unit);
        Raylib.DrawRectangleRounded(badge, 0.5f, 8, new RColor(214, 64, 96, 235));
        Label(Badge, badge, unit, true);
        // Once the run is over the run-over card is the player's; only the badge stays.
        if (RunSession.isFinished) return;
        if (RunWatch.caption != "")
        {
            // Whose run it is and what it reached, under the strip.
            var caption = new Rectangle(area.x + 16 * unit, area.y + (Top + 54) * unit, 508 * unit, 40 * unit);
            Raylib.DrawRectangleRounded(caption, 0.5f, 8, new RColor(30, 34, 70, 220));
            Label(RunWatch.caption, caption, unit, true);
        }
        for (var i = 0; i <= Speeds.Length; i++)
        {
            var slot = Slot(area, i);
            var on = i == 0 ? paused : speed == Speeds[i - 1];
            Raylib.DrawRectangleRounded(slot, 0.5f, 8, on ? new RColor(255, 196, 64, 235) : new RColor(30, 34, 70, 220));
            Label(i == 0 ? (paused ? PlayLabel : PauseLabel) : SpeedLabels[i - 1], slot, unit, !on);
        }
    }

    private void Label(string text, Rectangle box, float unit, bool light)
    {
        var size = 24 * unit;
        var measured = fonts.Measure(text, size);
        var at = new Vector2(box.X + (box.Width - measured.X) / 2, box.Y + (box.Height - measured.Y) / 2);
        fonts.Draw(text, at, size, light ? new RColor(255, 255, 255, 255) : new RColor(20, 20, 40, 255));
    }

    /// <summary>Slot 0 is pause, then one per speed, in a row at the top right under the frame's bar.</summary>
    private static Rectangle Slot(GameArea area, int i)
    {
        var unit = area.width / 540f;
        var width = i == 0 ? 96 * unit : 64 * unit;
        var right = area.x + area.width - 16 * unit;
        var x = i == 0 ? right - 3 * 72 * unit - 104 * unit : right - (3 - (i - 1)) * 72 * unit + 8 * unit;
        return new Rectangle(x, area.y + Top * unit, width, 44 * unit);
    }
}
