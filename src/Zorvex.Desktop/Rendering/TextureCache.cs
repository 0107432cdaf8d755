using Raylib_cs;
using Zorvex.Engine;
using Image = Raylib_cs.Image;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// GPU copies of sprites: uploaded on first use, updated when the sprite's version changes. A sprite that never
/// changed gives up its own pixels once uploaded (under software drawing the texture sits in this process's memory too).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D texture, int version)> textures = new();

    public Texture2D For(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            if (entry.version == sprite.version) return entry.texture;
            Raylib.UpdateTexture(entry.texture, sprite.pixels);
            textures[sprite] = (entry.texture, sprite.version);
            return entry.texture;
        }
        var texture = Upload(sprite);
        textures[sprite] = (texture, sprite.version);
        sprite.ReleasePixels();
        return texture;
    }

    private static unsafe Texture2D Upload(Sprite sprite)
    {
        fixed (byte* pixels = sprite.pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.width,
                Height = sprite.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }
}
