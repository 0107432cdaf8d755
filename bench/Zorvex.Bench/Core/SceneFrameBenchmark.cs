/*
 * Measures the engine's per-frame work on a scene that is built once and then kept running. Setup
 * fills the host with spinning objects and running routines, then steps it past the start-up work.
 * Frame advances that same scene by one 1/60 s frame per call, so angles, tick counts and waits
 * carry on from one call to the next.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zorvex.Engine;

namespace Zorvex.Bench.Core;

/// <summary>One frame of a scene with 2,000 objects (one behaviour each) and 200 running routines, half of them waiting in game time.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class SceneFrameBenchmark
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Behaviour
    {
        public float angle;

        public override void Update()
        {
            angle += 90f * Time.deltaTime;
            // One subtraction is enough while a frame adds less than 360, which means a delta
            // under 4 s; 1/60 s adds 1.5.
            if (angle > 360f) angle -= 360f;
        }
    }

    private sealed class Waiter : Behaviour
    {
        private static readonly WaitForSeconds HalfSecond = new(0.5f);
        public int ticks;

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }

        public IEnumerator EveryHalfSecond()
        {
            while (true)
            {
                ticks++;
                yield return HalfSecond;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (var i = 0; i < 2000; i++)
        {
            var go = new GameObject("o" + i);
            // Lays the objects on a grid 50 wide and 40 high: i = 1999 lands at (49, 39).
            go.transform.position = new Vector3(i % 50, i / 50, 0);
            go.AddComponent<Spinner>();
        }
        for (var i = 0; i < 200; i++)
        {
            var w = new GameObject("w" + i).AddComponent<Waiter>();
            w.StartCoroutine(i % 2 == 0 ? w.EveryFrame() : w.EveryHalfSecond());
        }
        host.Step(120); // warm: Start has run, lists are compact
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
