using System.Numerics;

namespace Zorvex.Engine;

/// <summary>A polyline through world points (or points local to the transform), with a width and a colour that go from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] points = new Vector3[2];

    public int positionCount
    {
        get => points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "positionCount must be 0 or more");
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>When true (the default) the points are world positions; otherwise they are local to the transform.</summary>
    public bool useWorldSpace { get; set; } = true;
    public bool loop { get; set; }

    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(Vector3[] positions)
    {
        positionCount = positions.Length;
        Array.Copy(positions, points, positions.Length);
    }

    /// <summary>The point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    public override Bounds bounds
    {
        get
        {
            if (points.Length == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (var i = 1; i < points.Length; i++) b.Encapsulate(GetWorldPosition(i));
            return b;
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        points = (Vector3[])points.Clone();
    }
}
