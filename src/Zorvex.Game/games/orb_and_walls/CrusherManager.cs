using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>
/// Builds the column of crushers level by level above itself: each level faster and larger than the last, shifted
/// sideways, with score boxes from the third level and motion variants from the fifth. The column grows without
/// limit; crushers far below the orb are dropped, kept switched off and built again above, and the death line follows them up.
/// </summary>
public sealed class CrusherManager : Behaviour
{
    public int level;
    public int numberOfInstances = 10;
    public float margin = 4f;
    public float marginLeftRight = 1.2f;
    public List<Template> crusherPrefs = new();
    /// <summary>Every crusher made, by its <see cref="Crusher.ID"/>; the slots of dropped crushers are empty.</summary>
    public readonly List<Crusher?> instances = new();
    public float difficultyIncrementNumber = 0.1f;
    public float minStartingAnimationSpeed = 0.72f, maxStartingAnimationSpeed = 0.73f;
    public float scaleIncreaseFactor = 0.05f;
    public int animationCount = 3;
    public Text? nextLevelText;
    public Animation? nextLevelAnim;
    public PlayerController4? controller4;
    public SoundManager6? soundManager6;
    /// <summary>How many crushers below the orb's are kept; older ones are dropped when the next level is built.</summary>
    public int keepBelow = 12;
    public DeathLine? deathLine;

    private int lowestKept;
    private PauseButton? pause;
    private ObjectPooler? explosions;
    // The banner's "Level n" is written here, never as a new string.
    private readonly char[] bannerCharacters = new char[32];
    // Dropped crushers waiting to be used again, by template.
    private readonly List<Stack<Crusher>> spares = new();

    public override void Start()
    {
        soundManager6 ??= FindObjectOfType<SoundManager6>(true);
        controller4 ??= FindObjectOfType<PlayerController4>(true);
        deathLine ??= FindObjectOfType<DeathLine>(true);
        pause = FindObjectOfType<PauseButton>(true);
        explosions = GameObject.FindWithTag("ExplosionPooler")?.GetComponent<ObjectPooler>();
        if (nextLevelText is not null) nextLevelAnim ??= nextLevelText.GetComponent<Animation>();
        level = 0;
        instances.Clear();
        spares.Clear();
        Level(0);
    }

    /// <summary>Builds the crushers of level <paramref name="levelNumber"/> above the ones made so far.</summary>
    public void Level(int levelNumber)
    {
        var n = levelNumber;
        for (var i = n * numberOfInstances; i < (n + 1) * numberOfInstances; i++)
        {
            if (crusherPrefs.Count == 0) return;
            var pick = RunRandom.Range(0, crusherPrefs.Count);
            var reused = TakeSpare(pick);
            var copy = reused?.gameObject ?? Instantiate(crusherPrefs[pick], transform);
            copy.SetActive(true);

            var shift = RunRandom.Range(-marginLeftRight, marginLeftRight);
            var box = 0;
            if (n >= 2 && i != 0)
            {
                var draw = RunRandom.Range(0, 13);
                if (draw is 9 or 10)
                {
                    box = 1;
                    shift = RunRandom.Range(-marginLeftRight, 0f);
                }
                else if (draw is 11 or 12)
                {
                    box = -1;
                    shift = RunRandom.Range(0f, marginLeftRight);
                }
            }

            var crusher = reused ?? copy.GetComponent<Crusher>();
            if (crusher is not null)
            {
                crusher.templateIndex = pick;
                crusher.animationSpeed = RunRandom.Range(minStartingAnimationSpeed + difficultyIncrementNumber * n,
                    maxStartingAnimationSpeed + difficultyIncrementNumber * n);
                crusher.SetScale(MathF.Min(1f, crusher.builtScale + scaleIncreaseFactor * n));
                crusher.ID = i;
                crusher.Join(this, controller4, soundManager6, pause, explosions);
                crusher.SetAnimation(n >= 4 && i != 0 ? RunRandom.Range(0, animationCount) : 0);
                if (box > 0) crusher.ShowRightScore();
                else if (box < 0) crusher.ShowLeftScore();
            }

            while (instances.Count <= i) instances.Add(null);
            instances[i] = crusher;
            var origin = transform.position;
            copy.transform.position = new Vector3(origin.X, origin.Y + margin * i, origin.Z);
            if (i != 0) copy.transform.position += Vector3.Transform(new Vector3(shift, 0f, 0f), copy.transform.rotation);
            reused?.StartAgain();
        }
    }

    /// <summary>A dropped copy of template <paramref name="pick"/>, put back as built and last in the column; null when there is none.</summary>
    private Crusher? TakeSpare(int pick)
    {
        if (pick >= spares.Count || spares[pick].Count == 0) return null;
        var crusher = spares[pick].Pop();
        crusher.Rearm();
        crusher.transform.SetAsLastSibling();
        return crusher;
    }

    /// <summary>A crusher far below is switched off and kept, to be built again higher up as a copy of its template.</summary>
    private void Retire(Crusher crusher)
    {
        crusher.gameObject.SetActive(false);
        while (spares.Count <= crusher.templateIndex) spares.Add(new Stack<Crusher>());
        spares[crusher.templateIndex].Push(crusher);
    }

    /// <summary>Builds the next level once the orb has passed every crusher made so far, and announces it.</summary>
    public void CheckForNextLevel(int playerScore)
    {
        if (playerScore < numberOfInstances * (level + 1)) return;
        level += 1;
        DropFarBelow(playerScore);
        Level(level);
        soundManager6?.LevelUpSound();
        if (nextLevelText is null || nextLevelAnim is null) return;
        var banner = new CharacterWriter(bannerCharacters);
        banner.Append("Level ");
        banner.AppendNumber(level + 1);
        nextLevelText.SetCharacters(banner.Written);
        nextLevelText.gameObject.SetActive(true);
        nextLevelAnim.Play();
    }

    /// <summary>Re-arms the crusher above crusher <paramref name="ID"/> (-1: the first crusher).</summary>
    public void ResetCrusher(int ID)
    {
        var next = ID + 1;
        var crusher = next >= 0 && next < instances.Count ? instances[next] : null;
        if (crusher is null)
        {
            Debug.LogError("Instance is null with id: " + ID);
            return;
        }
        crusher.ResetCrusher();
    }

    private void DropFarBelow(int playerScore)
    {
        var limit = Math.Min(playerScore - keepBelow, instances.Count);
        if (limit <= lowestKept) return;
        for (var i = lowestKept; i < limit; i++)
        {
            if (instances[i] is { } dropped) Retire(dropped);
            instances[i] = null;
        }
        lowestKept = limit;
        if (deathLine is not null)
        {
            var p = deathLine.transform.position;
            deathLine.transform.position = new Vector3(p.X, transform.position.Y + margin * (lowestKept - 1), p.Z);
        }
    }
}
