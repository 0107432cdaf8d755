using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// A view of the world onto the game area. It looks along its transform's forward axis (+z
/// for no rotation) with +y up and +x to the right. Orthographic cameras show
/// <see cref="orthographicSize"/> world units from the centre to the top edge; perspective cameras
/// have a vertical <see cref="fieldOfView"/> in degrees. Screen points are pixels of the game area
/// with the origin at the bottom left, as <see cref="Input.mousePosition"/>; their z is the
/// distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The night-sky colour cameras clear to unless told otherwise.</summary>
    public static readonly Color NightSky = Color.FromHex("#0B1026");

    public bool orthographic { get; set; } = true;
    public float orthographicSize { get; set; } = 5f;
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = NightSky;
    /// <summary>Cameras draw in increasing depth; the highest-depth camera's background clears the frame.</summary>
    public float depth { get; set; }

    /// <summary>Darkens the edges of the picture (a post effect the host draws over the world).</summary>
    public bool vignette { get; set; }

    /// <summary>How dark the corners get, 0 (none) to 1 (black).</summary>
    public float vignetteIntensity { get; set; } = 0.45f;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var all = RenderRegistry.Cameras;
            for (var i = 0; i < all.Count; i++)
                if (all[i].gameObject.tag == "MainCamera") return all[i];
            return all.Count > 0 ? all[0] : null;
        }
    }

    public static int allCamerasCount => RenderRegistry.Cameras.Count;

    public float aspect => (float)pixelWidth / pixelHeight;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    public override void OnEnable()
    {
        EngineLoop.System<RenderRegistry.Resetter>();
        RenderRegistry.Add(this);
    }

    public override void OnDisable() => RenderRegistry.Remove(this);

    /// <summary>World units per pixel at <paramref name="distance"/> in front of the camera.</summary>
    public float UnitsPerPixel(float distance)
    {
        var halfHeight = orthographic ? orthographicSize : MathF.Max(distance, 1e-6f) * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        return 2f * halfHeight / pixelHeight;
    }

    /// <summary>A world point as a screen point (pixels, origin bottom left; z = distance in front of the camera).</summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var v = WorldToViewportPoint(worldPoint);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>A world point as a viewport point (0..1 across the game area, origin bottom left; z = distance).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = ToCameraSpace(worldPoint);
        var halfHeight = HalfHeightAt(local.Z);
        var halfWidth = halfHeight * aspect;
        return new Vector3(0.5f + local.X / (2f * halfWidth), 0.5f + local.Y / (2f * halfHeight), local.Z);
    }

    /// <summary>A screen point (pixels, origin bottom left; z = distance in front of the camera) in the world.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint) =>
        ViewportToWorldPoint(new Vector3(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, screenPoint.Z));

    /// <summary>A viewport point (0..1, origin bottom left; z = distance in front of the camera) in the world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewportPoint)
    {
        var halfHeight = HalfHeightAt(viewportPoint.Z);
        var halfWidth = halfHeight * aspect;
        var local = new Vector3((viewportPoint.X - 0.5f) * 2f * halfWidth, (viewportPoint.Y - 0.5f) * 2f * halfHeight, viewportPoint.Z);
        var t = transform;
        return t.position + t.right * local.X + t.up * local.Y + t.forward * local.Z;
    }

    public Vector3 ScreenToViewportPoint(Vector3 screenPoint) => new(screenPoint.X / pixelWidth, screenPoint.Y / pixelHeight, screenPoint.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewportPoint) => new(viewportPoint.X * pixelWidth, viewportPoint.Y * pixelHeight, viewportPoint.Z);

    /// <summary>A world point in the camera's own axes (x right, y up, z forward), relative to the camera.</summary>
    public Vector3 ToCameraSpace(Vector3 worldPoint)
    {
        var t = transform;
        var rel = worldPoint - t.position;
        return new Vector3(Vector3.Dot(rel, t.right), Vector3.Dot(rel, t.up), Vector3.Dot(rel, t.forward));
    }

    private float HalfHeightAt(float distance) =>
        orthographic ? orthographicSize : distance * MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
}
