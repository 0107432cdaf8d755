/*
 * Collects form fields in a list, so adding a name again appends a second entry instead of
 * replacing the first.
 */
using System.Collections;
using System.Globalization;

namespace Zorvex.Game.Net;

/// <summary>The fields of a form post, in the order they were added.</summary>
public sealed class RequestForm : IEnumerable<KeyValuePair<string, string>>
{
    private readonly List<KeyValuePair<string, string>> fields = [];

    public void AddField(string name, string? value) => fields.Add(new(name, value ?? ""));

    /// <summary>
    /// Invariant text keeps the digits equal to those UiApiControl hashes, whatever the device's
    /// culture.
    /// </summary>
    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => fields.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
