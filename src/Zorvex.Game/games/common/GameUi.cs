using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// Builds the screen-space pieces of game scenes on top of the engine's <see cref="UiFactory"/>: rectangles
/// anchored anywhere in their parent, cards, labels and icon buttons in the game's palette, in reference
/// pixels of the 1080×1920 portrait layout, with large touch targets and readable type.
/// </summary>
public static class GameUi
{
    public const int BodySize = 44;
    public const int TitleSize = 72;

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var canvas = UiFactory.CreateCanvas(name, sortingOrder);
        canvas.rectTransform.Stretch();
        return canvas;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent (fractions), its centre offset by <paramref name="position"/>.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = UiFactory.CreateRect(name, parent, size, position);
        rt.anchorMin = rt.anchorMax = anchor;
        return rt;
    }

    /// <summary>A rectangle filling its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rt = UiFactory.CreateRect(name, parent, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    /// <summary>A rounded card of a plain colour.</summary>
    public static Image Card(RectTransform rt, Color colour, float radius = 44f)
    {
        var image = rt.gameObject.AddComponent<Image>();
        image.color = colour;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>A dimmed full-screen backdrop that also catches taps meant for what lies under it.</summary>
    public static Image Scrim(string name, Transform parent) => Card(Fill(name, parent), Palette.scrim, 0f);

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        int fontSize = BodySize, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = colour ?? Palette.textPrimary;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A pill button with a text; the primary one wears the accent colour.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        Action onClick, bool primary = false)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var background = Card(rt, primary ? Palette.accent : Palette.cardRaised, size.Y / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.isPrimary = primary;
        button.onClick.AddListener(onClick);
        Label("Text", rt, new Vector2(0.5f, 0.5f), Vector2.Zero, size, text, BodySize, primary ? Palette.onAccent : Palette.textPrimary);
        return button;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Sprite icon,
        Action? onClick, Color? colour = null)
    {
        var rt = Rect(name, parent, anchor, position, new Vector2(diameter, diameter));
        var background = Card(rt, colour ?? Palette.cardRaised, diameter / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        if (onClick is not null) button.onClick.AddListener(onClick);
        Icon("Icon", rt, icon, diameter * 0.55f);
        return button;
    }

    /// <summary>A picture centred in its parent.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, float size)
    {
        var rt = Rect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>True when an input point (pixels, origin bottom left) lies inside the rectangle as drawn.</summary>
    public static bool Contains(RectTransform rect, Vector2 inputPoint)
    {
        var corners = CornerBuffer;
        rect.GetWorldCorners(corners);
        var p = CanvasScreen.InputPointToCanvas(inputPoint);
        return p.X >= corners[0].X && p.X <= corners[2].X && p.Y >= corners[0].Y && p.Y <= corners[2].Y;
    }

    [ThreadStatic] private static Vector3[]? cornerBuffer;
    private static Vector3[] CornerBuffer => cornerBuffer ??= new Vector3[4];
}
