namespace Zorvex.Game.Art;

/// <summary>
/// Each picture is drawn once per process and shared by every scene that shows it. In the window
/// (<see cref="UseDesktop"/>) drawing happens on a worker thread from the moment a picture is first asked for, so a
/// scene is built without waiting and the first frame waits only for the pictures it shows; large pictures are also
/// kept in the data folder (see <see cref="ArtStore"/>), so a later start reads them instead of drawing them.
/// Elsewhere (tests, benchmarks) a picture is drawn when it is asked for.
/// </summary>
public static class ArtCache
{
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private static ArtStore? store;
    private static bool drawAhead;

    /// <summary>From now on pictures are drawn on workers, and large ones kept in <paramref name="dataFolder"/>.</summary>
    public static void UseDesktop(string dataFolder)
    {
        store = ArtStore.Open(dataFolder);
        drawAhead = true;
    }

    internal static Sprite Get(string name, Func<Sprite> draw)
    {
        var kept = store;
        lock (sprites)
        {
            if (sprites.TryGetValue(name, out var sprite)) return sprite;
            if (drawAhead)
            {
                sprite = Sprite.Deferred(() => kept?.Read(name) ?? Drawn(name, draw, kept));
                sprites.Add(name, sprite);
                return sprite;
            }
        }
        var made = Drawn(name, draw, kept);
        lock (sprites)
        {
            return sprites.TryAdd(name, made) ? made : sprites[name];
        }
    }

    private static Sprite Drawn(string name, Func<Sprite> draw, ArtStore? kept)
    {
        var made = draw();
        kept?.Write(name, made);
        return made;
    }
}
