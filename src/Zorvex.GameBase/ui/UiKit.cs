using Zorvex.Game.Art;

namespace Zorvex.Game.Ui;

/// <summary>
/// The one set of building blocks every screen uses (hub, panels, games) over the engine's widget factory:
/// rectangles placed from an edge or an anchor, shadowed and flat rounded cards, row cards, labels, pictures,
/// primary, secondary, icon and pill buttons, pages with a back key, scrolling lists and modals. Sizes and
/// positions are reference pixels of the 1080×1920 canvas, with large touch targets and readable type.
/// </summary>
public static class UiKit
{
    public const float ScreenWidth = 1080f, ScreenHeight = 1920f;
    public const float CardWidth = 960f;
    public const float Touch = 120f;
    public const int BodySize = 44;
    public const int TitleSize = 72;
    public const float HeaderHeight = 220f;

    /// <summary>What lists leave free at the bottom of a page (the banner has its own strip below the hub).</summary>
    public const float PageBottomMargin = 24f;

    /// <summary>A screen-space canvas filling the window, drawn in <paramref name="sortingOrder"/>.</summary>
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

    /// <summary>A rectangle hanging from the top centre of its parent: <paramref name="top"/> pixels down, of the given size.</summary>
    public static RectTransform Top(string name, Transform parent, float top, Vector2 size, float x = 0f)
    {
        var rt = UiFactory.CreateRect(name, parent, size);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(x, -top);
        return rt;
    }

    /// <summary>A rectangle standing on the bottom centre of its parent.</summary>
    public static RectTransform Bottom(string name, Transform parent, float bottom, Vector2 size, float x = 0f)
    {
        var rt = UiFactory.CreateRect(name, parent, size);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.pivot = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(x, bottom);
        return rt;
    }

    /// <summary>A rectangle filling its parent with margins (left, top, right, bottom).</summary>
    public static RectTransform Fill(string name, Transform parent, float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        var rt = UiFactory.CreateRect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(-(left + right), -(top + bottom));
        rt.anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return rt;
    }

    /// <summary>A rounded card with a soft shadow in the given colour (the shadowed variant; <see cref="Flat"/> has none).</summary>
    public static Image Card(RectTransform rect, Color? colour = null, float radius = 44f)
    {
        var image = Flat(rect, colour ?? Palette.card, radius);
        SoftShadow(image.gameObject, new Color(0f, 0f, 0.02f, 0.5f), 22f);
        return image;
    }

    /// <summary>A rounded shape without shadow (chips, fields, tabs).</summary>
    public static Image Flat(RectTransform rect, Color colour, float radius = 32f)
    {
        var image = rect.gameObject.GetComponent<Image>() ?? rect.gameObject.AddComponent<Image>();
        Round(image, colour, radius);
        return image;
    }

    /// <summary>Makes an image a plain rounded fill (the corners keep their size at any window scale).</summary>
    public static void Round(Image image, Color colour, float radius)
    {
        image.sprite = null;
        image.color = colour;
        image.cornerRadius = radius;
    }

    public static Shadow SoftShadow(GameObject target, Color colour, float softness, float drop = 10f)
    {
        var shadow = target.AddComponent<Shadow>();
        shadow.effectColor = colour;
        shadow.softness = softness;
        shadow.effectDistance = new Vector2(0f, -drop);
        return shadow;
    }

    /// <summary>A label in a rectangle of its own placed at <paramref name="position"/> (centre) inside its parent's centre.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Vector2 position, Vector2 box,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null)
    {
        var rt = UiFactory.CreateRect(name, parent, box, position);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.alignment = alignment;
        label.color = colour ?? Palette.textPrimary;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A label filling its parent, inset by <paramref name="margin"/>.</summary>
    public static Text FillLabel(string name, Transform parent, string text, int size, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? colour = null, float margin = 0f)
    {
        var label = UiFactory.CreateText(name, parent, text, size, alignment, colour ?? Palette.textPrimary);
        label.rectTransform.sizeDelta = new Vector2(-2f * margin, -2f * margin);
        return label;
    }

    /// <summary>A picture of <paramref name="size"/> centred at <paramref name="position"/> of its parent's centre.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, float size, Vector2 position = default, Color? tint = null)
    {
        var image = UiFactory.CreateImage(name, parent, tint ?? Color.white, new Vector2(size, size), position);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The screen's main action: the accent button with a dark label.</summary>
    public static Button Primary(string name, Transform parent, string text, Vector2 size, Vector2 position, Action? onClick, int fontSize = 52)
    {
        var image = UiFactory.CreateImage(name, parent, Color.white, size, position);
        Round(image, Palette.accent, size.Y / 2f);
        SoftShadow(image.gameObject, Palette.accent.WithAlpha(0.45f), 26f, 6f);
        var shine = UiFactory.CreateImage("Shine", image.transform, Color.white.WithAlpha(0.13f), new Vector2(size.X - size.Y, size.Y * 0.2f), new Vector2(0f, size.Y * 0.28f), size.Y * 0.1f);
        shine.raycastTarget = false;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.isPrimary = true;
        FillLabel("Text", image.transform, text, fontSize, TextAnchor.MiddleCenter, Palette.onAccent);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A quieter button: a raised card with a white label.</summary>
    public static Button Secondary(string name, Transform parent, string text, Vector2 size, Vector2 position, Action onClick, int fontSize = 44)
    {
        var image = UiFactory.CreateImage(name, parent, Palette.cardRaised, size, position);
        Round(image, Palette.cardRaised, Math.Min(44f, size.Y / 2f));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        FillLabel("Text", image.transform, text, fontSize);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button showing a white icon, at least a touch target in size.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 position, Action? onClick, float size = Touch, Color? background = null)
    {
        var image = UiFactory.CreateImage(name, parent, background ?? Palette.cardRaised, new Vector2(size, size), position);
        Round(image, background ?? Palette.cardRaised, size / 2f);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        Icon("Icon", image.transform, IconArt.Get(icon), size * 0.5f, Vector2.Zero);
        if (onClick is not null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round icon button whose click is wired later.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 position, float size = 140f) =>
        IconButton(name, parent, icon, position, null, size);

    /// <summary>A round button showing <paramref name="icon"/>, anchored at <paramref name="anchor"/> of its parent.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Sprite icon,
        Action? onClick, Color? colour = null)
    {
        var rt = Rect(name, parent, anchor, position, new Vector2(diameter, diameter));
        var background = Flat(rt, colour ?? Palette.cardRaised, diameter / 2f);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        if (onClick is not null) button.onClick.AddListener(onClick);
        Icon("Icon", rt, icon, diameter * 0.55f);
        return button;
    }

    /// <summary>A pill button with a text anchored at <paramref name="anchor"/>; the primary one wears the accent colour.</summary>
    public static Button TextButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        Action onClick, bool primary = false)
    {
        var button = primary ? Primary(name, parent, text, size, position, onClick, BodySize) : Secondary(name, parent, text, size, position, onClick, BodySize);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        return button;
    }

    /// <summary>
    /// A back button of a hub panel. Its click is its first pointer-event entry, so the back key runs it too
    /// (through <see cref="BackButton.ClosePanelByMessage"/>); each tap ends with "reset_last_back".
    /// </summary>
    public static GameObject BackKey(string name, Transform parent, Vector2 position, Action back, string icon = "back")
    {
        var image = UiFactory.CreateImage(name, parent, Palette.cardRaised, new Vector2(Touch, Touch), position);
        Round(image, Palette.cardRaised, Touch / 2f);
        Icon("Icon", image.transform, IconArt.Get(icon), Touch * 0.5f, Vector2.Zero);
        var trigger = image.gameObject.AddComponent<EventTrigger>();
        image.gameObject.AddComponent<BackButton>();
        trigger.AddEntry(EventTriggerType.PointerClick, _ =>
        {
            back();
            image.gameObject.SendMessageUpwards(BackButton.ResetLastBack);
        });
        return image.gameObject;
    }

    /// <summary>A label of <paramref name="size"/> anchored at <paramref name="anchor"/> of its parent, its centre offset by <paramref name="position"/>.</summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        int fontSize = BodySize, Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(name, parent, text, fontSize, position, size, alignment, colour);
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = anchor;
        return label;
    }

    /// <summary>A picture of <paramref name="size"/> keeping its aspect, centred at <paramref name="position"/>.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var image = UiFactory.CreateImage(name, parent, Color.white, size, position);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A primary button whose click is wired later.</summary>
    public static Button PrimaryButton(string name, Transform parent, string label, Vector2 size, Vector2 position = default) =>
        Primary(name, parent, label, size, position, null);

    /// <summary>A row card of <paramref name="size"/> with a light outline, in the card colour unless told otherwise.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2 position = default, Color? fill = null)
    {
        var card = UiFactory.CreateImage(name, parent, Color.white, size, position);
        card.sprite = RowArt.Row((int)size.X, (int)size.Y, fill ?? Palette.card, Color.white.WithAlpha(0.12f));
        return card;
    }

    /// <summary>A full-screen page under the night sky with a title and a back key; returns the area below the title.</summary>
    public static RectTransform Page(string name, Transform parent, string title, Action back, out GameObject page)
    {
        var background = UiFactory.CreatePanel(name, parent, Color.white);
        background.sprite = BackgroundArt.NightSky();
        page = background.gameObject;
        var header = Top("Header", page.transform, 40f, new Vector2(ScreenWidth, 160f));
        Label("Title", header, title, 64, Vector2.Zero, new Vector2(700f, 140f));
        BackKey("Back", header, new Vector2(-ScreenWidth / 2f + 110f, 0f), back);
        return Fill("Body", page.transform, 0f, 220f, 0f, 0f);
    }

    /// <summary>
    /// A full-screen page with a title and a back button running <paramref name="back"/> (the hub's panel stack), or
    /// hiding the page when there is none; returns the page.
    /// </summary>
    public static RectTransform Page(string name, Transform parent, string title, Action? back)
    {
        GameObject? built = null;
        Page(name, parent, title, back ?? (() => built?.SetActive(false)), out var page);
        built = page;
        return (RectTransform)page.transform;
    }

    /// <summary>Pages are built hidden and shown by the menu; they load their data each time they are shown.</summary>
    public static GameObject Hidden(RectTransform page)
    {
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>
    /// A vertical scrolling list filling the page between <paramref name="top"/> and <paramref name="bottom"/>;
    /// returns the content container, which grows with its rows.
    /// </summary>
    public static RectTransform ScrollList(Transform page, float top, float bottom, float spacing = 28f)
    {
        var view = UiFactory.CreateRect("Scroll View", page, Vector2.Zero);
        Between(view, top, bottom);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.viewport = view;
        var content = UiFactory.CreateRect("Content", view, Vector2.Zero);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        Column(content, spacing, 12f);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return content;
    }

    /// <summary>Stretches <paramref name="rect"/> across its parent, leaving <paramref name="top"/> and <paramref name="bottom"/> free.</summary>
    public static void Between(RectTransform rect, float top, float bottom)
    {
        rect.Stretch();
        rect.sizeDelta = new Vector2(0f, -(top + bottom));
        rect.anchoredPosition = new Vector2(0f, (bottom - top) / 2f);
    }

    /// <summary>Pins <paramref name="rect"/> across the top of its parent, <paramref name="offset"/> below the edge.</summary>
    public static void Top(RectTransform rect, float offset, float height)
    {
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(0f, height);
        rect.anchoredPosition = new Vector2(0f, -offset);
    }

    /// <summary>A modal overlay (dimmed screen with a centred row card), hidden until shown; returns the card.</summary>
    public static Image Modal(string name, Transform parent, Vector2 cardSize, out GameObject overlay)
    {
        var scrim = UiFactory.CreatePanel(name, parent, Palette.scrim);
        overlay = scrim.gameObject;
        var card = Card("Card", scrim.transform, cardSize);
        overlay.SetActive(false);
        return card;
    }

    /// <summary>True when an input point (pixels, origin bottom left) lies inside the rectangle as drawn.</summary>
    public static bool Contains(RectTransform rect, Vector2 inputPoint)
    {
        var corners = CornerBuffer;
        rect.GetWorldCorners(corners);
        var p = CanvasScreen.InputPointToCanvas(inputPoint);
        return p.X >= corners[0].X && p.X <= corners[2].X && p.Y >= corners[0].Y && p.Y <= corners[2].Y;
    }

    [KeptAcrossResets("scratch array of one call")]
    [ThreadStatic] private static Vector3[]? cornerBuffer;
    private static Vector3[] CornerBuffer => cornerBuffer ??= new Vector3[4];

    /// <summary>A vertical scroll view filling <paramref name="parent"/>; returns its content, laid out top to bottom.</summary>
    public static RectTransform ScrollList(string name, Transform parent, float spacing = 24f, float topPadding = 0f)
    {
        var viewport = Fill(name, parent);
        var scroll = viewport.gameObject.AddComponent<ScrollRect>();
        var hit = viewport.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var content = UiFactory.CreateRect("Content", viewport, new Vector2(ScreenWidth, 0f));
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        content.anchoredPosition = Vector2.Zero;
        Column(content, spacing, topPadding);
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>Lays the children of <paramref name="rect"/> out top to bottom, centred.</summary>
    public static VerticalLayoutGroup Column(RectTransform rect, float spacing, float topPadding = 0f)
    {
        var column = rect.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = spacing;
        column.childAlignment = TextAnchor.UpperCenter;
        column.padding = new RectOffset(0, 0, (int)topPadding, 40);
        return column;
    }

    /// <summary>A fixed-size child of a layout group.</summary>
    public static RectTransform Item(string name, Transform parent, Vector2 size)
    {
        var rt = UiFactory.CreateRect(name, parent, size);
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = size.X;
        element.preferredHeight = size.Y;
        return rt;
    }

    /// <summary>A dimming layer over everything behind a dialog; tapping it runs <paramref name="onTap"/> when given.</summary>
    public static Image Scrim(string name, Transform parent, Action? onTap = null)
    {
        var scrim = UiFactory.CreatePanel(name, parent, Palette.scrim);
        if (onTap is not null) scrim.gameObject.AddComponent<Button>().onClick.AddListener(onTap);
        return scrim;
    }
}
