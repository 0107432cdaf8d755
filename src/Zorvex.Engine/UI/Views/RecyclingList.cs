using System.Numerics;

namespace Zorvex.Engine;

/// <summary>Supplies a <see cref="RecyclingList"/>: how many cells, how long each is, and a filled cell for an index.</summary>
public interface IRecyclingListSource
{
    int GetNumberOfCells(RecyclingList list);

    /// <summary>The cell's length along the list (height for a vertical list), in reference pixels.</summary>
    float GetCellSize(RecyclingList list, int dataIndex);

    /// <summary>A cell for the row, normally taken with <see cref="RecyclingList.GetCellView(ListCell)"/> and filled.</summary>
    ListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex);
}

/// <summary>One visible row of a <see cref="RecyclingList"/>; cells of the same <see cref="cellIdentifier"/> are reused.</summary>
public class ListCell : UIBehaviour
{
    /// <summary>The row this cell shows.</summary>
    public int dataIndex { get; internal set; } = -1;

    /// <summary>Cells are pooled by this name (the template's name when left empty).</summary>
    public string cellIdentifier { get; set; } = "";

    /// <summary>Called by <see cref="RecyclingList.RefreshActiveCellViews"/> to show changed data.</summary>
    public virtual void RefreshCellView() { }
}

/// <summary>
/// A long scrolling list that only keeps the cells in view: as the list scrolls, cells leaving the
/// view are switched off and handed out again for the rows coming in. Sits on the object of a
/// <see cref="ScrollRect"/> (added when missing) and owns its content.
/// </summary>
public sealed class RecyclingList : UIBehaviour
{
    private readonly List<ListCell> active = new();
    private readonly Dictionary<string, List<ListCell>> pools = new();
    private float[] starts = [];
    private float[] sizes = [];
    private int count;
    private ScrollRect scroll = null!;

    public IRecyclingListSource? dataSource { get; set; }

    /// <summary>Rows run left to right instead of top to bottom.</summary>
    public bool horizontalList { get; set; }

    /// <summary>Gap between cells, reference pixels.</summary>
    public float spacing { get; set; }

    public ScrollRect scrollRect => scroll;

    /// <summary>The cells in view, in no particular order.</summary>
    public IReadOnlyList<ListCell> activeCells => active;

    public int numberOfCells => count;

    public override void Awake()
    {
        base.Awake();
        scroll = GetComponent<ScrollRect>() ?? gameObject.AddComponent<ScrollRect>();
        if (scroll.content is null)
        {
            var content = (RectTransform)new GameObject("Content", scroll.viewport, ui: true).transform;
            scroll.content = content;
        }
        scroll.onValueChanged.AddListener(_ => ShowVisible());
    }

    /// <summary>Asks the data source again for the number of cells and their sizes and refills the view; 0 shows the start, 1 the end.</summary>
    public void ReloadData(float scrollPositionFactor = 0f)
    {
        for (var i = active.Count - 1; i >= 0; i--) Recycle(active[i]);
        active.Clear();
        count = dataSource?.GetNumberOfCells(this) ?? 0;
        if (starts.Length < count)
        {
            starts = new float[count];
            sizes = new float[count];
        }
        var position = 0f;
        for (var i = 0; i < count; i++)
        {
            sizes[i] = MathF.Max(0f, dataSource!.GetCellSize(this, i));
            starts[i] = position;
            position += sizes[i] + spacing;
        }
        var total = count == 0 ? 0f : position - spacing;

        scroll.vertical = !horizontalList;
        scroll.horizontal = horizontalList;
        scroll.StopMovement();
        var content = scroll.content!;
        if (horizontalList)
        {
            content.anchorMin = Vector2.Zero;
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(total, 0f);
        }
        else
        {
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = Vector2.One;
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = new Vector2(0f, total);
        }
        content.anchoredPosition = Vector2.Zero;
        ScrollTo(Mathf.Clamp01(scrollPositionFactor) * MathF.Max(0f, total - ViewLength()));
        ShowVisible();
    }

    /// <summary>A cell like <paramref name="prefab"/>: a spare one when there is one, else a new copy under the content.</summary>
    public ListCell GetCellView(ListCell prefab)
    {
        var id = prefab.cellIdentifier.Length > 0 ? prefab.cellIdentifier : prefab.name;
        return TakeSpare(id) ?? Adopt(Instantiate(prefab, scroll.content), id);
    }

    /// <summary>A cell built by <paramref name="template"/> (its root carries the <see cref="ListCell"/>), reused when possible.</summary>
    public ListCell GetCellView(Template template)
    {
        var spare = TakeSpare(template.name);
        if (spare is not null) return spare;
        var go = Instantiate(template, scroll.content);
        var cell = go.GetComponent<ListCell>() ?? throw new InvalidOperationException($"Template '{template.name}' does not carry a ListCell");
        return Adopt(cell, template.name);
    }

    /// <summary>Scrolls so that the row starts at the top (or left) of the view.</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        if (count == 0) return;
        var i = Math.Clamp(dataIndex, 0, count - 1);
        ScrollTo(MathF.Min(starts[i], MathF.Max(0f, TotalLength() - ViewLength())));
        ShowVisible();
    }

    /// <summary>Asks every visible cell to show its data again.</summary>
    public void RefreshActiveCellViews()
    {
        foreach (var cell in active) cell.RefreshCellView();
    }

    /// <summary>How far the list is scrolled from its start, reference pixels.</summary>
    public float scrollPosition
    {
        get
        {
            var content = scroll.content;
            if (content is null) return 0f;
            return horizontalList ? -content.anchoredPosition.X : content.anchoredPosition.Y;
        }
    }

    private void ScrollTo(float position)
    {
        var content = scroll.content!;
        scroll.SetContentPosition(horizontalList ? new Vector2(-position, content.anchoredPosition.Y) : new Vector2(content.anchoredPosition.X, position));
    }

    private float TotalLength() => count == 0 ? 0f : starts[count - 1] + sizes[count - 1];

    private float ViewLength()
    {
        var r = scroll.viewport.rect;
        return horizontalList ? r.width : r.height;
    }

    private void ShowVisible()
    {
        if (dataSource is null || count == 0 || scroll.content is null) return;
        var from = scrollPosition;
        var to = from + ViewLength();
        var first = FirstEndingAfter(from);
        var last = first;
        while (last + 1 < count && starts[last + 1] < to) last++;

        for (var i = active.Count - 1; i >= 0; i--)
        {
            var cell = active[i];
            if (cell.dataIndex >= first && cell.dataIndex <= last) continue;
            Recycle(cell);
            active.RemoveAt(i);
        }
        for (var index = first; index <= last; index++)
        {
            if (IsShown(index)) continue;
            var cell = dataSource.GetCellView(this, index, active.Count);
            cell.dataIndex = index;
            Place(cell, index);
            active.Add(cell);
        }
    }

    private bool IsShown(int index)
    {
        foreach (var c in active)
            if (c.dataIndex == index) return true;
        return false;
    }

    /// <summary>The first row whose end lies past <paramref name="position"/> (binary search over the row starts).</summary>
    private int FirstEndingAfter(float position)
    {
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (starts[mid] + sizes[mid] <= position) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    private void Place(ListCell cell, int index)
    {
        var rt = cell.rectTransform;
        if (horizontalList)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = new Vector2(0f, 1f);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.sizeDelta = new Vector2(sizes[index], 0f);
            rt.anchoredPosition = new Vector2(starts[index], 0f);
        }
        else
        {
            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = Vector2.One;
            rt.pivot = new Vector2(0.5f, 1f);
            rt.sizeDelta = new Vector2(0f, sizes[index]);
            rt.anchoredPosition = new Vector2(0f, -starts[index]);
        }
    }

    private ListCell? TakeSpare(string id)
    {
        if (!pools.TryGetValue(id, out var pool) || pool.Count == 0) return null;
        var cell = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        cell.gameObject.SetActive(true);
        return cell;
    }

    private ListCell Adopt(ListCell cell, string id)
    {
        cell.cellIdentifier = id;
        if (!ReferenceEquals(cell.transform.parent, scroll.content)) cell.transform.SetParent(scroll.content, false);
        cell.gameObject.SetActive(true);
        return cell;
    }

    private void Recycle(ListCell cell)
    {
        if (cell.isDestroyed) return;
        cell.gameObject.SetActive(false);
        cell.dataIndex = -1;
        if (!pools.TryGetValue(cell.cellIdentifier, out var pool)) pools[cell.cellIdentifier] = pool = new List<ListCell>();
        pool.Add(cell);
    }
}
