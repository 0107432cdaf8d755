using Zorvex.Game.Games.Common;
namespace Zorvex.Game.Games.OrbAndWalls;

/// <summary>The combo counter's texts ("n/max"), made once per pair so the per-frame refresh allocates nothing.</summary>
internal static class ComboLabels
{
    [KeptAcrossResets("texts made from numbers are the same in every world")]
    private static readonly Dictionary<(int, int), string> cache = new();

    public static string Text(int count, int max)
    {
        if (!cache.TryGetValue((count, max), out var text))
        {
            text = NumberTexts.Of(count) + "/" + NumberTexts.Of(max);
            cache[(count, max)] = text;
        }
        return text;
    }
}
