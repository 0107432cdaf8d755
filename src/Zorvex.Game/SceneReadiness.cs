using Zorvex.Game.Art;
using Zorvex.Game.Hub;
using Zorvex.Game.Net;

namespace Zorvex.Game;

/// <summary>
/// Whether the scene on screen is all there for the player: no panel still being built after the first frame, no
/// picture still being drawn, and no loading indicator waiting on the server.
/// </summary>
public static class SceneReadiness
{
    /// <summary>What the scene still waits for, or null once it shows everything and takes input.</summary>
    public static string? WaitingFor()
    {
        if (DeferredBuild.AnyUnfinished) return "panels being built";
        if (!ArtCache.AllDrawn) return "pictures being drawn";
        if (EngineObject.FindObjectOfType<LoadingBar>() is not null) return "a server reply";
        return null;
    }
}
