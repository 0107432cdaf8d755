/*
 * Records lifecycle calls, messages and coroutine ticks as "label.what" entries, so that tests can
 * compare their order across several objects. Tests replace the journal and label after adding it;
 * earlier calls stay in the list it was created with.
 */
using System.Collections;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> journal = new();
    public string label = "p";

    private void Note(string what) => journal.Add($"{label}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");
    public void PingWith(int n) => Note($"Ping{n}");

    public IEnumerator Ticks(float every)
    {
        while (true)
        {
            // Waits before each entry and has no end of its own, so it runs until the engine stops
            // it.
            yield return new WaitForSeconds(every);
            Note("Tick");
        }
    }
}
