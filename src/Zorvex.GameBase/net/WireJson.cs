using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorvex.Game.Net;

/// <summary>
/// Decodes the server's JSON replies into their records. Member names match whatever their letter case; a number
/// fits a text member and a text of digits an int member; null or "" for an int member, or a reply that is not JSON
/// of the record's shape, makes the reply undecodable: the Try operations then answer false and never throw.
/// </summary>
public static class WireJson
{
    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new LenientStringConverter(), new DateTimeTextConverter() },
    };

    public static bool TryDeserialize<T>(string? text, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or FormatException or InvalidOperationException)
        {
            value = null;
        }
        return value is not null;
    }

    /// <summary>The game-of-day reply with every null turned into a quoted zero first, so absent numbers read as 0.</summary>
    public static bool TryDeserializeGameOfDay(string? text, [NotNullWhen(true)] out GameOfDayResponse? value) =>
        TryDeserialize(text?.Replace("null", "\"0\"", StringComparison.Ordinal), out value);

    /// <summary>The user-info reply with the server's quoted empty serialized array turned into an empty JSON array first.</summary>
    public static bool TryDeserializeUserInfo(string? text, [NotNullWhen(true)] out UserInfoResponse? value) =>
        TryDeserialize(text?.Replace("\"a:0:{}\"", "[]", StringComparison.Ordinal), out value);

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Reads numbers and true/false into text members as their JSON text.</summary>
    private sealed class LenientStringConverter : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
        {
            JsonTokenType.String => reader.GetString(),
            JsonTokenType.Number => Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan),
            JsonTokenType.True => "true",
            JsonTokenType.False => "false",
            _ => throw new JsonException("A text member holds " + reader.TokenType),
        };

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }

    /// <summary>A date-time from its text: ISO 8601 or another invariant form; an offset is turned into local time.</summary>
    private sealed class DateTimeTextConverter : JsonConverter<DateTime>
    {
        public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String && DateTime.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)
                ? value
                : throw new JsonException("Not a date-time text");

        public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString("O", CultureInfo.InvariantCulture));
    }
}
