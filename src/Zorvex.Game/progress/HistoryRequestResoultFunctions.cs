/*
 * Handles one history request from creation to answer. The constructor prepares the list when the
 * request is made, and the answer later adds rows below those present. The page number comes from
 * LoadMoreButton's static paging state, so that must be set before construction.
 */
namespace Zorvex.Game.Progress;

/// <summary>Answer to one page of the win history: appends a row per prize and a "more" button after a full page.</summary>
public sealed class HistoryRequestResoultFunctions : IRequestResoultFunctions
{
    public GameObject? pnlRecordsShow;
    public Template ListItemPrefab;
    public Transform ContentPanel;
    public Template? MoreButton;
    /// <summary>Said instead of the list when the first page holds no prize.</summary>
    public GameObject? emptyNote;
    private readonly bool firstPage;

    public HistoryRequestResoultFunctions(GameObject? panel, Template rowTemplate, Transform container, Template? moreButton, GameObject? emptyNote = null)
    {
        pnlRecordsShow = panel;
        ListItemPrefab = rowTemplate;
        ContentPanel = container;
        MoreButton = moreButton;
        this.emptyNote = emptyNote;
        // Kept now because lastIndexPage is shared and may have moved on by the time the answer
        // arrives.
        firstPage = LoadMoreButton.lastIndexPage == 0;
        if (firstPage) emptyNote?.SetActive(false);
        if (firstPage)
            foreach (Transform child in ContentPanel.Cast<Transform>().ToList()) EngineObject.Destroy(child.gameObject);
    }

    public void ResponseResivedData(string data)
    {
        Debug.Log(data);
        // -1 means no history answer is awaited, so a late or repeated one is dropped; it is set
        // before parsing so that a bad answer also ends the wait.
        if (UiApiControl.currentServicesHistory == -1) return;
        UiApiControl.currentServicesHistory = -1;
        if (!WireJson.TryDeserialize<GetHistoryResponse>(data, out var response)) return;
        if (response.err != "0")
        {
            Debug.Log("win history refused, err " + response.err);
            return;
        }
        var prizes = response.response ?? [];
        if (firstPage && emptyNote != null) emptyNote.SetActive(prizes.Length == 0);
        foreach (var prize in prizes) AddRow(prize);
        // The old button goes before a new one is added, otherwise the broadcast would reach the
        // new one too.
        ContentPanel.gameObject.BroadcastMessage("destroyLoadMore");
        // Ten prizes bring a button, seven do not; with exactly 20 in all, the third page is empty
        // and just removes it.
        if (prizes.Length == LoadMoreButton.PageSize && MoreButton is not null)
        {
            var more = EngineObject.Instantiate(MoreButton, ContentPanel);
            more.SetActive(true);
            more.transform.localScale = Vector3.One;
        }
    }

    public void ResponseResivedError(string error)
    {
        Debug.Log(error);
        UiApiControl.currentServicesHistory = -1;
    }

    private void AddRow(HistoryRecords prize)
    {
        var row = EngineObject.Instantiate(ListItemPrefab, ContentPanel);
        try
        {
            row.GetComponent<HistoryItemController>()?.Fill(prize);
            row.transform.localScale = Vector3.One;
        }
        catch (FormatException ex)
        {
            Debug.Log(ex.Message);
            // One malformed prize loses only its own row; it still counts towards the full-page
            // test.
            EngineObject.DestroyImmediate(row);
        }
    }
}
