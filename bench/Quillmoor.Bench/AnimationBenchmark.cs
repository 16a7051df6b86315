using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Bench;

/// <summary>
/// Forty cast characters walking, running, idling and acting under the player controller, each with look-at
/// IK on a moving target and a blinking face: the cost of evaluating animation and IK per frame, and of the
/// whole headless frame around them.
/// </summary>
public sealed class AnimationBenchmark : Benchmark
{
    private const int Characters = 40;

    public override string Name => "Animation";

    public override void Run(BenchReport report)
    {
        var host = new HeadlessHost(1f / 60f);
        var target = new GameObject("Point of interest").Transform;
        var animators = new List<Animator>();
        var faces = new List<BlendShapeRenderer>();
        for (var i = 0; i < Characters; i++)
        {
            var model = CharacterBuilder.Build(i % 8 == 7 ? Kovra.Cast.Classmate(i) : Kovra.Cast.Students[i % Kovra.Cast.Students.Count], CastControllers.Player());
            model.Transform.Position = new Vector3(i % 8 * 1.5f, 0f, i / 8 * 1.5f);
            var animator = model.GetComponent<Animator>()!;
            animator.ApplyRootMotion = true;
            animator.SetFloat("Walk", i % 3 * 0.5f);
            // The cast fits every model with a look-at IK at weight 0; the benchmark gives it a target.
            var look = model.GetComponent<LookAtIK>()!;
            look.Target = target;
            look.Weight = 1f;
            animators.Add(animator);
            faces.Add(model.GetComponentInChildren<BlendShapeRenderer>()!);
        }
        host.Step(30);
        for (var i = 0; i < Characters; i += 5) animators[i].CrossFade(CastControllers.ActionStates[i / 5 % CastControllers.ActionStates.Length], 0.2f);

        var frame = 0;
        void Drive()
        {
            frame++;
            target.Position = new Vector3(MathF.Sin(frame * 0.02f) * 6f, 1.5f, 6f);
            var blink = frame % 90 < 10 ? 100f : 0f;
            for (var i = 0; i < faces.Count; i++) faces[i].SetBlendShapeWeight(FaceMesh.CloseLeftEye, blink);
        }

        var animation = Runtime.Service<AnimatorService>();
        var ik = Runtime.Service<IKService>();
        // A long warm-up, so that both measurements see fully optimised code.
        var evaluation = Measure(() =>
        {
            Drive();
            animation.AfterUpdate();
            ik.AfterUpdate();
        }, warmup: 3000);
        var whole = Measure(() =>
        {
            Drive();
            Runtime.Frame(1f / 60f);
        });
        report.Add(Name, $"animation + look-at IK, {Characters} characters, median", evaluation.MedianMs, "ms", 1.0);
        report.Add(Name, "animation + look-at IK, 99th percentile", evaluation.P99Ms, "ms");
        report.Add(Name, "animation + look-at IK, allocated per frame", evaluation.BytesPerRun, "bytes", 1.0);
        report.Add(Name, "whole headless frame, median", whole.MedianMs, "ms");
        report.Add(Name, "whole headless frame, allocated per frame", whole.BytesPerRun, "bytes", 1.0);
    }
}
