using Zorvex.Game.Art;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.RunningOrb.Art;
using Zorvex.Game.Sound;
using static Zorvex.Game.Games.RunningOrb.RunningOrbArena;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The scene "MiniGame2": a perspective camera looking down at a tilted, lit arena (floor, grid and
/// walls named "Cube…"), the orb, the goal, bonus and enemy spawners with their templates, the
/// joystick (touch area, cursor, centre marker and line), the score and shields, the frame-rate
/// guard, the game's sounds, and the in-game frame with the run-over panel.
/// </summary>
public static class RunningOrbScene
{
    public const string Name = "MiniGame2";
    public const string TutorialText = "Drag anywhere to roll the orb, catch the goals and dodge the red orbs!";
    public const string KeysHint = "Arrows or WASD steer at full speed.";

    public static void Build()
    {
        var camera = BuildCamera();
        var sound = BuildSound();
        var frame = GameFrame.Build(new GameFrameOptions(sound.MuteSound, sound.ButtonSound, TutorialContent));
        sound.soundButton = frame.soundIcon;
        BuildCountDown();

        BuildArena();
        var skin = BuildSkin();
        var orb = BuildOrb(frame, skin);
        BuildSpawners();
        BuildControls(frame, camera, orb);
        BuildHud(frame, orb, skin);
        BuildRunOver(frame, orb);
        var guard = new GameObject("FramerateDetector").AddComponent<FramerateDetector>();
        // A frame longer than the engine accepts as one step means game time falls behind real time:
        // only then is the device too slow. A slow but steady software-drawn window plays fairly.
        guard.minimumFramerate = 1f / Time.maximumDeltaTime;
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 19.5f, -10.2f);
        go.transform.eulerAngles = new Vector3(61f, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.orthographic = false;
        camera.fieldOfView = 52f;
        camera.backgroundColor = Palette.skyTop;
        camera.vignette = true;
        var shake = go.AddComponent<CameraShake>();
        shake.camTransform = go.transform;
        shake.shakeAmount = 0.25f;
        shake.enabled = false;
        return camera;
    }

    private static SoundManager2 BuildSound()
    {
        var go = new GameObject("SoundManager");
        AudioSource Source(float volume)
        {
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.volume = volume;
            return s;
        }
        var manager = go.AddComponent<SoundManager2>();
        manager.BGMSource = Source(0.55f);
        manager.BGMAuxilary = Source(0f);
        manager.SFXSource = Source(1f);
        manager.auxilarySource = Source(0.8f);
        manager.BGM = RunningOrbSounds.Music;
        manager.catchGoal = RunningOrbSounds.CatchGoal;
        manager.bonusCatch = RunningOrbSounds.BonusCatch;
        manager.collisionWall = RunningOrbSounds.CollisionWall;
        manager.gameOver = RunningOrbSounds.GameOver;
        manager.gameOverSound = GameSounds.GameOver;
        manager.buttonSound = GameSounds.Button;
        manager.muteOn = IconArt.Get("mute");
        manager.muteOff = IconArt.Get("sound");
        return manager;
    }

    private static void BuildCountDown()
    {
        var go = new GameObject("CountDown");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var count = go.AddComponent<CountDown>();
        count.countdown = GameSounds.CountdownBeep;
        count.start = GameSounds.CountdownStart;
        var sound = EngineObject.FindObjectOfType<SoundManager2>(true);
        if (sound is not null) sound.countDownAudio = source;
    }

    private static void BuildArena()
    {
        var arena = new GameObject("Arena");
        Block(arena.transform, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(2f * HalfWidth, 0.2f, 2f * HalfDepth), RunningOrbArt.FloorColour);
        for (var i = 1; i < 6; i++)
        {
            var x = -HalfWidth + i * (2f * HalfWidth / 6f);
            Block(arena.transform, "GridX", new Vector3(x, 0.005f, 0f), new Vector3(0.04f, 0.01f, 2f * HalfDepth), RunningOrbArt.GridColour);
        }
        for (var i = 1; i < 8; i++)
        {
            var z = -HalfDepth + i * (2f * HalfDepth / 8f);
            Block(arena.transform, "GridZ", new Vector3(0f, 0.005f, z), new Vector3(2f * HalfWidth, 0.01f, 0.04f), RunningOrbArt.GridColour);
        }
        const float y = WallHeight / 2f, t = WallThickness;
        Wall(arena.transform, "CubeEast", new Vector3(HalfWidth + t / 2f, y, 0f), new Vector3(t, WallHeight, 2f * HalfDepth + 2f * t));
        Wall(arena.transform, "CubeWest", new Vector3(-HalfWidth - t / 2f, y, 0f), new Vector3(t, WallHeight, 2f * HalfDepth + 2f * t));
        Wall(arena.transform, "CubeNorth", new Vector3(0f, y, HalfDepth + t / 2f), new Vector3(2f * HalfWidth, WallHeight, t));
        Wall(arena.transform, "CubeSouth", new Vector3(0f, y, -HalfDepth - t / 2f), new Vector3(2f * HalfWidth, WallHeight, t));
    }

    private static GameObject Block(Transform parent, string name, Vector3 at, Vector3 size, Color colour)
    {
        var go = Primitives.Create(PrimitiveType.Cube, parent);
        go.name = name;
        go.transform.position = at;
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(colour, name);
        return go;
    }

    private static void Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var wall = Block(parent, name, at, size, RunningOrbArt.WallColour);
        wall.AddComponent<BoxCollider>().sharedMaterial = Bouncy;
    }

    private static PhysicMaterial Bouncy => new("Bouncy")
    {
        bounciness = 1f, dynamicFriction = 0f, staticFriction = 0f,
        bounceCombine = PhysicMaterialCombine.Maximum, frictionCombine = PhysicMaterialCombine.Minimum,
    };

    private static LevelUpManager2 BuildSkin()
    {
        var skin = new GameObject("LevelUpManager").AddComponent<LevelUpManager2>();
        skin.playerMaterials = RunningOrbArt.PlayerMaterials();
        skin.invincibleMaterials = RunningOrbArt.InvincibleMaterials();
        return skin;
    }

    private static PlayerController2 BuildOrb(GameFrame frame, LevelUpManager2 skin)
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.transform.position = new Vector3(0f, OrbY, -1.5f);
        var ball = Primitives.Create(PrimitiveType.Sphere, go.transform);
        ball.name = "Ball";
        ball.transform.localScale = new Vector3(2f * OrbRadius, 2f * OrbRadius, 2f * OrbRadius);
        var timer = new GameObject("TimerText", go.transform).AddComponent<TextMesh>();
        timer.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        timer.fontSize = 56;
        timer.color = Color.white;

        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        go.AddComponent<SphereCollider>().radius = OrbRadius;

        var orb = go.AddComponent<PlayerController2>();
        orb.meshRenderer = ball.GetComponent<MeshRenderer>();
        orb.meshObjectParent = ball;
        orb.timerText = timer;
        orb.detectionRadius = DetectionRadius;
        orb.whatToDetect = 1 << EnemyLayer;
        orb.arenaHalfSize = OrbBounds;
        orb.gameOverPanel = frame.gameOverPanel;
        orb.powerupParent = frame.powerUpBadge;
        orb.password = GameSettings.Current.PreferencePasswords.GameScores;
        go.AddComponent<RunEnd>();
        if (skin.GetPlayerNormalMaterial() is { } normal) orb.meshRenderer!.sharedMaterial = normal;
        return orb;
    }

    private static void BuildSpawners()
    {
        var goals = new GameObject("GoalGenerator").AddComponent<GoalGenerator>();
        goals.transform.position = new Vector3(0f, OrbY, 0f);
        goals.boxSize = GoalBox;
        goals.goals = new Template("Goals", parent => Catchable(parent, "Goals", RunningOrbArt.GoalColour, GoalRadius, capsule: true));

        var bonus = new GameObject("BonusGenerator").AddComponent<BonusGenerator>();
        bonus.min_x = -HalfWidth + 1f;
        bonus.max_x = HalfWidth - 1f;
        bonus.min_y = -HalfDepth + 1f;
        bonus.max_y = HalfDepth - 1f;
        bonus.currentY = OrbY;
        bonus.bonusBall = new Template("Bonus", parent =>
        {
            var ball = Catchable(parent, "Bonus", RunningOrbArt.BonusColour, BonusRadius, capsule: false);
            ball.tag = PlayerController2.BonusTag;
            var life = ball.AddComponent<DestroyAfter>();
            life.destoryTime = BonusLifetime;
            life.shouldDestroy = true;
            var countdown = new GameObject("Countdown", ball.transform).AddComponent<TextMesh>();
            countdown.transform.localPosition = new Vector3(0f, 1f, 0f);
            countdown.fontSize = 40;
            countdown.color = RunningOrbArt.BonusColour;
            ball.AddComponent<ShowDestroyTimer>().text = countdown;
            return ball;
        });

        var enemies = new GameObject("ObsticleManager").AddComponent<ObsticleManager>();
        enemies.spawnPositions = [.. SpawnPositions];
        enemies.scoreThreshold = FirstThreshold;
        enemies.startForce = StartForce;
        enemies.maximumSpeed = EnemyTopSpeed;
        var active = new Material(RunningOrbArt.EnemyColour, "EnemyActive");
        var harmless = new Material(RunningOrbArt.HarmlessColour, "EnemyHarmless");
        enemies.enemy = new Template("Obsticle2", parent =>
        {
            var go = new GameObject("Obsticle2", parent) { tag = PlayerController2.EnemyTag, layer = EnemyLayer };
            var look = Primitives.Create(PrimitiveType.Sphere, go.transform);
            look.transform.localScale = new Vector3(2f * EnemyRadius, 2f * EnemyRadius, 2f * EnemyRadius);
            look.GetComponent<MeshRenderer>()!.sharedMaterial = harmless;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.freezeRotation = true;
            body.drag = 0f;
            body.collisionDetectionMode = CollisionDetectionMode.Continuous;
            var collider = go.AddComponent<SphereCollider>();
            collider.radius = EnemyRadius;
            collider.sharedMaterial = Bouncy;
            var obsticle = go.AddComponent<Obsticle2>();
            obsticle.activeMaterial = active;
            obsticle.harmlessMaterial = harmless;
            return go;
        });
    }

    /// <summary>A goal or bonus: a kinematic trigger with its "+n" label as first child and its body as second.</summary>
    private static GameObject Catchable(Transform? parent, string name, Color colour, float radius, bool capsule)
    {
        var go = new GameObject(name, parent);
        var label = new GameObject("Label", go.transform).AddComponent<TextMesh>();
        label.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        label.fontSize = 64;
        label.color = colour;
        label.gameObject.AddComponent<Animation>().clip = RunningOrbAnimations.LabelRise(0.8f);
        label.GetComponent<Animation>()!.playAutomatically = false;

        var look = Primitives.Create(capsule ? PrimitiveType.Capsule : PrimitiveType.Sphere, go.transform);
        look.name = "Body";
        look.transform.localScale = capsule ? new Vector3(2f * radius, 0.45f, 2f * radius) : new Vector3(2f * radius, 2f * radius, 2f * radius);
        look.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(colour, name);

        go.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = go.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        var pop = go.AddComponent<Animation>();
        pop.playAutomatically = false;
        pop.clip = RunningOrbAnimations.Caught("Body");
        return go;
    }

    private static void BuildControls(GameFrame frame, Camera camera, PlayerController2 orb)
    {
        var pad = GameUi.Fill("TouchArea", frame.canvas.transform);
        pad.SetSiblingIndex(0);
        var surface = pad.gameObject.AddComponent<Image>();
        surface.color = Color.clear;
        var touch = pad.gameObject.AddComponent<TouchArea>();
        touch.body = orb.GetComponent<Rigidbody>();

        var hint = GameUi.Rect("Touchpad", pad, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(512f, 160f));
        var hintImage = hint.gameObject.AddComponent<Image>();
        hintImage.sprite = RunningOrbArt.Touchpad();
        hintImage.raycastTarget = false;

        var cursor = new GameObject("Cursor", camera.transform);
        cursor.AddComponent<SpriteRenderer>().sprite = RunningOrbArt.Cursor();
        cursor.GetComponent<SpriteRenderer>()!.sortingOrder = 20;
        cursor.transform.position = camera.ScreenToWorldPoint(new Vector3(Screen.width / 2f, Screen.height * 0.08f, TouchArea.MarkerDistance));
        var start = new GameObject("StartPoint", camera.transform);
        var startPicture = start.AddComponent<SpriteRenderer>();
        startPicture.sprite = RunningOrbArt.StartMarker();
        startPicture.sortingOrder = 18;
        var line = start.AddComponent<LineRenderer>();
        line.startWidth = 0.03f;
        line.endWidth = 0.08f;
        line.startColor = RunningOrbArt.JoystickColour.WithAlpha(0.5f);
        line.endColor = Color.white.WithAlpha(0.9f);
        line.sortingOrder = 19;
        start.AddComponent<DrawLineToPoint>().otherObject = cursor.transform;
        touch.cursor = cursor.transform;
        touch.startPointObject = start;

        var skin = EngineObject.FindObjectOfType<LevelUpManager2>(true)!;
        skin.touchpad = hintImage;
        skin.touchpadSprite = RunningOrbArt.Touchpad(champion: true);
    }

    private static void BuildHud(GameFrame frame, PlayerController2 orb, LevelUpManager2 skin)
    {
        var root = frame.canvas.transform;
        var top = new Vector2(0.5f, 1f);
        var scorePill = GameUi.Rect("Score", root, top, new Vector2(0f, -280f), new Vector2(320f, 120f));
        var pill = scorePill.gameObject.AddComponent<Image>();
        pill.sprite = RunningOrbArt.Pill();
        pill.raycastTarget = false;
        orb.scoreText = GameUi.Label("ScoreText", scorePill, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 110f), "0", 72);
        skin.scoreBackground = pill;
        skin.scoreBackgroundSprite = RunningOrbArt.Pill(champion: true);

        var badge = frame.powerUpBadge.transform;
        var shield = GameUi.Rect("Health", badge, new Vector2(1f, 0.5f), new Vector2(70f, 0f), new Vector2(84f, 84f));
        var shieldImage = shield.gameObject.AddComponent<Image>();
        shieldImage.sprite = RunningOrbArt.Shield();
        shieldImage.raycastTarget = false;
        shield.gameObject.AddComponent<Animator>().runtimeAnimatorController = FrameAnimations.Pulse("Grow");
        orb.healthAnim = shield.GetComponent<Animator>();
        orb.powerCountText = GameUi.Label("PowerCount", shield, new Vector2(1f, 0.5f), new Vector2(45f, 0f), new Vector2(80f, 80f), "", 52);
        skin.health = shieldImage;
        skin.healthSprite = RunningOrbArt.Shield(champion: true);
    }

    private static void BuildRunOver(GameFrame frame, PlayerController2 orb)
    {
        var card = frame.gameOverCard;
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Trophy", card, IconArt.Get("trophy"), 170f).rectTransform.anchoredPosition = new Vector2(0f, 360f);
        var end = orb.GetComponent<RunEnd>()!;
        end.scoreOverText = GameUi.Label("ScoreOverText", card, top, new Vector2(0f, -330f), new Vector2(560f, 130f), "", 104);
        var crown = GameUi.Icon("BestIcon", card, IconArt.Get("crown"), 64f);
        crown.rectTransform.anchoredPosition = new Vector2(-160f, 40f);
        crown.color = Palette.accent;
        end.highScore = GameUi.Label("HighScore", card, top, new Vector2(40f, -460f), new Vector2(300f, 90f), "", 60, Palette.accent);
        end.recordStatusText = GameUi.Label("RecordStatusText", card, top, new Vector2(0f, -640f), new Vector2(800f, 170f), "", 46, Palette.textSecondary);
        end.gameOverPanel = frame.gameOverPanel;
    }

    private static void TutorialContent(RectTransform card)
    {
        var centre = new Vector2(0.5f, 0.5f);
        GameUi.Icon("Orb", card, OrbArt.Orb(Palette.orbBlue), 220f).rectTransform.anchoredPosition = new Vector2(0f, 470f);
        GameUi.Icon("Goal", card, OrbArt.Orb(RunningOrbArt.GoalColour, 128), 130f).rectTransform.anchoredPosition = new Vector2(-280f, 330f);
        GameUi.Icon("Enemy", card, OrbArt.Orb(Palette.orbRed, 128), 130f).rectTransform.anchoredPosition = new Vector2(280f, 330f);
        GameUi.Icon("Pad", card, RunningOrbArt.Touchpad(), 420f).rectTransform.anchoredPosition = new Vector2(0f, 150f);
        GameUi.Label("Text", card, centre, new Vector2(0f, -60f), new Vector2(820f, 200f), TutorialText, 50);
        GameUi.Label("Keys", card, centre, new Vector2(0f, -220f), new Vector2(820f, 90f), KeysHint, 42, Palette.textSecondary);
    }
}
