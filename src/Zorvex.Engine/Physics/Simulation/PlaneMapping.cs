using System.Numerics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvex.Engine;

/// <summary>
/// How a world's 2D simulation plane sits in the scene: the X–Y plane for 2D physics, or the
/// X–Z plane for the flat 3D arena (x stays x, z becomes the simulated y, y is carried along).
/// </summary>
internal readonly struct PlaneMapping
{
    public readonly bool flat3D;

    public PlaneMapping(bool flat3D) => this.flat3D = flat3D;

    public AVector2 Project(Vector3 p) => flat3D ? new AVector2(p.X, p.Z) : new AVector2(p.X, p.Y);

    /// <summary>The plane angle (radians, counter-clockwise) of a world matrix's first axis.</summary>
    public float Angle(in Matrix4x4 m) => flat3D ? MathF.Atan2(m.M13, m.M11) : MathF.Atan2(m.M12, m.M11);

    /// <summary>The scale of a world matrix along the plane's two axes.</summary>
    public Vector2 Scale(in Matrix4x4 m)
    {
        var sx = new Vector3(m.M11, m.M12, m.M13).Length();
        var sy = flat3D ? new Vector3(m.M31, m.M32, m.M33).Length() : new Vector3(m.M21, m.M22, m.M23).Length();
        return new Vector2(sx, sy);
    }

    /// <summary>A plane position back in the scene; the off-plane coordinate is kept from <paramref name="current"/>.</summary>
    public Vector3 Unproject(AVector2 p, Vector3 current) =>
        flat3D ? new Vector3(p.X, current.Y, p.Y) : new Vector3(p.X, p.Y, current.Z);

    /// <summary>A plane vector in the scene, with <paramref name="offPlane"/> as the off-plane component.</summary>
    public Vector3 ToScene(AVector2 v, float offPlane = 0f) =>
        flat3D ? new Vector3(v.X, offPlane, v.Y) : new Vector3(v.X, v.Y, offPlane);

    /// <summary>The scene rotation for a plane angle.</summary>
    public Quaternion Rotation(float angle) =>
        flat3D ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle) : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);
    public static Vector2 FromAether(AVector2 v) => new(v.X, v.Y);
}
