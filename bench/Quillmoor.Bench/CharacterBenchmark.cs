/*
 * Times character movement twice over one scene: first the Move calls alone, then the same calls
 * followed by a full engine frame. Run builds the ground, obstacles and characters inside
 * Runtime.Construct, filling two parallel arrays in which moves[i] belongs to characters[i].
 * Thirty frames pass before the first measurement, and MoveAll then replays the same vectors on
 * each run.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// Forty cast characters on the character-body prefab, walking and running on uneven ground in every direction:
/// the cost of one <see cref="CharacterController.Move"/> for each of them (five ground rays, the obstacle ray,
/// turning, leaning and the animation parameters), and of the whole headless frame with physics and animation.
/// </summary>
public sealed class CharacterBenchmark : Benchmark
{
    private const int Characters = 40;

    public override string Name => "Character";

    public override void Run(BenchReport report)
    {
        var host = new HeadlessHost(1f / 60f);
        var characters = new CharacterController[Characters];
        var moves = new Vector3[Characters];
        Runtime.Construct(() =>
        {
            Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), "Ground");
            // Twelve slabs in four columns (x from -9 to 9) and three rows (z from -6 to 6). Each
            // is 0.1 high and centred at 0.05, so it rises 0.1 above the ground, whose top is at
            // 0.
            for (var i = 0; i < 12; i++)
                Block("Step", new Vector3(i % 4 * 6f - 9f, 0.05f, i / 4 * 6f - 6f), new Vector3(2f, 0.1f, 2f), "Ground");
            Block("Wall", new Vector3(0f, 0.5f, 14f), new Vector3(30f, 1f, 0.3f), "Default");
            for (var i = 0; i < Characters; i++)
            {
                var look = i % 8 == 7 ? Kovra.Cast.Classmate(i) : Kovra.Cast.Students[i % Kovra.Cast.Students.Count];
                var model = CharacterBuilder.Build(look);
                var root = CharacterBody.Create($"Walker {i}", 0, null, [model], null);
                root.Transform.Position = new Vector3(i % 8 * 2.5f - 9f, 0f, i / 8 * 2.5f - 6f);
                CharacterBody.Show(root, model);
                characters[i] = root.GetComponent<CharacterController>()!;
                // Steps of 137.5 degrees scatter the headings: 0, 137.5, 275, then 412.5, which is
                // 52.5. Even indices get a vector of length 0.5, odd ones of length 1.
                var heading = i * 137.5f * MathX.Deg2Rad;
                moves[i] = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading)) * (i % 2 == 0 ? 0.5f : 1f);
            }
        });
        host.Step(30);

        void MoveAll()
        {
            for (var i = 0; i < characters.Length; i++) characters[i].Move(moves[i], false);
        }

        // No engine frame runs between these calls, which keeps physics and animation out of the
        // figure.
        var move = Measure(MoveAll, warmup: 2000);
        var frame = Measure(() =>
        {
            MoveAll();
            Runtime.Frame(1f / 60f);
        }, runs: 600, warmup: 300);
        // The 0.2 ms target covers the whole batch, which leaves 5 µs for each of the 40
        // characters.
        report.Add(Name, $"{Characters} × Move, median", move.MedianMs, "ms", 0.2);
        report.Add(Name, $"{Characters} × Move, 99th percentile", move.P99Ms, "ms");
        report.Add(Name, $"{Characters} × Move, allocated", move.BytesPerRun, "bytes", 1);
        report.Add(Name, $"frame with {Characters} walking characters, median", frame.MedianMs, "ms");
        report.Add(Name, "same, allocated per frame", frame.BytesPerRun, "bytes");
        Runtime.Reset();
    }

    /// <summary>
    /// The centre is the middle of the box, so its top lies at centre.Y plus half of size.Y: -0.5 +
    /// 0.5 = 0 for the ground.
    /// </summary>
    private static void Block(string name, Vector3 centre, Vector3 size, string layer)
    {
        var block = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        block.Transform.Position = centre;
        block.AddComponent<BoxCollider>().Size = size;
    }
}
