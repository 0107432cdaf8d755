/*
 * Builds the hub's main page in code: a header for signed-in users, one for guests, the prize
 * figures, the game-of-the-day card, the play buttons and the bottom bar. MainPanel calls one
 * builder per section, and each hands the objects it makes to page, login or a component that
 * fills or switches them later. Sections sit at fixed distances from the top, so changing one
 * height means moving the sections below it. The settings and side menus are built later by
 * deferred work, so the handlers that open them call deferred.BuildAll first.
 */
using Zorvex.Game.Account;
using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

public sealed partial class MainPageScene
{
    /// <summary>
    /// Null until SettingsMenu runs inside a deferred builder. Handlers read the field when
    /// pressed, after deferred.BuildAll, and must not capture its value while the page is being
    /// built.
    /// </summary>
    private SettingPanel settings = null!;
    /// <summary>
    /// Set in SideMenu, also deferred. LogoutDialog binds to it while building, so the assignment
    /// has to come before that call.
    /// </summary>
    private MenuRight menu = null!;

    /// <summary>
    /// Distances from the top, in order: headers 40 to 510, statistics 530 to 730, teaser 770 to
    /// 1190, play buttons 1230 to 1450. The bottom bar is measured from the lower edge instead.
    /// </summary>
    private GameObject MainPanel()
    {
        var main = Fill("pnlMainPage", hub.transform).gameObject;
        // page and login hold the same object, so either can switch the main page on or off and
        // the other sees the result.
        page.pnlMainPage = main;
        login.pnlMainPage = main;
        SignedInHeader(main.transform);
        GuestHeader(main.transform);
        Statistics(main.transform);
        Teaser(main.transform);
        PlayButtons(main.transform);
        BottomBar(main.transform);
        return main;
    }

    /// <summary>
    /// The header is 470 high: a 270 card, a gap of 20, then the 180 ranks strip starting at 290.
    /// GuestHeader uses the same offset and size, so exchanging the two moves nothing below them.
    /// </summary>
    private void SignedInHeader(Transform main)
    {
        var header = Top("pnlLoggedInUserHeader", main, 40f, new Vector2(CardWidth, 470f));
        page.pnlLoggedInUserHeader = login.pnlLoggedInUserHeader = header.gameObject;
        var card = Top("Card", header, 0f, new Vector2(CardWidth, 270f));
        Card(card);

        // Positions count from the card's centre. Half the card width to the left plus 140 leaves
        // 50 units between the card's edge and the 180 wide picture.
        var avatarButton = UiFactory.CreateImage("Avatar", card, Color.white, new Vector2(180, 180), new Vector2(-CardWidth / 2f + 140f, 0));
        avatarButton.sprite = AvatarArt.Default();
        avatarButton.gameObject.AddComponent<Button>().onClick.AddListener(page.ShowProfilePanel);
        var badge = Icon("Badge", avatarButton.transform, BadgeArt.Master(), 72, new Vector2(64, -64));
        badge.gameObject.SetActive(false);
        var picture = header.gameObject.AddComponent<home_profile_picture>();
        picture.avatarImageGameObj = avatarButton.gameObject;
        picture.badgeImageGameObj = badge.gameObject;
        // Kept so the component can be reached after this method ends. Its profileComponent and
        // profilePanel are not set here, unlike those of the side menu's picture.
        pictures.Add(picture);

        page.profileNumber = Label("LoginName", card, "", 52, new Vector2(40, 52), new Vector2(480, 80), TextAnchor.MiddleLeft);
        // The "…" label has the same position and size as the name label. It goes into a loading
        // list, so it can be switched without touching the name's text.
        var nameLoading = Label("LoginNameLoading", card, "…", 52, new Vector2(40, 52), new Vector2(480, 80), TextAnchor.MiddleLeft, Palette.textMuted);
        page.phonenumberLoading.Add(nameLoading.gameObject);

        // The chips share a row: coins cover x -155 to 95 and gems 115 to 385, leaving 20 between
        // them. Widening one means moving the other.
        var coins = Chip(card, "Coins", IconArt.Coin(), new Vector2(-30, -46), 250f);
        page.coinsText = coins.value;
        page.coinsLoading.Add(coins.loading);
        var gems = Chip(card, "Gems", IconArt.Gem(), new Vector2(250, -46), 270f);
        page.ticketsText = gems.value;
        page.TicketsLoading.Add(gems.loading);
        page.tvGemBag = Label("GemBag", gems.chip, "", 36, new Vector2(50, 0), new Vector2(100, 60), TextAnchor.MiddleLeft, Palette.textSecondary);
        page.imgGemBag = Icon("GemBagIcon", gems.chip, IconArt.GemBag(), 64, new Vector2(170, 0));
        // Only the icon needs hiding; the GemBag label beside it starts with empty text and shows
        // nothing.
        page.imgGemBag.gameObject.SetActive(false);

        MenuButton(card);

        var ranks = Top("Ranks", header, 290f, new Vector2(CardWidth, 180f));
        // Each entry pairs a title with a setter, because an array cannot hold references to
        // page's fields. The loop creates the label and the setter stores it in the right field.
        Card(ranks, Palette.cardSunken);
        (string title, Action<Text> keep)[] columns =
        [
            ("Today", t => page.tvUser_today_rank = t), ("Yesterday", t => page.tvUser_yesterday_rank = t),
            ("Week", t => page.tvUser_last_week_rank = t), ("Month", t => page.tvUser_last_month_rank = t),
            ("Total", t => page.tvUser_total_rank = t),
        ];
        for (var i = 0; i < columns.Length; i++)
        {
            // Subtracting 2 centres five columns: x runs -368, -184, 0, 184, 368. Another number
            // of columns needs another middle value, which is (count - 1) / 2.
            var x = (i - 2) * 184f;
            Label("Title", ranks, columns[i].title, 36, new Vector2(x, 38), new Vector2(184, 56), colour: Palette.textSecondary);
            var value = Label(columns[i].title + "Rank", ranks, "", 52, new Vector2(x, -30), new Vector2(184, 70), colour: Palette.accent);
            columns[i].keep(value);
            // Lies exactly over the value label and is switched through userRankLoading, so a rank
            // and its placeholder need no layout change.
            var loading = Label(columns[i].title + "Loading", ranks, "…", 52, new Vector2(x, -30), new Vector2(184, 70), colour: Palette.textMuted);
            page.userRankLoading.Add(loading.gameObject);
        }
    }

    private readonly List<home_profile_picture> pictures = new();

    /// <summary>
    /// Builds a rounded strip with an icon, a value and a "…" label in the value's place, and
    /// returns the parts the caller must wire up. The value's left edge is 84 from the chip's left;
    /// the extra 60 is half its width of 120, since positions are centres. At width 250 its centre
    /// is at x 19.
    /// </summary>
    private (RectTransform chip, Text value, GameObject loading) Chip(Transform parent, string name, Sprite icon, Vector2 position, float width)
    {
        var chip = UiFactory.CreateRect(name, parent, new Vector2(width, 80), position);
        Flat(chip, Palette.cardSunken, 38);
        Icon("Icon", chip, icon, 64, new Vector2(-width / 2f + 44f, 0));
        var value = Label("Value", chip, "", 44, new Vector2(-width / 2f + 84f + 60f, 0), new Vector2(120, 70), TextAnchor.MiddleLeft);
        var loading = Label("Loading", chip, "…", 44, new Vector2(-width / 2f + 84f + 60f, 0), new Vector2(120, 70), TextAnchor.MiddleLeft, Palette.textMuted);
        return (chip, value, loading.gameObject);
    }

    /// <summary>
    /// Both headers call this, so both buttons are tracked under "Menu". The lambda is needed
    /// because menu.ShowMenu, given directly, would be bound while menu is still null.
    /// </summary>
    private void MenuButton(Transform card) =>
        Tracked(IconButton("Menu", card, "menu", new Vector2(CardWidth / 2f - 100f, 60f), () =>
        {
            // Has to come first: a press before the deferred builders have run would otherwise
            // find menu null.
            deferred.BuildAll();
            menu.ShowMenu();
        }), "Menu");

    /// <summary>
    /// One card takes the full 470, as a guest has no ranks strip. No text here depends on an
    /// account, so only the panel itself is handed to page and login.
    /// </summary>
    private void GuestHeader(Transform main)
    {
        var header = Top("pnlGustUser", main, 40f, new Vector2(CardWidth, 470f));
        page.pnlGustUser = login.pnlGustUser = header.gameObject;
        var card = Top("Card", header, 0f, new Vector2(CardWidth, 470f));
        Card(card);
        Icon("Avatar", card, AvatarArt.Default(), 180, new Vector2(-CardWidth / 2f + 140f, 110));
        Label("Guest", card, "Guest", 56, new Vector2(40, 150), new Vector2(480, 80), TextAnchor.MiddleLeft);
        Label("Hint", card, "Log in to join the daily contest,\nwin prizes and climb the ranks.", 38, new Vector2(40, 60),
            new Vector2(520, 110), TextAnchor.MiddleLeft, Palette.textSecondary);
        MenuButton(card);
        Tracked(Primary("LogIn", card, "Log in", new Vector2(820, 150), new Vector2(0, -120), login.backToEnter), "LogIn");
    }

    /// <summary>
    /// The texts "0" and "0  Person" are starting values; page keeps the labels to write the real
    /// figures.
    /// </summary>
    private void Statistics(Transform main)
    {
        var stats = Top("DailyStatistics", main, 530f, new Vector2(CardWidth, 200f));
        Card(stats, Palette.card);
        Icon("Trophy", stats, IconArt.Get("trophy"), 96, new Vector2(-390, 0), Palette.accent);
        page.tvPrizeTitle = Label("PrizeTitle", stats, "Prize pool", 36, new Vector2(-90, 44), new Vector2(440, 60), TextAnchor.MiddleLeft, Palette.textSecondary);
        page.tvPrizes = Label("Prizes", stats, "0", 54, new Vector2(-90, -24), new Vector2(440, 80), TextAnchor.MiddleLeft, Palette.accent);
        // Best fit lets a long prize text shrink from 54 down to 36 to stay in its 440 by 80 box.
        // The maximum equals the label's normal size, so short texts look unchanged.
        page.tvPrizes.resizeTextForBestFit = true;
        page.tvPrizes.resizeTextMinSize = 36;
        page.tvPrizes.resizeTextMaxSize = 54;
        Icon("Players", stats, IconArt.Get("user"), 72, new Vector2(210, 0), Palette.textSecondary);
        Label("PlayersTitle", stats, "Players today", 36, new Vector2(360, 44), new Vector2(240, 50), colour: Palette.textMuted);
        page.tvPlayers = Label("PlayersCount", stats, "0  Person", 42, new Vector2(360, -24), new Vector2(240, 70));
    }

    /// <summary>
    /// Fills one card with two full-size groups, one for a day with a game and one without. Both
    /// are left active here; GameOfDayTeaser receives both and the parts it needs to fill.
    /// </summary>
    private void Teaser(Transform main)
    {
        var rect = Top("GameOfDay", main, 770f, new Vector2(CardWidth, 420f));
        var card = rect.gameObject.AddComponent<Image>();
        card.sprite = CardArt.Hero(960, 420, Color.FromHex("#5B2BD6"), Color.FromHex("#1F6FE0"));
        // Tracked returns the button it is given, so the listener can be chained. The button is on
        // the card's root, which makes the whole card open the games panel.
        Tracked(rect.gameObject.AddComponent<Button>(), "GameOfDay").onClick.AddListener(page.ShowGamesPanel);
        var teaser = rect.gameObject.AddComponent<GameOfDayTeaser>();
        teaser.gameScreens = screens;

        var with = Fill("WithGame", rect).gameObject;
        var tag = UiFactory.CreateRect("Tag", with.transform, new Vector2(380, 64), new Vector2(-240, 150));
        Flat(tag, Palette.accent, 30);
        FillLabel("Text", tag, "GAME OF THE DAY", 36, TextAnchor.MiddleCenter, Palette.onAccent);
        teaser.title = Label("Title", with.transform, "", 56, new Vector2(-200, 50), new Vector2(500, 90), TextAnchor.MiddleLeft);
        var clock = UiFactory.CreateRect("Countdown", with.transform, new Vector2(420, 84), new Vector2(-230, -50));
        Flat(clock, new Color(0, 0, 0, 0.3f), 40);
        Icon("Clock", clock, IconArt.Get("clock"), 52, new Vector2(-160, 0), Palette.textSecondary);
        var time = Label("Time", clock, "00:00:00", 46, new Vector2(30, 0), new Vector2(320, 80));
        // The timer needs its text before it can show anything; the teaser then gets the timer
        // through countdown.
        var timer = clock.gameObject.AddComponent<dailyGameCountdownTimer>();
        timer.timeText = time;
        teaser.countdown = timer;
        var cost = UiFactory.CreateRect("Cost", with.transform, new Vector2(300, 64), new Vector2(-290, -150));
        // Starts as a gem, matching the initial cost text. The gem, lock and play sprites are
        // handed over as well, so the teaser can change the icon without loading art.
        teaser.costIcon = Icon("Gem", cost, IconArt.Gem(), 52, new Vector2(-120, 0));
        (teaser.gem, teaser.locks, teaser.free) = (IconArt.Gem(), IconArt.Get("lock"), IconArt.Get("play"));
        teaser.cost = Label("Text", cost, DailyGameTerms.GemPerRun, 36, new Vector2(100, 0), new Vector2(380, 60), TextAnchor.MiddleLeft, Palette.textSecondary);
        // The first screen is the starting picture, so screens must hold at least one entry when
        // this runs; an empty array would throw.
        teaser.picture = Icon("Picture", with.transform, screens[0]!, 400, new Vector2(240, 0));
        // Icon takes a single size and makes a square, so the 400 by 250 shape is set afterwards.
        teaser.picture.rectTransform.sizeDelta = new Vector2(400, 250);
        teaser.withGame = with;

        var without = Fill("WithoutGame", rect).gameObject;
        Label("Text", without.transform, "No game of the day right now.\nEvery game is free to play!", 44, Vector2.Zero, new Vector2(860, 200));
        teaser.withoutGame = without;
    }

    /// <summary>
    /// Both buttons lie on the same spot and open the games panel. The champion one starts hidden,
    /// and both are tracked as "Play", so the count does not depend on which is showing.
    /// </summary>
    private void PlayButtons(Transform main)
    {
        var holder = Top("Start", main, 1230f, new Vector2(CardWidth, 220f));
        var normal = Tracked(Primary("StartButton", holder, "PLAY", new Vector2(720, 200), Vector2.Zero, page.ShowGamesPanel, 80), "Play");
        var champion = Tracked(Primary("StartButtonChampion", holder, "PLAY", new Vector2(760, 210), Vector2.Zero, page.ShowGamesPanel, 84), "Play");
        Icon("Crown", champion.transform, IconArt.Get("crown"), 80, new Vector2(-260, 0), Palette.onAccent);
        champion.gameObject.SetActive(false);
        // Searches inactive children too. The background must already exist under canvasRoot, or
        // the next statement fails on null.
        var background = canvasRoot.GetComponentInChildren<MainBackgroundController>(true)!;
        // Index 0 is the normal button and index 1 the champion one; keep that order for the
        // controller that reads the array.
        background.startButtons = [normal.gameObject, champion.gameObject];
    }

    /// <summary>
    /// Builds four equal buttons from a table of icon, label and action. The Shop entry checks for
    /// a guest at each press, so logging in takes effect without rebuilding the bar.
    /// </summary>
    private void BottomBar(Transform main)
    {
        var bar = Bottom("BottomBar", main, 40f, new Vector2(CardWidth, 230f));
        Card(bar);
        (string icon, string label, Action click)[] items =
        [
            ("trophy", "Records", () => { page.onRecordsClicked(); page.onGameRedordsTabClick(1); }),
            ("shop", "Shop", () => { if (MySaveHelper.GetIsGust()) notification.ShowNotification(MainPage.LogInFirst); else page.onShopClicked(); }),
            ("user", "Profile", page.ShowProfilePanel),
            ("gear", "Settings", () =>
            {
                // Assigns settings if the deferred builders have not run yet; the next call
                // depends on it.
                deferred.BuildAll();
                settings.OnCLick();
            }),
        ];
        for (var i = 0; i < items.Length; i++)
        {
            // Centres four buttons at x -345, -115, 115 and 345. Each is 210 wide, so 20 remains
            // between neighbours.
            var x = (i - 1.5f) * 230f;
            // Fully transparent, but it gives the button a 210 by 200 area to press, larger than
            // the icon and label drawn on it.
            var image = UiFactory.CreateImage(items[i].label, bar, Color.clear, new Vector2(210, 200), new Vector2(x, 0));
            var button = Tracked(image.gameObject.AddComponent<Button>(), items[i].label);
            button.targetGraphic = image;
            // Copied because a for loop shares one i among its lambdas. Reading items[i] at press
            // time would use i = 4 and run past the array.
            var click = items[i].click;
            button.onClick.AddListener(() =>
            {
                sound.ButtonSound();
                click();
            });
            Icon("Icon", image.transform, IconArt.Get(items[i].icon), 84, new Vector2(0, 28), Palette.textPrimary);
            Label("Label", image.transform, items[i].label, 36, new Vector2(0, -60), new Vector2(210, 50), colour: Palette.textSecondary);
        }
    }
}
