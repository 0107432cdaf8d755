namespace Zorvex.Game.Games.Common;

/// <summary>A game's keyboard press: any of its keys, pressed while the frame's input gate lets keys through, runs its action.</summary>
public sealed class KeyAction : Behaviour
{
    public KeyCode[] keys = [];
    public Action? action;

    /// <summary>Puts a key press for <paramref name="action"/> on <paramref name="target"/>.</summary>
    public static KeyAction Add(GameObject target, Action action, params KeyCode[] keys)
    {
        var press = target.AddComponent<KeyAction>();
        press.keys = keys;
        press.action = action;
        return press;
    }

    public override void Update()
    {
        if (action is null) return;
        foreach (var key in keys)
        {
            if (!InputGate.GetKeyDown(key)) continue;
            action();
            return;
        }
    }
}
