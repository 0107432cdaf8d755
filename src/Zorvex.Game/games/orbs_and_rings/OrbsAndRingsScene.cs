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
    public const int GameId = 13;
    public const string Title = "Orbs and rings";
    public const string Description = "Focus and push the orb to prevent collision with different colors";
    public const string KeysHint = "Tap, click, Space or Up to jump";
    public const string DeadZoneTag = "DeadZone";

    /// <summary>The orb's gravity (times the world's) and upward speed per tap: a jump of about 1.7 units.</summary>
    public const float OrbGravityScale = 3f;
    public const float CameraLead = 3f;
    public const float DeadZoneDepth = 7.5f;

    public static void Build()
    {
        var sound = BuildSound();
        var time = new GameObject("TimeManager").AddComponent<TimeManager>();
        var frame = GameFrame.Build(new GameFrameOptions(sound.SoundButton, () => { }, TutorialContent));
        sound.soundImage = frame.soundIcon;
        sound.muteSprite = IconArt.Get("mute");
        sound.unmuteSprite = IconArt.Get("sound");
        time.timeText = frame.timeText;

        var skins = BuildSkins();
        var orb = BuildOrb(frame);
        var follower = BuildCamera(orb.transform, skins);
        orb.followPlayer = follower;

        var hud = BuildHud(frame.canvas.transform, out var banner, out var slider);
        var course = CourseBuilder.Build(banner);
        var progress = hud.AddComponent<ProgressManager>();
        progress.target = orb.transform;
        progress.startPoint = new GameObject("ProgressStart").transform;
        progress.endPoint = course.finish;
        progress.progressManager = slider;

        BuildPools(orb);
        BuildControls(frame, orb, skins);
        BuildRunOver(frame, orb);
    }

    private static SoundManager7 BuildSound()
    {
        var go = new GameObject("SoundManager");
        AudioSource Source(float volume, AudioClip? clip = null)
        {
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.volume = volume;
            source.clip = clip;
            return source;
        }
        var manager = go.AddComponent<SoundManager7>();
        manager.bgmSource = Source(0.55f);
        manager.sfxSource = Source(0.9f);
        manager.auxSource = Source(0.9f);
        manager.clockSound = Source(0.9f, OrbsAndRingsSounds.Clock);
        manager.shootSound = Source(0.8f, OrbsAndRingsSounds.Shoot);
        manager.bgmMusic = OrbsAndRingsSounds.Music;
        manager.touchBall = OrbsAndRingsSounds.TouchBall;
        manager.gettingStars = OrbsAndRingsSounds.GettingStars;
        manager.onLevel = OrbsAndRingsSounds.OnLevel;
        manager.onDeath = OrbsAndRingsSounds.OnDeath;
        manager.gameOverSound = OrbsAndRingsSounds.GameOver;
        return manager;
    }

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

    private static Player2 BuildOrb(GameFrame frame)
    {
        var go = new GameObject(Player2.ObjectName) { tag = "Player" };
        go.transform.position = Vector3.Zero;
        var body = new GameObject("Body", go.transform);
        var picture = CourseBuilder.Picture(body, OrbsAndRingsArt.Orb(RingColours.Yellow, 0), 10);
        var markObject = new GameObject("Mark", body.transform);
        var mark = CourseBuilder.Picture(markObject, OrbsAndRingsArt.Mark(RingColours.Yellow), 11);
        go.AddComponent<ColourMarkLayer>().marks = [mark];

        var rb = go.AddComponent<Rigidbody2D>();
        rb.gravityScale = OrbGravityScale;
        rb.freezeRotation = true;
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
        var followerObject = new GameObject("CameraFollower");
        var follower = followerObject.AddComponent<followplayer>();
        follower.player = orb;

        var go = new GameObject("Main Camera", followerObject.transform) { tag = "MainCamera" };
        go.transform.localPosition = new Vector3(0f, CameraLead, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 8f;
        camera.backgroundColor = Palette.skyTop;
        camera.vignette = true;
        var shake = go.AddComponent<CameraShake>();
        shake.camTransform = go.transform;
        shake.shakeAmount = 0.2f;
        shake.enabled = false;

        var sky = new GameObject("Sky", go.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, 30f);
        sky.transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        skins.sky = CourseBuilder.Picture(sky, BackgroundArt.NightSky(), -100);

        var clouds = new List<SpriteRenderer?>();
        float[] heights = [-6f, -1f, 4f, 8f];
        for (var i = 0; i < heights.Length; i++)
        {
            var cloud = new GameObject("Cloud", go.transform);
            cloud.transform.localPosition = new Vector3(i % 2 == 0 ? -2.2f : 2.4f, heights[i], 20f);
            clouds.Add(CourseBuilder.Picture(cloud, OrbsAndRingsArt.Cloud(), -90));
            var drift = cloud.AddComponent<CloudDrift>();
            drift.speed = 0.25f + 0.1f * i;
            drift.wrapBelow = -10f;
            drift.wrapAbove = 10f;
        }
        skins.clouds = clouds.ToArray();

        var dead = new GameObject("DeadZone", followerObject.transform) { tag = DeadZoneTag };
        dead.transform.localPosition = new Vector3(0f, -DeadZoneDepth, 0f);
        var zone = dead.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(12f, 1f);
        return follower;
    }

    private static GameObject BuildHud(Transform canvas, out GameObject banner, out SliderManager sliderManager)
    {
        var hud = GameUi.Rect("Hud", canvas, new Vector2(0.5f, 1f), new Vector2(110f, -250f), new Vector2(680f, 90f));
        hud.SetSiblingIndex(0);
        var slider = UiFactory.CreateSlider("Progress", hud, new Vector2(500f, 34f), new Vector2(-80f, 0f));
        slider.interactable = false;
        ((Image)slider.targetGraphic!).color = Palette.cardRaised;
        slider.targetGraphic!.raycastTarget = false;
        var percent = GameUi.Label("Percent", hud, new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(140f, 80f), "% 0", 44);
        sliderManager = hud.gameObject.AddComponent<SliderManager>();
        sliderManager.showSlider = true;
        sliderManager.slider = slider;
        sliderManager.text = percent;
        hud.gameObject.AddComponent<Animator>().runtimeAnimatorController = OrbsAndRingsAnimations.ProgressPulse();

        var stars = GameUi.Rect("StarPoints", canvas, new Vector2(0f, 1f), new Vector2(130f, -250f), new Vector2(190f, 90f));
        stars.SetSiblingIndex(0);
        GameUi.Card(stars, Palette.card.WithAlpha(0.85f), 45f).raycastTarget = false;
        var starIcon = GameUi.Icon("Star", stars, OrbsAndRingsArt.ChangerStar(RingColours.Yellow), 70f);
        starIcon.rectTransform.anchoredPosition = new Vector2(-50f, 0f);
        var points = GameUi.Label("Points", stars, new Vector2(0.5f, 0.5f), new Vector2(35f, 0f), new Vector2(110f, 80f), "0", 48);
        stars.gameObject.AddComponent<mainscorestare>().label = points;

        var bannerRect = GameUi.Rect("LevelBanner", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 380f), new Vector2(640f, 170f));
        bannerRect.SetSiblingIndex(0);
        GameUi.Card(bannerRect, Palette.accent, 85f).raycastTarget = false;
        GameUi.Label("Text", bannerRect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 150f), "Level 2", GameUi.TitleSize, Palette.onAccent);
        var pop = bannerRect.gameObject.AddComponent<Animation>();
        pop.clip = OrbsAndRingsAnimations.BannerPop();
        bannerRect.gameObject.AddComponent<PlayAppearAnim>();
        banner = bannerRect.gameObject;
        banner.SetActive(false);
        return hud.gameObject;
    }

    private static void BuildPools(Player2 orb)
    {
        orb.ballEffect = Pool("TrailPooler", 8, "Trail", OrbsAndRingsArt.Trail(), 0.35f, 0f, 1f, 0.3f);
        orb.starEffect = Pool("StarPooler", 3, "StarEffect", OrbsAndRingsArt.Sparkle(), 0.5f, 0.4f, 0.6f, 2f);

        var labels = new GameObject("ClockFreezePooler") { tag = ClockFreezer.PoolTag }.AddComponent<ObjectPooler>();
        labels.pooledObject = new Template("ClockFreezeLabel", parent =>
        {
            var label = new GameObject("ClockFreezeLabel", parent);
            var picture = new GameObject("Picture", label.transform);
            var text = picture.AddComponent<TextMesh>();
            // Shown at a local scale of 0.02: 50 × 0.02 = one unit per character size.
            text.fontSize = 48;
            text.characterSize = 50f;
            text.color = Palette.gem;
            text.sortingOrder = 20;
            label.AddComponent<Animation>().clip = OrbsAndRingsAnimations.RiseAndFade(0.9f, 60f, 1f, 1.2f);
            label.AddComponent<DisabledAfter>().disableTime = 0.9f;
            return label;
        });
        labels.amount = 2;
    }

    private static ObjectPooler Pool(string name, int amount, string itemName, Sprite sprite, float seconds, float rise, float fromScale, float toScale)
    {
        var pool = new GameObject(name).AddComponent<ObjectPooler>();
        pool.pooledObject = new Template(itemName, parent =>
        {
            var item = new GameObject(itemName, parent);
            var picture = new GameObject("Picture", item.transform);
            CourseBuilder.Picture(picture, sprite, 9);
            item.AddComponent<Animation>().clip = OrbsAndRingsAnimations.RiseAndFade(seconds, rise, fromScale, toScale);
            item.AddComponent<DisabledAfter>().disableTime = seconds;
            return item;
        });
        pool.amount = amount;
        return pool;
    }

    private static void BuildControls(GameFrame frame, Player2 orb, LevelUpManager6 skins)
    {
        var area = GameUi.Fill("TapArea", frame.canvas.transform);
        area.SetSiblingIndex(0);
        var image = area.gameObject.AddComponent<Image>();
        image.color = Color.clear;
        var tap = area.gameObject.AddComponent<TapArea>();
        tap.onTap = orb.Shoot;
        skins.shootButton = area.gameObject;
        orb.gameObject.AddComponent<OrbKeys>().orb = orb;
    }

    private static void BuildRunOver(GameFrame frame, Player2 orb)
    {
        var card = frame.gameOverCard;
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Trophy", card, IconArt.Get("trophy"), 170f).rectTransform.anchoredPosition = new Vector2(0f, 360f);
        GameUi.Icon("ClockIcon", card, IconArt.Get("clock"), 80f).rectTransform.anchoredPosition = new Vector2(-260f, 170f);
        orb.scoreText = GameUi.Label("ScoreText", card, top, new Vector2(50f, -330f), new Vector2(560f, 130f), "", 104);
        var crown = GameUi.Icon("BestIcon", card, IconArt.Get("crown"), 64f);
        crown.rectTransform.anchoredPosition = new Vector2(-200f, 40f);
        crown.color = Palette.accent;
        orb.highScoreText = GameUi.Label("HighScoreText", card, top, new Vector2(40f, -460f), new Vector2(360f, 90f), "", 60, Palette.accent);
        orb.recordStatusText = GameUi.Label("RecordStatusText", card, top, new Vector2(0f, -640f), new Vector2(800f, 170f), "", 46,
            Palette.textSecondary);
    }

    private static void TutorialContent(RectTransform card)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var ring = GameUi.Icon("Ring", card, OrbsAndRingsArt.Ring([RingColours.Yellow, RingColours.Blue, RingColours.Purple, RingColours.Green], 2f, 0.3f), 420f);
        ring.rectTransform.anchoredPosition = new Vector2(0f, 330f);
        GameUi.Icon("Orb", card, OrbsAndRingsArt.Orb(RingColours.Yellow, 0), 150f).rectTransform.anchoredPosition = new Vector2(0f, 60f);
        GameUi.Icon("Arrow", card, GameControlArt.Up(), 90f).rectTransform.anchoredPosition = new Vector2(0f, 190f);
        GameUi.Label("Text", card, centre, new Vector2(0f, -150f), new Vector2(820f, 170f), Description, 48);
        GameUi.Label("Keys", card, centre, new Vector2(0f, -300f), new Vector2(820f, 90f), KeysHint, 40, Palette.textSecondary);
    }
}
