using Zorvex.Engine;

namespace Zorvex.Game.Tests.Economy;

internal static class WorldExtensions
{
    /// <summary>Runs frames until the transport has answered the request to <paramref name="endpoint"/> and its callback has run.</summary>
    public static void AwaitAnswer(this GameWorld world, string endpoint, int answers = 1)
    {
        Assert.True(world.Await(() => world.Answers(endpoint) >= answers), "no answer from " + endpoint);
        world.Host.Step(2);
    }

    /// <summary>How many answers from <paramref name="endpoint"/> the transport has logged.</summary>
    public static int Answers(this GameWorld world, string endpoint) =>
        world.Host.Log.Lines.Count(l => l.Text.Contains("/" + endpoint + " -> ", StringComparison.Ordinal));

    /// <summary>Builds a panel under an inactive parent, as in a scene builder, then shows both.</summary>
    public static GameObject BuildShown(Func<Transform, GameObject> build)
    {
        var holder = new GameObject("Holder", UiFactory.CreateCanvas("Canvas").transform, ui: true);
        ((RectTransform)holder.transform).Stretch();
        holder.SetActive(false);
        var panel = build(holder.transform);
        holder.SetActive(true);
        panel.SetActive(true);
        return panel;
    }
}
