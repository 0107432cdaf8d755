namespace Zorvex.Game.Net;

/// <summary>Reply of "coinrials", "ticketcoin" and "exchange".</summary>
public sealed class CoinToRTResponse
{
    public int err { get; set; }
    public string? response { get; set; }
    public int user_coins { get; set; }
    public int user_tickets { get; set; }
}

/// <summary>Reply of "buypack": the purchase id, with the page token when the server sends one, opens the payment page.</summary>
public sealed class BuyPackageResponse
{
    public int err { get; set; }
    public string? response { get; set; }
    public int id { get; set; }
    public string? page_token { get; set; }
}

/// <summary>Reply of "packages".</summary>
public sealed class GetPackageResponse
{
    public string? err { get; set; }
    public string? response { get; set; }
    public string? exchange { get; set; }
    public Package[]? packages { get; set; }
}

/// <summary>One shop package.</summary>
public sealed class Package
{
    public string? package_from { get; set; }
    public string? package_to { get; set; }

    /// <summary>Not sent by the server: the shop sets it from <see cref="package_type"/>.</summary>
    public int fromType { get; set; }

    public int image_index { get; set; }
    public int package_id { get; set; }
    public string? package_name { get; set; }
    public string? package_type { get; set; }
    public int package_coins_count { get; set; }
    public int package_tickets_count { get; set; }
    public int treasury_capacity { get; set; }
    public int package_price { get; set; }
    public int is_featured { get; set; }
}

/// <summary>Reply of "powerup/user": the first power-up is the current one.</summary>
public sealed class CurrentPowerUpResponse : ResponseBase
{
    public PowerUp[]? powerups { get; set; }
}

/// <summary>One power-up of the user.</summary>
public sealed class PowerUp : ResponseBase
{
    public int id { get; set; }
    public int user_id { get; set; }
    public int package_id { get; set; }
    public string? expire_date { get; set; }
    public string? persian_date { get; set; }
    public string? package_name { get; set; }
    public string? package_type { get; set; }
    public int package_price { get; set; }
    public int package_coins_count { get; set; }
    public int package_tickets_count { get; set; }
    public int package_expire_time { get; set; }
    public int package_game_id { get; set; }
    public int treasury_capacity { get; set; }
    public int is_featured { get; set; }
    public int image_index { get; set; }
    public string? package_to { get; set; }
    public string? package_from { get; set; }
    public string? package_key { get; set; }
}
