/*
 * Builds the whole scene in code: Build makes the camera, sound and frame, then the orb, then one
 * object tree per entry of the course table, and last the pools, controls and run-over labels. The
 * order matters, as later steps and the components' own Awake look up objects made earlier, above
 * all the orb and the sound manager. Levels stand 20 units apart in one column, and the level
 * manager gets parallel lists indexed by level, which it uses to move the camera and the orb.
 * Nothing runs per frame here; play is driven by the components attached.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndHoles.Art;
using Zorvex.Game.Sound;
using static Zorvex.Game.Games.OrbAndHoles.OrbAndHolesCourse;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// The scene "MiniGame1-2D": the camera over a column of levels, the orb, the course, the game's
/// managers and sounds, the in-game frame with the run-over panel, and the on-screen controls.
/// </summary>
public static class OrbAndHolesScene
{
    public const string Name = "MiniGame1-2D";
    /// <summary>
    /// Seconds from entering a hole to the orb's re-placement, and the life left to that hole. The
    /// glide divides by it, so it must not be zero; the glide itself runs to 5.1 × 0.6, about 3.1 s
    /// at normal time scale.
    /// </summary>
    public const float TransitionDuration = 0.6f;
    public const float OrbSpeed = 7f;

    /// <summary>
    /// Shared by the ball, halo, trail and tutorial picture so that they match; a chosen ball style
    /// swaps the sprites of the ball and the holes only.
    /// </summary>
    private static readonly Color OrbColour = Palette.orbYellow;

    public static void Build()
    {
        var camera = GameSceneKit.Camera2D(8f).camera;
        var sound = BuildSound();
        var frame = GameSceneKit.Frame(OrbAndHolesGame.Descriptor, sound, TutorialArt);
        GameSceneKit.Timer(frame);

        var orb = BuildOrb(frame);
        // Its Awake searches for the orb and the sound manager, so both are built before it.
        var levels = new GameObject("LevelManager").AddComponent<LevelManager>();
        // The level counter starts at 0 and the run ends when it reaches this count, so dropping
        // into the eighth hole makes it 8 and calls GameOver.
        levels.maxLevel = Levels.Length;
        levels.transitionDuration = TransitionDuration;
        var holes = new List<SpriteRenderer?>();
        for (var i = 0; i < Levels.Length; i++)
        {
            var level = BuildLevel(i, Levels[i], out var hole);
            holes.Add(hole);
            // This is the level's "Rows" object, not its root: leaving a level destroys its rows
            // while the boundary and start line stay. The three lists must stay in level order, as
            // one index reads them all.
            levels.levelPillars.Add(level);
            // The camera keeps its own depth and moves only in height: level index 2 is centred at
            // y = 40, and its orb starts at 40 - 4.6 = 35.4.
            levels.cameraPositions.Add(new Vector3(0f, LevelBase(i), camera.transform.position.Z));
            levels.playerResetPositions.Add(new Vector3(Levels[i].startX, LevelBase(i) + StartY, 0f));
        }
        // The level manager sets a reset position only when moving on to a next level, so the
        // first one has to be set by hand.
        orb.resetPosition = levels.playerResetPositions[0];
        orb.transform.position = orb.resetPosition;

        var skin = new GameObject("LevelUpManager").AddComponent<LevelUpManager1>();
        skin.player_ = orb.transform.Find("Ball")?.GetComponent<SpriteRenderer>();
        skin.holes = holes;
        skin.level1SpriteToReplace = OrbAndHolesArt.Orb(Palette.orbBlue);
        skin.level11SpriteToReplace = OrbAndHolesArt.Orb(Palette.orbPurple);

        BuildPools();
        BuildControls(frame, orb, sound);
        BuildRunOver(frame, orb);
    }

    private static SoundManager1 BuildSound()
    {
        // The 1 asks for one extra audio source, which extras[0] below relies on; the clock sound
        // gets it with a clip of its own.
        var manager = GameSceneKit.Sound<SoundManager1>(1, out var extras);
        manager.clockSound = extras[0];
        manager.clockSound.clip = GameSounds.Clock;
        manager.shoot = GameSounds.Shoot;
        manager.onPillar = GameSounds.OnPillar;
        manager.inHole = GameSounds.InHole;
        manager.crash = GameSounds.Crash;
        manager.LevelUp = GameSounds.LevelUp;
        return manager;
    }

    private static PlayerController12 BuildOrb(GameFrame frame)
    {
        // The holes and the boundary recognise the orb by the object name "Player" and take the
        // controller from the object that was touched, so the name, collider and controller must
        // stay together here.
        var go = new GameObject("Player") { tag = "Player" };
        var ball = new GameObject("Ball", go.transform);
        var ballPicture = ball.AddComponent<SpriteRenderer>();
        ballPicture.sprite = OrbAndHolesArt.Orb(OrbColour);
        ballPicture.sortingOrder = 10;
        var halo = new GameObject("Halo", ball.transform);
        var haloPicture = halo.AddComponent<SpriteRenderer>();
        haloPicture.sprite = OrbAndHolesArt.OrbHalo(OrbColour);
        haloPicture.sortingOrder = 9;
        halo.AddComponent<OrbHalo>().ball = ballPicture;

        var body = go.AddComponent<Rigidbody2D>();
        // Without gravity a shot orb is not pulled back down on its way through the rows.
        body.gravityScale = 0f;
        body.freezeRotation = true;
        go.AddComponent<CircleCollider2D>().radius = OrbAndHolesArt.OrbRadius;
        var appear = go.AddComponent<Animation>();
        appear.playAutomatically = false;
        appear.clip = OrbAndHolesAnimations.OrbAppear();
        go.AddComponent<Animator>().runtimeAnimatorController = OrbAndHolesAnimations.Orb();

        var orb = go.AddComponent<PlayerController12>();
        orb.speedModifier = OrbSpeed;
        // "Off" is the live, deadly picture and "on" the harmless one, which each row's Pillar
        // receives in BuildRow.
        orb.flowerOff = OrbAndHolesArt.FlowerLive();
        orb.powerupParent = frame.powerUpBadge;
        orb.gameOverPanel = frame.gameOverPanel;
        orb.password = GameSettings.Current.PreferencePasswords.GameScores;
        return orb;
    }

    private static GameObject BuildLevel(int index, LevelDesign design, out SpriteRenderer hole)
    {
        var root = new GameObject("Level" + (index + 1));
        root.transform.position = new Vector3(0f, LevelBase(index), 0f);

        var rows = new GameObject("Rows", root.transform);
        // Collects one clock flower per row, since BuildRow returns that and not the row; the
        // picker gets them all.
        var candidates = new List<GameObject>();
        for (var r = 0; r < design.rows.Length; r++)
            candidates.Add(BuildRow(rows.transform, design.rows[r], RowY(r, design.rows.Length), r));
        var picker = new GameObject("ClockFlowers", root.transform).AddComponent<RandomFlowerPicker>();
        picker.randomFlowers = candidates;

        var holeObject = new GameObject("Hole", root.transform);
        holeObject.transform.localPosition = new Vector3(design.holeX, HoleY, 0f);
        hole = holeObject.AddComponent<SpriteRenderer>();
        hole.sprite = OrbAndHolesArt.Hole(Palette.orbPurple);
        // Above the row and start lines (0 and 1), below the flowers (5 and 6) and the orb (9 and
        // 10).
        hole.sortingOrder = 2;
        // The hole catches the orb when their centres come within about half the hole's picture.
        holeObject.AddComponent<CircleCollider2D>().radius = 0.3f;
        var swallow = holeObject.AddComponent<Animation>();
        swallow.playAutomatically = false;
        swallow.clip = OrbAndHolesAnimations.HoleSwallow();
        // Added after the Animation because its Awake looks that up on this object. Only the last
        // level's hole is flagged, and that one does not destroy itself after the orb drops in.
        holeObject.AddComponent<Holes>().lastHole = index == Levels.Length - 1;

        Bar(root.transform, "StartLine", new Vector3(0f, StartY - OrbAndHolesArt.OrbRadius - 0.1f, 0f), 2f * BoundaryX, Palette.accent, 1);
        BuildBoundary(root.transform);
        return rows;
    }

    private static GameObject BuildRow(Transform parent, RowDesign design, float y, int rowIndex)
    {
        var row = new GameObject("Row", parent);
        row.transform.localPosition = new Vector3(0f, y, 0f);
        new GameObject("LeftEnd", row.transform).transform.localPosition = new Vector3(-EndX, 0f, 0f);
        new GameObject("RightEnd", row.transform).transform.localPosition = new Vector3(EndX, 0f, 0f);
        var trigger = row.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        // The trigger runs from end marker to end marker, 11.2 units, but is only 0.12 high, so it
        // marks the row's line and not the flowers' full height.
        trigger.size = new Vector2(2f * EndX, 0.12f);
        var pillar = row.AddComponent<Pillar>();
        pillar.velocity = design.velocity;
        pillar.flowerOn = OrbAndHolesArt.FlowerHarmless();

        for (var f = 0; f < design.flowers; f++)
        {
            var flower = new GameObject("Flower", row.transform);
            // With four flowers the spacing is 11.2 / 4 = 2.8, giving x = -4.2, -1.4, 1.4 and 4.2.
            flower.transform.localPosition = new Vector3(FlowerX(f, design.flowers), 0f, 0f);
            var picture = flower.AddComponent<SpriteRenderer>();
            picture.sprite = OrbAndHolesArt.FlowerLive();
            picture.sortingOrder = 5;
            flower.AddComponent<CircleCollider2D>().radius = OrbAndHolesArt.FlowerRadius;
            // Added last, as its Awake fetches the collider and picture that it later switches
            // between live and harmless.
            flower.AddComponent<Obsticle>();
        }

        // The clock-flower candidate of this row sits in the middle of one of its gaps.
        var gap = rowIndex % design.flowers;
        var clock = new GameObject("ClockFlower", row.transform);
        // Half a spacing to the right of flower "gap". With four flowers, row 0 gives -4.2 + 1.4 =
        // -2.8; gap 3 gives 4.2 + 1.4 = 5.6, right on the end marker. A row needs at least one
        // flower, or the remainder above divides by zero.
        clock.transform.localPosition = new Vector3(FlowerX(gap, design.flowers) + EndX / design.flowers, 0f, 0f);
        var clockPicture = clock.AddComponent<SpriteRenderer>();
        clockPicture.sprite = OrbAndHolesArt.ClockFlower();
        clockPicture.sortingOrder = 6;
        var clockCollider = clock.AddComponent<CircleCollider2D>();
        clockCollider.radius = OrbAndHolesArt.FlowerRadius;
        // A trigger, so the orb flies through it, whereas a live flower is a solid collider.
        clockCollider.isTrigger = true;
        clock.AddComponent<Animator>().runtimeAnimatorController = OrbAndHolesAnimations.ClockFlower();
        clock.AddComponent<RandomFlower>();

        Bar(row.transform, "Line", Vector3.Zero, 2f * BoundaryX, OrbAndHolesArt.RowColour, 0);
        return clock;
    }

    private static void BuildBoundary(Transform level)
    {
        var go = new GameObject("Boundary", level);
        var edge = go.AddComponent<EdgeCollider2D>();
        edge.isTrigger = true;
        // Up the left side, across the top and down the right; the bottom stays open. As a trigger
        // it reports the orb to FinishLine, so an orb that misses the hole dies at the top.
        edge.points =
        [
            new Vector2(-BoundaryX, BoundaryBottom), new Vector2(-BoundaryX, BoundaryTop),
            new Vector2(BoundaryX, BoundaryTop), new Vector2(BoundaryX, BoundaryBottom),
        ];
        go.AddComponent<FinishLine>();
        // 6.2 + 8 = 14.2 high around a middle of -0.9, which fits within the 20 units between
        // levels, so neighbouring boundaries do not meet.
        var height = BoundaryTop - BoundaryBottom;
        var middle = (BoundaryTop + BoundaryBottom) / 2f;
        // The play field ends at the side walls: what lies beyond them (flowers sliding round to the row's other end)
        // is covered by the night outside, and the walls are drawn over that.
        Outside(go.transform, "LeftOutside", -BoundaryX - OutsideWidth / 2f, middle, height + 2f);
        Outside(go.transform, "RightOutside", BoundaryX + OutsideWidth / 2f, middle, height + 2f);
        Bar(go.transform, "Left", new Vector3(-BoundaryX, middle, 0f), height, OrbAndHolesArt.BoundaryColour, WallOrder, 90f);
        Bar(go.transform, "Right", new Vector3(BoundaryX, middle, 0f), height, OrbAndHolesArt.BoundaryColour, WallOrder, 90f);
        Bar(go.transform, "Top", new Vector3(0f, BoundaryTop, 0f), 2f * BoundaryX, OrbAndHolesArt.BoundaryColour, 1);
    }

    /// <summary>
    /// Each cover reaches from the wall at 4.3 out to 7.3, past the end marker at 5.6 where flowers
    /// change sides. A wider EndX needs a wider cover.
    /// </summary>
    private const float OutsideWidth = 3f;
    /// <summary>Above the flowers (5 and 6), below the orb (9 and 10).</summary>
    private const int OutsideOrder = 7, WallOrder = 8;

    private static void Outside(Transform level, string name, float x, float y, float height)
    {
        var go = new GameObject(name, level);
        go.transform.localPosition = new Vector3(x, y, 0f);
        var picture = go.AddComponent<SpriteRenderer>();
        picture.sprite = OrbAndHolesArt.Solid();
        picture.color = Palette.skyTop;
        picture.sortingOrder = OutsideOrder;
        // The picture's width in world units at scale 1. It divides the height too, so the solid
        // picture has to be square; one 2 units wide would get an x scale of 3 / 2 = 1.5.
        var size = picture.sprite.width / picture.sprite.pixelsPerUnit;
        go.transform.localScale = new Vector3(OutsideWidth / size, height / size, 1f);
    }

    /// <summary>A glowing line <paramref name="length"/> world units long.</summary>
    private static void Bar(Transform parent, string name, Vector3 at, float length, Color colour, int order, float angle = 0f)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Mathf.Deg2Rad);
        // Only the length is stretched, so the line keeps its thickness; this gives the right
        // length as long as the bar picture is one unit long. At 90 degrees the stretched axis
        // points up, which makes the side walls.
        go.transform.localScale = new Vector3(length, 1f, 1f);
        GameSceneKit.Picture(go, OrbAndHolesArt.Bar(colour), order);
    }

    private static void BuildPools()
    {
        var trail = GameSceneKit.Pool("TrailPooler", GameSceneKit.TrailDot(OrbAndHolesArt.Trail(OrbColour), 8, 0.45f, 0.4f), 6);
        // The orb is searched for instead of passed in, so the pools must be built after it;
        // otherwise it would silently get no trail.
        var orb = EngineObject.FindObjectOfType<PlayerController12>(true);
        if (orb is not null) orb.ballEffectPooler = trail;

        GameSceneKit.Pool("ClockFreezePooler", new Template("ClockFreezeLabel", parent =>
        {
            var label = new GameObject("ClockFreezeLabel", parent);
            var text = new GameObject("Text", label.transform).AddComponent<TextMesh>();
            text.fontSize = 64;
            text.characterSize = 1f;
            text.color = Palette.accent;
            label.AddComponent<Animation>().clip = OrbAndHolesAnimations.LabelRise(0.8f);
            // Equal to the length given to the rise animation above; change both together, or the
            // label vanishes early or lingers.
            label.AddComponent<DisabledAfter>().disableTime = 0.8f;
            return label;
        }), 2, "ClockFreezePooler");
    }

    private static void BuildControls(GameFrame frame, PlayerController12 orb, SoundManager1 sound)
    {
        var root = frame.controls;
        var bottomLeft = new Vector2(0f, 0f);
        // The tap on left and right only plays the button sound. The movement comes from the
        // HoldButton components below, which OrbControls reads every frame, while the shoot
        // button's tap calls StartBall directly.
        var left = UiKit.IconButton("Left", root, bottomLeft, new Vector2(160f, 200f), 230f, GameControlArt.Left(), sound.ButtonSounds);
        var right = UiKit.IconButton("Right", root, bottomLeft, new Vector2(420f, 200f), 230f, GameControlArt.Right(), sound.ButtonSounds);
        var shoot = UiKit.IconButton("Shoot", root, new Vector2(1f, 0f), new Vector2(-200f, 220f), 290f, GameControlArt.Up(),
            orb.StartBall, Palette.accent);
        // OrbControls checks these buttons' interactable state for the keyboard as well, so
        // switching a button off also blocks its key.
        orb.left = left;
        orb.right = right;
        orb.shoot = shoot;
        var controls = orb.gameObject.AddComponent<OrbControls>();
        controls.orb = orb;
        controls.leftHold = left.gameObject.AddComponent<HoldButton>();
        controls.rightHold = right.gameObject.AddComponent<HoldButton>();
    }

    private static void BuildRunOver(GameFrame frame, PlayerController12 orb)
    {
        // The labels are handed to the orb because its controller is what ends the run.
        var labels = RunOverCard.Fill(frame, RecordKind.Time);
        orb.scoreText = labels.score;
        orb.highScoreText = labels.best;
        orb.recordStatusText = labels.status;
    }

    private static void TutorialArt(RectTransform card)
    {
        // Runs as a callback of the frame, which is built before the orb, so it may use only art
        // and the card it is given.
        UiKit.Icon("Hole", card, OrbAndHolesArt.Hole(Palette.orbPurple), 190f).rectTransform.anchoredPosition = new Vector2(0f, 550f);
        foreach (var x in new[] { -330f, 30f, 330f })
            UiKit.Icon("Flower", card, OrbAndHolesArt.FlowerLive(), 150f).rectTransform.anchoredPosition = new Vector2(x, 370f);
        // Arrow and orb share x = -150, midway between the flowers at -330 and 30, so the picture
        // shows a shot through a gap.
        UiKit.Icon("Arrow", card, GameControlArt.Up(), 130f).rectTransform.anchoredPosition = new Vector2(-150f, 215f);
        UiKit.Icon("Orb", card, OrbAndHolesArt.Orb(OrbColour), 200f).rectTransform.anchoredPosition = new Vector2(-150f, 50f);
    }
}
