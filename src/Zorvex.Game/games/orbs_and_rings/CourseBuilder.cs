/*
 * Turns the section designs of OrbsAndRingsCourse into a tree of objects under one "Course" root.
 * Build makes the sections first, then the checkpoints that refer to them, then the finish, and
 * returns all three in a Built record. BuildSection hands each piece to the builder for its design
 * type, and heights in a design count from the section's foot. Rings, bars and path movers start
 * from Mover, which gives them their body, and carry a second picture of colour marks listed in a
 * ColourMarkLayer. No state is kept between calls, so each Build makes a new course.
 */
using Zorvex.Game.Games.Common;
using Zorvex.Game.Games.OrbsAndRings.Art;
using static Zorvex.Game.Games.OrbsAndRings.OrbsAndRingsCourse;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// Builds the climb from its design: the sections (only the first shown at the start), the checkpoints between them,
/// and the finish. Every coloured part is a trigger tagged with its colour, carried by a kinematic body on the mover
/// above it, so a spinning ring turns its arcs' colliders with its picture.
/// </summary>
internal static class CourseBuilder
{
    /// <summary>The largest angle one straight collider piece of an arc stands for, in degrees.</summary>
    private const float ArcPieceDegrees = 10f;

    /// <summary>
    /// The checkpoints array is one shorter than sections: checkpoints[i] joins sections[i] to
    /// sections[i + 1].
    /// </summary>
    public sealed record Built(GameObject[] sections, OnLevelTriger[] checkpoints, Transform finish);

    public static Built Build(GameObject banner)
    {
        var root = new GameObject("Course");
        root.AddComponent<RingsCourse>();
        var sections = new GameObject[Sections.Length];
        for (var i = 0; i < Sections.Length; i++)
        {
            sections[i] = BuildSection(root.transform, i);
            // Every section is built in full here, and those after the first wait inactive, so
            // showing one later needs no building.
            sections[i].SetActive(i == 0);
        }

        // Checkpoints hang on their own root, not on a section, so switching a section off leaves
        // them active. They are built after the loop above because each needs the section that
        // follows it.
        var checkpointRoot = new GameObject("Checkpoints", root.transform);
        // One checkpoint per boundary, so three sections give two. Sections must hold at least one
        // entry, or this length would be negative and throw.
        var checkpoints = new OnLevelTriger[Sections.Length - 1];
        for (var i = 0; i < checkpoints.Length; i++)
            checkpoints[i] = BuildCheckpoint(checkpointRoot.transform, SectionBase(i + 1), sections[i], sections[i + 1], banner);

        // Parented to the course root, so the finish stays active whichever section is shown.
        var finish = new GameObject("Finish", root.transform) { tag = Player2.FinishTag };
        finish.transform.position = new Vector3(0f, FinishY, 0f);
        var zone = finish.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(2f * HalfWidth, 0.5f);
        GameSceneKit.Picture(finish, OrbsAndRingsArt.FinishLine(2f * HalfWidth), 2);
        return new Built(sections, checkpoints, finish.transform);
    }

    private static GameObject BuildSection(Transform parent, int index)
    {
        var section = new GameObject("Level" + (index + 1), parent);
        var baseY = SectionBase(index);
        // The section object carries the base height, so the pieces below can place themselves by
        // local position alone.
        section.transform.position = new Vector3(0f, baseY, 0f);
        foreach (var side in new[] { -1f, 1f }) BuildBeacon(section.transform, side * (HalfWidth - 0.45f));
        foreach (var piece in Sections[index].pieces)
        {
            // Dispatch is by design type with no default case: a new kind of piece needs its own
            // case here, or it is passed over without an error.
            switch (piece)
            {
                case RingDesign ring: BuildRing(section.transform, ring); break;
                case BarDesign bar: BuildBar(section.transform, bar); break;
                case PathMoverDesign mover: BuildPathMover(section.transform, mover); break;
                case ChangerDesign changer: BuildChanger(section.transform, changer); break;
                case ClockGroupDesign clocks: BuildClocks(section.transform, clocks); break;
            }
        }
        return section;
    }

    private static void BuildRing(Transform section, RingDesign design)
    {
        var ring = Mover(section, "Ring", new Vector3(0f, design.y, 0f));
        ring.transform.localRotation = EulerMath.FromZ(design.startAngle);
        ring.AddComponent<circlerotate>().speed = design.speed;
        GameSceneKit.Picture(ring, OrbsAndRingsArt.Ring(design.colours, design.radius, design.thickness), 4);
        MarksOf(ring, OrbsAndRingsArt.Ring(design.colours, design.radius, design.thickness, marks: true));

        // Colours share the circle equally, counterclockwise from the ring's own x axis: four
        // colours get 90 degrees each. Half of ArcGap is cut from both ends of an arc, which
        // leaves one whole gap between neighbours.
        var step = 360f / design.colours.Length;
        for (var c = 0; c < design.colours.Length; c++)
        {
            var colour = design.colours[c];
            var arc = new GameObject("Arc " + colour, ring.transform) { tag = colour };
            float from = c * step + OrbsAndRingsArt.ArcGap / 2f, to = (c + 1) * step - OrbsAndRingsArt.ArcGap / 2f;
            // Rounding up keeps each piece at or below ArcPieceDegrees: an 86 degree arc becomes 9
            // pieces of about 9.56 degrees.
            var pieces = (int)MathF.Ceiling((to - from) / ArcPieceDegrees);
            var each = (to - from) / pieces;
            // Straight distance between a piece's two ends on the circle, used as the box's
            // length. With radius 2 and 9.56 degrees it is 4 * sin(4.78°), about 0.33.
            var chord = 2f * design.radius * MathF.Sin(each * 0.5f * Mathf.Deg2Rad);
            for (var k = 0; k < pieces; k++)
            {
                var mid = from + each * (k + 0.5f);
                // The part repeats the arc's tag because it is the object that holds the collider.
                var part = new GameObject("Part", arc.transform) { tag = colour, layer = OrbsAndRingsScene.CourseLayer };
                part.transform.localPosition = new Vector3(MathF.Cos(mid * Mathf.Deg2Rad) * design.radius, MathF.Sin(mid * Mathf.Deg2Rad) * design.radius, 0f);
                // The extra 90 degrees lays the box's long side along the circle. At mid = 0 the
                // part sits at the far right and its length runs vertically.
                part.transform.localRotation = EulerMath.FromZ(mid + 90f);
                var box = part.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = new Vector2(chord, design.thickness);
            }
        }
    }

    private static void BuildBar(Transform section, BarDesign design)
    {
        var bar = Mover(section, "Bar", new Vector3(0f, design.y, 0f));
        var mover = bar.AddComponent<HorizontalMover>();
        // The limits apply to the bar's centre, so its outer pieces reach half the bar's length
        // beyond them.
        mover.minX = design.minX;
        mover.maxX = design.maxX;
        var marks = new List<Renderer?>();
        for (var i = 0; i < design.colours.Length; i++)
        {
            var colour = design.colours[i];
            var piece = new GameObject("Piece " + colour, bar.transform) { tag = colour, layer = OrbsAndRingsScene.CourseLayer };
            // Centres the row on the bar: four pieces of width 1 land at -1.5, -0.5, 0.5 and 1.5.
            piece.transform.localPosition = new Vector3((i - (design.colours.Length - 1) / 2f) * design.pieceWidth, 0f, 0f);
            GameSceneKit.Picture(piece, OrbsAndRingsArt.BarPiece(colour, design.pieceWidth, BarHeight), 4);
            marks.Add(MarkPicture(piece, OrbsAndRingsArt.BarPiece(colour, design.pieceWidth, BarHeight, marks: true)));
            var box = piece.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            // Slightly narrower than the picture, which leaves 0.04 between the colliders of
            // neighbouring colours.
            box.size = new Vector2(design.pieceWidth - 0.04f, BarHeight);
        }
        bar.AddComponent<ColourMarkLayer>().marks = marks.ToArray();
    }

    private static void BuildPathMover(Transform section, PathMoverDesign design)
    {
        // The path is a sibling of the block, not its child; otherwise its points would travel
        // along with the block that follows them.
        var path = new GameObject("Path", section).AddComponent<PathDefinition>();
        path.transform.localPosition = new Vector3(0f, design.y, 0f);
        // The order sets the starting side: a halfSpan of 2 gives 2, -2 with startRight and -2, 2
        // without. The block is placed on the first of these points.
        var ends = design.startRight ? new[] { design.halfSpan, -design.halfSpan } : new[] { -design.halfSpan, design.halfSpan };
        path.Points = Array.ConvertAll(ends, x =>
        {
            var point = new GameObject("Point", path.transform);
            point.transform.localPosition = new Vector3(x, 0f, 0f);
            return (Transform?)point.transform;
        });

        var block = Mover(section, "PathMover", new Vector3(ends[0], design.y, 0f));
        block.tag = design.colour;
        block.layer = OrbsAndRingsScene.CourseLayer;
        var follow = block.AddComponent<FollowPath>();
        follow.Path = path;
        follow.speed = design.speed;
        follow.type = FollowType.MoveTowards;
        GameSceneKit.Picture(block, OrbsAndRingsArt.BarPiece(design.colour, design.size, design.size), 4);
        MarksOf(block, OrbsAndRingsArt.BarPiece(design.colour, design.size, design.size, marks: true));
        var box = block.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(design.size, design.size);
    }

    private static void BuildChanger(Transform section, ChangerDesign design)
    {
        var changer = new GameObject("Changer " + design.tag, section) { tag = design.tag };
        changer.transform.localPosition = new Vector3(0f, design.y, 0f);
        // Fixed changers are looked up first and show a single colour with its mark; random ones
        // show a turning wheel of their possible colours. A tag found in neither lookup still gets
        // the trigger zone, but no picture.
        if (RingColours.FixedByTag(design.tag) is { } fixedChanger)
        {
            GameSceneKit.Picture(changer, OrbsAndRingsArt.ChangerStar(fixedChanger.colour), 6);
            var mark = new GameObject("Mark", changer.transform);
            mark.transform.localScale = new Vector3(0.45f, 0.45f, 1f);
            changer.AddComponent<ColourMarkLayer>().marks = [GameSceneKit.Picture(mark, OrbsAndRingsArt.Mark(fixedChanger.colour), 7)];
        }
        else if (RingColours.RandomByTag(design.tag) is { } random)
        {
            GameSceneKit.Picture(changer, OrbsAndRingsArt.ChangerWheel(random.colours), 6);
            changer.AddComponent<circlerotate>().speed = 90f;
        }
        var zone = changer.AddComponent<CircleCollider2D>();
        zone.isTrigger = true;
        zone.radius = 0.3f;
    }

    private static void BuildClocks(Transform section, ClockGroupDesign design)
    {
        var group = new GameObject("Clocks", section);
        foreach (var y in design.places)
        {
            var clock = new GameObject("Clock", group.transform) { tag = Player2.ClockTag };
            clock.transform.localPosition = new Vector3(0f, y, 0f);
            GameSceneKit.Picture(clock, OrbsAndRingsArt.Clock(), 6);
            var zone = clock.AddComponent<CircleCollider2D>();
            zone.isTrigger = true;
            zone.radius = 0.3f;
            // The Animator has to be there before the ClockFreezer, whose Awake looks for it on
            // the same object.
            clock.AddComponent<Animator>().runtimeAnimatorController = OrbsAndRingsAnimations.Clock();
            // This is the base time; the clock's Start doubles it when a power-up is current.
            clock.AddComponent<ClockFreezer>().freezeTime = design.freezeTime;
        }
        // Added once the clocks exist, because its OnEnable gathers the clocks below it and
        // switches off all but one.
        group.AddComponent<ClockFreezeManager>();
    }

    /// <summary>A lamp at the section's foot that takes the orb's colour as the section comes into view.</summary>
    private static void BuildBeacon(Transform section, float x)
    {
        var beacon = new GameObject("Beacon", section);
        beacon.transform.localPosition = new Vector3(x, 0.55f, 0f);
        GameSceneKit.Picture(beacon, OrbsAndRingsArt.Beacon(RingColours.Yellow), 3);
        var changer = beacon.AddComponent<SpriteChanger>();
        changer.yellowSprite = OrbsAndRingsArt.Beacon(RingColours.Yellow);
        changer.blueSprite = OrbsAndRingsArt.Beacon(RingColours.Blue);
        changer.purpleSprite = OrbsAndRingsArt.Beacon(RingColours.Purple);
        changer.greenSprite = OrbsAndRingsArt.Beacon(RingColours.Green);
        changer.redSprite = OrbsAndRingsArt.Beacon(RingColours.Red);
    }

    private static OnLevelTriger BuildCheckpoint(Transform parent, float y, GameObject previous, GameObject next, GameObject banner)
    {
        var zone = new GameObject("Checkpoint", parent) { tag = Player2.CheckpointTag };
        zone.transform.position = new Vector3(0f, y, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        // Spans the full course width, so the orb cannot pass beside it within the course.
        box.size = new Vector2(2f * HalfWidth, 0.8f);
        GameSceneKit.Picture(zone, OrbsAndRingsArt.CheckpointLine(2f * HalfWidth), 1);
        var checkpoint = zone.AddComponent<OnLevelTriger>();
        checkpoint.PreviousLevel = previous;
        checkpoint.nextLevel = next;
        checkpoint.levelUpAnimation = banner;
        return checkpoint;
    }

    /// <summary>An object moved by script whose child colliders ride on one kinematic body.</summary>
    private static GameObject Mover(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        var body = go.AddComponent<Rigidbody2D>();
        // Kinematic, so gravity and collisions do not push it and the scripts alone decide where
        // it goes.
        body.bodyType = RigidbodyType2D.Kinematic;
        return go;
    }

    /// <summary>
    /// The marks go on a child object, since the owner already shows its main picture. The renderer
    /// is returned so that BuildBar can collect one per piece into a single layer.
    /// </summary>
    private static SpriteRenderer MarkPicture(GameObject owner, Sprite marks)
    {
        var layer = new GameObject("Marks", owner.transform);
        return GameSceneKit.Picture(layer, marks, 5);
    }

    /// <summary>
    /// For owners with one marks picture; a bar has several and fills its layer itself.
    /// </summary>
    private static void MarksOf(GameObject owner, Sprite marks) =>
        owner.AddComponent<ColourMarkLayer>().marks = [MarkPicture(owner, marks)];
}
