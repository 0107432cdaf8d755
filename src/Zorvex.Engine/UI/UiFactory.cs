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

    /// <summary>A box with a tick (its <see cref="Toggle.graphic"/>) and a label to its right.</summary>
    public static Toggle CreateToggle(string name, Transform parent, string label, Vector2 position = default, bool isOn = false)
    {
        var box = CreateImage(name, parent, FieldColor, new Vector2(120, 120), position, 28f);
        var tick = CreateImage("Checkmark", box.transform, AccentColor, new Vector2(72, 72), default, 18f);
        tick.raycastTarget = false;
        var text = CreateText("Label", box.transform, label, 40, TextAnchor.MiddleLeft);
        text.rectTransform.anchorMin = new Vector2(1f, 0f);
        text.rectTransform.anchorMax = Vector2.One;
        text.rectTransform.pivot = new Vector2(0f, 0.5f);
        text.rectTransform.sizeDelta = new Vector2(600f, 0f);
        text.rectTransform.anchoredPosition = new Vector2(30f, 0f);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = tick;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A rounded track with a fill bar (its <see cref="Slider.fillRect"/>) from the left.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var track = CreateImage(name, parent, FieldColor, size, position, size.Y * 0.5f);
        var fill = CreateImage("Fill", track.transform, AccentColor, Vector2.Zero, default, size.Y * 0.5f);
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = track;
        slider.fillRect = fill.rectTransform;
        return slider;
    }

    /// <summary>
    /// A vertical scroll view: a clipped area whose "Content" child stacks its children top down
    /// (spacing 16, full width) and grows to fit them. Add rows under <see cref="ScrollRect.content"/>.
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var view = CreateImage(name, parent, Color.clear, size, position);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = CreateRect("Content", view.transform, Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = Vector2.One;
        content.pivot = new Vector2(0.5f, 1f);
        var rows = content.gameObject.AddComponent<VerticalLayoutGroup>();
        rows.spacing = 16f;
        rows.childControlWidth = rows.childForceExpandWidth = true;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return scroll;
    }

    private static void Inset(RectTransform rt, float margin)
    {
        rt.Stretch();
        rt.sizeDelta = new Vector2(-2f * margin, 0f);
    }
}
