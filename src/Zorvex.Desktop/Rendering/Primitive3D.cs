/*
 * Draws one mesh renderer with raylib's immediate shapes, faking light with shades of its colour
 * instead of a shader. Draw pushes a matrix, moves, turns and scales it to match the transform,
 * draws the shape around the origin and pops the matrix again. Shade supplies the darker and
 * lighter tones, and WorldRenderer.Flip converts the position to raylib's axes.
 */
using System.Numerics;
using Raylib_cs;
using Zorvex.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// Draws a built-in shape at its transform inside raylib's 3D mode, with a cheap lighting feel:
/// a darker body, a lighter cap towards the light for round shapes, and soft edges for boxes.
/// </summary>
internal static class Primitive3D
{
    /// <summary>
    /// Points up, left and towards the viewer in raylib's axes, the side on which the lighter cap
    /// shows.
    /// </summary>
    private static readonly Vector3 LightOffset = Vector3.Normalize(new Vector3(-0.35f, 0.6f, 0.7f));

    public static void Draw(MeshRenderer mesh)
    {
        var t = mesh.transform;
        var color = mesh.drawnMaterial.color;
        var body = Shade(color, 0.62f);
        var lit = Shade(color, 1.0f);
        var edge = Shade(color, 0.4f);

        // Later matrix calls act on the vertices first, so the shape is scaled, then turned, then
        // moved. The pop at the end keeps this transform from reaching the next shape.
        Rlgl.PushMatrix();
        var p = WorldRenderer.Flip(t.position);
        Rlgl.Translatef(p.X, p.Y, p.Z);
        var q = t.rotation;
        // With almost no turn, s is near 0 and the axis could not be divided by it.
        if (MathF.Abs(q.W) < 0.99999f)
        {
            var angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
            var s = MathF.Sqrt(1f - q.W * q.W);
            // Mirroring z turns the axis's z round and the rotation's sense.
            Rlgl.Rotatef(-angle * Mathf.Rad2Deg, q.X / s, q.Y / s, -q.Z / s);
        }
        var scale = t.lossyScale;
        Rlgl.Scalef(scale.X, scale.Y, scale.Z);

        switch (mesh.mesh)
        {
            case PrimitiveType.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 18, 18, body);
                // The cap reaches 0.1 + 0.42 = 0.52 towards the light, just through the body's
                // 0.5, and stays hidden inside it on the far side.
                Raylib.DrawSphereEx(LightOffset * 0.1f, 0.42f, 18, 18, lit);
                break;
            case PrimitiveType.Capsule:
                Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 16, 8, body);
                Raylib.DrawCapsule(new Vector3(0, -0.5f, 0) + LightOffset * 0.1f, new Vector3(0, 0.5f, 0) + LightOffset * 0.1f, 0.42f, 16, 8, lit);
                break;
            case PrimitiveType.Cylinder:
                Raylib.DrawCylinder(new Vector3(0, -1f, 0), 0.5f, 0.5f, 2f, 24, body);
                Raylib.DrawCylinderWires(new Vector3(0, -1f, 0), 0.5f, 0.5f, 2f, 24, edge);
                break;
            case PrimitiveType.Plane:
                Raylib.DrawPlane(Vector3.Zero, new Vector2(10f, 10f), body);
                break;
            case PrimitiveType.Quad:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 0.001f, lit);
                break;
            default:
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, body);
                // The lit box tops out at 0.502, above the body's 0.5, but its sides lie inside at
                // 0.48, so only a lighter top with a dark border shows. The wires sit slightly
                // outside the faces to avoid flickering against them.
                Raylib.DrawCube(new Vector3(0f, 0.002f, 0f), 0.96f, 1f, 0.96f, lit);
                Raylib.DrawCubeWires(Vector3.Zero, 1.001f, 1.001f, 1.001f, edge);
                break;
        }
        Rlgl.PopMatrix();
    }

    private static RColor Shade(Engine.Color c, float k) => new Engine.Color(c.r * k, c.g * k, c.b * k, c.a).ToRaylib();
}
