using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// The root of a screen-space UI tree. Its rectangle is the 1080×1920 reference area, fitted
/// into the window and centred. Several canvases may be active; they draw in increasing
/// <see cref="sortingOrder"/> (equal orders in the order they were switched on), and pointer
/// events try the last-drawn first. A canvas inside another canvas's tree is laid out and drawn
/// as part of that tree.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>The size every UI layout is written for, in reference pixels.</summary>
    public static readonly Vector2 referenceResolution = new(1080f, 1920f);

    private int order;

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            UiRegistry.canvasOrderDirty = true;
        }
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public float scaleFactor => CanvasScreen.scale;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>True for a canvas that starts its own tree (not placed inside another rectangle).</summary>
    public bool isRootCanvas => transform.parent is not RectTransform;

    /// <summary>The active canvases in drawing order (root canvases only draw their trees).</summary>
    public static IReadOnlyList<Canvas> drawOrder => UiRegistry.SortedCanvases();

    public override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    public override void OnEnable()
    {
        UiRegistry.Add(UiRegistry.canvases, this);
        UiRegistry.canvasOrderDirty = true;
    }

    public override void OnDisable() => UiRegistry.canvases.Remove(this);
}
