/*
 * Translates between layer numbers, layer names and int masks in which layer n is bit n. The name
 * table is static, so a name set by one caller is seen by all until ResetNames refills it.
 */
namespace Zorvex.Engine;

/// <summary>Named layers (0..31) and bit masks over them.</summary>
public readonly record struct LayerMask(int value)
{
    private static readonly string[] names = new string[32];

    static LayerMask() => ResetNames();

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Names a layer; scene builders call this for the layers their games use.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = name;
    }

    /// <summary>
    /// Matches the exact name and gives the lowest layer bearing it, or -1 when none does.
    /// </summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? names[layer] : "";

    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            // Unknown names add no bit. With the names from ResetNames, "Water" and "UI" give 16 |
            // 32 = 48.
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
