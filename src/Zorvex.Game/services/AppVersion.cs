using System.Globalization;

namespace Zorvex.Game.Services;

/// <summary>A version major.minor.patch; parts missing from the text count as 0.</summary>
public readonly record struct AppVersion(int major, int minor, int patch)
{
    /// <summary>Reads up to three whole numbers separated by "."; false when a part is not a whole number.</summary>
    public static bool TryParse(string? text, out AppVersion version)
    {
        version = default;
        var parts = (text ?? "").Trim().Split('.');
        var numbers = new int[3];
        for (var i = 0; i < Math.Min(parts.Length, 3); i++)
        {
            if (parts[i].Length == 0 && parts.Length == 1) break;
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        version = new AppVersion(numbers[0], numbers[1], numbers[2]);
        return true;
    }

    /// <summary>Greater major; or equal major and greater minor; or equal both and greater patch.</summary>
    public bool IsNewerThan(AppVersion other) =>
        major != other.major ? major > other.major
        : minor != other.minor ? minor > other.minor
        : patch > other.patch;

    public override string ToString() => $"{major}.{minor}.{patch}";
}
