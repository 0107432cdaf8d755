using System.Buffers;
using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Unicode;
using Microsoft.Extensions.Primitives;
using Zorvex.Server.Domain;

namespace Zorvex.Server.Api;

/// <summary>
/// The fields of one request, from its form, its JSON object body and its query, in that order of precedence.
/// When a field is given several times the last value wins (the rewarded-ad URL carries "userid" twice).
/// </summary>
internal sealed class RequestFields
{
    private readonly IFormCollection? _form;
    private readonly Dictionary<string, string>? _json;
    private readonly IQueryCollection _query;

    private RequestFields(IFormCollection? form, Dictionary<string, string>? json, IQueryCollection query)
    {
        _form = form;
        _json = json;
        _query = query;
    }

    public static async Task<RequestFields> ReadAsync(HttpRequest request)
    {
        IFormCollection? form = null;
        Dictionary<string, string>? json = null;
        if (request.HasFormContentType)
        {
            // Kept, so that a form whose text may not have been UTF-8 can be read again as bytes; in memory, as every
            // body the server takes is smaller than that (the largest, a review's, about 52 KiB).
            request.EnableBuffering(BufferedBodyBytes);
            form = await request.ReadFormAsync(request.HttpContext.RequestAborted);
            if (MayHoldBrokenText(form)) await RequireUtf8Async(request);
        }
        else if (request.ContentType?.Contains("json", StringComparison.OrdinalIgnoreCase) == true)
        {
            json = await ReadJsonObjectAsync(request);
        }
        return new RequestFields(form, json, request.Query);
    }

    private static async Task<Dictionary<string, string>> ReadJsonObjectAsync(HttpRequest request)
    {
        JsonDocument document;
        try
        {
            document = await JsonDocument.ParseAsync(request.Body, cancellationToken: request.HttpContext.RequestAborted);
        }
        catch (JsonException)
        {
            throw ApiRefusal.BadInput("Malformed JSON body");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw ApiRefusal.BadInput("Malformed JSON body");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            try
            {
                foreach (var property in document.RootElement.EnumerateObject())
                    values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            }
            catch (InvalidOperationException)
            {
                // A name or text that is not Unicode: invalid UTF-8, or an escaped lone surrogate such as \ud800.
                throw new InvalidDataException("A JSON name or text is not Unicode");
            }
            return values;
        }
    }

    /// <summary>
    /// The form reader turns raw bytes that are not UTF-8 into replacement characters and leaves escapes of such
    /// bytes ("%FF") undecoded. Only a form with either character is read again as bytes, so that one that is not
    /// UTF-8 is refused, not stored, while a replacement character or a "%" the client really sent is kept.
    /// </summary>
    private static bool MayHoldBrokenText(IFormCollection form)
    {
        foreach (var (name, values) in form)
        {
            if (name.AsSpan().IndexOfAny(BrokenTextMarks) >= 0) return true;
            foreach (var value in values)
                if (value.AsSpan().IndexOfAny(BrokenTextMarks) >= 0) return true;
        }
        return false;
    }

    private const int BufferedBodyBytes = 64 * 1024;

    private static readonly SearchValues<char> BrokenTextMarks = SearchValues.Create("\uFFFD%");

    private static async Task RequireUtf8Async(HttpRequest request)
    {
        request.Body.Position = 0;
        using var copy = new MemoryStream();
        await request.Body.CopyToAsync(copy, request.HttpContext.RequestAborted);
        var (buffer, length) = (copy.GetBuffer(), (int)copy.Length);
        // Separators and escapes are ASCII, so the form's text is UTF-8 exactly when its bytes, escapes decoded, are.
        ReadOnlySpan<byte> text = request.ContentType?.Contains("urlencoded", StringComparison.OrdinalIgnoreCase) == true
            ? WebUtility.UrlDecodeToBytes(buffer, 0, length)
            : buffer.AsSpan(0, length);
        if (!Utf8.IsValid(text)) throw new InvalidDataException("The form's text is not UTF-8");
    }

    /// <summary>
    /// A field's value. A NUL character is malformed input: PostgreSQL text cannot hold one, and no field of the
    /// wire needs it, so it is refused the same way on every store.
    /// </summary>
    public string? Get(string name)
    {
        var value = Find(name);
        return value is not null && value.Contains('\0', StringComparison.Ordinal)
            ? throw new InvalidDataException($"Field {name} holds a NUL character")
            : value;
    }

    private string? Find(string name)
    {
        if (_form is not null && _form.TryGetValue(name, out var formValues) && formValues.Count > 0) return Last(formValues);
        if (_json is not null && _json.TryGetValue(name, out var jsonValue)) return jsonValue;
        return _query.TryGetValue(name, out var queryValues) && queryValues.Count > 0 ? Last(queryValues) : null;
    }

    /// <summary>A text field; absent counts as empty. Longer than <paramref name="max"/> is refused.</summary>
    public string Text(string name, int max)
    {
        var value = Get(name) ?? "";
        return value.Length > max ? throw ApiRefusal.BadInput($"Field {name} is too long") : value;
    }

    public string RequiredText(string name, int max)
    {
        var value = Text(name, max);
        return value.Length == 0 ? throw ApiRefusal.BadInput($"Missing {name}") : value;
    }

    public int Int(string name)
    {
        var value = Get(name) ?? throw ApiRefusal.BadInput($"Missing {name}");
        return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw ApiRefusal.BadInput($"Invalid {name}");
    }

    public int? OptionalInt(string name) =>
        int.TryParse(Get(name), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A page index from 0, written as plain decimal digits; absent is the first page.</summary>
    public int Page(string name = "pageid")
    {
        var text = Get(name);
        if (text is null) return 0;
        return text.Length is > 0 and <= 6 && text.All(char.IsAsciiDigit) && int.Parse(text, CultureInfo.InvariantCulture) is var page and <= MaxPage
            ? page
            : throw ApiRefusal.BadInput("Invalid page");
    }

    private const int MaxPage = 100_000;

    private static string Last(StringValues values) => values[^1] ?? "";
}
