/*
 * Checks the shared object pool, the timed switch-off components, the progress slider and the
 * fireworks effect in a bare game world, without loading a game scene. A test opens its own
 * GameWorld before it creates objects, and game time moves only when the test steps the headless
 * host. Where settings must be in place before a component wakes, it is added to an inactive
 * object, given its fields and only then activated; Inactive and NewPool take care of that order.
 */
using Zorvex.Engine;
using Zorvex.Game.Games.Common;

namespace Zorvex.Game.Tests.Games;

[Collection("game")]
public sealed class PoolAndEffectTests
{
    private static readonly Template Dot = new("Dot", parent => new GameObject("Dot", parent));

    [Fact]
    public void Pool_grows_by_one_when_every_copy_is_in_use_and_skips_removed_copies()
    {
        using var w = new GameWorld();
        // No amount is set here, so the first request has to create the first copy. The copy is
        // handed out inactive, and the caller switches it on.
        var empty = new GameObject("Empty").AddComponent<ObjectPooler>();
        empty.pooledObject = Dot;
        var first = empty.GetPooledObject()!;
        Assert.Single(empty.poolList);
        Assert.False(first.activeSelf);

        var pool = NewPool(2);
        Assert.Equal(2, pool.poolList.Count);
        var a = pool.GetPooledObject()!;
        a.SetActive(true);
        var b = pool.GetPooledObject()!;
        Assert.NotSame(a, b);
        b.SetActive(true);
        // With a and b both active there is nothing to reuse, so a third copy is appended at index
        // 2. It stays inactive, which makes it the free copy for the last check.
        var c = pool.GetPooledObject()!;
        Assert.Equal(3, pool.poolList.Count);
        Assert.Same(c, pool.poolList[2]);

        a.SetActive(false);
        EngineObject.Destroy(a);
        // The step lets the removal of a take effect. The pool must then pass over a, although it
        // was switched off, and over b, which is in use, and return c without growing.
        w.Host.Step();
        Assert.Same(c, pool.GetPooledObject());
    }

    [Fact]
    public void DestroyAfter_without_removal_deactivates_once_and_DisabledAfter_every_time()
    {
        using var w = new GameWorld();
        var once = Inactive<DestroyAfter>();
        once.destoryTime = 0.5f;
        var again = Inactive<DisabledAfter>();
        again.disableTime = 0.5f;
        var removed = Inactive<DestroyAfter>();
        removed.shouldDestroy = true;
        removed.destoryTime = 0.5f;
        foreach (var c in new Component[] { once, again, removed }) c.gameObject.SetActive(true);

        w.Host.RunSeconds(0.6f);
        Assert.False(once.gameObject.activeSelf);
        Assert.False(again.gameObject.activeSelf);
        // The variable still holds its reference; the engine's == reports a destroyed component as
        // null.
        Assert.True(removed == null);

        // The second activation separates the two components: DestroyAfter has used up its single
        // countdown, while DisabledAfter starts a new one.
        once.gameObject.SetActive(true);
        again.gameObject.SetActive(true);
        w.Host.RunSeconds(0.6f);
        Assert.True(once.gameObject.activeSelf);
        Assert.False(again.gameObject.activeSelf);
    }

    [Fact]
    public void Slider_takes_only_values_from_0_to_1_but_the_label_shows_any_value()
    {
        using var w = new GameWorld();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var slider = UiFactory.CreateRect("Bar", canvas.transform, new(400, 40)).gameObject.AddComponent<Slider>();
        var label = UiFactory.CreateText("Label", canvas.transform, "");
        var manager = new GameObject("Progress").AddComponent<SliderManager>();
        manager.slider = slider;
        manager.text = label;
        manager.showSlider = true;

        manager.SetValue(0.456f);
        Assert.Equal(0.456f, manager.GetCurrentValue(), 3);
        // The label cuts the percentage off instead of rounding it: 0.456 gives 45, not 46.
        Assert.Equal("% 45", label.text);
        manager.SetValue(1.5f);
        Assert.Equal(0.456f, manager.GetCurrentValue(), 3);
        Assert.Equal("% 150", label.text);
    }

    [Fact]
    public void Fireworks_start_forty_spawns_per_activation_and_show_only_screen_elements()
    {
        using var w = new GameWorld();
        var pool = new GameObject("Fireworks") { tag = "FireworkPooler" }.AddComponent<ObjectPooler>();
        pool.pooledObject = new Template("Spark", parent => new GameObject("Spark", parent, ui: true));
        var canvas = UiFactory.CreateCanvas("Canvas");
        var panel = UiFactory.CreateRect("Panel", canvas.transform, new(800, 800)).gameObject;
        panel.SetActive(false);
        var effect = panel.AddComponent<ShowEffectOnEnable>();
        effect.minX = -100;
        effect.maxX = 100;
        effect.minY = -50;
        effect.maxY = 50;

        panel.SetActive(true);
        // Disabling and enabling the component counts as a second activation. It does not cancel
        // the first forty spawns, so 2 × 40 = 80 sparks end up under the panel.
        effect.enabled = false;
        effect.enabled = true;
        w.Host.RunSeconds(7f);
        var shown = pool.poolList.Count(s => s.transform.parent == panel.transform);
        Assert.Equal(80, shown);
        Assert.All(pool.poolList, s => Assert.InRange(((RectTransform)s.transform).anchoredPosition.X, -100f, 100f));
    }

    /// <summary>A component on an inactive object, so its fields are set before it wakes (as a scene builder does).</summary>
    private static T Inactive<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Sets the template and amount while the object is inactive, so the pool already holds its
    /// copies when this returns.
    /// </summary>
    private static ObjectPooler NewPool(int amount)
    {
        var go = new GameObject("Pool");
        go.SetActive(false);
        var pool = go.AddComponent<ObjectPooler>();
        pool.pooledObject = Dot;
        pool.amount = amount;
        go.SetActive(true);
        return pool;
    }
}
