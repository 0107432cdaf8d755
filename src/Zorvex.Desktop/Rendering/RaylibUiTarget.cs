/*
 * Carries out the UI's drawing calls in raylib, on rectangles that are already in window pixels.
 * Area has to be set before drawing, since Scale and Origin are read from it. Textures and text
 * come from the two caches passed in, which are not disposed here. Clips are kept on a stack, so
 * every PushClip needs its PopClip.
 */
using System.Numerics;
using Raylib_cs;
using Zorvex.Engine;
using Color = Zorvex.Engine.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Zorvex.Desktop.Rendering;

/// <summary>Draws the UI into the window through raylib, in window pixels, over the letterboxed game area.</summary>
internal sealed class RaylibUiTarget : IUiDrawTarget
{
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly Stack<Rect> clips = new();

    public RaylibUiTarget(TextureCache textures, FontCache fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
    }

    public GameArea Area { get; set; }

    /// <summary>Height of the canvas in reference pixels.</summary>
    private const float ReferenceHeight = 1920f;

    /// <summary>
    /// An area 960 pixels high gives 0.5.
    /// </summary>
    public float Scale => Area.height / ReferenceHeight;

    public Vector2 Origin => Area.Origin;

    public void FillRect(Rect screenRect, Color color, float cornerRadius = 0f)
    {
        var r = ToRaylib(screenRect);
        var c = color.ToRaylib();
        var shorter = MathF.Min(r.Width, r.Height);
        if (cornerRadius <= 0f || shorter <= 0f) Raylib.DrawRectangleRec(r, c);
        else Raylib.DrawRectangleRounded(r, MathF.Min(1f, 2f * cornerRadius / shorter), 12, c);
    }

    public void DrawSprite(Sprite sprite, Rect screenRect, Color tint, float rotationDegrees = 0f)
    {
        var texture = textures.For(sprite);
        var source = new Rectangle(0, 0, sprite.width, sprite.height);
        var b = sprite.border;
        if (b != Vector4.Zero)
        {
            var patch = new NPatchInfo
            {
                Source = source,
                Left = (int)b.X,
                Bottom = (int)b.Y,
                Right = (int)b.Z,
                Top = (int)b.W,
                Layout = NPatchLayout.NinePatch,
            };
            // Raylib draws the borders at their pixel size; draw in reference pixels so they scale with the canvas.
            var scale = MathF.Max(1e-3f, Scale);
            // At scale 0.5 a rectangle 200 pixels wide is drawn 400 wide under a matrix that
            // halves it, so a 20-pixel border shows as 10. The lower limit on the scale avoids
            // dividing by zero.
            Rlgl.PushMatrix();
            Rlgl.Translatef(screenRect.x, screenRect.y, 0f);
            Rlgl.Scalef(scale, scale, 1f);
            Raylib.DrawTextureNPatch(texture, patch, new Rectangle(0, 0, screenRect.width / scale, screenRect.height / scale), Vector2.Zero, rotationDegrees, tint.ToRaylib());
            Rlgl.PopMatrix();
            return;
        }
        // Raylib puts the origin point at the destination's position and turns about it, so centre
        // and half size make the sprite turn about its middle.
        var centre = screenRect.center;
        var dest = new Rectangle(centre.X, centre.Y, screenRect.width, screenRect.height);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(screenRect.width * 0.5f, screenRect.height * 0.5f), rotationDegrees, tint.ToRaylib());
    }

    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, Color color) => fonts.Draw(text, topLeft, pixelSize, color.ToRaylib());

    public Vector2 MeasureText(ReadOnlySpan<char> text, float pixelSize) => fonts.Measure(text, pixelSize);

    public void PushClip(Rect screenRect)
    {
        // Raylib holds a single scissor rectangle, so nesting is done here: the inner clip is cut
        // to the enclosing one and cannot draw outside it.
        var clip = clips.Count > 0 ? clips.Peek().Intersect(screenRect) : screenRect;
        clips.Push(clip);
        Scissor(clip);
    }

    public void PopClip()
    {
        // A pop without a push is ignored. Ending scissor mode switches clipping off altogether,
        // so the enclosing clip has to be set again.
        if (clips.Count == 0) return;
        clips.Pop();
        Raylib.EndScissorMode();
        if (clips.Count > 0) Scissor(clips.Peek());
    }

    private static void Scissor(Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));

    private static Rectangle ToRaylib(Rect r) => new(r.x, r.y, r.width, r.height);
}
