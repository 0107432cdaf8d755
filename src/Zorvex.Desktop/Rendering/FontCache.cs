using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using Zorvex.Engine;
using RColor = Raylib_cs.Color;

namespace Zorvex.Desktop.Rendering;

/// <summary>
/// A font with Latin and Arabic-script letters (found through fontconfig), rasterised at two
/// sizes on first use; text is drawn from the nearest size at or above the one asked for, with
/// smooth filtering (small text from the smaller atlas's mipmaps, which look as sharp as an atlas of their own and
/// cost a quarter of its memory). Raylib's built-in font stands in when no such font is installed.
/// Text is measured with the metrics of the smaller size, scaled: layout measures in the screen's design units,
/// which are larger than the drawn pixels, and the largest atlas (4096x2048, over 20 MB with its mipmaps) would
/// otherwise be made only to be measured.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private static readonly int[] Buckets = { 48, 96 };
    private readonly string? path;
    private readonly Font?[] fonts = new Font?[Buckets.Length];
    private readonly int[] codepoints = BuildCodepoints();

    public FontCache()
    {
        path = FindFont();
        if (path is null) Engine.Debug.LogWarning("No font with Arabic letters was found; using the built-in font");
        else Engine.Debug.Log($"Font: {path}");
    }

    // The characters of a line in UTF-8 with the ending zero raylib wants, grown to the longest line seen.
    private byte[] utf8 = new byte[256];

    public unsafe void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, RColor color)
    {
        var font = For(pixelSize);
        fixed (byte* bytes = ToUtf8(text)) Raylib.DrawTextEx(font, (sbyte*)bytes, topLeft, pixelSize, 0f, color);
    }

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var font = For(MathF.Min(pixelSize, Buckets[^2]));
        fixed (byte* bytes = ToUtf8(text)) return Raylib.MeasureTextEx(font, (sbyte*)bytes, pixelSize, 0f);
    }

    private byte[] ToUtf8(ReadOnlySpan<char> text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < needed) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        var written = Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        return utf8;
    }

    private Font For(float pixelSize)
    {
        if (path is null) return Raylib.GetFontDefault();
        var i = 0;
        while (i < Buckets.Length - 1 && Buckets[i] < pixelSize * 0.95f) i++;
        if (fonts[i] is { } loaded) return loaded;
        var font = Raylib.LoadFontEx(path, Buckets[i], codepoints, codepoints.Length);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        else
        {
            ReleaseGlyphImages(font);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        fonts[i] = font;
        return font;
    }

    /// <summary>
    /// Frees raylib's copy of each glyph's pixels kept beside the atlas: drawing and measuring read only the atlas and
    /// the glyph metrics, and the copies are megabytes at the larger sizes.
    /// </summary>
    private static unsafe void ReleaseGlyphImages(Font font)
    {
        for (var g = 0; g < font.GlyphCount; g++)
        {
            Raylib.UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = default;
        }
    }

    /// <summary>ASCII, Latin-1, the Arabic block, the presentation forms a shaper produces, and a few symbols.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0xFF);
        Range(0x0600, 0x06FF);
        Range(0xFB50, 0xFBFF);
        Range(0xFE70, 0xFEFF);
        list.AddRange(new[] { 0xFDF2, 0xFDFC, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715, 0x266A });
        return list.ToArray();
    }

    private static string? FindFont()
    {
        var found = Run("fc-match", "-f", "%{file}", "DejaVu Sans:lang=fa");
        if (IsFont(found)) return found;
        var listed = Run("fc-list", ":lang=fa", "file");
        var first = listed?.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Trim().TrimEnd(':')).FirstOrDefault(IsFont);
        if (first is not null) return first;
        const string known = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return File.Exists(known) ? known : null;
    }

    private static bool IsFont(string? file) =>
        !string.IsNullOrWhiteSpace(file) && File.Exists(file) &&
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            return p.WaitForExit(3000) && p.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var f in fonts)
            if (f is { } font && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
    }
}
