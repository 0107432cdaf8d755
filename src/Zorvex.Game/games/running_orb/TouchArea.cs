using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The joystick of "Running orb": a touch anywhere on the play area sets a centre, and dragging away
/// from it drives the orb's body in that direction, faster with the distance up to
/// <see cref="maximumMagnitude"/> reference pixels (so the top speed is the same in any window).
/// A finger held down before play starts takes hold where it is once play starts.
/// Arrows and WASD steer at the top speed. Letting go stops the orb on the next frame. It reads the
/// frame's <see cref="PlayArea"/> and keys through the <see cref="InputGate"/>, so nothing steers behind a panel.
/// </summary>
public sealed class TouchArea : Behaviour
{
    /// <summary>How far in front of the camera the cursor and start marker float, in world units.</summary>
    public const float MarkerDistance = 6f;
    /// <summary>Degrees the visible ball turns per world unit it rolls (a ball of diameter 1).</summary>
    private const float RollDegreesPerUnit = 360f / MathF.PI;

    /// <summary>World units per second of speed for each reference pixel of drag.</summary>
    public float force = 0.04f;
    /// <summary>Drags longer than this many reference pixels give no more speed.</summary>
    public float maximumMagnitude = 200f;
    public Transform? cursor;
    public GameObject? startPointObject;
    public Vector3 screenPoint, curScreenPoint;
    public bool breaking;
    public Vector3 cursorPos;
    public Rigidbody? body;
    public PlayArea? area;

    private PlayerController2? orb;
    private Camera? view;
    private Transform? ball;
    private bool touching, steeringByKeys;

    /// <summary>The top speed, in world units per second.</summary>
    public float topSpeed => force * maximumMagnitude;

    public override void Awake()
    {
        orb = FindObjectOfType<PlayerController2>(true);
        body ??= orb?.GetComponent<Rigidbody>();
        area ??= GetComponent<PlayArea>();
        if (area is null) return;
        area.onPress += Press;
        area.onRelease += Release;
    }

    public override void OnDestroy()
    {
        if (area is null) return;
        area.onPress -= Press;
        area.onRelease -= Release;
    }

    public override void Start()
    {
        view = Camera.main;
        // The rest is kept beside the camera that carries the cursor, so a release during a camera shake still centres it.
        if (cursor is not null) cursorPos = cursor.localPosition;
        startPointObject?.SetActive(false);
        ball = orb is { transform.childCount: > 0 } ? orb.transform.GetChild(0) : null;
    }

    /// <summary>Steering waits for the gate (no panel, not paused) and for the end of the countdown.</summary>
    private bool Ignored => !InputGate.IsOpen || orb is not { started: true };

    /// <summary>A touch on the play area (reference pixels) sets the joystick's centre.</summary>
    private void Press(Vector2 at)
    {
        if (Ignored) return;
        touching = true;
        breaking = false;
        screenPoint = new Vector3(at.X, 0f, at.Y);
        curScreenPoint = screenPoint;
        MoveCursor(at);
        if (startPointObject is not null && cursor is not null)
        {
            startPointObject.SetActive(true);
            startPointObject.transform.position = cursor.position;
        }
    }

    public override void Update()
    {
        if (Ignored || body is null) return;
        // A finger already down when play starts (or when a panel went away) takes hold where it is.
        if (!touching && area is { held: true }) Press(area.position);
        if (touching && area is not null)
        {
            Drag(area.position);
            return;
        }
        var keys = KeyDirection();
        if (keys != Vector2.Zero)
        {
            steeringByKeys = true;
            breaking = false;
            Steer(Vector2.Normalize(keys), maximumMagnitude);
            return;
        }
        if (steeringByKeys)
        {
            steeringByKeys = false;
            breaking = true;
        }
        if (breaking)
        {
            body.velocity = Vector3.Zero;
            if (body.velocity == Vector3.Zero) breaking = false;
        }
    }

    private void Drag(Vector2 pointer)
    {
        curScreenPoint = new Vector3(pointer.X, 0f, pointer.Y);
        var d = curScreenPoint - screenPoint;
        var length = d.Length();
        MoveCursor(pointer);
        if (length <= 0f)
        {
            Steer(Vector2.Zero, 0f);
            return;
        }
        Steer(new Vector2(d.X, d.Z) / length, MathF.Min(length, maximumMagnitude));
    }

    /// <summary>Drives the orb's body along <paramref name="direction"/> (screen right and up = arena x and z) and rolls the ball.</summary>
    private void Steer(Vector2 direction, float magnitude)
    {
        var velocity = new Vector3(direction.X, 0f, direction.Y) * (force * magnitude);
        body!.velocity = velocity;
        var speed = velocity.Length();
        if (ball is null || speed <= 0f) return;
        var axis = Vector3.Normalize(new Vector3(velocity.Z, 0f, -velocity.X));
        var turn = Quaternion.CreateFromAxisAngle(axis, speed * Time.deltaTime * RollDegreesPerUnit * Mathf.Deg2Rad);
        ball.rotation = Quaternion.Normalize(turn * ball.rotation);
    }

    private void Release()
    {
        if (!touching) return;
        touching = false;
        if (cursor is not null) cursor.localPosition = cursorPos;
        startPointObject?.SetActive(false);
        breaking = true;
    }

    /// <summary>Puts the cursor under a point given in reference pixels, floating in front of the camera.</summary>
    private void MoveCursor(Vector2 reference)
    {
        if (cursor is null || view is null) return;
        var pointer = CanvasScreen.CanvasToInputPoint(reference);
        cursor.position = view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, MarkerDistance));
    }

    private static Vector2 KeyDirection()
    {
        var x = 0f;
        var y = 0f;
        if (InputGate.GetKey(KeyCode.RightArrow) || InputGate.GetKey(KeyCode.D)) x += 1f;
        if (InputGate.GetKey(KeyCode.LeftArrow) || InputGate.GetKey(KeyCode.A)) x -= 1f;
        if (InputGate.GetKey(KeyCode.UpArrow) || InputGate.GetKey(KeyCode.W)) y += 1f;
        if (InputGate.GetKey(KeyCode.DownArrow) || InputGate.GetKey(KeyCode.S)) y -= 1f;
        return new Vector2(x, y);
    }
}
