using static Zorvex.Game.Games.OrbsAndRings.RingColours;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>A piece of a section, <c>y</c> world units above the section's base.</summary>
public abstract record CoursePiece(float y);

/// <summary>A spinning ring of coloured arcs, anticlockwise from the right, turning at <c>speed</c> degrees a second.</summary>
public sealed record RingDesign(float y, float radius, float thickness, string[] colours, float speed, float startAngle = 0f) : CoursePiece(y);

/// <summary>A bar of coloured pieces swinging sideways between <c>minX</c> and <c>maxX</c>.</summary>
public sealed record BarDesign(float y, string[] colours, float pieceWidth, float minX, float maxX) : CoursePiece(y);

/// <summary>A block of one colour going back and forth on a path from -<c>halfSpan</c> to +<c>halfSpan</c>.</summary>
public sealed record PathMoverDesign(float y, string colour, float halfSpan, float speed, float size, bool startRight = false) : CoursePiece(y);

/// <summary>A colour changer, fixed ("CHANGETO …") or random ("spritechanger…"), by its tag.</summary>
public sealed record ChangerDesign(float y, string tag) : CoursePiece(y);

/// <summary>A clock group: one of the places at these heights keeps its clock.</summary>
public sealed record ClockGroupDesign(float[] places, float freezeTime) : CoursePiece(0f);

/// <summary>A section of the climb, from one checkpoint to the next.</summary>
public sealed record SectionDesign(float height, CoursePiece[] pieces);

/// <summary>The climb of "Orbs and rings": six sections between checkpoints, the finish above the last.</summary>
public static class OrbsAndRingsCourse
{
    public const float HalfWidth = 4.5f;
    public const float RingThickness = 0.3f;
    public const float BarHeight = 0.3f;

    private static readonly string[] Four = [Yellow, Blue, Purple, Green];
    private static readonly string[] Five = [Yellow, Blue, Purple, Green, Red];

    public static readonly SectionDesign[] Sections =
    [
        // A single ring of four colours, then the first star turns the orb blue.
        new(13f,
        [
            new RingDesign(5f, 2f, RingThickness, Four, 90f, 45f),
            new ChangerDesign(9.5f, "CHANGETO B"),
            new ClockGroupDesign([8.2f, 11.5f], 3f),
        ]),
        // Two bars swinging against each other, then purple.
        new(13f,
        [
            new BarDesign(4f, [Red, Blue, Yellow, Purple, Green], 1.6f, -3.3f, 3.3f),
            new BarDesign(8f, [Green, Purple, Blue, Red, Yellow], 1.6f, -3.3f, 3.3f),
            new ChangerDesign(11f, "CHANGETO P"),
            new ClockGroupDesign([6f, 10f], 3f),
        ]),
        // Two rings inside each other turning opposite ways, then a draw of blue or yellow.
        new(13f,
        [
            new RingDesign(5.5f, 2.7f, RingThickness, Four, -70f),
            new RingDesign(5.5f, 1.6f, RingThickness, Four, 110f, 45f),
            new ChangerDesign(10.5f, "spritechangerBY"),
        ]),
        // Blocks on paths across the climb, then green.
        new(13f,
        [
            new PathMoverDesign(3.5f, Red, 3.2f, 3f, 0.8f),
            new PathMoverDesign(7.5f, Purple, 3.2f, 3.5f, 0.8f, startRight: true),
            new ChangerDesign(10.5f, "CHANGETO G"),
            new ClockGroupDesign([5.5f, 9.2f, 12f], 3f),
        ]),
        // A bar under a five-colour ring, then any colour at all.
        new(14f,
        [
            new BarDesign(3.5f, [Yellow, Green, Red, Blue, Purple], 1.6f, -3.3f, 3.3f),
            new RingDesign(8.5f, 1.8f, RingThickness, Five, 120f),
            new ChangerDesign(12.2f, "spritechangerRYPGB"),
            new ClockGroupDesign([2f, 6f], 3f),
        ]),
        // Two five-colour rings to the finish.
        new(16f,
        [
            new RingDesign(4.5f, 2.2f, RingThickness, Five, -100f),
            new RingDesign(12f, 1.7f, RingThickness, Five, 125f, 36f),
        ]),
    ];

    /// <summary>The height of the base of section <paramref name="index"/>; the orb starts on the base of the first.</summary>
    public static float SectionBase(int index)
    {
        var y = 0f;
        for (var i = 0; i < index; i++) y += Sections[i].height;
        return y;
    }

    /// <summary>The height of the finish line, at the top of the last section.</summary>
    public static float FinishY => SectionBase(Sections.Length);
}
