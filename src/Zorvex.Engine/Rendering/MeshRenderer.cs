using System.Numerics;

namespace Zorvex.Engine;

public enum PrimitiveType { Sphere, Capsule, Cylinder, Cube, Plane, Quad }

/// <summary>The look of a 3D surface: a colour.</summary>
public sealed class Material
{
    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
    }

    /// <summary>A copy, as renderers hand out when their material is changed per object.</summary>
    public Material(Material source) : this(source.color, source.name) { }

    public string name { get; set; }
    public Color color { get; set; }

    public override string ToString() => $"Material {name}";
}

/// <summary>Which built-in shape an object shows (a sphere of diameter 1, a unit cube, ...).</summary>
public sealed class MeshFilter : Component
{
    public PrimitiveType mesh { get; set; } = PrimitiveType.Cube;
}

/// <summary>Draws the shape of the object's <see cref="MeshFilter"/> with a material, under a perspective or orthographic camera.</summary>
public sealed class MeshRenderer : Renderer
{
    private Material? own;

    /// <summary>The shared material; setting it replaces the per-object copy.</summary>
    public Material sharedMaterial { get; set; } = new(Color.white, "Default-Material");

    /// <summary>This object's own material: a copy of the shared one made on first use, as script engines do.</summary>
    public Material material
    {
        get => own ??= new Material(sharedMaterial);
        set
        {
            own = null;
            sharedMaterial = value;
        }
    }

    /// <summary>What is drawn: the own copy when one was made, else the shared material.</summary>
    public Material drawnMaterial => own ?? sharedMaterial;

    public PrimitiveType mesh => GetComponent<MeshFilter>()?.mesh ?? PrimitiveType.Cube;

    public override Bounds bounds
    {
        get
        {
            var s = transform.lossyScale;
            var size = mesh switch
            {
                PrimitiveType.Capsule => new Vector3(s.X, 2f * s.Y, s.Z),
                PrimitiveType.Cylinder => new Vector3(s.X, 2f * s.Y, s.Z),
                PrimitiveType.Plane => new Vector3(10f * s.X, 0f, 10f * s.Z),
                PrimitiveType.Quad => new Vector3(s.X, s.Y, 0f),
                _ => s,
            };
            return new Bounds(transform.position, Vector3.Abs(size));
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        if (own is not null) own = new Material(own);
    }
}

/// <summary>Makes objects that show a built-in shape.</summary>
public static class Primitives
{
    /// <summary>An object named after the shape with a <see cref="MeshFilter"/> and a <see cref="MeshRenderer"/>.</summary>
    public static GameObject Create(PrimitiveType type, Transform? parent = null)
    {
        var go = new GameObject(type.ToString(), parent);
        go.AddComponent<MeshFilter>().mesh = type;
        go.AddComponent<MeshRenderer>();
        return go;
    }
}
