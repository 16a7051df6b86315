/*
 * Times physics frames and scene queries on a repeatable, randomly laid out level. Build creates
 * the floor, static pieces, trigger zones and bodies, and returns the bodies so that Run can later
 * switch off their Kicker components. The order in Run matters: frames with moving bodies come
 * first, then the kicks stop and the bodies get time to rest, and the queries run last against
 * that resting scene. Query batches are timed as a whole and divided by their number of calls.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// A level-sized physics scene: a floor, 300 static colliders (pillars, crates, wall pieces), 20 trigger zones
/// and 40 bodies (balls, boxes, capsules) kept on the move by a behaviour that kicks them every second. Measures the whole
/// frame with its one fixed step, the same scene once the bodies have settled, and the ray casts and overlap
/// tests a character makes.
/// </summary>
public sealed class PhysicsBenchmark : Benchmark
{
    public override string Name => "physics";

    public override void Run(BenchReport report)
    {
        // The frame length equals the fixed step, so that each frame carries one physics step.
        var host = new HeadlessHost(Time.DefaultFixedDeltaTime);
        var bodies = Build();
        host.Step(100);

        var moving = Measure(() => Runtime.Frame(Time.DefaultFixedDeltaTime), runs: 1000, warmup: 200);
        report.Add(Name, "frame with one step, 300 static + 20 triggers + 40 moving (median)", moving.MedianMs, "ms", 0.5);
        report.Add(Name, "same, 99th percentile", moving.P99Ms, "ms");
        report.Add(Name, "same, allocated per frame", moving.BytesPerRun, "B");

        // Without kicks the bodies can come to rest; the 400 frames that follow give them time
        // before the settled figure is taken.
        foreach (var body in bodies) body.GetComponent<Kicker>()!.Enabled = false;
        host.Step(400);
        var settled = Measure(() => Runtime.Frame(Time.DefaultFixedDeltaTime), runs: 500, warmup: 100);
        report.Add(Name, "frame with one step, bodies settled (median)", settled.MedianMs, "ms", 0.5);
        report.Add(Name, "settled, allocated per frame", settled.BytesPerRun, "B");

        var ground = Layers.GetMask("Ground");
        var obstacles = Layers.GetMask("Default", "Props");
        var random = new Random(7);
        var origins = new Vector3[100];
        // Seeded origins in a 60 by 60 square at height 1.2, the same in each run and shared by
        // the three query measurements.
        for (var i = 0; i < origins.Length; i++) origins[i] = new Vector3(random.NextSingle() * 60f - 30f, 1.2f, random.NextSingle() * 60f - 30f);
        var rays = Measure(() =>
        {
            for (var i = 0; i < origins.Length; i++)
            {
                // From height 1.2 a ray of 1.5 reaches down to -0.3, past the floor's top at 0, so
                // it has a hit to find. The second ray may well find nothing in its 2 units.
                Physics.Raycast(origins[i], -Vector3.UnitY, out _, 1.5f, ground, QueryTriggerInteraction.Ignore);
                Physics.Raycast(origins[i], Vector3.UnitZ, out _, 2f, obstacles, QueryTriggerInteraction.Ignore);
            }
        }, runs: 500, warmup: 50);
        // A batch makes 100 × 2 casts, hence the division by 200: a median of 0.1 ms would be
        // reported as 0.5 µs.
        report.Add(Name, "ray cast, ground and obstacle rays (mean of 200)", rays.MedianMs * 1000.0 / 200.0, "µs");
        report.Add(Name, "ray casts allocated per 200", rays.BytesPerRun, "B");

        var longRays = Measure(() =>
        {
            // Starting at 21.2, the ray drifts about 6.4 in x and 4.2 in z before it reaches floor
            // level. That stays within the floor's 40 units to each side, even from the outermost
            // origins.
            for (var i = 0; i < origins.Length; i++) Physics.Raycast(origins[i] + new Vector3(0f, 20f, 0f), new Vector3(0.3f, -1f, 0.2f), out _);
        }, runs: 500, warmup: 50);
        report.Add(Name, "ray cast, long slanted ray, all layers (mean of 100)", longRays.MedianMs * 1000.0 / 100.0, "µs");

        // One buffer of 16 serves all calls, so the test allocates no result array; its contents
        // are not read.
        var found = new Collider[16];
        var overlaps = Measure(() =>
        {
            for (var i = 0; i < origins.Length; i++) Physics.OverlapSphereNonAlloc(origins[i], 1f, found, obstacles, QueryTriggerInteraction.Ignore);
        }, runs: 500, warmup: 50);
        report.Add(Name, "overlap sphere r 1 (mean of 100)", overlaps.MedianMs * 1000.0 / 100.0, "µs");
        Runtime.Reset();
    }

    /// <summary>
    /// The layout depends on the order of draws from one seeded generator. An extra draw in the
    /// static loop would move the bodies placed after it.
    /// </summary>
    private static List<Rigidbody> Build()
    {
        var random = new Random(1);
        var floor = new GameObject("Floor") { Layer = Layers.NameToLayer("Ground") };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        for (var i = 0; i < 300; i++)
        {
            var piece = new GameObject("Static " + i) { Layer = i % 3 == 0 ? Layers.NameToLayer("Props") : 0 };
            // A grid of 20 columns and 15 rows; piece 25 is in column 5, row 1, at x -15.5 and z
            // -26. Height 0.75 is half of 1.5, so boxes and capsules stand on the floor, while the
            // spheres of radius 0.6 hang 0.15 above it.
            piece.Transform.Position = new Vector3((i % 20) * 3.5f - 33f, 0.75f, (i / 20) * 4f - 30f);
            piece.Transform.Rotation = MathX.Euler(0f, random.NextSingle() * 90f, 0f);
            switch (i % 3)
            {
                case 0: piece.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.5f, 1f); break;
                case 1: piece.AddComponent<CapsuleCollider>().Height = 1.5f; break;
                default: piece.AddComponent<SphereCollider>().Radius = 0.6f; break;
            }
        }
        for (var i = 0; i < 20; i++)
        {
            var zone = new GameObject("Zone " + i) { Layer = Layers.NameToLayer("Trigger") };
            // Five columns and four rows centred on the origin. Each zone is 2 high around y = 1,
            // so it reaches from the floor up to 2.
            zone.Transform.Position = new Vector3((i % 5) * 12f - 24f, 1f, (i / 5) * 12f - 18f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
        }
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject("Body " + i);
            go.Transform.Position = new Vector3(random.NextSingle() * 50f - 25f, 2f + random.NextSingle() * 4f, random.NextSingle() * 50f - 25f);
            switch (i % 3)
            {
                case 0: go.AddComponent<SphereCollider>().Radius = 0.3f; break;
                case 1: go.AddComponent<BoxCollider>().Size = new Vector3(0.6f); break;
                default: go.AddComponent<CapsuleCollider>(); break;
            }
            var body = go.AddComponent<Rigidbody>();
            body.Mass = 1f + i % 4;
            go.AddComponent<Kicker>().Seed = i;
            bodies.Add(body);
        }
        return bodies;
    }

    /// <summary>Kicks its body in a new direction every 50 fixed steps, so that nothing settles.</summary>
    private sealed class Kicker : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent returns, so it is read in FixedUpdate and not in Awake.
        /// </summary>
        public int Seed;
        private int steps;
        private Rigidbody? body;

        /// <summary>
        /// Needs the Rigidbody to be on the object already, which is why Build adds it before the
        /// Kicker.
        /// </summary>
        protected override void Awake() => body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            // Seeds 0 to 39 spread the kicks over different steps, so no single step carries them
            // all. Seed 7 kicks when the count is 7, 57, 107 and so on.
            if (steps++ % 50 != Seed % 50) return;
            // The count has already been raised here: seed 7 first gets (259 + 8) × 0.1 = 26.7
            // radians, and each later kick turns 5 radians further.
            var angle = (Seed * 37 + steps) * 0.1f;
            body!.AddForce(new Vector3(MathF.Cos(angle) * 4f, 3f, MathF.Sin(angle) * 4f), ForceMode.VelocityChange);
        }
    }
}
