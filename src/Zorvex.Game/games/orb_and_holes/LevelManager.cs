using System.Collections;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndHoles;

/// <summary>The course: the current level, the camera's glide to the next one and the orb's re-placement there.</summary>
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
        if (level < cameraPositions.Count) StartCoroutine(Glide(cameraPositions[level]));
        StartCoroutine(PlaceOrb(level));
    }

    private IEnumerator Glide(Vector3 target)
    {
        var t = 0f;
        var velocity = new Vector3(0f, transform.position.Y, 0f);
        while (true)
        {
            t += Time.deltaTime * (Time.timeScale / transitionDuration);
            if (t >= GlideEnd) yield break;
            var cam = Camera.main;
            if (cam is not null)
                cam.transform.position = Smoothing.SmoothDamp(cam.transform.position, target, ref velocity, transitionDuration, Time.deltaTime);
            yield return null;
        }
    }

    private IEnumerator PlaceOrb(int newLevel)
    {
        yield return new WaitForSeconds(transitionDuration);
        var left = newLevel - 1;
        if (left >= 0 && left < levelPillars.Count) Destroy(levelPillars[left]);
        if (controller is null) yield break;
        controller.GetAnimator()?.SetBool("Inactive", false);
        if (playerSprite is not null) playerSprite.enabled = true;
        var orbCollider = controller.GetCollider();
        if (orbCollider is not null) orbCollider.enabled = true;
        controller.ResetPositionAfterLevel();
        onLevelChange = false;
    }
}
