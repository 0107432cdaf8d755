/*
 * Tests a recycling list and a plain scroll view by dragging, gliding, jumping and using the wheel
 * in a headless host. MakeList builds a view 1000 high over a source of 1000 rows, each 150 high.
 * The list asks the source for the row count and sizes, and calls it back for a cell when a row
 * comes into view. The source in turn takes the cell from the list, which may reuse one that has
 * left the view. Scroll positions grow downwards from 0 at the top.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.UI;

[Collection("engine")]
public class ScrollViewTests
{
    private sealed class Row : ListCell
    {
        public int fills;
    }

    private sealed class Rows : IRecyclingListSource
    {
        public Row prefab = null!;
        public int count = 1000;
        public int GetNumberOfCells(RecyclingList list) => count;
        public float GetCellSize(RecyclingList list, int dataIndex) => 150f;

        /// <summary>
        /// The cell taken from the list may have shown another row before, so whatever depends on
        /// the row has to be set again here, as the name is.
        /// </summary>
        public ListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
        {
            var cell = (Row)list.GetCellView(prefab);
            cell.fills++;
            cell.name = "row " + dataIndex;
            return cell;
        }
    }

    /// <summary>
    /// The optional callback changes the prefab before any cell is made from it, so components and
    /// listeners added there turn up in the cells.
    /// </summary>
    private static RecyclingList MakeList(out Rows rows, Action<GameObject>? dressCell = null)
    {
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = UiFactory.CreateImage("Levels", canvas.transform, Color.clear, new Vector2(800, 1000));
        var list = view.gameObject.AddComponent<RecyclingList>();
        var prefabObject = UiFactory.CreateImage("Cell", canvas.transform, Color.gray, new Vector2(800, 150)).gameObject;
        var prefab = prefabObject.AddComponent<Row>();
        dressCell?.Invoke(prefabObject);
        // The prefab stays on the canvas as a template only; inactive, it is neither shown nor
        // hit.
        prefabObject.SetActive(false);
        rows = new Rows { prefab = prefab };
        list.dataSource = rows;
        // Comes after the source is set, because reloading reads the row count and sizes from it.
        list.ReloadData();
        return list;
    }

    [Fact]
    public void A_list_of_a_thousand_rows_keeps_only_the_visible_cells_while_scrolling()
    {
        using var host = new HeadlessHost();
        var list = MakeList(out _);
        host.Step();
        // 1000 / 150 → rows 0..6 are (partly) in view.
        Assert.Equal(Enumerable.Range(0, 7), list.activeCells.Select(c => c.dataIndex).Order());
        var content = list.scrollRect.content!;
        var created = content.childCount;

        var centre = list.rectTransform.GetScreenCenter();
        for (var swipe = 0; swipe < 5; swipe++)
        {
            host.Drag(centre - new Vector2(0, 400), centre + new Vector2(0, 400), frames: 8);
            host.RunSeconds(0.5f);
            // A view of 1000 touches 7 or 8 rows of 150, depending on the offset. At 0 it shows
            // rows 0 to 6; at 100 it spans 100 to 1100, which is rows 0 to 7.
            Assert.InRange(list.activeCells.Count, 7, 8);
        }
        // Five drags of 800 make 4000, and the glide after each release has to carry the list
        // further.
        Assert.True(list.scrollPosition > 4000, $"scrolled {list.scrollPosition}");
        var first = (int)(list.scrollPosition / 150);
        Assert.Contains(list.activeCells, c => c.dataIndex == first);
        // A reused cell must stand at its new row's place: row 10 has its top 1500 below the top
        // of the content.
        Assert.All(list.activeCells, c => Assert.Equal(-c.dataIndex * 150f, c.rectTransform.anchoredPosition.Y));
        // Cells were reused, not made anew for every row that passed.
        Assert.InRange(content.childCount, created, created + 2);

        // Row 995 starts at 149250, but the last possible position is 150000 - 1000 = 149000, so
        // the jump stops there. The cells are checked without a step, so the jump must refresh
        // them itself.
        list.JumpToDataIndex(995);
        Assert.Contains(list.activeCells, c => c.dataIndex == 999);
        Assert.Equal(999 * 150f + 150f - 1000f, list.scrollPosition, 1);
    }

    [Fact]
    public void A_released_list_glides_then_stops_and_springs_back_past_its_start()
    {
        using var host = new HeadlessHost();
        var list = MakeList(out _);
        var scroll = list.scrollRect;
        var centre = list.rectTransform.GetScreenCenter();

        // A quick drag, 60 units per frame, leaves the list with speed at release.
        host.Drag(centre, centre + new Vector2(0, 300), frames: 5);
        var released = list.scrollPosition;
        host.Step(10);
        Assert.True(list.scrollPosition > released + 50, "keeps moving after release");
        host.RunSeconds(4f);
        Assert.Equal(Vector2.Zero, scroll.velocity);

        // Pulled down past the top, it follows less than the finger and returns to 0.
        list.JumpToDataIndex(0);
        host.Drag(centre, centre - new Vector2(0, 400), frames: 5);
        // Negative positions lie above the first row. The list must give way, but by less than the
        // 400 the pointer moved.
        Assert.InRange(list.scrollPosition, -399f, -1f);
        host.RunSeconds(1f);
        Assert.Equal(0f, list.scrollPosition, 1);

        // The wheel scrolls too.
        host.Input.MovePointer(centre);
        host.Input.Scroll(new Vector2(0, -2));
        host.Step();
        Assert.Equal(2 * scroll.scrollSensitivity, list.scrollPosition, 1);
    }

    [Fact]
    public void A_tap_on_a_cell_button_clicks_but_a_drag_starting_on_it_scrolls_instead()
    {
        using var host = new HeadlessHost();
        var clicks = 0;
        // The cells copy this button together with its listener, so a click on any of them raises
        // the same counter.
        var list = MakeList(out _, cell => cell.AddComponent<Button>().onClick.AddListener(() => clicks++));
        host.Step();
        var cell = list.activeCells.First(c => c.dataIndex == 1);
        host.Click(cell);
        Assert.Equal(1, clicks);

        var at = cell.rectTransform.GetScreenCenter();
        // The press lands on the button, but once it turns into a drag the list takes it over and
        // no click follows.
        host.Drag(at, at + new Vector2(0, 200), frames: 4);
        Assert.Equal(1, clicks);
        Assert.True(list.scrollPosition > 100);
    }

    [Fact]
    public void Content_outside_the_view_is_neither_hit_nor_kept_in_view()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var view = UiFactory.CreateImage("View", canvas.transform, Color.clear, new Vector2(400, 400));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiFactory.CreateRect("Content", view.transform, new Vector2(400, 1200));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1);
        scroll.content = content;
        var hidden = UiFactory.CreateButton("Hidden", content, "x", new Vector2(200, 100), new Vector2(0, -1000));
        // The offset of -1000 now counts from the top edge of the content, which puts the button
        // far below the 400-high view.
        hidden.rectTransform.anchorMin = hidden.rectTransform.anchorMax = new Vector2(0.5f, 1);
        var clicks = 0;
        hidden.onClick.AddListener(() => clicks++);
        host.Step();

        host.Click(hidden); // its rectangle lies below the view, clipped
        Assert.Equal(0, clicks);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        scroll.verticalNormalizedPosition = 0f;
        // Content of 1200 in a view of 400 can move by 800. The button then lies 200 below the top
        // of the view, in its middle, and can be clicked.
        Assert.Equal(800f, content.anchoredPosition.Y, 3);
        host.Click(hidden);
        Assert.Equal(1, clicks);
    }
}
