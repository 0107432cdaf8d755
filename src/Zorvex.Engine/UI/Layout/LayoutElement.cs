namespace Zorvex.Engine;

/// <summary>Overrides the sizes a layout group uses for this object; a negative value means "not set". <see cref="ignoreLayout"/> leaves it out of its parent's layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout { get; set; }
    public float minWidth { get; set; } = -1f;
    public float minHeight { get; set; } = -1f;
    public float preferredWidth { get; set; } = -1f;
    public float preferredHeight { get; set; } = -1f;
    /// <summary>Share of the spare room a controlling group hands out; 0 or less takes none.</summary>
    public float flexibleWidth { get; set; } = -1f;
    public float flexibleHeight { get; set; } = -1f;
}
