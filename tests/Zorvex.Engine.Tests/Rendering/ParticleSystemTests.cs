/*
 * Checks ParticleSystem emission, lifetime, capacity, motion and colour by stepping a HeadlessHost
 * whose frames last a fixed 0.1 s, so expected counts can be worked out by hand. Each test opens
 * its host first, builds a system through Emitter, steps the host and then reads the system's
 * state. Time comes from the engine's shared clock, which is why the time-scale test can freeze
 * the particles from outside.
 */
using System.Numerics;
using Zorvex.Engine;

namespace Zorvex.Engine.Tests.Rendering;

[Collection("engine")]
public class ParticleSystemTests
{
    /// <summary>
    /// Setup runs while the object is still inactive, so the system is first activated with its
    /// rate, bursts and lifetime already in place. A burst at time 0 relies on this order.
    /// </summary>
    private static ParticleSystem Emitter(Action<ParticleSystem> setup)
    {
        var go = new GameObject("fx");
        go.SetActive(false);
        var p = go.AddComponent<ParticleSystem>();
        setup(p);
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void A_burst_emits_its_count_and_the_particles_die_after_their_lifetime()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var p = Emitter(p =>
        {
            p.rateOverTime = 0f;
            p.looping = false;
            p.duration = 1f;
            p.startLifetime = 0.5f;
            p.bursts.Add(new ParticleBurst(0f, 30));
        });
        host.Step();
        Assert.Equal(30, p.particleCount);
        Assert.True(p.isPlaying);
        // The first step emits the burst. Four more steps age it to about 0.4 s, under the 0.5 s
        // lifetime, and the next one ends it.
        host.Step(4);
        Assert.Equal(30, p.particleCount);
        host.Step();
        Assert.Equal(0, p.particleCount);
        host.RunSeconds(1f);
        Assert.False(p.isPlaying);
        Assert.True(p.isStopped);
    }

    [Fact]
    public void Rate_over_time_emits_steadily_and_a_looping_burst_repeats_each_cycle()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var p = Emitter(p =>
        {
            p.rateOverTime = 20f;
            p.duration = 1f;
            // A 10 s lifetime outlasts the two-second run, so the live count equals the total
            // emitted.
            p.startLifetime = 10f;
            p.bursts.Add(new ParticleBurst(0.5f, 5));
        });
        host.Step(20); // two seconds: 40 from the rate, 2 × 5 from the burst
        Assert.Equal(50, p.particleCount);
    }

    [Fact]
    public void Stop_ends_emission_clear_empties_and_emit_respects_capacity()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var p = Emitter(p =>
        {
            p.rateOverTime = 10f;
            p.startLifetime = 1f;
            p.maxParticles = 8;
        });
        host.Step(5);
        Assert.Equal(5, p.particleCount);
        p.Stop();
        Assert.False(p.isEmitting);
        host.Step(3);
        Assert.Equal(5, p.particleCount);
        // Emit still works after Stop, but only three of the 100 fit: five are alive and the limit
        // is eight.
        p.Emit(100);
        Assert.Equal(8, p.particleCount);
        p.Clear();
        Assert.Equal(0, p.particleCount);
    }

    [Fact]
    public void Particles_fly_out_at_start_speed_fall_with_gravity_and_fade_to_the_end_colour()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var p = Emitter(p =>
        {
            p.rateOverTime = 0f;
            p.shape = ParticleShape.Cone;
            p.angle = 0f;
            p.startSpeed = 2f;
            p.startLifetime = 2f;
            p.gravityModifier = 1f;
            p.startColor = Color.white;
            p.endColor = Color.clear;
        });
        p.transform.position = new Vector3(1f, 0f, 0f);
        p.Emit(1);
        // Ten steps make 1 s, half of the 2 s lifetime, so alpha is halfway from 1 to 0.
        host.Step(10);
        var particle = p.Particles[0];
        Assert.Equal(1f, particle.position.X, 3);
        // Up at 2 units/s, pulled down by 9.81 units/s²: the first step already feels gravity.
        Assert.True(particle.position.Y < 2f && particle.velocity.Y < 2f - 9f);
        Assert.Equal(0.5f, p.ColorOf(particle).a, 2);
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var p = Emitter(p => { p.rateOverTime = 10f; p.startLifetime = 0.3f; });
        host.Step(2);
        var count = p.particleCount;
        Time.timeScale = 0f;
        // Ten steps would normally cover 1 s, over three lifetimes, so an unchanged count rules
        // out both emission and ageing.
        host.Step(10);
        Assert.Equal(count, p.particleCount);
    }
}
