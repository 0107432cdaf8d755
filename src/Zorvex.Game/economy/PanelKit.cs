using Zorvex.Game.Art;

namespace Zorvex.Game.Economy;

/// <summary>
/// The common parts of the economy and progress panels: a full-screen page under the night sky with a title and
/// a back button, scrolling lists, rounded cards and labels. Sizes are reference pixels of the 1080×1920 canvas.
/// </summary>
public static class PanelKit
{
    public const float Width = 1080f;
    public const float HeaderHeight = 220f;
    public const float RowWidth = 960f;

    /// <summary>What lists leave free at the bottom of a page, where the banner strip sits.</summary>
    public const float BannerRoom = 170f;

    /// <summary>
    /// A full-screen page with a title and a back button running <paramref name="back"/> (the hub's panel stack),
    /// or hiding the page when there is none.
    /// </summary>
    public static RectTransform Page(string name, Transform parent, string title, Action? back)
    {
        var page = UiFactory.CreatePanel(name, parent, Color.white);
        page.sprite = BackgroundArt.NightSky();
        var header = UiFactory.CreateRect("Header", page.transform, new Vector2(0f, HeaderHeight));
        Top(header, 0f, HeaderHeight);
        var label = UiFactory.CreateText("Title", header, title, 64);
        label.color = Palette.textPrimary;
        var button = IconButton("Back", header, "back", new Vector2(-Width / 2f + 110f, 0f));
        button.onClick.AddListener(back ?? (() => page.gameObject.SetActive(false)));
        return page.rectTransform;
    }

    /// <summary>Pages are built hidden and shown by the menu; they load their data each time they are shown.</summary>
    public static GameObject Hidden(RectTransform page)
    {
        page.gameObject.SetActive(false);
        return page.gameObject;
    }

    /// <summary>A round button showing a white icon.</summary>
    public static Button IconButton(string name, Transform parent, string icon, Vector2 position, float size = 140f)
    {
        var button = UiFactory.CreateButton(name, parent, "", new Vector2(size, size), position, Palette.cardRaised);
        ((Image)button.targetGraphic!).cornerRadius = size / 2f;
        var picture = UiFactory.CreateImage("Icon", button.transform, Color.white, new Vector2(size * 0.55f, size * 0.55f));
        picture.sprite = IconArt.Get(icon);
        picture.raycastTarget = false;
        return button;
    }

    /// <summary>A primary (accent) button with a dark label.</summary>
    public static Button PrimaryButton(string name, Transform parent, string label, Vector2 size, Vector2 position = default)
    {
        var button = UiFactory.CreateButton(name, parent, label, size, position, Color.white);
        ((Image)button.targetGraphic!).sprite = CardArt.PrimaryButton();
        button.GetComponentInChildren<Text>(true)!.color = Palette.onAccent;
        return button;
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
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.padding = new RectOffset(0, 0, 12, 40);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.content = content;
        return content;
    }

    /// <summary>A rounded card of <paramref name="size"/>, in the card colour unless told otherwise.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, Vector2 position = default, Color? fill = null)
    {
        var card = UiFactory.CreateImage(name, parent, Color.white, size, position);
        card.sprite = RowArt.Row((int)size.X, (int)size.Y, fill ?? Palette.card, Color.white.WithAlpha(0.12f));
        return card;
    }

    /// <summary>A label of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null) =>
        Hub.Scene.HubUi.Label(name, parent, text, fontSize, position, size, alignment, color);

    /// <summary>A picture of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 size, Vector2 position = default)
    {
        var image = UiFactory.CreateImage(name, parent, Color.white, size, position);
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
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

    /// <summary>A modal overlay (dimmed screen with a centred card), hidden until shown; returns the card.</summary>
    public static Image Modal(string name, Transform parent, Vector2 cardSize, out GameObject overlay)
    {
        var scrim = UiFactory.CreatePanel(name, parent, Palette.scrim);
        overlay = scrim.gameObject;
        var card = Card("Card", scrim.transform, cardSize);
        overlay.SetActive(false);
        return card;
    }
}
