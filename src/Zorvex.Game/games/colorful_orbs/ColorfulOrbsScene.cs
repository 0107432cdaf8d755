using Zorvex.Game.Art;
using Zorvex.Game.Config;
using Zorvex.Game.Games.ColorfulOrbs.Art;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Sound;
using static Zorvex.Game.Games.ColorfulOrbs.ColorfulOrbsCourse;

namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// The scene "MiniGame8": the camera over the play field, the launcher with its waiting orb, the levels of
/// sliding board rows and "Enemy" obstacles, the finish line, the paint pools, the game's managers and sounds,
/// the in-game frame with the run-over panel, and the colour buttons with the play area.
/// </summary>
public static class ColorfulOrbsScene
{
    public const string Name = "MiniGame8";
    public const string TutorialText = "Focus and make collision between same colors!";
    public const string KeysHint = "1 2 3 or ← → colour · Space shoot";

    public static void Build()
    {
        BuildCamera();
        var sound = BuildSound();
        var time = new GameObject("TimeManager").AddComponent<TimeManager>();
        var frame = GameFrame.Build(new GameFrameOptions(sound.MuteSound, sound.ButtonSounds, TutorialContent));
        sound.soundButton = frame.soundIcon;
        time.timeText = frame.timeText;

        var skins = BuildSkins();
        var player = BuildLauncher(frame, skins, sound);
        BuildFinishLine();
        BuildPaintPools();

        var course = new GameObject("LevelManager8").AddComponent<LevelManager8>();
        course.playerController8 = player;
        course.levels = new GameObject[Levels.Length];
        for (var i = 0; i < Levels.Length; i++) course.levels[i] = BuildLevel(i, Levels[i]);
        course.levelText = GameUi.Label("LevelText", frame.canvas.transform, new Vector2(0.5f, 1f), new Vector2(-60f, -215f),
            new Vector2(300f, 80f), "", 44, Palette.textSecondary);

        BuildControls(frame, player, skins);
        BuildRunOver(frame, player);
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = 9.6f;
        camera.backgroundColor = Palette.skyTop;
        camera.vignette = true;
        var shake = go.AddComponent<CameraShake>();
        shake.camTransform = go.transform;
        shake.shakeAmount = 0.2f;
        shake.enabled = false;
        var sky = new GameObject("Sky", go.transform);
        sky.transform.localPosition = new Vector3(0f, 0f, 30f);
        sky.transform.localScale = new Vector3(2.1f, 2.1f, 1f);
        var picture = sky.AddComponent<SpriteRenderer>();
        picture.sprite = BackgroundArt.NightSky();
        picture.sortingOrder = -100;
    }

    private static SoundManager8 BuildSound()
    {
        var go = new GameObject("SoundManager8");
        var bgm = go.AddComponent<AudioSource>();
        var sfx = go.AddComponent<AudioSource>();
        var aux = go.AddComponent<AudioSource>();
        var shot = go.AddComponent<AudioSource>();
        foreach (var source in new[] { bgm, sfx, aux, shot }) source.playOnAwake = false;
        bgm.volume = 0.6f;
        shot.clip = ColorfulOrbsSounds.Shoot;
        var manager = go.AddComponent<SoundManager8>();
        manager.BGMSource = bgm;
        manager.SFXSource = sfx;
        manager.SFXAuxilary = aux;
        manager.shootSound = shot;
        manager.crash = GameSounds.Crash;
        manager.backgroundMusic = GameSounds.MusicLoop;
        manager.LevelUp = GameSounds.LevelUp;
        manager.buttonSound = GameSounds.Button;
        manager.colorSound = ColorfulOrbsSounds.Color;
        manager.gameOverClip = GameSounds.GameOver;
        manager.fireworksClip = ColorfulOrbsSounds.Fireworks;
        manager.muteOn = IconArt.Get("mute");
        manager.muteOff = IconArt.Get("sound");
        return manager;
    }

    private static LevelUpManager8 BuildSkins()
    {
        var skins = new GameObject("LevelUpManager8").AddComponent<LevelUpManager8>();
        skins.blue = Skins(OrbColors.Blue);
        skins.green = Skins(OrbColors.Green);
        skins.orange = Skins(OrbColors.Orange);
        return skins;
    }

    private static Sprite[] Skins(int colorId) => [ColorfulOrbsArt.Orb(colorId, 0), ColorfulOrbsArt.Orb(colorId, 1), ColorfulOrbsArt.Orb(colorId, 2)];

    private static Sprite[] Shapes() => [ColorfulOrbsArt.ColorShape(0), ColorfulOrbsArt.ColorShape(1), ColorfulOrbsArt.ColorShape(2)];

    private static PlayerManager8 BuildLauncher(GameFrame frame, LevelUpManager8 skins, SoundManager8 sound)
    {
        var go = new GameObject("PlayerManager8");
        go.transform.position = new Vector3(LaunchX, LaunchY, 0f);
        var look = new GameObject("Launcher", go.transform);
        look.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        var lookPicture = look.AddComponent<SpriteRenderer>();
        lookPicture.sprite = ColorfulOrbsArt.Launcher();
        lookPicture.sortingOrder = 8;
        var cannon = new GameObject("Cannon", go.transform);
        cannon.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        var cannonPicture = cannon.AddComponent<SpriteRenderer>();
        cannonPicture.sprite = ColorfulOrbsArt.Cannon();
        cannonPicture.sortingOrder = 8;
        cannon.AddComponent<Animator>().runtimeAnimatorController = ColorfulOrbsAnimations.Cannon();
        var cannonManager = cannon.AddComponent<CannonManager>();
        cannon.SetActive(false);
        skins.shootButton = look;
        skins.cannonButton = cannon;

        var pool = go.AddComponent<ObjectPooler>();
        pool.pooledObject = OrbTemplate;
        pool.amount = 4;
        var player = go.AddComponent<PlayerManager8>();
        player.playerPrefab = OrbTemplate;
        player.orbPool = pool;
        player.startPos = go.transform.position;
        player.shootForce = ShootForce;
        player.shootInterval = ShootInterval;
        player.gameOverPanel = frame.gameOverPanel;
        player.powerupParent = frame.powerUpBadge;
        player.password = GameSettings.Current.PreferencePasswords.GameScores;
        player.soundManager = sound;
        player.cameraShake = EngineObject.FindObjectOfType<CameraShake>(true);
        player.levelupManager = skins;
        player.cannon = cannonManager;
        return player;
    }

    private static readonly Template OrbTemplate = new("Orb", parent =>
    {
        var root = new GameObject("Orb", parent);
        root.AddComponent<Animator>().runtimeAnimatorController = ColorfulOrbsAnimations.Orb();
        var ball = new GameObject(ColorfulOrbsAnimations.OrbChild, root.transform) { tag = Board.PlayerTag };
        var picture = ball.AddComponent<SpriteRenderer>();
        picture.sprite = ColorfulOrbsArt.Orb(OrbColors.Blue, 0);
        picture.sortingOrder = 10;
        var body = ball.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.mass = OrbMass;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;
        ball.AddComponent<CircleCollider2D>().radius = ColorfulOrbsArt.OrbRadius;
        var shape = new GameObject("Shape", ball.transform);
        var shapePicture = shape.AddComponent<SpriteRenderer>();
        shapePicture.sortingOrder = 11;
        shape.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        shape.AddComponent<ColorBlindMark>();
        var orb = ball.AddComponent<PlayerController8>();
        orb.shapeMark = shapePicture;
        orb.shapes = Shapes();
        return root;
    });

    /// <summary>The line above the rows where an orb that missed every board dies.</summary>
    private static void BuildFinishLine()
    {
        var finish = new GameObject("FinishLine") { tag = PlayerController8.FinishTag };
        finish.transform.position = new Vector3(0f, FinishY, 0f);
        var box = finish.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(20f, 1f);
    }

    private static void BuildPaintPools()
    {
        for (var id = 0; id < OrbColors.Count; id++)
        {
            var colour = id;
            var pool = new GameObject("ColorPool" + id) { tag = Board.ColorTagPrefix + id }.AddComponent<ObjectPooler>();
            pool.amount = 2;
            pool.pooledObject = new Template("Splash", parent =>
            {
                var splash = new GameObject("Splash", parent);
                var picture = splash.AddComponent<SpriteRenderer>();
                picture.sprite = ColorfulOrbsArt.Splash(colour);
                picture.sortingOrder = 12;
                splash.AddComponent<Animation>().clip = ColorfulOrbsAnimations.Splash(0.35f);
                splash.AddComponent<DisabledAfter>().disableTime = 0.35f;
                return splash;
            });
        }
    }

    private static GameObject BuildLevel(int index, LevelDesign design)
    {
        var root = new GameObject("Level" + (index + 1));
        foreach (var row in design.rows) BuildRow(root.transform, row);
        foreach (var enemy in design.enemies) BuildEnemy(root.transform, enemy);
        root.SetActive(false);
        return root;
    }

    private static void BuildRow(Transform level, RowDesign design)
    {
        var go = new GameObject("BoardManager", level);
        go.transform.position = new Vector3(0f, design.y, 0f);
        var spacing = Spacing(design);
        var length = RowLength(design);
        // A board wraps as soon as its left edge passes the trigger, and re-enters one row length further right.
        var wrapAt = ResetEdgeX + ColorfulOrbsArt.BoardWidth / 2f;
        new GameObject("ResetPosition", go.transform).transform.localPosition = new Vector3(wrapAt + length, 0f, 0f);
        var reset = new GameObject("ResetTrigger", go.transform) { tag = Board.ResetTag };
        reset.transform.localPosition = new Vector3(ResetEdgeX - 1f, 0f, 0f);
        var box = reset.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(2f, 1f);
        reset.AddComponent<BoardResetTrigger>();

        var row = go.AddComponent<BoardManager>();
        row.BoardPrefab = BoardTemplate;
        row.numOfBoards = design.boards;
        row.boardSpeed = design.speed;
        row.spacing = spacing;
        row.firstX = -length / 2f + spacing / 2f;
        row.colors = [ColorfulOrbsArt.BoardMark(0), ColorfulOrbsArt.BoardMark(1), ColorfulOrbsArt.BoardMark(2)];
        row.boardColors = [ColorfulOrbsArt.BoardPainted(0), ColorfulOrbsArt.BoardPainted(1), ColorfulOrbsArt.BoardPainted(2)];
        row.shapes = Shapes();
        row.blueParticle = Particle(OrbColors.Blue);
        row.greenParticle = Particle(OrbColors.Green);
        row.redParticle = Particle(OrbColors.Orange);
    }

    private static readonly Template BoardTemplate = new("Board", parent =>
    {
        var go = new GameObject("Board", parent);
        var frame = go.AddComponent<SpriteRenderer>();
        frame.sprite = ColorfulOrbsArt.BoardFrame();
        frame.sortingOrder = 3;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(ColorfulOrbsArt.BoardWidth, ColorfulOrbsArt.BoardHeight);
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var paint = go.AddComponent<Animation>();
        paint.playAutomatically = false;
        paint.clip = ColorfulOrbsAnimations.BoardPaint();

        Child(go, "Painted", 4).gameObject.SetActive(false);
        var mark = Child(go, "Mark", 5);
        new GameObject("Effect", go.transform);
        var shape = Child(go, "Shape", 6);
        shape.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
        shape.gameObject.AddComponent<ColorBlindMark>();
        var board = go.AddComponent<Board>();
        board.colorIndicator = mark;
        board.shapeMark = shape;
        return go;
    });

    private static SpriteRenderer Child(GameObject parent, string name, int order)
    {
        var picture = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        picture.sortingOrder = order;
        return picture;
    }

    private static Template Particle(int colorId) => new("Particle", parent =>
    {
        var go = new GameObject("Particle", parent);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = ColorfulOrbsArt.Splash(colorId);
        picture.sortingOrder = 7;
        return go;
    });

    private static void BuildEnemy(Transform level, EnemyDesign design)
    {
        var go = new GameObject("Enemy", level) { tag = PlayerController8.EnemyTag };
        go.transform.localPosition = new Vector3(0f, design.y, 0f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = ColorfulOrbsArt.Enemy();
        picture.sortingOrder = 9;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = ColorfulOrbsArt.EnemyRadius;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var patrol = go.AddComponent<EnemyPatrol>();
        patrol.amplitude = design.amplitude;
        patrol.angularSpeed = design.angularSpeed;
        patrol.phase = design.phase;
        go.AddComponent<Rotate>().speed = 90f * MathF.Sign(design.angularSpeed);
        var shrink = go.AddComponent<ObsticleScaleManager>();
        // The obstacles stand at scale 1, so a level of the power-up takes a tenth of their size.
        shrink.scaleDownRate = 0.1f;
        shrink.currentPowerupLevel = design.powerUpLevel;
    }

    private static void BuildControls(GameFrame frame, PlayerManager8 player, LevelUpManager8 skins)
    {
        var root = frame.canvas.transform;
        var controls = player.gameObject.AddComponent<ColorfulOrbsControls>();
        controls.player = player;

        var playArea = GameUi.Fill("PlayArea", root);
        var area = playArea.gameObject.AddComponent<Image>();
        area.color = Color.clear;
        var shoot = playArea.gameObject.AddComponent<Button>();
        shoot.targetGraphic = area;
        shoot.onClick.AddListener(player.Shoot);

        var bar = GameUi.Rect("ColorButtons", root, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 240f));
        var buttons = bar.gameObject.AddComponent<ButtonManager>();
        buttons.player = player;
        buttons.anims = new Animator?[OrbColors.Count];
        var images = new Image[OrbColors.Count];
        for (var id = 0; id < OrbColors.Count; id++)
        {
            var colour = id;
            var button = GameUi.IconButton("Color" + id, bar, new Vector2(0.5f, 0.5f), new Vector2((id - 1) * 300f, 0f), 200f,
                ColorfulOrbsArt.Orb(id, 0), () => controls.SelectColor(colour), Palette.cardSunken);
            var icon = button.transform.Find("Icon")!;
            icon.GetComponent<RectTransform>()!.sizeDelta = new Vector2(230f, 230f);
            images[id] = icon.GetComponent<Image>()!;
            var ring = GameUi.Icon(ColorfulOrbsAnimations.RingChild, button.transform, ColorfulOrbsArt.SelectionRing(), 240f);
            ring.gameObject.SetActive(false);
            var shape = GameUi.Icon("Shape", button.transform, ColorfulOrbsArt.ColorShape(id), 70f);
            shape.gameObject.AddComponent<ColorBlindMark>();
            buttons.anims[id] = button.gameObject.AddComponent<Animator>();
            buttons.anims[id]!.runtimeAnimatorController = ColorfulOrbsAnimations.ColorButton();
        }
        skins.blueButton = images[0];
        skins.greenButton = images[1];
        skins.orangeButton = images[2];
        controls.buttons = buttons;
        // The controls lie under the frame's panels, so pause, run-over and tutorial cover them.
        bar.SetSiblingIndex(0);
        playArea.SetSiblingIndex(0);
    }

    private static void BuildRunOver(GameFrame frame, PlayerManager8 player)
    {
        var card = frame.gameOverCard;
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Trophy", card, IconArt.Get("trophy"), 170f).rectTransform.anchoredPosition = new Vector2(0f, 360f);
        GameUi.Icon("ClockIcon", card, IconArt.Get("clock"), 80f).rectTransform.anchoredPosition = new Vector2(-260f, 170f);
        player.scoreText = GameUi.Label("ScoreText", card, top, new Vector2(50f, -330f), new Vector2(560f, 130f), "", 104);
        var crown = GameUi.Icon("BestIcon", card, IconArt.Get("crown"), 64f);
        crown.rectTransform.anchoredPosition = new Vector2(-200f, 40f);
        crown.color = Palette.accent;
        player.highScoreText = GameUi.Label("HighScoreText", card, top, new Vector2(40f, -460f), new Vector2(360f, 90f), "", 60, Palette.accent);
        player.recordStatusText = GameUi.Label("RecordStatusText", card, top, new Vector2(0f, -640f), new Vector2(800f, 170f), "", 46,
            Palette.textSecondary);
    }

    private static void TutorialContent(RectTransform card)
    {
        var centre = new Vector2(0.5f, 0.5f);
        for (var id = 0; id < OrbColors.Count; id++)
        {
            GameUi.Icon("Board" + id, card, ColorfulOrbsArt.BoardPainted(id), 220f).rectTransform.anchoredPosition = new Vector2((id - 1) * 260f, 480f);
            GameUi.Icon("Orb" + id, card, ColorfulOrbsArt.Orb(id, 0), 170f).rectTransform.anchoredPosition = new Vector2((id - 1) * 260f, 250f);
        }
        GameUi.Icon("Arrow", card, GameControlArt.Up(), 110f).rectTransform.anchoredPosition = new Vector2(0f, 80f);
        GameUi.Label("Text", card, centre, new Vector2(0f, -110f), new Vector2(820f, 200f), TutorialText, 52);
        GameUi.Label("Keys", card, centre, new Vector2(0f, -290f), new Vector2(820f, 120f), KeysHint, 40, Palette.textSecondary);
    }
}
