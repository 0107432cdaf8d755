/*
 * Checks which widget receives a pointer or key press when widgets overlap, are switched off, sit
 * on different canvases or lie in a letterboxed window. Each test creates a headless host, builds
 * widgets on a canvas, and lets listeners write to a list or counter, so the record shows both who
 * was reached and in what order. The host's Click and Tap cover whole taps, while raw input calls
 * with steps between them are used where the state during a press matters. Input points count y
 * from the bottom of the screen.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. These tests need that, as they use
/// static state such as the current event system and the screen size.
/// </summary>
[Collection("engine")]
public class PointerRoutingTests
{
    [Fact]
    public void A_tap_reaches_only_the_top_most_target()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var clicks = new List<string>();
        var below = UiFactory.CreateButton("Below", canvas.transform, "Below", new Vector2(400, 200));
        // The lower button spans x = 340 to 740 and this one 540 to 740, so it covers the lower
        // one's right half.
        var above = UiFactory.CreateButton("Above", canvas.transform, "Above", new Vector2(200, 200), new Vector2(100, 0));
        below.onClick.AddListener(() => clicks.Add("below"));
        above.onClick.AddListener(() => clicks.Add("above"));

        host.Click(above); // overlapping area: the later sibling wins
        // This point is at x = 390, left of the upper button's edge at 540.
        host.Tap(below.rectTransform.GetScreenCenter() - new Vector2(150, 0)); // only the lower one is here
        Assert.Equal(["above", "below"], clicks);

        // A later canvas covers an earlier one whatever the sibling order, and a blocking panel stops the tap.
        var overlay = UiFactory.CreateCanvas("Overlay", sortingOrder: 5);
        UiFactory.CreatePanel("Blocker", overlay.transform, new Color(0, 0, 0, 0.5f));
        host.Click(above);
        Assert.Equal(2, clicks.Count);
        // The blocker has no click handler, yet it still counts as an object under the pointer,
        // which is why the tap stopped there.
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        // A graphic that does not catch the pointer lets it through.
        overlay.transform.GetChild(0).GetComponent<Image>()!.raycastTarget = false;
        host.Click(above);
        Assert.Equal("above", clicks[^1]);
        Assert.Equal(3, clicks.Count);
    }

    [Fact]
    public void Inactive_or_non_interactable_buttons_ignore_taps_and_show_the_disabled_tint()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton("Play", canvas.transform, "Play", new Vector2(300, 150));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        button.interactable = false;
        host.Click(button);
        Assert.Equal(0, clicks);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.stateTint);

        button.interactable = true;
        button.gameObject.SetActive(false);
        // The button would be centred on this point if it were active, so a tap here shows that an
        // inactive button is not hit.
        host.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks);
        Assert.False(EventSystem.current.IsPointerOverGameObject());

        button.gameObject.SetActive(true);
        host.Click(button);
        Assert.Equal(1, clicks);

        // A canvas group above can switch interaction off, or let the pointer through altogether.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        // This blocks the click although the button's own interactable flag is still true.
        group.interactable = false;
        host.Click(button);
        Assert.Equal(1, clicks);
        group.interactable = true;
        group.blocksRaycasts = false;
        host.Click(button);
        Assert.Equal(1, clicks);
        // With raycasts off, the button is not even found under the pointer, although the group is
        // interactable again.
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Press_tints_the_button_and_dragging_away_before_release_cancels_the_click()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton("Play", canvas.transform, "Play", new Vector2(300, 150));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        var centre = button.rectTransform.GetScreenCenter();
        // Raw input is used because a whole click would press and release at one point. The step
        // after the press lets the button react before the pointer moves.
        host.Input.PointerDown(centre);
        host.Step();
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.stateTint);
        // The button reaches only 75 above its centre, so the pointer is well outside it when
        // released.
        host.Input.MovePointer(centre + new Vector2(0, 400));
        host.Step();
        host.Input.PointerUp(centre + new Vector2(0, 400));
        host.Step(2);
        Assert.Equal(0, clicks);
        Assert.Equal(button.colors.normalColor, button.targetGraphic.stateTint);
    }

    [Fact]
    public void Taps_land_on_the_letterboxed_canvas_in_a_window_of_another_shape()
    {
        using var host = new HeadlessHost();
        // Height is the tighter side: 1000/1920 is less than 1000/1080, so the canvas fills the
        // height and leaves bars left and right.
        Screen.SetSize(1000, 1000); // scale 1000/1920, centred horizontally
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton("Corner", canvas.transform, "x", new Vector2(200, 200));
        var rt = button.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1); // top-left corner of the reference area
        // The button is 200 wide and high and placed by its centre, so an offset of half that puts
        // its top-left corner on the corner of the canvas.
        rt.anchoredPosition = new Vector2(100, -100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        var s = 1000f / 1920f;
        // The canvas is 1080 × s = 562.5 wide on screen, which leaves a bar of 218.75 on either
        // side.
        var left = (1000f - 1080f * s) / 2f;
        var screenRect = rt.GetScreenRect();
        Assert.Equal(left, screenRect.x, 3);
        Assert.Equal(0f, screenRect.y, 3);
        Assert.Equal(200f * s, screenRect.width, 3);

        host.Tap(new Vector2(left + 10, 1000 - 10)); // input points start at the bottom left
        Assert.Equal(1, clicks);
        host.Tap(new Vector2(left - 5, 1000 - 10)); // in the side bar, outside the canvas
        Assert.Equal(1, clicks);
        // The button is about 104 high on screen, so counted from the bottom it covers y = 896 to
        // 1000: 995 is inside and 500 is not.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(left + 10, 995)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rt, new Vector2(left + 10, 500)));
    }

    private sealed class BackKeyCloser : Behaviour
    {
        /// <summary>
        /// Called by name through BroadcastMessage, so renaming it means changing the string in the
        /// test too. It looks at the first entry only, and does nothing if the trigger is missing,
        /// has no entries or starts with another event.
        /// </summary>
        public void ClosePanelByMessage()
        {
            var trigger = GetComponent<EventTrigger>();
            if (trigger is null || trigger.triggers.Count == 0 || trigger.triggers[0].eventID != EventTriggerType.PointerClick) return;
            trigger.RunAsTapped(trigger.triggers[0]);
        }
    }

    [Fact]
    public void A_back_key_broadcast_runs_the_first_click_entry_and_a_real_tap_runs_it_too()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateImage("Panel", canvas.transform, Color.gray, new Vector2(600, 600));
        var trigger = panel.gameObject.AddComponent<EventTrigger>();
        var journal = new List<string>();
        // The click entry has to be added first; with the two swapped, the closer would find a
        // PointerDown entry and do nothing.
        trigger.AddEntry(EventTriggerType.PointerClick, d => journal.Add($"click at {d.position}"));
        trigger.AddEntry(EventTriggerType.PointerDown, _ => journal.Add("down"));
        panel.gameObject.AddComponent<BackKeyCloser>();
        // A panel whose first entry is not a click is left alone.
        var other = UiFactory.CreateImage("Other", canvas.transform, Color.gray, new Vector2(100, 100), new Vector2(0, 700));
        other.gameObject.AddComponent<EventTrigger>().AddEntry(EventTriggerType.PointerDown, _ => journal.Add("other"));
        other.gameObject.AddComponent<BackKeyCloser>();

        canvas.gameObject.BroadcastMessage("ClosePanelByMessage");
        // No pointer was involved, yet the entry receives a position: the centre of the panel, the
        // same as for a real click on it.
        Assert.Equal(["click at <540, 960>"], journal);

        journal.Clear();
        host.Click(panel);
        // A real tap runs both entries in the order the events happen, down before click, not in
        // the order they were added.
        Assert.Equal(["down", "click at <540, 960>"], journal);
    }

    [Fact]
    public void Space_and_Enter_press_the_visible_primary_button()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var pressed = new List<string>();
        var play = UiFactory.CreateButton("Play", canvas.transform, "Play", new Vector2(300, 150));
        play.isPrimary = true;
        play.onClick.AddListener(() => pressed.Add("play"));
        var other = UiFactory.CreateButton("Other", canvas.transform, "Other", new Vector2(300, 150), new Vector2(0, 400));
        other.onClick.AddListener(() => pressed.Add("other"));

        // Nothing has been clicked or selected, so the primary flag alone decides which button the
        // key presses.
        host.Press(KeyCode.Space);
        host.Press(KeyCode.Return);
        Assert.Equal(["play", "play"], pressed);

        // A dialog with its own primary button takes the keys; one without covers the button below.
        var dialog = UiFactory.CreateCanvas("Dialog", 10);
        UiFactory.CreatePanel("Dim", dialog.transform, new Color(0, 0, 0, 0.6f));
        var ok = UiFactory.CreateButton("Ok", dialog.transform, "OK", new Vector2(300, 150), new Vector2(0, -300));
        ok.isPrimary = true;
        ok.onClick.AddListener(() => pressed.Add("ok"));
        host.Press(KeyCode.Space);
        // Without its button the dialog has nothing to press, but its panel still covers the
        // button below. The second Space therefore adds no entry.
        ok.gameObject.SetActive(false);
        host.Press(KeyCode.Space);
        Assert.Equal(["play", "play", "ok"], pressed);
    }

    [Fact]
    public void Selection_follows_the_last_pressed_widget_and_clears_on_empty_space()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var button = UiFactory.CreateButton("Play", canvas.transform, "Play", new Vector2(300, 150));
        host.Click(button);
        Assert.Same(button.gameObject, EventSystem.current.currentSelectedGameObject);
        // This point near the bottom-left corner has no widget, so the tap clears the selection.
        host.Tap(new Vector2(50, 50));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners_and_state()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var original = UiFactory.CreateButton("Item", canvas.transform, "Buy", new Vector2(300, 150), new Vector2(0, 300));
        var clicks = new List<string>();
        original.onClick.AddListener(() => clicks.Add("shared"));

        // The listener added before this call is copied along with the button. Listeners added
        // afterwards belong to one button only.
        var copy = EngineObject.Instantiate(original, canvas.transform);
        copy.rectTransform.anchoredPosition = new Vector2(0, -300);
        copy.onClick.AddListener(() => clicks.Add("copy only"));
        // The reference to the button's image must point to the copy's own image, or pressing the
        // copy would tint the original.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);

        host.Click(original);
        host.Click(copy);
        Assert.Equal(["shared", "shared", "copy only"], clicks);
    }
}
