
namespace Zorvex.Game.Art;

/// <summary>Each picture is drawn once per process and shared by every scene that shows it.</summary>
internal static class ArtCache
{
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public static Sprite Get(string name, Func<Sprite> draw)
    {
        lock (sprites)
        {
            if (sprites.TryGetValue(name, out var sprite)) return sprite;
        }
        var made = draw();
        lock (sprites)
        {
            return sprites.TryAdd(name, made) ? made : sprites[name];
        }
    }
}
