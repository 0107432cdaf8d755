namespace Zorvex.Game.Games.OrbsAndRings;

/// <summary>A group of clock places: each time it becomes active, one of its active clocks, drawn at random, stays.</summary>
public sealed class ClockFreezeManager : Behaviour
{
    public readonly List<ClockFreezer> freezers = new();

    public override void OnEnable()
    {
        freezers.Clear();
        // The group's children are switched on after the group itself, so a clock counts by its own flag here:
        // in a section shown later every clock is still inactive in the hierarchy while this runs.
        foreach (var clock in GetComponentsInChildren<ClockFreezer>(true))
            if (clock.gameObject.activeSelf) freezers.Add(clock);
        Debug.Log("Clock freezers: " + freezers.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (freezers.Count == 0) return;
        var keep = RunRandom.Range(0, freezers.Count);
        for (var i = 0; i < freezers.Count; i++)
            if (i != keep) freezers[i].gameObject.SetActive(false);
    }
}
