/*
 * Draws one frame of the world in window pixels, limited to the game area by a scissor. Draw
 * stores the area, fills the background and, if there is a main camera, runs the mesh pass, the
 * flat pass and the vignette. Meshes go through raylib's 3D mode with a projection fitted to the
 * area. Everything else is sorted and drawn in 2D at points worked out by Project, which relies on
 * Screen having the area's size.
 */
using System.Numerics;
using Raylib_cs;
using Zorvex.Engine;
using Camera = Zorvex.Engine.Camera;
using Color = Zorvex.Engine.Color;
using Rectangle = Raylib_cs.Rectangle;
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// Draws the world as the main camera sees it into the game area of the window: the background,
/// 3D primitives, then sprites, world text, lines and particles in sorting order, then the vignette.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    /// <summary>
    /// Refilled on each DrawFlat and kept between frames so that its storage is reused.
    /// </summary>
    private readonly List<FlatEntry> flat = new();
    private static readonly Comparison<FlatEntry> ByOrder = CompareForDrawing;
    private readonly LitPrimitives primitives = new();
    /// <summary>
    /// White fading to transparent, so that each particle's colour can tint it.
    /// </summary>
    private Texture2D glow;
    private Texture2D vignette;

    /// <summary>A 2D renderer with its sort keys, worked out once per frame.</summary>
    private readonly record struct FlatEntry(Renderer renderer, int layer, int order, float distance, int arrival);

    /// <summary>
    /// The window must be open already, as this uploads textures and the primitives load a shader
    /// and meshes. The caches stay the caller's to dispose.
    /// </summary>
    public WorldRenderer(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        var glowImage = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(255, 255, 255, 255), new RColor(255, 255, 255, 0));
        glow = Raylib.LoadTextureFromImage(glowImage);
        Raylib.UnloadImage(glowImage);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);
        var vignetteImage = Raylib.GenImageGradientRadial(256, 256, 0.35f, new RColor(0, 0, 0, 0), new RColor(0, 0, 0, 255));
        vignette = Raylib.LoadTextureFromImage(vignetteImage);
        Raylib.UnloadImage(vignetteImage);
        Raylib.SetTextureFilter(vignette, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Set at the start of Draw and read by the helpers, which therefore depend on being called
    /// from it.
    /// </summary>
    private GameArea area;

    public void Draw(GameArea gameArea)
    {
        area = gameArea;
        var camera = Camera.main;
        var bounds = new Rectangle(area.x, area.y, area.width, area.height);
        Raylib.DrawRectangleRec(bounds, (camera?.backgroundColor ?? Camera.NightSky).ToRaylib());
        // Leaves before scissor mode begins, so no clip stays switched on.
        if (camera is null) return;
        Raylib.BeginScissorMode(area.x, area.y, area.width, area.height);
        DrawMeshes(camera);
        // Comes after the meshes, so sprites, text, lines and particles cover them whatever their
        // distance.
        DrawFlat(camera);
        if (camera.vignette) DrawVignette(camera);
        Raylib.EndScissorMode();
    }

    private void DrawMeshes(Camera camera)
    {
        // Looks for a first mesh so that a purely 2D scene skips the switch into 3D mode and back.
        var any = false;
        var all = RenderRegistry.Renderers;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is not MeshRenderer) continue;
            any = true;
            break;
        }
        if (!any) return;
        var t = camera.transform;
        // For an orthographic camera raylib reads FovY as the full view height, while
        // orthographicSize is half of it.
        var view = new Camera3D
        {
            Position = Flip(t.position),
            Target = Flip(t.position + t.forward),
            Up = Flip(t.up),
            FovY = camera.orthographic ? camera.orthographicSize * 2f : camera.fieldOfView,
            Projection = camera.orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(view);
        // Must follow BeginMode3D, which sets a projection of its own that this replaces.
        FitProjectionToGameArea(camera);
        primitives.SetView(view.Position);
        for (var i = 0; i < all.Count; i++)
            if (all[i] is MeshRenderer mesh) primitives.Draw(mesh);
        Raylib.EndMode3D();
        // EndMode3D restores the matrices but not the viewport. Without this the 2D pass would be
        // squeezed into the game area.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>
    /// Raylib's 3D mode projects onto the whole window; the world belongs in the letterboxed game
    /// area, so the viewport and projection are set to that area's size and aspect.
    /// </summary>
    private void FitProjectionToGameArea(Camera camera)
    {
        // Framebuffer pixels per window pixel, for example 2 on a display with doubled density.
        // The viewport counts y from the bottom, so the area's y is measured from there.
        var scale = (float)Raylib.GetRenderHeight() / Raylib.GetScreenHeight();
        Rlgl.Viewport((int)(area.x * scale), (int)((Raylib.GetScreenHeight() - area.y - area.height) * scale), (int)(area.width * scale), (int)(area.height * scale));
        var aspect = (double)area.width / area.height;
        double near = camera.nearClipPlane, far = camera.farClipPlane, top = camera.orthographicSize;
        // Both projections fix the vertical extent and derive the width: size 5 at aspect 0.5625
        // shows 2.8125 units to either side.
        Rlgl.SetMatrixProjection(camera.orthographic
            ? Raymath.MatrixOrtho(-top * aspect, top * aspect, -top, top, near, far)
            : Raymath.MatrixPerspective(camera.fieldOfView * Math.PI / 180.0, aspect, near, far));
    }

    /// <summary>Scripts use a left-handed world (z away from the viewer); raylib's is right-handed.</summary>
    internal static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void DrawFlat(Camera camera)
    {
        flat.Clear();
        var all = RenderRegistry.Renderers;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (r is MeshRenderer) continue;
            // The index is the last sort key. List.Sort does not keep equal items in order, so
            // without it overlapping sprites could swap places.
            flat.Add(new FlatEntry(r, SortingLayers.IndexOf(r.sortingLayerName), r.sortingOrder, camera.ToCameraSpace(r.transform.position).Z, i));
        }
        flat.Sort(ByOrder);
        for (var i = 0; i < flat.Count; i++)
        {
            switch (flat[i].renderer)
            {
                case SpriteRenderer s: DrawSprite(camera, s); break;
                case TextMesh m: DrawTextMesh(camera, m); break;
                case LineRenderer l: DrawLine(camera, l); break;
                case Engine.ParticleSystem p: DrawParticles(camera, p); break;
            }
        }
    }

    /// <summary>Sorting layer, then order in layer, then farther first, then the order they were switched on.</summary>
    private static int CompareForDrawing(FlatEntry a, FlatEntry b)
    {
        var c = a.layer.CompareTo(b.layer);
        if (c == 0) c = a.order.CompareTo(b.order);
        // The operands are swapped to put the larger distance first, so nearer things are painted
        // over farther ones.
        if (c == 0) c = b.distance.CompareTo(a.distance);
        return c != 0 ? c : a.arrival.CompareTo(b.arrival);
    }

    /// <summary>A world point in window pixels (origin top left), and pixels per world unit there; false behind the camera.</summary>
    private bool Project(Camera camera, Vector3 world, out Vector2 point, out float pixelsPerUnit)
    {
        // The camera's point has y up from the area's bottom, so y is turned over and the area's
        // offset added. At 0.01 units per pixel, pixelsPerUnit is 100. Callers must drop the
        // outputs when the result is false.
        var s = camera.WorldToScreenPoint(world);
        point = new Vector2(area.x + s.X, area.y + Screen.height - s.Y);
        pixelsPerUnit = 1f / camera.UnitsPerPixel(s.Z);
        return camera.orthographic || s.Z > camera.nearClipPlane;
    }

    private void DrawSprite(Camera camera, SpriteRenderer r)
    {
        var sprite = r.sprite;
        if (sprite is null) return;
        var t = r.transform;
        if (!Project(camera, t.position, out var at, out var ppu)) return;
        var scale = t.lossyScale;
        var w = sprite.worldSize.X * scale.X * ppu;
        var h = sprite.worldSize.Y * scale.Y * ppu;
        // A negative scale mirrors too, so together with the flip flag it cancels out. Sizes are
        // then made positive, and the mirroring is passed on as a negative source size.
        var flipX = r.flipX ^ (w < 0f);
        var flipY = r.flipY ^ (h < 0f);
        w = MathF.Abs(w);
        h = MathF.Abs(h);
        if (w < 0.01f || h < 0.01f) return;
        var source = new Rectangle(0, 0, flipX ? -sprite.width : sprite.width, flipY ? -sprite.height : sprite.height);
        // The pivot is mirrored with the picture: 0.25 from the left becomes 0.75. It is measured
        // from the bottom but raylib's origin from the top, hence 1 - py below.
        var px = flipX ? 1f - sprite.pivot.X : sprite.pivot.X;
        var py = flipY ? 1f - sprite.pivot.Y : sprite.pivot.Y;
        var origin = new Vector2(px * w, (1f - py) * h);
        // Raylib turns clockwise on screen for positive angles, the engine counter-clockwise, so
        // the angle is negated.
        Raylib.DrawTexturePro(textures.For(sprite), source, new Rectangle(at.X, at.Y, w, h), origin, -t.eulerAngles.Z, r.color.ToRaylib());
    }

    private void DrawTextMesh(Camera camera, TextMesh m)
    {
        if (m.text.Length == 0) return;
        var t = m.transform;
        if (!Project(camera, t.position, out var at, out var ppu)) return;
        var size = m.lineHeight * MathF.Abs(t.lossyScale.Y) * ppu;
        if (size < 1f) return;
        // Anchors run in rows of three from the top left: value 5 gives 5 % 3 = 2, so 1 (right),
        // and 5 / 3 = 1, so 0.5 (middle).
        var anchorX = (int)m.anchor % 3 * 0.5f;
        var anchorY = (int)m.anchor / 3 * 0.5f;
        if (!m.text.Contains('\n'))
        {
            var width = fonts.Measure(m.text, size).X;
            fonts.Draw(m.text, new Vector2(at.X - width * anchorX, at.Y - size * anchorY), size, m.color.ToRaylib());
            return;
        }
        var lines = m.text.Split('\n');
        var widths = new float[lines.Length];
        var widest = 0f;
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = fonts.Measure(lines[i], size).X;
            widest = MathF.Max(widest, widths[i]);
        }
        // The anchor places the whole block by its widest line, and the alignment then shifts each
        // line within it. A 60-pixel line in a 100-pixel block moves 20 when centred.
        var left = at.X - widest * anchorX;
        var top = at.Y - size * lines.Length * anchorY;
        var align = m.alignment switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
        for (var i = 0; i < lines.Length; i++)
            fonts.Draw(lines[i], new Vector2(left + (widest - widths[i]) * align, top + i * size), size, m.color.ToRaylib());
    }

    private void DrawLine(Camera camera, LineRenderer l)
    {
        var n = l.positionCount;
        if (n < 2) return;
        // A loop has one more segment, from the last point back to the first: with 4 points, i = 3
        // gives j = 0.
        var segments = l.loop ? n : n - 1;
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var f0 = (float)i / segments;
            var f1 = (float)(i + 1) / segments;
            // A segment with either end behind the camera is left out whole. Its thickness uses
            // the scale at its first end.
            if (!Project(camera, l.GetWorldPosition(i), out var a, out var ppu) || !Project(camera, l.GetWorldPosition(j), out var b, out _)) continue;
            // Width and colour are constant within a segment, taken at its middle: the first of 4
            // segments uses 0.125.
            var width = Mathf.Lerp(l.startWidth, l.endWidth, (f0 + f1) * 0.5f) * l.widthMultiplier * ppu;
            var color = Color.Lerp(l.startColor, l.endColor, (f0 + f1) * 0.5f).ToRaylib();
            Raylib.DrawLineEx(a, b, MathF.Max(1f, width), color);
            // Fills the notch where two thick segments meet at an angle. Thin lines show none.
            if (width > 2f) Raylib.DrawCircleV(b, width * 0.5f, color);
        }
    }

    private void DrawParticles(Camera camera, Engine.ParticleSystem p)
    {
        var live = p.Particles;
        if (live.Length == 0) return;
        // Colours add up, so overlapping particles brighten and their order does not matter.
        // EndBlendMode returns to normal blending for the renderers that follow.
        Raylib.BeginBlendMode(BlendMode.Additive);
        var source = new Rectangle(0, 0, glow.Width, glow.Height);
        for (var i = 0; i < live.Length; i++)
        {
            ref readonly var particle = ref live[i];
            if (!Project(camera, particle.position, out var at, out var ppu)) continue;
            var size = p.SizeOf(particle) * ppu;
            if (size < 0.5f) continue;
            Raylib.DrawTexturePro(glow, source, new Rectangle(at.X, at.Y, size, size), new Vector2(size * 0.5f, size * 0.5f), 0f, p.ColorOf(particle).ToRaylib());
        }
        Raylib.EndBlendMode();
    }

    private void DrawVignette(Camera camera)
    {
        var alpha = (byte)Math.Clamp((int)(camera.vignetteIntensity * 255f), 0, 255);
        // The picture overhangs so that its black rim falls outside the area, where the scissor
        // cuts it. An area of 540 by 960 gets a pad of 240 and a picture of 1020 by 1440.
        var pad = MathF.Max(area.width, area.height) * 0.25f;
        var dest = new Rectangle(area.x - pad, area.y - pad, area.width + 2 * pad, area.height + 2 * pad);
        Raylib.DrawTexturePro(vignette, new Rectangle(0, 0, vignette.Width, vignette.Height), dest, Vector2.Zero, 0f, new RColor((byte)255, (byte)255, (byte)255, alpha));
    }

    /// <summary>
    /// Has to run before the window closes, as OffscreenRenderer does, because unloading needs the
    /// GL context.
    /// </summary>
    public void Dispose()
    {
        primitives.Dispose();
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(vignette);
    }
}
