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

    public static void Build()
    {
        var camera = GameSceneKit.Camera3D(new Vector3(0f, 19.5f, -10.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 61f * Mathf.Deg2Rad), 52f);
        var sound = BuildSound();
        var frame = GameSceneKit.Frame(RunningOrbGame.Descriptor, sound, TutorialArt);
        sound.countDownAudio = GameSceneKit.CountDown(frame).GetComponent<AudioSource>();

        BuildArena();
        var skin = BuildSkin();
        var orb = BuildOrb(frame);
        BuildSpawners();
        BuildControls(frame, camera.camera, orb, skin);
        BuildHud(frame, orb, skin);
        var card = RunOverCard.Fill(frame, RecordKind.Points);
        orb.scoreOverText = card.score;
        orb.highScore = card.best;
        orb.recordStatusText = card.status;

        var guard = new GameObject("FramerateDetector").AddComponent<FramerateDetector>();
        // A frame longer than the engine takes as one step means game time falls behind real time: only
        // then is the machine too slow to play fairly. A slow but steady software-drawn window plays fine.
        guard.minimumFramerate = 1f / Time.maximumDeltaTime;
        guard.gameObject.AddComponent<FrameRateTester>();
    }

    private static SoundManager2 BuildSound()
    {
        // Two extra audio sources are requested because both indexes of extras are used below: one
        // as the second music source, which starts silent, the other for effects.
        var sound = GameSceneKit.Sound<SoundManager2>(2, out var extras);
        sound.BGMSource!.volume = 0.55f;
        sound.BGMAuxilary = extras[0];
        sound.BGMAuxilary.volume = 0f;
        sound.auxilarySource = extras[1];
        sound.auxilarySource.volume = 0.8f;
        sound.backgroundMusic = RunningOrbSounds.Music;
        sound.catchGoal = RunningOrbSounds.CatchGoal;
        sound.bonusCatch = RunningOrbSounds.BonusCatch;
        sound.collisionWall = RunningOrbSounds.CollisionWall;
        sound.gameOver = RunningOrbSounds.GameOver;
        return sound;
    }

    private static void BuildArena()
    {
        var arena = new GameObject("Arena");
        // Centred at -0.1 and 0.2 thick, the floor has its top face at height 0, which is the
        // level the other heights are measured from.
        Block(arena.transform, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(2f * HalfWidth, 0.2f, 2f * HalfDepth), RunningOrbArt.FloorColour);
        // Five lines divide the width of 9 into six strips of 1.5, at x = -3, -1.5, 0, 1.5 and 3.
        // The edges get no line, as the walls stand there.
        for (var i = 1; i < 6; i++)
        {
            var x = -HalfWidth + i * (2f * HalfWidth / 6f);
            Block(arena.transform, "GridX", new Vector3(x, 0.005f, 0f), new Vector3(0.04f, 0.01f, 2f * HalfDepth), RunningOrbArt.GridColour);
        }
        // Seven lines divide the depth of 13 into eight strips of 1.625, the first at z = -4.875
        // and the last at 4.875.
        for (var i = 1; i < 8; i++)
        {
            var z = -HalfDepth + i * (2f * HalfDepth / 8f);
            Block(arena.transform, "GridZ", new Vector3(0f, 0.005f, z), new Vector3(2f * HalfWidth, 0.01f, 0.04f), RunningOrbArt.GridColour);
        }
        const float y = WallHeight / 2f, t = WallThickness;
        // The centre lies half a thickness outside the floor's edge: at 4.75 with a thickness of
        // 0.5 the inner face is exactly at x = 4.5. The east and west walls are 14 long to close
        // the corners, so the north and south ones need only the inner width of 9.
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
        // The cube primitive has sides of 1, so the scale is directly the size in world units.
        go.transform.localScale = size;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(colour, name);
        return go;
    }

    private static void Wall(Transform parent, string name, Vector3 at, Vector3 size)
    {
        // The name passed in has to contain "Cube", since PlayerController2 plays the wall sound
        // only for such names.
        var wall = Block(parent, name, at, size, RunningOrbArt.WallColour);
        wall.AddComponent<BoxCollider>().sharedMaterial = Bouncy;
    }

    /// <summary>Walls and enemy balls bounce off each other without losing speed.</summary>
    private static PhysicMaterial Bouncy => new("Bouncy")
    {
        bounciness = 1f, dynamicFriction = 0f, staticFriction = 0f, frictionCombine = PhysicMaterialCombine.Minimum,
    };

    /// <summary>The orb stops at a wall instead of bouncing back, as the finger still drives it.</summary>
    private static PhysicMaterial Dull => new("Dull")
    {
        bounciness = 0f, dynamicFriction = 0f, staticFriction = 0f,
        bounceCombine = PhysicMaterialCombine.Minimum, frictionCombine = PhysicMaterialCombine.Minimum,
    };

    private static LevelUpManager2 BuildSkin()
    {
        // Made before the orb, whose Awake searches for it to get the normal material. Its sprites
        // and images are filled in later by BuildControls and BuildHud.
        var skin = new GameObject("LevelUpManager").AddComponent<LevelUpManager2>();
        skin.playerMaterials = RunningOrbArt.PlayerMaterials();
        skin.invincibleMaterials = RunningOrbArt.InvincibleMaterials();
        return skin;
    }

    private static PlayerController2 BuildOrb(GameFrame frame)
    {
        var go = new GameObject("Player") { tag = "Player" };
        // At a height equal to its radius the orb just rests on the floor. PlayerController2 takes
        // this height in Start and restores it whenever the orb leaves it.
        go.transform.position = new Vector3(0f, OrbY, -1.5f);
        // The visible ball is a child of its own, so the end of the run can hide it while the
        // player object and its coroutines stay active.
        var ball = Primitives.Create(PrimitiveType.Sphere, go.transform);
        ball.name = "Ball";
        ball.transform.localScale = new Vector3(2f * OrbRadius, 2f * OrbRadius, 2f * OrbRadius);
        var timer = new GameObject("TimerText", go.transform).AddComponent<TextMesh>();
        timer.transform.localPosition = new Vector3(0f, 1.3f, 0f);
        timer.fontSize = 56;
        timer.color = Color.white;

        var body = go.AddComponent<Rigidbody>();
        // Nothing should pull the orb down, as its height is held by PlayerController2 and not by
        // resting on the floor.
        body.useGravity = false;
        body.freezeRotation = true;
        // Driven by its velocity at no more than the joystick's top speed, the orb moves far less than its
        // radius in one physics step, so it cannot slip through a wall; PlayerController2 also keeps it inside.
        var collider = go.AddComponent<SphereCollider>();
        collider.radius = OrbRadius;
        collider.sharedMaterial = Dull;

        var orb = go.AddComponent<PlayerController2>();
        orb.meshRenderer = ball.GetComponent<MeshRenderer>();
        orb.meshObjectParent = ball;
        orb.timerText = timer;
        // An enemy of radius 0.45 is found once its centre is within 0.6 + 0.45 = 1.05 of the
        // orb's. The two bodies touch only at 0.95, so a hit counts slightly before contact.
        orb.detectionRadius = DetectionRadius;
        // The mask is a set of bits, one per layer: 1 << 9 selects layer 9 alone, so walls, goals
        // and bonuses never take up room in the orb's small result buffer.
        orb.whatToDetect = 1 << EnemyLayer;
        // Half the floor less the orb's radius: 4.5 - 0.5 = 4 across and 6.5 - 0.5 = 6 in depth,
        // so the orb's surface stops at the walls.
        orb.arenaHalfSize = OrbBounds;
        orb.gameOverPanel = frame.gameOverPanel;
        orb.powerupParent = frame.powerUpBadge;
        orb.password = GameSettings.Current.PreferencePasswords.GameScores;
        return orb;
    }

    private static void BuildSpawners()
    {
        var goals = new GameObject("GoalGenerator").AddComponent<GoalGenerator>();
        goals.transform.position = new Vector3(0f, OrbY, 0f);
        goals.boxSize = GoalBox;
        goals.goals = new Template("Goals", parent => Catchable(parent, "Goals", RunningOrbArt.GoalColour, GoalRadius, capsule: true));
        Pool(goals.gameObject, goals.goals, 2);

        var bonus = new GameObject("BonusGenerator").AddComponent<BonusGenerator>();
        // The bonus area keeps 1 unit away from the walls: x runs from -3.5 to 3.5. The min_y and
        // max_y fields take the arena's depth, -5.5 to 5.5, while the height is given by currentY.
        bonus.min_x = -HalfWidth + 1f;
        bonus.max_x = HalfWidth - 1f;
        bonus.min_y = -HalfDepth + 1f;
        bonus.max_y = HalfDepth - 1f;
        bonus.currentY = OrbY;
        bonus.bonusBall = new Template("Bonus", parent =>
        {
            var ball = Catchable(parent, "Bonus", RunningOrbArt.BonusColour, BonusRadius, capsule: false);
            // A bonus is recognised by this tag, whereas a goal is recognised by its object name
            // and needs no tag.
            ball.tag = PlayerController2.BonusTag;
            ball.AddComponent<DisabledAfter>().disableTime = BonusLifetime;
            // Added after Catchable returns, so it becomes the third child and leaves the label
            // first and the body second.
            var countdown = new GameObject("Countdown", ball.transform).AddComponent<TextMesh>();
            countdown.transform.localPosition = new Vector3(0f, 1f, 0f);
            countdown.fontSize = 40;
            countdown.color = RunningOrbArt.BonusColour;
            ball.AddComponent<ShowDestroyTimer>().text = countdown;
            return ball;
        });
        Pool(bonus.gameObject, bonus.bonusBall, 1);

        var enemies = new GameObject("ObsticleManager").AddComponent<ObsticleManager>();
        // The spread makes a copy, so changes to the manager's list do not reach the shared
        // positions in RunningOrbArena.
        enemies.spawnPositions = [.. SpawnPositions];
        enemies.scoreThreshold = FirstThreshold;
        enemies.startForce = StartForce;
        enemies.maximumSpeed = EnemyTopSpeed;
        // Both materials are made once outside the delegate and shared by the enemy balls, so
        // changing one's colour changes it on each ball that wears it.
        var active = new Material(RunningOrbArt.EnemyColour, "EnemyActive");
        var harmless = new Material(RunningOrbArt.HarmlessColour, "EnemyHarmless");
        enemies.enemy = new Template("Obsticle2", parent =>
        {
            // Tag and layer both matter: the orb's query sees only this layer, and its hit test
            // then asks for this tag and an active Obsticle2. They sit on the root because the
            // collider is there.
            var go = new GameObject("Obsticle2", parent) { tag = PlayerController2.EnemyTag, layer = EnemyLayer };
            var look = Primitives.Create(PrimitiveType.Sphere, go.transform);
            look.transform.localScale = new Vector3(2f * EnemyRadius, 2f * EnemyRadius, 2f * EnemyRadius);
            // A new ball starts in the harmless look; the orb ignores it until its Obsticle2
            // reports that it is active.
            look.GetComponent<MeshRenderer>()!.sharedMaterial = harmless;
            var body = go.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.freezeRotation = true;
            // Without drag, and with the bouncy material, a launched ball keeps its speed between
            // and after bounces.
            body.drag = 0f;
            // No sweep: at its top speed a ball moves 0.16 in a physics step, far less than its radius plus a
            // wall's thickness, so it cannot pass through a wall (and a sweep would cost each step's contacts).
            var collider = go.AddComponent<SphereCollider>();
            collider.radius = EnemyRadius;
            collider.sharedMaterial = Bouncy;
            var obsticle = go.AddComponent<Obsticle2>();
            obsticle.activeMaterial = active;
            obsticle.harmlessMaterial = harmless;
            obsticle.maximumSpeed = EnemyTopSpeed;
            return go;
        });
    }

    /// <summary>Caught goals and expired bonuses go back to a pool on their generator, so play makes no new objects.</summary>
    private static void Pool(GameObject generator, Template template, int amount)
    {
        var pool = generator.AddComponent<ObjectPooler>();
        pool.pooledObject = template;
        pool.amount = amount;
    }

    /// <summary>A goal or bonus: a kinematic trigger with its "+n" label as first child and its body as second.</summary>
    private static GameObject Catchable(Transform? parent, string name, Color colour, float radius, bool capsule)
    {
        var go = new GameObject(name, parent);
        var label = new GameObject("Label", go.transform).AddComponent<TextMesh>();
        label.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        // White over every ball's colour, so "+n" reads on the green goal, the yellow bonus and the floor alike.
        label.fontSize = 72;
        label.color = Color.white;
        label.gameObject.AddComponent<Animation>().clip = RunningOrbAnimations.LabelRise(0.8f);
        label.GetComponent<Animation>()!.playAutomatically = false;

        var look = Primitives.Create(capsule ? PrimitiveType.Capsule : PrimitiveType.Sphere, go.transform);
        look.name = "Body";
        look.transform.localScale = capsule ? new Vector3(2f * radius, 0.45f, 2f * radius) : new Vector3(2f * radius, 2f * radius, 2f * radius);
        look.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(colour, name);
        // A pale disc on the floor under the ball, so it reads as a target from the tilted camera.
        var halo = Primitives.Create(PrimitiveType.Cylinder, look.transform);
        halo.name = "Halo";
        halo.transform.localScale = new Vector3(1.9f, 0.02f / look.transform.localScale.Y, 1.9f);
        halo.transform.localPosition = new Vector3(0f, (0.01f - OrbY) / look.transform.localScale.Y, 0f);
        halo.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(colour.WithAlpha(0.35f), name + "Halo");

        go.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = go.AddComponent<CapsuleCollider>();
        trigger.isTrigger = true;
        trigger.radius = radius;
        var pop = go.AddComponent<Animation>();
        pop.playAutomatically = false;
        pop.clip = RunningOrbAnimations.Caught("Body", look.transform.localScale);
        go.AddComponent<Catchable>().pooled = true;
        return go;
    }

    private static void BuildControls(GameFrame frame, Camera camera, PlayerController2 orb, LevelUpManager2 skin)
    {
        var area = frame.AddPlayArea();
        var touch = area.gameObject.AddComponent<TouchArea>();
        touch.area = area;
        touch.body = orb.GetComponent<Rigidbody>();

        var hint = UiKit.Rect("Touchpad", frame.controls, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(240f, 240f));
        var hintImage = hint.gameObject.AddComponent<Image>();
        hintImage.sprite = RunningOrbArt.Touchpad();
        hintImage.raycastTarget = false;
        skin.touchpad = hintImage;
        skin.touchpadSprite = RunningOrbArt.Touchpad(champion: true);

        // The joystick's knob and centre float in front of the camera, drawn over the arena.
        var cursor = new GameObject("Cursor", camera.transform);
        var knob = cursor.AddComponent<SpriteRenderer>();
        knob.sprite = RunningOrbArt.Cursor();
        knob.sortingOrder = 20;
        var rest = CanvasScreen.CanvasToInputPoint(new Vector2(Canvas.referenceResolution.X / 2f, 150f));
        cursor.transform.position = camera.ScreenToWorldPoint(new Vector3(rest.X, rest.Y, TouchArea.MarkerDistance));
        var start = new GameObject("StartPoint", camera.transform);
        var centre = start.AddComponent<SpriteRenderer>();
        centre.sprite = RunningOrbArt.StartMarker();
        centre.sortingOrder = 18;
        var line = start.AddComponent<LineRenderer>();
        line.startWidth = 0.03f;
        line.endWidth = 0.08f;
        line.startColor = RunningOrbArt.JoystickColour.WithAlpha(0.5f);
        line.endColor = Color.white.WithAlpha(0.9f);
        line.sortingOrder = 19;
        start.AddComponent<DrawLineToPoint>().otherObject = cursor.transform;
        touch.cursor = cursor.transform;
        touch.startPointObject = start;
    }

    /// <summary>The score in the top bar's pill (this game has no clock), and the shields beside the power-up badge.</summary>
    private static void BuildHud(GameFrame frame, PlayerController2 orb, LevelUpManager2 skin)
    {
        orb.scoreText = frame.timeText;
        frame.timeText.text = "0";
        // Relies on the frame's layout: the time label's direct parent has to carry the pill's
        // Image.
        var pill = frame.timeText.transform.parent!.GetComponent<Image>()!;
        skin.scoreBackground = pill;
        skin.scoreBackgroundSprite = RunningOrbArt.Pill(champion: true);
        var star = UiKit.Icon("ScoreIcon", pill.transform, IconArt.Get("star"), 56f);
        star.rectTransform.anchoredPosition = new Vector2(-120f, 0f);
        star.color = Palette.accent;

        var badge = frame.powerUpBadge.transform;
        skin.powerupBackground = badge.GetComponent<Image>();
        skin.powerupBackgroundSprite = RunningOrbArt.ChampionBadge();
        // A child of the power-up badge, so when Start hides the badge for a run without a
        // power-up, the shield and its count vanish with it.
        var shield = UiKit.Rect("Health", badge, new Vector2(1f, 0.5f), new Vector2(70f, 0f), new Vector2(84f, 84f));
        var shieldImage = shield.gameObject.AddComponent<Image>();
        shieldImage.sprite = RunningOrbArt.Shield();
        shieldImage.raycastTarget = false;
        // The trigger name has to match the "Grow" that PlayerController2 sets when a shield is
        // spent.
        shield.gameObject.AddComponent<Animator>().runtimeAnimatorController = FrameAnimations.Pulse("Grow");
        orb.healthAnim = shield.GetComponent<Animator>();
        // Left empty here; the count is written in Start when a power-up is held and again after
        // each lost shield.
        orb.powerCountText = UiKit.Label("PowerCount", shield, new Vector2(1f, 0.5f), new Vector2(45f, 0f), new Vector2(80f, 80f), "", 52);
        skin.health = shieldImage;
        skin.healthSprite = RunningOrbArt.Shield(champion: true);
    }

    private static void TutorialArt(RectTransform card)
    {
        UiKit.Icon("Orb", card, OrbArt.Orb(Palette.orbBlue), 220f).rectTransform.anchoredPosition = new Vector2(0f, 470f);
        UiKit.Icon("Goal", card, OrbArt.Orb(RunningOrbArt.GoalColour, 128), 130f).rectTransform.anchoredPosition = new Vector2(-280f, 330f);
        UiKit.Icon("Enemy", card, OrbArt.Orb(Palette.orbRed, 128), 130f).rectTransform.anchoredPosition = new Vector2(280f, 330f);
        UiKit.Icon("Pad", card, RunningOrbArt.Touchpad(), 240f).rectTransform.anchoredPosition = new Vector2(0f, 110f);
    }
}
