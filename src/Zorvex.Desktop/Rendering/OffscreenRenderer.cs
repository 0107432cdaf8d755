using Raylib_cs;
using Zorvex.Engine;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// The window's renderers (the world, then the UI) drawing the current scene into an off-screen picture the size
/// of the default window, in a hidden window: for measuring what drawing a frame costs. <see cref="DrawFrame"/>
/// waits until the driver has drawn it, so a measurement includes the drawing itself, not only the asking.
/// </summary>
public sealed class OffscreenRenderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly FontCache fonts;
    private readonly WorldRenderer world;
    private readonly RaylibUiTarget ui;
    private readonly RenderTexture2D target;
    private readonly GameArea area;

    public OffscreenRenderer(int width = 540, int height = 960)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("Drawing needs a display (run under xvfb-run)");
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Zorvex drawing");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window could be opened for drawing");
        Renderer = GlInfo.RendererName();
        target = Raylib.LoadRenderTexture(width, height);
        fonts = new FontCache();
        world = new WorldRenderer(textures, fonts);
        area = GameArea.Fit(width, height);
        ui = new RaylibUiTarget(textures, fonts) { Area = area };
        TextMetrics.measurer = fonts.Measure;
        Screen.SetSize(area.width, area.height);
    }

    /// <summary>The driver's renderer ("llvmpipe …" for software drawing).</summary>
    public string? Renderer { get; }

    /// <summary>Draws one frame of the scene; with <paramref name="scene"/> false only clears the picture (the empty frame).</summary>
    public void DrawFrame(bool scene = true)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        if (scene)
        {
            world.Draw(area);
            UiRenderer.Draw(ui);
        }
        Raylib.EndTextureMode();
        GlInfo.Finish();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
