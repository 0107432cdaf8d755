using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zorvex.Desktop.Audio;
using Zorvex.Desktop.Rendering;
using Zorvex.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Hosting;

/// <summary>
/// The window: a resizable portrait window with the 9:16 game area letterboxed in it, 60 frames a
/// second, the mouse as the finger, the keyboard (Escape as the back key), the sound device when
/// there is one, and the renderer that draws the world and then the UI each frame.
/// </summary>
internal sealed class RaylibHost : IDisposable
{
    private const string NoWindow = "The game window could not be opened: there is no display (xvfb-run gives one to a machine without)";

    private readonly DesktopOptions options;
    private readonly TextureCache textures = new();
    private readonly FontCache fonts;
    private readonly WorldRenderer world;
    private readonly RaylibUiTarget ui;
    private readonly RaylibAudioBackend? audio;
    private readonly FrameTimeOverlay overlay;
    private readonly PlaybackOverlay playback;
    private readonly StringBuilder typed = new();
    private readonly X11TapWatch? taps;
    private readonly ReadyForInput ready = new();
    private bool tapPending;
    // This frame's presses as the window saw them (key queue, and clicks the X server saw), for the playback strip.
    private readonly HashSet<KeyboardKey> keysPressed = new();
    private bool clicked;
    private GameArea area;
    private int windowWidth, windowHeight;
    private bool quitRequested;
    // The frame's drawing, made once: a new delegate each frame would be garbage each frame.
    private readonly Action drawFrame;
    private bool lastFrame;
    private bool startMemoryReleased;
    private string? lastDrawingFault;

    public RaylibHost(DesktopOptions options)
    {
        this.options = options;
        drawFrame = Draw;
        // Raylib warns once per oversized glyph when the Arabic atlas is built; only its errors matter.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // A run of a set number of frames (a visual check, a measurement) goes as fast as it can,
        // with a fixed step, so its pictures do not depend on the machine.
        var paced = options.Frames is null;
        // Raylib does not survive opening a window without a display, so ask first.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException(NoWindow);
        var antialiasing = new Antialiasing(options.Antialiasing, Path.Combine(Application.persistentDataPath, "renderer.txt"));
        var multisampled = antialiasing.WantedBeforeOpening();
        OpenWindow(multisampled, paced);
        StartClock.Step("window open");
        var renderer = GlInfo.RendererName();
        antialiasing.Note(renderer);
        Engine.Debug.Log($"Renderer: {renderer ?? "unknown"}, anti-aliasing {(multisampled ? "on" : "off")}");
        taps = X11TapWatch.TryStart();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(paced ? 60 : 0);
        StartClock.Step("renderer and tap watch");
        fonts = new FontCache();
        StartClock.Step("fonts");
        world = new WorldRenderer(textures, fonts);
        ui = new RaylibUiTarget(textures, fonts);
        overlay = new FrameTimeOverlay(fonts);
        playback = new PlaybackOverlay(fonts);
        TextMetrics.measurer = fonts.Measure;
        audio = RaylibAudioBackend.TryOpen();
        AudioOutput.Backend = audio;
        StartClock.Step("sound device");
        Application.quitting += () => quitRequested = true;
        if (options.ThenScene is { } next) ready.SceneReady += _ => OpenOnce(next);
        Resize();
    }

    private void OpenWindow(bool multisampled, bool paced)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0) | (paced ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(options.Width, options.Height, "Zorvex");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoWindow);
        Raylib.SetWindowMinSize(180, 320);
    }

    /// <summary>Runs frames until the window closes, the game quits, or the frame limit is reached; then writes the screenshot if asked.</summary>
    public void Run()
    {
        var frames = 0;
        var clock = Stopwatch.StartNew();
        // A frames run reports what its warm second half allocated on this thread.
        var halfway = (options.Frames ?? 0) / 2;
        var allocatedAtHalfway = 0L;
        overlay.visible = options.FrameTimes;
        var ticks = new TickClock();
        while (!Raylib.WindowShouldClose() && !quitRequested)
        {
            lastFrame = options.Frames is { } limit && frames + 1 >= limit;
            if (Raylib.GetScreenWidth() != windowWidth || Raylib.GetScreenHeight() != windowHeight) Resize();
            overlay.BeginFrame();
            FeedInput();
            // The engine advances in fixed ticks: as many as the real time since the last frame calls for (one per
            // frame in a frames run), then the frame is drawn once.
            playback.Update(area, keysPressed, clicked);
            var due = options.Frames is not null || frames == 0 ? 1
                : playback.Active ? playback.Ticks(ticks, Raylib.GetFrameTime()) : ticks.Advance(Raylib.GetFrameTime());
            if (due == 0) Draw();
            for (var t = 0; t < due; t++) EngineLoop.RunFrame(TickClock.Tick, t == due - 1 ? drawFrame : null);
            frames++;
            if (frames == 1) LogStart();
            if (!startMemoryReleased && !Zorvex.Game.Hub.DeferredBuild.AnyUnfinished && Zorvex.Game.Art.ArtCache.AllDrawn) ReleaseStartMemory();
            if (frames == halfway) allocatedAtHalfway = GC.GetAllocatedBytesForCurrentThread();
            if (lastFrame) break;
        }
        if (options.Frames is not null && frames > 0)
        {
            using var process = Process.GetCurrentProcess();
            var perFrame = halfway > 0 && frames > halfway ? (GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalfway) / (double)(frames - halfway) : double.NaN;
            Engine.Debug.Log($"average frame {clock.Elapsed.TotalMilliseconds / frames:0.00} ms over {frames} frames; {perFrame:0.#} bytes allocated a frame over the second half; resident memory {process.WorkingSet64 / (1024 * 1024)} MB, of it the managed heap {GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB");
        }
    }

    private static void LogStart()
    {
        StartClock.Step("first frame");
        Engine.Debug.Log($"First frame shown {StartClock.Now:0.00} s after start");
    }

    /// <summary>
    /// Once the first frame is shown, the scene has built what it builds after it and its pictures are drawn, gives back
    /// the memory that building used, and the pixels of pictures not on screen (read again from the data folder when
    /// shown).
    /// </summary>
    private void ReleaseStartMemory()
    {
        startMemoryReleased = true;
        Zorvex.Game.Art.ArtCache.SetAsideUnshown();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux()) malloc_trim(0);
        StartClock.Step("start memory given back");
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int malloc_trim(nuint pad);

    private bool thenSceneOpened;

    private void OpenOnce(string scene)
    {
        if (thenSceneOpened) return;
        thenSceneOpened = true;
        SceneManager.LoadScene(scene);
    }

    private void Resize()
    {
        windowWidth = Raylib.GetScreenWidth();
        windowHeight = Raylib.GetScreenHeight();
        area = GameArea.Fit(windowWidth, windowHeight);
        Screen.SetSize(area.width, area.height);
        ui.Area = area;
    }

    private void FeedInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.visible = !overlay.visible;
        var feed = Input.Feed;
        var pointer = area.ToInput(Raylib.GetMousePosition());
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        // A press the X server saw last frame that raylib never saw down was released within that frame (a tap):
        // feed it as a press and a release. Waiting a frame keeps a press that raylib sees late from counting twice.
        if (tapPending && !down)
        {
            feed.PointerDown(pointer);
            feed.PointerUp(pointer);
        }
        else
        {
            feed.SetPointer(pointer, down);
        }
        // The queue is emptied every frame, so a press of a held click is never taken for a tap after its release.
        var presses = taps?.TakePresses() ?? 0;
        clicked = presses > 0 || Raylib.IsMouseButtonPressed(MouseButton.Left);
        tapPending = !down && presses > 0 && Raylib.IsWindowFocused() && InWindow(Raylib.GetMousePosition());
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) feed.Scroll(wheel);
        // Presses come from raylib's key queue, so a key pressed and released within one frame still counts once;
        // the held state then releases it (at the next latch when the press was fed this frame).
        keysPressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            keysPressed.Add((KeyboardKey)k);
            if (KeyboardMap.Find((KeyboardKey)k) is { } pressed) feed.KeyDown(pressed);
        }
        foreach (var (key, raylib) in KeyboardMap.Keys) feed.SetKey(key, Raylib.IsKeyDown(raylib));
        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Append(char.ConvertFromUtf32(c));
        if (typed.Length > 0) feed.Type(typed.ToString());
    }

    private bool InWindow(Vector2 mouse) => mouse.X >= 0 && mouse.Y >= 0 && mouse.X < windowWidth && mouse.Y < windowHeight;

    private void Draw()
    {
        overlay.BeginDraw();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new RColor(0, 0, 0, 255));
        try
        {
            world.Draw(area);
            UiRenderer.Draw(ui);
        }
        catch (Exception e)
        {
            // A drawing fault costs this frame's picture, never the game.
            ReportDrawingFault(e);
            Raylib.EndScissorMode();
        }
        playback.Draw(area);
        overlay.EndDraw();
        if (lastFrame && options.Screenshot is { } file) SaveScreenshot(file);
        Raylib.EndDrawing();
        ready.FrameShown();
    }

    private void ReportDrawingFault(Exception e)
    {
        var text = $"{e.GetType().Name}: {e.Message}";
        if (text == lastDrawingFault) return;
        lastDrawingFault = text;
        Engine.Debug.LogError($"Drawing failed: {text}\n{e.StackTrace}");
    }

    /// <summary>Reads the finished frame back and writes it as a PNG to the full path given.</summary>
    private static void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var folder = Path.GetDirectoryName(file);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var ok = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        if (ok) Engine.Debug.Log($"Screenshot saved to {file}");
        else Engine.Debug.LogError($"The screenshot could not be written to {file}");
    }

    public void Dispose()
    {
        ready.Dispose();
        AudioOutput.Backend = null;
        audio?.Dispose();
        taps?.Dispose();
        world.Dispose();
        textures.Dispose();
        fonts.Dispose();
        Raylib.CloseWindow();
    }
}
