using System.Globalization;

namespace Zorvex.Bench.Server;

/// <summary>
/// Collects the figures of one benchmark process and prints them with the ratios the targets are stated in,
/// once both sides of a ratio were measured.
/// </summary>
internal static class BenchReport
{
    private static readonly Dictionary<string, LoadFigures> Figures = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Printed = new(StringComparer.Ordinal);
    private static readonly List<string> Lines = [];

    static BenchReport() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        Console.WriteLine("// Server figures of this run:");
        foreach (var line in Lines) Console.WriteLine(line);
    };

    private static void Print(string line)
    {
        Lines.Add(line);
        Console.WriteLine(line);
    }

    public static void Add(string key, LoadFigures? figures)
    {
        if (figures is null) return;
        Figures[key] = figures;
        Print("// " + figures);
    }

    /// <summary>Prints "label: a / b" of the two figures' rates once both exist; without a target, as information.</summary>
    public static void Throughput(string label, string numerator, string denominator, double? target = null) =>
        Ratio(label, numerator, denominator, f => f.PerSecond, target, atLeast: true);

    /// <summary>Prints "label: a / b" of the two figures' p99 once both exist; without a target, as information.</summary>
    public static void P99(string label, string numerator, string denominator, double? target = null) =>
        Ratio(label, numerator, denominator, f => f.P99, target, atLeast: false);

    private static void Ratio(string label, string numerator, string denominator, Func<LoadFigures, double> value, double? target, bool atLeast)
    {
        if (Printed.Contains(label) || !Figures.TryGetValue(numerator, out var a) || !Figures.TryGetValue(denominator, out var b)) return;
        Printed.Add(label);
        var ratio = value(a) / value(b);
        if (target is not { } t)
        {
            Print(string.Create(CultureInfo.InvariantCulture, $"// {label}: {ratio:0.00}"));
            return;
        }
        var met = atLeast ? ratio >= t : ratio <= t;
        Print(string.Create(CultureInfo.InvariantCulture,
            $"// {label}: {ratio:0.00} (target {(atLeast ? ">=" : "<=")} {t:0.0#}: {(met ? "met" : "missed")})"));
    }
}
