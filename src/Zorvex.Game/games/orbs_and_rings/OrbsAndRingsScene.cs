/*
 * Assembles the whole scene in code when Build runs, creating objects and wiring their references
 * by hand. Build first makes the sound and frame, then the skins, orb, camera, HUD and course, and
 * last the pools and controls, because later steps need objects from earlier ones. The orb
 * (Player2) is the hub: timer, follower, effect pools and result labels are all assigned to it.
 * The skins object is filled in stages by several helpers. In play, taps and keys both end in the
 * orb's Shoot.
 */
using Zorvex.Game.Ui;
using Zorvex.Game.Art;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings.Art;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// The scene "MiniGame6": the camera on its follower with the kill zone under the view, the orb, the climb of six
/// sections, the progress bar, the star points and the "Level n" banner, the game's managers and sounds, and the
/// in-game frame with the run-over panel; a tap anywhere, Space or Up throws the orb.
/// </summary>
public static class OrbsAndRingsScene
{
    public const string Name = "MiniGame6";
    public const string DeadZoneTag = "DeadZone";
    /// <summary>
    /// The layers of the kill zone and of the coloured parts. They never meet (only the orb meets either), so the zone
    /// sweeping past a ring under the view costs no contact tests.
    /// </summary>
    public const int DeadZoneLayer = 20, CourseLayer = 21;

    /// <summary>The orb's gravity, times the world's: with the tap's 10 units a second, a jump of about 1.7 units.</summary>
    public const float OrbGravityScale = 3f;
    /// <summary>How far above the follower (the orb's highest point) the camera looks.</summary>
    public const float CameraLead = 3f;
    /// <summary>How far below the follower the kill zone rides, under the bottom of the view.</summary>
    public const float DeadZoneDepth = 7.5f;

    /// <summary>
    /// The order matters: the frame supplies the panel, badge and canvas used by the orb and HUD,
    /// the camera follows the finished orb, and the course needs the banner made by the HUD.
    /// </summary>
    public static void Build()
    {
        // Layer names and the ignored pair belong to the engine's global settings rather than to
        // an object in this scene, so they are set before any collider is made.
        LayerMask.SetLayerName(DeadZoneLayer, "RingsDeadZone");
        LayerMask.SetLayerName(CourseLayer, "RingsCourse");
        Physics2D.IgnoreLayerCollision(DeadZoneLayer, CourseLayer);
        var sound = BuildSound();
        var frame = GameSceneKit.Frame(OrbsAndRingsGame.Descriptor, sound, TutorialArt, ColourBlindMarks.MenuEntry());
        var time = GameSceneKit.Timer(frame);

        // Created before the camera and controls because BuildCamera adds the sky and clouds to it
        // and BuildControls adds the two tap areas.
        var skins = BuildSkins();
        var orb = BuildOrb(frame);
        orb.time = time;
        orb.followPlayer = BuildCamera(orb.transform, skins);

        var hud = BuildHud(frame.controls, out var banner, out var slider);
        var course = CourseBuilder.Build(banner);
        var progress = hud.AddComponent<ProgressManager>();
        progress.target = orb.transform;
        // A new object sits at the world origin, which is also where BuildOrb places the orb, so
        // progress is measured from the orb's start.
        progress.startPoint = new GameObject("ProgressStart").transform;
        progress.endPoint = course.finish;
        progress.progressManager = slider;

        BuildPools(orb);
        BuildControls(frame, orb, skins);
        var labels = RunOverCard.Fill(frame, RecordKind.Time);
        (orb.scoreText, orb.highScoreText, orb.recordStatusText) = (labels.score, labels.best, labels.status);
    }

    /// <summary>
    /// Asks for three extra audio sources, and the indexes below rely on that count. The clock and
    /// shot sources get a fixed clip each; auxSource gets none here, and the remaining clips are
    /// stored on the manager.
    /// </summary>
    private static SoundManager7 BuildSound()
    {
        var manager = GameSceneKit.Sound<SoundManager7>(3, out var extras);
        manager.auxSource = extras[0];
        manager.clockSound = extras[1];
        manager.shootSound = extras[2];
        manager.clockSound.clip = OrbsAndRingsSounds.Clock;
        manager.shootSound.clip = OrbsAndRingsSounds.Shoot;
        manager.backgroundMusic = OrbsAndRingsSounds.Music;
        manager.gameOverSound = OrbsAndRingsSounds.GameOver;
        manager.touchBall = OrbsAndRingsSounds.TouchBall;
        manager.gettingStars = OrbsAndRingsSounds.GettingStars;
        manager.onLevel = OrbsAndRingsSounds.OnLevel;
        manager.onDeath = OrbsAndRingsSounds.OnDeath;
        return manager;
    }

    /// <summary>
    /// Loads one set of orb skins per ring colour. A new colour needs a field here as well as its
    /// art. The sky, clouds and tap areas are still unset when this returns.
    /// </summary>
    private static LevelUpManager6 BuildSkins()
    {
        var skins = new GameObject("LevelUpManager").AddComponent<LevelUpManager6>();
        skins.playeryellow = OrbsAndRingsArt.OrbSkins(RingColours.Yellow);
        skins.playerblue = OrbsAndRingsArt.OrbSkins(RingColours.Blue);
        skins.playerpurple = OrbsAndRingsArt.OrbSkins(RingColours.Purple);
        skins.playergreen = OrbsAndRingsArt.OrbSkins(RingColours.Green);
        skins.playerred = OrbsAndRingsArt.OrbSkins(RingColours.Red);
        return skins;
    }

    /// <summary>
    /// Physics sits on the root and the picture on the child "Body". The animator scales only Body,
    /// so the collider keeps its size while the orb stretches, shrinks or pops back.
    /// </summary>
    private static Player2 BuildOrb(GameFrame frame)
    {
        // Checkpoints compare the leaving object's name with this constant, so another name would
        // stop them from reacting to the orb.
        var go = new GameObject(Player2.ObjectName) { tag = "Player" };
        go.transform.position = Vector3.Zero;
        // Must match the default body path of OrbsAndRingsAnimations.Orb, or the jump, death and
        // respawn curves find nothing to move.
        var body = new GameObject("Body", go.transform);
        var picture = GameSceneKit.Picture(body, OrbsAndRingsArt.Orb(RingColours.Yellow, 0), 10);
        // A child of Body, so the colour mark stretches and vanishes together with the picture.
        var markObject = new GameObject("Mark", body.transform);
        var mark = GameSceneKit.Picture(markObject, OrbsAndRingsArt.Mark(RingColours.Yellow), 11);
        go.AddComponent<ColourMarkLayer>().marks = [mark];

        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = OrbGravityScale;
        // Keeps the orb and its mark upright whatever it touches.
        rb.freezeRotation = true;
        // Sweeps the orb's path between physics steps, so a fast orb does not skip through parts
        // only 0.3 units thick.
        rb.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        go.AddComponent<CircleCollider2D>().radius = OrbsAndRingsArt.OrbRadius;
        go.AddComponent<Animator>().runtimeAnimatorController = OrbsAndRingsAnimations.Orb();

        var orb = go.AddComponent<Player2>();
        orb.rb = rb;
        orb.sr = picture;
        orb.mark = mark;
        orb.gameOverPanel = frame.gameOverPanel;
        orb.powerupParent = frame.powerUpBadge;
        orb.password = GameSettings.Current.PreferencePasswords.GameScores;
        return orb;
    }

    /// <summary>The follower at the orb's height carries the camera (looking a little ahead), the sky, the clouds and the kill zone.</summary>
    private static followplayer BuildCamera(Transform orb, LevelUpManager6 skins)
    {
        // The camera and the kill zone are both children of this object, so moving it keeps the
        // distance between them fixed.
        var followerObject = new GameObject("CameraFollower");
        var follower = followerObject.AddComponent<followplayer>();
        follower.player = orb;

        var camera = GameSceneKit.Camera2D(8f, 0.2f);
        var go = camera.camera.gameObject;
        go.transform.SetParent(followerObject.transform, false);
        // Ten units back on z keeps the scene's objects, at z 0, in front of the camera.
        go.transform.localPosition = new Vector3(0f, CameraLead, -10f);
        // Stays null when the camera has no child named "Sky".
        skins.sky = go.transform.Find("Sky")?.GetComponent<SpriteRenderer>();

        var clouds = new List<SpriteRenderer?>();
        float[] heights = [-6f, -1f, 4f, 8f];
        for (var i = 0; i < heights.Length; i++)
        {
            var cloud = new GameObject("Cloud", go.transform);
            // Even clouds go left and odd ones right. The local z of 20 cancels the camera's -10
            // and leaves them at world z 10, behind the course.
            cloud.transform.localPosition = new Vector3(i % 2 == 0 ? -2.2f : 2.4f, heights[i], 20f);
            clouds.Add(GameSceneKit.Picture(cloud, OrbsAndRingsArt.Cloud(), -90));
            var drift = cloud.AddComponent<CloudDrift>();
            // Each cloud drifts faster than the one before, 0.25, 0.35, 0.45 and 0.55, so they do
            // not move as one sheet.
            drift.speed = 0.25f + 0.1f * i;
            drift.wrapBelow = -10f;
            drift.wrapAbove = 10f;
        }
        skins.clouds = clouds.ToArray();

        var dead = new GameObject("DeadZone", followerObject.transform) { tag = DeadZoneTag, layer = DeadZoneLayer };
        dead.transform.localPosition = new Vector3(0f, -DeadZoneDepth, 0f);
        var zone = dead.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        // Reaches 6 units to each side, past the course's half width of 4.5, and covers from 7 to
        // 8 units below the follower.
        zone.size = new Vector2(12f, 1f);
        return follower;
    }

    /// <summary>
    /// Builds the progress bar, the star counter and the banner, and returns the bar's object so
    /// that Build can add the progress tracking to it.
    /// </summary>
    private static GameObject BuildHud(Transform canvas, out GameObject banner, out SliderManager sliderManager)
    {
        var hud = UiKit.Rect("Hud", canvas, new Vector2(0.5f, 1f), new Vector2(110f, -250f), new Vector2(680f, 90f));
        // Index 0 draws it behind the controls already on the canvas. The star counter and banner
        // do the same later, so the final order from the back is banner, stars, bar.
        hud.SetSiblingIndex(0);
        var slider = UiFactory.CreateSlider("Progress", hud, new Vector2(500f, 34f), new Vector2(-80f, 0f));
        // The bar only displays progress: the player cannot drag it, and its target graphic must
        // not catch taps meant for the orb.
        slider.interactable = false;
        ((Image)slider.targetGraphic!).color = Palette.cardRaised;
        slider.targetGraphic!.raycastTarget = false;
        var percent = UiKit.Label("Percent", hud, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(140f, 80f), "% 0", 44);
        sliderManager = hud.gameObject.AddComponent<SliderManager>();
        sliderManager.showSlider = true;
        sliderManager.slider = slider;
        sliderManager.text = percent;
        hud.gameObject.AddComponent<Animator>().runtimeAnimatorController = OrbsAndRingsAnimations.ProgressPulse();

        var stars = UiKit.Rect("StarPoints", canvas, new Vector2(0f, 1f), new Vector2(130f, -250f), new Vector2(190f, 90f));
        stars.SetSiblingIndex(0);
        UiKit.Flat(stars, Palette.card.WithAlpha(0.85f), 45f).raycastTarget = false;
        var starIcon = UiKit.Icon("Star", stars, OrbsAndRingsArt.ChangerStar(RingColours.Yellow), 70f);
        starIcon.rectTransform.anchoredPosition = new Vector2(-50f, 0f);
        var points = UiKit.Label("Points", stars, new Vector2(0.5f, 0.5f), new Vector2(35f, 0f), new Vector2(110f, 80f), "0", 48);
        stars.gameObject.AddComponent<mainscorestare>().label = points;

        var bannerRect = UiKit.Rect("LevelBanner", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(640f, 170f));
        bannerRect.SetSiblingIndex(0);
        UiKit.Flat(bannerRect, Palette.accent, 85f).raycastTarget = false;
        // "Level 2" is only the starting text; a checkpoint writes the current level over it
        // before showing the banner.
        UiKit.Label("Text", bannerRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f), "Level 2", UiKit.TitleSize, Palette.onAccent);
        var pop = bannerRect.gameObject.AddComponent<Animation>();
        pop.clip = OrbsAndRingsAnimations.BannerPop();
        bannerRect.gameObject.AddComponent<PlayAppearAnim>();
        banner = bannerRect.gameObject;
        // Hidden last, once its parts are in place, and shown only for a moment at a checkpoint.
        banner.SetActive(false);
        return hud.gameObject;
    }

    /// <summary>
    /// Prepares reusable effects so play need not create them at each throw. The trail stays in
    /// place and shrinks from 1 to 0.3, while the star effect rises 0.4 and grows from 0.6 to 2.
    /// </summary>
    private static void BuildPools(Player2 orb)
    {
        orb.ballEffect = GameSceneKit.Pool("TrailPooler", Effect("Trail", OrbsAndRingsArt.Trail(), 0.35f, 0f, 1f, 0.3f), 8);
        orb.starEffect = GameSceneKit.Pool("StarPooler", Effect("StarEffect", OrbsAndRingsArt.Sparkle(), 0.5f, 0.4f, 0.6f, 2f), 3);
        GameSceneKit.Pool(ClockFreezer.PoolTag, new Template("ClockFreezeLabel", parent =>
        {
            var label = new GameObject("ClockFreezeLabel", parent);
            // The text goes on a child named "Picture" because RiseAndFade animates that path; the
            // label root keeps the position and scale it is given.
            var picture = new GameObject("Picture", label.transform);
            var text = picture.AddComponent<TextMesh>();
            // Shown at a local scale of 0.02: 50 × 0.02 = one unit per character size.
            text.fontSize = 48;
            text.characterSize = 50f;
            text.color = Palette.gem;
            text.sortingOrder = 20;
            // The rise of 60 is in the label's local units: at the 0.02 scale it comes to 1.2
            // world units.
            label.AddComponent<Animation>().clip = OrbsAndRingsAnimations.RiseAndFade(0.9f, 60f, 1f, 1.2f);
            label.AddComponent<DisabledAfter>().disableTime = 0.9f;
            return label;
        }), 2, ClockFreezer.PoolTag);
    }

    /// <summary>A picture that rises, grows and fades, then goes back to its pool.</summary>
    private static Template Effect(string name, Sprite sprite, float seconds, float rise, float fromScale, float toScale) => new(name, parent =>
    {
        var item = new GameObject(name, parent);
        // The name is the path RiseAndFade animates. Moving this child leaves the root where the
        // effect was placed.
        var picture = new GameObject("Picture", item.transform);
        GameSceneKit.Picture(picture, sprite, 9);
        item.AddComponent<Animation>().clip = OrbsAndRingsAnimations.RiseAndFade(seconds, rise, fromScale, toScale);
        // The same length as the clip, so the item is not switched off halfway through its fade.
        item.AddComponent<DisabledAfter>().disableTime = seconds;
        return item;
    });

    /// <summary>
    /// The tap control in its two looks: the plain one, a tap anywhere, and the cannon of achievement "achiv5", a tap
    /// anywhere too, with a cannon under the orb's column that kicks back at each throw. Space and Up throw as well.
    /// </summary>
    private static void BuildControls(GameFrame frame, Player2 orb, LevelUpManager6 skins)
    {
        // The plain area goes straight to Shoot, with no cannon involved. Both areas are handed to
        // the skins object, which holds the references needed to switch between them.
        var area = frame.AddPlayArea();
        area.onPress += _ => orb.Shoot();
        skins.shootButton = area.gameObject;

        var cannonArea = frame.AddPlayArea();
        cannonArea.name = "CannonPlayArea";
        var look = UiKit.Icon("Cannon", cannonArea.transform, OrbsAndRingsArt.Cannon(), 220f);
        look.raycastTarget = false;
        look.rectTransform.anchorMin = look.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        look.rectTransform.anchoredPosition = new Vector2(0f, 200f);
        look.gameObject.AddComponent<Animator>().runtimeAnimatorController = OrbsAndRingsAnimations.Cannon();
        var cannon = look.gameObject.AddComponent<CannonManager>();
        // Shared by the cannon area and the keys. The keys work in either look, so the active
        // check keeps a hidden cannon from being fired, and AcceptsTaps is read before Shoot can
        // change the orb's state.
        void Throw()
        {
            if (orb.AcceptsTaps && cannon.gameObject.activeInHierarchy) cannon.ShootCannon();
            orb.Shoot();
        }
        cannonArea.onPress += _ => Throw();
        // The plain look is the starting one, so only one of the two tap areas is active at first.
        cannonArea.gameObject.SetActive(false);
        skins.cannonShootButton = cannonArea.gameObject;
        // Attached to the orb rather than to a tap area, so switching looks does not turn the keys
        // off.
        KeyAction.Add(orb.gameObject, Throw, KeyCode.Space, KeyCode.UpArrow);
    }

    /// <summary>
    /// Passed to the frame as a method and given the card to draw on. The pictures read from the
    /// bottom up: the orb at 80, the arrow at 210 and the ring at 360.
    /// </summary>
    private static void TutorialArt(RectTransform card)
    {
        string[] colours = [RingColours.Yellow, RingColours.Blue, RingColours.Purple, RingColours.Green];
        UiKit.Icon("Ring", card, OrbsAndRingsArt.Ring(colours, 2f, 0.3f), 420f).rectTransform.anchoredPosition = new Vector2(0f, 360f);
        UiKit.Icon("Arrow", card, GameControlArt.Up(), 90f).rectTransform.anchoredPosition = new Vector2(0f, 210f);
        UiKit.Icon("Orb", card, OrbsAndRingsArt.Orb(RingColours.Yellow, 0), 150f).rectTransform.anchoredPosition = new Vector2(0f, 80f);
    }
}
