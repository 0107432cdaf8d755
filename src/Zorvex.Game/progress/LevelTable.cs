namespace Zorvex.Game.Progress;

/// <summary>The fifteen player levels: their names and the level score each one needs.</summary>
public static class LevelTable
{
    public const int Count = 15;

    /// <summary>Levels below this index need 50 more points than the previous one; later levels need 100 more.</summary>
    private const int SmallStepLevels = 8;

    public static readonly string[] Names =
    [
        " Awesome ball", " Challenger avatar", " Challenger badge", " Master avatar", " Master badge",
        " Master gun for Orb & holee", " Master style for Running orb", " Champion style", " Champion gun for Colorful orb",
        " Orb and wall (New game)!", " Royal ball", " Royal avatar", " Royal style for Orb & rings",
        " Royal style for Running orb", " Royal badge",
    ];

    /// <summary>One step of the threshold rule: the score needed for level <paramref name="index"/> given the previous one.</summary>
    public static int MakeScore(int score, int index) => score + (index < SmallStepLevels ? 50 : 100);

    public static List<LevelData> MakeData()
    {
        var rows = new List<LevelData>(Count);
        var score = 0;
        for (var i = 0; i < Count; i++)
        {
            score = MakeScore(score, i);
            rows.Add(new LevelData { name = Names[i], number = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), imageOrder = i, levelScore = score });
        }
        return rows;
    }
}
