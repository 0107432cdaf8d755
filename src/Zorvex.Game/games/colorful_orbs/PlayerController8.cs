
namespace Zorvex.Game.Games.ColorfulOrbs;

/// <summary>
/// One orb: it takes a colour, is shot straight up, and dies on the finish line or an "Enemy" obstacle. A board
/// it enters judges it (<see cref="Board.CheckForColor"/>). The orb copies come from the launcher's pool: a
/// removed orb's copy goes back to it, and a copy taken again starts afresh.
/// </summary>
public sealed class PlayerController8 : Behaviour
{
    public const string FinishTag = "FinishLine", EnemyTag = "Enemy";
    public const float RemoveDelay = 0.7f, ShakeTime = 0.3f;

    public Rigidbody2D? body;
    public int colorID;
    public SpriteRenderer? spriteRenderer;
    /// <summary>The colour's shape for colour-blind players, on the orb.</summary>
    public SpriteRenderer? shapeMark;
    public Sprite[] shapes = [];
    /// <summary>The ring that bursts out of the orb in its new colour when it is recoloured in flight.</summary>
    public SpriteRenderer? recolourRing;
    public Animator? animator;
    public SoundManager8? soundManager;
    public CameraShake? cameraShake;
    private CircleCollider2D? circle;
    private float removeIn = -1f;

    /// <summary>True once the orb has painted a board or died: it takes part in no further contact.</summary>
    public bool spent => circle is null || !circle.enabled;

    public override void Awake()
    {
        body ??= GetComponent<Rigidbody2D>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        circle = GetComponent<CircleCollider2D>();
        animator ??= transform.parent?.GetComponent<Animator>();
        soundManager ??= FindObjectOfType<SoundManager8>(true);
        cameraShake ??= FindObjectOfType<CameraShake>(true);
    }

    /// <summary>A copy taken from the pool waits at the launcher, whole again.</summary>
    public override void OnEnable()
    {
        removeIn = -1f;
        transform.localPosition = Vector3.Zero;
        if (circle is not null) circle.enabled = true;
        if (body is not null)
        {
            body.constraints = RigidbodyConstraints2D.FreezeRotation;
            body.velocity = Vector2.Zero;
        }
        animator?.SetBool("Death", false);
        recolourRing?.gameObject.SetActive(false);
    }

    public override void Update()
    {
        if (removeIn < 0f) return;
        removeIn -= Time.deltaTime;
        if (removeIn <= 0f) Remove();
    }

    /// <summary>Gives the orb a colour and its picture.</summary>
    public void SetColor(int id, Sprite? sprite)
    {
        colorID = id;
        if (spriteRenderer is not null && sprite is not null) spriteRenderer.sprite = sprite;
        if (shapeMark is not null && OrbColors.IsValid(id) && id < shapes.Length) shapeMark.sprite = shapes[id];
    }

    /// <summary>Shows that the orb has just taken a new colour: a ring of that colour bursts out of it.</summary>
    public void ShowRecolour()
    {
        if (recolourRing is null || spent) return;
        var colour = OrbColors.Of(colorID);
        recolourRing.color = colour;
        recolourRing.gameObject.SetActive(true);
        var burst = recolourRing.GetComponent<Animation>();
        burst?.Stop();
        burst?.Play();
    }

    public void Shoot(float force) => body?.AddForce(new Vector2(0f, force), ForceMode2D.Impulse);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (spent) return;
        if (other.CompareTag(FinishTag) || other.CompareTag(EnemyTag)) BeforeRespawn();
    }

    /// <summary>The orb dies: it stops where it is, shakes the camera, crashes and is removed 0.7 s later.</summary>
    public void BeforeRespawn()
    {
        if (spent) return;
        if (circle is not null) circle.enabled = false;
        animator?.SetBool("Death", true);
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
            body.constraints = RigidbodyConstraints2D.FreezeAll;
        }
        StartCoroutine(CameraShakeFor.Run(cameraShake, ShakeTime));
        soundManager?.CrashSound();
        removeIn = RemoveDelay;
    }

    /// <summary>The orb has painted a board: it leaves the play at the end of this frame's physics.</summary>
    public void Consume()
    {
        if (circle is not null) circle.enabled = false;
        removeIn = 0f;
    }

    private void Remove()
    {
        removeIn = -1f;
        (transform.parent ?? transform).gameObject.SetActive(false);
    }

}
