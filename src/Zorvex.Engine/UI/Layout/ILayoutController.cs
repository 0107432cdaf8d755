namespace Zorvex.Engine;

/// <summary>A component that sizes or places rectangles (layout groups, size fitters); run by the layout pass, parents before children.</summary>
internal interface ILayoutController
{
    Transform transform { get; }

    /// <summary>Fitters size their own rectangle before groups place the children (lower runs first on the same object).</summary>
    int layoutPhase { get; }

    void ApplyLayout();
}
