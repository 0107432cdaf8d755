/*
 * Checks where layout groups, size fitters, anchors, pivots and scale put rectangles, using
 * numbers worked out by hand on a canvas of 1080 by 1920 units. Canvas rectangles count y upwards
 * from the bottom left. Groups and fitters do their work during a host step, so the tests step
 * after a change before reading positions. Plain anchor and scale changes show in the rectangles
 * at once, so the last test takes no step.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

[Collection("engine")]
public class LayoutTests
{
    /// <summary>
    /// Makes plain rectangles only. Nothing arranges them until a test adds a layout group to the
    /// parent and steps the host.
    /// </summary>
    private static (RectTransform parent, RectTransform[] children) Row(Canvas canvas, int count, Vector2 parentSize, Vector2 childSize)
    {
        var parent = UiFactory.CreateRect("Row", canvas.transform, parentSize);
        var children = Enumerable.Range(0, count).Select(i => UiFactory.CreateRect("c" + i, parent, childSize)).ToArray();
        return (parent, children);
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_spacing_and_alignment()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var (column, items) = Row(canvas, 3, new Vector2(400, 1000), new Vector2(100, 100));
        var group = column.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 15;
        group.childAlignment = TextAnchor.UpperCenter;
        host.Step();

        // The column is centred in the canvas: its top-left corner is at (340, 1460) in canvas space.
        var tops = items.Select(i => i.canvasRect.yMax).ToArray();
        // A child is 100 high and followed by 15 of spacing, so the tops fall by 115 from 1440:
        // 1440, 1325, 1210.
        Assert.Equal([1460 - 20, 1460 - 20 - 115, 1460 - 20 - 230], tops);
        // Padding leaves 400 - 20 = 380 of width. A child 100 wide centred in that starts 140 in,
        // at x = 490.
        Assert.All(items, i => Assert.Equal(340 + 10 + (380 - 100) / 2f, i.canvasRect.x, 3));

        // Controlling the width stretches the children across the padding.
        group.childControlWidth = true;
        group.childForceExpandWidth = true;
        host.Step();
        Assert.All(items, i => Assert.Equal(380, i.canvasRect.width, 3));

        // An inactive child leaves no gap.
        items[1].gameObject.SetActive(false);
        host.Step();
        // The third child moves up into the second slot, at 1325 instead of 1210.
        Assert.Equal(1460 - 20 - 115, items[2].canvasRect.yMax, 3);
    }

    [Fact]
    public void A_horizontal_group_switched_off_leaves_its_children_where_it_put_them()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var (row, items) = Row(canvas, 3, new Vector2(1000, 200), new Vector2(200, 100));
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 50;
        group.childAlignment = TextAnchor.MiddleCenter;
        host.Step();
        // 3 × 200 + 2 × 50 = 700 wide, centred in 1000 starting at x = 40.
        Assert.Equal([40 + 150, 40 + 400, 40 + 650], items.Select(i => i.canvasRect.x));
        // The row is centred on y = 960, and so is a child 100 high, which puts its bottom edge at
        // 910.
        Assert.All(items, i => Assert.Equal(960 - 50, i.canvasRect.y, 3));

        group.enabled = false;
        // ToArray stores the rectangles now. A lazy query would read them again at the comparison
        // and could not show a move.
        var placed = items.Select(i => i.canvasRect).ToArray();
        items[0].gameObject.SetActive(false); // would move the others if the group still ran
        UiFactory.CreateRect("late", row, new Vector2(200, 100));
        host.Step(3);
        // A running group would arrange the two remaining children and the late one as a new row,
        // moving the second child's left edge from 440 to 190. The inactive first child is left
        // out of the comparison.
        Assert.Equal(placed[1..], items[1..].Select(i => i.canvasRect));
    }

    [Fact]
    public void A_size_fitter_grows_a_list_content_to_its_children()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var content = UiFactory.CreateRect("Content", canvas.transform, new Vector2(500, 10));
        // With anchors and pivot at the top centre, the content keeps its top edge in place and
        // grows downwards as its height changes.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.padding = new RectOffset(0, 0, 5, 5);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
        {
            var row = UiFactory.CreateRect("row" + i, content, new Vector2(500, 100));
            // Only the last row states a preferred height. The other three count with the 100 they
            // were created with.
            if (i == 3) row.gameObject.AddComponent<LayoutElement>().preferredHeight = 300;
        }
        // With height control on, the group applies the preferred heights to the rows, so the
        // fourth ends up 300 high although it was created at 100.
        group.childControlHeight = true;
        host.Step();
        // Padding, three plain rows, the tall row and three gaps add up to 640, against the 10 the
        // content started with.
        Assert.Equal(5 + 3 * 100 + 300 + 3 * 10 + 5, content.rect.height, 3);
        Assert.Equal(300, content.GetChild(3).GetComponent<RectTransform>()!.rect.height, 3);
    }

    [Fact]
    public void Anchors_pivot_and_scale_place_rectangles_in_the_parent()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var header = UiFactory.CreateRect("Header", canvas.transform, new Vector2(0, 200));
        header.anchorMin = new Vector2(0, 1);
        header.anchorMax = new Vector2(1, 1);
        header.pivot = new Vector2(0.5f, 1);
        // The anchors span the parent's whole width, so a width of 0 means nothing added to 1080.
        // The pivot on the top edge makes the header hang from y = 1920 down to 1720.
        Assert.Equal(new Rect(0, 1720, 1080, 200), header.canvasRect);
        // This rectangle is measured from the header's own pivot, the middle of its top edge,
        // hence the negative x and y.
        Assert.Equal(new Rect(-540, -200, 1080, 200), header.rect);

        var badge = UiFactory.CreateRect("Badge", header, new Vector2(100, 100), new Vector2(-20, -20));
        badge.anchorMin = badge.anchorMax = badge.pivot = new Vector2(1, 1);
        // The badge's top-right corner sits 20 in from the header's top-right corner, at (1060,
        // 1900). Taking off its size of 100 gives (960, 1800).
        Assert.Equal(new Rect(1080 - 120, 1920 - 120, 100, 100), badge.canvasRect);

        // Scaling the header scales its children about its pivot; moving it moves them.
        header.localScale = new Vector3(0.5f, 0.5f, 1);
        // The pivot (540, 1920) stays fixed while the size halves, so the header now runs from x =
        // 270 to 810.
        Assert.Equal(new Rect(270, 1820, 540, 100), header.canvasRect);
        Assert.Equal(new Rect(810 - 60, 1920 - 60, 50, 50), badge.canvasRect);
        header.anchoredPosition = new Vector2(0, -100);
        Assert.Equal(1920 - 100 - 10 - 50, badge.canvasRect.y, 3); // offsets inside a scaled parent shrink too

        // The screen rectangle has its origin at the top left.
        Assert.Equal(new Rect(750, 1920 - 1810, 50, 50), badge.GetScreenRect());
    }
}
