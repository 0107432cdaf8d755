using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.RunningOrb;

/// <summary>
/// The joystick of "Running orb": a touch anywhere on the play area sets a centre, and dragging away
/// from it drives the orb's body in that direction, faster with the distance up to
/// <see cref="maximumMagnitude"/> reference pixels (so the top speed is the same in any window).
/// Arrows and WASD steer at the top speed. Letting go stops the orb on the next frame.
/// </summary>
public sealed class TouchArea : Behaviour, IPointerDownHandler, IPointerUpHandler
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

    private PauseButton? pause;
    private PlayerController2? orb;
    private Camera? view;
    private Transform? ball;
    private bool touching, steeringByKeys;

    /// <summary>The top speed, in world units per second.</summary>
    public float topSpeed => force * maximumMagnitude;

    public override void Awake()
    {
        pause = FindObjectOfType<PauseButton>(true);
        orb = FindObjectOfType<PlayerController2>(true);
        body ??= orb?.GetComponent<Rigidbody>();
    }

    public override void Start()
    {
        view = Camera.main;
        if (cursor is not null) cursorPos = cursor.position;
        startPointObject?.SetActive(false);
        ball = orb is { transform.childCount: > 0 } ? orb.transform.GetChild(0) : null;
    }

    private bool Ignored => pause is { pause: true } || Time.timeScale <= 0f || orb is not { started: true };

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Ignored) return;
        touching = true;
        breaking = false;
        screenPoint = ReferencePoint(eventData.position);
        curScreenPoint = screenPoint;
        MoveCursor(eventData.position);
        if (startPointObject is not null && cursor is not null)
        {
            startPointObject.SetActive(true);
            startPointObject.transform.position = cursor.position;
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public override void Update()
    {
        if (Ignored || body is null) return;
        if (touching)
        {
            var pointer = Input.mousePosition;
            Drag(new Vector2(pointer.X, pointer.Y));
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
        curScreenPoint = ReferencePoint(pointer);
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
        if (cursor is not null) cursor.position = cursorPos;
        startPointObject?.SetActive(false);
        breaking = true;
    }

    private void MoveCursor(Vector2 pointer)
    {
        if (cursor is null || view is null) return;
        cursor.position = view.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, MarkerDistance));
    }

    /// <summary>An input point as (x, 0, y) in reference pixels of the 1080×1920 canvas.</summary>
    private static Vector3 ReferencePoint(Vector2 input)
    {
        var p = CanvasScreen.InputPointToCanvas(input);
        return new Vector3(p.X, 0f, p.Y);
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
