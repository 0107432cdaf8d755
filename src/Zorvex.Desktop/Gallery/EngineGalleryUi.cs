/*
 * Fills the gallery's canvas with one card of sample widgets and a side menu. AddUiSamples builds
 * the card from top to bottom with UiFactory, and ScrollList and Carousel add the two clipped
 * views at its foot. Menu goes on the canvas root instead of the card, to hang from the screen's
 * corner. Once built, the carousel is kept moving by AutoSwipe, which checks the clock in its
 * Update.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Desktop.Gallery;

internal static partial class EngineGalleryScene
{
    private static readonly Color CardColor = Color.FromHex("#161D3AE6");
    private static readonly Color MutedText = Color.FromHex("#8C96C8");

    /// <summary>One card in the lower half of the screen with every kind of widget the hub uses.</summary>
    private static void AddUiSamples(Transform canvasRoot)
    {
        // Positions count from the centre: 940 high around -480 covers y from -950 to -10, the
        // lower half of a 1920-high canvas.
        var card = UiFactory.CreateImage("Widgets", canvasRoot, CardColor, new Vector2(1020f, 940f), new Vector2(0f, -480f), 48f);
        card.gameObject.AddComponent<Shadow>();
        var frame = UiFactory.CreatePanel("Nine-slice frame", card.transform, Color.FromHex("#3FA9FF66"));
        frame.sprite = GalleryArt.RoundedFrame();
        // Decoration only, so it must not take pointer hits meant for the card's widgets.
        frame.raycastTarget = false;
        var at = card.transform;

        Caption(at, "UI widgets", new Vector2(0f, 410f));

        var play = UiFactory.CreateButton("Play", at, "Play", new Vector2(440f, 130f), new Vector2(-240f, 300f));
        play.isPrimary = true;
        var locked = UiFactory.CreateButton("Locked", at, "Locked", new Vector2(440f, 130f), new Vector2(240f, 300f), Color.FromHex("#3FA9FF"));
        locked.interactable = false;

        var field = UiFactory.CreateInputField("Phone", at, "Phone number", new Vector2(920f, 120f), new Vector2(0f, 155f));
        field.contentType = InputField.ContentType.PhoneNumber;
        field.characterLimit = 11;

        UiFactory.CreateToggle("Sound", at, "Sound", new Vector2(-390f, 10f), isOn: true);
        var slider = UiFactory.CreateSlider("Volume", at, new Vector2(440f, 44f), new Vector2(230f, 10f));
        slider.value = 0.65f;

        var bar = UiFactory.CreateImage("Progress", at, UiFactory.FieldColor, new Vector2(920f, 36f), new Vector2(0f, -95f), 18f);
        var fill = UiFactory.CreateImage("Fill", bar.transform, Color.FromHex("#45E08A"), Vector2.Zero, default, 18f);
        // The fill is created with no size and takes the bar's, so a fillAmount of 0.7 covers
        // about 644 of its 920 pixels.
        fill.rectTransform.Stretch();
        fill.fillAmount = 0.7f;

        var persian = UiFactory.CreateText("Persian", UiFactory.CreateRect("Persian line", at, new Vector2(920f, 80f), new Vector2(0f, -175f)),
            "بازی روز: گوی و سوراخ‌ها ۱۲", 48);
        persian.rightToLeft = true;

        ScrollList(at, new Vector2(-235f, -330f));
        Carousel(at, new Vector2(235f, -330f));
        Menu(canvasRoot);
    }

    private static void Caption(Transform parent, string text, Vector2 at, int size = 52)
    {
        var holder = UiFactory.CreateRect(text, parent, new Vector2(920f, 70f), at);
        UiFactory.CreateText("Text", holder, text, size);
    }

    /// <summary>A clipped scroll view of rows, scrolled a little so that it shows it moves.</summary>
    private static void ScrollList(Transform parent, Vector2 at)
    {
        var scroll = UiFactory.CreateScrollView("List", parent, new Vector2(440f, 230f), at);
        scroll.gameObject.AddComponent<RectMask2D>();
        for (var i = 1; i <= 8; i++)
        {
            var row = UiFactory.CreateImage($"Row {i}", scroll.content!, Color.FromHex(i % 2 == 0 ? "#222B52" : "#2A3563"), new Vector2(0f, 64f), default, 16f);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = 64f;
            UiFactory.CreateText("Text", row.transform, $"Player {i}     {100 - i * 7}", 34);
        }
        // Set once the rows exist, as the position is a share of the overflow: eight rows of 64
        // make at least 512 in a view of 230.
        scroll.verticalNormalizedPosition = 0.7f;
    }

    /// <summary>A swipe view of three panels that moves on to the next one every two seconds.</summary>
    private static void Carousel(Transform parent, Vector2 at)
    {
        var view = UiFactory.CreateImage("Carousel", parent, Color.clear, new Vector2(440f, 230f), at);
        view.gameObject.AddComponent<RectMask2D>();
        var strip = UiFactory.CreateRect("Panels", view.transform, Vector2.Zero);
        string[] titles = ["Orb and holes", "Running orb", "Colorful orbs"];
        for (var i = 0; i < titles.Length; i++)
        {
            // The offset of 1 uses palette entries 1 to 3; a fifth title would run past the
            // palette's end.
            var panel = UiFactory.CreateImage(titles[i], strip, OrbColors[i + 1].WithAlpha(0.85f), Vector2.Zero, default, 28f);
            UiFactory.CreateText("Text", panel.transform, titles[i], 40);
        }
        var swipe = view.gameObject.AddComponent<SwipeView>();
        swipe.content = strip;
        view.gameObject.AddComponent<AutoSwipe>().view = swipe;
    }

    /// <summary>A slide-in side menu, open, at the top right.</summary>
    private static void Menu(Transform canvasRoot)
    {
        var menu = UiFactory.CreateImage("Side menu", canvasRoot, CardColor, new Vector2(230f, 300f), default, 32f);
        // Anchor and pivot both sit at the top right corner, so the position set below means 16 in
        // from the right and 40 down.
        menu.rectTransform.anchorMin = menu.rectTransform.anchorMax = new Vector2(1f, 1f);
        menu.rectTransform.pivot = new Vector2(1f, 1f);
        menu.rectTransform.anchoredPosition = new Vector2(-16f, -40f);
        string[] items = ["Shop", "Levels", "Badges"];
        // Button centres fall at 92, 0 and -92; at 76 high that leaves gaps of 16 and fits the
        // 300-high menu.
        for (var i = 0; i < items.Length; i++)
            UiFactory.CreateButton(items[i], menu.transform, items[i], new Vector2(190f, 76f), new Vector2(0f, 92f - i * 92f), Color.FromHex("#2A3563"));
        var side = menu.gameObject.AddComponent<SideMenu>();
        side.side = SideMenu.Side.Right;
        side.startOpen = true;
        // Placed from the canvas centre, so it matches the menu only by arithmetic: on 1080 × 1920
        // the menu's middle is 540 - 16 - 115 = 409 and its bottom 960 - 40 - 300 = 620, which is
        // 20 above the hint's top edge. Change them together.
        UiFactory.CreateText("Hint", UiFactory.CreateRect("Menu hint", canvasRoot, new Vector2(230f, 40f), new Vector2(409f, 580f)), "side menu", 30, color: MutedText);
    }

    /// <summary>Moves a swipe view to its next panel every two seconds, wrapping round.</summary>
    private sealed class AutoSwipe : Behaviour
    {
        public SwipeView? view;
        private float next = 2f;

        public override void Update()
        {
            if (view is null || Time.time < next) return;
            // Counted from now, so a long frame delays the next move and does not cause several in
            // a row.
            next = Time.time + 2f;
            // Wraps 0 → 1 → 2 → 0; Max keeps the remainder from dividing by zero while there are
            // no panels.
            view.GoToPanel((view.TargetPanel + 1) % Math.Max(1, view.panelCount));
        }
    }
}
