using System.Numerics;

namespace Zorvex.Desktop.Rendering;

/// <summary>The largest 9:16 area that fits the window, centred; the rest is black bars.</summary>
internal readonly record struct GameArea(int x, int y, int width, int height)
{
    public const float Aspect = 9f / 16f;

    public static GameArea Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, Math.Min(windowWidth, (int)MathF.Round(windowHeight * Aspect)));
        var h = Math.Max(1, Math.Min(windowHeight, (int)MathF.Round(w / Aspect)));
        return new GameArea((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public Vector2 Origin => new(x, y);

    /// <summary>A window point (origin top left) as a game-area point with the origin at the bottom left.</summary>
    public Vector2 ToInput(Vector2 window) => new(window.X - x, height - (window.Y - y));
}
