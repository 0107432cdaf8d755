/*
 * Checks scene loading, object lookup and message passing on a headless host. The scene tests
 * register builder functions by name in the static SceneManager, load them and look for the
 * objects they create, then clear the registrations again. The message tests use Tree, a chain of
 * three objects with a Probe each, all writing to one journal, so that the order of entries shows
 * which objects a message reached and in what sequence.
 */
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Core;

[Collection("engine")]
public class SceneTests
{
    [Fact]
    public void Load_replaces_scene_at_end_of_frame_keeping_survivors_and_time_scale()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("One", () => new GameObject("fromOne"));
        SceneManager.Register("Two", () => new GameObject("fromTwo"));
        host.LoadScene("One");
        var keeper = new GameObject("keeper");
        // Takes the object out of the scene change; it was created after "One" was loaded and
        // would otherwise go with that scene.
        EngineObject.DontDestroyOnLoad(keeper);
        Time.timeScale = 0.5f;

        SceneManager.LoadScene("Two");
        Assert.NotNull(GameObject.Find("fromOne")); // not before the frame ends
        host.Step();
        Assert.Null(GameObject.Find("fromOne"));
        Assert.NotNull(GameObject.Find("fromTwo"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal("Two", SceneManager.GetActiveScene().name);
        // A scene change does not reset the game speed, so a scene that needs normal time has to
        // set it itself.
        Assert.Equal(0.5f, Time.timeScale);
        SceneManager.ClearRegistrations();
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_one_stays()
    {
        using var host = new HeadlessHost();
        SceneManager.Register("One", () => new GameObject("fromOne"));
        host.LoadScene("One");
        // An unknown name is only logged. Nothing is torn down, so the objects of the current
        // scene are still found after the frame.
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("fromOne"));
        Assert.True(host.Log.Contains("Nowhere"));
        SceneManager.ClearRegistrations();
    }

    [Fact]
    public void Find_by_name_tag_and_type_with_and_without_inactive()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var hidden = new GameObject("hidden", root.transform) { tag = "Canvas" };
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        var shown = new GameObject("shown", root.transform) { tag = "Player" };

        Assert.Null(GameObject.Find("hidden"));
        Assert.Same(shown, GameObject.Find("shown"));
        // A name with slashes is followed as a path from parent to child.
        Assert.Same(shown, GameObject.Find("root/shown"));
        Assert.Null(GameObject.FindWithTag("Canvas"));
        Assert.Same(shown, GameObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        // Looking below a given transform finds inactive children too, unlike the search by name
        // over the whole scene.
        Assert.Same(hidden.transform, root.transform.Find("hidden"));
    }
}

[Collection("engine")]
public class MessageTests
{
    /// <summary>
    /// Builds top, mid and leaf as parent, child and grandchild, each labelled with its own name.
    /// Needs a running host.
    /// </summary>
    private static (GameObject top, GameObject mid, GameObject leaf, List<string> journal) Tree()
    {
        var journal = new List<string>();
        var top = new GameObject("top");
        var mid = new GameObject("mid", top.transform);
        var leaf = new GameObject("leaf", mid.transform);
        foreach (var (go, label) in new[] { (top, "top"), (mid, "mid"), (leaf, "leaf") })
        {
            var p = go.AddComponent<Probe>();
            p.label = label;
            p.journal = journal;
        }
        journal.Clear();
        return (top, mid, leaf, journal);
    }

    [Fact]
    public void SendMessage_reaches_the_object_with_or_without_argument_and_others_ignore_it()
    {
        using var host = new HeadlessHost();
        var (top, _, _, journal) = Tree();
        top.SendMessage("Ping");
        top.SendMessage("PingWith", 7);
        // By default a message without a receiver is dropped silently; only RequireReceiver makes
        // it a logged error.
        top.SendMessage("NoSuchOperation");
        Assert.Equal(["top.Ping", "top.Ping7"], journal);
        Assert.False(host.Log.Contains("NoSuchOperation"));
        top.SendMessage("NoSuchOperation", null, SendMessageOptions.RequireReceiver);
        Assert.True(host.Log.Contains("NoSuchOperation"));
    }

    [Fact]
    public void Upwards_reaches_ancestors_and_broadcast_reaches_active_descendants_only()
    {
        using var host = new HeadlessHost();
        var (top, mid, leaf, journal) = Tree();
        leaf.SendMessageUpwards("Ping");
        // The message starts at the sender itself and goes up parent by parent, so the leaf comes
        // first and the top last.
        Assert.Equal(["leaf.Ping", "mid.Ping", "top.Ping"], journal);

        journal.Clear();
        leaf.SetActive(false);
        // Switching the leaf off writes its OnDisable, which has to go before the broadcast is
        // compared.
        journal.Clear();
        top.BroadcastMessage("Ping");
        Assert.Equal(["top.Ping", "mid.Ping"], journal);

        journal.Clear();
        mid.SetActive(false);
        journal.Clear();
        // An inactive object does not receive even a message sent directly to it.
        mid.SendMessage("Ping");
        Assert.Empty(journal);
    }
}
