using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Client = Zorvex.Game.Net;

namespace Zorvex.Server.Tests.Support;

/// <summary>
/// The client's reply records as member name and type, read from the records themselves so the test cannot
/// drift from them, and checked the way the client decodes them:
/// names without regard to case, numbers accepted in text members, digit texts in int members,
/// and never a null or empty value in an int member.
/// </summary>
internal sealed record WireSchema(string Name, IReadOnlyDictionary<string, string> Members)
{
    // Kinds: "s" text, "i" int32, "l" int64, "d" date-time text, "as" array of text, "o:Name" object, "a:Name" array of objects.
    private static readonly Dictionary<string, WireSchema> Records = new(StringComparer.Ordinal);

    /// <summary>The schema of one of the client's reply records, read from its public properties (and those of the records in it).</summary>
    private static WireSchema Of(Type record)
    {
        if (Records.TryGetValue(record.Name, out var known)) return known;
        var members = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var schema = new WireSchema(record.Name, members);
        Records[record.Name] = schema;
        foreach (var property in record.GetProperties(BindingFlags.Public | BindingFlags.Instance)) members[property.Name] = KindOf(property.PropertyType);
        return schema;
    }

    private static string KindOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "s";
        if (type == typeof(int)) return "i";
        if (type == typeof(long)) return "l";
        if (type == typeof(DateTime)) return "d";
        if (type == typeof(string[])) return "as";
        if (type.IsArray) return "a:" + Of(type.GetElementType()!).Name;
        if (type.IsClass) return "o:" + Of(type).Name;
        throw new NotSupportedException("No wire kind for " + type);
    }

    public static readonly WireSchema ResponseBase = Of(typeof(Client.ResponseBase));
    public static readonly WireSchema GetCode = Of(typeof(Client.GetCode));
    public static readonly WireSchema GameOfDayResponse = Of(typeof(Client.GameOfDayResponse));
    public static readonly WireSchema ConsumeTicketResponse = Of(typeof(Client.ConsumeTicketResponse));
    public static readonly WireSchema UserInfoResponse = Of(typeof(Client.UserInfoResponse));
    public static readonly WireSchema GetCoinsResponse = Of(typeof(Client.GetCoinsResponse));
    public static readonly WireSchema CoinToRTResponse = Of(typeof(Client.CoinToRTResponse));
    public static readonly WireSchema BuyPackageResponse = Of(typeof(Client.BuyPackageResponse));
    public static readonly WireSchema GetPackageResponse = Of(typeof(Client.GetPackageResponse));
    public static readonly WireSchema CurrentPowerUpResponse = Of(typeof(Client.CurrentPowerUpResponse));
    public static readonly WireSchema GetTopTenResponse = Of(typeof(Client.GetTopTenResponse));
    public static readonly WireSchema GetHistoryResponse = Of(typeof(Client.GetHistoryResponse));
    public static readonly WireSchema GetGameStaticsResponses = Of(typeof(Client.GetGameStaticsResponses));
    public static readonly WireSchema GetLastVersionResponse = Of(typeof(Client.GetLastVersionResponse));

    /// <summary>The achievement answer has no client record: the client reads its "err" number with a JSON node reader.</summary>
    public static readonly WireSchema NumberResponse = Records["NumberResponse"] = new WireSchema("NumberResponse",
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["err"] = "i", ["response"] = "s" });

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
                case "l":
                    if (!(value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out _))
                        && !(value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)))
                        problems.Add($"{path}: not an int64 ({value.GetRawText()})");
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
