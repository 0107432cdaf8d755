namespace Zorvex.Game.Economy;

/// <summary>How the shop treats one package type: its price kind, its place in the list and its help text.</summary>
public sealed record PackageType(string Name, int FromType, string? HelpText)
{
    /// <summary>Paid in coins (1, or -1 when it adds tickets).</summary>
    public bool IsCoinPriced => FromType is 1 or -1;
}

/// <summary>The eleven package types in the order the shop lists them.</summary>
public static class PackageTypes
{
    public const string GemsHelp = "Gives you gems for playing in daily games";
    public const string PowerUpHelp = "help you to get better score";

    public static readonly IReadOnlyList<PackageType> InListOrder =
    [
        new("coin_to_ticket", -1, GemsHelp),
        new("coin_to_rials", 1, null),
        new("rials_to_ticket", -2, GemsHelp),
        new("rials_to_treasury", 2, null),
        new("coin_to_treasury", 1, null),
        new("rials_to_power_up", 2, PowerUpHelp),
        new("coin_to_power_up", 1, PowerUpHelp),
        new("rials_to_theme", 2, null),
        new("coin_to_theme", 1, null),
        new("rials_to_avatar", 2, null),
        new("coin_to_avatar", 1, null),
    ];

    /// <summary>The list position of a type, or -1 when the type is absent or unknown.</summary>
    public static int PositionOf(string? name)
    {
        for (var i = 0; i < InListOrder.Count; i++)
            if (InListOrder[i].Name == name) return i;
        return -1;
    }

    public static string? HelpTextOf(string? name) => PositionOf(name) is >= 0 and var i ? InListOrder[i].HelpText : null;

    /// <summary>
    /// Groups the catalogue by type in list order, keeping the server's order inside a type and setting each
    /// package's <c>fromType</c>; unknown types are reported through <paramref name="onUnknown"/> and left out.
    /// </summary>
    public static List<Package> Sort(IEnumerable<Package>? packages, Action<string?> onUnknown)
    {
        var groups = InListOrder.Select(_ => new List<Package>()).ToArray();
        foreach (var package in packages ?? [])
        {
            var position = PositionOf(package.package_type);
            if (position < 0)
            {
                onUnknown(package.package_type);
                continue;
            }
            package.fromType = InListOrder[position].FromType;
            groups[position].Add(package);
        }
        return groups.SelectMany(g => g).ToList();
    }
}
