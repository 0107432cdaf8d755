/*
 * Assembles each crusher of the column from code: a tree of game objects whose components are
 * given references to one another. Build pairs each template with a function that makes a crusher
 * under a given parent, and CrusherManager picks templates by their index in that list. Crusher
 * creates the root, has Wall make both sides, links them through Pair, and adds the two ScoreBox
 * results. Parts that depend on the scene, such as the orb and sounds, are left for Crusher.Join
 * to hand over.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbAndWalls.Art;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// The crusher templates of the column. A crusher's root stands at the foot of its walls; its children are the top
/// edge (pass zone and floor), the two walls with their kill zones and holes, the floor's glow, the two score boxes,
/// its points tag, a vine riding the left wall and a drifting wisp.
/// </summary>
public static class CrusherTemplates
{
    public const string GroundLayerName = "Ground";
    public const int GroundLayer = 8;
    /// <summary>
    /// Crusher keeps this as its builtScale and grows from it: with the manager's default step of
    /// 0.05, level index 4 reaches 0.8 + 0.05 * 4 = 1, where the size is capped.
    /// </summary>
    public const float TemplateScale = 0.8f;
    public const float EdgeHalfWidth = 6f;
    public const float KillZoneWidth = 0.3f;
    public const float ScoreBoxX = 1.5f;

    /// <summary>Two looks of crusher: blue walls with a wisp drifting right, violet walls with one drifting left.</summary>
    public static List<Template> Build(AnimatorController walls) =>
    [
        new Template("Crusher", parent => Crusher(parent, walls, Color.white, 1)),
        new Template("CrusherViolet", parent => Crusher(parent, walls, Color.FromHex("#E2C8FF"), -1)),
    ];

    /// <summary>
    /// The tint goes only to the guard as its safe colour; the wall pictures are not coloured here.
    /// A drift of 1 or -1 sets both the wisp's starting side and its direction.
    /// </summary>
    private static GameObject Crusher(Transform? parent, AnimatorController walls, Color tint, int drift)
    {
        var root = new GameObject("Crusher", parent);
        root.transform.localScale = new Vector3(TemplateScale, TemplateScale, 1f);
        var crusher = root.AddComponent<Crusher>();
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = walls;
        crusher.animator = animator;

        var edge = new GameObject("Edge", root.transform) { layer = GroundLayer };
        edge.transform.localPosition = new Vector3(0f, OrbAndWallsArt.WallHeight, 0f);
        var line = edge.AddComponent<EdgeCollider2D>();
        line.points = [new Vector2(-EdgeHalfWidth, 0f), new Vector2(EdgeHalfWidth, 0f)];
        // Starts passable so the orb can rise through; Crusher.SetPassable turns it solid later,
        // and CrusherTrigger counts the orb as resting only while this is false.
        line.isTrigger = true;
        line.sharedMaterial = new PhysicsMaterial2D("Floor", 0.6f, 0f);
        // Sits on the same object as the edge collider, because its Awake looks for the collider
        // there and the orb's contacts with the edge are reported to it.
        var zone = edge.AddComponent<CrusherTrigger>();
        zone.crusher = crusher;
        crusher.trigger = line;
        crusher.crusherTrigger = zone;

        var left = Wall(root.transform, OrbAndWallsAnimations.LeftWall, -1f, out var leftPicture, out var leftKill, out var leftHole);
        var right = Wall(root.transform, OrbAndWallsAnimations.RightWall, 1f, out var rightPicture, out var rightKill, out var rightHole);
        crusher.leftCrusher = left.transform;
        crusher.rightCrusher = right.transform;
        // One wall's picture stands for the whole crusher: GetHeight reads its bounds.
        crusher.sp = leftPicture;
        // Pairing waits until both walls exist, since each wall's breaker also needs the hole in
        // the opposite wall.
        Pair(left, leftHole, rightHole);
        Pair(right, rightHole, leftHole);
        var guard = root.AddComponent<BallDestroyerManager>();
        guard.ballCrusherLeft = leftKill;
        guard.ballCrusherRight = rightKill;
        guard.left = leftPicture;
        guard.right = rightPicture;
        guard.armedColor = OrbAndWallsArt.ArmedTint;
        guard.warnColor = OrbAndWallsArt.WarnTint;
        guard.safeColor = tint;
        guard.crusher = crusher;

        var floor = new GameObject("Floor", root.transform);
        floor.transform.localPosition = new Vector3(0f, OrbAndWallsArt.WallHeight, 0f);
        // The width is twice the distance one wall travels between open and closed, plus 0.6, so
        // moving the open place out by 0.1 widens the floor by 0.2. The full type name is needed
        // because plain Crusher here means the method above.
        floor.transform.localScale = new Vector3(2f * (OrbAndWallsAnimations.OpenWallX - global::Zorvex.Game.Games.OrbAndWalls.Crusher.ClosedWallX) + 0.6f, 1.4f, 1f);
        var warning = floor.AddComponent<FloorWarning>();
        warning.picture = GameSceneKit.Picture(floor, OrbAndWallsArt.Bar(OrbAndWallsArt.FloorColour), 7);
        warning.floor = zone;
        warning.warnColor = Palette.danger;
        // Hidden to match the passable edge; SetPassable shows it when the edge turns solid.
        floor.SetActive(false);
        crusher.floorPicture = floor;

        crusher.leftScore = ScoreBox(root.transform, "ScoreLeft", -ScoreBoxX);
        crusher.rightScore = ScoreBox(root.transform, "ScoreRight", ScoreBoxX);

        var tag = new GameObject("Points", root.transform);
        tag.transform.localPosition = new Vector3(3.4f, OrbAndWallsArt.WallHeight + 0.35f, 0f);
        var tagText = tag.AddComponent<TextMesh>();
        tagText.fontSize = 34;
        tagText.color = Palette.textSecondary.WithAlpha(0.85f);
        tagText.sortingOrder = 8;
        crusher.currentScoreText = tagText;

        var vine = new GameObject("Vine", root.transform);
        vine.AddComponent<keepTransform>();
        var grass = new GameObject("Grass", vine.transform);
        GameSceneKit.Picture(grass, OrbAndWallsArt.Grass(), 8);
        grass.SetActive(false);
        var spawner = root.AddComponent<GrassSpawner>();
        spawner.grassObject = grass;
        spawner.minX = 2.2f;
        spawner.maxX = 4.9f;
        // Both height limits are equal, so only the sideways place and the scale are given a
        // range.
        spawner.minY = spawner.maxY = OrbAndWallsArt.WallHeight / 2f - 0.02f;
        spawner.minScale = 0.8f;
        spawner.maxScale = 1.3f;

        var wisp = new GameObject("Wisp", root.transform);
        // Starts on the side it drifts away from: a drift of 1 gives x = -2.5, and -1 gives 2.5.
        wisp.transform.localPosition = new Vector3(-2.5f * drift, 2.4f, 0f);
        GameSceneKit.Picture(wisp, OrbAndWallsArt.Wisp(), -40);
        var body = wisp.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var mover = wisp.AddComponent<Mover>();
        mover.isRight = drift;
        mover.speed = 0.12f;
        return root;
    }

    /// <summary>A wall at its open place, its kill zone at the inner end, and its hidden hole.</summary>
    private static GameObject Wall(Transform crusher, string name, float side, out SpriteRenderer picture, out BallCrushed kill, out GameObject hole)
    {
        // The side is -1 for the left wall and 1 for the right. Crusher's forced close later moves
        // this object's local x towards the middle.
        var wall = new GameObject(name, crusher);
        wall.transform.localPosition = new Vector3(side * OrbAndWallsAnimations.OpenWallX, OrbAndWallsArt.WallHeight / 2f, 0f);
        var body = new GameObject("Body", wall.transform);
        picture = GameSceneKit.Picture(body, OrbAndWallsArt.Wall(), 5);
        // Both walls share one picture, mirrored for the right side.
        picture.flipX = side > 0f;

        var box = wall.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(OrbAndWallsArt.WallWidth, OrbAndWallsArt.WallHeight);

        var zone = new GameObject("KillZone", wall.transform);
        // Sets the zone's inner face flush with the wall's: for the left wall the centre lies at
        // half the wall width minus 0.15, and the zone reaches 0.15 further.
        zone.transform.localPosition = new Vector3(-side * (OrbAndWallsArt.WallWidth / 2f - KillZoneWidth / 2f), 0f, 0f);
        var zoneBox = zone.AddComponent<BoxCollider2D>();
        zoneBox.isTrigger = true;
        // Centred at 80% of the wall's height, it leaves a tenth free at the top and at the
        // bottom.
        zoneBox.size = new Vector2(KillZoneWidth, OrbAndWallsArt.WallHeight * 0.8f);
        kill = zone.AddComponent<BallCrushed>();

        hole = new GameObject("Hole", wall.transform);
        GameSceneKit.Picture(hole, OrbAndWallsArt.Hole(), 6);
        hole.SetActive(false);
        return wall;
    }

    private static void Pair(GameObject wall, GameObject hole, GameObject otherHole)
    {
        var breaker = wall.AddComponent<DestructionManager>();
        breaker.hole = hole;
        breaker.otherHole = otherHole;
    }

    /// <summary>
    /// The score sits on an inner box while the outer holder is what gets switched: Crusher shows a
    /// box by activating the parent of the returned score.
    /// </summary>
    private static CrusherScore ScoreBox(Transform crusher, string name, float x)
    {
        var holder = new GameObject(name, crusher);
        holder.transform.localPosition = new Vector3(x, OrbAndWallsArt.WallHeight / 2f, 0f);
        var box = new GameObject("Box", holder.transform);
        GameSceneKit.Picture(box, OrbAndWallsArt.ScoreBox(on: true), 4);
        var area = box.AddComponent<BoxCollider2D>();
        area.isTrigger = true;
        area.size = new Vector2(OrbAndWallsArt.BoxSize, OrbAndWallsArt.BoxSize);
        var pop = box.AddComponent<Animation>();
        // Otherwise the clip would play as soon as the holder is switched on, before the box is
        // taken.
        pop.playAutomatically = false;
        pop.clip = OrbAndWallsAnimations.BoxTaken();
        var score = box.AddComponent<CrusherScore>();
        score.crusherOn = OrbAndWallsArt.ScoreBox(on: true);
        score.crusherOff = OrbAndWallsArt.ScoreBox(on: false);
        // Must start switched off: Crusher.Awake prepares only boxes whose holder is inactive, and
        // a level shows at most one of the two.
        holder.SetActive(false);
        return score;
    }
}
