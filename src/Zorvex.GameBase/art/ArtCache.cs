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
    [KeptAcrossResets("pictures drawn from code are the same in every world")]
    private static readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    [KeptAcrossResets("the host chooses where drawn pictures are kept")]
    private static ArtStore? store;
    [KeptAcrossResets("the host chooses whether pictures are drawn ahead")]
    private static bool drawAhead;
    // The pictures that are in the data folder, and how to draw each again.
    [KeptAcrossResets("pictures drawn from code are the same in every world")]
    private static readonly Dictionary<string, Func<Sprite>> stored = new(StringComparer.Ordinal);

    /// <summary>From now on pictures are drawn on workers, and large ones kept in <paramref name="dataFolder"/>.</summary>
    public static void UseDesktop(string dataFolder)
    {
        store = ArtStore.Open(dataFolder);
        drawAhead = true;
    }

    internal static Sprite Get(string name, Func<Sprite> draw) => Get(name, draw, static draw => draw());

    /// <summary>
    /// The picture <paramref name="name"/>, drawn by <paramref name="draw"/> from <paramref name="state"/> when it is
    /// not made yet: with a static <paramref name="draw"/>, asking for a picture already made allocates nothing.
    /// </summary>
    internal static Sprite Get<TState>(string name, TState state, Func<TState, Sprite> draw)
    {
        var kept = store;
        lock (sprites)
        {
            if (sprites.TryGetValue(name, out var sprite)) return sprite;
            if (drawAhead)
            {
                sprite = Sprite.Deferred(() => Made(name, () => draw(state), kept));
                sprites.Add(name, sprite);
                return sprite;
            }
        }
        var made = draw(state);
        lock (sprites)
        {
            return sprites.TryAdd(name, made) ? made : sprites[name];
        }
    }

    /// <summary>Whether every picture asked for so far is drawn (or read); drawing on workers can still be going on.</summary>
    public static bool AllDrawn
    {
        get
        {
            lock (sprites)
            {
                foreach (var sprite in sprites.Values)
                    if (!sprite.isReady) return false;
                return true;
            }
        }
    }

    /// <summary>The picture read from the data folder, or drawn (and kept there when large).</summary>
    private static Sprite Made(string name, Func<Sprite> draw, ArtStore? kept)
    {
        var made = kept?.Read(name);
        var inFolder = made is not null;
        if (made is null)
        {
            made = draw();
            inFolder = kept?.Write(name, made) == true;
        }
        if (inFolder)
            lock (sprites) stored[name] = draw;
        return made;
    }

    /// <summary>
    /// Once the start is over: the kept pictures it did not need (panels not open yet) give up their pixels,
    /// to be read from the data folder when they are first shown (or drawn again, when the file is gone).
    /// </summary>
    public static void SetAsideUnshown()
    {
        var kept = store;
        if (kept is null) return;
        lock (sprites)
        {
            foreach (var (name, drawAgain) in stored)
            {
                var sprite = sprites[name];
                if (sprite.isReady && sprite.hasPixels) sprite.SetAside(() => (kept.Read(name) ?? drawAgain()).pixels);
            }
        }
    }
}
