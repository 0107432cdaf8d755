using System.Reflection;

namespace Zorvex.Desktop.Scenes;

/// <summary>Lets the game register its scenes through <c>Zorvex.Game.GameScenes.RegisterAll()</c> once it has one.</summary>
internal static class GameSceneRegistration
{
    public static void RegisterAll()
    {
        var type = Type.GetType("Zorvex.Game.GameScenes, Zorvex.Game");
        var register = type?.GetMethod("RegisterAll", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        register?.Invoke(null, null);
    }
}
