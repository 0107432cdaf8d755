using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>
/// The course: the current level, the camera's glide to the next one and the orb's re-placement there. The glide
/// and the re-placement are timed state stepped every frame, so a level change starts no routines.
/// </summary>
public sealed class LevelManager : Behaviour
{
    private const float GlideEnd = 5.1f;

    public int level;
    public int maxLevel;
    public List<Vector3> cameraPositions = new();
    public List<Vector3> playerResetPositions = new();
    public List<GameObject> levelPillars = new();
    public float transitionDuration = 0.6f;
    public bool onLevelChange;
    public PlayerController12? controller;
    public SpriteRenderer? playerSprite;
    public SoundManager1? sound;

    // The glide (its target, smoothing velocity and progress, stepped every frame while it runs) and the re-placement.
    private Vector3 glideTarget, glideVelocity;
    private float glideTime;
    private GameWait glideFrame, placing;
    private int placedLevel;

    public override void Awake()
    {
        controller = FindObjectOfType<PlayerController12>(true);
        playerSprite = controller?.GetComponent<SpriteRenderer>();
        if (playerSprite is not null) playerSprite.enabled = false;
        level = 0;
        sound = FindObjectOfType<SoundManager1>(true);
    }

    public void GoNextLevel()
    {
        level++;
        if (level == maxLevel)
        {
            controller?.GameOver();
            return;
        }
        sound?.LevelUpSound();
        onLevelChange = true;
        if (controller is not null && level < playerResetPositions.Count) controller.resetPosition = playerResetPositions[level];
        if (level < cameraPositions.Count) Glide(cameraPositions[level]);
        placedLevel = level;
        placing.Begin(transitionDuration);
    }

    public override void Update()
    {
        if (glideFrame.Elapsed()) GlideStep();
        if (placing.Elapsed()) PlaceOrb(placedLevel);
    }

    // A routine of this object would end with it switched off; its timed state does too.
    public override void OnDisable()
    {
        glideFrame.End();
        placing.End();
    }

    private void Glide(Vector3 target)
    {
        glideTime = 0f;
        glideTarget = target;
        glideVelocity = new Vector3(0f, transform.position.Y, 0f);
        GlideStep();
    }

    /// <summary>One frame of the glide: the camera smooth-damps towards the target; the glide ends on the first frame that finds its time at <see cref="GlideEnd"/>.</summary>
    private void GlideStep()
    {
        glideTime += Time.deltaTime * (Time.timeScale / transitionDuration);
        if (glideTime >= GlideEnd) return;
        var cam = Camera.main;
        if (cam is not null)
            cam.transform.position = Smoothing.SmoothDamp(cam.transform.position, glideTarget, ref glideVelocity, transitionDuration, Time.deltaTime);
        glideFrame.Begin(0f);
    }

    private void PlaceOrb(int newLevel)
    {
        var left = newLevel - 1;
        if (left >= 0 && left < levelPillars.Count) Destroy(levelPillars[left]);
        if (controller is null) return;
        controller.GetAnimator()?.SetBool("Inactive", false);
        if (playerSprite is not null) playerSprite.enabled = true;
        var orbCollider = controller.GetCollider();
        if (orbCollider is not null) orbCollider.enabled = true;
        controller.ResetPositionAfterLevel();
        onLevelChange = false;
    }
}
