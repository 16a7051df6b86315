/*
 * Builds the house and school sets and checks their layout with physics queries and a walk over
 * their renderers. Build creates a fresh host and then the set; the tests find anchors by name and
 * probe around them with rays, spheres and boxes. The Ground layer is what characters walk on, and
 * the Default layer is treated as what can block them. IsMovable and AtFurniture name the pieces
 * that are exempt from some rules.
 */
using System.Numerics;
using Kovra.Scenes;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Scenes;

public sealed class SetTests
{
    private const int PrimitiveBudget = 2500;

    public static TheoryData<string> Sets => new() { "House", "School" };

    /// <summary>
    /// The host is created before the set because the set's objects live in it. The reference is
    /// dropped, since tests reach the objects through the returned root, GameObject.Find and
    /// Physics.
    /// </summary>
    private static Transform Build(string set)
    {
        _ = new HeadlessHost();
        return set == "House" ? HouseSet.Build().Root : SchoolSet.Build().Root;
    }

    /// <summary>Anchors where a character stands: they must be on top of a walkable floor.</summary>
    private static string[] StandingAnchors(string set) => set == "House"
        ? ["Spawn_Bedroom", "Bedroom_Desk", "Bathroom_Sink", "Kitchen_Table", "Kitchen_Seat", "Mom_Spot", "Sister_Spot",
           "Stairs_Bottom", "Stairs_Top", "Front_Door", "Garden_Throw_Spot"]
        : ["School_Entrance", "Teacher_Desk", "Classroom_Door", "Dojo_Centre", "Dojo_Spot_0", "Dojo_Spot_1", "Court_Throw_Spot",
           .. Enumerable.Range(0, SchoolSet.ClassroomRows * SchoolSet.ClassroomColumns).SelectMany(i => new[] { $"Classroom_Seat_{i}", $"Classroom_Desk_{i}_Target" }),
           .. Enumerable.Range(0, 4).Select(i => $"Teacher_Path_{i}")];

    [Theory]
    [MemberData(nameof(Sets))]
    public void Standing_anchors_are_found_by_name_on_walkable_ground(string set)
    {
        Build(set);
        var ground = Layers.GetMask("Ground");
        foreach (var name in StandingAnchors(set))
        {
            var anchor = GameObject.Find(name);
            Assert.True(anchor is not null, $"{name} is missing");
            var p = anchor.Transform.Position;
            // The ray starts 1 above the anchor and is 2 long, so it finds ground up to 1 above or
            // below. The next check then narrows the gap to 0.08.
            Assert.True(Physics.Raycast(p + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f, ground), $"no ground under {name} at {p}");
            Assert.True(MathF.Abs(hit.Point.Y - p.Y) < 0.08f, $"{name} at {p} is {p.Y - hit.Point.Y:0.00} above the ground");
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Standing_places_away_from_furniture_are_clear_up_to_head_height(string set)
    {
        Build(set);
        var solid = Layers.GetMask("Default");
        foreach (var name in StandingAnchors(set).Where(n => !AtFurniture(n)))
        {
            var p = GameObject.Find(name)!.Transform.Position;
            // With a radius of 0.2 the spheres cover 0.3 to 0.7, 0.8 to 1.2 and 1.3 to 1.7 above
            // the anchor, which keeps them clear of the floor itself.
            foreach (var height in new[] { 0.5f, 1.0f, 1.5f })
            {
                var blocking = Physics.OverlapSphere(p + new Vector3(0f, height, 0f), 0.2f, solid).Select(c => c.GameObject.Name);
                Assert.True(!blocking.Any(), $"{name} at {p} stands inside {string.Join(", ", blocking)}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Doorways_are_at_least_1_4_wide_and_nothing_stands_in_them(string set)
    {
        var heads = Build(set).GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Name == "Door_Head").ToList();
        // Without this, a renamed Door_Head would leave the list empty and the loop would pass
        // without checking a single doorway.
        Assert.True(heads.Count >= 4);
        foreach (var head in heads)
        {
            var size = head.Transform.LossyScale;
            // A head is longer along its wall than it is thick, so the larger horizontal side is
            // the doorway's width and shows which way the wall runs.
            var alongX = size.X > size.Z;
            var width = alongX ? size.X : size.Z;
            Assert.True(width >= 1.4f - 1e-4f, $"a doorway at {head.Transform.Position} is {width:0.00} wide");
            // The opening below the head, from knee to head height and a little either side of the wall.
            var middle = head.Transform.Position - new Vector3(0f, 1.15f, 0f);
            // The box reaches from 0.3 to 2.0 below the head's centre. It is 0.05 narrower at each
            // side so the walls beside the opening don't count, and 0.3 deep on both sides. Door
            // leaves are filtered out below, as they belong in the opening.
            var half = alongX ? new Vector3(width / 2f - 0.05f, 0.85f, 0.3f) : new Vector3(0.3f, 0.85f, width / 2f - 0.05f);
            var blocking = Physics.OverlapBox(middle, half, Quaternion.Identity, Layers.GetMask("Default"))
                .Where(c => !IsMovable(c.Transform)).Select(c => c.GameObject.Name);
            Assert.True(!blocking.Any(), $"the doorway at {head.Transform.Position} is blocked by {string.Join(", ", blocking)}");
        }
    }

    /// <summary>Seats and the table's place are where furniture stands by design.</summary>
    private static bool AtFurniture(string anchor) =>
        anchor.Contains("Seat", StringComparison.Ordinal) || anchor is "Bedroom_Desk" or "Teacher_Desk" or "Kitchen_Table";

    [Fact]
    public void The_house_stairs_rise_as_an_even_slope_from_the_hall_to_the_platform()
    {
        Build("House");
        var bottom = GameObject.Find("Stairs_Bottom")!.Transform.Position;
        var top = GameObject.Find("Stairs_Top")!.Transform.Position;
        var ground = Layers.GetMask("Ground");
        var heights = new List<float>();
        for (var i = 0; i <= 40; i++)
        {
            // Each of the 41 samples looks down from 1 above the upper floor, whatever the stairs'
            // height there. The ray of 5 reaches the hall floor only while StoreyHeight is at most
            // 4.
            var at = Vector3.Lerp(bottom, top, i / 40f) with { Y = HouseSet.StoreyHeight + 1f };
            Assert.True(Physics.Raycast(at, -Vector3.UnitY, out var hit, 5f, ground), $"no ground at {at}");
            heights.Add(hit.Point.Y);
        }
        Assert.Equal(0f, heights[0], 2);
        Assert.Equal(HouseSet.StoreyHeight, heights[^1], 2);
        // Comparing neighbours catches a bump or a dip that the two end heights would miss: a
        // sample may rise 0.15 at most and may not fall, apart from 0.001 for rounding.
        for (var i = 1; i < heights.Count; i++) Assert.InRange(heights[i] - heights[i - 1], -0.001f, 0.15f);
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Stays_within_the_primitive_budget_with_a_short_palette(string set)
    {
        var renderers = Build(set).GameObject.GetComponentsInChildren<MeshRenderer>();
        // The lower bound of 300 catches a set that was built nearly empty, the upper one a set
        // that has grown too heavy.
        Assert.InRange(renderers.Length, 300, PrimitiveBudget);
        Assert.InRange(renderers.Select(r => r.Material).Distinct().Count(), 1, 40);
        // A renderer that isn't static must be a clock hand or door leaf, or part of one; a new
        // moving piece has to be added to IsMovable.
        Assert.All(renderers.Where(r => !r.Static), r => Assert.True(IsMovable(r.Transform), $"{r.Name} is not static"));
    }

    [Fact]
    public void School_lists_its_seats_lanes_and_hoops_and_can_go_without_its_roof()
    {
        _ = new HeadlessHost();
        var school = SchoolSet.Build(roof: false);
        Assert.Equal(12, school.ClassroomSeats.Count);
        Assert.Equal(4, school.PoolLanes.Count);
        // This compares in order, so PoolLanes[i] must be the lane named with i; the spacing check
        // below relies on that.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => $"Pool_Lane_{i}"), school.PoolLanes.Select(t => t.Name));
        Assert.False(school.Roof.GameObject.ActiveInHierarchy);
        Assert.Same(school.CourtHoop, GameObject.Find("Court_Hoop")!.Transform);
        // Each lane's anchor sits on its starting block, lanes side by side and facing down the pool.
        for (var i = 1; i < 4; i++)
            Assert.Equal(2f, school.PoolLanes[i].Position.X - school.PoolLanes[i - 1].Position.X, 3);
        Assert.All(school.PoolLanes, lane =>
        {
            Assert.True(lane.Forward.Z > 0.99f);
            Assert.True(Physics.Raycast(lane.Position + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f, Layers.GetMask("Ground")));
            // One decimal is enough to tell the top of the starting block from the ground around
            // it if they differ by more than about 0.1.
            Assert.Equal(lane.Position.Y, hit.Point.Y, 1);
        });
    }

    /// <summary>Moving pieces are the clock hands and door leaves, which later code turns.</summary>
    private static bool IsMovable(Transform t)
    {
        // The walk starts at the piece itself and goes up through its parents, so something fixed
        // to a door leaf counts as movable even though its own name doesn't say so.
        for (var p = t; p is not null; p = p.Parent)
            if (p.Name.EndsWith("_Hand", StringComparison.Ordinal) || p.Name.EndsWith("_Door_Leaf", StringComparison.Ordinal)) return true;
        return false;
    }
}
