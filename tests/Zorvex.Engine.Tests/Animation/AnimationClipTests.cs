/*
 * Checks how Animation plays clips and how AnimationCurve yields values between and beyond its
 * keys. The playback tests create a HeadlessHost with a fixed frame time, attach a clip to a
 * GameObject and advance the host by a known number of frames, so that each expected pose can be
 * worked out from the curve. The host must exist before the objects, which find the engine without
 * being handed a reference to it. The curve test needs no host, because it evaluates curves
 * directly.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Animation;

/// <summary>
/// Tests in one xunit collection run one after another, which matters here because the hosts work
/// on engine state that is reached statically.
/// </summary>
[Collection("engine")]
public class AnimationClipTests
{
    /// <summary>
    /// A second kind of colour target beside SpriteRenderer, showing that a clip can tint any
    /// behaviour with this interface. It starts white, so every channel begins at 1.
    /// </summary>
    private sealed class Tinted : Behaviour, IAnimatedColor
    {
        public Color color { get; set; } = Color.white;
    }

    /// <summary>
    /// The curve climbs from 0 to 10 in one second. At 1.25 s Loop is 0.25 s into its second pass
    /// and gives 2.5, while PingPong is on its way back at 0.75 and gives 7.5. At 1.5 s Once and
    /// ClampForever both rest at 10, and only the playing flag tells them apart.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1.5f, 10f, false)]
    [InlineData(WrapMode.ClampForever, 1.5f, 10f, true)]
    [InlineData(WrapMode.Loop, 1.25f, 2.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f, true)]
    public void Wrap_modes_decide_the_pose_after_the_end(WrapMode mode, float seconds, float expectedX, bool stillPlaying)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var go = new GameObject("mover");
        var clip = new AnimationClip("move") { wrapMode = mode }.SetCurve("", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 10f));
        var anim = go.AddComponent<Engine.Animation>();
        anim.AddClip(clip, "move");
        anim.Play("move");
        // Rounding guards against a float quotient just below the whole number, which a plain cast
        // would cut to one frame fewer.
        host.Step((int)MathF.Round(seconds / 0.05f));
        Assert.Equal(expectedX, go.transform.localPosition.X, 2);
        Assert.Equal(stillPlaying, anim.isPlaying);
        Assert.Equal(stillPlaying, anim.IsPlaying("move"));
    }

    [Fact]
    public void A_clip_drives_children_by_path_rotation_scale_colour_and_active()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var root = new GameObject("root");
        var arm = new GameObject("arm", root.transform);
        var hand = new GameObject("hand", arm.transform);
        var sprite = hand.AddComponent<SpriteRenderer>();
        var badge = new GameObject("badge", root.transform);
        var tint = badge.AddComponent<Tinted>();
        // The last curve names a child that does not exist; it must be passed over without
        // disturbing the others.
        var clip = new AnimationClip("pose")
            .SetCurve("arm", AnimatedProperty.LocalRotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
            .SetCurve("arm/hand", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 1f, 3f))
            .SetCurve("arm/hand", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve("badge", AnimatedProperty.ColorG, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve("badge", AnimatedProperty.Active, AnimationCurve.Steps((0f, 1f), (0.5f, 0f)))
            .SetCurve("missing/child", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var anim = root.AddComponent<Engine.Animation>();
        anim.clip = clip;
        anim.Play();
        host.Step(3);
        // Three frames of 0.1 s put the clip at 0.3: 90 × 0.3 = 27 degrees, a scale of 1 + 2 × 0.3
        // = 1.6, and 1 − 0.3 = 0.7 for both colour channels.
        Assert.Equal(27f, arm.transform.localEulerAngles.Z, 2);
        Assert.Equal(1.6f, hand.transform.localScale.Y, 3);
        Assert.Equal(1f, hand.transform.localScale.X);
        Assert.Equal(0.7f, sprite.color.a, 3);
        Assert.Equal(0.7f, tint.color.g, 3);
        Assert.True(badge.activeSelf);
        host.Step(3);
        // At 0.6 s the clip has passed the step at 0.5 that switches the badge off.
        Assert.False(badge.activeSelf);
        Assert.Equal(1f, anim["pose"]!.length);
    }

    [Fact]
    public void Eased_keys_start_and_end_slowly_and_step_keys_hold()
    {
        var eased = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.True(eased.Evaluate(0.1f) < 0.1f);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 4);
        Assert.True(eased.Evaluate(0.9f) > 0.9f);
        var steps = AnimationCurve.Steps((0f, 2f), (1f, 5f));
        // A step holds its value right up to the next key, changes exactly on it, and keeps the
        // last value afterwards.
        Assert.Equal(2f, steps.Evaluate(0.99f));
        Assert.Equal(5f, steps.Evaluate(1f));
        Assert.Equal(5f, steps.Evaluate(3f));
    }

    [Fact]
    public void Play_by_name_stop_and_automatic_play_on_activation()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("panel");
        go.SetActive(false);
        var appear = new AnimationClip("appear").SetCurve("", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 0f, 0.3f, 1f));
        var anim = go.AddComponent<Engine.Animation>();
        // The clip is assigned while the object is inactive, so playback can only come from the
        // activation that follows.
        anim.clip = appear;
        go.SetActive(true);
        Assert.True(anim.IsPlaying("appear"));
        // No frame has run yet, so activation itself must apply the first pose; otherwise the
        // panel would show at full size for a moment.
        Assert.Equal(0f, go.transform.localScale.X);
        // Half a second outlasts the 0.3 s clip, which then stops and leaves its final pose in
        // place.
        host.RunSeconds(0.5f);
        Assert.False(anim.isPlaying);
        Assert.Equal(1f, go.transform.localScale.X);

        go.SetActive(false);
        go.SetActive(true); // plays again each time it becomes active
        Assert.True(anim.isPlaying);
        anim.Stop();
        Assert.False(anim.isPlaying);
        // An unknown name is reported by a false result and a log line that contains it, not by an
        // exception.
        Assert.False(anim.Play("nothing"));
        Assert.True(host.Log.Contains("nothing"));
    }

    [Fact]
    public void Animation_speed_zero_holds_the_pose()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("mover");
        var anim = go.AddComponent<Engine.Animation>();
        anim.AddClip(new AnimationClip("m").SetCurve("", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f)), "m");
        anim.Play("m");
        host.Step(2);
        // Two frames have brought the clip to 0.2 s. Five more at normal speed would take Y to
        // 0.7, so 0.2 shows that time stood still.
        anim["m"]!.speed = 0f;
        host.Step(5);
        Assert.Equal(0.2f, go.transform.localPosition.Y, 3);
    }
}
