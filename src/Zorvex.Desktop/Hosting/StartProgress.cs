using Raylib_cs;
using Zorvex.Desktop.Rendering;
using Zorvex.Game.Art;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// What the window shows while the game starts, between the window opening and the first frame: the night sky with a
/// progress bar in the accent colour (no words, so nothing to translate), redrawn at each step of the start.
/// </summary>
internal static class StartProgress
{
    public static void Show(float done)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        var area = GameArea.Fit(width, height);
        var bar = new Rectangle(area.x + area.width * 0.2f, area.y + area.height * 0.62f, area.width * 0.6f, MathF.Max(4f, area.height * 0.008f));
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        Raylib.DrawRectangle(area.x, area.y, area.width, area.height, Zorvex.Engine.Camera.NightSky.ToRaylib());
        Raylib.DrawRectangleRounded(bar, 1f, 8, Zorvex.Engine.Color.white.WithAlpha(0.15f).ToRaylib());
        Raylib.DrawRectangleRounded(bar with { Width = bar.Width * Math.Clamp(done, 0f, 1f) }, 1f, 8, Palette.accent.ToRaylib());
        Raylib.EndDrawing();
    }
}
