using System.Numerics;

namespace Zorvex.Engine;

/// <summary>
/// Builds the usual widgets with sensible parts and defaults, for scene builders and tests:
/// positions and sizes in reference pixels, anchored at the parent's centre unless said otherwise.
/// </summary>
public static class UiFactory
{
    public static readonly Color LabelColor = Color.white;
    public static readonly Color FieldColor = Color.FromHex("#1C2340");
    public static readonly Color AccentColor = Color.FromHex("#FFB020");

    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, null, ui: true);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle centred at <paramref name="position"/> in its parent.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rt = (RectTransform)new GameObject(name, parent, ui: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color color, Vector2 size, Vector2 position = default, float cornerRadius = 0f)
    {
        var image = CreateRect(name, parent, size, position).gameObject.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = cornerRadius;
        return image;
    }

    /// <summary>An image filling its parent (backgrounds, blocking panels).</summary>
    public static Image CreatePanel(string name, Transform parent, Color color)
    {
        var image = CreateImage(name, parent, color, Vector2.Zero);
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text CreateText(string name, Transform parent, string text, int fontSize = 40, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var rt = CreateRect(name, parent, Vector2.Zero);
        rt.Stretch();
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = color ?? LabelColor;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A rounded button with a centred label as its first child.</summary>
    public static Button CreateButton(string name, Transform parent, string label, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var image = CreateImage(name, parent, color ?? AccentColor, size, position, MathF.Min(size.X, size.Y) * 0.25f);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        CreateText("Text", image.transform, label, 44);
        return button;
    }

    /// <summary>A field with a "Text" child for the text and a "Placeholder" child for the hint.</summary>
    public static InputField CreateInputField(string name, Transform parent, string placeholder, Vector2 size, Vector2 position = default)
    {
        var background = CreateImage(name, parent, FieldColor, size, position, 24f);
        var hint = CreateText("Placeholder", background.transform, placeholder, 40, TextAnchor.MiddleLeft);
        var text = CreateText("Text", background.transform, "", 40, TextAnchor.MiddleLeft);
        Inset(hint.rectTransform, 28f);
        Inset(text.rectTransform, 28f);
        hint.horizontalOverflow = text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = background.gameObject.AddComponent<InputField>();
        field.targetGraphic = background;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    private static void Inset(RectTransform rt, float margin)
    {
        rt.Stretch();
        rt.sizeDelta = new Vector2(-2f * margin, 0f);
    }
}
