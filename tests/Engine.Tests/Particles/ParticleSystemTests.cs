/*
 * Checks emission, motion, ageing, colour, limits and allocation of a particle system. Emitter
 * boots an empty world, places one system at Origin and pairs it with a host whose frames last
 * 0.25 seconds, so expected values can be worked out by hand. Most tests set properties, call Emit
 * or Play, run frames and read the live particles back through Snapshot. The allocation test calls
 * Simulate directly, which leaves the host and the rest of the world out of the measurement.
 */
using System.Numerics;

namespace TipPaint.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private static readonly Vector3 Origin = new(2f, 1f, 3f);

    /// <summary>A booted world on a quarter-second clock with one emitter at <see cref="Origin"/>.</summary>
    private static (World World, HeadlessHost Host, ParticleSystem System) Emitter(int seed = 7)
    {
        var world = new World(randomSeed: seed);
        world.RegisterScene("Main", _ => { });
        world.Boot("Main");
        var obj = world.CreateObject("Splash");
        obj.Transform.LocalPosition = Origin;
        var system = obj.AddComponent<ParticleSystem>();
        return (world, new HeadlessHost(world, 0.25), system);
    }

    /// <summary>
    /// Valid indices run from 0 to ParticleCount - 1, so this reads the live particles and nothing
    /// beyond them. It allocates, which is why the allocation test reads particles in a plain loop.
    /// </summary>
    private static Particle[] Snapshot(ParticleSystem system) =>
        Enumerable.Range(0, system.ParticleCount).Select(system.GetParticle).ToArray();

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f)]
    public void Particles_start_at_the_emitter_s_offset_and_fly_along_the_direction(float x, float y, float z)
    {
        var (_, host, system) = Emitter();
        // The length of 3 must not affect the speed: the expected travel below is 2 units per
        // second for 0.25 seconds, or 0.5, along the unit direction.
        system.Direction = new Vector3(x, y, z) * 3f;
        system.SpreadAngle = 0f;
        system.SpeedRandomness = 0f;
        system.StartSpeed = 2f;
        system.GravityModifier = 0f;
        system.StartLifetime = 5f;

        system.EmitOffset = new Vector3(0f, -0.5f, 0f);

        system.Emit(4);
        var born = Origin + system.EmitOffset;
        // No frame has run yet, so the particles must sit exactly at the emitter position plus the
        // offset.
        Assert.All(Snapshot(system), p => Assert.Equal(born, p.Position));
        host.RunFrames(1);

        var expected = born + new Vector3(x, y, z) * 0.5f;
        Assert.All(Snapshot(system), p => Assert.True(Vector3.Distance(expected, p.Position) < 1e-4f, $"{p.Position}"));
    }

    [Fact]
    public void A_burst_spreads_inside_its_cone_and_gravity_pulls_it_down()
    {
        var (_, host, system) = Emitter();
        system.SpreadAngle = 30f;
        // Without gravity each particle flies straight, so its offset from Origin after one frame
        // gives its launch direction.
        system.GravityModifier = 0f;
        system.StartLifetime = 5f;
        system.Emit(50);
        host.RunFrames(1);

        var directions = Snapshot(system).Select(p => Vector3.Normalize(p.Position - Origin)).ToArray();
        // The direction is left at its default, and the cone is measured from straight up. At most
        // 30 degrees from that axis means a Y of at least cos 30, about 0.866, less a little for
        // rounding.
        Assert.All(directions, d => Assert.True(d.Y >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f, $"{d}"));
        Assert.True(directions.Distinct().Count() > 40, "the cone is not sampled at random");

        var (_, fallingHost, falling) = Emitter();
        // With no launch speed, gravity alone can account for the drop.
        falling.StartSpeed = 0f;
        falling.Emit(1);
        fallingHost.RunFrames(2);
        Assert.True(falling.GetParticle(0).Position.Y < Origin.Y - 0.5f);
    }

    [Fact]
    public void Particles_age_with_frames_and_die_at_the_end_of_their_lifetime()
    {
        var (_, host, system) = Emitter();
        system.StartLifetime = 0.5f;
        system.StartSize = 0.4f;
        system.EndSize = 0f;

        system.Emit(6);
        host.RunFrames(1);
        Assert.Equal(6, system.ParticleCount);
        // One frame is half of the 0.5 second lifetime, so the size is halfway between 0.4 and 0.
        Assert.All(Snapshot(system), p => Assert.Equal(0.2f, p.Size, 5));

        // The age now equals the lifetime exactly, and that already ends the particle.
        host.RunFrames(1);
        Assert.Equal(0, system.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.GetParticle(0));
    }

    [Fact]
    public void The_colour_follows_the_lifetime_gradient_only_while_the_module_is_enabled()
    {
        var (_, host, system) = Emitter();
        system.StartLifetime = 1f;
        system.StartColor = new Color(1f, 0.5f, 1f, 1f);
        system.ColorOverLifetime.Color = new Gradient(
            [new(Color.Black, 0f), new(Color.White, 1f)],
            [new(1f, 0f), new(0f, 1f)]);
        system.Emit(1);

        // The module is off until enabled. No frame runs between this read and the next, so the
        // gradient must apply as soon as the module is switched on.
        Assert.Equal(system.StartColor, system.GetParticle(0).Color);
        system.ColorOverLifetime.Enabled = true;
        Assert.Equal(new Color(0f, 0f, 0f, 1f), system.GetParticle(0).Color);

        // A quarter of the lifetime gives a gradient grey of 0.25 and an alpha of 0.75. Multiplied
        // by the start colour (1, 0.5, 1, 1), that makes R 0.25, G 0.125 and A 0.75.
        host.RunFrames(1);
        var c = system.GetParticle(0).Color;
        Assert.Equal(0.25f, c.R, 5);
        Assert.Equal(0.125f, c.G, 5);
        Assert.Equal(0.75f, c.A, 5);
    }

    [Fact]
    public void Emission_stops_at_the_cap_and_resumes_when_particles_die()
    {
        var (_, host, system) = Emitter();
        system.MaxParticles = 10;
        system.StartLifetime = 0.25f;

        // Requests above the cap are cut short without an error: 25 yields 10, and a further 5
        // yields nothing.
        system.Emit(25);
        Assert.Equal(10, system.ParticleCount);
        system.Emit(5);
        Assert.Equal(10, system.ParticleCount);

        // One frame equals the lifetime, so all ten die and the next three find room.
        host.RunFrames(1);
        system.Emit(3);
        Assert.Equal(3, system.ParticleCount);

        // Lowering the cap removes the surplus at once, without waiting for a frame.
        system.MaxParticles = 2;
        Assert.Equal(2, system.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Emit(-1));
    }

    [Fact]
    public void Play_bursts_then_streams_for_its_duration_within_the_cap()
    {
        var (_, host, system) = Emitter();
        system.BurstCount = 3;
        system.RateOverTime = 8f;
        system.Duration = 1f;
        system.StartLifetime = 10f;

        // The burst of 3 appears before a frame runs. Four frames make one second, which adds 8 at
        // the given rate; nothing dies within the 10 second lifetime, so the total is 11.
        system.Play();
        Assert.Equal(3, system.ParticleCount);
        host.RunFrames(4);
        Assert.Equal(11, system.ParticleCount);
        // The duration of 1 second is over, so the stream adds nothing more.
        host.RunFrames(4);
        Assert.Equal(11, system.ParticleCount);
        Assert.False(system.IsEmitting);

        system.Loop = true;
        system.MaxParticles = 14;
        system.Play();
        // Two seconds of streaming plus a burst would give 19 new particles, so the cap of 14 must
        // hold. The system still counts as emitting while it is full, because it loops.
        host.RunFrames(8);
        Assert.Equal(14, system.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_age_motion_and_emission()
    {
        var (world, host, system) = Emitter();
        system.StartLifetime = 0.5f;
        system.RateOverTime = 4f;
        system.Loop = true;
        system.BurstCount = 5;
        system.Play();
        var before = Snapshot(system);

        world.Time.TimeScale = 0;
        // Twenty frames would be 5 seconds at normal scale, ten times the lifetime, so any leak of
        // unscaled time would change the snapshot.
        host.RunFrames(20);
        Assert.Equal(before, Snapshot(system));

        world.Time.TimeScale = 1;
        // The age is now 0.25 of 0.5 seconds, so the first particle is still alive and can be
        // compared.
        host.RunFrames(1);
        Assert.NotEqual(before[0].Position, system.GetParticle(0).Position);
    }

    [Fact]
    public void The_same_world_seed_gives_the_same_burst()
    {
        var (_, hostA, a) = Emitter(seed: 42);
        a.Emit(8);
        hostA.RunFrames(1);
        var first = Snapshot(a);

        // A second world with the same seed must repeat the random spread and speed of the first.
        var (_, hostB, b) = Emitter(seed: 42);
        b.Emit(8);
        hostB.RunFrames(1);

        Assert.Equal(first, Snapshot(b));
    }

    [Fact]
    public void A_running_system_allocates_nothing()
    {
        var (_, _, system) = Emitter();
        system.StartLifetime = 0.1f;
        system.RateOverTime = 400f;
        system.Loop = true;
        system.ColorOverLifetime.Enabled = true;
        system.Play();
        // Warms up for 0.32 seconds, over three lifetimes, so that one-time costs and buffer
        // growth fall before the measurement.
        for (var i = 0; i < 20; i++)
            system.Simulate(0.016f);

        // Counts this thread only, so tests running in parallel do not disturb the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var frame = 0; frame < 200; frame++)
        {
            system.Simulate(0.016f);
            system.Emit(2);
            for (var i = 0; i < system.ParticleCount; i++)
                sum += system.GetParticle(i).Color.A;
        }
        // Read before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that live particles with a visible colour were really processed; an idle system
        // would pass the zero check without proving anything.
        Assert.True(system.ParticleCount > 0 && sum > 0f);
        Assert.Equal(0, allocated);
    }
}
