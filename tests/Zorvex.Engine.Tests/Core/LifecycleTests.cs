/*
 * Checks the order in which behaviours are woken, enabled, started, updated, disabled and
 * destroyed, and how templates and copies are built. Most tests put a Probe on an object, give it
 * a shared journal and compare the entries after stepping a headless host. The moment the journal
 * is assigned matters: calls made before that go to the probe's own first list and are not seen.
 * To catch Awake, a test therefore switches the object off before adding the probe. The template
 * and copy tests use LabelOnAwake and RefHolder, which show what a behaviour holds when it wakes.
 */
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Core;

[Collection("engine")]
public class LifecycleTests
{
    [Fact]
    public void Active_object_wakes_at_once_and_starts_before_its_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.journal = journal;
        Assert.Empty(journal); // Awake ran before the journal was set; the order below is what matters.
        host.Step(2);
        Assert.Equal(["p.Start", "p.Update", "p.Update"], journal);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_activated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        // On an inactive object AddComponent does not call Awake, which leaves time to set the
        // journal first.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.journal = journal;
        host.Step(3);
        Assert.Empty(journal);

        go.SetActive(true);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.transform);
        var p = child.AddComponent<Probe>();
        p.journal = journal;
        p.StartCoroutine(p.Ticks(0.1f));
        // The routine waits 0.1 seconds between entries, so at least one tick falls into 0.25
        // seconds.
        host.RunSeconds(0.25f);
        Assert.Contains("p.Tick", journal);

        parent.SetActive(false);
        // Switching off the parent disables the child's behaviour inside the SetActive call, with
        // no frame in between.
        Assert.Equal("p.OnDisable", journal[^1]);
        Assert.False(child.activeInHierarchy);
        journal.Clear();

        parent.SetActive(true);
        // Long enough for several ticks if the routine had merely been paused.
        host.RunSeconds(0.5f);
        Assert.DoesNotContain("p.Tick", journal); // the routine stopped for good
        Assert.Equal("p.OnEnable", journal[0]);
        Assert.DoesNotContain("p.Start", journal); // Start runs once per behaviour
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.journal = journal;
        host.Step();
        // Drops Start and the first Update, so that only the frame of the destruction is compared.
        journal.Clear();

        EngineObject.Destroy(go);
        Assert.False(go == null); // still there until the frame ends
        host.Step();
        // The object still gets its Update in the frame that removes it; OnDisable and OnDestroy
        // follow at the end.
        Assert.Equal(["p.Update", "p.OnDisable", "p.OnDestroy"], journal);
        // The variable still holds a reference. The engine's comparison reports a destroyed object
        // as equal to null.
        Assert.True(go == null);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Destroy_with_delay_waits_game_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("a");
        EngineObject.Destroy(go, 0.5f);
        // Three frames come to 0.3 seconds, before the 0.5 second delay; six come to 0.6, after
        // it.
        host.Step(3);
        Assert.False(go == null);
        host.Step(3);
        Assert.True(go == null);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_neither_enables_nor_starts_until_enabled()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.journal = journal;
        // Set while the object is still inactive, so that activation finds the behaviour already
        // disabled: it gets Awake but not OnEnable.
        p.enabled = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(["p.Awake"], journal);
        p.enabled = true;
        host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update"], journal);
    }

    [Fact]
    public void Template_builds_with_clone_name_and_fields_set_before_awake()
    {
        using var host = new HeadlessHost();
        var seenInAwake = "";
        var template = new Template("Bar", parent =>
        {
            var go = new GameObject("Bar", parent);
            var c = go.AddComponent<LabelOnAwake>();
            // The fields are set after AddComponent, yet Awake must see them, so waking has to be
            // held back until the builder has returned its object.
            c.label = "set by the template";
            c.report = s => seenInAwake = s;
            return go;
        });
        Resources.Register(template);
        var canvas = new GameObject("Canvas");

        var made = EngineObject.Instantiate(Resources.Load<Template>("Bar")!, canvas.transform);
        Assert.Equal("Bar(Clone)", made.name);
        Assert.Same(canvas.transform, made.transform.parent);
        Assert.Equal("set by the template", seenInAwake);
        // Registrations are static, so the template is removed before other tests run.
        Resources.Clear();
    }

    [Fact]
    public void Instantiate_copies_tree_and_points_inner_references_at_the_copies()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("orb");
        var child = new GameObject("glow", original.transform);
        var holder = original.AddComponent<RefHolder>();
        holder.target = child;
        holder.outside = new GameObject("outside");
        holder.list = [child.transform];

        // Given a component, Instantiate copies its whole object with the children and returns the
        // matching component of the copy.
        var copy = EngineObject.Instantiate(holder);
        Assert.Equal("orb(Clone)", copy.gameObject.name);
        Assert.NotSame(holder, copy);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.target);
        // References to objects outside the copied tree are kept as they are; only those pointing
        // into the tree are moved to the copies.
        Assert.Same(holder.outside, copy.outside);
        Assert.Same(copy.transform.GetChild(0), copy.list[0]);
        // The list is a new one as well, so adding to the copy's list does not change the first
        // object's.
        Assert.NotSame(holder.list, copy.list);
        Assert.Equal(holder.awakeCount + 1, copy.awakeCount); // the copied value, then the copy's own Awake
    }

    private sealed class LabelOnAwake : Behaviour
    {
        public string label = "";
        public Action<string>? report;
        public override void Awake() => report?.Invoke(label);
    }

    private sealed class RefHolder : Behaviour
    {
        public GameObject? target;
        public GameObject? outside;
        public List<Transform> list = new();
        /// <summary>
        /// An ordinary public field, so it is copied along with the others before the copy's Awake
        /// adds one.
        /// </summary>
        public int awakeCount;
        public override void Awake() => awakeCount++;
    }
}
