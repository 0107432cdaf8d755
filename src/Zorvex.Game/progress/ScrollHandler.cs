using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>
/// The levels list: the fifteen levels, each reached or locked by the player's level score, built once from the
/// stored user when the list is created.
/// </summary>
public sealed class ScrollHandler : Behaviour, IRecyclingListSource
{
    public const float CellSize = 150f;

    public RecyclingList? myScroller;
    public Template? CellViewPrefab;
    public Text? userScoreText;
    public LevelPicManager? picManager;

    public List<LevelData> data = [];
    public List<string> dataNames = [];
    public int userScore;
    public LevelModule_config config = new();

    public override void Awake()
    {
        userScore = MySaveHelper.GetCurrentUserV2().user_score;
        config.userScore = userScore;
        if (userScoreText is not null) userScoreText.text = userScore.ToString(CultureInfo.InvariantCulture);
        dataNames = [.. LevelTable.Names];
        data = LevelTable.MakeData();
    }

    /// <summary>The list view is filled once every object of the page is awake (the view sets itself up when it wakes).</summary>
    public override void Start()
    {
        if (myScroller is null) return;
        myScroller.dataSource = this;
        myScroller.ReloadData();
    }

    public int GetNumberOfCells(RecyclingList list) => LevelTable.Count;

    public float GetCellSize(RecyclingList list, int dataIndex) => CellSize;

    public ListCell GetCellView(RecyclingList list, int dataIndex, int cellIndex)
    {
        var cell = (CellLevelDataView)list.GetCellView(CellViewPrefab!);
        cell.config = config;
        var row = data[dataIndex];
        var reached = userScore >= row.levelScore;
        var pictures = reached ? picManager?.unlockedImages : picManager?.lockedImages;
        cell.SetData(row, pictures is not null && dataIndex < pictures.Length ? pictures[dataIndex] : null, !reached);
        return cell;
    }
}
