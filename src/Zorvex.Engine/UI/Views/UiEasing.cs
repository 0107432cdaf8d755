namespace Zorvex.Engine;

/// <summary>The easing curve of UI motion (panels snapping, menus sliding): quick start, soft landing.</summary>
internal static class UiEasing
{
    internal static float OutCubic(float t)
    {
        t = Mathf.Clamp01(t);
        var u = 1f - t;
        return 1f - u * u * u;
    }
}
