/*
 * Builds what opens over the hub: pages, side menu, settings menu, tutorials, dialogs, the version
 * notice and the first visit's slides. Overlays queues two deferred builders and builds the notice
 * and the slides at once. The first builder makes the pages that the second one's menus link to,
 * so they must run in the order they were added. Menu entries change page through OpenFromMenu,
 * while dialogs and menus are switched on and off in place. The fields tutor, menu, settings and
 * developerTools are filled only when the builders run.
 */
using Zorvex.Game.Account;
using Zorvex.Game.Art;
using Zorvex.Game.Progress;
using Zorvex.Game.Services;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

public sealed partial class MainPageScene
{
    /// <summary>
    /// The pages, menus and dialogs over the hub. The version notice (the start-up check may show it) and the first
    /// visit's slides are built now; the rest after the first frame.
    /// </summary>
    private void Overlays()
    {
        // Both builders capture these variables. The first fills them and the second reads them
        // when it runs, so reversing the order would pass null and an empty list to the menus.
        GameObject feedback = null!;
        (string title, GameObject panel)[] placeholders = [];
        deferred.Add(hub.transform, parent =>
        {
            feedback = FeedbackPanel(parent);
            // SideMenu matches this list by position with its own array of icons, so a change in
            // order or number here needs the same change there.
            placeholders =
            [
                ("History", HistoryPanelBuilder.Build(parent, page.backButton)),
                ("Badges", BadgesPanelBuilder.Build(parent, page.backButton)),
                ("Levels", LevelsPanelBuilder.Build(parent, page.backButton)),
                ("Leagues", LeaguePanelBuilder.Build(parent, page.backButton)),
                ("Customization", CustomizationPanelBuilder.Build(parent, page.backButton)),
            ];
            developerTools = DeveloperToolsPanel.Build(parent, page.backButton);
        });
        // Goes straight under hub.transform, not through deferred, so page has the notice as soon
        // as this method returns.
        page.pnlToShowVersionUpdate = VersionPanel();
        deferred.Add(hub.transform, parent =>
        {
            tutor = Tutorials(parent);
            // Built before the side menu because two users share it: the back-button component and
            // the menu's Exit entry.
            var exitDialog = ExitDialog(parent);
            var back = hub.AddComponent<exit_with_back_button>();
            back.exitDialog = exitDialog;
            SideMenu(parent, feedback, placeholders, exitDialog);
            SettingsMenu(parent, feedback);
        });
        // Built at once, so it covers the hub from the first frame instead of appearing over a
        // page already in view.
        Slides();
    }

    /// <summary>
    /// Filled by the first deferred builder. The version label's handler reads it when it runs, not
    /// when the menu is built.
    /// </summary>
    private GameObject developerTools = null!;

    /// <summary>
    /// The page being left is always the main page, so this suits only entries used while the main
    /// page is showing.
    /// </summary>
    private void OpenFromMenu(GameObject panel) => page.changePnl(page.pnlMainPage, panel);

    /// <summary>
    /// Builds the sliding panel, its controller, the list of entries, the head with the user's
    /// picture and name, and one row per entry. The controller comes first because the scrim, the
    /// log-out dialog and the entries bind to its methods.
    /// </summary>
    private void SideMenu(Transform parent, GameObject feedback, (string title, GameObject panel)[] placeholders, GameObject exitDialog)
    {
        var holder = Fill("SideMenuHolder", parent).gameObject;
        var scrim = Scrim("Overlay", holder.transform);
        var panel = UiFactory.CreateRect("SideMenu", holder.transform, new Vector2(780, 0));
        // The anchors span the full height at the right edge, so the height of 0 given above means
        // no difference from the parent's height. The pivot at x = 1 keeps the 780 wide panel
        // inside that edge.
        panel.anchorMin = new Vector2(1f, 0f);
        panel.anchorMax = new Vector2(1f, 1f);
        panel.pivot = new Vector2(1f, 0.5f);
        var background = panel.gameObject.AddComponent<Image>();
        Round(background, Palette.cardSunken, 40f);
        var slide = panel.gameObject.AddComponent<SideMenu>();
        // The full name is needed: inside this class the plain name SideMenu in an expression
        // means the method, not the type.
        slide.side = Zorvex.Engine.SideMenu.Side.Right;
        slide.overlay = scrim.gameObject;
        // Sits on the hub rather than on the panel it moves, so switching the panel off does not
        // disable it. The field must be set before menu.HideMenu is bound and before LogoutDialog
        // runs.
        menu = hub.AddComponent<MenuRight>();
        menu.SideMenu = panel.gameObject;
        menu.mainPage = page;
        scrim.gameObject.AddComponent<Button>().onClick.AddListener(menu.HideMenu);
        scrim.gameObject.SetActive(false);
        menu.logoutDialog = LogoutDialog(parent);

        var links = hub.AddComponent<TelegramSupportButton>();
        var market = hub.AddComponent<MarketControl>();
        // The order of this list is the order of the rows: three main pages, the placeholder
        // pages, then help, links and leaving.
        var items = new List<(string icon, string label, Action run)>
        {
            ("user", "Profile", page.ShowProfilePanel),
            ("trophy", "Records", () => { page.onRecordsClicked(); page.onGameRedordsTabClick(1); }),
            ("shop", "Shop", () => { if (MySaveHelper.GetIsGust()) notification.ShowNotification(MainPage.LogInFirst); else page.onShopClicked(); }),
        };
        // Paired by index with placeholders: "history" goes to History and "palette" to
        // Customization. A sixth page without a sixth icon would throw when the menu is built.
        var icons = new[] { "history", "medal", "levels", "crown", "palette" };
        for (var i = 0; i < placeholders.Length; i++)
        {
            // Each lambda needs its own copy. The loop's i is shared and would be 5 by the time a
            // row is pressed.
            var target = placeholders[i].panel;
            items.Add((icons[i], placeholders[i].title, () => OpenFromMenu(target)));
        }
        // The tutor field is read on press, inside a lambda. Support, the web links, rating and
        // log out bind directly to components that already exist here.
        items.AddRange(
        [
            ("question", "How to play", () => tutor.ShowTutor(0)),
            ("mail", "Feedback", () => OpenFromMenu(feedback)),
            ("chat", "Support", links.OnTelegramClick),
            ("camera", "Social page", links.OnInstaClick),
            ("globe", "Website", links.OnWebsiteClick),
            ("star", "Rate Zorvex", market.GoToGooglePlay),
            ("user", "Log out", menu.onLogoutClicked),
            ("exit", "Exit", () => exitDialog.SetActive(true)),
        ]);

        // The head ends 260 below the panel's top and the list starts at 300, so a taller head
        // needs a lower list.
        var head = Top("Head", panel, 60f, new Vector2(700, 200));
        var avatar = Icon("Avatar", head, AvatarArt.Default(), 150, new Vector2(-260, 0));
        // The same picture as the header's: the chosen avatar with its level badge.
        var badge = Icon("Badge", avatar.transform, BadgeArt.Master(), 60, new Vector2(54, -54));
        badge.gameObject.SetActive(false);
        var picture = head.gameObject.AddComponent<home_profile_picture>();
        picture.profileComponent = profile;
        // Read once, now, so page.pnlProfile must be set before this builder runs.
        picture.profilePanel = page.pnlProfile;
        picture.avatarImageGameObj = avatar.gameObject;
        picture.badgeImageGameObj = badge.gameObject;
        var loginName = Label("LoginName", head, "", 46, new Vector2(80, 20), new Vector2(500, 70), TextAnchor.MiddleLeft);
        // A login (an e-mail address) is one word: it shrinks to fit its line instead of breaking inside it.
        loginName.resizeTextForBestFit = true;
        (loginName.resizeTextMinSize, loginName.resizeTextMaxSize) = (24, 46);
        var version = Label("Version", head, "", 36, new Vector2(80, -45), new Vector2(500, 50), TextAnchor.MiddleLeft, Palette.textMuted);
        version.gameObject.AddComponent<showVersion>();
        // The text has to accept presses for DeveloperToolsOpener, on the same object, to receive
        // any.
        version.raycastTarget = true;
        version.gameObject.AddComponent<DeveloperToolsOpener>().open = () =>
        {
            // Closes the menu before the page changes, as the rows below do, so it does not stay
            // open over the new page.
            menu.HideMenu();
            OpenFromMenu(developerTools);
        };
        // Name and picture are refreshed on each opening, so a login, a log-out or a new avatar
        // shows without rebuilding the menu. Closing changes nothing.
        slide.onStateChanged.AddListener(open =>
        {
            if (!open) return;
            // This local hides the class's login field inside the lambda. An address of length 0
            // gives "Guest".
            var login = MySaveHelper.GetCurrentUserEmailAddress();
            loginName.text = login.Length > 0 ? login : "Guest";
            picture.fillHomeProfileImage();
        });

        var list = Fill("Items", panel, 0f, 300f, 0f, 20f);
        var content = ScrollList("List", list, 8f);
        MoreBelow(list, content);
        // Unlike a for loop's counter, foreach variables are new on each pass, so the handler can
        // capture run without a copy.
        foreach (var (icon, label, run) in items)
        {
            var row = Item(label, content, new Vector2(700, 124));
            var image = row.gameObject.AddComponent<Image>();
            Round(image, Palette.card, 30f);
            // The tracked name comes from the visible label: "How to play" becomes
            // "MenuHowtoplay". Rewording a label therefore changes the name its presses are
            // tracked under.
            var button = Tracked(row.gameObject.AddComponent<Button>(), "Menu" + label.Replace(" ", "", StringComparison.Ordinal));
            button.targetGraphic = image;
            button.onClick.AddListener(() =>
            {
                sound.ButtonSound();
                // The menu is closed before the action, so the page, tutorial or dialog it opens
                // is not left behind an open menu.
                menu.HideMenu();
                run();
            });
            Icon("Icon", row, IconArt.Get(icon), 60, new Vector2(-280, 0), Palette.textSecondary);
            Label("Label", row, label, 42, new Vector2(60, 0), new Vector2(520, 100), TextAnchor.MiddleLeft);
        }
    }

    /// <summary>The arrow at the bottom of a scrolling list that says more entries wait below.</summary>
    private static void MoreBelow(RectTransform list, RectTransform content)
    {
        // A child of the list, not of the scrolled content, so it stays at the bottom edge while
        // the rows move.
        var hint = Bottom("MoreBelow", list, 16f, new Vector2(120, 72));
        // Only a sign: a press there reaches the row below it.
        Flat(hint, Palette.accent, 36f).raycastTarget = false;
        var arrow = Icon("Arrow", hint, IconArt.Get("next"), 60, Vector2.Zero, Palette.onAccent);
        arrow.raycastTarget = false;
        // A quarter turn clockwise makes the right-pointing "next" arrow point down.
        arrow.transform.Rotate(0f, 0f, -90f);
        var watch = list.gameObject.AddComponent<MoreBelowHint>();
        // Looks only at the content's direct parent. If ScrollList ever put another object between
        // the two, this would be null.
        watch.scroll = content.parent!.GetComponent<ScrollRect>();
        watch.hint = hint.gameObject;
    }

    /// <summary>
    /// Builds the outside catcher, the menu with three rows, and a two-state animator that shows
    /// and hides it. The handlers use the settings field, which is set here before any of them can
    /// be pressed.
    /// </summary>
    private void SettingsMenu(Transform parent, GameObject feedback)
    {
        // Dims the hub while the menu is open: a press there only closes the menu.
        var catcher = UiFactory.CreatePanel("SettingsMenuOutside", parent, Palette.scrim.WithAlpha(0.35f));
        catcher.gameObject.SetActive(false);
        // Created after the catcher so that it lies above it and its rows get their own presses.
        // The bottom bar ends at 270, so starting at 290 leaves 20 between them.
        var rect = Bottom("SettingsMenu", parent, 290f, new Vector2(560, 450), 180f);
        Card(rect, Palette.cardRaised);
        settings = rect.gameObject.AddComponent<SettingPanel>();
        settings.soundManager = sound;
        settings.outsideCatcher = catcher.gameObject;
        // The rows are 124 high at y 140, 0 and -140, which leaves 16 between them and 23 at the
        // top and bottom of the 450 high menu.
        var soundRow = Secondary("Sound", rect, "Sound", new Vector2(500, 124), new Vector2(0, 140), sound.MuteBGM, 42);
        // The sound manager keeps this icon so that it can show the current state after MuteBGM.
        sound.soundButton = Icon("SoundIcon", soundRow.transform, IconArt.Get("sound"), 64, new Vector2(-180, 0));
        Secondary("HowToPlay", rect, "How to play", new Vector2(500, 124), new Vector2(0, 0), () =>
        {
            // The same call that the bottom bar uses to open the menu. The row can be pressed only
            // while the menu is open, so here it closes it before the tutorial appears.
            settings.OnCLick();
            tutor.ShowTutor(0);
        }, 42);
        Secondary("Feedback", rect, "Feedback", new Vector2(500, 124), new Vector2(0, -140), () =>
        {
            settings.OnCLick();
            OpenFromMenu(feedback);
        }, 42);

        // Curves find the menu by its name, as a path below the object that holds the animator.
        // The menu must stay a direct child of the hub and keep its name, or the clips would move
        // nothing.
        var open = new AnimationClip("Open");
        // Held at 1 for the whole clip, so the menu is on from the first moment while it grows
        // from 0.85 to full size in 0.18 seconds.
        open.SetCurve(rect.name, AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.2f, 1f));
        open.SetCurve(rect.name, AnimatedProperty.LocalScaleX, AnimationCurve.EaseInOut(0f, 0.85f, 0.18f, 1f));
        open.SetCurve(rect.name, AnimatedProperty.LocalScaleY, AnimationCurve.EaseInOut(0f, 0.85f, 0.18f, 1f));
        var closed = new AnimationClip("Closed");
        // Switches the menu off at once, with no shrinking. The scale needs no reset, because the
        // Open clip starts again from 0.85.
        closed.SetCurve(rect.name, AnimatedProperty.Active, AnimationCurve.Constant(0f, 0.1f, 0f));
        // The name "Active" must be the same in the parameter and in both conditions: true leads
        // from Closed to Open, false leads back.
        var controller = new AnimatorController("SettingsMenu").AddParameter("Active", AnimatorControllerParameterType.Bool);
        var closedState = controller.AddState("Closed", closed);
        var openState = controller.AddState("Open", open);
        closedState.AddTransition(openState).AddCondition(AnimatorConditionMode.If, 0f, "Active");
        openState.AddTransition(closedState).AddCondition(AnimatorConditionMode.IfNot, 0f, "Active");
        // The animator lives on the always-active holder, so switching the menu off does not stop it.
        var animator = hub.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        settings.animator = animator;
        settings.panelRect = rect;
        // Hidden by hand as well, so the menu is not visible before the animator first applies the
        // Closed state.
        rect.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the notice hidden; whoever holds it shows it by activating the scrim. Later only
    /// hides it, while Update opens the store and leaves the notice in place.
    /// </summary>
    private GameObject VersionPanel()
    {
        var scrim = Scrim("pnlToShowVersionUpdate", hub.transform);
        var card = UiFactory.CreateRect("Card", scrim.transform, new Vector2(CardWidth, 700));
        Card(card, Palette.card);
        card.gameObject.AddComponent<PopIn>();
        Icon("Orb", card, OrbArt.Orb(Palette.orbGreen), 260, new Vector2(0, 230));
        Label("Title", card, "A new version is here", 58, new Vector2(0, 60), new Vector2(880, 90));
        Label("Text", card, "Update Zorvex to get the newest games and fixes.", 40, new Vector2(0, -40), new Vector2(860, 110), colour: Palette.textSecondary);
        // The notice has its own component because the side menu's one does not exist until the
        // deferred builders run.
        var market = scrim.gameObject.AddComponent<MarketControl>();
        Secondary("Later", card, "Later", new Vector2(400, 140), new Vector2(-220, -230), () => scrim.gameObject.SetActive(false));
        Primary("Update", card, "Update", new Vector2(400, 140), new Vector2(220, -230), market.GoToGooglePlay);
        scrim.gameObject.SetActive(false);
        return scrim.gameObject;
    }

    /// <summary>
    /// ConfirmDialog supplies the window and the Stay button. The exit action is a component added
    /// to the Leave button and called from its click.
    /// </summary>
    private GameObject ExitDialog(Transform parent)
    {
        var dialog = ConfirmDialog(parent, "ExitDialog", "Leave Zorvex?", "Your gems and records are kept for your next visit.", "Stay", "Leave", out var leave);
        var exit = leave.gameObject.AddComponent<exit_button>();
        leave.onClick.AddListener(exit.exit);
        return dialog;
    }

    /// <summary>
    /// Binds menu.LogOut immediately, so it may be called only after SideMenu has assigned menu.
    /// </summary>
    private GameObject LogoutDialog(Transform parent)
    {
        var dialog = ConfirmDialog(parent, "LogoutDialog", "Log out?", "Your gems and records stay with your account.\nLog in again whenever you like.",
            "Cancel", "Log out", out var logOut);
        logOut.onClick.AddListener(menu.LogOut);
        return dialog;
    }

    /// <summary>A question over the hub with a button that closes it and one that goes ahead (its action is the caller's).</summary>
    private static GameObject ConfirmDialog(Transform parent, string name, string title, string text, string cancel, string confirm, out Button go)
    {
        var scrim = Scrim(name, parent);
        var card = UiFactory.CreateRect("Card", scrim.transform, new Vector2(CardWidth, 560));
        Card(card, Palette.card);
        card.gameObject.AddComponent<PopIn>();
        Label("Title", card, title, 60, new Vector2(0, 160), new Vector2(880, 90));
        Label("Text", card, text, 40, new Vector2(0, 40), new Vector2(860, 130), colour: Palette.textSecondary);
        Secondary(cancel, card, cancel, new Vector2(400, 140), new Vector2(-220, -150), () => scrim.gameObject.SetActive(false));
        // Primary requires an action, so it gets an empty one and the caller adds its own listener
        // to go. Nothing here closes the dialog on confirmation. Spaces are removed from the
        // object's name only: "Log out" gives "Logout".
        go = Primary(confirm.Replace(" ", "", StringComparison.Ordinal), card, confirm, new Vector2(400, 140), new Vector2(220, -150), () => { });
        scrim.gameObject.SetActive(false);
        return scrim.gameObject;
    }

    /// <summary>
    /// The form component sits on the page's root, which is returned, while the controls go into
    /// body. Send reads the fields through the references set below.
    /// </summary>
    private GameObject FeedbackPanel(Transform parent)
    {
        var body = Page("pnlFeedback", parent, "Feedback", page.backButton, out var panel);
        var form = panel.AddComponent<FeedBackPanel>();
        Label("Intro", body, "Tell us what you like, or what we should fix.", 40, new Vector2(0, 620), new Vector2(900, 120), colour: Palette.textSecondary);
        var subject = UiFactory.CreateInputField("Subject", body, "Subject", new Vector2(CardWidth, 130), new Vector2(0, 470));
        Style(subject);
        var message = UiFactory.CreateInputField("Message", body, "Your message", new Vector2(CardWidth, 560), new Vector2(0, 90));
        Style(message);
        // A long message starts at the top left and wraps to the box's width, unlike the
        // single-line subject.
        message.textComponent!.alignment = TextAnchor.UpperLeft;
        message.textComponent.horizontalOverflow = HorizontalWrapMode.Wrap;
        // The form gets the message twice, as the input field and as its text component, but the
        // subject only as a text component.
        form.ifText = message;
        form.text = message.textComponent;
        form.title = subject.textComponent;
        Primary("Send", body, "Send", new Vector2(600, 150), new Vector2(0, -300), form.SendFeedBack);
        panel.SetActive(false);
        return panel;
    }

    private static void Style(InputField field)
    {
        // The cast relies on the input field's target graphic being an Image; any other kind of
        // graphic would throw here.
        Round((Image)field.targetGraphic!, Palette.cardSunken, 40f);
    }

    /// <summary>
    /// Builds every card of three sections in advance, all hidden, and adds them to the
    /// controller's lists. The controller's Prev, Next and CloseCurrent then decide what is seen.
    /// </summary>
    private TutorController Tutorials(Transform parent)
    {
        // The controller is on this holder and not on the container, so hiding the container
        // leaves the controller itself active.
        var holder = new GameObject("TutorController", parent, ui: true);
        ((RectTransform)holder.transform).Stretch();
        var controller = holder.AddComponent<TutorController>();
        var container = Scrim("Container", holder.transform);
        controller.tutorContainer = container.gameObject;
        (string title, string text, string icon)[][] sections =
        [
            [
                ("Your hub", "Your balances and ranks sit at the top. Coins buy things in the shop; gems pay for runs of the game of the day.", "home"),
                ("The game of the day", "Each day one game counts for the prizes. A run costs one gem; the best results win.", "star"),
                ("Play", "Press PLAY to pick a game. Every other game is free, as often as you like.", "play"),
            ],
            [
                ("Pick a game", "The game of the day is on top with the time left until the next one.", "clock"),
                ("How to play", "Tap the question mark on a card to learn its rules.", "question"),
            ],
            [
                ("Rankings", "See today's, this week's, this month's and the all-time best players.", "trophy"),
                ("Leagues", "Search a hashtag to see the ranking of a private league.", "hashtag"),
            ],
        ];
        // Same order as sections: three cards for the home page, two for the games, two for the
        // leaderboard. These are the controller's own lists, so adding to them fills the
        // controller.
        var lists = new[] { controller.homePageTutors, controller.gamesTutors, controller.leaderboardTutors };
        for (var s = 0; s < sections.Length; s++)
        {
            foreach (var (title, text, icon) in sections[s])
            {
                var card = UiFactory.CreateRect(title, container.transform, new Vector2(CardWidth, 900));
                Card(card, Palette.card);
                card.gameObject.AddComponent<PopIn>();
                Icon("Icon", card, IconArt.Get(icon), 200, new Vector2(0, 250), Palette.accent);
                Label("Title", card, title, 60, new Vector2(0, 70), new Vector2(880, 90));
                Label("Text", card, text, 42, new Vector2(0, -90), new Vector2(840, 200), colour: Palette.textSecondary);
                // The first card has a Prev button too and the last a Next button, so what happens
                // at either end is up to the controller.
                IconButton("Prev", card, "back", new Vector2(-340, -330), controller.Prev);
                IconButton("Next", card, "next", new Vector2(340, -330), controller.Next);
                Primary("Close", card, "Got it", new Vector2(360, 140), new Vector2(0, -330), controller.CloseCurrent);
                card.gameObject.SetActive(false);
                // Cards are added in reading order, which is the order the controller finds them
                // in.
                lists[s].Add(card.gameObject);
            }
        }
        container.gameObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// A swipe view with one screen-wide slide per entry and a single button below it that moves on
    /// or, on the last slide, finishes.
    /// </summary>
    private void Slides()
    {
        var root = UiFactory.CreatePanel("StartingSlides", hub.transform, Color.white);
        root.sprite = BackgroundArt.NightSky();
        var slides = root.gameObject.AddComponent<StartingSlides>();
        // Keeps the lowest 360 units free for the button, which is centred there at a height of
        // 180.
        var view = Fill("Slides", root.transform, 0, 0, 0, 360);
        var swipe = view.gameObject.AddComponent<SwipeView>();
        // The factor 3 has to equal the number of entries in pages; a fourth slide would lie
        // outside the content.
        var content = UiFactory.CreateRect("Content", view, new Vector2(ScreenWidth * 3, ScreenHeight - 360));
        // With the left edge as anchor and pivot, position 0 shows the first slide, and moving the
        // content left by one screen width shows the second.
        content.anchorMin = content.anchorMax = new Vector2(0f, 0.5f);
        content.pivot = new Vector2(0f, 0.5f);
        swipe.content = content;
        (string title, string text, Color orb)[] pages =
        [
            ("Five orbs, one touch", "Shoot, steer, jump and paint your way through five quick arcade games.", Palette.orbYellow),
            ("A contest every day", "One game a day counts for the prizes. Each run costs one gem.", Palette.orbBlue),
            ("Climb the ranks", "Beat your friends in the daily, weekly and monthly rankings and unlock new looks.", Palette.orbPurple),
        ];
        for (var i = 0; i < pages.Length; i++)
        {
            var slide = UiFactory.CreateRect("Slide" + i, content, new Vector2(ScreenWidth, ScreenHeight - 360));
            slide.anchorMin = slide.anchorMax = new Vector2(0f, 0.5f);
            slide.pivot = new Vector2(0f, 0.5f);
            slide.anchoredPosition = new Vector2(i * ScreenWidth, 0);
            Icon("Orb", slide, OrbArt.Orb(pages[i].orb), 640, new Vector2(0, 300));
            Label("Title", slide, pages[i].title, 72, new Vector2(0, -120), new Vector2(960, 110));
            Label("Text", slide, pages[i].text, 44, new Vector2(0, -280), new Vector2(900, 200), colour: Palette.textSecondary);
        }
        // Created with an empty action because the real one needs swipe and the number of pages;
        // it is added below.
        var start = Primary("Start", root.transform, "Next", new Vector2(720, 170), Vector2.Zero, () => { });
        var rect = (RectTransform)start.transform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0, 180);
        var label = start.GetComponentInChildren<Text>()!;
        // Panels count from 0, so with three pages the label changes at i = 2 and goes back to
        // "Next" when the user swipes back.
        swipe.onPanelChanged.AddListener(i => label.text = i >= pages.Length - 1 ? "Let's play" : "Next");
        start.onClick.AddListener(() =>
        {
            // With three pages, targets 0 and 1 move on and stop here; target 2 falls through and
            // ends the slides.
            if (swipe.TargetPanel < pages.Length - 1)
            {
                swipe.NextPanel();
                return;
            }
            // The component sits on root, so it is told that the slides were seen before root is
            // switched off.
            slides.onSeen();
            root.gameObject.SetActive(false);
        });
    }
}
