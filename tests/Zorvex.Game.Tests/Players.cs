using Zorvex.Game.Account;
using Zorvex.Game.Net;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests;

/// <summary>The one way test worlds sign a player in: puts a signed-in player with the given balances and level into the stored user and the hub's copies.</summary>
internal static class Players
{
    public static UserEntity SignIn(int id = 42, int coins = 0, int tickets = 0, int capacity = 0, int? level = null, int score = 0)
    {
        var user = MySaveHelper.GetCurrentUserV2();
        user.UserId = id;
        user.UserCoins = coins;
        user.UserTicket = tickets;
        user.treasury_capacity = capacity;
        user.user_score = score;
        user.level = level is { } number ? new Level { level_number = number } : null;
        MySaveHelper.SaveCurrentUserV2(user);
        UserInfoController.Coins = coins;
        UserInfoController.Tickets = tickets;
        UserInfoController.treasury_capacity = capacity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return user;
    }
}
