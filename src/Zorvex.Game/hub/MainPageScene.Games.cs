/*
 * Builds the hub's games page and the how-to-play overlay in code. GamesPanel lays out the game of
 * the day, a notice for when there is none, and a list for the other games, then hands these parts
 * to GameCaruselControlV2, which works with them at run time. GameCard makes the inside of both
 * card sizes and ties their buttons to the card's gameContainer. HowToPlay makes one hidden page
 * per catalog entry, and OpenHowToPlay reaches it through chooser. The screens array must be
 * filled before either builder runs.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

public sealed partial class MainPageScene
{
    private void GamesPanel(Transform parent)
    {
        // The content goes into body, while panel is the whole page that MainPage shows and hides
        // through pnlGames.
        var body = Page("pnlGames", parent, "Games", page.backButton, out var panel);
        page.pnlGames = panel;
        var list = panel.AddComponent<GameCaruselControlV2>();
        list.notification = notification;
        list.gameScreens = screens;
        var content = ScrollList("List", body, 32f, 10f);

        var daily = Item("DailyGame", content, new Vector2(CardWidth, 880f));
        var dailyCard = daily.gameObject.AddComponent<Image>();
        dailyCard.sprite = CardArt.Hero(960, 880, Color.FromHex("#5B2BD6"), Color.FromHex("#1F6FE0"));
        // Positions count from the card's centre. The tag covers x from -430 to -50 and the
        // countdown from 90 to 430, so they share one line above the picture without touching.
        var tag = UiFactory.CreateRect("Tag", daily, new Vector2(380, 64), new Vector2(-240, 380));
        Flat(tag, Palette.accent, 30);
        FillLabel("Text", tag, "GAME OF THE DAY", 36, TextAnchor.MiddleCenter, Palette.onAccent);
        var clock = UiFactory.CreateRect("Countdown", daily, new Vector2(340, 72), new Vector2(260, 380));
        Flat(clock, new Color(0, 0, 0, 0.3f), 34);
        Icon("Clock", clock, IconArt.Get("clock"), 46, new Vector2(-125, 0), Palette.textSecondary);
        var time = Label("Time", clock, "00:00:00", 42, new Vector2(25, 0), new Vector2(260, 70));
        // The timer sits on the countdown box and writes into the label; the list keeps a
        // reference to it as well.
        var timer = clock.gameObject.AddComponent<dailyGameCountdownTimer>();
        timer.timeText = time;
        list.dailyGameCountdownTimer_ = timer;
        GameCard(daily, hero: true);
        list.gobjDayliGame = daily.gameObject;
        // Added after the card's other parts, so the gem is the last child and is drawn over them.
        list.diamondAnimation = Diamond(daily);

        var none = Item("NoDailyGame", content, new Vector2(CardWidth, 220f));
        Card(none);
        Label("Text", none, "No game of the day right now.\nEvery game is free to play!", 42, Vector2.Zero, new Vector2(880, 180));
        list.noGobjDayliGame = none.gameObject;

        Label("More", Item("MoreGames", content, new Vector2(CardWidth, 70f)), "More games", 44, Vector2.Zero, new Vector2(CardWidth, 70f), TextAnchor.MiddleLeft, Palette.textSecondary);
        // Height 0 is only a start value: the fitter added below sets the height from the cards,
        // so a fixed number here would have no lasting effect.
        var others = UiFactory.CreateRect("Games", content, new Vector2(CardWidth, 0f));
        Column(others, 28f);
        // The list grows with its cards, so what follows it in the page (the locked-game note) sits below them.
        others.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        list.gameListContentPanel = others;
        // The template holds a builder, not a finished card. Nothing is made here; a call of the
        // lambda makes a new card with its own gameContainer and button handlers.
        list.prefGameObject = new Template("GameCard", parent =>
        {
            var card = Item("GameCard", parent!, new Vector2(CardWidth, 320f));
            Card(card);
            GameCard(card, hero: false);
            return card.gameObject;
        });
        var locked = Item("LockedGame", content, new Vector2(CardWidth, 120f));
        Label("Text", locked, GameCaruselControlV2.OrbAndWallsLocked, 40, Vector2.Zero, new Vector2(CardWidth, 110f), TextAnchor.MiddleCenter, Palette.textSecondary);
        list.lockedGameNote = locked.gameObject;
        // Hidden once everything is built; MainPage.ShowGamesPanel brings it up through changePnl.
        panel.SetActive(false);
    }

    /// <summary>The parts of a game card: picture, title, description, play and how-to-play buttons.</summary>
    private gameContainer GameCard(RectTransform card, bool hero)
    {
        // Sits on the card's own object, so the card can be filled later without the return value.
        // The titles and descriptions below start empty for that reason.
        var container = card.gameObject.AddComponent<gameContainer>();
        if (hero)
        {
            // Icon takes one size for both sides, so the wide frame is set on the next line. The
            // first screen is only a starting picture, which can be replaced through
            // imgGameScreen.
            var picture = Icon("Picture", card, screens[0]!, 880, new Vector2(0, 90));
            picture.rectTransform.sizeDelta = new Vector2(880, 470);
            container.imgGameScreen = picture;
            container.txtTitle = Label("Title", card, "", 60, new Vector2(-150, -200), new Vector2(580, 80), TextAnchor.MiddleLeft);
            container.txtDescription = Label("Description", card, "", 36, new Vector2(-150, -290), new Vector2(580, 110), TextAnchor.UpperLeft, Palette.textSecondary);
            container.playButton = Primary("Play", card, "Play", new Vector2(260, 140), new Vector2(320, -250), container.PlayGame);
            container.unavailable = Unavailable(card, new Vector2(-150, -370), 580f);
            // The lambda keeps the container, not a game, so the button opens the help of
            // whichever game the card holds when it is pressed.
            IconButton("HowToPlay", card, "question", new Vector2(320, -370), () => OpenHowToPlay(container), 100);
            container.price = Label("Cost", card, DailyGameTerms.GemPerRun, 36, new Vector2(120, -370), new Vector2(260, 60), TextAnchor.MiddleRight, Palette.textSecondary).gameObject;
            // Has the same centre and width as the unavailable line. Both start hidden, and
            // showing them together would draw one over the other.
            container.lockedText = Label("Locked", card, "", 40, new Vector2(-150, -370), new Vector2(580, 60), TextAnchor.MiddleLeft, Palette.accent);
            container.lockedText.gameObject.SetActive(false);
        }
        else
        {
            var picture = Icon("Picture", card, screens[0]!, 360, new Vector2(-270, 0));
            picture.rectTransform.sizeDelta = new Vector2(360, 225);
            container.imgGameScreen = picture;
            container.txtTitle = Label("Title", card, "", 48, new Vector2(90, 90), new Vector2(380, 70), TextAnchor.MiddleLeft);
            container.txtDescription = Label("Description", card, "", 36, new Vector2(90, -20), new Vector2(380, 130), TextAnchor.UpperLeft, Palette.textSecondary);
            // Starts at x -100 on the same line as the unavailable text (30 - 130 and 90 - 190),
            // so only one of the two can be readable at a time. The price is kept as a GameObject
            // so that the whole label can be switched off.
            container.price = Label("Free", card, "Free", 38, new Vector2(30, -110), new Vector2(260, 50), TextAnchor.MiddleLeft, Palette.success).gameObject;
            container.playButton = IconButton("Play", card, "play", new Vector2(380, 60), container.PlayGame, 130, Palette.accentDark);
            container.unavailable = Unavailable(card, new Vector2(90, -110), 380f);
            IconButton("HowToPlay", card, "question", new Vector2(380, -90), () => OpenHowToPlay(container), 120);
        }
        return container;
    }

    /// <summary>The card's line for a game that has no scene yet.</summary>
    private static GameObject Unavailable(RectTransform card, Vector2 position, float width)
    {
        // Starts hidden, so a card counts as playable until the code that fills it turns this line
        // on.
        var line = Label("Unavailable", card, UnbuiltGames.CannotOpen, 36, position, new Vector2(width, 50), TextAnchor.MiddleLeft, Palette.danger);
        line.gameObject.SetActive(false);
        return line.gameObject;
    }

    private void OpenHowToPlay(gameContainer card)
    {
        // A card that has not been given a game yet ignores the press. The chooser is read only
        // now, so it may be built after the cards, but must be set before the first press.
        if (card.mgame is not null) chooser.OnGamesClicked(GameCatalog.IndexOf(card.mgame.GameId));
    }

    /// <summary>The gem that flies up when a ticket is spent on the game of the day.</summary>
    private static GameObject Diamond(Transform parent)
    {
        // Starts at the centre of the large card's Play button, (320, -250), so the gem seems to
        // come out of it. If that button moves, this position and the first value of the height
        // curve have to move too.
        var gem = Icon("DiamondAnimation", parent, IconArt.Gem(), 140, new Vector2(320, -250));
        var clip = new AnimationClip("DiamondSpent");
        // Rises 210 units, from -250 to -40, in 0.35 seconds. All three curves share that length,
        // so the gem is switched off just as it becomes fully transparent.
        clip.SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, -250f, 0.35f, -40f));
        clip.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 0.35f, 0f));
        clip.SetCurve("", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (0.35f, 0f)));
        var animation = gem.gameObject.AddComponent<Animation>();
        animation.clip = clip;
        gem.gameObject.SetActive(false);
        return gem.gameObject;
    }

    private GameChooser HowToPlay(Transform parent)
    {
        var panel = UiFactory.CreatePanel("HowToPlay", parent, Palette.scrim);
        // The component sits on the very panel it opens and closes, which is hidden at the end of
        // this method.
        var chooserComponent = panel.gameObject.AddComponent<GameChooser>();
        chooserComponent.howToPlayPanel = panel.gameObject;
        // Pages follow the order of GameCatalog.all, because OpenHowToPlay passes a catalog index.
        // Sorting or skipping entries here would open the wrong game's help.
        var pages = new GameObject[GameCatalog.all.Length];
        for (var i = 0; i < pages.Length; i++)
        {
            var card = UiFactory.CreateRect(GameCatalog.all[i].title, panel.transform, new Vector2(CardWidth, 1200));
            Card(card, Palette.card);
            // The title's box ends above the picture, so its descenders are never drawn under the picture's frame.
            Label("Title", card, GameCatalog.all[i].title, 64, new Vector2(0, 520), new Vector2(880, 100));
            // Needs a screen for each catalog entry, in the same order; a shorter array throws
            // here. The picture reaches from y 435 down to -15, just under the title's box, which
            // ends at 470.
            var picture = Icon("Picture", card, screens[i]!, 720, new Vector2(0, 210));
            picture.rectTransform.sizeDelta = new Vector2(720, 450);
            // The boxes below the picture meet edge to edge: this text ends at -360, where the
            // keys line begins, and that ends at -450, where the Close button begins. Making one
            // taller means moving the others.
            Label("HowTo", card, GameCatalog.all[i].howToPlay, 40, new Vector2(0, -200), new Vector2(840, 320), TextAnchor.UpperLeft, Palette.textSecondary);
            // A game without a keys hint gets no label, and its space above the button stays
            // empty.
            if (GameCatalog.all[i].keysHint.Length > 0)
                Label("Keys", card, GameCatalog.all[i].keysHint, 38, new Vector2(0, -405), new Vector2(840, 90), TextAnchor.UpperLeft, Palette.accent);
            Primary("Close", card, "Got it", new Vector2(520, 140), new Vector2(0, -520), chooserComponent.OnHowToPlayBackButton);
            // Each page starts hidden, since they all lie in the same place on the panel.
            card.gameObject.SetActive(false);
            pages[i] = card.gameObject;
        }
        chooserComponent.howToPlayGames = pages;
        var animation = panel.gameObject.AddComponent<Animation>();
        // The panel has an opening and a closing clip, so neither may start by itself; they are
        // played by the names GameChooser defines.
        animation.playAutomatically = false;
        var open = new AnimationClip(GameChooser.OpenClip);
        // Fades up to the scrim's own alpha, not to 1, so the panel ends in the colour it was
        // created with and the hub still shows through if that colour is translucent. The closing
        // clip runs the same 0.2 seconds backwards.
        open.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, 0f, 0.2f, Palette.scrim.a));
        var close = new AnimationClip(GameChooser.CloseClip);
        close.SetCurve("", AnimatedProperty.ColorA, AnimationCurve.EaseInOut(0f, Palette.scrim.a, 0.2f, 0f));
        animation.AddClip(open, open.name);
        animation.AddClip(close, close.name);
        panel.gameObject.SetActive(false);
        return chooserComponent;
    }
}
