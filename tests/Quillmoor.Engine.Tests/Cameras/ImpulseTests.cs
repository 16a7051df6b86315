/*
 * Checks that an impulse shakes the camera's transform for its duration and then leaves it exactly
 * where it was. The test follows 50 frames of 0.01 s, the whole 0.5 s shake, and compares the
 * first ten with the last ten.
 */
using System.Numerics;

namespace Quillmoor.Engine.Tests.Cameras;

public sealed class ImpulseTests
{
    [Fact]
    public void A_shake_moves_the_view_then_decays_to_nothing_and_leaves_the_brains_own_view_alone()
    {
        var host = new HeadlessHost(0.01f);
        var brain = CameraRig.Brain(CameraBlendDefinition.Cut);
        CameraRig.Still(Vector3.Zero, 10);
        var shaker = new GameObject("shaker").AddComponent<ImpulseSource>();
        shaker.Duration = 0.5f;
        host.Step();

        shaker.GenerateImpulse();
        var early = 0f;
        var late = 0f;
        for (var frame = 1; frame <= 50; frame++)
        {
            host.Step();
            // Adds turn to shift, scaled down by a hundred, so a shake of either kind counts.
            var away = brain.Transform.Position.Length() + MathX.Angle(brain.Transform.Rotation, Quaternion.Identity) * 0.01f;
            if (frame <= 10) early = MathF.Max(early, away);
            if (frame > 40) late = MathF.Max(late, away);
            // The shake goes on top of the computed state, so CurrentState stays at rest while the
            // transform moves.
            CameraRig.AssertNear(Vector3.Zero, brain.CurrentState.Position);
        }
        Assert.True(early > 0.05f, $"early shake {early}");
        Assert.True(late < early * 0.1f, $"late shake {late} against early {early}");

        host.Step();
        CameraRig.AssertNear(Vector3.Zero, brain.Transform.Position, 1e-6f);
        Assert.Equal(0f, MathX.Angle(brain.Transform.Rotation, Quaternion.Identity), 3);

        brain.ListenForImpulses = false;
        shaker.GenerateImpulse(2f);
        host.Step(5);
        CameraRig.AssertNear(Vector3.Zero, brain.Transform.Position, 1e-6f);
    }
}
