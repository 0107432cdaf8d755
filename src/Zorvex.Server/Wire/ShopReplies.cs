/*
 * Holds the JSON bodies the server sends for coin balances, coin exchanges, pack purchases, the
 * package list and a user's power-ups. The classes only carry values: whoever builds a reply fills
 * its properties, and System.Text.Json writes them under the names in the attributes. Those names
 * and the property types form the contract with the client, so a C# property can be renamed freely
 * but its JSON name cannot. Non-nullable strings and lists start empty, so a property left
 * unfilled is not null.
 */
using System.Text.Json.Serialization;

namespace Zorvex.Server.Wire;

/// <summary>Reply of "getusercoins"; "insertreview" answers with it too.</summary>
public sealed class GetCoinsResponse : TextErrReply
{
    /// <summary>
    /// Text here, while CoinToRTResponse sends its coins as a number under "user_coins"; changing
    /// either type changes the JSON a client has to parse.
    /// </summary>
    [JsonPropertyName("usercoins")] public string Usercoins { get; set; } = "";
}

/// <summary>Reply of "coinrials", "ticketcoin" and "exchange".</summary>
public sealed class CoinToRTResponse : NumberErrReply
{
    [JsonPropertyName("user_coins")] public int UserCoins { get; set; }
    [JsonPropertyName("user_tickets")] public int UserTickets { get; set; }
}

/// <summary>Reply of "buypack": the id of the opened money purchase.</summary>
public sealed class BuyPackageResponse : NumberErrReply
{
    [JsonPropertyName("id")] public int Id { get; set; }

    /// <summary>Opens the purchase's payment page with its id; only the buyer gets it.</summary>
    [JsonPropertyName("page_token")] public string? PageToken { get; set; }
}

/// <summary>Reply of "packages".</summary>
public sealed class GetPackageResponse : TextErrReply
{
    [JsonPropertyName("exchange")] public string Exchange { get; set; } = "";
    [JsonPropertyName("packages")] public IReadOnlyList<Package> Packages { get; set; } = [];
}

/// <summary>
/// Has no reply base class, so an entry carries only the members below. Many JSON names recur in
/// PowerUp, but the two classes share no code: a field added here does not appear there.
/// </summary>
public sealed class Package
{
    [JsonPropertyName("package_from")] public string PackageFrom { get; set; } = "";
    [JsonPropertyName("package_to")] public string PackageTo { get; set; } = "";
    [JsonPropertyName("image_index")] public int ImageIndex { get; set; }
    [JsonPropertyName("package_id")] public int PackageId { get; set; }
    [JsonPropertyName("package_name")] public string PackageName { get; set; } = "";
    [JsonPropertyName("package_type")] public string PackageType { get; set; } = "";
    [JsonPropertyName("package_coins_count")] public int PackageCoinsCount { get; set; }
    [JsonPropertyName("package_tickets_count")] public int PackageTicketsCount { get; set; }
    [JsonPropertyName("treasury_capacity")] public int TreasuryCapacity { get; set; }
    [JsonPropertyName("package_price")] public int PackagePrice { get; set; }
    /// <summary>
    /// An int, so it is written as a number such as 1, not as true or false.
    /// </summary>
    [JsonPropertyName("is_featured")] public int IsFeatured { get; set; }
}

/// <summary>Reply of "powerup/user": the user's power-ups, newest first.</summary>
public sealed class CurrentPowerUpResponse : TextErrReply
{
    /// <summary>
    /// Written in the order of the assigned list; nothing here sorts, so the code that fills it
    /// must put the newest first.
    /// </summary>
    [JsonPropertyName("powerups")] public IReadOnlyList<PowerUp> Powerups { get; set; } = [];
}

/// <summary>
/// Derives from TextErrReply although it is a list element, so each power-up also has the base's
/// members, besides those of the enclosing reply.
/// </summary>
public sealed class PowerUp : TextErrReply
{
    [JsonPropertyName("id")] public int Id { get; set; }
    [JsonPropertyName("user_id")] public int UserId { get; set; }
    [JsonPropertyName("package_id")] public int PackageId { get; set; }
    /// <summary>
    /// Sent exactly as the text assigned, unlike the DateTime in GameOfDayResponse, which the
    /// serializer formats.
    /// </summary>
    [JsonPropertyName("expire_date")] public string ExpireDate { get; set; } = "";
    [JsonPropertyName("persian_date")] public string PersianDate { get; set; } = "";
    [JsonPropertyName("package_name")] public string PackageName { get; set; } = "";
    [JsonPropertyName("package_type")] public string PackageType { get; set; } = "";
    [JsonPropertyName("package_price")] public int PackagePrice { get; set; }
    [JsonPropertyName("package_coins_count")] public int PackageCoinsCount { get; set; }
    [JsonPropertyName("package_tickets_count")] public int PackageTicketsCount { get; set; }
    [JsonPropertyName("package_expire_time")] public int PackageExpireTime { get; set; }
    [JsonPropertyName("package_game_id")] public int PackageGameId { get; set; }
    [JsonPropertyName("treasury_capacity")] public int TreasuryCapacity { get; set; }
    [JsonPropertyName("is_featured")] public int IsFeatured { get; set; }
    [JsonPropertyName("image_index")] public int ImageIndex { get; set; }
    [JsonPropertyName("package_to")] public string PackageTo { get; set; } = "";
    [JsonPropertyName("package_from")] public string PackageFrom { get; set; } = "";
    [JsonPropertyName("package_key")] public string PackageKey { get; set; } = "";
}
