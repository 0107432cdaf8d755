namespace Zorvex.Engine;

/// <summary>
/// Base of everything the host draws in the world. Drawing order among 2D renderers is sorting
/// layer, then <see cref="sortingOrder"/>, then distance from the camera, then the order they
/// were switched on.
/// </summary>
public abstract class Renderer : Behaviour
{
    /// <summary>Order within the sorting layer; higher draws on top.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Layers draw in the order of <see cref="SortingLayers.Order"/>; "Default" when not set.</summary>
    public string sortingLayerName { get; set; } = "Default";

    /// <summary>The world-space box this renderer covers.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True while the renderer is active and enabled, so the host draws it.</summary>
    public bool isVisible => isActiveAndEnabled;

    public override void OnEnable()
    {
        EngineLoop.System<RenderRegistry.Resetter>();
        RenderRegistry.Add(this);
    }

    public override void OnDisable() => RenderRegistry.Remove(this);
}

/// <summary>The named sorting layers, back to front.</summary>
public static class SortingLayers
{
    private static readonly List<string> order = new() { "Default" };

    static SortingLayers() => StaticResets.Register(() => Set(), typeof(SortingLayers));

    /// <summary>Layer names from the back to the front; "Default" is first unless placed otherwise.</summary>
    public static IReadOnlyList<string> Order => order;

    /// <summary>Sets the layer names from back to front; names not given sort as "Default".</summary>
    public static void Set(params string[] backToFront)
    {
        EngineLoop.System<RenderRegistry.Resetter>();
        order.Clear();
        order.AddRange(backToFront);
        if (!order.Contains("Default")) order.Insert(0, "Default");
    }

    /// <summary>The position of a layer from the back; unknown names share the "Default" position.</summary>
    public static int IndexOf(string name)
    {
        var i = order.IndexOf(name);
        return i >= 0 ? i : order.IndexOf("Default");
    }
}
