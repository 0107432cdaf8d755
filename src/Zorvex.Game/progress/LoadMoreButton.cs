namespace Zorvex.Game.Progress;

/// <summary>
/// The "more" button at the end of a full page of a ranking or history list, and the paging state those lists
/// share: a list start resets it, each "more" raises the page number and asks the list's owner for that page.
/// </summary>
public sealed class LoadMoreButton : Behaviour
{
    static LoadMoreButton() => StaticResets.Register(Reset, typeof(LoadMoreButton));

    public const string Record = "Record";
    public const string History = "History";

    /// <summary>Rows per page; a page with fewer ends the list.</summary>
    public const int PageSize = 10;

    public static int lastIndexPage;
    public static int lastToptenCode;
    public static bool fromLoadMore;
    public static string moreForWhat = Record;

    /// <summary>Resets the paging state for a fresh ranking list of <paramref name="toptenCode"/> (0 after a hashtag search).</summary>
    public static void StartRecordList(int toptenCode)
    {
        lastIndexPage = 0;
        fromLoadMore = false;
        lastToptenCode = toptenCode;
        moreForWhat = Record;
    }

    public static void StartHistoryList()
    {
        fromLoadMore = false;
        moreForWhat = History;
        lastIndexPage = 0;
    }

    public void LoadMoreClick()
    {
        lastIndexPage++;
        fromLoadMore = true;
        if (moreForWhat == History) SendMessageUpwards("onHistoryLoadMore");
        else SendMessageUpwards("onGameRedordsTabClickFromeLoadMore", lastToptenCode);
    }

    public void destroyLoadMore() => Destroy(gameObject);

    internal static void Reset()
    {
        lastIndexPage = 0;
        lastToptenCode = 0;
        fromLoadMore = false;
        moreForWhat = Record;
    }
}
