using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvex.Engine;

/// <summary>
/// Maps a collider's own 2D coordinates (offset, size, points) into the frame of the body that
/// carries it: scaled by the collider's world scale, turned and moved by its pose relative to the body.
/// </summary>
internal readonly record struct ShapeFrame(Vector2 origin, float angle, Vector2 scale)
{
    public AVector2 Point(Vector2 local)
    {
        var s = local * scale;
        var (sin, cos) = MathF.SinCos(angle);
        return new AVector2(origin.X + cos * s.X - sin * s.Y, origin.Y + sin * s.X + cos * s.Y);
    }

    /// <summary>A radius under the frame's scale (the larger axis, as circles stay round).</summary>
    public float Radius(float r) => r * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    /// <summary>The frame of a collider at <paramref name="collider"/> on a body posed at <paramref name="bodyPosition"/>, <paramref name="bodyAngle"/>.</summary>
    public static ShapeFrame Relative(in PlaneMapping plane, in Matrix4x4 collider, AVector2 bodyPosition, float bodyAngle)
    {
        var p = plane.Project(collider.Translation);
        var d = new Vector2(p.X - bodyPosition.X, p.Y - bodyPosition.Y);
        var (sin, cos) = MathF.SinCos(-bodyAngle);
        var origin = new Vector2(cos * d.X - sin * d.Y, sin * d.X + cos * d.Y);
        return new ShapeFrame(origin, plane.Angle(collider) - bodyAngle, plane.Scale(collider));
    }
}
