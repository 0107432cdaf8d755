namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The combo bar's fill, a child of the slider that slides out to the left as the window runs down: it stays at the
/// bar's start and shrinks to the part still inside the bar, so nothing needs to cover what has slid out.
/// </summary>
public sealed class ComboBarFill : Behaviour
{
    /// <summary>The bar's length: the slider stands at 0 when the window is full and at minus this when it is over.</summary>
    public float length = 1f;

    public override void LateUpdate()
    {
        var slider = transform.parent;
        if (slider is null || length <= 0f) return;
        var x = slider.localPosition.X;
        var fraction = Math.Clamp(1f + x / length, 0f, 1f);
        transform.localPosition = new Vector3(-x, 0f, 0f);
        transform.localScale = new Vector3(fraction, 1f, 1f);
    }
}
