namespace Zorvex.Game.Progress;

/// <summary>
/// The win-history panel: loads page 0 each time it becomes active; its "more" button asks for the next page,
/// appended below the rows already shown.
/// </summary>
public sealed class MyRecodeHistory : Behaviour
{
    public Transform? HistoryContentPanel;
    public GameObject? pnlRecordsHistory;
    public Template? HistoryItemPrefab;
    public Template? MoreButton;
    public GameObject? emptyNote;

    public const string NoPrizes = "No prizes yet.\nFinish among the best of the game of the day's ranking to win one.";

    public override void OnEnable() => loadData();

    public void loadData()
    {
        LoadMoreButton.StartHistoryList();
        RequestPage();
    }

    /// <summary>Receiver of the "more" button's message; the page number was already raised.</summary>
    public void onHistoryLoadMore() => RequestPage();

    private void RequestPage()
    {
        if (HistoryContentPanel is null || HistoryItemPrefab is null) return;
        var handler = new HistoryRequestResoultFunctions(pnlRecordsHistory, HistoryItemPrefab, HistoryContentPanel, MoreButton, emptyNote);
        new UiApiControl(this).GetRecordHistory(handler, LoadMoreButton.lastIndexPage);
    }
}
