/*
 * Checks foot grounding from end to end: a real cast model, a box collider as the step and the
 * physics world between them. The resting foot heights are measured before the box exists, and the
 * later heights are compared with them.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Characters;

public sealed class GroundingTests
{
    [Fact]
    public void A_cast_model_raises_the_foot_over_a_step_of_level_geometry_through_the_physics_world()
    {
        var host = new HeadlessHost();
        Log.ToConsole = false;
        var student = Kovra.Cast.Student(2, CastControllers.Player());
        host.Step();
        var right = student.Transform.Find(HumanoidRig.RightFoot)!;
        var left = student.Transform.Find(HumanoidRig.LeftFoot)!;
        var (rightRest, leftRest) = (right.Position.Y, left.Position.Y);

        var step = new GameObject("Step");
        // A box 0.15 high centred at 0.075 spans 0 to 0.15, so its top lifts the foot by 0.15. It
        // is only 0.12 wide, which keeps it from under the left foot.
        step.Transform.Position = new Vector3(right.Position.X, 0.075f, right.Position.Z);
        step.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.15f, 0.5f);
        host.Step(3);

        Assert.Equal(rightRest + 0.15f, right.Position.Y, 0.01f);
        Assert.Equal(leftRest, left.Position.Y, 0.01f);

        // Characters and trigger volumes are not ground.
        step.GetComponent<BoxCollider>()!.IsTrigger = true;
        // The same box stays in place, so only the trigger flag can explain the foot coming back
        // down.
        host.Step(3);
        Assert.Equal(rightRest, right.Position.Y, 0.01f);
    }
}
