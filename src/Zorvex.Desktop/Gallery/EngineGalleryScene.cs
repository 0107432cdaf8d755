/*
 * Builds a demo scene in code through Build. Each helper places one sample as root objects in
 * full-size world coordinates, and the behaviours attached to some of them (StateLabel, SineLine,
 * Spin) keep them changing afterwards. ShrinkWorldIntoUpperHalf then gathers those roots under one
 * scaled parent, so world samples must be made before it and the canvas after it. The widgets on
 * the canvas come from AddUiSamples, whose carousel shares the OrbColors palette.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Desktop.Gallery;

/// <summary>
/// A developer scene that shows what the engine draws: an animator cycling states on a glowing
/// orb, particles, a shaking camera, code-drawn sprites, a row of 3D shapes, a line, world text
/// and the UI samples. The camera shows 10.8 × 19.2 world units (one unit is 100 reference pixels).
/// </summary>
internal static partial class EngineGalleryScene
{
    public const string Name = "EngineGallery";

    /// <summary>
    /// AnimatedOrb and Carousel index this palette directly, up to entry 3, so it needs at least
    /// four colours; OrbRow's spacing is centred for exactly five.
    /// </summary>
    private static readonly Color[] OrbColors =
    {
        Color.FromHex("#FFD54A"), Color.FromHex("#3FA9FF"), Color.FromHex("#A66BFF"), Color.FromHex("#45E08A"), Color.FromHex("#FF4F5E"),
    };

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Engine.Camera>();
        cam.orthographicSize = 9.6f;
        cam.vignette = true;
        var shake = camera.AddComponent<CameraShake>();
        shake.shakeAmount = 0.12f;
        camera.AddComponent<PeriodicShake>().shake = shake;

        Label("Engine gallery", new Vector3(0f, 8.4f, 0f), 72, Color.white);
        AnimatedOrb(new Vector3(0f, 5.2f, 0f));
        OrbRow(new Vector3(0f, 1.6f, 0f));
        Particles(new Vector3(0f, -1.6f, 0f));
        WaveLine(new Vector3(0f, -3.6f, 0f));
        PrimitiveRow(new Vector3(0f, -6.2f, 0f));
        // Reparents whatever roots exist now, so a world sample added below this call would stay
        // full size, and a canvas created above it would be shrunk too.
        ShrinkWorldIntoUpperHalf(camera);

        var canvas = new GameObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        AddUiSamples(canvas.transform);
    }

    /// <summary>Puts the world samples at half size in the upper half, leaving the lower half to the UI card.</summary>
    private static void ShrinkWorldIntoUpperHalf(GameObject camera)
    {
        var world = new GameObject("World");
        // A sample at height y lands at 4.9 + 0.52 × y: the title at 8.4 goes to about 9.27, just
        // under the top edge at 9.6, and the lowest label at -7.9 to about 0.79, still above the
        // middle.
        world.transform.position = new Vector3(0f, 4.9f, 0f);
        world.transform.localScale = new Vector3(0.52f, 0.52f, 0.52f);
        // Passing false keeps local positions, so that the parent's offset and scale take effect.
        // The camera stays out, or its view would change along with the world.
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            if (root != camera && root != world) root.transform.SetParent(world.transform, false);
    }

    private static TextMesh Label(string text, Vector3 at, int size, Color color, string name = "Label")
    {
        var label = new GameObject(name).AddComponent<TextMesh>();
        label.transform.position = at;
        label.text = text;
        label.fontSize = size;
        label.color = color;
        return label;
    }

    /// <summary>An orb whose animator goes Pulse → Drift → Fade → Pulse on exit times.</summary>
    private static void AnimatedOrb(Vector3 at)
    {
        // The animator sits on the holder and its curves find the child by the name "Orb", so the
        // names must match. Drift moves the child relative to the holder, which keeps the motion
        // centred on the given place.
        var holder = new GameObject("Animated orb");
        holder.transform.position = at;
        var orb = new GameObject("Orb", holder.transform);
        orb.AddComponent<SpriteRenderer>().sprite = GalleryArt.GlowingOrb(OrbColors[1], 192);
        orb.transform.localScale = new Vector3(1.6f, 1.6f, 1f);

        // Each clip ends where it starts (a full turn counts as none), and scale 1.6 is the orb's
        // own, so the states follow one another without a jump.
        var pulse = new AnimationClip("pulse")
            .SetCurve("Orb", AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 1.6f, CurveInterpolation.Eased), new Keyframe(0.4f, 2.1f, CurveInterpolation.Eased), new Keyframe(0.8f, 1.6f)))
            .SetCurve("Orb", AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1.6f, CurveInterpolation.Eased), new Keyframe(0.4f, 2.1f, CurveInterpolation.Eased), new Keyframe(0.8f, 1.6f)));
        var drift = new AnimationClip("drift")
            .SetCurve("Orb", AnimatedProperty.LocalPositionX, new AnimationCurve(new Keyframe(0f, 0f, CurveInterpolation.Eased), new Keyframe(0.6f, 2.5f, CurveInterpolation.Eased), new Keyframe(1.2f, -2.5f, CurveInterpolation.Eased), new Keyframe(1.8f, 0f)))
            .SetCurve("Orb", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 1.8f, 360f));
        var fade = new AnimationClip("fade")
            .SetCurve("Orb", AnimatedProperty.ColorA, new AnimationCurve(new Keyframe(0f, 1f, CurveInterpolation.Eased), new Keyframe(0.5f, 0.25f, CurveInterpolation.Eased), new Keyframe(1f, 1f)));

        var controller = new AnimatorController("gallery orb");
        var states = new[] { controller.AddState("Pulse", pulse), controller.AddState("Drift", drift), controller.AddState("Fade", fade) };
        // The remainder closes the ring: 0 → 1, 1 → 2, 2 → 0.
        for (var i = 0; i < states.Length; i++) states[i].AddTransition(states[(i + 1) % states.Length]).WithExitTime();
        var animator = holder.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        var label = holder.AddComponent<StateLabel>();
        label.animator = animator;
        label.label = Label("Animator: Pulse", at + new Vector3(0f, -2.1f, 0f), 44, Color.FromHex("#B8C4FF"), "State label");
        // Must equal the names given to AddState: StateLabel changes the text only on a match.
        label.states = new[] { "Pulse", "Drift", "Fade" };
    }

    private static void OrbRow(Vector3 at)
    {
        for (var i = 0; i < OrbColors.Length; i++)
        {
            var orb = new GameObject($"Orb {i}");
            // Centres five orbs: x runs from -3.8 to 3.8 in steps of 1.9, with the odd ones raised
            // by 0.5.
            orb.transform.position = at + new Vector3((i - 2) * 1.9f, (i % 2) * 0.5f, 0f);
            var r = orb.AddComponent<SpriteRenderer>();
            r.sprite = GalleryArt.GlowingOrb(OrbColors[i]);
            r.sortingOrder = i;
            r.flipX = i % 2 == 1;
        }
        Label("Sprites drawn by code", at + new Vector3(0f, -1.3f, 0f), 40, Color.FromHex("#8C96C8"));
    }

    private static void Particles(Vector3 at)
    {
        var fountain = new GameObject("Fountain");
        // Inactive while it is set up, so that the system starts with these values and not its
        // defaults.
        fountain.SetActive(false);
        fountain.transform.position = at + new Vector3(-2.4f, -0.8f, 0f);
        var p = fountain.AddComponent<Engine.ParticleSystem>();
        p.rateOverTime = 60f;
        p.startLifetime = 1.4f;
        p.startSpeed = 4f;
        p.startSize = 0.35f;
        p.endSizeMultiplier = 0.2f;
        p.angle = 18f;
        p.gravityModifier = 0.45f;
        p.startColor = Color.FromHex("#FFD54A");
        p.endColor = Color.FromHex("#FF4F5E00");
        fountain.SetActive(true);

        var fireworks = new GameObject("Fireworks");
        fireworks.SetActive(false);
        fireworks.transform.position = at + new Vector3(2.4f, 0.4f, 0f);
        var f = fireworks.AddComponent<Engine.ParticleSystem>();
        // No steady stream: particles come only from the burst of 80 at time 0, and each lives 1
        // s, within the 1.2 s duration.
        f.rateOverTime = 0f;
        f.duration = 1.2f;
        f.shape = ParticleShape.Circle;
        f.radius = 0.1f;
        f.startLifetime = 1f;
        f.startSpeed = 1.8f;
        f.startSize = 0.3f;
        f.gravityModifier = 0.15f;
        f.startColor = Color.FromHex("#A66BFF");
        f.endColor = Color.FromHex("#3FA9FF00");
        f.bursts.Add(new ParticleBurst(0f, 80));
        fireworks.SetActive(true);

        Label("Particles", at + new Vector3(0f, -1.3f, 0f), 40, Color.FromHex("#8C96C8"));
    }

    private static void WaveLine(Vector3 at)
    {
        var go = new GameObject("Wave");
        go.transform.position = at;
        var line = go.AddComponent<LineRenderer>();
        // SineLine spaces the points by dividing by the count minus one, so keep at least two.
        line.positionCount = 48;
        // SineLine writes points around zero; local space lets the object's position and the
        // shrunken world apply to them.
        line.useWorldSpace = false;
        line.startWidth = 0.08f;
        line.endWidth = 0.2f;
        line.startColor = Color.FromHex("#45E08A");
        line.endColor = Color.FromHex("#3FA9FF");
        go.AddComponent<SineLine>().line = line;
    }

    private static void PrimitiveRow(Vector3 at)
    {
        var kinds = new[] { PrimitiveType.Sphere, PrimitiveType.Cube, PrimitiveType.Capsule, PrimitiveType.Cylinder };
        for (var i = 0; i < kinds.Length; i++)
        {
            var go = Primitives.Create(kinds[i]);
            go.transform.position = at + new Vector3((i - 1.5f) * 2.4f, 0f, 0f);
            go.transform.localScale = kinds[i] is PrimitiveType.Capsule or PrimitiveType.Cylinder ? new Vector3(1.1f, 0.75f, 1.1f) : new Vector3(1.5f, 1.5f, 1.5f);
            go.transform.eulerAngles = new Vector3(25f, 30f, 0f);
            go.GetComponent<MeshRenderer>()!.material.color = OrbColors[(i + 1) % OrbColors.Length];
            // A turning sphere of one colour would look still, so it gets no spin.
            if (kinds[i] != PrimitiveType.Sphere) go.AddComponent<Spin>().degreesPerSecond = new Vector3(0f, 40f, 0f);
        }
        Label("3D primitives", at + new Vector3(0f, -1.7f, 0f), 40, Color.FromHex("#8C96C8"));
    }
}
