namespace Zorvex.Game.Ui;

/// <summary>The hub's scene, where every way out of a game leads.</summary>
public static class HubScene
{
    public const string Name = "MainPage";
}
