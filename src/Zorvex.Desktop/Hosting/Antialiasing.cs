using Zorvex.Desktop.Rendering;
using Zorvex.Engine;

namespace Zorvex.Desktop.Hosting;

/// <summary>How the window smooths edges: by its renderer (Auto), always, or never.</summary>
public enum AntialiasingMode { Auto, On, Off }

/// <summary>
/// Decides on multisampled anti-aliasing. Auto leaves it off where the drawing is done in software (llvmpipe,
/// softpipe), as there it doubles the cost of a frame. A window's renderer is only known once it is open, and the
/// choice is made before, so the renderer seen is kept in the data folder: Auto turns multisampling on from the
/// start after one that saw a hardware renderer (opening a second window instead is not reliable everywhere).
/// </summary>
internal sealed class Antialiasing(AntialiasingMode mode, string rendererFile)
{
    /// <summary>Whether to ask for multisampling when opening the window.</summary>
    public bool WantedBeforeOpening() => mode switch
    {
        AntialiasingMode.On => true,
        AntialiasingMode.Off => false,
        _ => Remembered() is { } renderer && !GlInfo.IsSoftware(renderer),
    };

    /// <summary>Keeps the renderer the window got for the next start's choice.</summary>
    public void Note(string? renderer)
    {
        if (renderer is not null && renderer != Remembered()) Remember(renderer);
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
