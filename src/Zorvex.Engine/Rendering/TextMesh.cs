using System.Numerics;

namespace Zorvex.Engine;


public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Text drawn in the world at its transform. One line is <see cref="fontSize"/> × <see cref="characterSize"/>
/// / <see cref="PixelsPerUnit"/> world units tall; <see cref="anchor"/> says which point of the text sits on the transform.
/// </summary>
public sealed class TextMesh : Renderer, IAnimatedColor
{
    /// <summary>Font pixels per world unit at character size 1.</summary>
    public const float PixelsPerUnit = 100f;

    public string text { get; set; } = "";
    public float characterSize { get; set; } = 1f;
    public int fontSize { get; set; } = 40;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    /// <summary>World height of one line, before the transform's scale.</summary>
    public float lineHeight => fontSize * characterSize / PixelsPerUnit;

    /// <summary>An estimate from the line count and height; the host measures exact widths with its font.</summary>
    public override Bounds bounds
    {
        get
        {
            var lines = 1;
            var longest = 0;
            var current = 0;
            foreach (var ch in text)
            {
                if (ch == '\n') { lines++; current = 0; continue; }
                longest = Math.Max(longest, ++current);
            }
            var s = transform.lossyScale;
            var size = new Vector3(longest * lineHeight * 0.55f * s.X, lines * lineHeight * s.Y, 0f);
            return new Bounds(transform.position, size);
        }
    }
}
