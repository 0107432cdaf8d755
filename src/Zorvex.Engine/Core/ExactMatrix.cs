using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// The transform hierarchy's matrix products, inverse and point transform in plain float arithmetic, one
/// operation at a time in a fixed order. System.Numerics fuses multiply-adds where the CPU has them, so its
/// results differ in the last bit between machines (or with vector instructions switched off); a run's
/// positions must not, or a replay elsewhere would drift from the run it checks.
/// </summary>
internal static class ExactMatrix
{
    /// <summary>Scale, then rotation, then translation, as one matrix (row vectors, as System.Numerics).</summary>
    public static Matrix4x4 Compose(Vector3 scale, Quaternion rotation, Vector3 translation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = translation.X; m.M42 = translation.Y; m.M43 = translation.Z;
        return m;
    }

    public static Matrix4x4 Multiply(in Matrix4x4 a, in Matrix4x4 b) => new(
        Row(a.M11, a.M12, a.M13, a.M14, b.M11, b.M21, b.M31, b.M41), Row(a.M11, a.M12, a.M13, a.M14, b.M12, b.M22, b.M32, b.M42),
        Row(a.M11, a.M12, a.M13, a.M14, b.M13, b.M23, b.M33, b.M43), Row(a.M11, a.M12, a.M13, a.M14, b.M14, b.M24, b.M34, b.M44),
        Row(a.M21, a.M22, a.M23, a.M24, b.M11, b.M21, b.M31, b.M41), Row(a.M21, a.M22, a.M23, a.M24, b.M12, b.M22, b.M32, b.M42),
        Row(a.M21, a.M22, a.M23, a.M24, b.M13, b.M23, b.M33, b.M43), Row(a.M21, a.M22, a.M23, a.M24, b.M14, b.M24, b.M34, b.M44),
        Row(a.M31, a.M32, a.M33, a.M34, b.M11, b.M21, b.M31, b.M41), Row(a.M31, a.M32, a.M33, a.M34, b.M12, b.M22, b.M32, b.M42),
        Row(a.M31, a.M32, a.M33, a.M34, b.M13, b.M23, b.M33, b.M43), Row(a.M31, a.M32, a.M33, a.M34, b.M14, b.M24, b.M34, b.M44),
        Row(a.M41, a.M42, a.M43, a.M44, b.M11, b.M21, b.M31, b.M41), Row(a.M41, a.M42, a.M43, a.M44, b.M12, b.M22, b.M32, b.M42),
        Row(a.M41, a.M42, a.M43, a.M44, b.M13, b.M23, b.M33, b.M43), Row(a.M41, a.M42, a.M43, a.M44, b.M14, b.M24, b.M34, b.M44));

    /// <summary>A point (w = 1) through <paramref name="m"/>.</summary>
    public static Vector3 TransformPoint(Vector3 p, in Matrix4x4 m) => new(
        Row(p.X, p.Y, p.Z, 1f, m.M11, m.M21, m.M31, m.M41),
        Row(p.X, p.Y, p.Z, 1f, m.M12, m.M22, m.M32, m.M42),
        Row(p.X, p.Y, p.Z, 1f, m.M13, m.M23, m.M33, m.M43));

    /// <summary>The inverse by cofactors; false (and the identity) for a singular matrix.</summary>
    public static bool Invert(in Matrix4x4 m, out Matrix4x4 inverse)
    {
        // 2×2 minors of the lower two rows and of the upper two rows.
        float s0 = m.M11 * m.M22 - m.M21 * m.M12, s1 = m.M11 * m.M23 - m.M21 * m.M13, s2 = m.M11 * m.M24 - m.M21 * m.M14;
        float s3 = m.M12 * m.M23 - m.M22 * m.M13, s4 = m.M12 * m.M24 - m.M22 * m.M14, s5 = m.M13 * m.M24 - m.M23 * m.M14;
        float c5 = m.M33 * m.M44 - m.M43 * m.M34, c4 = m.M32 * m.M44 - m.M42 * m.M34, c3 = m.M32 * m.M43 - m.M42 * m.M33;
        float c2 = m.M31 * m.M44 - m.M41 * m.M34, c1 = m.M31 * m.M43 - m.M41 * m.M33, c0 = m.M31 * m.M42 - m.M41 * m.M32;
        var det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        if (det == 0f || !float.IsFinite(det))
        {
            inverse = Matrix4x4.Identity;
            return false;
        }
        var d = 1f / det;
        inverse = new Matrix4x4(
            (m.M22 * c5 - m.M23 * c4 + m.M24 * c3) * d, (-m.M12 * c5 + m.M13 * c4 - m.M14 * c3) * d,
            (m.M42 * s5 - m.M43 * s4 + m.M44 * s3) * d, (-m.M32 * s5 + m.M33 * s4 - m.M34 * s3) * d,
            (-m.M21 * c5 + m.M23 * c2 - m.M24 * c1) * d, (m.M11 * c5 - m.M13 * c2 + m.M14 * c1) * d,
            (-m.M41 * s5 + m.M43 * s2 - m.M44 * s1) * d, (m.M31 * s5 - m.M33 * s2 + m.M34 * s1) * d,
            (m.M21 * c4 - m.M22 * c2 + m.M24 * c0) * d, (-m.M11 * c4 + m.M12 * c2 - m.M14 * c0) * d,
            (m.M41 * s4 - m.M42 * s2 + m.M44 * s0) * d, (-m.M31 * s4 + m.M32 * s2 - m.M34 * s0) * d,
            (-m.M21 * c3 + m.M22 * c1 - m.M23 * c0) * d, (m.M11 * c3 - m.M12 * c1 + m.M13 * c0) * d,
            (-m.M41 * s3 + m.M42 * s1 - m.M43 * s0) * d, (m.M31 * s3 - m.M32 * s1 + m.M33 * s0) * d);
        return true;
    }

    private static float Row(float a1, float a2, float a3, float a4, float b1, float b2, float b3, float b4)
    {
        var sum = a1 * b1;
        sum += a2 * b2;
        sum += a3 * b3;
        return sum + a4 * b4;
    }
}
