/*
 * Loads one lighting shader and five meshes up front, then draws each mesh renderer by picking a
 * mesh and placing it with a matrix. SetView passes the camera position to the shader and has to
 * run before Draw, because the highlight and rim depend on it. One material is shared by all
 * draws, so Draw writes the renderer's colour into it just before drawing. The engine's z axis
 * points the other way from raylib's, so positions go through WorldRenderer.Flip and turns through
 * Rotation. Construction, drawing and Dispose all need the window's GL context.
 */
using System.Numerics;
using Raylib_cs;
using Zorvex.Engine;
using Material = Raylib_cs.Material;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// The built-in shapes as meshes (made once) drawn with a small lighting shader: a key light
/// from the upper left in front, a soft highlight and a rim, so 3D orbs read as round.
/// </summary>
internal sealed class LitPrimitives : IDisposable
{
    /// <summary>
    /// Position and normal are passed on in world space, where the light and the viewer are given.
    /// The normal uses its own matrix so that it stays perpendicular to the surface under uneven
    /// scale.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// A side turned from the light keeps 0.32 of its colour and one facing it gets 0.32 + 0.68 =
    /// 1. The highlight adds up to 0.45 of white whatever the colour, and the rim up to 0.3 of the
    /// colour where the surface turns edge-on to the viewer. The normal is normalised again because
    /// interpolation between vertices shortens it.
    /// </summary>
    private const string FragmentShader = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = normalize(-lightDir);
            vec3 v = normalize(viewPos - fragPosition);
            float diffuse = max(dot(n, l), 0.0);
            float highlight = pow(max(dot(n, normalize(l + v)), 0.0), 40.0);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0);
            vec3 c = colDiffuse.rgb * (0.32 + 0.68 * diffuse) + vec3(0.45) * highlight + colDiffuse.rgb * 0.3 * rim;
            finalColor = vec4(c, colDiffuse.a);
        }
        """;

    /// <summary>Direction the key light travels, in raylib's axes.</summary>
    private static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, -0.5f));

    private readonly Shader shader;
    private readonly int viewLocation;
    private Material material;
    private readonly Mesh sphere, cube, cylinder, hemisphere, plane;

    public LitPrimitives()
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        unsafe
        {
            // DrawMesh finds the uniforms for its matrices through this table. It is a pointer, so
            // the copy of the shader held by the material sees the entries too.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
            shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
        }
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), LightDirection, ShaderUniformDataType.Vec3);
        viewLocation = Raylib.GetShaderLocation(shader, "viewPos");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // Meshes are one unit across, so a transform's scale is directly the size in world units.
        sphere = Raylib.GenMeshSphere(0.5f, 24, 24);
        cube = Raylib.GenMeshCube(1f, 1f, 1f);
        cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 28);
        hemisphere = Raylib.GenMeshHemiSphere(0.5f, 12, 24);
        plane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    }

    /// <summary>Where the viewer stands (raylib's axes), for the highlight.</summary>
    public void SetView(Vector3 position) => Raylib.SetShaderValue(shader, viewLocation, position, ShaderUniformDataType.Vec3);

    public unsafe void Draw(MeshRenderer renderer)
    {
        var t = renderer.transform;
        var p = WorldRenderer.Flip(t.position);
        var s = t.lossyScale;
        // Raymath applies the left matrix first: scale, then turn, then move. Another order would
        // skew the shape or swing it round the world's origin.
        var model = Raymath.MatrixMultiply(Raymath.MatrixMultiply(Raymath.MatrixScale(s.X, s.Y, s.Z), Rotation(t.rotation)), Raymath.MatrixTranslate(p.X, p.Y, p.Z));
        material.Maps[(int)MaterialMapIndex.Albedo].Color = renderer.drawnMaterial.color.ToRaylib();
        switch (renderer.mesh)
        {
            case PrimitiveType.Sphere:
                Raylib.DrawMesh(sphere, material, model);
                break;
            case PrimitiveType.Cylinder:
                // A game engine's cylinder primitive is 2 tall around its centre; the mesh stands 1 tall on its base.
                Raylib.DrawMesh(cylinder, material, Local(Raymath.MatrixMultiply(Raymath.MatrixScale(1f, 2f, 1f), Raymath.MatrixTranslate(0f, -1f, 0f)), model));
                break;
            case PrimitiveType.Capsule:
                // The tube spans -0.5 to 0.5 and each cap adds its radius of 0.5, so the capsule
                // is 2 tall. The lower cap is the same dome turned upside down.
                Raylib.DrawMesh(cylinder, material, Local(Raymath.MatrixTranslate(0f, -0.5f, 0f), model));
                Raylib.DrawMesh(hemisphere, material, Local(Raymath.MatrixTranslate(0f, 0.5f, 0f), model));
                Raylib.DrawMesh(hemisphere, material, Local(Raymath.MatrixMultiply(Raymath.MatrixRotateX(MathF.PI), Raymath.MatrixTranslate(0f, -0.5f, 0f)), model));
                break;
            case PrimitiveType.Plane:
                Raylib.DrawMesh(plane, material, Local(Raymath.MatrixScale(10f, 1f, 10f), model));
                break;
            case PrimitiveType.Quad:
                // A quad stands in the x-y plane facing the default camera.
                Raylib.DrawMesh(plane, material, Local(Raymath.MatrixRotateX(MathF.PI / 2f), model));
                break;
            default:
                Raylib.DrawMesh(cube, material, model);
                break;
        }
    }

    /// <summary>
    /// Places a mesh within its unit shape before the object's own transform applies.
    /// </summary>
    private static Matrix4x4 Local(Matrix4x4 local, Matrix4x4 model) => Raymath.MatrixMultiply(local, model);

    /// <summary>The rotation in raylib's axes: mirroring z turns the axis's z round and the rotation's sense.</summary>
    private static Matrix4x4 Rotation(Quaternion q)
    {
        // Near no turn, s goes to 0 and the axis division would fail. Otherwise a quarter turn
        // about y (Y = W = 0.7071) gives an angle of 90 degrees, s = 0.7071 and axis (0, 1, 0),
        // drawn as -90 degrees.
        if (MathF.Abs(q.W) >= 0.99999f) return Matrix4x4.Identity;
        var angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        var s = MathF.Sqrt(1f - q.W * q.W);
        return Raymath.MatrixRotate(new Vector3(q.X / s, q.Y / s, -q.Z / s), -angle);
    }

    public void Dispose()
    {
        foreach (var m in new[] { sphere, cube, cylinder, hemisphere, plane }) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(shader);
    }
}
