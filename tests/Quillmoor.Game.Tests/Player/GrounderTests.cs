/*
 * Checks Grounder by calling its Grounded method directly on a bare transform above box colliders,
 * not through a frame update. Each test creates a headless host, places its boxes, steps one frame
 * and only then creates the root, so nothing but the direct call moves it. The cases cover the
 * height averaged over several rays, its easing over time, rays that miss, the layer mask with
 * triggers, and tilting onto a slope.
 */
using System.Numerics;
using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Player;

public sealed class GrounderTests
{
    private static readonly int Ground = Layers.GetMask("Ground");

    /// <summary>
    /// The first two offsets lie at +0.3 in Z and the last two at -0.3. FrontStep's box spans Z
    /// from 0 to 2, so over it the first pair finds ground at 1.0 and the second pair finds none.
    /// </summary>
    private static readonly Vector3[] FourCorners =
    [
        new(-0.3f, 0f, 0.3f), new(0.3f, 0f, 0.3f), new(-0.3f, 0f, -0.3f), new(0.3f, 0f, -0.3f),
    ];

    /// <summary>A step whose top is at 1.0 under the front half only.</summary>
    private static void FrontStep() => PlayerRig.Box("Step", new Vector3(0f, 0.5f, 1f), new Vector3(4f, 1f, 2f), "Ground");

    [Fact]
    public void Two_of_four_rays_on_ground_at_one_take_a_root_at_one_point_two_to_one_point_one_two()
    {
        var host = new HeadlessHost(1f / 60f);
        FrontStep();
        host.Step();
        var root = new GameObject("Root").Transform;
        root.Position = new Vector3(0f, 1.2f, 0f);
        // An instant snap shows the target itself: (1.2 + 1.0 + 1.0 + 1.2 + 1.2) / 5.
        var grounder = new Grounder { GroundCheckOffset = FourCorners, PositionSpeed = 1e6f };

        Assert.True(grounder.Grounded(root, 0.2f, 0.3f, Ground, null));

        // Two terms are the hits at 1.0 and three stay at 1.2, so the misses hold the root up: 5.6
        // / 5 = 1.12.
        Assert.Equal(1.12f, root.Position.Y, 4);
        Assert.Equal(0f, root.Position.X);
        Assert.Equal(0f, root.Position.Z);
    }

    [Fact]
    public void The_height_eases_towards_the_target_at_the_position_speed()
    {
        var host = new HeadlessHost(1f / 60f);
        FrontStep();
        host.Step();
        var root = new GameObject("Root").Transform;
        root.Position = new Vector3(0f, 1.2f, 0f);
        var grounder = new Grounder { GroundCheckOffset = FourCorners };

        grounder.Grounded(root, 0.2f, 0.3f, Ground, null);

        // PositionSpeed keeps its default here, so this check also pins that default to 15 and the
        // time step to the host's 1/60.
        Assert.Equal(KovraMethods.Damp(1.2f, 1.12f, 15f, 1f / 60f), root.Position.Y, 5);
    }

    /// <summary>
    /// At 1.5 the root is 0.5 above the step's top, beyond the 0.1 passed to Grounded. At 1.05 the
    /// gap is just 0.05, so the empty offset list alone must make it airborne.
    /// </summary>
    public static TheoryData<string, float, int> Misses => new()
    {
        // case, root height, number of offsets
        { "ground beyond the rays' reach", 1.5f, 4 },
        { "no offsets at all", 1.05f, 0 },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void Without_a_hit_it_reports_airborne_and_leaves_the_transform_alone(string situation, float height, int offsets)
    {
        var host = new HeadlessHost(1f / 60f);
        FrontStep();
        host.Step();
        var root = new GameObject("Root").Transform;
        root.SetPositionAndRotation(new Vector3(0f, height, 0.1f), MathX.Euler(0f, 40f, 0f));
        var grounder = new Grounder { GroundCheckOffset = FourCorners[..offsets], HandleRotation = true };

        Assert.False(grounder.Grounded(root, 0.2f, 0.1f, Ground, null), situation);
        Assert.Equal(new Vector3(0f, height, 0.1f), root.Position);
        Assert.Equal(40f, root.EulerAngles.Y, 3);
    }

    [Fact]
    public void Rays_ignore_trigger_volumes_and_layers_outside_the_mask()
    {
        var host = new HeadlessHost(1f / 60f);
        // Both boxes have their top at 1.0, only 0.05 below the root. This one is in the mask but
        // is a trigger, the next is solid but outside the mask, so a hit on either would turn the
        // result true.
        PlayerRig.Box("Trigger", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), "Ground").GetComponent<BoxCollider>()!.IsTrigger = true;
        PlayerRig.Box("Wall top", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), "Default");
        host.Step();
        var root = new GameObject("Root").Transform;
        root.Position = new Vector3(0f, 1.05f, 0f);

        Assert.False(new Grounder { GroundCheckOffset = FourCorners }.Grounded(root, 0.2f, 0.1f, Ground, null));
    }

    [Fact]
    public void With_rotation_handling_the_character_tilts_onto_the_slope()
    {
        var host = new HeadlessHost(1f / 60f);
        PlayerRig.Box("Ramp", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f), "Ground", MathX.Euler(-20f, 0f, 0f));
        host.Step();
        var root = new GameObject("Root").Transform;
        // The ramp turns about its centre, so its surface at the origin is 0.5 / cos 20° - 0.5,
        // about 0.03. The root starts just above it.
        root.Position = new Vector3(0f, 0.05f, 0f);
        var grounder = new Grounder { GroundCheckOffset = FourCorners, HandleRotation = true, RotationSpeed = 1e6f };

        Assert.True(grounder.Grounded(root, 0.4f, 0.4f, Ground, null));

        var slopeNormal = Vector3.Transform(Vector3.UnitY, MathX.Euler(-20f, 0f, 0f));
        // A dot product of 1 means the two directions are parallel; four decimals allow about half
        // a degree.
        Assert.Equal(1f, Vector3.Dot(root.Up, slopeNormal), 4);
    }
}
