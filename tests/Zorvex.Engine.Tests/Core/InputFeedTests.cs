using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Core;

/// <summary>What the host writes between two frames, as scripts read it: a press shorter than a frame still counts once.</summary>
[Collection("engine")]
public class InputFeedTests
{
    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_once_then_up()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var probe = new GameObject("Probe").AddComponent<KeyProbe>();
        probe.seen = seen;

        // As the window host does it: the key queue's press, then the held state, which is already up again.
        host.Input.KeyDown(KeyCode.Space);
        host.Input.SetKey(KeyCode.Space, false);
        host.Step(3);

        Assert.Equal(["down", "up"], seen);
    }

    [Fact]
    public void A_pointer_tap_between_two_frames_is_a_press_then_a_release()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var probe = new GameObject("Probe").AddComponent<KeyProbe>();
        probe.seen = seen;

        host.Input.PointerDown(new Vector2(10, 10));
        host.Input.PointerUp(new Vector2(10, 10));
        host.Step(3);

        Assert.Equal(["pointer down", "pointer up"], seen);
    }

    private sealed class KeyProbe : Behaviour
    {
        public List<string> seen = [];

        public override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Space)) seen.Add("down");
            if (Input.GetKeyUp(KeyCode.Space)) seen.Add("up");
            if (Input.GetMouseButtonDown(0)) seen.Add("pointer down");
            if (Input.GetMouseButtonUp(0)) seen.Add("pointer up");
        }
    }
}
