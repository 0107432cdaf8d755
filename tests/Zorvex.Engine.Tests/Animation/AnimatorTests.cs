/*
 * Drives a small animator state machine frame by frame through a headless host and checks which
 * state it is in and where its clip has moved a child object. Machine builds the states,
 * parameters and transitions, Build puts an Animator with that controller on a root that has a
 * "Wall" child, and In asks layer 0 for the current state. Each test creates the host first, then
 * builds, sets parameters and steps. Parameters only lead to a new state when a frame is stepped,
 * while Play and switching the object off and on act at once.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Animation;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which these tests need
/// because they write static engine state such as Time.timeScale.
/// </summary>
[Collection("engine")]
public class AnimatorTests
{
    /// <summary>
    /// A crusher-like machine: "Idle" → "Moving" while the bool "Active" holds, "Moving" → "Inactive"
    /// at the end of its clip once "Active" is off, "Jump" (trigger) from any state to "Hop".
    /// The "Moving" clip slides the child "Wall" from x 0 to 4 in one second.
    /// </summary>
    private static AnimatorController Machine()
    {
        var c = new AnimatorController("machine")
            .AddParameter("Active", AnimatorControllerParameterType.Bool)
            .AddParameter("Jump", AnimatorControllerParameterType.Trigger)
            .AddParameter("Index", AnimatorControllerParameterType.Int)
            .AddParameter("Speed", AnimatorControllerParameterType.Float);
        // The curve runs straight from value 0 at time 0 to value 4 at time 1, so x is 4 times the
        // clip time. "Wall" is looked up by name below the animator, so it must match the child
        // that Build creates.
        var slide = new AnimationClip("slide").SetCurve("Wall", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 4f));
        var idle = c.AddState("Idle");
        var moving = c.AddState("Moving", slide);
        var inactive = c.AddState("Inactive");
        // The clip has no curves; its length alone decides when the exit time of "Hop" is reached,
        // after half a second.
        var hop = c.AddState("Hop", new AnimationClip("hop") { length = 0.5f });
        var fast = c.AddState("Fast");
        idle.AddTransition(moving).AddCondition(AnimatorConditionMode.If, 0f, "Active");
        // Exit time counts in clip lengths, so 1 means one full pass of "slide". Both the time and
        // the condition must be met: with "Active" on, the state stays past the end of its clip.
        moving.AddTransition(inactive).WithExitTime(1f).AddCondition(AnimatorConditionMode.IfNot, 0f, "Active");
        c.AddAnyStateTransition(hop).AddCondition(AnimatorConditionMode.If, 0f, "Jump");
        hop.AddTransition(idle).WithExitTime(1f);
        // Two conditions on one transition are joined by "and": "Speed" above 2.5 and "Index"
        // equal to 3.
        idle.AddTransition(fast).AddCondition(AnimatorConditionMode.Greater, 2.5f, "Speed").AddCondition(AnimatorConditionMode.Equals, 3f, "Index");
        return c;
    }

    /// <summary>
    /// Needs a running HeadlessHost. The wall is returned as well, so that tests can read the
    /// effect of the clip and not just the state name.
    /// </summary>
    private static (Animator animator, Transform wall) Build()
    {
        var root = new GameObject("Crusher");
        var wall = new GameObject("Wall", root.transform);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Machine();
        return (animator, wall.transform);
    }

    private static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_that_uses_it()
    {
        using var host = new HeadlessHost();
        var (a, _) = Build();
        a.SetTrigger("Jump");
        host.Step();
        Assert.True(In(a, "Hop"));
        // GetBool also reads a trigger, so false here shows that the transition to "Hop" has used
        // it up.
        Assert.False(a.GetBool("Jump"));
        // 0.6 seconds is longer than the 0.5 second clip, so the exit-time transition has led back
        // to "Idle".
        host.RunSeconds(0.6f);
        Assert.True(In(a, "Idle"));
        host.Step(5);
        Assert.True(In(a, "Idle")); // not taken a second time
    }

    [Fact]
    public void An_unused_trigger_waits_until_a_transition_takes_it_and_ResetTrigger_clears_it()
    {
        using var host = new HeadlessHost();
        var (a, _) = Build();
        a.SetTrigger("Jump");
        // The trigger is set and cleared before any frame runs, so the any-state transition finds
        // nothing to react to.
        a.ResetTrigger("Jump");
        host.Step(3);
        Assert.True(In(a, "Idle"));
    }

    [Fact]
    public void A_bool_holds_the_transition_and_exit_time_then_reaches_Inactive_after_the_clip()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (a, wall) = Build();
        a.SetBool("Active", true);
        host.Step();
        Assert.True(In(a, "Moving"));
        host.RunSeconds(2.5f); // past the end of the clip, but "Active" keeps it there
        Assert.True(In(a, "Moving"));

        a.SetBool("Active", false);
        host.Step();
        Assert.True(In(a, "Inactive")); // past the exit time already, so at once
        // "Inactive" has no clip of its own, so the wall keeps the last value that "slide" wrote,
        // its end at 4.
        Assert.Equal(4f, wall.localPosition.X, 3);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_end_of_the_clip()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (a, wall) = Build();
        a.SetBool("Active", true);
        host.Step();
        a.SetBool("Active", false);
        // The earlier step only entered "Moving" at clip time 0. These five steps of 0.1 add 0.5
        // seconds, which gives x = 4 * 0.5 = 2.
        host.Step(5); // half way through the one-second clip
        Assert.True(In(a, "Moving"));
        Assert.Equal(2f, wall.localPosition.X, 2);
        // Half a second of the clip remains, so a limit of one second is enough for the exit time
        // to arrive.
        Assert.True(host.RunUntil(() => In(a, "Inactive"), 1f));
        Assert.Equal(4f, wall.localPosition.X, 3);
    }

    [Fact]
    public void Speed_zero_and_time_scale_zero_stand_still()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (a, wall) = Build();
        a.SetBool("Active", true);
        host.Step(4);
        var x = wall.localPosition.X;
        var t = a.GetCurrentAnimatorStateInfo(0).normalizedTime;

        a.speed = 0f;
        host.Step(10);
        // Compared without a tolerance: at speed 0 not even a small drift is accepted.
        Assert.Equal(x, wall.localPosition.X);
        Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);

        a.speed = 1f;
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(x, wall.localPosition.X);

        // Going back to normal time shows that the animator was only held and goes on from where
        // it stood.
        Time.timeScale = 1f;
        host.Step();
        Assert.True(wall.localPosition.X > x);
    }

    [Fact]
    public void Int_and_float_conditions_must_all_hold()
    {
        using var host = new HeadlessHost();
        var (a, _) = Build();
        a.SetFloat("Speed", 3f);
        host.Step();
        // "Speed" already passes its condition, but "Index" is still at its default and does not
        // equal 3, so the transition is not taken.
        Assert.True(In(a, "Idle"));
        a.SetInteger("Index", 3);
        host.Step();
        Assert.True(In(a, "Fast"));
        Assert.Equal(3, a.GetInteger("Index"));
        Assert.Equal(3f, a.GetFloat("Speed"));
    }

    [Fact]
    public void Play_switches_state_and_state_info_reports_time_and_length()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var (a, wall) = Build();
        // The third argument is a normalized start time. The pose is applied inside Play, so x is
        // 4 * 0.5 = 2 before any frame is stepped.
        a.Play("Moving", 0, 0.5f);
        Assert.Equal(2f, wall.localPosition.X, 3);
        a.SetBool("Active", true);
        host.Step();
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Moving"));
        // A state also answers to its name with the layer's name in front.
        Assert.True(info.IsName("Base Layer.Moving"));
        Assert.False(info.IsName("Idle"));
        Assert.Equal(1f, info.length);
        // Play began at 0.5 and one frame of 0.25 seconds in a one-second clip adds 0.25. Unlike a
        // state entered by a transition during a step, this one advances in the very first step.
        Assert.Equal(0.75f, info.normalizedTime, 3);
    }

    [Fact]
    public void An_unknown_parameter_is_reported_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var (a, _) = Build();
        a.SetBool("Nope", true);
        Assert.False(a.GetBool("Nope"));
        Assert.True(host.Log.Contains("Parameter 'Nope' does not exist."));
    }

    [Fact]
    public void Switching_the_object_off_and_on_starts_over_from_the_default_state()
    {
        using var host = new HeadlessHost();
        var (a, _) = Build();
        a.SetBool("Active", true);
        host.Step();
        Assert.True(In(a, "Moving"));
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Assert.True(In(a, "Idle"));
        // Parameters go back to their defaults along with the state. If "Active" had survived, the
        // next frame would lead straight to "Moving" again.
        Assert.False(a.GetBool("Active"));
    }

    [Fact]
    public void Copies_of_an_animated_object_keep_their_own_state()
    {
        using var host = new HeadlessHost();
        var (a, _) = Build();
        host.Step();
        // The copy is made from an animator that has already run a frame, so state shared between
        // the two would show up below.
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;
        copy.SetBool("Active", true);
        host.Step(31);
        Assert.True(In(copy, "Moving"));
        Assert.True(In(a, "Idle"));
        // The clip finds "Wall" below the copy's own root. An x of about 2 is half the slide,
        // while the first wall is still exactly at 0.
        Assert.Equal(2f, copy.transform.Find("Wall")!.localPosition.X, 1); // moved its own wall only
        Assert.Equal(0f, a.transform.Find("Wall")!.localPosition.X);
    }

    [Fact]
    public void A_wall_moved_by_a_clip_carries_its_collider()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (a, wall) = Build();
        var box = wall.gameObject.AddComponent<BoxCollider2D>();
        // A box of 1 by 1 around the wall covers the origin while the wall is at x 0.
        box.size = new Vector2(1f, 1f);
        host.Step();
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(0f, 0f)));

        // Starting at the end of the clip puts the wall at x 4, where the box reaches from 3.5 to
        // 4.5 and no longer covers the origin. "Active" is off, so the state may move on to
        // "Inactive", which leaves the wall where it is.
        a.Play("Moving", 0, 1f);
        host.Step(2);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(wall.position.X, 0f)));
        Assert.Equal(wall.position.X, box.bounds.center.X, 3);
    }
}
