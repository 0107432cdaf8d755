using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Desktop.Scenes;

/// <summary>Stands in for the hub until the game registers its own "MainPage": the name on the night sky.</summary>
internal static class PlaceholderMainPage
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Engine.Camera>();

        var title = new GameObject("Title").AddComponent<TextMesh>();
        title.text = "Zorvex";
        title.fontSize = 96;
        title.characterSize = 1.5f;
        title.color = Color.FromHex("#FFD54A");
    }
}
