/*
 * Turns a size and a direction into a capsule around the offset; Refit stays at the base's false,
 * so a new frame is never fitted in place.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>A rounded box of <see cref="size"/>, its round ends at the top and bottom (vertical) or left and right.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 sizeValue = new(0.5f, 1f);
    private CapsuleDirection2D directionValue = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    public CapsuleDirection2D direction
    {
        get => directionValue;
        set { directionValue = value; ShapeChanged(); }
    }

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        var vertical = directionValue == CapsuleDirection2D.Vertical;
        // The side across the axis gives the radius; Abs makes a negative size act like its
        // positive twin.
        var radius = (vertical ? MathF.Abs(sizeValue.X) : MathF.Abs(sizeValue.Y)) * 0.5f;
        var length = vertical ? MathF.Abs(sizeValue.Y) : MathF.Abs(sizeValue.X);
        // The length is never less than the two round ends: a vertical size of (2, 1) has radius
        // 1, so its length rises from 1 to 2.
        ShapeBuilders.Capsule(shapes, frame, offset, radius, MathF.Max(length, 2f * radius), vertical ? Vector2.UnitY : Vector2.UnitX);
    }
}
