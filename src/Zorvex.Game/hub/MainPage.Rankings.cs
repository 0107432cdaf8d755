/*
 * Fills the hub's rankings list. A tab, a hashtag search or the "more" button picks a ranking
 * code, Request asks the server for one page, and RequestResoultFunctions turns the answer into
 * rows. Today's ranking also sends a second request, whose answer YesterdaysBest places above the
 * rows. The two answers may come in either order, because ranking rows are appended while
 * yesterday's block is placed by sibling index from the top. Paging state is shared through the
 * static fields of LoadMoreButton, so the page index has to be right before Request is called.
 */
using Zorvex.Game.Progress;

namespace Zorvex.Game.Hub;

public sealed partial class MainPage
{
    /// <summary>
    /// Needs a ListItemController on it or below it: without one AddRow throws, and YesterdaysBest
    /// leaves the row unfilled.
    /// </summary>
    public Template? ListItemPrefab;
    public Transform? ContentPanel;
    public Template? MoreButton;
    /// <summary>A title row in the ranking list ("Yesterday's best", "Today").</summary>
    public Template? SectionTitlePrefab;
    public Sprite? myRecordInTops;
    public Sprite?[] avatars = [];
    public Sprite?[] badges = [];
    public Template? HistoryItemPrefab;
    public Transform? HistoryContentPanel;

    public const string NoRecords = "No records here yet.\nPlay the game of the day to be the first!";

    /// <summary>Said over the rankings list when a ranking has no records at all.</summary>
    public GameObject? noRecordsNote;

    /// <summary>The hashtag of the list on screen after a hashtag search, so its "more" button continues the same list.</summary>
    private string listHashtag = "";

    public const string YesterdaysBestTitle = "Yesterday's best";
    public const string TodayTitle = "Today";

    public void onGameRedordsTabClick(int topTenCode)
    {
        // Comes before ShowScores, because the request and its callback read
        // LoadMoreButton.lastIndexPage straight away.
        LoadMoreButton.StartRecordList(topTenCode);
        listHashtag = "";
        ShowScores(MySaveHelper.GetGameOfDay(), topTenCode, "");
        if (topTenCode == RankingRowFormat.Today) ShowYesterdaysBest();
    }

    public void onGameRedordsClick()
    {
        ShowScores(MySaveHelper.GetGameOfDay(), 1, "");
        ShowYesterdaysBest();
    }

    /// <summary>Where the empty-list note stands over the list; lower while yesterday's best runs are listed above today's.</summary>
    private float? noRecordsNoteTop;
    private const float NoteDropBelowYesterdaysBest = 480f;

    private void PlaceNoRecordsNote(bool belowYesterdaysBest)
    {
        if (noRecordsNote?.transform is not RectTransform note) return;
        // Keeps the height found on the first call and measures each later move from it, so
        // repeated calls do not add up. A note first seen at 100 goes to -380 under yesterday's
        // block, stays there on a second such call, and returns to 100 for a plain list.
        noRecordsNoteTop ??= note.anchoredPosition.Y;
        note.anchoredPosition = new Vector2(note.anchoredPosition.X, noRecordsNoteTop.Value - (belowYesterdaysBest ? NoteDropBelowYesterdaysBest : 0f));
    }

    /// <summary>Puts yesterday's three best runs, each to watch, above today's ranking once the server names them.</summary>
    private void ShowYesterdaysBest() => new UiApiControl(this).GetBestRuns(new YesterdaysBest(this));

    public void onGameRedordsClickWithHashtag(InputField field)
    {
        // Code 0 marks the list as a hashtag search for the "more" button, while the request below
        // asks for ranking 1 with the hashtag.
        LoadMoreButton.StartRecordList(0);
        listHashtag = field.text;
        Debug.Log("hh:" + field.text);
        ShowScores(MySaveHelper.GetGameOfDay(), 1, field.text);
    }

    /// <summary>
    /// The "more" button's next page. A hashtag list (code 0) goes on with today's ranking of the same hashtag,
    /// since the server knows no ranking code 0.
    /// </summary>
    public void onGameRedordsTabClickFromeLoadMore(int topTenCode)
    {
        // With listHashtag "cup", code 0 becomes a request for ranking 1 and "cup"; code 3 stays 3
        // and is sent with no hashtag.
        var hashtag = topTenCode == 0 ? listHashtag : "";
        // Goes past ShowScores, so no panel changes. LoadMoreButton.lastIndexPage must already be
        // above 0 here, or the callback takes this for a first page and empties the list.
        Request(MySaveHelper.GetGameOfDay(), topTenCode == 0 ? 1 : topTenCode, hashtag);
    }

    public void ShowScores(int gid, int topTenCode, string hashtag)
    {
        // If the rankings panel is already in front, changePnl gets the same panel twice and does
        // not stack it, so changing tabs adds no back steps.
        changePnl(currentpnl, pnlRecordsShow);
        Request(gid, topTenCode, hashtag);
    }

    private void Request(int gid, int topTenCode, string hashtag)
    {
        // Made before the request is sent and outside the try: for page 0 the constructor empties
        // the list, so the old rows are gone even when GetTopTen throws.
        var callback = new RequestResoultFunctions(this, topTenCode);
        try
        {
            new UiApiControl(this).GetTopTen(gid, callback, topTenCode, hashtag, LoadMoreButton.lastIndexPage);
        }
        catch (ArgumentException e)
        {
            Debug.LogError("topten error :" + e.Message);
        }
    }

    /// <summary>The answer to one ranking request: one row per record, numbered across pages, and a "more" button after a full page.</summary>
    public sealed class RequestResoultFunctions : IRequestResoultFunctions
    {
        public Template? ListItemPrefab;
        public Transform? ContentPanel;
        public Sprite? myRecordInTops;
        public Template? MoreButton;
        public MainPage mainPage;
        public int topCode;
        /// <summary>
        /// Fixed when the request is made, because lastIndexPage is static and may have changed by
        /// the time the answer arrives.
        /// </summary>
        private readonly bool firstPage;

        public RequestResoultFunctions(MainPage owner, int topCode)
        {
            mainPage = owner;
            this.topCode = topCode;
            ListItemPrefab = owner.ListItemPrefab;
            ContentPanel = owner.ContentPanel;
            myRecordInTops = owner.myRecordInTops;
            MoreButton = owner.MoreButton;
            firstPage = LoadMoreButton.lastIndexPage == 0;
            if (firstPage)
            {
                owner.noRecordsNote?.SetActive(false);
                // An earlier list may have left the note lowered; YesterdaysBest lowers it again
                // if its block arrives.
                owner.PlaceNoRecordsNote(belowYesterdaysBest: false);
            }
            // Runs from the last child down, because DestroyImmediate takes the child out at once
            // and would shift the indices still to be visited.
            if (firstPage && ContentPanel is not null)
                for (var i = ContentPanel.childCount - 1; i >= 0; i--) DestroyImmediate(ContentPanel.GetChild(i).gameObject);
        }

        public void ResponseResivedError(string data)
        {
            Debug.Log("topten error :" + data);
            UiApiControl.currentServices = -1;
        }

        public void ResponseResivedData(string responseText)
        {
            Debug.Log(responseText);
            // currentServices is shared by the services, and -1 means no answer is awaited.
            // ResponseResivedError sets it too, so data that comes after an error is dropped
            // unless another request has changed the value.
            if (UiApiControl.currentServices == -1) return;
            UiApiControl.currentServices = -1;
            if (!WireJson.TryDeserialize<GetTopTenResponse>(responseText, out var reply)) return;
            if (reply.err != "0")
            {
                Debug.Log(reply.response ?? "");
                return;
            }
            if (ContentPanel is null || ContentPanel == null) return;
            // A reply without records counts as an empty list, so a first page shows the note
            // instead of failing.
            var records = reply.gamesRecords?.records ?? [];
            if (firstPage && mainPage != null) mainPage.noRecordsNote?.SetActive(records.Length == 0);
            // The page index counts from 0: with a page size of 20, page 0 starts at rank 1 and
            // page 2 at rank 41.
            var rank = LoadMoreButton.lastIndexPage * LoadMoreButton.PageSize + 1;
            var gameOfDay = MySaveHelper.GetGameOfDay();
            var me = MySaveHelper.getCurrentUserId();
            foreach (var record in records)
            {
                try
                {
                    // A record that fails with one of the listed exceptions costs only its own
                    // row. The rank still goes up after it, so the rows below keep their right
                    // numbers.
                    AddRow(record, rank, gameOfDay, me);
                }
                catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException or NullReferenceException)
                {
                    Debug.Log("ranking row " + rank + " failed: " + e.Message);
                }
                rank++;
            }
            // Sent after the new rows are in and before a new button is made, so that only a
            // button left from the page before gets the message.
            ContentPanel.gameObject.BroadcastMessage("destroyLoadMore");
            // A full page is the only sign that more may follow. If the total is an exact multiple
            // of the page size, the last button leads to an empty page, which adds no rows and no
            // further button.
            if (records.Length == LoadMoreButton.PageSize && MoreButton is not null)
            {
                var more = Instantiate(MoreButton, ContentPanel);
                more.SetActive(true);
                more.transform.localScale = Vector3.One;
            }
        }

        private void AddRow(Recorde record, int rank, int gameOfDay, int me)
        {
            var row = Instantiate(ListItemPrefab!, ContentPanel);
            var item = row.GetComponentInChildren<ListItemController>(true)
                       ?? throw new ArgumentException("The row template has no ListItemController");
            item.SetRow(rank,
                RankingRowFormat.MaskLogin(record.user_login),
                RankingRowFormat.RecordText(topCode, gameOfDay, record.record_score, record.record_sum));
            if (record.ID == me && myRecordInTops is not null) item.MarkAsMine(myRecordInTops);
            // Today's runs are hidden until the day is over, except each player's own.
            if (record.ID == me && me > 0 && topCode == RankingRowFormat.Today)
                item.ShowWatch(() => RankingWatch.Watch(mainPage, mainPage.notification, gameOfDay, RankingWatch.Today, me));
            var avatars = mainPage.avatars;
            // Gives the row a default picture first, which stays if the player's own picture is
            // null or its index is outside the array.
            item.SetAvatar(avatars.Length > 0 ? avatars[0] : null);
            var number = AvatarController.ConvertVatarStringToIndex(record.user_avatar);
            // Pictures are shifted by one, since slot 0 is the default: number 3 uses slot 4, and
            // -1 comes back to slot 0.
            item.SetAvatar(avatars[number + 1]);
            var badges = mainPage.badges;
            // Levels 5 to 14 get the first badge. From 15 on the second replaces it, unless that
            // sprite is null, which SetBadge ignores, so the first stays.
            if (record.user_level > 4 && badges.Length > 0) item.SetBadge(badges[0]);
            if (record.user_level > 14 && badges.Length > 1) item.SetBadge(badges[1]);
            row.transform.localScale = Vector3.One;
        }
    }

    /// <summary>
    /// The answer of "bestruns": a title, yesterday's three best runs with "Watch", and a title over today's rows, put
    /// first in the list. Dropped when the list on screen is no longer today's first page.
    /// </summary>
    public sealed class YesterdaysBest(MainPage mainPage) : IRequestResoultFunctions
    {
        /// <summary>
        /// Does not touch UiApiControl.currentServices, so handling this answer cannot make the
        /// ranking answer be dropped.
        /// </summary>
        public void ResponseResivedData(string responseText)
        {
            if (!WireJson.TryDeserialize<BestRunsResponse>(responseText, out var reply) || reply.err != "0")
            {
                Debug.Log("best runs not given: " + responseText);
                return;
            }
            var rows = reply.gamesRecords?.records ?? [];
            var list = mainPage.ContentPanel;
            if (rows.Length == 0 || list is null || list == null || mainPage.ListItemPrefab is null || mainPage.SectionTitlePrefab is null) return;
            if (LoadMoreButton.lastToptenCode != RankingRowFormat.Today || LoadMoreButton.lastIndexPage != 0) return;
            // The game comes from the reply, because yesterday's runs need not belong to the
            // current game of the day. The rows are not empty here, so gamesRecords is present.
            var gameId = reply.gamesRecords!.gameid;
            var day = reply.day ?? "";
            // The next sibling index. The title takes 0, three runs take 1 to 3, and today's title
            // lands at 4, pushing down any ranking rows already there.
            var at = 0;
            Title(list, YesterdaysBestTitle, at++);
            foreach (var record in rows)
            {
                var row = Instantiate(mainPage.ListItemPrefab, list);
                row.transform.SetSiblingIndex(at++);
                row.transform.localScale = Vector3.One;
                var item = row.GetComponentInChildren<ListItemController>(true);
                if (item is null) continue;
                // The index was already raised for this row, so at - 1 is both its place in the
                // list and its rank, starting at 1.
                item.SetRow(at - 1, RankingRowFormat.MaskLogin(record.user_login), RankingRowFormat.RecordText(RankingRowFormat.Today, gameId, record.record_score, null));
                var player = record.ID;
                item.ShowWatch(() => RankingWatch.Watch(mainPage, mainPage.notification, gameId, day, player));
            }
            Title(list, TodayTitle, at);
            // Done only once the block is in the list, so the early returns above leave the note
            // at its normal height.
            mainPage.PlaceNoRecordsNote(belowYesterdaysBest: true);
        }

        private void Title(Transform list, string text, int index)
        {
            var title = Instantiate(mainPage.SectionTitlePrefab!, list);
            title.transform.SetSiblingIndex(index);
            title.transform.localScale = Vector3.One;
            if (title.GetComponentInChildren<Text>(true) is { } label) label.text = text;
        }

        public void ResponseResivedError(string data) => Debug.Log("best runs request failed: " + data);
    }
}
