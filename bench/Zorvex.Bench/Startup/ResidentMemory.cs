using System.Globalization;

namespace Zorvex.Bench.Startup;

/// <summary>
/// A process's resident memory from /proc (Linux): the total, its anonymous, file-backed and shared parts, the
/// largest mappings, so a figure says where the memory goes, and the peak of the total so far.
/// </summary>
internal sealed record ResidentMemory(long TotalKb, long PeakKb, long AnonymousKb, long FileKb, long SharedKb, IReadOnlyList<(string mapping, long kb)> Largest)
{
    public static ResidentMemory Read(int processId)
    {
        var status = File.ReadAllLines($"/proc/{processId}/status")
            .Select(l => l.Split(':', 2))
            .Where(p => p.Length == 2 && p[1].TrimEnd().EndsWith("kB", StringComparison.Ordinal))
            .ToDictionary(p => p[0], p => long.Parse(p[1].Trim().Split(' ')[0], CultureInfo.InvariantCulture));
        return new ResidentMemory(status["VmRSS"], status["VmHWM"], status["RssAnon"], status["RssFile"], status["RssShmem"], Mappings(processId));
    }

    /// <summary>Resident kB per mapped file (anonymous memory as "[anon]"), largest first.</summary>
    private static IReadOnlyList<(string, long)> Mappings(int processId)
    {
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        var current = "[anon]";
        foreach (var line in File.ReadLines($"/proc/{processId}/smaps"))
        {
            var address = line.Split(' ', 2)[0];
            if (address.Contains('-', StringComparison.Ordinal) && address.All(c => c == '-' || char.IsAsciiHexDigit(c)))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                current = fields.Length >= 6 ? Path.GetFileName(fields[5].Trim()) : "[anon]";
                if (current.Length == 0) current = fields[5].Trim();
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line[4..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
                sizes[current] = sizes.GetValueOrDefault(current) + kb;
            }
        }
        return sizes.OrderByDescending(s => s.Value).Take(8).Select(s => (s.Key, s.Value)).ToArray();
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{TotalKb / 1024.0:0.0} MB, peak {PeakKb / 1024.0:0.0} MB (anonymous {AnonymousKb / 1024.0:0.0}, files {FileKb / 1024.0:0.0}, shared {SharedKb / 1024.0:0.0}); largest: ") +
        string.Join(", ", Largest.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.mapping} {m.kb / 1024.0:0.0}")));
}
