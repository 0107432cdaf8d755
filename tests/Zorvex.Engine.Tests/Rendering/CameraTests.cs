/*
 * Checks how cameras map between world, screen and viewport, how the main camera is chosen, how a
 * camera shake ends, and how sprite bounds and renderer materials behave. Each test creates a
 * HeadlessHost before its objects and disposes it at the end. Frames are stepped only in the shake
 * test; elsewhere the results must be right as soon as a property is set.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Rendering;

[Collection("engine")]
public class CameraTests
{
    /// <summary>
    /// The defaults give an untagged orthographic camera, so a test names only what it is about.
    /// The position's z matters to the mapping tests, as it sets the depth of the points seen.
    /// </summary>
    private static Camera MakeCamera(string name, Vector3 position, bool orthographic = true, string tag = "Untagged")
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = orthographic;
        return cam;
    }

    [Fact]
    public void Orthographic_camera_maps_its_view_onto_the_game_area()
    {
        using var host = new HeadlessHost();
        Screen.SetSize(540, 960);
        var cam = MakeCamera("cam", new Vector3(1f, 2f, -10f));
        // Half the view height, so 16 units fill 960 pixels at 60 pixels per unit. The 540 pixel
        // width then shows 9 units, 4.5 each side of the centre, and screen y grows upward from 0
        // at the bottom.
        cam.orthographicSize = 8f;
        // Centre of the view is the centre of the screen; the top edge is orthographicSize above it.
        Assert.Equal(new Vector3(270f, 480f, 10f), cam.WorldToScreenPoint(new Vector3(1f, 2f, 0f)));
        Assert.Equal(960f, cam.WorldToScreenPoint(new Vector3(1f, 10f, 0f)).Y, 3);
        Assert.Equal(0f, cam.WorldToScreenPoint(new Vector3(1f - 8f * 540f / 960f, 2f, 0f)).X, 3);
        // The z passed in is the distance in front of the camera: 10 from z -10 lands on the plane
        // z 0. The viewport origin is the bottom left corner, so the result is 1 - 4.5 and 2 - 8.
        var corner = cam.ViewportToWorldPoint(new Vector3(0f, 0f, 10f));
        Assert.Equal(new Vector3(1f - 4.5f, -6f, 0f), corner);
    }

    /// <summary>
    /// The way back works because the screen point keeps its depth in z. The tilted camera makes
    /// that depth depend on more than the world z, and the distance check allows for rounding.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_to_screen_and_back_is_a_round_trip(bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera("cam", new Vector3(0.5f, 3f, -12f), orthographic);
        cam.transform.eulerAngles = new Vector3(20f, 10f, 0f);
        cam.fieldOfView = 50f;
        foreach (var p in new[] { new Vector3(0f, 0f, 0f), new Vector3(3f, -2f, 4f), new Vector3(-1.5f, 6f, 1f) })
        {
            var screen = cam.WorldToScreenPoint(p);
            var back = cam.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
        }
    }

    [Fact]
    public void Main_is_the_enabled_camera_tagged_MainCamera_else_the_first()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.main);
        var first = MakeCamera("first", Vector3.Zero);
        var tagged = MakeCamera("tagged", Vector3.Zero, tag: "MainCamera");
        Assert.Same(tagged, Camera.main);
        // A disabled camera is passed over even with the tag, so the choice falls to the untagged
        // one. Once that is destroyed only the disabled camera is left, and the result is null.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        EngineObject.DestroyImmediate(first.gameObject);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void A_shake_moves_the_camera_counts_down_and_puts_it_back()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var cam = MakeCamera("cam", new Vector3(0f, 4f, -10f));
        var shake = cam.gameObject.AddComponent<CameraShake>();
        shake.shakeAmount = 0.5f;
        shake.shakeDuration = 0.3f;
        // One 0.05 s frame of a 0.3 s shake, so it is still running; the offset must be real but
        // no longer than shakeAmount.
        host.Step();
        var moved = cam.transform.position;
        Assert.NotEqual(new Vector3(0f, 4f, -10f), moved);
        Assert.True(Vector3.Distance(moved, new Vector3(0f, 4f, -10f)) <= 0.5f);
        Assert.True(shake.isShaking);
        host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0f, 4f, -10f), cam.transform.position);
        // Exactly zero: the countdown ends there rather than running below it.
        Assert.Equal(0f, shake.shakeDuration);

        // Switched off mid-shake, it also goes back; a follower may move the camera in between shakes.
        cam.transform.position = new Vector3(0f, 6f, -10f);
        shake.shakeDuration = 1f;
        // Three frames use 0.15 s of the 1 s, so the shake is cut off midway. No frame runs
        // between disabling and the check, so the position must be restored at once, to the new
        // height of 6 and not the earlier 4.
        host.Step(3);
        shake.enabled = false;
        Assert.Equal(new Vector3(0f, 6f, -10f), cam.transform.position);
    }

    [Fact]
    public void Sprite_bounds_follow_the_transform_scale_and_pivot()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("orb");
        go.transform.position = new Vector3(2f, 1f, 0f);
        go.transform.localScale = new Vector3(2f, 3f, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        // A 100 by 50 image with four bytes per pixel, its pivot at the middle of the bottom edge.
        r.sprite = new Sprite("s", 100, 50, new byte[100 * 50 * 4], new Vector2(0.5f, 0f));
        var b = r.bounds;
        // The scaled sprite is 2 wide and 1.5 high. With the pivot at the bottom it stands on y 1,
        // so its centre is 0.75 higher, at 1.75.
        Assert.Equal(new Vector3(2f, 1.75f, 0f), b.center);
        Assert.Equal(new Vector3(2f, 1.5f, 0f), b.size);
        Assert.Contains(r, RenderRegistry.Renderers);
        // The registry must drop the renderer as soon as it is disabled, without a frame in
        // between.
        r.enabled = false;
        Assert.DoesNotContain(r, RenderRegistry.Renderers);
    }

    [Fact]
    public void Primitives_and_their_materials()
    {
        using var host = new HeadlessHost();
        var sphere = Primitives.Create(PrimitiveType.Sphere);
        var other = Primitives.Create(PrimitiveType.Sphere);
        var shared = new Material(Color.red);
        var a = sphere.GetComponent<MeshRenderer>()!;
        var b = other.GetComponent<MeshRenderer>()!;
        // Both spheres start from one material, so if recolouring through material changed the
        // shared one, the second sphere would turn blue too.
        a.sharedMaterial = b.sharedMaterial = shared;
        a.material.color = Color.blue; // a copy of its own
        Assert.Equal(Color.blue, a.drawnMaterial.color);
        Assert.Equal(Color.red, b.drawnMaterial.color);
        Assert.Equal("Sphere", sphere.name);
        Assert.Equal(PrimitiveType.Sphere, a.mesh);
    }
}
