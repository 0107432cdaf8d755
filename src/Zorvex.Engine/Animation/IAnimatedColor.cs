namespace Zorvex.Engine;

/// <summary>
/// A component whose colour an animation clip can drive (sprite renderers, world text, UI images
/// and texts). A clip's colour curves act on the first such component of the bound object.
/// </summary>
public interface IAnimatedColor
{
    Color color { get; set; }
}
