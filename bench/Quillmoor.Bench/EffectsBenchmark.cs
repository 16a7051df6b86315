/*
 * Fills a headless scene with particle systems and looping audio sources, lets it reach a steady
 * load, and times whole frames of it. The sound-making figure is separate: one stopwatch reading
 * taken after the frame measurement.
 */
using System.Diagnostics;
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>A frame full of effects and sounds: particle systems emitting, positional loops mixed; and the time to make every game sound.</summary>
public sealed class EffectsBenchmark : Benchmark
{
    public override string Name => "effects";

    public override void Run(BenchReport report)
    {
        var host = new HeadlessHost(1f / 60f);
        // The samples are left at zero, so the loop is silent, but the sources still have a clip
        // of SampleRate samples to play.
        var clip = new AudioClip("loop", new float[Synth.SampleRate]);
        Runtime.Construct(() =>
        {
            new GameObject("ears").AddComponent<AudioListener>();
            for (var i = 0; i < 30; i++)
            {
                var system = new GameObject("dust").AddComponent<ParticleSystem>();
                // Fixed seeds, 1 to 30, give the systems different but repeatable particles.
                system.RandomSeed = i + 1;
                system.RateOverTime = 60f;
                system.StartLifetime = new FloatRange(1f, 2f);
                system.GravityModifier = 0.3f;
                system.SimulationSpace = i % 2 == 0 ? SimulationSpace.World : SimulationSpace.Local;
                system.SizeOverLifetime = new SizeOverLifetime(1f, 0f);
                system.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.Clear);
                system.Transform.Position = new Vector3(i, 0f, 0f);
            }
            for (var i = 0; i < 40; i++)
            {
                var source = new GameObject("speaker").AddComponent<AudioSource>();
                source.Clip = clip;
                source.Loop = true;
                source.SpatialBlend = 1f;
                source.Transform.Position = new Vector3(i, 0f, 5f);
            }
        });
        // 180 frames are 3 seconds, longer than the longest lifetime of 2, so births and deaths
        // balance before timing. At 60 births a second and 1.5 seconds of average life, a system
        // holds about 90 particles, and 30 systems about 2,700.
        host.Step(180);
        var systems = Runtime.Service<ParticleService>().Systems;
        var frame = Measure(() => Runtime.Frame(1f / 60f, () =>
        {
            // Asking each system for its particles inside the frame counts the cost of providing
            // them.
            for (var i = 0; i < systems.Count; i++) _ = systems[i].Particles.Length;
        }));
        report.Add(Name, "frame with 30 systems (~2700 particles) and 40 positional loops", frame.MedianMs, "ms", below: 1);
        report.Add(Name, "bytes per frame", frame.BytesPerRun, "B", below: 1);

        // Timed as a single run, so this figure has no warm-up and no median behind it.
        var watch = Stopwatch.StartNew();
        GameSounds.MakeAll();
        report.Add(Name, "making every game sound once", watch.Elapsed.TotalMilliseconds, "ms", below: 1000);
    }
}
