using System.Collections;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>
/// A checkpoint between two sections (a zone tagged "changlevel"): when the orb climbs out of it the next section
/// shows, the respawn point moves up, the "Level n" banner shows for a second and the section behind is removed.
/// Only an upward exit counts: an orb falling back out of the zone's bottom leaves everything as it was.
/// </summary>
public sealed class OnLevelTriger : Behaviour
{
    private static readonly WaitForSeconds BannerTime = new(1f);

    public bool Chek;
    public GameObject? PreviousLevel;
    public GameObject? nextLevel;
    public GameObject? levelUpAnimation;
    public Text? txt;
    public SoundManager7? sound;
    public Player2? player;
    public SliderManager? progressManager;
    public RingsCourse? course;

    public override void Start()
    {
        Chek = false;
        player ??= FindObjectOfType<Player2>(true);
        sound ??= FindObjectOfType<SoundManager7>(true);
        progressManager ??= FindObjectOfType<SliderManager>(true);
        course ??= FindObjectOfType<RingsCourse>(true);
        if (levelUpAnimation is not null) txt ??= levelUpAnimation.GetComponentInChildren<Text>(true);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        if (Chek || other.name != Player2.ObjectName) return;
        // Leaving by the bottom (falling back) or while dying is no pass.
        if (other.transform.position.Y <= transform.position.Y || player is { isControlEnabled: false }) return;
        Chek = true;
        if (nextLevel is not null) nextLevel.SetActive(true);
        else Debug.LogError("Next Level is not set in " + this);
        sound?.onLevelSound();
        if (player is not null) player.respawnPosition = new Vector2(transform.position.X, transform.position.Y);
        var level = course?.currentLevel ?? RingsCourse.FirstAnnouncedLevel;
        if (txt is not null) txt.text = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        levelUpAnimation?.SetActive(true);
        StartCoroutine(disableAfterSeconds());
        progressManager?.ShowAnimation();
        if (course is not null) course.currentLevel++;
    }

    private IEnumerator disableAfterSeconds()
    {
        yield return BannerTime;
        levelUpAnimation?.SetActive(false);
        Debug.Log("Destroying previous level...");
        if (PreviousLevel is not null) Destroy(PreviousLevel);
        Destroy(this);
    }
}
