/*
 * Builds the records page: four period tabs, a hashtag search and a scrolling list. Pressing a tab
 * recolours the tabs through RecordsPanel and then asks page for that period's records. page does
 * not get finished rows but three templates, for ranking rows, section titles and the More button,
 * from which it fills ContentPanel. The panels start hidden.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Progress;
using Zorvex.Game.Runs;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

public sealed partial class MainPageScene
{
    /// <summary>
    /// The order fixes the codes sent to page, which are the index plus 1: Today is 1 and All time
    /// is 4.
    /// </summary>
    private static readonly string[] TabTitles = ["Today", "Week", "Month", "All time"];

    private void RecordsPanels()
    {
        var body = Page("pnlRecordsMain", hub.transform, "Records", page.backButton, out var panel);
        page.pnlRecordsMain = panel;
        var look = panel.AddComponent<RecordsPanel>();
        look.selectedColor = Palette.accent;
        look.unselectedColor = Palette.cardRaised;

        var tabs = Top("Tabs", body, 0f, new Vector2(CardWidth, 130f));
        var images = new Image[TabTitles.Length];
        var labels = new Text[TabTitles.Length];
        for (var i = 0; i < TabTitles.Length; i++)
        {
            // RecordsPanel counts tabs from 0 and page from 1. Both are locals of this pass, so
            // each handler keeps its own pair.
            var code = i + 1;
            var tab = i;
            var button = Secondary("Tab" + code, tabs, TabTitles[i], new Vector2(228, 120), new Vector2((i - 1.5f) * 244f, 0), () =>
            {
                look.ChangeRecordsPanel(tab);
                page.onGameRedordsTabClick(code);
            }, 40);
            // Stored at the tab's own index, since ChangeRecordsPanel receives that index to pick
            // the selected tab.
            images[i] = (Image)button.targetGraphic!;
            labels[i] = button.GetComponentInChildren<Text>()!;
        }
        look.btnImagDayWeekMomthTotal = images;
        look.tabLabels = labels;
        look.selectedTextColor = Palette.onAccent;
        look.unselectedTextColor = Palette.textPrimary;

        var search = Top("HashtagSearch", body, 150f, new Vector2(CardWidth, 120f));
        var field = UiFactory.CreateInputField("Hashtag", search, "#league hashtag", new Vector2(800, 120), new Vector2(-80, 0));
        Round((Image)field.targetGraphic!, Palette.cardSunken, 40f);
        // Passes the field, not its text, so the hashtag is read when the button is pressed.
        IconButton("Search", search, "hashtag", new Vector2(410, 0), () => page.onGameRedordsClickWithHashtag(field), 120, Palette.accentDark);
        look.hashtagPanel = search.gameObject;

        // Starts 20 below the search row, which ends at 150 + 120 = 270.
        var show = Fill("pnlRecordsShow", body, 0f, 290f, 0f, 20f).gameObject;
        page.pnlRecordsShow = show;
        page.ContentPanel = ScrollList("Rows", show.transform, 16f);
        page.noRecordsNote = EmptyListNote.Build("NoRecords", show.transform, MainPage.NoRecords, 300f);
        // Each template holds a function that builds a fresh object under the given parent. The
        // functions expect a parent, despite the nullable parameter.
        page.ListItemPrefab = new Template("RankingRow", RankingRow);
        page.SectionTitlePrefab = new Template("SectionTitle", parent =>
        {
            var holder = Item("Title", parent!, new Vector2(CardWidth, 90f));
            Label("Text", holder, "", 40, Vector2.Zero, new Vector2(CardWidth - 40f, 80f), TextAnchor.MiddleLeft, Palette.accent);
            return holder.gameObject;
        });
        page.MoreButton = new Template("MoreButton", parent =>
        {
            var holder = Item("More", parent!, new Vector2(CardWidth, 130f));
            // Each More button gets its own component on its own holder, and its click is bound to
            // that one.
            var more = holder.gameObject.AddComponent<LoadMoreButton>();
            Secondary("Button", holder, "More", new Vector2(420, 120), Vector2.Zero, more.LoadMoreClick);
            return holder.gameObject;
        });
        show.SetActive(false);
        panel.SetActive(false);
    }

    /// <summary>
    /// Lays out an empty row and gives its parts to ListItemController, which is how a record's
    /// data reaches them.
    /// </summary>
    private static GameObject RankingRow(Transform? parent)
    {
        var row = Item("Row", parent!, new Vector2(CardWidth, 150f));
        var background = Card(row, Palette.card, 36);
        var item = row.gameObject.AddComponent<ListItemController>();
        item.background = background;
        var rankCircle = UiFactory.CreateRect("RankCircle", row, new Vector2(96, 96), new Vector2(-400, 0));
        Flat(rankCircle, Palette.cardRaised, 46);
        item.rank = FillLabel("Rank", rankCircle, "", 40);
        item.avatar = Icon("Avatar", row, AvatarArt.Default(), 110, new Vector2(-270, 0));
        item.badge = Icon("Badge", row, BadgeArt.Master(), 56, new Vector2(-222, -40));
        item.badge.gameObject.SetActive(false);
        item.mob = Label("Player", row, "", 42, new Vector2(0, 0), new Vector2(360, 70), TextAnchor.MiddleLeft);
        item.record = Label("Record", row, "", 44, new Vector2(330, 0), new Vector2(240, 70), TextAnchor.MiddleRight, Palette.accent);
        item.watch = Secondary("Watch", row, RunWatch.Label, new Vector2(160, 120), new Vector2(390, 0), () => { }, 36);
        // Hidden at first because it overlaps the record text: that spans x 210 to 450, the button
        // 310 to 470.
        item.watch.gameObject.SetActive(false);
        return row.gameObject;
    }
}
