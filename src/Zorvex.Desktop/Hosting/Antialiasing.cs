using Zorvex.Desktop.Rendering;
using Zorvex.Engine;

namespace Zorvex.Desktop.Hosting;

/// <summary>How the window smooths edges: by its renderer (Auto), always, or never.</summary>
public enum AntialiasingMode { Auto, On, Off }

/// <summary>
/// Decides on multisampled anti-aliasing. Auto turns it off where the drawing is done in software (llvmpipe,
/// softpipe), as there it doubles the cost of a frame. A window's renderer is only known once it is open, so the
/// last renderer seen is kept in the data folder: a start on the same machine opens the right window at once, and
/// only a first start on a software renderer opens it twice.
/// </summary>
internal sealed class Antialiasing(AntialiasingMode mode, string rendererFile)
{
    /// <summary>Whether to ask for multisampling when opening the window.</summary>
    public bool WantedBeforeOpening() => mode switch
    {
        AntialiasingMode.On => true,
        AntialiasingMode.Off => false,
        _ => !GlInfo.IsSoftware(Remembered()),
    };

    /// <summary>Whether multisampling may stay now that the renderer is known (kept for the next start).</summary>
    public bool KeepWith(string? renderer)
    {
        if (renderer is not null && renderer != Remembered()) Remember(renderer);
        return mode != AntialiasingMode.Auto || !GlInfo.IsSoftware(renderer);
    }

    private string? Remembered()
    {
        try
        {
            return File.Exists(rendererFile) ? File.ReadAllText(rendererFile).Trim() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Remember(string renderer)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(rendererFile)!);
            File.WriteAllText(rendererFile, renderer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The renderer could not be noted for the next start: " + e.Message);
        }
    }
}
