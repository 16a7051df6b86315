/*
 * Tests the particle system by stepping a HeadlessHost with fixed frame lengths and counting or
 * inspecting the live particles. MakeSystem builds every system with a fixed seed and lets the
 * test adjust it before it wakes. Particles come from direct Emit calls, from a rate over time or
 * from bursts, and Particles reports them in world terms whichever simulation space is used. Very
 * long lifetimes in some tests make the live count equal to the number emitted.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Engine.Tests.Effects;

public sealed class ParticleSystemTests
{
    private static ParticleSystem MakeSystem(Action<ParticleSystem> setUp)
    {
        ParticleSystem? system = null;
        // Construct holds back waking until the block ends, so PlayOnAwake and the other settings
        // are in place when the system first looks at them. setUp runs last and may override the
        // defaults set here.
        Runtime.Construct(() =>
        {
            system = new GameObject("effect").AddComponent<ParticleSystem>();
            system.PlayOnAwake = false;
            system.RandomSeed = 7;
            setUp(system);
        });
        return system!;
    }

    [Fact]
    public void Emitted_particles_live_for_their_lifetime_and_the_pool_caps_them()
    {
        var host = new HeadlessHost(0.1f);
        var system = MakeSystem(s =>
        {
            s.StartLifetime = new FloatRange(0.45f, 0.95f);
            s.MaxParticles = 8;
        });

        system.Emit(5);
        Assert.Equal(5, system.ParticleCount);
        // Emit makes particles without starting playback.
        Assert.False(system.IsPlaying);
        // After 0.4 s even the shortest possible life, 0.45 s, is not over. The seven further
        // frames bring the total to 1.1 s, past the longest one of 0.95 s.
        host.Step(4);
        Assert.InRange(system.ParticleCount, 1, 5);
        Assert.All(system.Particles.ToArray(), p => Assert.InRange(p.Lifetime, 0.45f, 0.95f));
        host.Step(7);
        Assert.Equal(0, system.ParticleCount);

        system.Emit(20);
        // Asking for 20 fills the pool to its limit of 8 and drops the rest without an error.
        Assert.Equal(8, system.ParticleCount);
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(10f, true, 1f, 10)]
    [InlineData(10f, false, 0.5f, 5)] // emission ends with the single cycle
    [InlineData(25f, true, 0.3f, 25)] // across cycles the rate goes on
    public void Emission_over_time_gives_the_rate_times_the_emitting_time(float rate, bool looping, float duration, int expected)
    {
        var host = new HeadlessHost(0.02f);
        var system = MakeSystem(s =>
        {
            s.RateOverTime = rate;
            s.Looping = looping;
            s.Duration = duration;
            s.StartLifetime = 100f;
        });
        system.Play();
        // Fifty frames of 0.02 s make 1 s. A looping 10 per second gives 10, a single 0.5 s cycle
        // gives 5, and 25 per second gives 25 even though 0.3 s cycles do not divide the second
        // evenly.
        host.Step(50);
        Assert.Equal(expected, system.ParticleCount);
        Assert.Equal(looping, system.IsEmitting);
        // The single-cycle system has stopped emitting, but still plays because its particles are
        // alive.
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void Bursts_come_once_per_cycle_and_a_finished_system_stops_playing_when_its_particles_die()
    {
        var host = new HeadlessHost(0.1f);
        var system = MakeSystem(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 1f;
            s.Bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 2)];
            s.StartLifetime = 100f;
        });
        system.Play();
        host.Step(1);
        Assert.Equal(5, system.ParticleCount);
        host.Step(24);
        // At 2.5 s two full cycles have given 7 each. The third has given its opening 5 and, at
        // its 0.5 s mark, the 2.
        Assert.Equal(7 + 7 + 5 + 2, system.ParticleCount);

        system.Looping = false;
        system.StartLifetime = 0.8f;
        system.Clear();
        // Stopping before playing makes the cycle start again from zero, so the frames below count
        // from a fresh start.
        system.Stop();
        system.Play();
        // At 1.1 s the one cycle of 1 s is over, but the burst from 0.5 s lives until about 1.3 s.
        // Five more frames reach 1.6 s, when nothing is left and playing ends.
        host.Step(11);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        host.Step(5);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void World_particles_stay_behind_when_the_emitter_moves_and_local_ones_go_with_it()
    {
        var host = new HeadlessHost(0.1f);
        // Speed and radius are zero, so particles are born at the emitter's origin and stay there.
        // Any later change of position can come just from the emitter's transform.
        ParticleSystem Still(SimulationSpace space) => MakeSystem(s =>
        {
            s.SimulationSpace = space;
            s.StartSpeed = 0f;
            s.ShapeRadius = 0f;
            s.StartLifetime = 10f;
            s.StartSize = 0.5f;
        });
        var world = Still(SimulationSpace.World);
        var local = Still(SimulationSpace.Local);
        world.Emit(1);
        local.Emit(1);

        // Moved and scaled after emission, so the step shows whether existing particles follow.
        foreach (var s in new[] { world, local })
        {
            s.Transform.Position = new Vector3(5f, 0f, 0f);
            s.Transform.LocalScale = new Vector3(2f);
        }
        host.Step();

        Assert.Equal(Vector3.Zero, world.Particles[0].Position);
        Assert.Equal(0.5f, world.Particles[0].Size);
        Assert.Equal(new Vector3(5f, 0f, 0f), local.Particles[0].Position);
        // The emitter's scale of 2 doubles the local size of 0.5, while the world particle above
        // keeps its own.
        Assert.Equal(1f, local.Particles[0].Size);
    }

    [Fact]
    public void Particles_set_off_along_the_shape_fall_with_gravity_and_change_over_their_lifetime()
    {
        var host = new HeadlessHost(0.1f);
        var system = MakeSystem(s =>
        {
            s.SimulationSpace = SimulationSpace.World;
            // With no spread the particle leaves exactly along the cone's axis, so the full speed
            // of 2 appears in Y once the system is turned upwards.
            s.ShapeAngle = 0f;
            s.StartSpeed = 2f;
            s.StartLifetime = 2f;
            s.GravityModifier = 1f;
            s.StartColor = Color.White;
            s.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
            s.SizeOverLifetime = new SizeOverLifetime(1f, 3f);
        });
        system.Transform.Rotation = MathX.Euler(-90f, 0f, 0f); // the cone points up
        system.Emit(1);
        var start = system.Particles[0];
        Assert.Equal(2f, start.Velocity.Y, 3);

        host.Step(11); // born outside a frame, the particle ages from the next one on
        var p = system.Particles[0];
        // Ten of the eleven frames age the particle, giving 1 s of its 2 s life. Halfway, alpha
        // has gone from 1 to 0.5 and size from 1 to 2.
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(2f, p.Size, 3);
        // Starting at +2, the speed must lose more than 9 within that second. The particle
        // therefore ends well below its start despite setting off upwards.
        Assert.True(p.Velocity.Y < -7f);
        Assert.True(p.Position.Y < start.Position.Y - 2f);
    }

    [Fact]
    public void Emit_parameters_place_and_turn_particles_in_world_space_in_either_simulation_space()
    {
        _ = new HeadlessHost(0.1f);
        foreach (var space in new[] { SimulationSpace.World, SimulationSpace.Local })
        {
            var system = MakeSystem(s => s.SimulationSpace = space);
            // The emitter is moved and turned on purpose: the given position and rotation must
            // come out unchanged, so in local space the system has to undo its own transform when
            // storing them.
            system.Transform.Position = new Vector3(3f, 0f, 0f);
            system.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
            system.Emit(new EmitParams { Position = new Vector3(1f, 2f, 3f), Rotation3D = new Vector3(90f, 0f, 0f), StartSize = 0.25f }, 1);

            var p = system.Particles[0];
            Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), p.Position) < 1e-4f);
            Assert.True(MathX.Angle(MathX.Euler(90f, 0f, 0f), p.Rotation) < 0.1f);
            Assert.Equal(0.25f, p.Size, 4);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_play_reaches_the_systems_below()
    {
        var host = new HeadlessHost(0.1f);
        var a = MakeSystem(_ => { });
        var b = MakeSystem(_ => { });
        var child = MakeSystem(_ => { });
        // Parented before Play, because playing and stopping the parent reach down to the systems
        // below it.
        child.Transform.SetParent(a.Transform);
        a.Play();
        b.Play();
        host.Step(5);

        Assert.True(child.IsPlaying);
        // Both systems share the seed, settings and number of frames, so their particles must
        // match in value and in order.
        Assert.Equal(b.Particles.ToArray(), a.Particles.ToArray());
        a.Stop(clear: true);
        Assert.False(child.IsPlaying);
        Assert.Equal(0, child.ParticleCount);
        Assert.Equal(0, a.ParticleCount);
    }

    [Fact]
    public void A_system_is_listed_for_drawing_while_live_and_switched_off_has_and_makes_no_particles()
    {
        _ = new HeadlessHost(0.1f);
        // Overrides the helper's default, so the system starts by itself when construction ends,
        // without a call to Play.
        var system = MakeSystem(s => s.PlayOnAwake = true);
        Assert.True(system.IsPlaying);
        Assert.Contains(system, Runtime.Service<RenderRegistry>().Renderers);
        system.Emit(3);

        // Switching the object off takes the system out of the drawing list, removes its particles
        // and ends playback together.
        system.GameObject.SetActive(false);
        Assert.DoesNotContain(system, Runtime.Service<RenderRegistry>().Renderers);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        // On an inactive object Play and Emit do nothing and do not throw.
        system.Play();
        system.Emit(3);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_played_system_is_not_kept_alive_after_the_run_is_reset()
    {
        // The system is made in a separate method, so this frame holds just the weak reference and
        // the collections below can reclaim it once the reset lets go.
        var played = PlayASystem();

        Runtime.Reset();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(played.IsAlive);
    }

    /// <summary>
    /// Not inlined, since otherwise its locals could live on in the test's frame. The system is
    /// played and stepped first, so that whatever the engine records about a running system is in
    /// place before the reset.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayASystem()
    {
        var host = new HeadlessHost(0.1f);
        var system = MakeSystem(_ => { });
        system.Play();
        host.Step();
        return new WeakReference(system);
    }
}
