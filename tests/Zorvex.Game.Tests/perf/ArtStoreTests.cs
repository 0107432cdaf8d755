/*
 * Checks that ArtStore keeps large sprites on disk and gives them back unchanged, and that it
 * answers null for whatever it cannot supply whole. Each test opens stores on its own temporary
 * directory, which Dispose deletes.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Art;

namespace Zorvex.Game.Tests.Perf;

public sealed class ArtStoreTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("zorvex-art-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// 256 * 200 pixels of 4 bytes make 204,800 bytes, enough to be kept, while the 16 bytes of the
    /// 2 by 2 dot are not.
    /// </summary>
    private static Sprite Large(byte shade) =>
        new("Sky", 256, 200, Enumerable.Repeat(shade, 256 * 200 * 4).ToArray(), new Vector2(0.5f, 0f), 80f) { border = new Vector4(4, 5, 6, 7) };

    [Fact]
    public void A_kept_picture_reads_back_whole_and_a_small_one_is_not_kept()
    {
        var store = ArtStore.Open(data)!;
        store.Write("sky:test", Large(9));
        store.Write("dot", new Sprite("Dot", 2, 2, new byte[16]));

        // A second store is opened so that the picture has to come from the disk, not from memory
        // of the first.
        var read = ArtStore.Open(data)!.Read("sky:test")!;
        Assert.Equal(("Sky", 256, 200), (read.name, read.width, read.height));
        Assert.Equal((new Vector2(0.5f, 0f), 80f, new Vector4(4, 5, 6, 7)), (read.pivot, read.pixelsPerUnit, read.border));
        Assert.All(read.pixels, b => Assert.Equal(9, b));
        Assert.Null(store.Read("dot"));
        Assert.Null(store.Read("sky:other"));
    }

    [Fact]
    public void Pictures_of_another_version_are_removed_and_a_damaged_file_is_drawn_again()
    {
        // Opening the store removes this folder because its name is not the current VersionKey.
        var stale = Directory.CreateDirectory(Path.Combine(data, "art", "0-old")).FullName;
        File.WriteAllText(Path.Combine(stale, "x.sprite"), "old");
        var store = ArtStore.Open(data)!;
        Assert.False(Directory.Exists(stale));
        Assert.True(Directory.Exists(Path.Combine(data, "art", ArtStore.VersionKey)));

        store.Write("sky:test", Large(9));
        var file = Directory.GetFiles(Path.Combine(data, "art", ArtStore.VersionKey)).Single();
        // Only the first 1000 bytes remain. Read must then answer null, as for a picture never
        // stored, and not return part of one.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..1000]);
        Assert.Null(store.Read("sky:test"));
    }
}
