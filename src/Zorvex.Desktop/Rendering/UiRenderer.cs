using System.Numerics;
using Zorvex.Engine;
using Color = Zorvex.Engine.Color;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// Draws every active canvas over the world, in canvas order, each tree depth first (parents under
/// their children): images (colour with rounded corners, sprites nine-sliced, partly filled bars),
/// soft shadows, texts line by line as laid out by the engine (wrapped, aligned, right-to-left
/// shaped), input-field hints greyed and the caret blinking, scroll views clipped to their view.
/// Canvas groups fade their subtree; widgets that are not interactable dim their contents.
/// </summary>
internal static class UiRenderer
{
    private const float PlaceholderAlpha = 0.5f;
    private const float DisabledContentAlpha = 0.6f;

    private static IUiDrawTarget target = null!;
    private static float scale;
    private static Vector2 origin;
    private static Text? placeholderText;
    private static Text? fieldText;

    public static void Draw(IUiDrawTarget drawTarget)
    {
        target = drawTarget;
        scale = drawTarget.Scale;
        origin = drawTarget.Origin;
        var canvases = Canvas.drawOrder;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.isRootCanvas && canvas.isActiveAndEnabled) DrawTree(canvas.transform, 1f);
        }
        placeholderText = null;
    }

    private static void DrawTree(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy || t is not RectTransform rt) return;

        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && group.isActiveAndEnabled) alpha *= group.alpha;
        if (alpha <= 0.002f) return;

        var shadow = go.GetComponent<Shadow>();
        if (shadow is not null && !shadow.isActiveAndEnabled) shadow = null;
        var image = go.GetComponent<Image>();
        if (image is not null && image.isActiveAndEnabled) DrawImage(image, rt, alpha, shadow);
        var text = go.GetComponent<Text>();
        if (text is not null && text.isActiveAndEnabled) DrawText(text, rt, alpha, shadow);

        var field = go.GetComponent<InputField>();
        var outerPlaceholder = placeholderText;
        var outerField = fieldText;
        if (field is not null)
        {
            placeholderText = field.placeholder as Text;
            fieldText = field.textComponent;
        }

        var childAlpha = alpha;
        var selectable = go.GetComponent<Selectable>();
        if (selectable is not null && !selectable.IsInteractable()) childAlpha *= DisabledContentAlpha;

        var mask = go.GetComponent<RectMask2D>();
        // A field always clips to its text area: a long entry scrolls inside it instead of spilling out.
        var clipped = field is not null || (mask is not null && mask.isActiveAndEnabled);
        if (clipped) target.PushClip(ToScreen(field?.textComponent?.rectTransform.canvasRect ?? rt.canvasRect));
        var children = t.childCount;
        for (var i = 0; i < children; i++) DrawTree(t.GetChild(i), childAlpha);
        if (clipped) target.PopClip();

        if (field is not null && field.caretVisible) DrawCaret(field, alpha);
        placeholderText = outerPlaceholder;
        fieldText = outerField;
    }

    private static void DrawImage(Image image, RectTransform rt, float alpha, Shadow? shadow)
    {
        var color = Faded(image.drawColor, alpha);
        if (color.a <= 0.002f) return;
        var k = rt.canvasScale;
        var area = image.PictureArea(rt.canvasRect);
        var radius = image.cornerRadius * MathF.Min(k.X, k.Y) * scale;
        if (shadow is not null) DrawShadow(area, radius, shadow, alpha * color.a, k);

        var shown = image.FilledPart(area);
        if (shown.width <= 0f || shown.height <= 0f) return;
        if (image.sprite is null)
        {
            target.FillRect(ToScreen(shown), color, radius);
            return;
        }
        var rotation = -ZRotation(rt);
        if (shown == area)
        {
            target.DrawSprite(image.sprite, ToScreen(area), color, rotation);
            return;
        }
        // A partly filled sprite: the whole picture, clipped to the filled part.
        target.PushClip(ToScreen(shown));
        target.DrawSprite(image.sprite, ToScreen(area), color, rotation);
        target.PopClip();
    }

    /// <summary>Layers of growing, fainter rounded rectangles under the image: a soft edge without a blur pass.</summary>
    private static void DrawShadow(Rect area, float radius, Shadow shadow, float alpha, Vector2 k)
    {
        var offset = shadow.effectDistance * k;
        var baseRect = new Rect(area.x + offset.X, area.y + offset.Y, area.width, area.height);
        var soft = shadow.softness * MathF.Min(k.X, k.Y);
        var color = shadow.effectColor;
        const int layers = 5;
        if (soft <= 0f)
        {
            target.FillRect(ToScreen(baseRect), Faded(color, alpha), radius);
            return;
        }
        for (var i = layers; i >= 1; i--)
        {
            var grow = soft * i / layers;
            var r = new Rect(baseRect.x - grow, baseRect.y - grow, baseRect.width + 2f * grow, baseRect.height + 2f * grow);
            target.FillRect(ToScreen(r), Faded(color, alpha / layers * 1.6f), radius + grow * scale);
        }
    }

    private static void DrawText(Text text, RectTransform rt, float alpha, Shadow? shadow)
    {
        var color = Faded(text.drawColor, ReferenceEquals(text, placeholderText) ? alpha * PlaceholderAlpha : alpha);
        if (color.a <= 0.002f) return;
        var r = rt.canvasRect;
        var k = rt.canvasScale;
        var pixelSize = text.drawnFontSize * k.Y * scale;
        if (pixelSize < 1f) return;
        var lines = text.GetLines();
        var shadowOffset = shadow is null ? Vector2.Zero : new Vector2(shadow.effectDistance.X * k.X, -shadow.effectDistance.Y * k.Y) * scale;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.characters.IsEmpty) continue;
            var topLeft = new Vector2(origin.X + (r.x + LineX(text, line, rt) * k.X) * scale, origin.Y + (Canvas.referenceResolution.Y - r.yMax + line.y * k.Y) * scale);
            if (shadow is not null) target.DrawText(line.characters.Span, topLeft + shadowOffset, pixelSize, Faded(shadow.effectColor, color.a));
            target.DrawText(line.characters.Span, topLeft, pixelSize, color);
        }
    }

    /// <summary>A thin bar after the last typed character (before it, for right-to-left text), or where typing starts.</summary>
    private static void DrawCaret(InputField field, float alpha)
    {
        var text = field.textComponent;
        if (text is null || !text.isActiveAndEnabled) return;
        var rt = text.rectTransform;
        var r = rt.canvasRect;
        var k = rt.canvasScale;
        var size = text.drawnFontSize * k.Y;
        var lineHeight = TextMetrics.LineHeight(text.drawnFontSize) * k.Y;
        var lines = text.GetLines();
        float x, top;
        if (field.text.Length > 0 && lines.Count > 0)
        {
            var last = lines[^1];
            var rtl = text.isRightToLeft;
            var lineX = LineX(text, last, rt);
            x = r.x + (rtl ? lineX : lineX + last.width) * k.X;
            top = r.yMax - last.y * k.Y;
        }
        else
        {
            var across = (int)text.alignment % 3 * 0.5f;
            var down = (int)text.alignment / 3 * 0.5f;
            if (text.isRightToLeft && across == 0f) across = 1f;
            x = r.x + r.width * across;
            top = r.yMax - (r.height - lineHeight) * down;
        }
        var width = MathF.Max(3f, size * 0.08f);
        var caret = new Rect(x - width * 0.5f, top - lineHeight * 1.05f, width, lineHeight * 1.1f);
        target.FillRect(ToScreen(caret), Faded(text.color, alpha), width * 0.5f * scale);
    }

    /// <summary>
    /// Where a line starts, from the rectangle's left edge. A field's line that is wider than the
    /// field is moved so that its end (where typing happens) stays in view: the right end for
    /// left-to-right text, the left end for right-to-left text.
    /// </summary>
    private static float LineX(Text text, TextLine line, RectTransform rt)
    {
        if (!ReferenceEquals(text, fieldText)) return line.x;
        var width = rt.rect.width;
        if (line.width <= width) return line.x;
        return text.isRightToLeft ? 0f : width - line.width;
    }

    /// <summary>A canvas-space rectangle (reference pixels, y up) in window pixels (origin top left).</summary>
    private static Rect ToScreen(Rect r) =>
        new(origin.X + r.x * scale, origin.Y + (Canvas.referenceResolution.Y - r.yMax) * scale, r.width * scale, r.height * scale);

    private static Color Faded(Color c, float alpha) => alpha >= 1f ? c : c with { a = c.a * alpha };

    /// <summary>The object's turn about the screen axis in degrees, counter-clockwise.</summary>
    private static float ZRotation(Transform t)
    {
        var q = t.rotation;
        if (q.Z == 0f) return 0f;
        return 2f * MathF.Atan2(q.Z, q.W) * Mathf.Rad2Deg;
    }
}
