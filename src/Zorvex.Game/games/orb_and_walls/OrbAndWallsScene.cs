/*
 * Builds all the objects of one run in code and joins them by setting fields, as no scene asset is
 * loaded. OrbAndWallsGame hands Build to its GameDescriptor, and Build calls the private helpers
 * in an order set by what each one needs: camera and sound, then the frame, the orb, the death
 * line, the crusher generator, and last the pools, controls and result labels. Most links go into
 * PlayerController4, which collects the texts, animators, buttons and panels made by the other
 * helpers. Other links rest on object names, a tag and animation paths, so a rename here can break
 * them without a compile error.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndWalls.Art;
using Zorvex.Game.Sound;
using Zorvex.Game.Ui;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The scene "MiniGame4-2D": the camera with the sky and the combo counter, the orb on its start pad, the death line,
/// the crusher column's generator, pools, sounds, the in-game frame with the run-over panel, and the controls.
/// </summary>
public static class OrbAndWallsScene
{
    public const string Name = "MiniGame4-2D";
    public const float JumpForce = 800f;
    /// <summary>
    /// A factor on the world's gravity, set as the body's gravityScale, not an acceleration of its
    /// own.
    /// </summary>
    public const float Gravity = 2.5f;
    public const float CrusherBaseY = 3f;
    public const float Margin = 4f;
    public const float StartUpTime = 0.6f;
    /// <summary>
    /// Presser receives it negated for the left button, so the sign carries the direction: -4 moves
    /// left, 4 right.
    /// </summary>
    public const float SideSpeed = 4f;

    /// <summary>
    /// The order matters: the frame needs the sound manager, BuildOrb needs the frame and the
    /// CameraFollow that BuildCamera adds, and the last three helpers fill fields of the finished
    /// orb.
    /// </summary>
    public static void Build()
    {
        LayerMask.SetLayerName(CrusherTemplates.GroundLayer, CrusherTemplates.GroundLayerName);
        var camera = BuildCamera(out var comboText, out var comboAnimator, out var comboSlider);
        var sound = BuildSound();
        var frame = GameSceneKit.Frame(OrbAndWallsGame.Descriptor, sound, TutorialArt);

        var orb = BuildOrb(frame, camera);
        // The counter hangs under the camera and is built before the orb exists, so its parts come
        // back as out values and are joined to the orb here.
        orb.comboText = comboText;
        orb.comboTextAnim = comboAnimator;
        orb.extraScoreSlider = comboSlider;
        // The frame's time label serves as the score text in this game, so it starts at "0".
        orb.scoreText = frame.timeText;
        frame.timeText.text = "0";

        var deathLine = BuildDeathLine();
        var generator = new GameObject("CrusherManager").AddComponent<CrusherManager>();
        generator.transform.position = new Vector3(0f, CrusherBaseY, 0f);
        generator.numberOfInstances = 10;
        generator.margin = Margin;
        generator.marginLeftRight = 1.2f;
        // The same constant sets how many "Move" states CrusherWalls makes. Indexes 0 to 2 each
        // have a state; with an index of 3 no transition would match and the walls would stay at
        // rest.
        generator.animationCount = OrbAndWallsAnimations.MotionCount;
        generator.crusherPrefs = CrusherTemplates.Build(OrbAndWallsAnimations.CrusherWalls());
        generator.deathLine = deathLine;
        generator.nextLevelText = BuildBanner(frame);

        // LevelUpManager4 swaps the sprite in its Start. When no achievement picks a skin it keeps
        // the sprite BuildOrb gave the ball.
        var skin = new GameObject("LevelUpManager").AddComponent<LevelUpManager4>();
        skin.player = orb.sp;
        skin.spriteToReplacelvl1 = OrbAndWallsArt.Orb(Palette.orbBlue);
        skin.spriteToReplacelvl11 = OrbAndWallsArt.Orb(Palette.orbPurple);

        BuildPools(orb);
        BuildControls(frame, orb, sound);
        BuildRunOver(frame, orb);
    }

    private static Camera BuildCamera(out TextMesh comboText, out Animator comboAnimator, out Transform comboSlider)
    {
        var (camera, shake) = GameSceneKit.Camera2D(8f);
        var go = camera.gameObject;
        go.transform.position = new Vector3(0f, 5f, -10f);
        // The vignette is rage mode's look.
        camera.vignette = false;
        // Set while the vignette is off, so switching the flag on is enough to show it at this
        // strength.
        camera.vignetteIntensity = 0.95f;
        shake.shakeAmount = 0.3f;
        var follow = go.AddComponent<CameraFollow>();
        follow.speed = 4f;
        follow.yOffset = 3f;
        // Off at first, so the view rests at height 5. BuildOrb gives it its target and passes it
        // to the orb as cameraFollow.
        follow.enabled = false;

        // The combo counter rides at the top of the view: "n/max", and while a combo runs the bar of its time window,
        // whose fill shrinks towards the bar's start as its slider slides out to the left.
        var combo = new GameObject("Combo", go.transform);
        // The 10 in depth cancels the camera's -10, which puts the counter at world depth 0.
        combo.transform.localPosition = new Vector3(0f, 5.7f, 10f);
        comboAnimator = combo.AddComponent<Animator>();
        comboAnimator.runtimeAnimatorController = OrbAndWallsAnimations.Combo();
        // The Combo clips find this child by the path "ComboText"; under another name the pop and
        // beat would move nothing.
        var text = new GameObject("ComboText", combo.transform);
        text.transform.localPosition = new Vector3(-2.3f, 0f, 0f);
        comboText = text.AddComponent<TextMesh>();
        comboText.fontSize = 60;
        comboText.sortingOrder = 24;
        var bar = new GameObject("ComboBar", combo.transform);
        bar.transform.localPosition = new Vector3(-0.9f, 0f, 0f);
        var slider = new GameObject("Slider", bar.transform);
        var fill = new GameObject("Fill", slider.transform);
        GameSceneKit.Picture(fill, OrbAndWallsArt.ComboFill(), 21);
        fill.AddComponent<ComboBarFill>().length = OrbAndWallsArt.ComboBarLength;
        var frameArt = new GameObject("Frame", bar.transform);
        frameArt.transform.localPosition = new Vector3(OrbAndWallsArt.ComboBarLength / 2f, 0f, 0f);
        GameSceneKit.Picture(frameArt, OrbAndWallsArt.ComboFrame(), 23);
        // Only the bar is hidden, the text stays. The out value is the slider inside the bar, so
        // moving the slider does not show the bar.
        bar.SetActive(false);
        comboSlider = slider.transform;
        return camera;
    }

    private static SoundManager6 BuildSound()
    {
        // Asks for four extra sources, used below as extras[0] to extras[3]; another one needs a
        // higher count here.
        var manager = GameSceneKit.Sound<SoundManager6>(4, out var extras);
        manager.auxilarySource = extras[0];
        manager.clockSound = extras[1];
        manager.clockSound.clip = GameSounds.Clock;
        // The clock and the rage sound loop, so once started they play until something stops them.
        // The explosion plays once.
        manager.clockSound.loop = true;
        manager.explosionSound = extras[2];
        manager.explosionSound.clip = OrbAndWallsSounds.Explosion;
        manager.rageSound = extras[3];
        manager.rageSound.clip = OrbAndWallsSounds.Rage;
        manager.rageSound.loop = true;
        manager.jump = OrbAndWallsSounds.Jump;
        manager.crash = GameSounds.Crash;
        manager.LevelUp = GameSounds.LevelUp;
        manager.onBox = OrbAndWallsSounds.Box;
        manager.onScore = OrbAndWallsSounds.Score;
        manager.loseClip = OrbAndWallsSounds.Lose;
        manager.floorTick = OrbAndWallsSounds.FloorTick;
        return manager;
    }

    private static PlayerController4 BuildOrb(GameFrame frame, Camera camera)
    {
        var parent = new GameObject("PlayerParent");
        // The start floor lies at height 0, so the orb's lowest point begins 0.02 above it and
        // does not overlap it.
        parent.transform.position = new Vector3(0f, OrbAndWallsArt.OrbRadius + 0.02f, 0f);
        // DeathLine and DestructionManager know the orb by the name "Player4", not by its tag.
        // Renamed, it would neither die on the line nor break walls.
        var go = new GameObject("Player4", parent.transform) { tag = "Player" };

        // "Halo" and "Burst" are paths in the clips of the Orb controller, so both must keep these
        // names and stay direct children of the orb.
        var halo = new GameObject("Halo", go.transform);
        GameSceneKit.Picture(halo, BackgroundArt.Halo(OrbAndWallsArt.OrbColour), 9).transform.localScale = new Vector3(0.45f, 0.45f, 1f);
        var ball = new GameObject("Ball", go.transform);
        var ballPicture = GameSceneKit.Picture(ball, OrbAndWallsArt.Orb(OrbAndWallsArt.OrbColour), 10);
        // The ball has its own animator because the jump stretch scales the object it sits on. On
        // the orb itself it would scale the collider's object too.
        var stretch = ball.AddComponent<Animator>();
        stretch.runtimeAnimatorController = OrbAndWallsAnimations.OrbPicture();
        var burst = new GameObject("Burst", go.transform);
        GameSceneKit.Picture(burst, OrbAndWallsArt.Blast(), 11).transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        burst.SetActive(false);

        var fire = new GameObject("Fire", go.transform).AddComponent<ParticleSystem>();
        fire.playOnAwake = false;
        fire.rateOverTime = 70f;
        fire.startLifetime = 0.45f;
        fire.startSpeed = 1.6f;
        fire.startSize = 0.45f;
        fire.endSizeMultiplier = 0.15f;
        fire.radius = 0.25f;
        fire.angle = 30f;
        // Negative, so the flames rise instead of falling.
        fire.gravityModifier = -0.2f;
        fire.startColor = Color.FromHex("#FF9A3C");
        fire.endColor = Color.FromHex("#FF1A1A00");
        fire.sortingOrder = 12;

        // The floating points follow the orb (its parent only moves sideways), kept off the orb's body so that
        // their motion never touches the body's transform.
        var label = new GameObject("ScoreLabel", parent.transform);
        label.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        // The ScoreLabel clips reach this child as "Text". They fade it in and out by alpha, and
        // it starts at alpha 0 so that nothing shows before the first points.
        var labelText = new GameObject("Text", label.transform).AddComponent<TextMesh>();
        labelText.fontSize = 64;
        labelText.sortingOrder = 13;
        labelText.color = Color.white.WithAlpha(0f);
        label.AddComponent<Animator>().runtimeAnimatorController = OrbAndWallsAnimations.ScoreLabel();
        var floating = label.AddComponent<ScoreManager>();
        floating.target = go.transform;
        floating.greenColor = Palette.success;
        floating.redColor = Palette.danger;

        var target = new GameObject("CameraTarget", go.transform);
        target.transform.localPosition = new Vector3(0f, 2.5f, 0f);
        var follow = camera.GetComponent<CameraFollow>()!;
        follow.objectToFollow = target.transform;

        var body = go.AddComponent<Rigidbody2D>();
        body.mass = 1f;
        body.gravityScale = Gravity;
        var collider = go.AddComponent<CircleCollider2D>();
        collider.radius = OrbAndWallsArt.OrbRadius;
        collider.sharedMaterial = new PhysicsMaterial2D("Orb", 0.6f, 0f);
        var ground = go.AddComponent<GroundChecker>();
        // The box's centre is 0.06 above the orb's lowest point and its half height is 0.04, so it
        // starts 0.02 inside the orb. Cast 0.12 down, it reaches 0.1 below the orb, which covers
        // the 0.02 gap at the start.
        ground.offset = new Vector2(0f, -OrbAndWallsArt.OrbRadius + 0.06f);
        ground.size = new Vector2(0.4f, 0.08f);
        ground.distance = 0.12f;
        ground.rayLength = OrbAndWallsArt.OrbRadius + 0.1f;
        // A mask holds one bit for each layer, so the layer number has to be shifted, not assigned
        // as it is.
        ground.whatIsGround = 1 << CrusherTemplates.GroundLayer;
        var states = go.AddComponent<Animator>();
        states.runtimeAnimatorController = OrbAndWallsAnimations.Orb();

        var orb = go.AddComponent<PlayerController4>();
        orb.speedModifier = JumpForce;
        orb.body = body;
        orb.animator = states;
        orb.playerAnimator = stretch;
        orb.sp = ballPicture;
        orb.groundChecker = ground;
        orb.isFeatherEnabled = true;
        orb.delayToStartFeather = 0.45f;
        orb.featherTime = 0.25f;
        orb.rageColor = Color.FromHex("#FF3B2F");
        orb.normalColor = Color.white;
        orb.fireParticle = fire;
        orb.ppp = camera;
        orb.cameraFollow = follow;
        orb.scoreManager = floating;
        orb.powerupParent = frame.powerUpBadge;
        orb.gameOverPanel = frame.gameOverPanel;
        return orb;
    }

    private static DeathLine BuildDeathLine()
    {
        // On the ground layer, so the orb counts as grounded on the start floor. Once DeathLine
        // turns that floor into a trigger, GroundChecker skips it.
        var go = new GameObject("DeathLine") { layer = CrusherTemplates.GroundLayer };
        var floor = go.AddComponent<EdgeCollider2D>();
        floor.points = [new Vector2(-CrusherTemplates.EdgeHalfWidth, 0f), new Vector2(CrusherTemplates.EdgeHalfWidth, 0f)];
        floor.sharedMaterial = new PhysicsMaterial2D("Floor", 0.6f, 0f);
        var line = go.AddComponent<BoxCollider2D>();
        line.isTrigger = true;
        // The trigger spans heights -1.9 to -0.3 (-1.1 with 0.8 each way), so an orb resting on
        // the floor at 0 does not touch it. It is twice as wide as the floor, to catch an orb that
        // drops past the floor's ends.
        line.offset = new Vector2(0f, -1.1f);
        line.size = new Vector2(4f * CrusherTemplates.EdgeHalfWidth, 1.6f);

        var pad = new GameObject("StartPad", go.transform);
        pad.transform.localScale = new Vector3(3f, 1.4f, 1f);
        GameSceneKit.Picture(pad, OrbAndWallsArt.Bar(OrbAndWallsArt.FloorColour), 7);
        var stripe = new GameObject("Line", go.transform);
        stripe.transform.localPosition = new Vector3(0f, -0.6f, 0f);
        stripe.transform.localScale = new Vector3(12f, 1f, 1f);
        GameSceneKit.Picture(stripe, OrbAndWallsArt.DeathLine(), 6);

        var death = go.AddComponent<DeathLine>();
        death.startFloor = floor;
        // DeathLine hides this picture when the floor gives way; the stripe is not passed on and
        // stays visible.
        death.startPicture = pad;
        return death;
    }

    private static Text BuildBanner(GameFrame frame)
    {
        var banner = UiKit.Label("NextLevel", frame.controls, "", 120, new Vector2(0f, 420f), new Vector2(900f, 200f), colour: Palette.accent);
        var pop = banner.gameObject.AddComponent<Animation>();
        // The clip switches the banner's object off at 1.6 seconds, so each showing has to
        // activate the object again before playing.
        pop.playAutomatically = false;
        pop.clip = OrbAndWallsAnimations.Banner();
        banner.gameObject.SetActive(false);
        return banner;
    }

    private static void BuildPools(PlayerController4 orb)
    {
        orb.ballEffectPooler = GameSceneKit.Pool("TrailPooler", GameSceneKit.TrailDot(OrbAndWallsArt.Trail(OrbAndWallsArt.OrbColour), 8, 0.45f, 0.3f), 8);
        // DestructionManager looks this pool up by the tag "ExplosionPooler". If it finds none, a
        // broken wall still shows its hole and plays its sound, only without the blast.
        GameSceneKit.Pool("ExplosionPooler", new Template("Explosion", parent =>
        {
            var blast = new GameObject("Explosion", parent);
            GameSceneKit.Picture(blast, OrbAndWallsArt.Blast(), 14);
            blast.AddComponent<Animation>().clip = OrbAndWallsAnimations.Blast(0.5f);
            // Equal to the clip's length, so the blast goes as its fade ends; change both
            // together.
            blast.AddComponent<DisabledAfter>().disableTime = 0.5f;
            return blast;
        }), 4, "ExplosionPooler");
    }

    private static void BuildControls(GameFrame frame, PlayerController4 orb, SoundManager6 sound)
    {
        var controls = UiKit.Rect("OrbControls", frame.controls, new Vector2(0.5f, 0f), new Vector2(0f, 220f), new Vector2(1080f, 300f));
        // The arrows' centres are 260 apart and each is 230 wide, which leaves 30 between them.
        var left = UiKit.IconButton("Left", controls, new Vector2(0f, 0.5f), new Vector2(160f, 0f), 230f, GameControlArt.Left(), null);
        var right = UiKit.IconButton("Right", controls, new Vector2(0f, 0.5f), new Vector2(420f, 0f), 230f, GameControlArt.Right(), null);
        var jump = UiKit.IconButton("Jump", controls, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), 290f, GameControlArt.Up(), orb.Jump, Palette.accent);
        // Starts disabled; the orb holds the button as shoot and so can enable it.
        jump.interactable = false;
        var appear = controls.gameObject.AddComponent<Animation>();
        // The clip scales the object it sits on, so the whole row of buttons grows from 0.6 to
        // full size together.
        appear.clip = OrbAndWallsAnimations.ControlsIn(StartUpTime);

        orb.shoot = jump;
        orb.leftButton = left;
        orb.rightButton = right;
        orb.left = Presser(left, orb, -SideSpeed, KeyCode.LeftArrow, KeyCode.A);
        orb.right = Presser(right, orb, SideSpeed, KeyCode.RightArrow, KeyCode.D);
        orb.buttonAnimation = appear;
        // The keys get orb.Jump itself, not the button, so a disabled button does not by itself
        // hold them back.
        KeyAction.Add(orb.gameObject, orb.Jump, KeyCode.Space, KeyCode.UpArrow);
    }

    private static UIPresser Presser(Button button, PlayerController4 orb, float force, params KeyCode[] keys)
    {
        var presser = button.gameObject.AddComponent<UIPresser>();
        presser.Force = force;
        presser.canMove = true;
        // The held keys and the on-screen button share one presser, and with it the same force and
        // player.
        presser.keys = keys;
        presser.player = orb;
        return presser;
    }

    private static void BuildRunOver(GameFrame frame, PlayerController4 orb)
    {
        // Fills the frame's panel and returns its labels; the panel itself reached the orb in
        // BuildOrb.
        var labels = RunOverCard.Fill(frame, RecordKind.Points);
        orb.scoreOverText = labels.score;
        orb.highScoreText = labels.best;
        orb.recordStatusText = labels.status;
    }

    /// <summary>The tutorial's picture above the game's text: an orb under a crusher's open walls, jumping up.</summary>
    private static void TutorialArt(RectTransform card)
    {
        // Build passes this method to the frame before the orb and the crushers exist, so it draws
        // only from static art and the card it is given.
        UiKit.Icon("WallLeft", card, OrbAndWallsArt.WallStub(right: false), 300f, new Vector2(-230f, 400f));
        UiKit.Icon("WallRight", card, OrbAndWallsArt.WallStub(right: true), 300f, new Vector2(230f, 400f));
        UiKit.Icon("Arrow", card, GameControlArt.Up(), 120f, new Vector2(0f, 250f));
        UiKit.Icon("Orb", card, OrbAndWallsArt.Orb(OrbAndWallsArt.OrbColour), 200f, new Vector2(0f, 80f));
    }
}
