namespace Zorvex.Engine;

/// <summary>Base of the values a routine can yield to wait.</summary>
public abstract class YieldInstruction { }

/// <summary>
/// Waits the given seconds of game time (stands still while the game-speed factor is 0). The length is read when
/// the wait is yielded, so a routine that waits again and again may keep one wait and set its length each time.
/// </summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; set; } = seconds;
}

/// <summary>Waits the given seconds of real time, whatever the game-speed factor.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float waitTime { get; set; } = seconds;
}

/// <summary>Resumes after the next physics step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>Resumes at the end of the frame, after drawing.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>A wait that asks <see cref="keepWaiting"/> once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
