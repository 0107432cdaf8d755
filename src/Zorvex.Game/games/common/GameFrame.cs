/*
 * Assembles a game scene's shared interface in code: Build creates the canvas and a separate
 * holder for components, calls a private builder for each panel, connects the pieces and returns
 * their handles in a GameFrame. The order of building matters twice: later children of the canvas
 * are drawn over earlier ones, and a component can be handed a panel or an animator only once that
 * exists. Buttons act through delegates passed to the builders or listeners added afterwards, and
 * those that change scene go through the local Leave. The panels are built inactive;
 * FreezeWhileShown stops the game behind two of them while they show.
 */
using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>What a game scene gives the frame: its sound switch, its button sound, the tutorial's content, and any switches of its own for the settings menu.</summary>
public sealed record GameFrameOptions(Action onSoundSwitch, Action onButton, Action<RectTransform> tutorialContent, MenuSwitch[]? switches = null);

/// <summary>
/// The in-game frame every game scene wears: the top bar (pause, run timer, ticket counter,
/// settings menu with sound, help and leave), the pause panel, the run-over panel's card, the
/// out-of-tickets and no-network panels and the tutorial overlay, with their frame components wired.
/// Every way from here to another scene first puts the game-speed factor back to 1. A game's on-screen controls go
/// in <see cref="controls"/>, beneath every panel, and its keys pass the <see cref="InputGate"/> the frame sets up.
/// </summary>
public sealed class GameFrame
{
    public const string DiamondsNotEnoughText = "The number of diamonds is not enough!";
    private static readonly Vector2 Top = new(0.5f, 1f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f), Centre = new(0.5f, 0.5f);
    /// <summary>
    /// BarY counts from the top edge, because the three top anchors have y = 1; the bar's parts
    /// share it, and the power-up badge hangs 120 lower, at -230.
    /// </summary>
    private const float BarY = -110f, Touch = 140f;

    /// <summary>
    /// Keeps Build the only way to make a frame, so a caller gets one with its panels already
    /// wired.
    /// </summary>
    private GameFrame() { }

    public required Canvas canvas { get; init; }
    /// <summary>The layer of the game's own on-screen controls, drawn under the frame's bar and panels.</summary>
    public required RectTransform controls { get; init; }
    public required GameObject frameObject { get; init; }
    public required PauseButton pause { get; init; }
    public required Button pauseControl { get; init; }
    public required SettingPanelGames menu { get; init; }
    public required Image soundIcon { get; init; }
    public required Text timeText { get; init; }
    public required Text ticketText { get; init; }
    public required GameObject powerUpBadge { get; init; }
    public required GameObject gameOverPanel { get; init; }
    /// <summary>
    /// The part of the run-over panel that carries the pop animation; what is parented here scales
    /// in with it, while a child of gameOverPanel itself would not.
    /// </summary>
    public required RectTransform gameOverCard { get; init; }
    public required GameObject outOfTicketsPanel { get; init; }
    public required GameObject noNetworkPanel { get; init; }
    public required GameObject tutorial { get; init; }
    public required RetryLevel retry { get; init; }
    public required ResetTimeScale resetTime { get; init; }
    public required GoToStore store { get; init; }

    public static GameFrame Build(GameFrameOptions options)
    {
        var canvas = UiKit.Canvas("GameCanvas", 10);
        var root = canvas.transform;
        // Made first so that it is child 0 of the canvas: what is added to the root afterwards is
        // drawn over it and gets the pointer before it.
        var controls = UiKit.Fill("Controls", root);

        // Stays active and apart from the panels, since components on an inactive object get no
        // updates; the connection watch must run while its panel is hidden.
        var frameObject = new GameObject("GameFrame");
        var retry = frameObject.AddComponent<RetryLevel>();
        var resetTime = frameObject.AddComponent<ResetTimeScale>();
        var store = frameObject.AddComponent<GoToStore>();
        void Leave(Action go)
        {
            // Must come before go(), or the next scene could start at the factor 0 a pause left.
            // Behind a FreezeWhileShown panel the 1 set here does not start the game: its next
            // Update stores 1 in resumeTo and sets 0 again, and the stored 1 is put back when the
            // scene unloads.
            resetTime.ResetTimeScaleToOne();
            go();
        }

        // Top bar.
        var pausePanel = BuildPausePanel(root, out var resume, out var pauseRetry, out var pauseHome);
        // The pause panel was added to the root just before this, so the bar lies above its scrim
        // and stays reachable during a pause. The run-over and out-of-tickets panels are added
        // after the bar and lie above it. The action is null because PauseButton can only be added
        // once the button exists; its handler is attached below.
        var pauseControl = UiKit.IconButton("PauseButton", root, TopLeft, new Vector2(110f, BarY), Touch, GameControlArt.Pause(), null);
        var pause = pauseControl.gameObject.AddComponent<PauseButton>();
        pause.PausePanel = pausePanel;
        pauseControl.onClick.AddListener(pause.PauseButtonHandle);
        resume.onClick.AddListener(pause.Unpause);
        pauseRetry.onClick.AddListener(() => Leave(retry.Retry));
        pauseHome.onClick.AddListener(() => Leave(retry.BackToMainMenu));

        var badge = BuildPowerUpBadge(root);

        var clockPill = UiKit.Rect("Timer", root, Top, new Vector2(-60f, BarY), new Vector2(320f, 110f));
        UiKit.Flat(clockPill, Palette.card.WithAlpha(0.85f), 55f);
        var timeText = UiKit.Label("TimeText", clockPill, Centre, Vector2.Zero, new Vector2(300f, 100f), "00:00:00", 64);

        var tickets = UiKit.Rect("Tickets", root, TopRight, new Vector2(-300f, BarY), new Vector2(190f, 100f));
        UiKit.Flat(tickets, Palette.card.WithAlpha(0.85f), 50f);
        var gem = UiKit.Rect("Gem", tickets, new Vector2(0f, 0.5f), new Vector2(55f, 0f), new Vector2(72f, 72f));
        gem.gameObject.AddComponent<Image>().sprite = IconArt.Gem();
        // The animator and its controller have to be in place before DiamondObject wakes: it looks
        // the animator up with a null check and sets the trigger "Enabled" once, so without one
        // the gem would stay still and give no error.
        gem.gameObject.AddComponent<Animator>().runtimeAnimatorController = FrameAnimations.Pulse();
        gem.gameObject.AddComponent<DiamondObject>();
        var ticketText = UiKit.Label("TicketText", tickets, new Vector2(1f, 0.5f), new Vector2(-65f, 0f), new Vector2(110f, 90f), "", 48);
        // A guest has no tickets: a star stands where the counter would be.
        var star = UiKit.Rect("GuestStar", root, TopRight, new Vector2(-300f, BarY), new Vector2(100f, 100f));
        UiKit.Flat(star, Palette.card.WithAlpha(0.85f), 50f);
        UiKit.Icon("Icon", star, IconArt.Get("star"), 60f).color = Palette.accent;
        // The star and the ticket counter occupy the same place in the bar (-300, BarY) and both
        // are left active here; this component is given both objects.
        var counter = frameObject.AddComponent<Economy.TicketsNumber>();
        (counter.ticketsCount, counter.starObject, counter.diamondsPanel) = (ticketText, star.gameObject, tickets.gameObject);

        // Built before the menu, because BuildMenu hands the overlay and its Animator to the help
        // entry.
        var tutorial = BuildTutorial(options.tutorialContent);
        var menu = BuildMenu(root, pause, tutorial, options.onSoundSwitch, () => Leave(retry.BackToMainMenu), options.switches ?? [], out var soundIcon);
        // Needs the finished controls layer, as its place among the canvas's children is worked
        // out from that layer's index.
        menu.outsideCatcher = BuildMenuCatcher(root, controls);

        var gameOverPanel = BuildGameOverPanel(root, () => Leave(retry.Retry), () => Leave(retry.BackToMainMenu), () => Leave(() => Runs.RunWatch.WatchLast()), out var card);
        // GetFreeGems is passed without Leave, so pressing it does not touch the game-speed factor
        // here; the other three actions reset it first.
        var outOfTickets = BuildOutOfTickets(root, () => Leave(store.GoToStoreHandler), store.GetFreeGems, () => Leave(retry.Retry), () => Leave(retry.BackToMainMenu));
        // Its retry waits for the server to spend the ticket: the game stays still behind it until the next scene loads.
        outOfTickets.AddComponent<FreezeWhileShown>().pause = pause;
        retry.outOfTicketsPanel = outOfTickets;
        var noNetwork = BuildNoNetwork(root);
        // The panel is already inactive here, so the freeze begins only when it is shown. The
        // detector waits in real time, which lets its checks go on at factor 0 and hide the panel
        // again; a wait in game time would never end.
        noNetwork.AddComponent<FreezeWhileShown>().pause = pause;
        // Has to follow the building of the panels, and the true includes inactive objects,
        // without which the buttons on hidden panels would be missed. A button added to the canvas
        // after Build does not get onButton.
        foreach (var button in canvas.GetComponentsInChildren<Button>(true)) button.onClick.AddListener(options.onButton);
        // The tutorial has a canvas of its own, so the loop above does not reach it. Buttons the
        // game put in through tutorialContent are included.
        foreach (var button in tutorial.GetComponentsInChildren<Button>(true)) button.onClick.AddListener(options.onButton);

        var checker = frameObject.AddComponent<DiamondChecker>();
        checker.outOfTicketsPanel = outOfTickets;
        var watch = frameObject.AddComponent<ConnectionDetector>();
        // Needed even though notifications are preferred: ShowState treats a missing panel like a
        // working connection, so with null here the notification would not appear either.
        watch.noNetworkPanel = noNetwork;
        // With a Notification in the scene a failed check shows that and leaves the panel hidden;
        // the panel, and the freeze it brings, is used when none was found.
        watch.shouldUseNotification = true;
        frameObject.AddComponent<TutorialSwitch>().Tutorial_Cnvs = tutorial;
        // The settings menu is not among the panels given to the gate. A new panel that should
        // count for the gate has to be added to this list.
        InputGate.Use(pausePanel, gameOverPanel, outOfTickets, noNetwork, tutorial);

        return new GameFrame
        {
            canvas = canvas, controls = controls, frameObject = frameObject, pause = pause, pauseControl = pauseControl, menu = menu,
            soundIcon = soundIcon, timeText = timeText, ticketText = ticketText, powerUpBadge = badge.gameObject,
            gameOverPanel = gameOverPanel, gameOverCard = card, outOfTicketsPanel = outOfTickets, noNetworkPanel = noNetwork,
            tutorial = tutorial, retry = retry, resetTime = resetTime, store = store,
        };
    }

    /// <summary>A full-screen surface under the game's buttons for "tap or drag anywhere" input.</summary>
    public PlayArea AddPlayArea()
    {
        var rt = UiKit.Fill("PlayArea", controls);
        // Fill adds the surface as the last child, above buttons already in the layer, where it
        // would take their taps. At index 0 it lies beneath them and gets only what they leave.
        rt.SetSiblingIndex(0);
        // Invisible, but a target for the pointer.
        rt.gameObject.AddComponent<Image>().color = Color.clear;
        return rt.gameObject.AddComponent<PlayArea>();
    }

    /// <summary>The power-up marker, shown by a game whose run has a power-up; its tooltip shows each time it appears.</summary>
    private static RectTransform BuildPowerUpBadge(Transform root)
    {
        var badge = UiKit.Rect("PowerUpBadge", root, TopLeft, new Vector2(110f, BarY - 120f), new Vector2(84f, 84f));
        UiKit.Flat(badge, Palette.accent, 42f);
        UiKit.Icon("Icon", badge, IconArt.Get("star"), 52f).color = Palette.onAccent;
        var tooltip = UiKit.Rect("Tooltip", badge, new Vector2(1f, 0.5f), new Vector2(180f, 0f), new Vector2(320f, 80f));
        UiKit.Flat(tooltip, Palette.card.WithAlpha(0.92f), 40f);
        UiKit.Label("Text", tooltip, Centre, Vector2.Zero, new Vector2(300f, 70f), PowerUpTooltip, 36, Palette.accent);
        tooltip.gameObject.SetActive(false);
        var animator = badge.gameObject.AddComponent<Animator>();
        // The clips find the tooltip by its path from the badge, which carries the animator, so it
        // must stay a direct child. Taking the path from the object's name keeps the two in step
        // when it is renamed.
        animator.runtimeAnimatorController = FrameAnimations.Tooltip(tooltip.name);
        badge.gameObject.AddComponent<Economy.PowerupManager>().tooltipAnim = animator;
        badge.gameObject.SetActive(false);
        return badge;
    }

    public const string PowerUpTooltip = "Power-up active";

    /// <summary>
    /// Hands its three buttons back without actions: the panel is built before the PauseButton that
    /// Resume calls, so Build adds the listeners once both exist.
    /// </summary>
    private static GameObject BuildPausePanel(Transform root, out Button resume, out Button retry, out Button home)
    {
        var panel = UiKit.Scrim("PausePanel", root).gameObject;
        var card = UiKit.Rect("Card", panel.transform, Centre, Vector2.Zero, new Vector2(760f, 560f));
        UiKit.Flat(card, Palette.card);
        card.gameObject.AddComponent<Animation>().clip = FrameAnimations.Pop();
        UiKit.Icon("Paused", card, GameControlArt.Pause(), 150f).rectTransform.anchoredPosition = new Vector2(0f, 120f);
        resume = UiKit.IconButton("Resume", card, Centre, new Vector2(-220f, -120f), 170f, IconArt.Get("play"), null, Palette.accent);
        retry = UiKit.IconButton("Retry", card, Centre, new Vector2(0f, -120f), 170f, GameControlArt.Retry(), null);
        home = UiKit.IconButton("Home", card, Centre, new Vector2(220f, -120f), 170f, IconArt.Get("home"), null);
        panel.SetActive(false);
        return panel;
    }

    private static SettingPanelGames BuildMenu(Transform root, PauseButton pause, GameObject tutorial, Action onSound, Action leave,
        MenuSwitch[] switches, out Image soundIcon)
    {
        const float step = 170f;
        var button = UiKit.IconButton("SettingPanelGames", root, TopRight, new Vector2(-110f, BarY), Touch, IconArt.Get("menu"), null);
        // The entries sit 170 apart at -90, -260 and -430, and the card grows by one step per
        // switch to keep 90 free under the last. With none it is 520 high (520 - 430 = 90); with
        // two, the switches are at -600 and -770 in a card of 860.
        var entries = UiKit.Rect("MenuPanel", button.transform, new Vector2(0.5f, 0f), new Vector2(0f, -20f),
            new Vector2(Touch, 520f + step * switches.Length));
        // The open and close clips scale the card's height between 0 and 1, and scaling works from
        // the pivot; with the pivot on the top edge the card unrolls downward from the button
        // instead of from its middle.
        entries.pivot = new Vector2(0.5f, 1f);
        UiKit.Flat(entries, Palette.cardSunken, Touch / 2f);
        var sound = UiKit.IconButton("Sound", entries, new Vector2(0.5f, 1f), new Vector2(0f, -90f), 130f, IconArt.Get("sound"), onSound);
        var help = UiKit.IconButton("Help", entries, new Vector2(0.5f, 1f), new Vector2(0f, -260f), 130f, IconArt.Get("question"), null);
        var exit = UiKit.IconButton("Leave", entries, new Vector2(0.5f, 1f), new Vector2(0f, -430f), 130f, IconArt.Get("home"), leave);
        for (var i = 0; i < switches.Length; i++) switches[i].Build(entries, -430f - step * (i + 1), 130f);
        // Relies on IconButton making its picture the first child. A child placed before it would
        // make this return the wrong image or null.
        soundIcon = sound.transform.GetChild(0).GetComponent<Image>()!;
        entries.gameObject.SetActive(false);

        var animation = button.gameObject.AddComponent<Animation>();
        animation.playAutomatically = false;
        // The menu can be opened while the game is paused, when scaled time stands still and the
        // clips would not advance.
        animation.unscaledTime = true;
        // "MenuPanel" is the entries card's name as seen from the button that carries the
        // animation. Rename the card and both clips lose their target, so the menu would no longer
        // show or hide its entries.
        animation.AddClip(FrameAnimations.MenuOpen("MenuPanel"), SettingPanelGames.OpenClip);
        animation.AddClip(FrameAnimations.MenuClose("MenuPanel"), SettingPanelGames.CloseClip);
        var menu = button.gameObject.AddComponent<SettingPanelGames>();
        menu.animation = animation;
        menu.menuImage = button.transform.Find("Icon")?.GetComponent<Image>();
        menu.menuOn = IconArt.Get("close");
        menu.menuOff = IconArt.Get("menu");
        menu.object1 = (RectTransform)sound.transform;
        menu.object2 = (RectTransform)help.transform;
        // With a game's own switches the third rectangle is the whole card of entries, so a tap on a switch keeps the menu open.
        menu.object3 = switches.Length == 0 ? (RectTransform)exit.transform : entries;
        menu.myButton = button;
        menu.pause = pause;
        menu.Tutarial_cnvs = tutorial;
        menu.TutarialAnim = tutorial.GetComponent<Animator>();
        button.onClick.AddListener(menu.OnCLick);
        help.onClick.AddListener(menu.Tutarial);
        return menu;
    }

    /// <summary>The clear layer just above the game's controls (beneath the top bar) that the open menu shows.</summary>
    private static GameObject BuildMenuCatcher(Transform root, RectTransform controls)
    {
        var catcher = UiKit.Fill("MenuOutside", root);
        // Fill puts the layer last, over everything; this moves it directly above the controls.
        // With controls at 0 it becomes child 1, so it stops taps meant for the game while the
        // bar, the menu and the panels stay above it.
        catcher.SetSiblingIndex(controls.GetSiblingIndex() + 1);
        catcher.gameObject.AddComponent<Image>().color = Color.clear;
        catcher.gameObject.SetActive(false);
        return catcher.gameObject;
    }

    private static GameObject BuildGameOverPanel(Transform root, Action retry, Action home, Action watch, out RectTransform card)
    {
        var panel = UiKit.Scrim("GameOverPanel", root).gameObject;
        card = UiKit.Rect("Card", panel.transform, Centre, new Vector2(0f, 60f), new Vector2(900f, 1000f));
        UiKit.Flat(card, Palette.card, 56f);
        card.gameObject.AddComponent<Animation>().clip = FrameAnimations.Pop();
        UiKit.IconButton("Retry", card, new Vector2(0.5f, 0f), new Vector2(-150f, 130f), 190f, GameControlArt.Retry(), retry, Palette.accent);
        // A burst of sparks over the card each time the run-over panel shows.
        var sparks = new GameObject("FireworkPooler") { tag = "FireworkPooler" }.AddComponent<ObjectPooler>();
        sparks.pooledObject = Spark;
        sparks.amount = 12;
        var effect = panel.AddComponent<ShowEffectOnEnable>();
        effect.minX = -420f;
        effect.maxX = 420f;
        effect.minY = 600f;
        effect.maxY = 820f;
        UiKit.IconButton("Home", card, new Vector2(0.5f, 0f), new Vector2(150f, 130f), 190f, IconArt.Get("home"), home);
        var watchButton = UiKit.TextButton("Watch", card, new Vector2(1f, 1f), new Vector2(-150f, -100f), new Vector2(240f, 120f), Runs.RunWatch.Label, watch);
        watchButton.gameObject.SetActive(false);
        // Sits on the panel and not on the button, because the button starts inactive and a
        // component on it would get no callback with which to switch it on.
        panel.AddComponent<WatchOffer>().watchButton = watchButton.gameObject;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The colour is picked when this function runs, not each time a spark shows. The upper bound
    /// of Random.Range is exclusive for integers, so Length is never drawn, but Palette.orbs must
    /// not be empty.
    /// </summary>
    private static readonly Template Spark = new("Spark", parent =>
    {
        var rt = UiKit.Rect("Spark", parent!, Centre, Vector2.Zero, new Vector2(90f, 90f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = OrbArt.Orb(Palette.orbs[Random.Range(0, Palette.orbs.Length)], 96);
        // Sparks fly over the card, and as pointer targets they would swallow taps meant for the
        // buttons beneath.
        image.raycastTarget = false;
        rt.gameObject.AddComponent<Animation>().clip = FrameAnimations.Burst(0.7f);
        // Matches the length of the burst, whose fade reaches 0 at 0.7 s: a shorter time would cut
        // the fade off. The deadline is in game time, so at factor 0 a spark is not switched off.
        rt.gameObject.AddComponent<DisabledAfter>().disableTime = 0.7f;
        return rt.gameObject;
    });

    private static GameObject BuildOutOfTickets(Transform root, Action shop, Action freeGems, Action retry, Action home)
    {
        var panel = UiKit.Scrim("OutOfDiamondsPanel", root).gameObject;
        panel.tag = RetryLevel.OutOfTicketsTag;
        var card = UiKit.Rect("Card", panel.transform, Centre, Vector2.Zero, new Vector2(880f, 760f));
        UiKit.Flat(card, Palette.card, 56f);
        card.gameObject.AddComponent<Animation>().clip = FrameAnimations.Pop();
        var gem = UiKit.Rect("Gem", card, Centre, new Vector2(0f, 220f), new Vector2(170f, 170f));
        gem.gameObject.AddComponent<Image>().sprite = IconArt.GemBag();
        UiKit.Label("Message", card, Centre, new Vector2(0f, 30f), new Vector2(780f, 150f), DiamondsNotEnoughText, 50);
        UiKit.IconButton("Store", card, Centre, new Vector2(-230f, -210f), 170f, IconArt.Get("shop"), shop, Palette.accent);
        var gems = UiKit.IconButton("FreeGems", card, Centre, new Vector2(0f, -210f), 170f, IconArt.Get("play"), freeGems);
        // Shares its place with FreeGems, so the two must not be active together. It starts
        // hidden, and OutOfTicketsRetry on the panel is given both.
        var again = UiKit.IconButton("Retry", card, Centre, new Vector2(0f, -210f), 170f, GameControlArt.Retry(), retry, Palette.accent);
        again.gameObject.SetActive(false);
        var offer = panel.AddComponent<OutOfTicketsRetry>();
        (offer.retryButton, offer.freeGemsButton) = (again.gameObject, gems.gameObject);
        UiKit.IconButton("Home", card, Centre, new Vector2(230f, -210f), 170f, IconArt.Get("home"), home);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A strip below the bar with no button to close it. ConnectionDetector hides it at the first
    /// check after a probe got any HTTP answer, and as each check judges the result of an earlier
    /// probe, that can take more than one 12 s round.
    /// </summary>
    private static GameObject BuildNoNetwork(Transform root)
    {
        var panel = UiKit.Rect("NoNetworkPanel", root, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(760f, 120f));
        UiKit.Flat(panel, Palette.danger.WithAlpha(0.92f), 60f);
        UiKit.Label("Message", panel, Centre, Vector2.Zero, new Vector2(700f, 100f), ConnectionDetector.ConnectionErrorText, 46);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static GameObject BuildTutorial(Action<RectTransform> content)
    {
        var canvas = UiKit.Canvas("Tutorial_Cnvs", 40);
        var overlay = canvas.gameObject;
        UiKit.Flat(UiKit.Fill("Scrim", overlay.transform), Palette.scrim, 0f);
        var card = UiKit.Rect("Card", overlay.transform, Centre, new Vector2(0f, 40f), new Vector2(940f, 1400f));
        UiKit.Flat(card, Palette.card, 56f);
        // Runs before the checkbox and the OK button are added, so those are drawn over the game's
        // content. The checkbox reaches to about 260 + 45 = 305 above the card's lower edge, and
        // content should stay above that.
        content(card);

        var toggleRect = UiKit.Rect("DontShowAgain", card, new Vector2(0.5f, 0f), new Vector2(-200f, 260f), new Vector2(90f, 90f));
        var box = UiKit.Flat(toggleRect, Palette.cardSunken, 20f);
        var tick = UiKit.Icon("Tick", toggleRect, IconArt.Get("check"), 60f);
        tick.color = Palette.accent;
        var toggle = toggleRect.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = tick;
        toggle.isOn = false;
        UiKit.Label("Caption", card, new Vector2(0.5f, 0f), new Vector2(80f, 260f), new Vector2(440f, 90f), "Don't show again", 40,
            Palette.textSecondary, TextAnchor.MiddleLeft);

        // Only the scrim fades, between alpha 0 and 0.78; the card does not. The name must match
        // the child made above, and the animator must exist before the close button and, later,
        // BuildMenu look it up.
        overlay.AddComponent<Animator>().runtimeAnimatorController = FrameAnimations.TutorialFade("Scrim");
        var close = overlay.AddComponent<CloseButton>();
        close.Tutorial_Cnvs = overlay;
        close.T_Toggle = toggle;
        close.offanim = overlay.GetComponent<Animator>();
        UiKit.TextButton("Close", card, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(420f, 140f), "OK", close.Closebutton, primary: true);
        overlay.SetActive(false);
        return overlay;
    }
}
