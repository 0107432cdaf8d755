/*
 * Holds a size and builds one rectangle around the collider's offset; setting the size makes the
 * core rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame) => shapes.Add(ShapeBuilders.Box(frame, offset, sizeValue));

    /// <summary>
    /// Must use the same offset and size as AddShapes, or a refitted box would differ from a
    /// rebuilt one.
    /// </summary>
    internal override bool Refit(Shape built, in ShapeFrame frame) => ShapeBuilders.RefitBox(built, frame, offset, sizeValue);
}
