using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Small particle effects: dust, splashes, sparkles, footprints. While playing, the system emits at
/// <see cref="RateOverTime"/> and in <see cref="Bursts"/> over cycles of <see cref="Duration"/> seconds (repeating
/// when <see cref="Looping"/>); <see cref="Emit(int)"/> adds particles at any time. Each particle is born from
/// the <see cref="Shape"/> with start values drawn from the ranges, falls with gravity and dies at the end of its
/// lifetime. Particles live in a fixed pool of <see cref="MaxParticles"/>; the simulation runs once per frame
/// on scaled time (slow motion slows it) and allocates nothing. Random draws come from the system's own seed.
/// The host draws <see cref="Particles"/> as <see cref="RenderMode"/> says, with <see cref="Material"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    public bool Looping = true;

    /// <summary>Starts playing whenever the system is switched on.</summary>
    public bool PlayOnAwake = true;

    public FloatRange StartLifetime = 5f;
    public FloatRange StartSpeed = 5f;
    public FloatRange StartSize = 1f;

    /// <summary>Billboard roll at birth, in degrees.</summary>
    public FloatRange StartRotation = 0f;
    public ColorRange StartColor = Color.White;

    /// <summary>Share of the earth's gravity that pulls the particles down (0 floats, 1 falls like a stone).</summary>
    public float GravityModifier;

    public SimulationSpace SimulationSpace = SimulationSpace.Local;

    /// <summary>Size of the pool; particles beyond it are not born.</summary>
    public int MaxParticles = 1000;

    /// <summary>Particles born per second while playing.</summary>
    public float RateOverTime = 10f;
    public ParticleBurst[] Bursts = [];

    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ShapeAngle = 25f;
    public float ShapeRadius = 1f;
    public Vector3 ShapeBox = Vector3.One;

    public ColorOverLifetime? ColorOverLifetime;
    public SizeOverLifetime? SizeOverLifetime;

    /// <summary>Seed of the system's random draws; 0 takes one from <see cref="GameRandom"/> when it is first needed.</summary>
    public int RandomSeed;

    public ParticleRenderMode RenderMode = ParticleRenderMode.Billboard;

    /// <summary>The mesh of <see cref="ParticleRenderMode.Mesh"/> particles.</summary>
    public Mesh? Mesh;

    /// <summary>Colour and texture of the particles; without one the host draws soft white dots.</summary>
    public Material? Material;

    private static readonly List<ParticleSystem> Family = [];

    private Particle[] pool = [];
    private Particle[] worldView = [];
    private int count;
    private int agedCount;
    private Random? random;
    private double emissionDebt;
    private float cycleTime;
    private bool playing;
    private bool emitting;
    private int simulationVersion;
    private int viewVersion = -1;
    private int viewTransformVersion = -1;

    /// <summary>Playing: emitting, or a finished cycle whose particles still live. False after <see cref="Stop"/>.</summary>
    public bool IsPlaying => playing;

    /// <summary>Whether new particles are being born by rate and bursts.</summary>
    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>The live particles in world space, for drawing. Valid until the system next changes.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (SimulationSpace == SimulationSpace.World) return pool.AsSpan(0, count);
            RefreshWorldView();
            return worldView.AsSpan(0, count);
        }
    }

    /// <summary>Starts emitting from the beginning of a cycle (if not already emitting), with the live systems below it.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        foreach (var system in CollectFamily()) system.PlaySelf();
        Family.Clear();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        if (!withChildren)
        {
            StopSelf(clear);
            return;
        }
        foreach (var system in CollectFamily()) system.StopSelf(clear);
        Family.Clear();
    }

    /// <summary>Removes every live particle, leaving the playing state as it is.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            ClearSelf();
            return;
        }
        foreach (var system in CollectFamily()) system.ClearSelf();
        Family.Clear();
    }

    /// <summary>Adds particles now, playing or not (a switched-off system makes none).</summary>
    public void Emit(int count) => Emit(default, count);

    /// <summary>Adds particles now with some start values given.</summary>
    public void Emit(in EmitParams values, int count)
    {
        if (!IsActiveAndEnabled) return;
        EnsurePool();
        for (var i = 0; i < count && this.count < pool.Length; i++) Spawn(in values);
        simulationVersion++;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Service<ParticleService>().Add(this);
        if (PlayOnAwake) PlaySelf();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSelf(clear: true);
        Runtime.FindService<ParticleService>()?.Remove(this);
    }

    /// <summary>One step of the simulation: ages and moves the particles born before it, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (count == 0 && !emitting)
        {
            playing = false;
            return;
        }
        EnsurePool();
        AgeAndMove(dt);
        if (emitting) EmitForTime(dt);
        agedCount = count;
        if (!emitting && count == 0) playing = false;
        simulationVersion++;
    }

    private void PlaySelf()
    {
        if (!IsActiveAndEnabled || (playing && emitting)) return;
        playing = emitting = true;
        cycleTime = 0f;
        emissionDebt = 0;
    }

    private void StopSelf(bool clear)
    {
        playing = emitting = false;
        if (clear) ClearSelf();
    }

    private void ClearSelf()
    {
        count = agedCount = 0;
        simulationVersion++;
    }

    /// <summary>This system and the live ones below it, in a shared list the caller clears when done (so it keeps no run's objects alive).</summary>
    private List<ParticleSystem> CollectFamily()
    {
        Family.Clear();
        GameObject.GetComponentsInChildren(Family, includeInactive: false);
        if (!Family.Contains(this)) Family.Insert(0, this);
        return Family;
    }

    private void AgeAndMove(float dt)
    {
        var pull = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        if (SimulationSpace == SimulationSpace.Local) pull = Transform.InverseTransformDirection(pull) / ScaleFactor();
        // Downwards, so that a survivor swapped into a freed slot has been handled already.
        for (var i = Math.Min(agedCount, count) - 1; i >= 0; i--)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
            ApplyLifetimeCurves(ref p);
        }
    }

    private void EmitForTime(float dt)
    {
        var before = cycleTime;
        cycleTime += dt;
        emissionDebt += RateOverTime * (double)dt;
        var due = (int)(emissionDebt + 1e-6);
        emissionDebt -= due;
        var end = Math.Min(cycleTime, Duration);
        var bursts = BurstsBetween(before, end);
        if (cycleTime >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                cycleTime -= Duration;
                bursts += BurstsBetween(0f, cycleTime);
            }
            else
            {
                cycleTime = Duration;
                emitting = false;
            }
        }
        EmitFromShape(due + bursts);
    }

    private int BurstsBetween(float from, float to)
    {
        var total = 0;
        foreach (var burst in Bursts)
            if (burst.Time >= from && burst.Time < to) total += burst.Count;
        return total;
    }

    private void EmitFromShape(int n)
    {
        EmitParams none = default;
        for (var i = 0; i < n && count < pool.Length; i++) Spawn(in none);
    }

    private void Spawn(in EmitParams values)
    {
        var rng = random ??= new Random(RandomSeed != 0 ? RandomSeed : GameRandom.Range(1, int.MaxValue));
        var (position, direction) = SampleShape(rng);
        var speed = StartSpeed.Pick(rng);
        var size = values.StartSize ?? StartSize.Pick(rng);
        var color = values.StartColor ?? StartColor.Pick(rng);
        var lifetime = Math.Max(1e-4f, values.StartLifetime ?? StartLifetime.Pick(rng));
        var angle = StartRotation.Pick(rng);
        var velocity = direction * speed;
        var rotation = Quaternion.Identity;

        if (SimulationSpace == SimulationSpace.World)
        {
            var scale = ScaleFactor();
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity) * scale;
            rotation = Transform.Rotation;
            if (values.StartSize is null) size *= scale;
            if (values.Position is { } p) position = p;
            if (values.Velocity is { } v) velocity = v;
            if (values.Rotation3D is { } r) rotation = MathX.Euler(r);
        }
        else
        {
            if (values.Position is { } p) position = Transform.InverseTransformPoint(p);
            if (values.Velocity is { } v) velocity = Transform.InverseTransformDirection(v) / ScaleFactor();
            if (values.Rotation3D is { } r) rotation = Quaternion.Normalize(Quaternion.Inverse(Transform.Rotation) * MathX.Euler(r));
        }

        ref var particle = ref pool[count++];
        particle = new Particle
        {
            Position = position,
            Velocity = velocity,
            Rotation = rotation,
            Angle = angle,
            StartSize = size,
            StartColor = color,
            Lifetime = lifetime,
        };
        ApplyLifetimeCurves(ref particle);
    }

    private (Vector3 Position, Vector3 Direction) SampleShape(Random rng)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var direction = RandomDirection(rng);
                return (direction * ShapeRadius * MathF.Cbrt((float)rng.NextDouble()), direction);
            }
            case ParticleShape.Box:
            {
                var u = new Vector3((float)rng.NextDouble(), (float)rng.NextDouble(), (float)rng.NextDouble()) - new Vector3(0.5f);
                return (u * ShapeBox, Vector3.UnitZ);
            }
            default:
            {
                // A point on the unit disc; the further out it is, the more its direction leans outwards.
                var theta = (float)rng.NextDouble() * MathF.Tau;
                var radial = MathF.Sqrt((float)rng.NextDouble());
                var disc = new Vector3(MathF.Cos(theta) * radial, MathF.Sin(theta) * radial, 0f);
                var spread = MathF.Tan(Math.Clamp(ShapeAngle, 0f, 89f) * MathX.Deg2Rad);
                return (disc * ShapeRadius, Vector3.Normalize(Vector3.UnitZ + disc * spread));
            }
        }
    }

    private static Vector3 RandomDirection(Random rng)
    {
        var z = (float)rng.NextDouble() * 2f - 1f;
        var theta = (float)rng.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(theta), r * MathF.Sin(theta), z);
    }

    private void ApplyLifetimeCurves(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = SizeOverLifetime is { } size ? p.StartSize * size.Evaluate(t) : p.StartSize;
        p.Color = ColorOverLifetime is { } tint ? p.StartColor * tint.Evaluate(t) : p.StartColor;
    }

    private float ScaleFactor()
    {
        var s = Transform.LossyScale;
        var k = (MathF.Abs(s.X) + MathF.Abs(s.Y) + MathF.Abs(s.Z)) / 3f;
        return k > 1e-6f ? k : 1f;
    }

    private void EnsurePool()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (pool.Length == capacity) return;
        var resized = new Particle[capacity];
        count = Math.Min(count, capacity);
        agedCount = Math.Min(agedCount, count);
        Array.Copy(pool, resized, count);
        pool = resized;
    }

    private void RefreshWorldView()
    {
        if (viewVersion == simulationVersion && viewTransformVersion == Transform.Version && worldView.Length == pool.Length) return;
        if (worldView.Length != pool.Length) worldView = new Particle[pool.Length];
        var matrix = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        var scale = ScaleFactor();
        for (var i = 0; i < count; i++)
        {
            ref readonly var local = ref pool[i];
            ref var world = ref worldView[i];
            world = local;
            world.Position = Vector3.Transform(local.Position, matrix);
            world.Velocity = Vector3.TransformNormal(local.Velocity, matrix);
            world.Rotation = Quaternion.Normalize(rotation * local.Rotation);
            world.Size = local.Size * scale;
            world.StartSize = local.StartSize * scale;
        }
        viewVersion = simulationVersion;
        viewTransformVersion = Transform.Version;
    }
}
