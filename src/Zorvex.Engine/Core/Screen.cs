namespace Zorvex.Engine;

/// <summary>The size of the game's drawing area in pixels, kept up to date by the host.</summary>
public static class Screen
{
    private const int StartWidth = 1080, StartHeight = 1920;
    private const float StartDpi = 96f;

    static Screen() => StaticResets.Register(Reset, typeof(Screen));

    public static int width { get; private set; } = StartWidth;
    public static int height { get; private set; } = StartHeight;
    public static float dpi { get; set; } = StartDpi;

    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    private static void Reset()
    {
        SetSize(StartWidth, StartHeight);
        dpi = StartDpi;
    }
}
