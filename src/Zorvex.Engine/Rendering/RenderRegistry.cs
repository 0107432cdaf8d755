namespace Zorvex.Engine;

/// <summary>
/// The drawable components that are active and enabled, kept in the order they were switched on,
/// so a host can draw the world without walking the object tree.
/// </summary>
internal static class RenderRegistry
{
    private static readonly List<Renderer> renderers = new();
    private static readonly List<Camera> cameras = new();

    static RenderRegistry() => StaticResets.Register(Forget, typeof(RenderRegistry));

    /// <summary>Active, enabled renderers (sprites, meshes, world text, lines, particles) in the order they were switched on.</summary>
    public static IReadOnlyList<Renderer> Renderers => renderers;

    /// <summary>Active, enabled cameras in the order they were switched on.</summary>
    public static IReadOnlyList<Camera> Cameras => cameras;

    internal static void Add(Renderer r) => renderers.Add(r);
    internal static void Remove(Renderer r) => renderers.Remove(r);
    internal static void Add(Camera c) => cameras.Add(c);
    internal static void Remove(Camera c) => cameras.Remove(c);

    private static void Forget()
    {
        renderers.Clear();
        cameras.Clear();
    }

    /// <summary>Forgets everything (the world is being emptied).</summary>
    internal sealed class Resetter : EngineSystem
    {
        public override void Reset()
        {
            Forget();
            SortingLayers.Set();
        }
    }
}
