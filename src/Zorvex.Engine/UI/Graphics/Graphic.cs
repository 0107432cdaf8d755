namespace Zorvex.Engine;

/// <summary>
/// Something drawn on a canvas (a picture or a text). With <see cref="raycastTarget"/> it also
/// catches the pointer: the top-most target under the pointer gets the event and hides those below.
/// </summary>
public abstract class Graphic : UIBehaviour, IAnimatedColor
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether this graphic catches the pointer (even when fully transparent).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The tint a selectable sets for its state (pressed, disabled); multiplies <see cref="color"/> when drawn.</summary>
    internal Color stateTint = Color.white;

    /// <summary>The colour the renderer uses: the colour times the state tint.</summary>
    public Color drawColor => color * stateTint;

    /// <summary>The canvas this graphic is drawn on (the nearest root canvas above it), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) found = c;
            }
            return found;
        }
    }

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        stateTint = Color.white;
    }
}
