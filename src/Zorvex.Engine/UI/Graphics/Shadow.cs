using System.Numerics;

namespace Zorvex.Engine;

/// <summary>A soft drop shadow under the object's image (cards, buttons) or text, drawn offset by <see cref="effectDistance"/>.</summary>
public sealed class Shadow : UIBehaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.35f);

    /// <summary>Offset in reference pixels, y up (the default falls below and slightly right).</summary>
    public Vector2 effectDistance { get; set; } = new(0f, -10f);

    /// <summary>How far the edge fades out, reference pixels; 0 for a hard shadow.</summary>
    public float softness { get; set; } = 18f;
}
