/*
 * Assembles the scene from code: Build creates the objects and joins them by setting public
 * fields, so the order of its steps follows who needs whom. Sound, frame and skins come first
 * because the launcher takes them; the levels and controls then take the finished launcher. The
 * skins object is filled in three passes: sprites at creation, the two launcher looks with the
 * launcher, and the button pictures with the controls. Orbs, boards and splashes are templates,
 * recipes that run when a copy is wanted, while level roots are built at once and left inactive.
 * Colour ids index the sprite arrays, pools and buttons alike.
 */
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
    /// <summary>Seconds the ring of an orb recoloured in flight shows.</summary>
    public const float RecolourTime = 0.35f;

    /// <summary>
    /// Run-over labels are filled last because they are stored on the player, which needs the
    /// frame, skins, sound and camera shake before it can be built.
    /// </summary>
    public static void Build()
    {
        var camera = GameSceneKit.Camera2D(9.6f, 0.2f);
        var sound = BuildSound();
        var frame = GameSceneKit.Frame(ColorfulOrbsGame.Descriptor, sound, TutorialArt, ColourBlindMarks.MenuEntry());
        GameSceneKit.Timer(frame);

        var skins = BuildSkins();
        var player = BuildLauncher(frame, skins, sound, camera.shake);
        BuildFinishLine();
        // One pool per colour, each under the board colour prefix plus the id, so the prefix and
        // ids here must stay in step with the code that asks for a splash.
        for (var id = 0; id < OrbColors.Count; id++)
            GameSceneKit.Pool("ColorPool" + id, Splash(id), 2, Board.ColorTagPrefix + id);

        var course = new GameObject("LevelManager8").AddComponent<LevelManager8>();
        course.playerController8 = player;
        // Sized from the course table, so adding a level there needs no change here; slot 0 holds
        // "Level1".
        course.levels = new GameObject[Levels.Length];
        for (var i = 0; i < Levels.Length; i++) course.levels[i] = BuildLevel(i, Levels[i]);
        course.levelText = UiKit.Label("LevelText", frame.controls, new Vector2(0.5f, 1f), new Vector2(-60f, -215f),
            new Vector2(300f, 80f), "", 44, Palette.textSecondary);
        course.levelBanner = GameSceneKit.LevelBanner(frame);

        BuildControls(frame, player, skins);
        var labels = RunOverCard.Fill(frame, RecordKind.Time);
        player.scoreText = labels.score;
        player.highScoreText = labels.best;
        player.recordStatusText = labels.status;
    }

    /// <summary>
    /// Asks the kit for two extra audio sources: the first becomes the auxiliary one, the second is
    /// kept for shots and has its clip set in advance. The other sounds are handed over as clips
    /// only.
    /// </summary>
    private static SoundManager8 BuildSound()
    {
        var manager = GameSceneKit.Sound<SoundManager8>(2, out var extras);
        manager.SFXAuxilary = extras[0];
        manager.shootSound = extras[1];
        manager.shootSound.clip = ColorfulOrbsSounds.Shoot;
        manager.crash = GameSounds.Crash;
        manager.LevelUp = GameSounds.LevelUp;
        manager.colorSound = ColorfulOrbsSounds.Color;
        manager.fireworksClip = ColorfulOrbsSounds.Fireworks;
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

    /// <summary>
    /// Three looks of one colour, in order of stage; stage 0 is also what a new orb and the colour
    /// buttons start with.
    /// </summary>
    private static Sprite[] Skins(int colorId) => [ColorfulOrbsArt.Orb(colorId, 0), ColorfulOrbsArt.Orb(colorId, 1), ColorfulOrbsArt.Orb(colorId, 2)];

    private static Sprite[] Shapes() => [ColorfulOrbsArt.ColorShape(0), ColorfulOrbsArt.ColorShape(1), ColorfulOrbsArt.ColorShape(2)];

    /// <summary>
    /// The launcher has two looks at the same spot, a plain picture and an animated cannon. The
    /// cannon starts hidden, and both go to the skins object, which can then switch between them.
    /// </summary>
    private static PlayerManager8 BuildLauncher(GameFrame frame, LevelUpManager8 skins, SoundManager8 sound, CameraShake shake)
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

        var player = go.AddComponent<PlayerManager8>();
        player.playerPrefab = OrbTemplate;
        // Read after the object has been placed, so it holds the launch point (0, -5.4); taken any
        // earlier it would be the origin.
        player.startPos = go.transform.position;
        player.shootForce = ShootForce;
        player.shootInterval = ShootInterval;
        player.gameOverPanel = frame.gameOverPanel;
        player.powerupParent = frame.powerUpBadge;
        player.password = GameSettings.Current.PreferencePasswords.GameScores;
        player.soundManager = sound;
        player.cameraShake = shake;
        player.levelupManager = skins;
        player.cannon = cannonManager;
        return player;
    }

    /// <summary>
    /// The orb is split in two: the root carries the Animator and stays where it is put, while the
    /// "Ball" child carries the body, collider, tag and script and does the flying. Collisions
    /// therefore report the child, and code that removes an orb has to think of its root as well.
    /// </summary>
    private static readonly Template OrbTemplate = new("Orb", parent =>
    {
        var root = new GameObject("Orb", parent);
        root.AddComponent<Animator>().runtimeAnimatorController = ColorfulOrbsAnimations.Orb();
        // The name must equal OrbChild, because the idle and death clips find the ball by that
        // path.
        var ball = new GameObject(ColorfulOrbsAnimations.OrbChild, root.transform) { tag = Board.PlayerTag };
        var picture = ball.AddComponent<SpriteRenderer>();
        picture.sprite = ColorfulOrbsArt.Orb(OrbColors.Blue, 0);
        picture.sortingOrder = 10;
        var body = ball.AddComponent<Rigidbody2D>();
        // Without gravity the orb keeps its upward course, and with rotation frozen a glancing hit
        // cannot tilt its picture or its shape mark.
        body.gravityScale = 0f;
        body.mass = OrbMass;
        body.freezeRotation = true;
        ball.AddComponent<CircleCollider2D>().radius = ColorfulOrbsArt.OrbRadius;
        var shape = new GameObject("Shape", ball.transform);
        var shapePicture = shape.AddComponent<SpriteRenderer>();
        shapePicture.sortingOrder = 11;
        shape.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        shape.AddComponent<ColourMarkLayer>().marks = [shapePicture];
        var ring = new GameObject("Recolour", ball.transform);
        var ringPicture = ring.AddComponent<SpriteRenderer>();
        ringPicture.sprite = ColorfulOrbsArt.RecolourRing();
        ringPicture.sortingOrder = 12;
        var burst = ring.AddComponent<Animation>();
        // The ring must not burst when an orb is made, so it is inactive and its clip waits to be
        // played. The clip switches the ring on at 0 and off again at RecolourTime, so it hides
        // itself.
        burst.playAutomatically = false;
        burst.clip = ColorfulOrbsAnimations.Recolour(RecolourTime);
        ring.SetActive(false);
        var orb = ball.AddComponent<PlayerController8>();
        orb.shapeMark = shapePicture;
        orb.shapes = Shapes();
        orb.recolourRing = ringPicture;
        return root;
    });

    /// <summary>The line above the rows where an orb that missed every board dies.</summary>
    private static void BuildFinishLine()
    {
        // The box is 1 high around y 7.4, so it begins at 6.9, above the upper row at 5.4, and it
        // spans x -10 to 10 to catch orbs pushed sideways. As a trigger it reports the orb without
        // stopping it.
        var finish = new GameObject("FinishLine") { tag = PlayerController8.FinishTag };
        finish.transform.position = new Vector3(0f, FinishY, 0f);
        var box = finish.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(20f, 1f);
    }

    /// <summary>The splash of paint where an orb meets its board.</summary>
    private static Template Splash(int colorId) => new("Splash", parent =>
    {
        var splash = new GameObject("Splash", parent);
        var picture = splash.AddComponent<SpriteRenderer>();
        picture.sprite = ColorfulOrbsArt.Splash(colorId);
        picture.sortingOrder = 12;
        splash.AddComponent<Animation>().clip = ColorfulOrbsAnimations.Splash(0.35f);
        // Equal to the clip's length: a shorter time would cut the fade, a longer one would keep
        // an invisible splash out of its pool.
        splash.AddComponent<DisabledAfter>().disableTime = 0.35f;
        return splash;
    });

    private static GameObject BuildLevel(int index, LevelDesign design)
    {
        var root = new GameObject("Level" + (index + 1));
        foreach (var row in design.rows) BuildRow(root.transform, row);
        foreach (var enemy in design.enemies) BuildEnemy(root.transform, enemy);
        // Hidden only after its rows and obstacles are built, so the levels exist from the start
        // but none runs until it is activated.
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Lays out one endless row. Level 1 has 5 boards, so the spacing is max(1.5, 13 / 5) = 2.6 and
    /// the length 13; seven boards at 2.2 give 15.4 instead.
    /// </summary>
    private static void BuildRow(Transform level, RowDesign design)
    {
        var go = new GameObject("BoardManager", level);
        go.transform.position = new Vector3(0f, design.y, 0f);
        var spacing = Spacing(design);
        var length = RowLength(design);
        // A board wraps as soon as its left edge passes the trigger, and re-enters one row length further right.
        var wrapAt = ResetEdgeX + ColorfulOrbsArt.BoardWidth / 2f;
        // The jump is exactly one row length, a whole number of spacings, so a wrapped board lands
        // one spacing behind the last and the gaps stay even.
        new GameObject("ResetPosition", go.transform).transform.localPosition = new Vector3(wrapAt + length, 0f, 0f);
        var reset = new GameObject("ResetTrigger", go.transform) { tag = Board.ResetTag };
        // The box is 2 wide, so centring it 1 left of ResetEdgeX puts its right edge on x -7,
        // where a board moving left first touches it.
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
        // Centres the row on x 0: with length 13 and spacing 2.6 the first board stands at -6.5 +
        // 1.3 = -5.2, and the fifth, four spacings on, at 5.2.
        row.firstX = -length / 2f + spacing / 2f;
        // These arrays are read by colour id, in the order blue, green, orange; a different order
        // in one of them would show a board in the wrong colour.
        row.colors = [ColorfulOrbsArt.BoardMark(0), ColorfulOrbsArt.BoardMark(1), ColorfulOrbsArt.BoardMark(2)];
        row.boardColors = [ColorfulOrbsArt.BoardPainted(0), ColorfulOrbsArt.BoardPainted(1), ColorfulOrbsArt.BoardPainted(2)];
        row.shapes = Shapes();
        row.splashes = [ColorfulOrbsArt.Splash(OrbColors.Blue), ColorfulOrbsArt.Splash(OrbColors.Green), ColorfulOrbsArt.Splash(OrbColors.Orange)];
        row.particle = ParticleTemplate;
        // Comes last, so the templates, counts and pictures are in place before the row prepares
        // its boards.
        row.Prebuild();
    }

    /// <summary>
    /// Sorting orders stack the scene: frame 3, paint 4, mark 5, shape 6, splash particle 7,
    /// launcher 8, obstacle 9, orb 10 and its shape 11, ring and pooled splash 12. New pictures
    /// need a place in this order.
    /// </summary>
    private static readonly Template BoardTemplate = new("Board", parent =>
    {
        var go = new GameObject("Board", parent);
        var frame = go.AddComponent<SpriteRenderer>();
        frame.sprite = ColorfulOrbsArt.BoardFrame();
        frame.sortingOrder = 3;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(ColorfulOrbsArt.BoardWidth, ColorfulOrbsArt.BoardHeight);
        // Kinematic, so an orb's hit cannot push the board off its row, yet still a body, which
        // the contact with the bodiless reset trigger requires.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var paint = go.AddComponent<Animation>();
        paint.playAutomatically = false;
        paint.clip = ColorfulOrbsAnimations.BoardPaint();

        Child(go, ColorfulOrbsAnimations.PaintedChild, 4).gameObject.SetActive(false);
        var mark = Child(go, "Mark", 5);
        // An empty holder: the paint clip animates "Effect/Particle(Clone)", so the particle must
        // be instantiated from its template under this object and keep that name.
        new GameObject("Effect", go.transform);
        var shape = Child(go, "Shape", 6);
        shape.transform.localScale = new Vector3(0.95f, 0.95f, 1f);
        shape.gameObject.AddComponent<ColourMarkLayer>().marks = [shape];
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

    /// <summary>A board's splash; its row gives it the board's colour.</summary>
    private static readonly Template ParticleTemplate = new("Particle", parent =>
    {
        var go = new GameObject("Particle", parent);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sortingOrder = 7;
        return go;
    });

    /// <summary>
    /// The patrol swings the obstacle about x 0 at the design's height, and its kinematic trigger
    /// detects orbs without deflecting them. Different phases keep the obstacles of one level from
    /// swinging in step.
    /// </summary>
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
        // Spin follows the sign of the swing: an angular speed of -1.9 gives -90, 1.6 gives 90,
        // and 0 would give no spin.
        go.AddComponent<Rotate>().speed = 90f * MathF.Sign(design.angularSpeed);
        var shrink = go.AddComponent<ObsticleScaleManager>();
        // The obstacles stand at scale 1, so a level of the power-up takes a tenth of their size.
        shrink.scaleDownRate = 0.1f;
        shrink.currentPowerupLevel = design.powerUpLevel;
    }

    /// <summary>
    /// Keys and buttons both end in SelectColor, so the mark and the launcher's colour are updated
    /// by one path; a press on the play area goes straight to Shoot.
    /// </summary>
    private static void BuildControls(GameFrame frame, PlayerManager8 player, LevelUpManager8 skins)
    {
        var controls = player.gameObject.AddComponent<ColorfulOrbsControls>();
        controls.player = player;
        frame.AddPlayArea().onPress += _ => player.Shoot();

        var bar = UiKit.Rect("ColorButtons", frame.controls, new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(900f, 240f));
        var buttons = bar.gameObject.AddComponent<ButtonManager>();
        buttons.player = player;
        buttons.anims = new Animator?[OrbColors.Count];
        var images = new Image[OrbColors.Count];
        for (var id = 0; id < OrbColors.Count; id++)
        {
            // A copy per pass is needed because the lambda captures the variable; capturing id
            // itself would make each button ask for the loop's final value, which is no colour.
            var colour = id;
            var button = UiKit.IconButton("Color" + id, bar, new Vector2(0.5f, 0.5f), new Vector2((id - 1) * 300f, 0f), 200f,
                ColorfulOrbsArt.Orb(id, 0), () => controls.SelectColor(colour), Palette.cardSunken);
            // Relies on the kit naming the picture "Icon"; another name would end the build with a
            // null reference here.
            var icon = button.transform.Find("Icon")!;
            icon.GetComponent<RectTransform>()!.sizeDelta = new Vector2(230f, 230f);
            images[id] = icon.GetComponent<Image>()!;
            // The button's Animator switches this child by the path RingChild, so it must sit
            // directly under the button with that name.
            UiKit.Icon(ColorfulOrbsAnimations.RingChild, button.transform, ColorfulOrbsArt.SelectionRing(), 240f).gameObject.SetActive(false);
            var shape = UiKit.Icon("Shape", button.transform, ColorfulOrbsArt.ColorShape(id), 70f);
            shape.gameObject.AddComponent<ColourMarkLayer>().marks = [shape];
            var anim = button.gameObject.AddComponent<Animator>();
            anim.runtimeAnimatorController = ColorfulOrbsAnimations.ColorButton();
            buttons.anims[id] = anim;
        }
        // Fixed to ids 0, 1 and 2, so the skins object can change the orb pictures on the buttons
        // along with the orbs.
        skins.blueButton = images[0];
        skins.greenButton = images[1];
        skins.orangeButton = images[2];
        controls.buttons = buttons;
    }

    /// <summary>
    /// Passed to the frame as a callback that draws on the tutorial card. Each column, at x -260, 0
    /// and 260, pairs a painted board with the orb of its colour below it, and the arrow at 330
    /// sits between the two heights to show the direction of the shot.
    /// </summary>
    private static void TutorialArt(RectTransform card)
    {
        for (var id = 0; id < OrbColors.Count; id++)
        {
            var x = (id - 1) * 260f;
            UiKit.Icon("Board" + id, card, ColorfulOrbsArt.BoardPainted(id), 220f).rectTransform.anchoredPosition = new Vector2(x, 470f);
            UiKit.Icon("Orb" + id, card, ColorfulOrbsArt.Orb(id, 0), 170f).rectTransform.anchoredPosition = new Vector2(x, 200f);
        }
        UiKit.Icon("Arrow", card, GameControlArt.Up(), 110f).rectTransform.anchoredPosition = new Vector2(0f, 330f);
        UiKit.Icon("Launcher", card, ColorfulOrbsArt.Launcher(), 180f).rectTransform.anchoredPosition = new Vector2(0f, 50f);
    }
}
