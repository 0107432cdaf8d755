/*
 * Builds the win-history page in code and hands its parts to a MyRecodeHistory component, which
 * does the loading. Build wires the list, two templates and the empty note; BuildRow runs later,
 * when a row is instantiated from its template, and stores the row's labels and icons in a
 * HistoryItemController. The texts start empty because the answer handler fills them through Fill,
 * one prize per row.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Progress;

/// <summary>The win-history page: one row per prize (game, day, result, rank, amount with its coin or gem mark, weekly mark).</summary>
public static class HistoryPanelBuilder
{
    public const string RowName = "HistoryRow";
    public const string MoreName = "MoreButton";

    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("HistoryPanel", parent, "My prizes", back);
        var list = UiKit.ScrollList(page, UiKit.HeaderHeight + 20f, UiKit.PageBottomMargin);
        var history = page.gameObject.AddComponent<MyRecodeHistory>();
        history.pnlRecordsHistory = page.gameObject;
        history.HistoryContentPanel = list;
        // Until the list and this template are set, RequestPage returns without asking the server,
        // so an early OnEnable does no harm.
        history.HistoryItemPrefab = new Template(RowName, BuildRow);
        history.MoreButton = MoreButtonTemplate();
        // The note hangs on the page, not the list: a first-page request destroys every child of
        // the list and would take the note with it.
        history.emptyNote = EmptyListNote.Build("NoPrizes", page, MyRecodeHistory.NoPrizes);
        return UiKit.Hidden(page);
    }

    /// <summary>The "more" button that ends a full page of a list.</summary>
    public static Template MoreButtonTemplate() => new(MoreName, parent =>
    {
        var button = UiKit.PrimaryButton(MoreName, parent!, "More", new Vector2(420f, 130f));
        var more = button.gameObject.AddComponent<LoadMoreButton>();
        // LoadMoreClick sends its message upwards, so the button only works below the object that
        // holds the list's owner, here the page with MyRecodeHistory.
        button.onClick.AddListener(more.LoadMoreClick);
        return button.gameObject;
    });

    private static GameObject BuildRow(Transform? parent)
    {
        var card = UiKit.Card(RowName, parent!, new Vector2(UiKit.CardWidth, 230f));
        var row = card.gameObject.AddComponent<HistoryItemController>();
        var t = card.transform;
        row.gameName = UiKit.Label("Game", t, "", 46, new Vector2(-170f, 60f), new Vector2(560f, 70f), TextAnchor.MiddleLeft);
        row.date = UiKit.Label("Date", t, "", 36, new Vector2(-170f, 0f), new Vector2(560f, 56f), TextAnchor.MiddleLeft, Palette.textSecondary);
        UiKit.Picture("ResultIcon", t, IconArt.Get("clock"), new Vector2(48f, 48f), new Vector2(-420f, -62f));
        row.record = UiKit.Label("Result", t, "", 38, new Vector2(-250f, -62f), new Vector2(280f, 56f), TextAnchor.MiddleLeft);
        UiKit.Picture("RankIcon", t, IconArt.Get("trophy"), new Vector2(48f, 48f), new Vector2(-60f, -62f));
        row.rank = UiKit.Label("Rank", t, "", 38, new Vector2(40f, -62f), new Vector2(140f, 56f), TextAnchor.MiddleLeft);

        row.score_ = UiKit.Label("Prize", t, "", 56, new Vector2(300f, 30f), new Vector2(180f, 80f), TextAnchor.MiddleRight, Palette.accent);
        row.coinImage = UiKit.Picture("Coin", t, IconArt.Coin(), new Vector2(80f, 80f), new Vector2(420f, 30f)).gameObject;
        // Coin and gem sit on the same spot, (420, 30), so a row showing both would draw one over
        // the other.
        row.gemImage = UiKit.Picture("Gem", t, IconArt.Gem(), new Vector2(80f, 80f), new Vector2(420f, 30f)).gameObject;
        row.rewards = UiKit.Label("Coins", t, "", 32, new Vector2(360f, -62f), new Vector2(200f, 50f), TextAnchor.MiddleRight, Palette.textMuted);

        var weekly = UiFactory.CreateImage("Weekly", t, Palette.orbPurple, new Vector2(180f, 52f), new Vector2(330f, 92f), 26f);
        UiKit.Label("Label", weekly.transform, "Weekly", 30, Vector2.Zero, new Vector2(180f, 52f));
        // The weekly mark starts hidden, so a row shows it only after something activates
        // weeklyContainer.
        weekly.gameObject.SetActive(false);
        row.weeklyContainer = weekly.gameObject;
        return card.gameObject;
    }
}
