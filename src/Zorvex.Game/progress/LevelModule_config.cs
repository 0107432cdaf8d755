using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>What the levels list needs: the activation address, the player's level score and id, the achievement test.</summary>
public sealed class LevelModule_config
{
    public string url = UiApiControl.baseUrl + "wp-json/vantu/v1/achievement/activate";
    public int userScore;

    public string GetId() => MySaveHelper.getCurrentUserId().ToString(CultureInfo.InvariantCulture);

    public bool CheckActivePower(string name) => AchievementController.isAchievExist(name);
}
