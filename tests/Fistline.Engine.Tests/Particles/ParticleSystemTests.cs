/*
 * Checks the life of particles in a ParticleSystem: emission by burst and rate, the pool limit,
 * ageing, stopping, and how they are drawn. Setup returns a started world with one configured
 * effect, and each test then steps the world and reads AliveCount, IsPlaying or Particles. Two
 * tests also build a draw list, where each live particle appears as one shape. Timings are chosen
 * a little before and after the expected moment, since time moves in whole frames.
 */
using System.Numerics;
using Fistline.Engine;
using Fistline.Engine.Tests.Core;

namespace Fistline.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static (World World, ParticleSystem Effect) Setup(Action<ParticleSystem> configure)
    {
        var world = TestWorld.Create();
        world.Start();
        var go = new GameObject(world, "Effect");
        // The object is inactive while the component is added and configured, so enabling happens
        // only at the second SetActive. Otherwise the effect could start playing with default
        // settings before configure had run.
        go.SetActive(false);
        var effect = go.AddComponent<ParticleSystem>();
        configure(effect);
        go.SetActive(true);
        return (world, effect);
    }

    [Theory]
    [InlineData(50, 0f, 10)]     // a burst bigger than the pool
    [InlineData(0, 2000f, 25)]   // a rate far above what the pool holds
    [InlineData(30, 500f, 40)]
    public void Never_more_particles_than_the_pool(int burst, float rate, int max)
    {
        // Particles outlive the emission by far, so the pool really fills. In the third case 30
        // from the burst plus up to 250 from the rate compete for 40 places.
        var (world, effect) = Setup(e => { e.BurstCount = burst; e.RatePerSecond = rate; e.MaxParticles = max; e.Lifetime = 5f; e.Duration = 0.5f; });
        int peak = 0;
        var list = new DrawList();
        for (int i = 0; i < 120; i++)
        {
            world.Step(TestWorld.Frame);
            Assert.InRange(effect.AliveCount, 0, max);
            world.BuildDrawList(list);
            // The effect is the only thing to draw in this world, so shapes and live particles
            // must match in number.
            Assert.Equal(effect.AliveCount, list.Shapes.Count);
            peak = Math.Max(peak, effect.AliveCount);
        }
        // The range check above would also pass with too few particles; this makes sure the pool
        // was used in full.
        Assert.Equal(max, peak);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.0f)]
    public void A_burst_dies_after_its_lifetime_and_the_system_stops(float lifetime)
    {
        var (world, effect) = Setup(e => { e.BurstCount = 12; e.RatePerSecond = 0f; e.Looping = false; e.Duration = 0.1f; e.Lifetime = lifetime; });
        world.Step(TestWorld.Frame);
        Assert.Equal(12, effect.AliveCount);
        // With a lifetime of 0.3 this stops at roughly 0.2 s, when all 12 must still live. The
        // next run passes 0.3 s and all must be gone.
        world.RunSeconds(lifetime - 0.1f);
        Assert.Equal(12, effect.AliveCount);
        // The emission duration of 0.1 s is already over, so a system that does not loop counts as
        // playing until its last particle dies.
        Assert.True(effect.IsPlaying);
        world.RunSeconds(0.15f);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_and_a_looping_system_runs_dry()
    {
        var (world, effect) = Setup(e => { e.RatePerSecond = 100f; e.Lifetime = 0.5f; e.Looping = true; });
        world.RunSeconds(2f);
        // In a steady state the count is rate times lifetime, 100 * 0.5 = 50, with room for frame
        // rounding.
        Assert.InRange(effect.AliveCount, 40, 60);
        effect.Stop();
        Assert.False(effect.IsPlaying);
        // Stop only ends emission; the particles in flight live out their 0.5 s, which 0.6 s
        // covers.
        world.RunSeconds(0.6f);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void Deactivating_clears_and_activating_plays_again()
    {
        var (world, effect) = Setup(e => { e.BurstCount = 8; e.RatePerSecond = 0f; e.Looping = false; e.Lifetime = 10f; });
        world.Step(TestWorld.Frame);
        Assert.Equal(8, effect.AliveCount);

        effect.GameObject.SetActive(false);
        // Read without a step in between, so deactivation itself must clear the pool. With a
        // lifetime of 10 s, ageing cannot be the cause.
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
        world.Step(TestWorld.Frame);

        effect.GameObject.SetActive(true);
        world.Step(TestWorld.Frame);
        Assert.True(effect.IsPlaying);
        // Exactly 8 again shows that the burst fires anew on activation and that no old particles
        // came back.
        Assert.Equal(8, effect.AliveCount);
    }

    [Fact]
    public void Without_play_on_enable_it_waits_for_play()
    {
        var (world, effect) = Setup(e => { e.PlayOnEnable = false; e.BurstCount = 5; });
        world.RunFrames(5);
        Assert.Equal(0, effect.AliveCount);
        effect.Play();
        world.Step(TestWorld.Frame);
        Assert.Equal(5, effect.AliveCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_change_size_and_colour_over_life()
    {
        var (world, effect) = Setup(e =>
        {
            e.BurstCount = 1; e.RatePerSecond = 0f; e.Looping = false; e.Lifetime = 1f;
            e.StartSpeed = 0f; e.GravityScale = 1f;
            e.StartSize = 0.4f; e.EndSize = 0f;
            e.StartColor = new Color(1, 0, 0, 1); e.EndColor = new Color(0, 0, 1, 0);
        });
        world.RunSeconds(0.5f);
        var p = effect.Particles[0];
        // Free fall from rest covers 0.5 * 9.81 * 0.25, about 1.23, in half a second. The bound
        // uses 0.2 in place of 0.25, about 0.98, to leave room for the integration steps.
        Assert.True(p.Position.Y < -0.5f * 9.81f * 0.2f, $"fell only to {p.Position.Y}");

        var list = new DrawList();
        world.BuildDrawList(list);
        var shape = Assert.Single(list.Shapes);
        float t = p.NormalizedAge;
        // M11 carries the x scale of the shape. Size and colour are expected to blend linearly
        // with age, so at half its life the particle measures 0.2 and is half red, half blue.
        Assert.Equal(0.4f * (1 - t), shape.World.M11, 3);
        Assert.Equal(1 - t, shape.Color.R, 3);
        Assert.Equal(t, shape.Color.B, 3);
        Assert.True(shape.Unlit);
    }

    [Fact]
    public void Particles_stand_still_at_time_scale_zero()
    {
        var (world, effect) = Setup(e => { e.BurstCount = 3; e.RatePerSecond = 0f; e.Lifetime = 0.2f; e.Looping = false; });
        world.Step(TestWorld.Frame);
        // ToArray takes a copy, so the later comparison is against the old values.
        var before = effect.Particles.ToArray();
        world.Time.TimeScale = 0f;
        // One second is five lifetimes, so particles that still aged would be gone by the end.
        world.RunSeconds(1f);
        Assert.Equal(before, effect.Particles.ToArray());
    }

    [Fact]
    public void Spread_keeps_particles_inside_the_cone_around_up()
    {
        // The pool is set to the size of the burst so that all 200 directions are sampled.
        var (world, effect) = Setup(e => { e.BurstCount = 200; e.MaxParticles = 200; e.RatePerSecond = 0f; e.SpreadAngle = 20f; e.StartSpeed = 1f; });
        world.Step(TestWorld.Frame);
        // For unit vectors the dot product is the cosine of the angle to up, so staying within 20
        // degrees means at least about 0.94.
        foreach (var p in effect.Particles.ToArray())
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= MathF.Cos(20f * MathF.PI / 180f) - 1e-4f);
    }
}
