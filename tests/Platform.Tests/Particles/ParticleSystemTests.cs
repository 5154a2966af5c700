/*
 * Checks particle emission, lifetime, playback control, appearance and registration for drawing by
 * advancing time by hand. Each test makes its own engine, adds a ParticleSystem whose settings are
 * given in a callback, steps the engine in fixed slices and then reads the particle count, the
 * playing state or single particles. Results therefore depend on the number and size of the steps,
 * and changing either means working out the expected values again. The allocation test calls
 * Simulate on the system directly, which leaves the rest of the engine out of the measurement.
 */
using Brawlsmith.Platform;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Curves;
using Brawlsmith.Platform.Particles;
using Brawlsmith.Platform.Rendering;

namespace Brawlsmith.Platform.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// With the rate at zero, all particles come from the burst at time 0, so the count can be
    /// asserted exactly. The extra callback runs last and can override the settings made before it.
    /// </summary>
    static ParticleSystem Burst(Engine engine, int count, float lifetime = 1f, Action<ParticleSystem>? more = null) =>
        engine.CreateObject("Effect").AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, count));
            p.startLifetime = lifetime;
            p.duration = 1f;
            more?.Invoke(p);
        });

    [Fact]
    public void Burst_EmitsItsCount_OnTheFirstStep_AndParticlesDieAtTheirLifetime()
    {
        var engine = Core.TestEngine.Make();
        var effect = Burst(engine, 12, lifetime: 0.5f);
        Assert.True(effect.IsPlaying);
        engine.Step(0.1f);
        Assert.Equal(12, effect.particleCount);
        // Particles are at age 0 after the step that emits them, so three more steps bring them to
        // about 0.3 s, short of the 0.5 s lifetime.
        for (int i = 0; i < 3; i++) engine.Step(0.1f);
        Assert.Equal(12, effect.particleCount);
        engine.Step(0.1f); // lived 0.5 s
        engine.Step(0.1f);
        Assert.Equal(0, effect.particleCount);
        // Brings the total to twelve steps, 1.2 s, which is past the 1 s duration.
        for (int i = 0; i < 6; i++) engine.Step(0.1f);
        Assert.False(effect.IsPlaying); // a one-shot stops at the end of its cycle
        Assert.False(effect.IsEffectAlive());
    }

    [Fact]
    public void Rate_EmitsPerSecond_AndALoopFiresItsBurstEveryCycle()
    {
        var engine = Core.TestEngine.Make();
        var effect = engine.CreateObject("Rain").AddComponent<ParticleSystem>(p =>
        {
            p.rateOverTime = 20f;
            p.loop = true;
            p.duration = 0.5f;
            // Longer than the 0.9 s run, so no particle dies and the count is the total emitted:
            // 18 + 2 × 5 = 28, with one either way for rounding.
            p.startLifetime = 10f;
            p.bursts.Add(new ParticleBurst(0f, 5));
        });
        for (int i = 0; i < 9; i++) engine.Step(0.1f); // 0.9 s: two cycles begun
        Assert.InRange(effect.particleCount, 27, 29); // 18 by rate, 5 per cycle by burst
    }

    [Fact]
    public void Stop_KeepsLiveParticles_AndDeactivatingClearsThem()
    {
        var engine = Core.TestEngine.Make();
        var effect = Burst(engine, 8, lifetime: 5f);
        engine.Step(0.1f);
        effect.Stop();
        Assert.False(effect.IsPlaying);
        engine.Step(0.1f);
        Assert.Equal(8, effect.particleCount);
        // The effect counts as alive while particles remain, even though it no longer plays.
        Assert.True(effect.IsEffectAlive());

        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.particleCount);
        effect.SceneObject.SetActive(true); // plays again on activation
        engine.Step(0.1f);
        // Eight and not sixteen: the old particles were cleared, and playback restarted from the
        // beginning, so the burst fired again.
        Assert.Equal(8, effect.particleCount);
    }

    [Fact]
    public void PlayAndStop_ReachChildSystems()
    {
        var engine = Core.TestEngine.Make();
        // Neither system starts by itself, so the child can only be playing because the parent's
        // Play reached it.
        var parent = Burst(engine, 1, more: p => p.playOnAwake = false);
        var child = engine.CreateObject("Sparks", parent.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.bursts.Add(new ParticleBurst(0f, 3));
        });
        parent.Play();
        Assert.True(child.IsPlaying);
        engine.Step(0.1f);
        Assert.Equal(3, child.particleCount);
        // Clearing removes live particles at once, in the child too, where a plain Stop lets them
        // live on.
        parent.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.particleCount);
        Assert.False(parent.IsEffectAlive());
    }

    [Fact]
    public void Particles_FallWithGravity_AndTakeColourAndSizeOverLifetime()
    {
        var engine = Core.TestEngine.Make();
        var effect = Burst(engine, 1, lifetime: 1f, p =>
        {
            // Without start speed or spawn radius, gravity is the only thing that moves the
            // particle.
            p.startSpeed = 0f;
            p.shapeRadius = 0f;
            p.gravityModifier = 1f;
            p.startSize = 2f;
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.colorOverLifetime = Gradient.Between(Color.White, Color.Red);
        });
        engine.Step(0.1f);
        for (int i = 0; i < 5; i++) engine.Step(0.1f);
        var particle = effect.Particles[0];
        Assert.Equal(0.5f, particle.age, 3);
        Assert.True(particle.position.Y < -0.5f);
        // At age 0.5 of a 1 s lifetime the curve gives 0.5, which scales the start size of 2 to 1.
        // Green likewise goes from 1 in white to 0 in red, so Y is 0.5.
        Assert.Equal(1f, particle.size, 2);
        Assert.Equal(0.5f, particle.color.Y, 2);
    }

    [Fact]
    public void TimeScaleZero_FreezesParticles()
    {
        var engine = Core.TestEngine.Make();
        var effect = Burst(engine, 4);
        engine.Step(0.1f);
        var before = effect.Particles[0].position;
        engine.Time.TimeScale = 0f;
        engine.Step(0.1f);
        Assert.Equal(before, effect.Particles[0].position);
    }

    [Fact]
    public void RenderRegistry_ListsEnabledSystems_InEnableOrder_AndOnlyItsOwnEngines()
    {
        var engine = Core.TestEngine.Make();
        var first = Burst(engine, 1);
        var second = Burst(engine, 1);
        // Fetched once and read again after each change below, so the registry must keep this same
        // list up to date.
        var systems = RenderRegistry.Of(engine).ParticleSystems;
        Assert.Equal(new[] { first, second }, systems);

        first.Enabled = false;
        Assert.Equal(new[] { second }, systems);
        first.Enabled = true; // back at the end: the host draws in enable order
        Assert.Equal(new[] { second, first }, systems);
        engine.Destroy(second.SceneObject);
        // The destroyed object is checked only after a step, whereas disabling takes effect on the
        // list at once.
        engine.Step(0.01f);
        Assert.Equal(new[] { first }, systems);

        var other = Core.TestEngine.Make();
        Assert.Empty(RenderRegistry.Of(other).ParticleSystems);
    }

    [Fact]
    public void Stepping100Particles_AllocatesNothing_AfterWarmUp()
    {
        var engine = Core.TestEngine.Make();
        var effect = engine.CreateObject("Smoke").AddComponent<ParticleSystem>(p =>
        {
            p.loop = true;
            p.rateOverTime = 100f;
            p.startLifetime = 1f;
            p.maxParticles = 200;
            p.colorOverLifetime = Gradient.Between(Color.White, Color.Clear);
            p.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 2f);
        });
        // Two seconds, twice the lifetime, bring births and deaths into balance at about 100 × 1 =
        // 100 particles. That stays below maxParticles, so the cap plays no part.
        for (int i = 0; i < 120; i++) effect.Simulate(1f / 60f);
        Assert.InRange(effect.particleCount, 90, 110);
        Assert.Equal(0, Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 100; i++) effect.Simulate(1f / 60f);
        }));
    }
}
