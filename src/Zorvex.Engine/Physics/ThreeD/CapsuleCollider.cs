using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorvex.Engine;

/// <summary>
/// A capsule along the X (0), Y (1) or Z (2) axis. On the flat arena an upright capsule is a circle
/// of its radius; a lying one is a rounded box of its height.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;
    private int directionValue = 1;

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    public int direction
    {
        get => directionValue;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "A capsule's direction is 0 (X), 1 (Y) or 2 (Z)");
            directionValue = value;
            ShapeChanged();
        }
    }

    internal override void AddShapes(List<Shape> shapes, in ShapeFrame frame)
    {
        if (directionValue == 1)
        {
            shapes.Add(ShapeBuilders.Circle(frame, PlaneCenter, radiusValue));
            return;
        }
        var axis = directionValue == 0 ? Vector2.UnitX : Vector2.UnitY;
        ShapeBuilders.Capsule(shapes, frame, PlaneCenter, radiusValue, MathF.Max(heightValue, 2f * radiusValue), axis);
    }
}
