/*
 * Runs one picker panel from a CustomizeModule_config that create replaces on each call. From that
 * config it builds one SelectableImage per sprite, gives itself to the recycling list as data
 * source and asks for a reload, then draws the header and the large current picture. The list
 * reads the rows back through the source methods, and each cell is handed this object along with
 * its choice.
 */
namespace Zorvex.Game.Progress;

/// <summary>
/// A picker: a scrolling row of choices, the unlocked ones selectable and the others greyed, with the current
/// choice shown large. Its owner reads <see cref="CustomizeModule_config.activeIndex"/> when the player confirms.
/// </summary>
public sealed class ScrollHandler_customize : Behaviour, IRecyclingListSource
{
    public const float CellSize = 150f;

    public RecyclingList? myScroller;
    public Template? CellViewPrefab;
    public Image? activeImage;
    public Text? header;
    public List<SelectableImage> data = [];
    public CustomizeModule_config config = new();

    public void create(List<Sprite> sprites, List<int> unlockIndex, int activeIndex, string header, List<string>? avaltarLockString)
    {
        config = new CustomizeModule_config();
        config.SetupData(sprites, unlockIndex, activeIndex, header, avaltarLockString);
        MakeData();
        SetCurrent();
    }

    public void MakeData()
    {
        // Position and choice number are the same here, so row 3 carries index 3; with no sprites
        // the list is empty.
        data = Enumerable.Range(0, config.ReturnSpritesCount())
            .Select(i => new SelectableImage(config.ReturnSpriteIndexOf(i), i, config.ReturnSpriteLockTextIndexOf(i)))
            .ToList();
        if (myScroller is null) return;
        myScroller.dataSource = this;
        myScroller.ReloadData();
    }

    public void SetCurrent()
    {
        if (header is not null) header.text = config.ReturnHeader();
        // A negative index means nothing is chosen, so the large picture keeps the sprite it had.
        if (config.ReturnActiveIndex() >= 0) SetNewCurrent();
    }

    public void SetNewCurrent()
    {
        var index = config.ReturnActiveIndex();
        // With 5 sprites only 0 to 4 are accepted; index 5 leaves the picture unchanged.
        if (activeImage is not null && index >= 0 && index < config.ReturnSpritesCount()) activeImage.sprite = config.ReturnSpriteIndexOf(index);
    }

    public int GetNumberOfCells(RecyclingList list) => data.Count;

    public float GetCellSize(RecyclingList list, int dataIndex) => CellSize;

    public ListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = (CellDataView)list.GetCellView(CellViewPrefab!);
        var item = data[dataIndex];
        var unlocked = config.ReturnUnlockedIndex().Contains(item.ReturnIndex());
        Debug.Log(unlocked.ToString());
        cell.SetData(item.ReturnImage(), unlocked, item.ReturnIndex(), this, item.ReturnLockText());
        return cell;
    }
}
