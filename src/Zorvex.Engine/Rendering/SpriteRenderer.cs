using System.Numerics;

namespace Zorvex.Engine;

/// <summary>Draws a <see cref="Sprite"/> at its transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer, IAnimatedColor
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }

    /// <summary>The sprite's box in the world (the transform's position, rotation ignored, scale applied); empty without a sprite.</summary>
    public override Bounds bounds
    {
        get
        {
            var t = transform;
            if (sprite is null) return new Bounds(t.position, Vector3.Zero);
            var scale = t.lossyScale;
            var size = new Vector2(sprite.worldSize.X * MathF.Abs(scale.X), sprite.worldSize.Y * MathF.Abs(scale.Y));
            var pivot = sprite.pivot;
            var offset = new Vector2((0.5f - pivot.X) * size.X * (flipX ? -1 : 1) * MathF.Sign(scale.X == 0 ? 1 : scale.X),
                                     (0.5f - pivot.Y) * size.Y * (flipY ? -1 : 1) * MathF.Sign(scale.Y == 0 ? 1 : scale.Y));
            return new Bounds(t.position + new Vector3(offset, 0f), new Vector3(size, 0f));
        }
    }
}
