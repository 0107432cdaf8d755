namespace Zorvex.Game.Progress;

/// <summary>One row of the levels list.</summary>
public sealed class LevelData
{
    public string name = "";
    public string number = "";
    public int imageOrder;
    public int levelScore;
}
