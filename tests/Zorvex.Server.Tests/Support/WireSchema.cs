using System.Globalization;
using System.Text.Json;

namespace Zorvex.Server.Tests.Support;

/// <summary>
/// The client's reply records as member name and type, checked the way the client decodes them:
/// names without regard to case, numbers accepted in text members, digit texts in int members,
/// and never a null or empty value in an int member.
/// </summary>
internal sealed record WireSchema(string Name, IReadOnlyDictionary<string, string> Members)
{
    // Kinds: "s" text, "i" int32, "d" date-time text, "as" array of text, "o:Name" object, "a:Name" array of objects.
    private static readonly Dictionary<string, WireSchema> Records = new(StringComparer.Ordinal);

    private static WireSchema Define(string name, params (string Member, string Kind)[] members)
    {
        var schema = new WireSchema(name, members.ToDictionary(m => m.Member, m => m.Kind, StringComparer.OrdinalIgnoreCase));
        Records[name] = schema;
        return schema;
    }

    public static readonly WireSchema ResponseBase = Define("ResponseBase", ("err", "s"), ("response", "s"));
    public static readonly WireSchema CurrentUser = Define("CurrentUser", ("ID", "i"), ("username", "s"), ("userreagent", "s"), ("Coins", "i"),
        ("Tickets", "i"), ("usercoins", "i"), ("usertickets", "i"), ("treasury_capacity", "i"), ("debitcard", "s"));
    public static readonly WireSchema GetCode = Define("GetCode", ("err", "s"), ("user", "o:CurrentUser"), ("response", "s"));
    public static readonly WireSchema GameOfDayResponse = Define("GameOfDayResponse", ("err", "i"), ("response", "s"), ("gid", "i"), ("gname", "s"),
        ("special_gid", "i"), ("special_gtype", "s"), ("special_gname", "s"), ("reset_time", "d"));
    public static readonly WireSchema ConsumeTicketResponse = Define("ConsumeTicketResponse", ("err", "i"), ("response", "s"), ("tickets", "i"));
    public static readonly WireSchema Level = Define("Level", ("level_progress", "s"), ("level_max_score", "s"), ("level_min_score", "s"),
        ("level_slug", "s"), ("level_name", "s"), ("level_number", "i"), ("id", "i"));
    public static readonly WireSchema UserInfo = Define("userInfo", ("user_id", "i"), ("user_coins", "i"), ("user_tickets", "i"), ("user_rilas", "i"),
        ("first_name", "s"), ("last_name", "s"), ("debit_card", "s"), ("user_email", "s"), ("display_name", "s"), ("treasury_capacity", "i"),
        ("user_deactive_powers", "as"), ("user_active_powers", "as"), ("level", "o:Level"), ("user_score", "i"), ("user_avatar", "s"));
    public static readonly WireSchema UserInfoResponse = Define("UserInfoResponse", ("err", "i"), ("response", "s"), ("user", "o:userInfo"),
        ("user_coins", "i"), ("user_tickets", "i"), ("user_today_rank", "s"), ("user_yesterday_rank", "s"), ("user_last_week_rank", "s"),
        ("user_last_month_rank", "s"), ("user_total_rank", "s"));
    public static readonly WireSchema GetCoinsResponse = Define("GetCoinsResponse", ("err", "s"), ("response", "s"), ("usercoins", "s"));
    public static readonly WireSchema CoinToRTResponse = Define("CoinToRTResponse", ("err", "i"), ("response", "s"), ("user_coins", "i"), ("user_tickets", "i"));
    public static readonly WireSchema BuyPackageResponse = Define("BuyPackageResponse", ("err", "i"), ("response", "s"), ("id", "i"), ("page_token", "s"));
    public static readonly WireSchema Package = Define("Package", ("package_from", "s"), ("package_to", "s"), ("fromType", "i"), ("image_index", "i"),
        ("package_id", "i"), ("package_name", "s"), ("package_type", "s"), ("package_coins_count", "i"), ("package_tickets_count", "i"),
        ("treasury_capacity", "i"), ("package_price", "i"), ("is_featured", "i"));
    public static readonly WireSchema GetPackageResponse = Define("GetPackageResponse", ("err", "s"), ("response", "s"), ("exchange", "s"), ("packages", "a:Package"));
    public static readonly WireSchema PowerUp = Define("PowerUp", ("err", "s"), ("response", "s"), ("id", "i"), ("user_id", "i"), ("package_id", "i"),
        ("expire_date", "s"), ("persian_date", "s"), ("package_name", "s"), ("package_type", "s"), ("package_price", "i"), ("package_coins_count", "i"),
        ("package_tickets_count", "i"), ("package_expire_time", "i"), ("package_game_id", "i"), ("treasury_capacity", "i"), ("is_featured", "i"),
        ("image_index", "i"), ("package_to", "s"), ("package_from", "s"), ("package_key", "s"));
    public static readonly WireSchema CurrentPowerUpResponse = Define("CurrentPowerUpResponse", ("err", "s"), ("response", "s"), ("powerups", "a:PowerUp"));
    public static readonly WireSchema Recorde = Define("Recorde", ("ID", "i"), ("user_login", "s"), ("record_score", "s"), ("record_sum", "s"),
        ("user_level", "i"), ("user_avatar", "s"));
    public static readonly WireSchema GameRecords = Define("GameRecords", ("gameid", "i"), ("records", "a:Recorde"));
    public static readonly WireSchema GetTopTenResponse = Define("GetTopTenResponse", ("err", "s"), ("response", "s"), ("gamesRecords", "o:GameRecords"));
    public static readonly WireSchema HistoryRecords = Define("HistoryRecords", ("award_period_type", "s"), ("award_id", "i"), ("user_id", "i"),
        ("award_date", "s"), ("award_count", "s"), ("award_type", "s"), ("coins_count", "s"), ("record_id", "i"), ("game_id", "i"),
        ("game_name", "s"), ("game_type", "s"), ("record_day_date", "s"), ("app_version", "s"), ("record_score", "s"), ("award_rank", "s"));
    public static readonly WireSchema GetHistoryResponse = Define("GetHistoryResponse", ("err", "s"), ("response", "a:HistoryRecords"));
    public static readonly WireSchema GetGameStaticsResponses = Define("GetGameStaticsResponses", ("err", "i"), ("response", "s"), ("players", "s"),
        ("bank", "s"), ("bank_title", "s"));
    public static readonly WireSchema GetLastVersionResponse = Define("GetLastVersionResponse", ("err", "s"), ("response", "s"), ("gversion", "s"));
    public static readonly WireSchema NumberResponse = Define("NumberResponse", ("err", "i"), ("response", "s"));

    /// <summary>Problems with the reply, empty when it decodes into this record.</summary>
    public List<string> Check(JsonElement element, string at = "")
    {
        var problems = new List<string>();
        if (element.ValueKind != JsonValueKind.Object) return [$"{at}{Name}: not an object"];
        foreach (var property in element.EnumerateObject())
        {
            if (!Members.TryGetValue(property.Name, out var kind)) continue;
            var path = $"{at}{Name}.{property.Name}";
            var value = property.Value;
            switch (kind)
            {
                case "s":
                    if (value.ValueKind is not (JsonValueKind.String or JsonValueKind.Number or JsonValueKind.Null)) problems.Add($"{path}: not text");
                    break;
                case "i":
                    if (!(value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _))
                        && !(value.ValueKind == JsonValueKind.String && int.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
                        problems.Add($"{path}: not an int32 ({value.GetRawText()})");
                    break;
                case "d":
                    if (value.ValueKind != JsonValueKind.String || !DateTime.TryParse(value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out _))
                        problems.Add($"{path}: not a date-time");
                    break;
                case "as":
                    if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.String))
                        problems.Add($"{path}: not an array of text");
                    break;
                default:
                    var nested = Records[kind[2..]];
                    if (kind.StartsWith("o:", StringComparison.Ordinal))
                    {
                        if (value.ValueKind != JsonValueKind.Null) problems.AddRange(nested.Check(value, path + "/"));
                    }
                    else if (value.ValueKind != JsonValueKind.Array) problems.Add($"{path}: not an array");
                    else foreach (var item in value.EnumerateArray()) problems.AddRange(nested.Check(item, path + "/"));
                    break;
            }
        }
        return problems;
    }
}
