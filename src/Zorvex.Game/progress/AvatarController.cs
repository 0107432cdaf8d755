using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>Which avatars the player may pick (by level), and the current one from the stored user.</summary>
public static class AvatarController
{
    private const string AvatarPrefix = "avatar_";

    public static List<int> GetAvailableAvatarIndexes()
    {
        var available = new List<int> { 0, 1, 2 };
        if (AchievementController.isAchievExist("achiv1")) available.AddRange(Enumerable.Range(3, 4));
        if (AchievementController.isAchievExist("achiv3")) available.AddRange(Enumerable.Range(7, 5));
        if (AchievementController.isAchievExist("achiv11")) available.AddRange(Enumerable.Range(12, 8));
        return available;
    }

    public static int GetCurrentAvatarIndex()
    {
        var avatar = MySaveHelper.GetCurrentUserV2().user_avatar;
        Debug.Log("avatar:" + avatar);
        return ConvertVatarStringToIndex(avatar);
    }

    /// <summary>The number after "avatar_", or 0 when there is none.</summary>
    public static int ConvertVatarStringToIndex(string? avatarString)
    {
        if (avatarString is null || avatarString.Length < AvatarPrefix.Length) return 0;
        return int.TryParse(avatarString.AsSpan(AvatarPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)
            ? index : 0;
    }
}
