/*
 * Builds the hub scene from code: Build makes one instance, and BuildScene creates the canvas, the
 * sky with its decorations and the hub object, then hangs components and panels on that object.
 * The fields carry the shared pieces from one build step to the next, so a step may only use what
 * an earlier one assigned. Heavier panels are handed to the deferred builder and do not exist yet
 * when BuildScene returns. The small helpers supply click tracking, sky decorations and audio
 * sources.
 */
using Zorvex.Game.Account;
using Zorvex.Game.Art;
using Zorvex.Game.Economy;
using Zorvex.Game.Services;
using Zorvex.Game.Sound;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

/// <summary>
/// The hub scene "MainPage": the night sky, the header (guest or signed in), the day's statistics, the game of
/// the day and the play button, the games, records, profile and login panels, the menus and the dialogs.
/// </summary>
public sealed partial class MainPageScene
{
    public const string Name = HubScene.Name;

    private GameObject canvasRoot = null!;
    private GameObject hub = null!;
    private MainPage page = null!;
    private LoginControl login = null!;
    private MainPageSoundManager sound = null!;
    private GameChooser chooser = null!;
    private TutorController tutor = null!;
    private Notification notification = null!;
    private FireBaseHandler analytics = null!;
    private profile profile = null!;
    // What the first frame does not show (the games list, how-to-play pages, menus, dialogs) is built after it.
    private DeferredBuild deferred = null!;
    /// <summary>
    /// One card picture per catalogue game in catalogue order, so GameCatalog.IndexOf gives the
    /// matching index. The array is filled when the instance is created and does not follow later
    /// changes to the catalogue.
    /// </summary>
    private readonly Sprite?[] screens = GameCatalog.all.Select(g => (Sprite?)g.preview()).ToArray();
    private readonly Sprite?[] avatars = Enumerable.Range(0, AvatarArt.Count).Select(AvatarArt.Avatar).ToArray();

    public static void Build() => new MainPageScene().BuildScene();

    /// <summary>
    /// The order matters: the notification and the hub's components come first because the panel
    /// builders receive them as arguments, and page.backButton is read at the moment it is passed
    /// to the shop and profile builders.
    /// </summary>
    private void BuildScene()
    {
        notification = HubOverlays.EnsureNotification();
        // An effect template that is already set is kept, so building the hub again does not
        // replace it.
        admob_controller.Ensure().DiamondAdd ??= GemsAddedEffect.Template();
        LoadingBarTemplates.Register();

        var canvas = UiFactory.CreateCanvas("Canvas");
        canvasRoot = canvas.gameObject;
        canvasRoot.tag = "Canvas";
        var sky = UiFactory.CreatePanel("Background", canvasRoot.transform, Color.white);
        sky.sprite = BackgroundArt.NightSky();
        // The sky spans the screen, so it is kept out of pointer hits.
        sky.raycastTarget = false;
        var decor = Decor(sky.transform);

        // Everything of the hub stands above the advertisement strip, shown or not, so the banner never covers it.
        hub = Fill("MainGameObject", canvasRoot.transform, bottom: SceneAdPresenter.BannerHeight).gameObject;
        page = hub.AddComponent<MainPage>();
        login = hub.AddComponent<LoginControl>();
        analytics = hub.AddComponent<FireBaseHandler>();
        hub.AddComponent<MainInit>();
        sound = Sound(hub);
        var background = sky.gameObject.AddComponent<MainBackgroundController>();
        background.imageComponnent = sky;
        background.backgroundImages = [BackgroundArt.NightSky(), BackgroundArt.NightSky(champion: true)];

        page.notification = notification;
        // The default picture takes index 0, which shifts the others by one: avatars[0] is
        // page.avatars[1].
        page.avatars = [AvatarArt.Default(), .. avatars];
        page.badges = BadgeArt.Levels();
        page.myRecordInTops = CardArt.Hero(960, 150, Color.FromHex("#6A3BE8"), Color.FromHex("#3A5BE0"), 36);

        deferred = hub.AddComponent<DeferredBuild>();
        var main = MainPanel();
        // Same order as backgroundImages above, normal then champion, so one index selects both
        // the picture and its decorations.
        background.backgroundsObjects = [decor.normal, decor.champion];
        deferred.Add(hub.transform, GamesPanel);
        RecordsPanels();
        page.pnlShop = ShopPanelBuilder.Build(hub.transform, page.backButton);
        profile = ProfilePanel.Build(hub.transform, page.backButton, avatars, notification);
        page.pnlProfile = profile.gameObject;
        // Needs the profile built just above, and reaches only the pictures already in the list;
        // one added later by a deferred builder gets no profile here.
        foreach (var picture in pictures)
        {
            picture.profileComponent = profile;
            picture.profilePanel = page.pnlProfile;
        }
        // The chooser stays null until this deferred builder has run, although its declaration
        // hides that from the compiler.
        deferred.Add(hub.transform, parent => chooser = HowToPlay(parent));
        LoginPanels.Build(hub.transform, login, main);
        // login.pnlEnter is read at this call, so it passes the value the field holds once
        // LoginPanels.Build has returned.
        GoogleSignInButton.Build(hub, login.pnlEnter, main, notification);
        hub.AddComponent<BannerShowTest>();
        hub.AddComponent<GetCurrentPowerUp>();
        Overlays();
    }

    /// <summary>Reports each press of the button as the event "ButtonClicked" with its own code.</summary>
    private Button Tracked(Button button, string code)
    {
        // The lambda reads the analytics field at the press, not when the listener is added.
        button.onClick.AddListener(() => analytics.buttonClicked(code));
        return button;
    }

    /// <summary>
    /// Creates both sets of decorations under the sky and returns them for the background
    /// controller; only the normal set starts active.
    /// </summary>
    private (GameObject normal, GameObject champion) Decor(Transform sky)
    {
        var normal = Fill("Orbs", sky).gameObject;
        (Color colour, Vector2 at, float size)[] orbs =
        [
            (Palette.orbPurple, new(-400, 560), 150), (Palette.orbBlue, new(420, 330), 120), (Palette.orbGreen, new(-430, -420), 110),
            (Palette.orbRed, new(440, -640), 130), (Palette.orbYellow, new(-250, -860), 90),
        ];
        for (var i = 0; i < orbs.Length; i++)
        {
            var orb = Icon("Orb" + i, normal.transform, OrbArt.Orb(orbs[i].colour), orbs[i].size, orbs[i].at);
            orb.color = Color.white.WithAlpha(0.55f);
            var drift = orb.gameObject.AddComponent<FloatingOrb>();
            // Phase and period grow with the index, from 0 and 4 for the first orb to 5.2 and 6.8
            // for the fifth, so the orbs do not drift in step.
            drift.phase = i * 1.3f;
            drift.period = 4f + i * 0.7f;
        }
        var champion = Fill("ChampionLights", sky).gameObject;
        var rays = Icon("Rays", champion.transform, BackgroundArt.Rays(Palette.accent), 1400, new Vector2(0, -200));
        rays.gameObject.AddComponent<RayAnimation>().degreesPerFrame = 0.1f;
        champion.SetActive(false);
        return (normal, champion);
    }

    private MainPageSoundManager Sound(GameObject owner)
    {
        // Effects and music get separate sources on their own child objects, so a change to one
        // source leaves the other alone. Neither plays on creation; playback waits for an explicit
        // call.
        var manager = owner.AddComponent<MainPageSoundManager>();
        var effects = new GameObject("Effects", owner.transform).AddComponent<AudioSource>();
        effects.playOnAwake = false;
        var music = new GameObject("Music", owner.transform).AddComponent<AudioSource>();
        music.playOnAwake = false;
        manager.audioSource = effects;
        manager.bgmSource = music;
        manager.BGM = GameSounds.MusicLoop;
        manager.buttonClick = manager.backButtonClick = manager.menuOn = manager.menuOff = GameSounds.Button;
        manager.muteSprite = IconArt.Get("mute");
        manager.notMuteSprite = IconArt.Get("sound");
        return manager;
    }
}
