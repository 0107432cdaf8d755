using Zorvex.Engine;

namespace Zorvex.Desktop.Gallery;

internal static partial class EngineGalleryScene
{
    /// <summary>UI samples on the gallery's canvas (filled in by the UI side).</summary>
    private static void AddUiSamples(Transform canvasRoot)
    {
        // The UI widgets of the gallery go here.
    }
}
