/*
 * Exercises swipe panels, a scrolling list nested in one, a sliding side menu, a toggle and a
 * slider by simulated input in a headless host. Movement is spread over time, so the tests trigger
 * it, run the host for a fraction of a second, and compare a state on the way with the final one.
 * The first step after building a view lets it set up its starting state. MakeSwipe supplies the
 * view for the swipe tests, while the others build their widgets in place.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

[Collection("engine")]
public class PanelViewTests
{
    /// <summary>
    /// The strip and panels are created with zero size, because the swipe view sizes them when it
    /// runs. The start panel is set before any step, so callers must step the host before relying
    /// on positions.
    /// </summary>
    private static SwipeView MakeSwipe(int panels, int start)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = UiFactory.CreateImage("Games", canvas.transform, Color.clear, new Vector2(1000, 800));
        var strip = UiFactory.CreateRect("Content", view.transform, Vector2.Zero);
        for (var i = 0; i < panels; i++) UiFactory.CreateImage("Game" + i, strip, Color.gray, Vector2.Zero);
        var swipe = view.gameObject.AddComponent<SwipeView>();
        swipe.startPanel = start;
        return swipe;
    }

    [Fact]
    public void A_swipe_view_starts_on_its_start_panel_and_eases_to_the_panel_asked_for()
    {
        using var host = new HeadlessHost();
        var swipe = MakeSwipe(5, 2);
        host.Step();
        Assert.Equal(2, swipe.TargetPanel);
        // The view's first child is the strip, and the strip's child at index 2 is the start
        // panel, which must fill the view exactly.
        var panel = (RectTransform)swipe.transform.GetChild(0).GetChild(2);
        Assert.Equal(swipe.rectTransform.canvasRect, panel.canvasRect);

        swipe.GoToPanel(4);
        // The target changes at once, but the strip is still moving after 0.1 s and has arrived by
        // 0.3 s in total.
        host.RunSeconds(0.1f);
        Assert.True(swipe.isMoving);
        Assert.Equal(4, swipe.TargetPanel);
        host.RunSeconds(0.2f);
        Assert.False(swipe.isMoving);
        Assert.Equal(4, swipe.CurrentPanel);

        swipe.GoToPanel(9); // beyond the last panel stays on the last
        Assert.Equal(4, swipe.TargetPanel);
    }

    [Fact]
    public void Swiping_moves_one_panel_and_a_short_drag_springs_back()
    {
        using var host = new HeadlessHost();
        var swipe = MakeSwipe(5, 0);
        var changes = new List<int>();
        swipe.onPanelChanged.AddListener(changes.Add);
        host.Step();
        var centre = swipe.rectTransform.GetScreenCenter();

        // The pointer moves 600 to the left, over half of the 1000-wide view, and still turns just
        // one panel.
        host.Drag(centre + new Vector2(300, 0), centre - new Vector2(300, 0), frames: 12);
        host.RunSeconds(0.4f);
        Assert.Equal(1, swipe.CurrentPanel);

        // This covers 60 of 1000 units at about 2 per frame, so neither the distance nor the speed
        // is enough to turn the panel.
        host.Drag(centre, centre - new Vector2(60, 0), frames: 30); // slow and short
        host.RunSeconds(0.4f);
        Assert.Equal(1, swipe.CurrentPanel);

        host.Drag(centre - new Vector2(300, 0), centre + new Vector2(300, 0), frames: 12);
        host.RunSeconds(0.4f);
        Assert.Equal(0, swipe.CurrentPanel);
        // The drag that sprang back raised no event, and neither did showing the start panel.
        Assert.Equal([1, 0], changes);
    }

    [Fact]
    public void A_list_inside_a_panel_scrolls_up_and_down_and_passes_sideways_swipes_to_the_swipe_view()
    {
        using var host = new HeadlessHost();
        var swipe = MakeSwipe(3, 0);
        // Lets the swipe view size its panels before a list is placed inside one of them.
        host.Step();
        var panel = swipe.transform.GetChild(0).GetChild(0);
        var list = UiFactory.CreateScrollView("List", panel, new Vector2(800, 600));
        // Twenty rows of 150 need at least 3000 units of height against a view of 600, so there is
        // plenty to scroll.
        for (var i = 0; i < 20; i++) UiFactory.CreateImage("Row" + i, list.content!, Color.gray, new Vector2(800, 150));
        host.Step();
        var centre = list.rectTransform.GetScreenCenter();

        // Dragging upwards brings later rows into view, which lowers the normalized position from
        // 1, the top.
        host.Drag(centre, centre + new Vector2(0, 300), frames: 10);
        host.RunSeconds(0.5f);
        Assert.True(list.verticalNormalizedPosition < 1f);
        Assert.Equal(0, swipe.CurrentPanel);

        // The drag starts 300 right of the centre, still inside the 800-wide list, so the list is
        // under the pointer and has to hand the sideways movement on.
        host.Drag(centre + new Vector2(300, 0), centre - new Vector2(300, 0), frames: 10);
        host.RunSeconds(0.5f);
        Assert.Equal(1, swipe.CurrentPanel);
    }

    [Fact]
    public void A_side_menu_slides_in_and_out_eased_and_shows_its_overlay_while_open()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var overlay = UiFactory.CreatePanel("Dim", canvas.transform, new Color(0, 0, 0, 0.5f)).gameObject;
        var menu = UiFactory.CreateImage("SideMenu", canvas.transform, Color.gray, new Vector2(600, 1920));
        // With anchors and pivot on the right edge, the open menu has its left side at 1080 - 600
        // = 480, and the closed one at 1080.
        menu.rectTransform.anchorMin = menu.rectTransform.anchorMax = menu.rectTransform.pivot = new Vector2(1, 0.5f);
        var side = menu.gameObject.AddComponent<SideMenu>();
        side.overlay = overlay;
        // The overlay is created active; the menu hides it once it has run in its closed state.
        host.Step();
        Assert.False(side.isOpen);
        Assert.Equal(1080f, menu.rectTransform.canvasRect.x, 3); // just outside the right edge
        Assert.False(overlay.activeSelf);

        side.Toggle();
        host.RunSeconds(0.1f);
        var halfway = menu.rectTransform.canvasRect.x;
        // The range shows that the menu has moved at least 80 units without passing its open
        // position, and does not tie the test to one easing curve.
        Assert.InRange(halfway, 480f, 1000f);
        Assert.True(overlay.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(side.isOpen);
        Assert.Equal(480f, menu.rectTransform.canvasRect.x, 3);

        side.Close();
        host.RunSeconds(0.3f);
        Assert.Equal(1080f, menu.rectTransform.canvasRect.x, 3);
        Assert.False(overlay.activeSelf);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_a_slider_follows_the_pointer()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var box = UiFactory.CreateImage("Box", canvas.transform, Color.gray, new Vector2(120, 120));
        var tick = UiFactory.CreateImage("Tick", box.transform, Color.white, new Vector2(80, 80));
        // The tick covers the middle of the box, where the click lands, so it must let the pointer
        // through to the toggle.
        tick.raycastTarget = false;
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = tick;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        host.Click(toggle);
        host.Click(toggle);
        Assert.Equal([true, false], states);
        Assert.False(tick.enabled);

        var track = UiFactory.CreateImage("Track", canvas.transform, Color.gray, new Vector2(800, 60), new Vector2(0, -400));
        var fill = UiFactory.CreateImage("Fill", track.transform, Color.white, Vector2.Zero);
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var left = track.rectTransform.GetScreenRect().x;
        var y = track.rectTransform.GetScreenCenter().Y;
        // The value depends on where the pointer ends on the track, not on the distance dragged.
        // The drag covers 500 units but ends at 600 of 800, which gives 7.5 and rounds to 8.
        host.Drag(new Vector2(left + 100, y), new Vector2(left + 600, y), frames: 5);
        Assert.Equal(8f, slider.value); // 600 / 800 of 10, rounded
        // The fill follows the rounded value, 8 of 10, and not the raw pointer fraction of 0.75.
        Assert.Equal(0.8f, fill.rectTransform.anchorMax.X, 3);
    }
}
