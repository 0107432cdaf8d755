using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Zorvex.Game.Art;

/// <summary>
/// Drawn pictures kept as files in the data folder ("art/KEY/…"), one per picture, so a start reads them instead of
/// drawing them again. KEY changes with every build of the drawing code (the game assembly's identity), and a start
/// removes the folders of other keys. Only pictures large enough for a read to beat drawing are kept. A file that
/// cannot be read is drawn again and replaced.
/// </summary>
internal sealed class ArtStore
{
    private const int Format = 1;
    private const int SmallestKeptPixels = 128 * 128;
    private const uint Magic = 0x5452415A; // "ZART"

    private readonly string folder;

    private ArtStore(string folder) => this.folder = folder;

    /// <summary>The version key of the drawings: changes whenever the code that draws them does.</summary>
    public static string VersionKey { get; } = $"{Format}-{typeof(ArtStore).Assembly.ManifestModule.ModuleVersionId:N}";

    public static ArtStore? Open(string dataFolder)
    {
        var root = Path.Combine(dataFolder, "art");
        try
        {
            var current = Path.Combine(root, VersionKey);
            Directory.CreateDirectory(current);
            foreach (var old in Directory.EnumerateDirectories(root))
                if (!string.Equals(Path.GetFileName(old), VersionKey, StringComparison.Ordinal)) Directory.Delete(old, recursive: true);
            return new ArtStore(current);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Drawn pictures are not kept between starts: " + e.Message);
            return null;
        }
    }

    private string FileFor(string name) =>
        Path.Combine(folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(name)))[..32] + ".sprite");

    /// <summary>The kept picture of this name, or null when there is none (or it cannot be read).</summary>
    public Sprite? Read(string name)
    {
        var file = FileFor(name);
        if (!File.Exists(file)) return null;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(file), Encoding.UTF8);
            if (reader.ReadUInt32() != Magic || reader.ReadString() != name) return null;
            var spriteName = reader.ReadString();
            int width = reader.ReadInt32(), height = reader.ReadInt32();
            var pivot = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            var pixelsPerUnit = reader.ReadSingle();
            var border = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            var pixels = reader.ReadBytes(width * height * 4);
            if (pixels.Length != width * height * 4) return null;
            return new Sprite(spriteName, width, height, pixels, pivot, pixelsPerUnit) { border = border };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Keeps a large picture (written whole to a temporary file, then renamed); false when it is not kept (small, or a failure, which only costs the next start a drawing).</summary>
    public bool Write(string name, Sprite sprite)
    {
        if (sprite.width * sprite.height < SmallestKeptPixels) return false;
        var file = FileFor(name);
        var temporary = file + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            using (var writer = new BinaryWriter(File.Create(temporary), Encoding.UTF8))
            {
                writer.Write(Magic);
                writer.Write(name);
                writer.Write(sprite.name);
                writer.Write(sprite.width);
                writer.Write(sprite.height);
                writer.Write(sprite.pivot.X);
                writer.Write(sprite.pivot.Y);
                writer.Write(sprite.pixelsPerUnit);
                var border = sprite.border;
                writer.Write(border.X);
                writer.Write(border.Y);
                writer.Write(border.Z);
                writer.Write(border.W);
                writer.Write(sprite.pixels);
            }
            File.Move(temporary, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"A drawn picture could not be kept: {e.Message}");
            try { File.Delete(temporary); }
            catch (IOException) { /* the next start writes it again */ }
            return false;
        }
    }
}
