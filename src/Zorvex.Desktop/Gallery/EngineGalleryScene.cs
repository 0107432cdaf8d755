using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Desktop.Gallery;

/// <summary>A developer scene that shows what the engine draws: animation, particles, camera shake, sprites, 3D shapes, world text and UI.</summary>
internal static partial class EngineGalleryScene
{
    public const string Name = "EngineGallery";

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Engine.Camera>();
    }
}
